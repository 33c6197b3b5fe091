/*
 * Covers the walk down the runway and the settings panel by running the real scene in a headless
 * host. The walk tests move time forward and check positions, triggers and the framing through the
 * live camera. The settings tests tap the panel's switches and compare the store, the icons, the
 * recorded audio requests and the recorded haptics. Timing and order matter throughout: the walk
 * starts only after a delay, and a tap gives its click and buzz before its action changes the
 * setting.
 */
using RunwayDuel.Game.Interface;
using RunwayDuel.Game.Rules;
using RunwayDuel.Game.Runway;
using RunwayDuel.Game.Services.RemoteConfig;
using RunwayDuel.Game.Sound;
using RunwayDuel.Platform.Audio;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Device;
using RunwayDuel.Platform.Physics;
using static RunwayDuel.Game.Tests.Runway.LevelPlayer;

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

        // Tap returns null when the button cannot be hit, so this also proves that nothing covers
        // it.
        Assert.NotNull(host.Tap(ui.StartBtn!));
        Assert.False(ui.StartPanel!.ActiveSelf);
        Assert.True(ui.GameplayPanel!.ActiveSelf);
        Assert.Equal(1, gm.CamHandler!.RampCam!.Priority);
        // The checks at 1.9 and 2.1 seconds enclose the moment the walk begins. Until then the
        // ramp camera has its turn and the models must not move at all.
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
        // One second of walking should cover the speed's own value in units; the five percent on
        // either side allows for the walk moving in whole frames.
        Assert.InRange(walked, rig.speed * 0.95f, rig.speed * 1.05f);

        // The walk's own clock is what is tested: an open choice stops time this way.
        host.Runtime.Time.TimeScale = 0f;
        // The host keeps running for another second, but scaled time stands still, so the position
        // must match exactly and not just roughly.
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

        // The decoy differs from a real checkpoint only in the lower-case first letter of its tag.
        // It sits right on the player, so a comparison that ignores case would count it.
        var other = host.Runtime.CreateObject("Decoy");
        other.Tag = "checkpoint";
        var decoy = other.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        other.Transform.Position = collider.Transform.Position;
        host.Tick(2);
        Assert.Equal(0, gm.CheckpointNumber);

        // The real trigger is placed on the same spot as the decoy, so the tag alone explains the
        // different result.
        var trigger = host.Runtime.CreateObject("Trigger");
        trigger.Tag = "Checkpoint";
        var box = trigger.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        trigger.Transform.Position = collider.Transform.Position;
        host.Tick(2);
        Assert.Equal(1, gm.CheckpointNumber);
        // Switching the collider off is what keeps one checkpoint from counting twice while the
        // player is still inside it.
        Assert.False(box.Enabled);
        Assert.Equal(1, host.CountLogged("Checkpoint Reached"));

        // Leaving and coming back to the same trigger does nothing: it was switched off.
        trigger.Transform.Position += new System.Numerics.Vector3(0, 50, 0);
        host.Tick(2);
        trigger.Transform.Position = collider.Transform.Position;
        host.Tick(2);
        Assert.Equal(1, gm.CheckpointNumber);
        // The decoy overlapped the player throughout and is still enabled, so an ignored trigger
        // is left untouched.
        Assert.True(decoy.Enabled);
    }

    [Fact]
    public void Each_settings_toggle_flips_its_stored_value_and_icons_and_music_mute_keeps_playing()
    {
        // Music starts switched off in the store, so the first tap on its toggle has to turn it
        // on.
        using var host = GameWorld.Start(store => store.SetInt(ProgressKeys.Music, 0));
        var play = new LevelPlayer(host);
        host.Tick();
        var music = SfxManager.Instance!.MusicSource!;
        Assert.True(music.Mute);

        Step("open the settings: music shows off", () =>
        {
            play.OpenSettings();
            Assert.Equal((false, true), (host.IsVisible("Music On"), host.IsVisible("Music Off")));
        });
        Step("switch the music on: it was playing muted all along", () =>
        {
            // The position is taken before the tap. A later position at or past it shows that
            // unmuting did not restart the track from the beginning.
            var position = music.Time;
            play.Tap("Music Toggle");
            Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.Music));
            Assert.False(music.Mute);
            Assert.True(music.IsPlaying);
            Assert.True(music.Time >= position);
            Assert.Equal((true, false), (host.IsVisible("Music On"), host.IsVisible("Music Off")));
        });

        // Neither of these two keys is stored, and both settings are on by default, so the first
        // tap turns each off and the second turns it on again.
        foreach (var (setting, key) in new[] { ("Sound", ProgressKeys.Sound), ("Vibrate", ProgressKeys.Vibration) })
        {
            foreach (var on in new[] { false, true })
            {
                Step($"switch {setting} {(on ? "on again" : "off")}", () =>
                {
                    play.Tap(setting + " Toggle");
                    // The fallback passed to GetInt is the opposite of the expected value, so the
                    // check fails if the toggle wrote nothing.
                    Assert.Equal(on ? 1 : 0, host.Prefs.GetInt(key, on ? 0 : 1));
                    Assert.Equal((on, !on), (host.IsVisible(setting + " On"), host.IsVisible(setting + " Off")));
                });
            }
        }
    }

    [Fact]
    public void The_walk_is_framed_on_the_models_and_the_hint_bar_leaves_the_shows_sign_clear()
    {
        using var host = GameWorld.Start(store => store.SetInt("CurrentLevel", 1));
        var play = new LevelPlayer(host);
        play.TapStart();
        // Both models are measured, the player's and the rival's, because the framing has to hold
        // for the pair.
        var figures = new[] { play.Game.playerController!.animator!, play.Game.playerController.characterMovement!.AiAnimator! }
            .Select(a => a.GetComponent<Platform.Figures.Figure>()!).ToArray();
        var sign = host.Get("Show Banner").Transform;
        var bars = new[] { host.Get("Gameplay Hint"), host.Get("Theme Banner") }.Select(b => b.GetComponent<Platform.Ui.UiImage>()!.ScreenRect).ToArray();
        for (var checkpoint = 1; checkpoint <= 4; checkpoint++)
        {
            play.WaitForChoice();
            // The view is read afresh at each checkpoint, since the models and the camera have
            // moved on since the last one.
            var view = host.Runtime.Cameras.View;
            // Screen Y grows downwards, so the smallest value is the higher head. The point lies
            // 0.14 above the head joint to leave room for the top of the head.
            var top = figures.Min(f => ScreenProjection.Point(view, f.Joint(Platform.Figures.FigureJoint.Head).Position + new System.Numerics.Vector3(0f, 0.14f, 0f)).Point.Y);
            // The largest Y is the lower ankle of the two models, taken from the left foot of
            // each.
            var feet = figures.Max(f => ScreenProjection.Point(view, f.Joint(Platform.Figures.FigureJoint.AnkleL).Position).Point.Y);
            // On a picture 1920 high the feet must be at 1440 or lower, and the models must span
            // at least 768.
            Assert.True(feet >= 0.75f * ScreenProjection.Height, $"checkpoint {checkpoint}: the feet stand at {feet / ScreenProjection.Height:P0} of the height, leaving empty runway below");
            Assert.True(feet - top >= 0.4f * ScreenProjection.Height, $"checkpoint {checkpoint}: the models take only {(feet - top) / ScreenProjection.Height:P0} of the height");
            Assert.True(top >= bars.Max(b => b.Bottom), $"checkpoint {checkpoint}: the bars cover the models' heads");

            var (signRect, _) = ScreenProjection.Board(view, sign.Position, new System.Numerics.Vector2(4.4f, 1.375f));
            // The sign's rectangle is taken as a board facing the camera, and neither bar may
            // touch it while a choice is open.
            Assert.DoesNotContain(bars, b => ScreenProjection.Overlap(b, signRect));
            // The pick closes the open choice, so the next pass can wait for the following
            // checkpoint.
            play.PickAtNextCheckpoint(true);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_stored_music_setting_holds_from_the_first_sample_of_every_level(int stored)
    {
        using var host = GameWorld.Start(store => store.SetInt("Music", stored));
        // The recording keeps each request with its silent flag, so a short audible start before
        // the mute took effect would still be found.
        var recording = host.Runtime.Audio.Recording!;
        host.Tick(3);
        host.Runtime.Scenes.LoadScene(GameScenes.GameplayIndex); // the next level builds the scene again
        host.Tick(3);

        var music = recording.Requests.Where(r => r.ClipName == "music" && r.Kind != AudioRequestKind.OneShot).ToList();
        // Each scene build starts the track once: two builds, two starts.
        Assert.Equal(2, music.Count(r => r.Kind == AudioRequestKind.Start));
        // The rule covers each recorded music request and not only the last: silent when 0 is
        // stored, audible when 1 is.
        Assert.All(music, r => Assert.Equal(stored == 0, r.Silent));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Closing_the_settings_asks_for_its_interstitial_only_while_its_switch_is_on(bool switchOn, int requests)
    {
        using var host = GameWorld.Start();
        // The switch is static and is set after the host has started, so it must be read when the
        // panel closes and not only at start-up.
        remoteConfigHandler.CanShowSetingsInter = switchOn;
        var play = new LevelPlayer(host);
        host.Tick();
        var ads = play.Game.ImmersiveAds;

        play.OpenSettings();
        // The ad's second child is hidden while the settings are open and returns on closing,
        // whether or not an interstitial is requested.
        Assert.False(ads[0].Transform.GetChild(1).GameObject.ActiveSelf);
        play.CloseSettings();

        Assert.False(play.Ui.SettingsPanel!.ActiveSelf);
        Assert.True(ads[0].Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.Equal(requests, host.CountLogged("Max inter with placement: Intr_sting_clos"));
    }

    [Fact]
    public void The_haptics_entry_reads_the_stored_setting_at_every_call_and_sound_off_silences_clicks()
    {
        using var host = GameWorld.Start();
        var play = new LevelPlayer(host);
        host.Tick();
        var haptics = host.Runtime.Device.Haptics;
        var recorder = host.Runtime.Audio.Recording!;
        // Counts the clicks since the host started, so the steps below compare it with an earlier
        // reading.
        int Clicks() => recorder.Count(Platform.Audio.AudioRequestKind.OneShot, "click");

        // Every tap clicks and buzzes before its action runs, so a switch's own tap still follows the old setting.
        Step("switch vibration off: the tap still buzzes", () =>
        {
            play.OpenSettings();
            play.Tap("Vibrate Toggle");
            // Two buzzes: one for opening the settings and one for the toggle, whose tap still ran
            // under the old setting.
            Assert.Equal([HapticPattern.Selection, HapticPattern.Selection], haptics.Played.Select(p => p.Pattern));
        });
        Step("an upgrade's success does not buzz while vibration is off", () =>
        {
            play.CloseSettings();
            play.Tap("Extra Points Button");
            // Closing the panel and tapping the upgrade add nothing, so the count stays at two.
            Assert.Equal(2, haptics.Played.Count);
        });
        Step("switch vibration on and sound off: the sound switch's own tap buzzes and clicks", () =>
        {
            play.OpenSettings();
            play.Tap("Vibrate Toggle");
            // The tap that switches vibration on is itself silent, because its feedback ran while
            // the setting was still off.
            Assert.Equal(2, haptics.Played.Count);
            var clicks = Clicks();
            play.Tap("Sound Toggle");
            // The sound switch works the same way: its tap buzzes as the third and still clicks,
            // and only later taps lose the click.
            Assert.Equal(3, haptics.Played.Count);
            Assert.Equal(clicks + 1, Clicks());
        });
        Step("a tap with sound off buzzes and is silent", () =>
        {
            var clicks = Clicks();
            play.CloseSettings();
            // The four buzzes are opening the settings, the vibration switch, the sound switch and
            // this last close. Vibration and sound are independent, so the close buzzes without a
            // click.
            Assert.Equal(Enumerable.Repeat(HapticPattern.Selection, 4), haptics.Played.Select(p => p.Pattern));
            Assert.Equal(clicks, Clicks());
        });
    }

    [Fact]
    public void Open_url_passes_only_web_addresses_to_the_platform()
    {
        using var host = GameWorld.Start();
        var play = new LevelPlayer(host);
        host.Tick();

        play.OpenSettings();
        play.Tap("Privacy Policy Button");

        // No screen offers any other address; these calls stand for a bad address reaching the same door.
        play.Ui.OpenURL("file:///etc/passwd");
        play.Ui.OpenURL("javascript:alert(1)");

        // The whole list is compared, so the two calls above must have left no entry at all.
        Assert.Equal(["https://example.com/privacy"], host.Runtime.Device.Addresses.Opened);
    }

    /// <summary>
    /// Measures the straight line between two points, which equals the distance walked only while
    /// the path does not bend.
    /// </summary>
    private static float Vector3Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b);
}
