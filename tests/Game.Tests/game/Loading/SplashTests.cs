/*
 * Runs the loading screen in a headless host at a fixed 60 steps per second and checks its waits,
 * progress display and scene switch. Start registers the game's own scenes or substitutes for
 * them, and StartLoading puts a GatedGameplay behind the loading screen so that a load can be held
 * halfway. Two events tie the load and the test together: one says that progress was reported, the
 * other lets the load finish. A test then moves the host on with Tick, RunFor or RunUntil and
 * reads the texts, the bar, the active scene and the errors.
 */
using RunwayDuel.Game.Ads.Memory;
using RunwayDuel.Game.Building;
using RunwayDuel.Game.Loading;
using RunwayDuel.Game.Services;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Device;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Scenes;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Game.Tests.Loading;

public class SplashTests
{
    private const float Step = 1f / 60f;

    /// <summary>
    /// With neither scene given, the game's own registration runs. As soon as one is given, both
    /// indexes are filled by hand and the standard scene takes the place of the missing one, so a
    /// test can swap one scene and keep the other.
    /// </summary>
    private static HeadlessHost Start(SceneDefinition? gameplay = null, SceneDefinition? splash = null) => new(new HeadlessOptions
    {
        Step = Step,
        Setup = rt =>
        {
            GameWorld.AllowNotifications(rt);
            if (gameplay is null && splash is null)
            {
                GameScenes.Register(rt);
                return;
            }

            rt.Scenes.Register(GameScenes.SplashIndex, splash ?? new SplashScene());
            rt.Scenes.Register(GameScenes.GameplayIndex, gameplay ?? new GameplayScene());
        },
    });

