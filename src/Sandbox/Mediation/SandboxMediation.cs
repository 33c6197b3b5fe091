using RunwayDuel.Platform.Core;

namespace RunwayDuel.Sandbox.Mediation;

/// <summary>
/// The sandbox ad mediation service of one runtime. It behaves like a mediation SDK: consent flags, extra
/// parameters, a start-up that reports ready after a latency, and per ad unit loads, readiness and shows
/// whose answers come later on the main thread (pumped once per frame on the real-time clock, so fixed
/// ticks give the same run every time). Fill, latency and failures follow <see cref="SandboxAdSettings"/>
/// and whatever a test scripts; every call is recorded. A full-screen ad is a screen the player closes;
/// while it is up the application is paused as on a phone and the game's time stands still.
/// </summary>
public sealed partial class SandboxMediation : IFrameSystem
{
    private readonly Runtime runtime;
    private readonly Random random;
    private readonly NotificationQueue queue = new();
    private readonly ScriptedOutcomes scripted = new();
    private readonly Dictionary<string, AdUnitState> units = new();
    private readonly Dictionary<string, string> extraParameters = new();
    private readonly List<MediationCall> calls = new();
    private bool initializeRequested;

    private SandboxMediation(Runtime runtime, SandboxAdSettings settings)
    {
        this.runtime = runtime;
        Settings = settings;
        random = new Random(settings.Seed);
    }

    /// <summary>Puts a sandbox with these settings into the runtime (a host or a test does this before anything asks for ads).</summary>
    public static SandboxMediation Install(Runtime runtime, SandboxAdSettings settings)
    {
        if (runtime.FindLateSystem<SandboxMediation>() is not null)
        {
            throw new InvalidOperationException("The runtime already has an ad sandbox.");
        }

        var service = new SandboxMediation(runtime, settings);
        runtime.AddLateSystem(service);
        return service;
    }

    /// <summary>
    /// The runtime's sandbox, installed on first use with the settings file named by
    /// <see cref="SandboxAdSettings.EnvironmentVariable"/>, or the defaults (every ad fills).
    /// </summary>
    public static SandboxMediation For(Runtime runtime) =>
        runtime.FindLateSystem<SandboxMediation>() ?? Install(runtime, SettingsFromEnvironment(runtime));

    public SandboxAdSettings Settings { get; }

    public bool HasUserConsent { get; private set; }

    public bool IsDoNotSell { get; private set; }

    public IReadOnlyDictionary<string, string> ExtraParameters => extraParameters;

    public bool IsInitialized { get; private set; }

    /// <summary>Raised once, when the service has started.</summary>
    public event Action<SdkConfiguration>? OnSdkInitializedEvent;

    /// <summary>The impression data of every paid ad of every format, after the format's own revenue notification.</summary>
    public event Action<AdInfo>? OnImpressionDataEvent;

    public FullscreenAdEvents Interstitial { get; } = new();

    public FullscreenAdEvents Rewarded { get; } = new();

    public FullscreenAdEvents AppOpen { get; } = new();

    /// <summary>The full-screen ad on screen, or null.</summary>
    public FullscreenAdScreen? ShowingAd { get; private set; }

    /// <summary>Every call made into the service, in order.</summary>
    public IReadOnlyList<MediationCall> Calls => calls;

    /// <summary>Answers still waiting for their moment.</summary>
    public int PendingNotifications => queue.Count;

    public int CountCalls(string operation, string? unit = null) =>
        calls.Count(c => c.Operation == operation && (unit is null || c.AdUnit == unit));

    /// <summary>Lines up how the next loads of a format are answered, ahead of the settings.</summary>
    public void ScriptLoads(AdFormat format, params LoadOutcome[] outcomes) => scripted.AddLoads(format, outcomes);

    /// <summary>Lines up how the next shows of a format go, ahead of the settings.</summary>
    public void ScriptShows(AdFormat format, params ShowOutcome[] outcomes) => scripted.AddShows(format, outcomes);

    public void SetHasUserConsent(bool consent)
    {
        Record("SetHasUserConsent", null, consent ? "true" : "false");
        HasUserConsent = consent;
    }

    public void SetDoNotSell(bool doNotSell)
    {
        Record("SetDoNotSell", null, doNotSell ? "true" : "false");
        IsDoNotSell = doNotSell;
    }

