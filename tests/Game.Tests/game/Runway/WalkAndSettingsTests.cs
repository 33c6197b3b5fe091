using RunwayDuel.Game.Interface;
using RunwayDuel.Game.Rules;
using RunwayDuel.Game.Runway;
using RunwayDuel.Game.Services.RemoteConfig;
using RunwayDuel.Game.Sound;
using RunwayDuel.Platform.Audio;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Device;
using RunwayDuel.Platform.Physics;

namespace RunwayDuel.Game.Tests.Runway;

public class WalkAndSettingsTests
{
    [Fact]
    public void Start_shows_the_ramp_then_walks_at_speed_and_time_scale_zero_stops_the_walk()
    {
        using var host = GameWorld.Start(store => store.SetInt(ProgressKeys.CurrentLevel, 1));
        host.Tick();
        var gm = GameManager.Instance!;
        var ui = UIManager.Instance!;
        var rig = gm.playerController!.characterMovement!;
        var start = rig.Transform.Position;

        Assert.NotNull(host.Tap(ui.StartBtn!));
        Assert.False(ui.StartPanel!.ActiveSelf);
        Assert.True(ui.GameplayPanel!.ActiveSelf);
        Assert.Equal(1, gm.CamHandler!.RampCam!.Priority);
        host.RunFor(1.9f);
        Assert.False(rig.canMove);
        Assert.Equal(start, rig.Transform.Position);

        host.RunFor(0.2f);
        Assert.True(rig.canMove);
        Assert.True(gm.playerController.animator!.GetBool("walk"));
        Assert.True(rig.AiAnimator!.GetBool("walk"));
        Assert.True(gm.HeartsParticle!.ActiveSelf);
        var before = rig.Transform.Position;
        host.RunFor(1f);
        var walked = Vector3Distance(before, rig.Transform.Position);
        Assert.InRange(walked, rig.speed * 0.95f, rig.speed * 1.05f);

        host.Runtime.Time.TimeScale = 0f;
        var frozen = rig.Transform.Position;
        host.RunFor(1f);
        Assert.Equal(frozen, rig.Transform.Position);
    }

    [Fact]
    public void Each_checkpoint_trigger_fires_once_and_other_tags_or_cases_are_ignored()
    {
        using var host = GameWorld.Start(store => store.SetInt(ProgressKeys.CurrentLevel, 1));
        host.Tick();
        var gm = GameManager.Instance!;
        var player = gm.playerController!;
        var collider = player.GetComponent<BoxCollider>()!;

        var other = host.Runtime.CreateObject("Decoy");
        other.Tag = "checkpoint";
        var decoy = other.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        other.Transform.Position = collider.Transform.Position;
        host.Tick(2);
        Assert.Equal(0, gm.CheckpointNumber);

        var trigger = host.Runtime.CreateObject("Trigger");
        trigger.Tag = "Checkpoint";
        var box = trigger.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        trigger.Transform.Position = collider.Transform.Position;
        host.Tick(2);
        Assert.Equal(1, gm.CheckpointNumber);
        Assert.False(box.Enabled);
        Assert.Equal(1, host.CountLogged("Checkpoint Reached"));

        // Leaving and coming back to the same trigger does nothing: it was switched off.
        trigger.Transform.Position += new System.Numerics.Vector3(0, 50, 0);
        host.Tick(2);
        trigger.Transform.Position = collider.Transform.Position;
        host.Tick(2);
        Assert.Equal(1, gm.CheckpointNumber);
        Assert.True(decoy.Enabled);
    }

