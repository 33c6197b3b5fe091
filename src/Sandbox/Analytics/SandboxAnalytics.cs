using RunwayDuel.Platform.Core;
using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Sandbox.Analytics;

/// <summary>
/// The sandbox analytics, crash-report, messaging and remote-configuration service of one runtime. It behaves
/// like the vendor SDK it stands in for: consent, a dependency check answered at once or later, crash
/// collection, the default app, the messaging token and messages, events by name with typed parameters, and
/// remote configuration (<see cref="RemoteConfig"/>). Answers come on the main thread, pumped once per frame
/// on the real-time clock. Every call is recorded, and every event is appended to <see cref="EventsLogPath"/>
/// in the data folder.
/// </summary>
public sealed class SandboxAnalytics : IFrameSystem
{
    public const string EventsFileName = "analytics-events.jsonl";

    private readonly Runtime runtime;
    private readonly NotificationQueue queue = new();
    private readonly List<AnalyticsCall> calls = new();
    private readonly List<LoggedEvent> events = new();
    private readonly Dictionary<ConsentType, ConsentStatus> consent = new();
    private readonly EventsLog eventsLog;
    private bool crashCollection;

    private SandboxAnalytics(Runtime runtime, SandboxAnalyticsSettings settings)
    {
        this.runtime = runtime;
        Settings = settings;
        DataFolder = Path.GetDirectoryName(runtime.Prefs.FilePath)!;
        eventsLog = new EventsLog(Path.Combine(DataFolder, EventsFileName), runtime.Log);
        Messaging = new SandboxMessaging(this);
        RemoteConfig = new SandboxRemoteConfig(this, runtime);
    }

    /// <summary>Puts a service with these settings into the runtime (a host or a test does this before anything asks for it).</summary>
    public static SandboxAnalytics Install(Runtime runtime, SandboxAnalyticsSettings settings)
    {
        if (runtime.FindLateSystem<SandboxAnalytics>() is not null)
        {
            throw new InvalidOperationException("The runtime already has an analytics sandbox.");
        }

        var service = new SandboxAnalytics(runtime, settings);
        runtime.AddLateSystem(service);
        return service;
    }

    /// <summary>The runtime's service, installed with the default settings on first use.</summary>
    public static SandboxAnalytics For(Runtime runtime) =>
        runtime.FindLateSystem<SandboxAnalytics>() ?? Install(runtime, new SandboxAnalyticsSettings());

    public SandboxAnalyticsSettings Settings { get; }

    /// <summary>The folder of the run's data (beside the progress file).</summary>
    public string DataFolder { get; }

    public string EventsLogPath => eventsLog.Path;

    public IReadOnlyList<AnalyticsCall> Calls => calls;

    public IReadOnlyList<LoggedEvent> Events => events;

    public IReadOnlyDictionary<ConsentType, ConsentStatus> Consent => consent;

    public SandboxMessaging Messaging { get; }

    public SandboxRemoteConfig RemoteConfig { get; }

    /// <summary>Whether crash reports are collected; the default is off until the app turns it on.</summary>
    public bool IsCrashCollectionEnabled
    {
        get => crashCollection;
        set
        {
            Record("SetCrashCollection", value ? "true" : "false");
            ThrowIfScripted(StartFailure.CrashCollection, "turning crash collection on");
            crashCollection = value;
        }
    }

    /// <summary>The default app; reading it is the app's first use of the service after the check.</summary>
    public string DefaultAppName
    {
        get
        {
            Record("DefaultInstance", null);
            ThrowIfScripted(StartFailure.DefaultApp, "creating the default app");
            return "[DEFAULT]";
        }
    }

    public int CountCalls(string operation) => calls.Count(c => c.Operation == operation);

    public void SetConsent(IReadOnlyDictionary<ConsentType, ConsentStatus> values)
    {
        Record("SetConsent", string.Join(",", values.Select(v => v.Key + "=" + v.Value)));
        ThrowIfScripted(StartFailure.Consent, "setting consent");
        foreach (var (type, status) in values)
        {
            consent[type] = status;
        }
    }

    /// <summary>Checks (and fixes) what the service needs; the task is already complete when the answer is immediate.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        Record("CheckAndFixDependencies", null);
        if (Settings.DependencySeconds <= 0f)
        {
            return Answer(Settings.Dependency);
        }

        var answer = new TaskCompletionSource<DependencyStatus>();
        Post(Settings.DependencySeconds, () => Answer(Settings.Dependency).ContinueWith(
            t => answer.TrySetFromTask(t), TaskContinuationOptions.ExecuteSynchronously));
        return answer.Task;
    }

    /// <summary>Logs an event by name with its parameters, in memory and in the events log.</summary>
    public void LogEvent(string name, params EventParameter[] parameters)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Record("LogEvent", name);
        var entry = new LoggedEvent(runtime.Time.Now, name, parameters.ToArray());
        events.Add(entry);
        eventsLog.Append(entry);
    }

    void IFrameSystem.Run(Runtime r) =>
        queue.Deliver(r, "A handler of an analytics notification threw");

    internal void Record(string operation, string? argument) => calls.Add(new AnalyticsCall(operation, argument, runtime.Time.FrameCount));

    internal void Post(float delaySeconds, Action deliver) =>
        queue.Post(runtime.Time.RealtimeExact + Math.Max(0f, delaySeconds), runtime.Time.FrameCount, deliver);

    internal void ThrowIfScripted(StartFailure step, string what)
    {
        if (Settings.ThrowAt == step)
        {
            throw new InvalidOperationException($"The analytics sandbox failed while {what} (scripted).");
        }
    }

    private static Task<DependencyStatus> Answer(DependencyAnswer answer) => answer switch
    {
        DependencyAnswer.Available => Task.FromResult(DependencyStatus.Available),
        DependencyAnswer.Unavailable => Task.FromResult(DependencyStatus.Unavailable),
        _ => Task.FromException<DependencyStatus>(new InvalidOperationException("The dependency check failed (scripted).")),
    };
}