    public void SetExtraParameter(string key, string value)
    {
        Record("SetExtraParameter", null, key + "=" + value);
        extraParameters[key] = value;
    }

    /// <summary>Starts the service; it reports ready once, after the start-up latency.</summary>
    public void InitializeSdk()
    {
        Record("InitializeSdk", null, null);
        if (initializeRequested || !Settings.InitAnswers)
        {
            initializeRequested = true;
            return;
        }

        initializeRequested = true;
        Post(Settings.InitLatencySeconds, () =>
        {
            IsInitialized = true;
            OnSdkInitializedEvent?.Invoke(new SdkConfiguration("ZZ", IsTestMode: true));
        });
    }

    public void LoadInterstitial(string unit) => Load(AdFormat.Interstitial, unit);

    public bool IsInterstitialReady(string unit) => IsReady(AdFormat.Interstitial, unit);

    public void ShowInterstitial(string unit, string placement) => Show(AdFormat.Interstitial, unit, placement);

    public void LoadRewardedAd(string unit) => Load(AdFormat.Rewarded, unit);

    public bool IsRewardedAdReady(string unit) => IsReady(AdFormat.Rewarded, unit);

    public void ShowRewardedAd(string unit, string placement) => Show(AdFormat.Rewarded, unit, placement);

    public void LoadAppOpenAd(string unit) => Load(AdFormat.AppOpen, unit);

    public bool IsAppOpenAdReady(string unit) => IsReady(AdFormat.AppOpen, unit);

    public void ShowAppOpenAd(string unit, string placement) => Show(AdFormat.AppOpen, unit, placement);

    /// <summary>What the service holds for a unit, for tests and the debugger.</summary>
    public AdUnitState? UnitState(string unit) => units.GetValueOrDefault(unit);

    void IFrameSystem.Run(Runtime r) =>
        queue.Deliver(r, "A handler of an ad notification threw");

    private static SandboxAdSettings SettingsFromEnvironment(Runtime runtime)
    {
        if (Environment.GetEnvironmentVariable(SandboxAdSettings.EnvironmentVariable) is not { Length: > 0 } path)
        {
            return new SandboxAdSettings();
        }

        if (!SandboxAdSettings.TryLoad(path, out var settings, out var error))
        {
            runtime.Log.Error(error + " The ad sandbox uses its defaults.");
            return new SandboxAdSettings();
        }

        runtime.Log.Info($"The ad sandbox follows {path}.");
        return settings!;
    }

    private void Record(string operation, string? unit, string? argument) =>
        calls.Add(new MediationCall(operation, unit, argument, runtime.Time.FrameCount));

    private void Post(float delaySeconds, Action deliver) =>
        queue.Post(runtime.Time.RealtimeExact + Math.Max(0f, delaySeconds), runtime.Time.FrameCount, deliver);

    private void PostRevenue(Action<string, AdInfo> raise, string unit, AdInfo info) => Post(0f, () =>
    {
        raise(unit, info);
        OnImpressionDataEvent?.Invoke(info);
    });

    private AdUnitState Unit(AdFormat format, string unit)
    {
        if (!units.TryGetValue(unit, out var state))
        {
            units[unit] = state = new AdUnitState(unit, format);
        }

        return state;
    }

    private FullscreenAdEvents EventsOf(AdFormat format) => format switch
    {
        AdFormat.Rewarded => Rewarded,
        AdFormat.AppOpen => AppOpen,
        _ => Interstitial,
    };
}

/// <summary>What the service holds for one ad unit.</summary>
public sealed class AdUnitState
{
    internal AdUnitState(string unit, AdFormat format)
    {
        AdUnitIdentifier = unit;
        Format = format;
    }

    public string AdUnitIdentifier { get; }

    public AdFormat Format { get; }

    /// <summary>A load was asked for and has not been answered.</summary>
    public bool IsLoading { get; internal set; }

    /// <summary>The ad that filled and waits to be shown, or null.</summary>
    public AdInfo? LoadedAd { get; internal set; }

    public bool IsShowing { get; internal set; }

    public int Loads { get; internal set; }

    public int Shows { get; internal set; }

    public string Describe() =>
        IsShowing ? "showing" : LoadedAd is not null ? "ready" : IsLoading ? "loading" : "empty";
}