    [Fact]
    public void Each_settings_toggle_flips_its_stored_value_and_icons_and_music_mute_keeps_playing()
    {
        using var host = GameWorld.Start(store => store.SetInt(ProgressKeys.Music, 0));
        host.Tick();
        var ui = UIManager.Instance!;
        var music = SfxManager.Instance!.MusicSource!;
        Assert.True(music.Mute);
        Assert.False(ui.MusicIcons[0].ActiveSelf);
        Assert.True(ui.MusicIcons[1].ActiveSelf);

        ui.OpenSettings();
        host.Tick();
        Assert.True(ui.SettingsPanel!.ActiveInHierarchy);
        var position = music.Time;
        ui.ToggleMusic();
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.Music));
        Assert.False(music.Mute);
        Assert.True(music.IsPlaying);
        Assert.True(music.Time >= position);
        Assert.True(ui.MusicIcons[0].ActiveSelf);

        foreach (var (toggle, key, icons) in new (Action, string, GameObject[])[] { (ui.ToggleSound, ProgressKeys.Sound, ui.SoundIcons), (ui.ToggleVibrate, ProgressKeys.Vibration, ui.VibrateIcons) })
        {
            toggle();
            Assert.Equal(0, host.Prefs.GetInt(key, 1));
            Assert.Equal((false, true), (icons[0].ActiveSelf, icons[1].ActiveSelf));
            toggle();
            Assert.Equal(1, host.Prefs.GetInt(key, 0));
            Assert.Equal((true, false), (icons[0].ActiveSelf, icons[1].ActiveSelf));
        }
    }

    [Fact]
    public void The_walk_is_framed_on_the_models_and_the_hint_bar_leaves_the_shows_sign_clear()
    {
        using var host = GameWorld.Start(store => store.SetInt("CurrentLevel", 1));
        var play = new LevelPlayer(host);
        play.TapStart();
        var figures = new[] { play.Game.playerController!.animator!, play.Game.playerController.characterMovement!.AiAnimator! }
            .Select(a => a.GetComponent<Platform.Figures.Figure>()!).ToArray();
        var sign = host.Get("Show Banner").Transform;
        var bars = new[] { host.Get("Gameplay Hint"), host.Get("Theme Banner") }.Select(b => b.GetComponent<Platform.Ui.UiImage>()!.ScreenRect).ToArray();
        for (var checkpoint = 1; checkpoint <= 4; checkpoint++)
        {
            play.WaitForChoice();
            var view = host.Runtime.Cameras.View;
            var top = figures.Min(f => ScreenProjection.Point(view, f.Joint(Platform.Figures.FigureJoint.Head).Position + new System.Numerics.Vector3(0f, 0.14f, 0f)).Point.Y);
            var feet = figures.Max(f => ScreenProjection.Point(view, f.Joint(Platform.Figures.FigureJoint.AnkleL).Position).Point.Y);
            Assert.True(feet >= 0.75f * ScreenProjection.Height, $"checkpoint {checkpoint}: the feet stand at {feet / ScreenProjection.Height:P0} of the height, leaving empty runway below");
            Assert.True(feet - top >= 0.4f * ScreenProjection.Height, $"checkpoint {checkpoint}: the models take only {(feet - top) / ScreenProjection.Height:P0} of the height");
            Assert.True(top >= bars.Max(b => b.Bottom), $"checkpoint {checkpoint}: the bars cover the models' heads");

            var (signRect, _) = ScreenProjection.Board(view, sign.Position, new System.Numerics.Vector2(4.4f, 1.375f));
            Assert.DoesNotContain(bars, b => ScreenProjection.Overlap(b, signRect));
            play.PickAtNextCheckpoint(true);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_stored_music_setting_holds_from_the_first_sample_of_every_level(int stored)
    {
        using var host = GameWorld.Start(store => store.SetInt("Music", stored));
        var recording = host.Runtime.Audio.Recording!;
        host.Tick(3);
        host.Runtime.Scenes.LoadScene(GameScenes.GameplayIndex); // the next level builds the scene again
        host.Tick(3);

        var music = recording.Requests.Where(r => r.ClipName == "music" && r.Kind != AudioRequestKind.OneShot).ToList();
        Assert.Equal(2, music.Count(r => r.Kind == AudioRequestKind.Start));
        Assert.All(music, r => Assert.Equal(stored == 0, r.Silent));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Closing_the_settings_asks_for_its_interstitial_only_while_its_switch_is_on(bool switchOn, int requests)
    {
        using var host = GameWorld.Start();
        remoteConfigHandler.CanShowSetingsInter = switchOn;
        host.Tick();
        var ui = UIManager.Instance!;
        var ads = GameManager.Instance!.ImmersiveAds;

        ui.OpenSettings();
        Assert.False(ads[0].Transform.GetChild(1).GameObject.ActiveSelf);
        ui.CloseSettings();

        Assert.False(ui.SettingsPanel!.ActiveSelf);
        Assert.True(ads[0].Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.Equal(requests, host.CountLogged("Max inter with placement: Intr_sting_clos"));
    }

    [Fact]
    public void The_haptics_entry_reads_the_stored_setting_at_every_call_and_sound_off_silences_clicks()
    {
        using var host = GameWorld.Start();
        host.Tick();
        var sfx = SfxManager.Instance!;
        var haptics = host.Runtime.Device.Haptics;
        var recorder = host.Runtime.Audio.Recording!;

        sfx.PlayButtonSound();
        host.Prefs.SetInt(ProgressKeys.Vibration, 0);
        GameHaptics.Play(HapticPattern.Success);
        host.Prefs.SetInt(ProgressKeys.Vibration, 1);
        host.Prefs.SetInt(ProgressKeys.Sound, 0);
        var clicksBefore = recorder.Count(Platform.Audio.AudioRequestKind.OneShot);
        sfx.PlayButtonSound();

        Assert.Equal([HapticPattern.Selection, HapticPattern.Selection], haptics.Played.Select(p => p.Pattern));
        Assert.Equal(clicksBefore, recorder.Count(Platform.Audio.AudioRequestKind.OneShot));
    }

    [Fact]
    public void Open_url_passes_only_web_addresses_to_the_platform()
    {
        using var host = GameWorld.Start();
        host.Tick();
        var ui = UIManager.Instance!;

        ui.OpenURL("https://example.com/privacy");
        ui.OpenURL("file:///etc/passwd");
        ui.OpenURL("javascript:alert(1)");

        Assert.Equal(["https://example.com/privacy"], host.Runtime.Device.Addresses.Opened);
    }

    private static float Vector3Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b);
}