    /// <summary>Starts the loading screen in front of the gated scene and runs past the first wait until the load has reported.</summary>
    private static HeadlessHost StartLoading(GatedGameplay gameplay)
    {
        var host = Start(gameplay);
        // The caller's using takes over the host on return, so a failure before that has to
        // dispose it here.
        try
        {
            // The load must run beside the frames: GatedGameplay blocks until the test opens its
            // gate, and a frame that had to complete the load would block with it.
            host.Runtime.Scenes.BackgroundMode = BackgroundLoadMode.Concurrent;
            // Three frames more than the two-second first wait, so the load has begun.
            host.RunFor(2.05f);
            // This wait is in real time, because no frame runs while the test stands here.
            Assert.True(gameplay.Reported.Wait(TimeSpan.FromSeconds(30)), "the background load never reported its progress");
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    private static UiImage Bar(HeadlessHost host) => host.Get("Progress Bar").GetComponent<UiImage>()!;

    /// <summary>A gameplay scene whose background load reports a value and then waits for the test.</summary>
    private sealed class GatedGameplay(float report) : SceneDefinition, IDisposable
    {
        public ManualResetEventSlim Reported { get; } = new();

        public ManualResetEventSlim Gate { get; } = new();

        public override string Name => GameplayScene.SceneName;

        /// <summary>
        /// The value is reported before Reported is set, so a test woken by the event can count on
        /// it. The gate's time limit keeps a test that fails early from holding the load for good.
        /// </summary>
        public override object? LoadContent(IProgress<float> progress, CancellationToken cancellation)
        {
            progress.Report(report);
            Reported.Set();
            Gate.Wait(TimeSpan.FromSeconds(30));
            return null;
        }

        public override void Build(SceneBuilder builder, object? content) => builder.CreateObject("Gameplay Root");

        /// <summary>
        /// The gate opens before anything is disposed, so that a load still waiting can return.
        /// </summary>
        public void Dispose()
        {
            Gate.Set();
            Reported.Dispose();
            Gate.Dispose();
        }
    }

    [Fact]
    public void The_first_scene_sets_the_frame_rate_from_the_device_and_paces_collection_for_the_whole_run()
    {
        using var host = Start();
        // Applied before the first frame, so the first scene finds this device when it sets the
        // frame rate. The expected target is 30 although the display refreshes at 60.
        host.Runtime.Device.ApplyProfile(new DeviceProfile { SystemMemoryMb = 1536, ProcessorCount = 8, RefreshRate = 60 });
        host.Tick();
        Assert.Equal((30, 0), (host.Runtime.Device.FramePacing.TargetFrameRate, host.Runtime.Device.FramePacing.VSyncCount));

        Assert.True(host.RunUntil(() => host.ActiveScene.Name == "Gameplay", 10f));
        // Looked up after the switch to Gameplay, which shows that the object outlived the loading
        // scene.
        Assert.NotNull(host.Find("Frame Rate"));
        Assert.NotNull(host.Find(ServiceObject.Name)!.GetComponent<GarbageMemoryManager>());
        Assert.Equal(ScriptMemoryMode.Disabled, host.Runtime.Device.ScriptMemory.Mode);
    }

    [Fact]
    public void The_loading_screen_waits_two_seconds_loads_and_switches_after_the_minimum_time()
    {
        using var host = Start();
        Assert.Equal("Splash", host.ActiveScene.Name);
        host.Tick();
        Assert.Equal("0%", host.TextOf("Progress Text"));
        Assert.Equal(0f, Bar(host).FillAmount);

        // With the Tick above this makes about 1.92 s, just short of the two-second wait.
        host.RunFor(1.9f);
        Assert.Equal("0%", host.TextOf("Progress Text"));

        // The background load is done within a frame here, so the bar is full long before the switch.
        host.RunFor(0.3f);
        Assert.Equal("100%", host.TextOf("Progress Text"));
        Assert.Equal(1f, Bar(host).FillAmount);
        Assert.Equal("Splash", host.ActiveScene.Name);

        Assert.True(host.RunUntil(() => host.ActiveScene.Name == "Gameplay", 10f));
        var shownAt = host.Runtime.Time.Time;
        // The two-second wait and the minimum time add up to 4 s. Three steps of slack, 0.05 s,
        // cover the frames that the switch itself takes.
        Assert.InRange(shownAt, 4f, 4f + 3 * Step);
        Assert.Equal(GameScenes.GameplayIndex, host.ActiveScene.BuildIndex);
        Assert.Null(host.Find("Splash"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Progress_of_045_shows_half_a_bar_and_50_percent()
    {
        // The scene reports half of its own load, which is 0.45 of a scene load that stops at 0.9
        // until the switch is allowed. The screen scales that back: 0.45 / 0.9 = 0.5.
        using var gameplay = new GatedGameplay(0.5f);
        using var host = StartLoading(gameplay);
        host.Tick();

        Assert.Equal(0.5f, Bar(host).FillAmount, 4);
        Assert.Equal("50%", host.TextOf("Progress Text"));
    }

    [Fact]
    public void A_load_slower_than_the_minimum_time_switches_in_the_first_frame_after_it_is_ready()
    {
        using var gameplay = new GatedGameplay(0.2f);
        using var host = StartLoading(gameplay);
        host.RunFor(3f); // well past the minimum time, still loading
        Assert.Equal("20%", host.TextOf("Progress Text"));

        // The open gate lets the load end, and the new mode makes it end inside the next frame
        // instead of at some real moment. Without both, the two frames below could not be told
        // apart.
        gameplay.Gate.Set();
        host.Runtime.Scenes.BackgroundMode = BackgroundLoadMode.CompleteWithinFrame;
        host.Tick(); // the load reaches 0.9 at the end of this frame
        Assert.Equal("Splash", host.ActiveScene.Name);
        host.Tick(); // the loading screen sees it and allows the switch
        Assert.Equal("Gameplay", host.ActiveScene.Name);
    }

    [Fact]
    public void A_time_scale_of_zero_holds_the_first_wait_and_the_minimum_time()
    {
        using var host = Start();
        host.Runtime.Time.TimeScale = 0f;
        host.RunFor(10f);
        Assert.Equal("0%", host.TextOf("Progress Text"));

        host.Runtime.Time.TimeScale = 1f;
        // Past the first wait of 2 s but short of the 4 s needed for the switch, so the next
        // freeze falls within the minimum time.
        host.RunFor(2.5f);
        Assert.Equal("100%", host.TextOf("Progress Text"));
        host.Runtime.Time.TimeScale = 0f;
        host.RunFor(10f);
        Assert.Equal("Splash", host.ActiveScene.Name);

        host.Runtime.Time.TimeScale = 1f;
        // About 1.5 s of the minimum time are left, since the ten frozen seconds did not count.
        Assert.True(host.RunUntil(() => host.ActiveScene.Name == "Gameplay", 2f));
    }

    [Fact]
    public void Without_bar_or_text_the_loading_still_switches_scenes()
    {
        var bare = new DelegateSceneDefinition(SplashScene.SceneName, (b, _) => b.CreateObject("Splash").AddComponent<Splash>());
        using var host = Start(splash: bare);

        Assert.True(host.RunUntil(() => host.ActiveScene.Name == "Gameplay", 10f));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_gameplay_scene_name_that_does_not_exist_is_reported_and_the_routine_ends()
    {
        var wrong = new DelegateSceneDefinition(SplashScene.SceneName, (b, _) =>
            b.CreateObject("Splash").AddComponent<Splash>(s => s.gameplaySceneName = "Gameplay2"));
        using var host = Start(splash: wrong);
        var splash = host.Get("Splash").GetComponent<Splash>()!;

        // The name is first used when the two-second wait ends, so three seconds take in the
        // failed load.
        host.RunFor(3f);

        Assert.False(splash.IsLoading);
        Assert.Single(host.Errors, e => e.Text.Contains("\"Gameplay2\""));
        Assert.Equal("Splash", host.ActiveScene.Name);
    }

    [Fact]
    public void The_generic_loader_loads_its_scene_after_its_delay()
    {
        // The delay is left alone here, so the default of 3 s read below is the one that the 2.9 s
        // and 3.1 s checks enclose.
        var withLoader = new DelegateSceneDefinition(SplashScene.SceneName, (b, _) =>
            b.CreateObject("Loader").AddComponent<LoadSceneManager>(l => l.sceneName = GameplayScene.SceneName));
        using var host = Start(splash: withLoader);
        var defaults = new LoadSceneManager();
        Assert.Equal((3f, "MainMenu"), (defaults.delay, defaults.sceneName));

        host.RunFor(2.9f);
        Assert.Equal("Splash", host.ActiveScene.Name);
        host.RunFor(0.2f);
        Assert.Equal("Gameplay", host.ActiveScene.Name);
    }
}
