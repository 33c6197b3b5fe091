/*
 * Runs the showcase scene without a window and checks what a viewer would see: figures, confetti,
 * cameras, alert and controls. Each test starts its own host with the scene already booted, so no
 * state carries over from one test to the next. The tests then advance time by ticks or by seconds
 * and look objects up by name. Many of those names and timings come from the showcase's own
 * constants, so the checks follow when those change.
 */
using RunwayDuel.Platform.Animation;
using RunwayDuel.Platform.Cameras;
using RunwayDuel.Platform.Effects;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Ui;
using RunwayDuel.Platform.World;
using RunwayDuel.Tools.Showcase;

namespace RunwayDuel.Desktop.Tests;

/// <summary>The showcase's scene graph, built and run headless as the window runs it, frame by frame.</summary>
public sealed class ShowcaseSceneTests
{
    /// <summary>
    /// Setup registers the scenes and BootScene picks the one to load, so a test can look up
    /// objects before its first tick. The caller disposes the host.
    /// </summary>
    private static HeadlessHost Start() =>
        new(new HeadlessOptions { Setup = ShowcaseScenes.Register, BootScene = ShowcaseScenes.ShowcaseIndex });

    [Fact]
    public void Three_hundred_frames_run_without_a_warning_and_every_piece_plays_its_part()
    {
        using var host = Start();
        Assert.Equal(ShowcaseScenes.SceneName, host.ActiveScene.Name);
        // Filtered by name, so that other particle systems under the world are not counted as
        // cannons.
        var cannons = host.Get("Showcase World").GetComponentsInChildren<ParticleSystem>().FindAll(p => p.GameObject.Name == ShowcaseEffects.ConfettiName);
        Assert.Equal(2, cannons.Count);
        var mostConfetti = 0;
        for (var frame = 0; frame < 300; frame++)
        {
            host.Tick();
            // The peak is kept because confetti comes and goes; the number left in the last frame
            // may say little about the burst.
            mostConfetti = Math.Max(mostConfetti, cannons[0].ParticleCount + cannons[1].ParticleCount);
        }

        // Checked after all frames, so a warning logged in any of them fails the test.
        Assert.Empty(host.Log.AtOrAbove(LogLevel.Warning));
        Assert.True(host.Runtime.Time.FrameCount >= 300);

        Assert.Equal("Walk", host.Get("Walker").GetComponent<Animator>()!.CurrentState);
        Assert.Equal(ShowcaseModels.DanceState, host.Get("Dancer").GetComponent<Animator>()!.CurrentState);
        Assert.True(mostConfetti > 100, $"At most {mostConfetti} confetti pieces were in the air at once.");

        var brain = host.Runtime.Cameras;
        Assert.Same(host.Get(ShowcaseCameras.CloseName).GetComponent<VirtualCamera>(), brain.ActiveCamera);
        // By now the camera cue has passed and its blend has run out, so the close camera is fully
        // in charge.
        Assert.False(brain.IsBlending);

        var alert = host.Runtime.Device.Alerts.Current;
        Assert.NotNull(alert);
        Assert.Equal(ShowcaseScenes.AlertTitle, alert.Title);
        Assert.Equal(ShowcaseScenes.AlertMessage, alert.Message);
    }

    [Fact]
    public void The_wide_camera_shows_first_and_the_close_one_is_blended_to_after_the_cue()
    {
        using var host = Start();
        var brain = host.Runtime.Cameras;
        var wide = host.Get(ShowcaseCameras.WideName).GetComponent<VirtualCamera>();
        var close = host.Get(ShowcaseCameras.CloseName).GetComponent<VirtualCamera>();

        // Stops a tenth of a second before the cue. The next step of 0.2 therefore ends about a
        // tenth after it, early in the blend.
        host.RunFor(ShowcaseScenes.CameraCueSeconds - 0.1f);
        Assert.Same(wide, brain.ActiveCamera);

        host.RunFor(0.2f);
        // The new camera counts as active from the start of the blend, so this check alone could
        // not tell a blend from a cut.
        Assert.Same(close, brain.ActiveCamera);
        Assert.True(brain.IsBlending, "The switch to the close camera cut instead of blending.");

        // The blend was already about a tenth of a second old, so a full blend length more carries
        // it past its end.
        host.RunFor(ShowcaseCameras.BlendSeconds);
        Assert.False(brain.IsBlending);
    }

    [Fact]
    public void The_walker_moves_down_the_runway_while_the_dancer_keeps_her_place()
    {
        using var host = Start();
        var walker = host.Get("Walker").Transform;
        var dancer = host.Get("Dancer").Transform;
        var walkerStart = walker.Position;
        var dancerStart = dancer.Position;

        host.RunFor(2f);

        // The runway is walked towards positive Z. More than 1.5 units in 2 seconds asks for an
        // average above 0.75 units a second, which leaves room for a slow start.
        Assert.True(walker.Position.Z - walkerStart.Z > 1.5f, $"The walker only got from {walkerStart} to {walker.Position}.");
        // An exact comparison: the dance may move her joints, but not the root object's position.
        Assert.Equal(dancerStart, dancer.Position);
    }

    [Fact]
    public void The_tabs_keep_one_on_and_the_music_switch_flips()
    {
        using var host = Start();
        host.Tick();
        var tabs = host.Get(ShowcaseInterface.TabGroupName).GetComponent<UiToggleGroup>()!;
        // One tab is on before anything is tapped.
        Assert.Equal("Tops Tab", tabs.ActiveToggle?.GameObject.Name);

        Assert.NotNull(host.Tap("Shoes Tab"));
        Assert.Equal("Shoes Tab", tabs.ActiveToggle?.GameObject.Name);
        // Nothing tapped this tab again; the group switched it off when the other one came on.
        Assert.False(host.Get("Tops Tab").GetComponent<UiToggle>()!.IsOn);
        // The tab's highlight is a child object that must be hidden along with the state, or two
        // tabs would look chosen.
        Assert.False(host.Get("Tops Tab").Transform.Find("On")!.GameObject.ActiveSelf);

        var music = host.Get(ShowcaseInterface.MusicToggleName).GetComponent<UiToggle>()!;
        Assert.True(music.IsOn);
        // Unlike a tab, this switch can be turned off by tapping it while it is on.
        host.Tap(ShowcaseInterface.MusicToggleName);
        Assert.False(music.IsOn);
        Assert.NotNull(host.Tap("Play Button"));
    }

    [Fact]
    public void The_world_is_built_from_primitives_and_both_figures_wear_garments()
    {
        using var host = Start();
        host.Tick();
        var world = host.Get("Showcase World");

        // A lower bound and not an exact count, so adding pieces to the set does not break the
        // test.
        Assert.True(world.GetComponentsInChildren<MeshRenderer>().Count > 60);
        Assert.NotNull(world.GetComponent<WorldLighting>());
        foreach (var name in new[] { "Walker", "Dancer" })
        {
            // Skinned pieces of all kinds are counted, not just clothes, which is why the limit
            // below is higher than the number of garments.
            var garments = host.Get(name).GetComponentsInChildren<SkinnedMeshRenderer>().Count;

            // The body, the face, the base wear and at least four garments.
            Assert.True(garments >= 8, $"{name} has only {garments} skinned pieces.");
        }
    }
}
