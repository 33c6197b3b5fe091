using RunwayDuel.Game.Ads;
using RunwayDuel.Platform.Core;
using RunwayDuel.Sandbox.Analytics;

namespace RunwayDuel.Game.Services.Analytics;

/// <summary>
/// Starts the analytics services (consent, the dependency check, crash collection, messaging), tells the rest
/// of the run when that start has ended, so the ad controller starts, and sends every analytics record: the
/// game's named events, the ad labels and the paid impressions. It also holds the remote-configuration
/// registry and its fetch. One sits on the first scene's service object and serves the whole run.
/// </summary>
public partial class QZAnalysisManager : Behaviour
{
    public enum AnalyticsType
    {
        PLATFORM = 0,
        FIREBASE = 1,
        FACEBOOK = 2,
        NONE = 3,
        FIREBASE_AND_GAMEANALYTICS = 4,
    }

    private static QZAnalysisManager? registered;

    // Scene values.
    public AdController? adController;
    public AnalyticsType analyticsType = AnalyticsType.PLATFORM;
    public List<FirebaseRemoteData> remote_Data = new();

    private FirebaseRemoteData? remote_adsSettings;
    private FirebaseRemoteData? remote_LowEndDevices;

    /// <summary>Raised once, when the analytics start-up has ended, however it ended.</summary>
    public ServiceEvent OnFirebaseInitialized = new();

    /// <summary>Raised by a remote-configuration fetch that has ended (see <see cref="FetchFireBase"/>).</summary>
    public ServiceEvent OnRemoteConfigInitialized = new();

    /// <summary>True once the start-up succeeded; until then nothing is sent.</summary>
    public bool sendAnalytics;

    /// <summary>The one consent setting behind the four consent types; a build that asks the player sets it first.</summary>
    public ConsentStatus consent = ConsentStatus.Granted;

    private bool initializedRaised;
    private SandboxAnalytics? service;

    /// <summary>The registered live manager, or null; quiet, for callers that skip their report without one.</summary>
    public static QZAnalysisManager? Instance => IsLive(registered) ? registered : null;

    /// <summary>The registered live manager; without one it logs an error and returns null.</summary>
    public static QZAnalysisManager? instance
    {
        get
        {
            if (Instance is null)
            {
                Platform.Logging.Log.Error("QZAnalysisManager instance is null. Make sure the instance is initialized before accessing it.");
            }

            return Instance;
        }
    }

    /// <summary>The analytics service of this run.</summary>
    public SandboxAnalytics Service => service ??= SandboxAnalytics.For(Runtime);

    /// <summary>Whether the start-up has ended (succeeded or not).</summary>
    public bool IsStartUpEnded => initializedRaised;

    protected override void OnCreate()
    {
        // A later copy of the service object removes itself, and the ad controller that shares it, at once.
        if (IsLive(registered) && !ReferenceEquals(registered, this))
        {
            Runtime.Destroy(GameObject);
            return;
        }

        registered = this;
    }

    protected override void OnStart()
    {
        // A copy that is removing itself starts nothing.
        if (!ReferenceEquals(registered, this))
        {
            return;
        }

        OnFirebaseInitialized.AddListener(StartAdController);

        // Runs up to the dependency check; an answer that is already there finishes it here, ads included.
        _ = firebaseAnalysis();
        SetupPluginRemoteData();
    }

    /// <summary>A hook the scene may bind; the build sends nothing more.</summary>
    public void InitGameAnalytics()
    {
    }

    /// <summary>Logs one named event without parameters; dropped silently until the start-up succeeded.</summary>
    public void CustomEvent(string eventName)
    {
        if (!sendAnalytics)
        {
            return;
        }

        try
        {
            Runtime.Log.Info("QZ_Firebase_" + eventName);
            Service.LogEvent(eventName);
        }
        catch (Exception e)
        {
            Runtime.Log.Exception(e, "The analytics event \"" + eventName + "\" could not be sent");
        }
    }

    private async Task firebaseAnalysis()
    {
        try
        {
            Service.SetConsent(new Dictionary<ConsentType, ConsentStatus>
            {
                [ConsentType.AdUserData] = consent,
                [ConsentType.AnalyticsStorage] = consent,
                [ConsentType.AdPersonalization] = consent,
                [ConsentType.AdStorage] = consent,
            });
            Runtime.Log.Info("Checking Dependencies");
            var status = await Service.CheckAndFixDependenciesAsync();
            Service.IsCrashCollectionEnabled = true;
            if (status != DependencyStatus.Available)
            {
                Runtime.Log.Info("=================> Firebase Initialization Failed =================>");
            }
            else
            {
                _ = Service.DefaultAppName;
                sendAnalytics = true;
                Service.Messaging.TokenReceived += OnTokenReceived;
                Service.Messaging.MessageReceived += OnMessageReceived;
                Runtime.Log.Info("=================> Firebase Initialized Successfully =================>");
            }
        }
        catch (Exception)
        {
            // A start-up that breaks off ends like a failed one: no analytics for the run, and ads still start.
        }

        RaiseFirebaseInitialized();
    }

    private void RaiseFirebaseInitialized()
    {
        if (initializedRaised)
        {
            return;
        }

        initializedRaised = true;
        OnFirebaseInitialized.Invoke(e => Runtime.Log.Exception(e, "A listener of OnFirebaseInitialized threw; the other listeners still ran"));
    }

    private void StartAdController()
    {
        if (!adController.IsAlive())
        {
            Runtime.Log.Error("QZAnalysisManager has no ad controller to start; no ads are shown in this run.");
            return;
        }

        adController!.StartAdController();
    }

    /// <summary>Alive and of this run: a manager left behind by an earlier runtime (a finished test) does not count.</summary>
    private static bool IsLive(QZAnalysisManager? manager) => manager.IsAlive() && ReferenceEquals(manager.Runtime, Runtime.Current);
}
