using RunwayDuel.Game.Services;
using RunwayDuel.Game.Services.Analytics;
using RunwayDuel.Game.Tests.Ads;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Scenes;
using RunwayDuel.Sandbox.Analytics;
using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Game.Tests.Services;

/// <summary>
/// A run with the first scene's service object, the ad sandbox and the analytics sandbox: the analytics
/// start-up runs before the first frame, and its end starts the ads and the first remote fetch. A test may
/// write the remote server file first and change the service object before its hooks run.
/// </summary>
public sealed class AnalyticsWorld : IDisposable
{
    public const float Step = 1f / 60f;

    private AnalyticsWorld(HeadlessHost host, SandboxAnalytics analytics, SandboxMediation ads, GameObject services)
    {
        Host = host;
        Analytics = analytics;
        Ads = ads;
        Services = services;
    }

    public HeadlessHost Host { get; }

    public SandboxAnalytics Analytics { get; }

    public SandboxMediation Ads { get; }

    public GameObject Services { get; }

    public QZAnalysisManager Manager => Services.GetComponent<QZAnalysisManager>()!;

    /// <summary>Times <see cref="QZAnalysisManager.OnRemoteConfigInitialized"/> was raised.</summary>
    public int RemoteConfigInitialized { get; private set; }

    /// <summary>
    /// Starts a run. <paramref name="remoteJson"/> becomes the server file in the data folder;
    /// <paramref name="change"/> sees the service object after it is built and before its hooks run.
    /// </summary>
    public static AnalyticsWorld Start(SandboxAnalyticsSettings? settings = null, string? remoteJson = null, Action<GameObject>? change = null,
        Action<SandboxAnalytics>? script = null, float step = Step)
    {
        GameWorld.NewRun();
        var folder = Path.Combine(Path.GetTempPath(), "runway-duel-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        if (remoteJson is not null)
        {
            File.WriteAllText(Path.Combine(folder, SandboxAnalyticsSettings.RemoteServerFileName), remoteJson);
        }

        SandboxAnalytics? analytics = null;
        SandboxMediation? ads = null;
        GameObject? services = null;
        AnalyticsWorld? world = null;
        var host = new HeadlessHost(new HeadlessOptions
        {
            Step = step,
            PrefsPath = Path.Combine(folder, "prefs.json"),
            Identity = GameIdentity.App,
            Setup = rt =>
            {
                ads = SandboxMediation.Install(rt, AdWorld.Quick());
                analytics = SandboxAnalytics.Install(rt, settings ?? new SandboxAnalyticsSettings());
                script?.Invoke(analytics);
                rt.Scenes.Register(0, new DelegateSceneDefinition("Splash", (b, _) =>
                {
                    services = ServiceObject.Build(b);
                    var manager = services.GetComponent<QZAnalysisManager>()!;
                    manager.OnRemoteConfigInitialized.AddSceneListener(() => world!.RemoteConfigInitialized++);
                    change?.Invoke(services);
                }));
                rt.Scenes.Register(1, new DelegateSceneDefinition("Gameplay", (b, _) => b.CreateObject("Gameplay Root")));
            },
        });
        world = new AnalyticsWorld(host, analytics!, ads!, services!);

        // Every information line is read; a fetch's own log-level decision may narrow it again.
        host.Runtime.Log.Filter = LogFilter.Everything;
        return world;
    }

    /// <summary>Runs until the first remote fetch has ended one way or another (its status no longer pending).</summary>
    public AnalyticsWorld Fetched(float seconds = 3f)
    {
        Assert.True(Host.RunUntil(() => Analytics.CountCalls("RemoteConfig.Fetch") > 0 && Analytics.RemoteConfig.Info.LastFetchStatus != LastFetchStatus.Pending, seconds),
            "The remote fetch did not end within " + seconds + " s; calls: " + string.Join(", ", Analytics.Calls.Select(c => c.Operation)));
        Host.Tick(3);
        return this;
    }

    public int IndexOf(string line) => Host.Log.Lines.ToList().FindIndex(l => l.Text == line);

    public bool Logged(string line) => Host.Logged(line);

    public IEnumerable<string> Lines => Host.Log.Lines.Select(l => l.Text);

    public void Dispose()
    {
        Host.Dispose();
        GameWorld.NewRun();
    }
}
