using RunwayDuel.Game.Ads;
using RunwayDuel.Game.Ads.Testing;
using RunwayDuel.Game.Building;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Scenes;
using RunwayDuel.Platform.Storage;
using RunwayDuel.Sandbox.Analytics;
using RunwayDuel.Sandbox.Mediation;
using RunwayDuel.Sandbox.SecondNetwork;

namespace RunwayDuel.Game.Tests.Ads.Testing;

/// <summary>
/// A run that opens the game's ad test scene in place of the first scene, over quick ad sandboxes: the
/// service object starts the controller as the first scene would, and a tester taps the panel's buttons.
/// </summary>
public sealed class AdPanelWorld : IDisposable
{
    private AdPanelWorld(HeadlessHost host, SandboxMediation sandbox, SandboxAnalytics analytics)
    {
        Host = host;
        Sandbox = sandbox;
        Analytics = analytics;
    }

    public HeadlessHost Host { get; }

    public SandboxMediation Sandbox { get; }

    public SandboxAnalytics Analytics { get; }

    public AdController Controller => AdController.instance ?? throw new InvalidOperationException("The ad test scene carries no live ad controller.");

    public TestingAds Panel => Host.Get("Ad Test Panel").GetComponent<TestingAds>()!;

    public PluginCallbacksTest Subscriber => Host.Get("Plugin Callbacks").GetComponent<PluginCallbacksTest>()!;

    public string DebugText => Host.TextOf(AdTestScene.DebugTextName);

    /// <summary>
    /// Starts a run. <paramref name="script"/> sees the analytics sandbox before the first fetch is asked for;
    /// the log is opened again after the controller narrowed it, so information lines can be read.
    /// </summary>
    /// <remarks><paramref name="instead"/> replaces the test scene, for a run that lacks a part of it.</remarks>
    public static AdPanelWorld Start(Action<PrefsStore>? prepare = null, Action<SandboxAnalytics>? script = null, SceneDefinition? instead = null)
    {
        GameWorld.NewRun();
        var path = Path.Combine(Path.GetTempPath(), "runway-duel-tests", Guid.NewGuid().ToString("N"), "prefs.json");
        prepare?.Invoke(new PrefsStore(path, new Logger()));
        SandboxMediation? sandbox = null;
        SandboxAnalytics? analytics = null;
        var host = new HeadlessHost(new HeadlessOptions
        {
            Step = AdWorld.Step,
            PrefsPath = path,
            Identity = GameIdentity.App,
            BootScene = GameScenes.AdTestPanelIndex,
            Setup = rt =>
            {
                sandbox = SandboxMediation.Install(rt, AdWorld.Quick());
                SandboxSecondNetwork.Install(rt, new SecondNetworkSettings { InitLatencySeconds = 0.1f, LoadLatencySeconds = 0.1f });
                analytics = SandboxAnalytics.Install(rt, new SandboxAnalyticsSettings());
                script?.Invoke(analytics);
                if (instead is null)
                {
                    GameScenes.Register(rt);
                }
                else
                {
                    rt.Scenes.Register(GameScenes.AdTestPanelIndex, instead);
                }
            },
        });
        host.Runtime.Log.Filter = LogFilter.Everything;
        return new AdPanelWorld(host, sandbox!, analytics!);
    }

    /// <summary>Runs until the service is up and every full-screen format holds an ad, and past the shows' minimum delays.</summary>
    public AdPanelWorld Ready()
    {
        Assert.True(Host.RunUntil(() => AdController.instance is { isSdkInitialized: true }
            && Sandbox.UnitState(AdsIds.InterstitialAdUnitId)?.LoadedAd is not null
            && Sandbox.UnitState(AdsIds.RewardedAdUnitId)?.LoadedAd is not null
            && Sandbox.UnitState(AdsIds.AppOpenAdUnitId_MAX)?.LoadedAd is not null, 10f),
            "The ads were not ready within 10 s; calls: " + string.Join(", ", Sandbox.Calls.TakeLast(10).Select(c => c.Operation)));
        Host.RunFor(2.1f);
        return this;
    }

    /// <summary>Taps a button of the panel and returns the service calls it led to within two frames, readiness checks left out.</summary>
    public List<string> Press(string button)
    {
        var before = Sandbox.Calls.Count;
        Assert.NotNull(Host.Tap(button));
        Host.Tick(2);
        return Sandbox.Calls.Skip(before)
            .Where(c => !(c.Operation.StartsWith("Is", StringComparison.Ordinal) && c.Operation.EndsWith("Ready", StringComparison.Ordinal)))
            .Select(c => c.Operation + (c.Argument is null ? "" : " " + c.Argument))
            .ToList();
    }

    public bool Logged(string line) => Host.Logged(line);

    public void Dispose()
    {
        Host.Dispose();
        GameWorld.NewRun();
    }
}
