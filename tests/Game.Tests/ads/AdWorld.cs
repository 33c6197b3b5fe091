using RunwayDuel.Game.Ads;
using RunwayDuel.Game.Services;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Scenes;
using RunwayDuel.Platform.Storage;
using RunwayDuel.Sandbox.Mediation;
using RunwayDuel.Sandbox.SecondNetwork;

namespace RunwayDuel.Game.Tests.Ads;

/// <summary>
/// A run with the first scene's service object and the ad sandbox, and nothing else: the controller is
/// created, started before the first frame, and the sandbox answers on fixed ticks.
/// </summary>
public sealed class AdWorld : IDisposable
{
    public const float Step = 1f / 60f;

    private AdWorld(HeadlessHost host, SandboxMediation sandbox)
    {
        Host = host;
        Sandbox = sandbox;
        Controller = AdController.instance ?? throw new InvalidOperationException("The service object carries no ad controller.");
    }

    public HeadlessHost Host { get; }

    public SandboxMediation Sandbox { get; }

    public SandboxSecondNetwork SecondNetwork => SandboxSecondNetwork.For(Host.Runtime);

    public AdController Controller { get; }

    public PrefsStore Prefs => Host.Prefs;

    public static string Interstitial => AdsIds.InterstitialAdUnitId;

    public static string Rewarded => AdsIds.RewardedAdUnitId;

    public static string Banner => AdsIds.BannerAdUnitId;

    public static string MRec => AdsIds.MRECBannerAdUnitId;

    /// <summary>
    /// Starts a run. With <paramref name="listedDevice"/> the log is opened again after the controller narrowed
    /// it, as it is for a device listed for full logging, so the controller's information lines can be read.
    /// </summary>
    public static AdWorld Start(SandboxAdSettings? settings = null, Action<PrefsStore>? prepare = null, bool listedDevice = true,
        string? prefsPath = null, int copies = 1, SecondNetworkSettings? secondNetwork = null)
    {
        GameWorld.NewRun();
        var path = prefsPath ?? Path.Combine(Path.GetTempPath(), "runway-duel-tests", Guid.NewGuid().ToString("N"), "prefs.json");
        if (prepare is not null)
        {
            prepare(new PrefsStore(path, new Logger()));
        }

        SandboxMediation? sandbox = null;
        var host = new HeadlessHost(new HeadlessOptions
        {
            Step = Step,
            PrefsPath = path,
            Setup = rt =>
            {
                sandbox = SandboxMediation.Install(rt, settings ?? Quick());
                SandboxSecondNetwork.Install(rt, secondNetwork ?? new SecondNetworkSettings { InitLatencySeconds = 0.1f, LoadLatencySeconds = 0.1f });
                rt.Scenes.Register(0, new DelegateSceneDefinition("Splash", (b, _) =>
                {
                    for (var i = 0; i < copies; i++)
                    {
                        ServiceObject.Build(b);
                    }
                }));
                rt.Scenes.Register(1, new DelegateSceneDefinition("Gameplay", (b, _) => b.CreateObject("Gameplay Root")));
            },
        });
        if (listedDevice)
        {
            host.Runtime.Log.Filter = LogFilter.Everything;
        }

        return new AdWorld(host, sandbox!);
    }

    /// <summary>Every format fills after a tenth of a second; the service starts at once.</summary>
    public static SandboxAdSettings Quick(Action<SandboxAdSettings>? change = null)
    {
        var settings = new SandboxAdSettings { InitLatencySeconds = 0.1f };
        foreach (var format in Enum.GetValues<AdFormat>())
        {
            settings.For(format).LoadLatencySeconds = 0.1f;
            settings.For(format).CountdownSeconds = 3f;
        }

        change?.Invoke(settings);
        return settings;
    }

    /// <summary>Runs until the service is up and both full-screen ads are loaded, and past the device-tier delays.</summary>
    public AdWorld Ready()
    {
        Assert.True(Host.RunUntil(() => Controller.isSdkInitialized && Sandbox.IsInterstitialReady(Interstitial) && Sandbox.IsRewardedAdReady(Rewarded), 10f),
            "The ads were not ready within 10 s: " + Describe());
        Host.RunFor(2.1f);
        return this;
    }

    public void Watch(float seconds)
    {
        Assert.NotNull(Sandbox.ShowingAd);
        Host.RunFor(seconds);
    }

    /// <summary>Taps the ad's close button as the player would and lets the close notification arrive.</summary>
    public void CloseAd()
    {
        Assert.True(Host.RunUntil(() => Host.IsVisible(FullscreenAdScreen.CloseButtonName), 10f), "No closable ad is on screen: " + Describe());
        Assert.NotNull(Host.Tap(FullscreenAdScreen.CloseButtonName));
        Host.Tick(2);
    }

    /// <summary>Lets the next show notification arrive (the ad opens a frame after the request).</summary>
    public void LetShowArrive() => Host.Tick(2);

    public bool Logged(string line) => Host.Logged(line);

    public int CountLogged(string line) => Host.CountLogged(line);

    public string Describe() =>
        $"controller started: {Controller.isSdkInitialized}; interstitial {Sandbox.UnitState(Interstitial)?.Describe() ?? "unknown"}, " +
        $"rewarded {Sandbox.UnitState(Rewarded)?.Describe() ?? "unknown"}; last calls: " +
        string.Join(", ", Sandbox.Calls.TakeLast(8).Select(c => c.Operation));

    public void Dispose()
    {
        Host.Dispose();
        GameWorld.NewRun();
    }
}
