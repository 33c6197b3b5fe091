using System.Collections;
using RunwayDuel.Game.Ads.DeviceTier;
using RunwayDuel.Game.Services.Analytics;
using RunwayDuel.Game.Services.Review;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Device;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Game.Ads;

/// <summary>
/// Drives the ad mediation service for the whole run: consent, start-up, the per-format loads, capping,
/// retries and shows, the reward decision, revenue forwarding and the controller's events. It lives on the
/// first scene's service object and keeps that object across scene loads; a later copy removes itself.
/// </summary>
public sealed partial class AdController : Behaviour
{
    public enum AdStatus
    {
        Test = 0,
        Live = 1,
    }

    public enum AdType
    {
        STATIC = 0,
        INTERSTITIAL = 1,
        REWARDED = 2,
        REWARDED_INTERSTITIAL = 3,
        NO_AD = 4,
        OPEN_AD = 5,
        OPEN_AD_MAX = 6,
        INTERSTITIAL_LIMITED = 7,
    }

    public enum BannerAdTypes
    {
        BANNER = 0,
        ADAPTIVE = 1,
        NATIVE = 2,
        IDLE_NATIVE = 3,
    }

    public enum CustomMrecPos
    {
        Top = 0,
        Bottom = 1,
    }

    public delegate void bannerLoadingFailed();
    public delegate void bannerLoadingSuccessful();
    public delegate void nativeBannerLoadingFailed();
    public delegate void nativeBannerShow();
    public delegate void maxSDKInitializationAddition();
    public delegate void reviewDialog();
    public delegate void NoRewardedAd();
    public delegate void cancelRewardedAd();
    public delegate void rewardedAdLoad();
    public delegate void rewardedAdLoadFailed();
    public delegate void rewardedAdShowing();
    public delegate void rewardedAdShowingFailed();
    public delegate void FirebaseRemoteConfig(IReadOnlyDictionary<string, object?> keyValues);
    public delegate void SoundDelegate(bool soundStatus);

    private static AdController? registered;

    // Raised as their names say; field-like events swap their subscriber list atomically on add and remove.
    public static event bannerLoadingFailed? bannerLoadingFailedMethod;
    public static event bannerLoadingSuccessful? bannerLoadingSuccessfulMethod;
    public static event nativeBannerLoadingFailed? nativeBannerLoadingFailedMethod;
    public static event nativeBannerShow? nativeBannerShowMethod;
    public static event maxSDKInitializationAddition? maxSdkInitializationAddition;

    /// <summary>The reward action of the latest rewarded show request.</summary>
    public static Action? gaveRewardAction;

    public static event reviewDialog? reviewDialogMethod;
    public static event NoRewardedAd? noRewardedVideoMethod;
    public static event cancelRewardedAd? cancelRewardedAdMethod;
    public static event rewardedAdLoad? rewardedAdLoadMethod;
    public static event rewardedAdLoadFailed? rewardedAdLoadFailedMethod;
    public static event rewardedAdShowing? rewardedAdShowingMethod;
    public static event rewardedAdShowingFailed? rewardedAdShowingFailedMethod;
    public static event FirebaseRemoteConfig? onFirebaseRemoteConfigSuccess;
    public static event SoundDelegate? updateGameSoundMethod;

    // Scene settings.
    public AdStatus adStatus = AdStatus.Test;
    public bool useBannerAd = true;
    public bool isSmartBanner;
    public bool isAdaptiveBanner;
    public bool showBannerOnIntialization;
    public bool shouldHaveBannerBg;
    public AdViewPosition bannerPosition = AdViewPosition.TopLeft;
    public bool customMrecPosition;
    public AdViewPosition NativeBannerPos = AdViewPosition.TopLeft;
    public CustomMrecPos MrecPosition = CustomMrecPos.Top;
    public bool useBannerHeightForMrecOffset;
    public float mrecOffset = 70f;
    public bool shouldResetIntersititialTimeOnReward;
    public bool dontDestroyOnLoad = true;

    private bool showMaxOpenAdOnSplashSecondTime;
    public bool isSdkInitialized;
    public int interstitialRetryAttempt;
    private int rewardedRetryAttempt;

    // Clocks, on the device's local wall clock; the earliest date means that nothing is running yet.
    public DateTime currentTime_Interstitial = DateTime.MinValue;
    private DateTime currentTime_Rewarded = DateTime.MinValue;
    private DateTime appOpenCappingTime = DateTime.MinValue;
    private DateTime interstitialCappingTime = DateTime.MinValue;

    private bool isBannerAdShowing;
    private bool isMRECBannerAdShowing;
    private bool isInterstitialAdisbeingLoaded;
    private bool isRewardedAdisbeingLoaded;
    public List<string> adaptersUsed = new();
    public bool isIntersitialOpened;
    private AlertDialog? alert;

    private bool started;
    private SandboxMediation? mediation;

    /// <summary>The in-app review component on this object, found or added when the controller starts.</summary>
    public InappReviewManager? iapInstance;

    /// <summary>The live controller of this run, or null.</summary>
    public static AdController? instance => IsLive(registered) ? registered : null;

    public static AdController? Instance
    {
        get
        {
            if (instance is null)
            {
                Log.Error("AdController instance is null. Make sure the instance is initialized before accessing it.");
            }

            return instance;
        }
    }

    /// <summary>Subscribers of the fourteen events in all (a new run starts with none).</summary>
    public static int EventSubscriberCount =>
        Count(bannerLoadingFailedMethod) + Count(bannerLoadingSuccessfulMethod) + Count(nativeBannerLoadingFailedMethod)
        + Count(nativeBannerShowMethod) + Count(maxSdkInitializationAddition) + Count(reviewDialogMethod) + Count(noRewardedVideoMethod)
        + Count(cancelRewardedAdMethod) + Count(rewardedAdLoadMethod) + Count(rewardedAdLoadFailedMethod) + Count(rewardedAdShowingMethod)
        + Count(rewardedAdShowingFailedMethod) + Count(onFirebaseRemoteConfigSuccess) + Count(updateGameSoundMethod);

    /// <summary>Whether the mediation service has started; every readiness test requires it.</summary>
    public bool IsSdkInitialized => isSdkInitialized;

    private SandboxMediation Mediation => mediation ??= SandboxMediation.For(Runtime);

    private DateTime Now => Runtime.Time.Clock.Now;

    protected override void OnCreate()
    {
        // Written before the filter narrows, so it is always in the log.
        Runtime.Log.Info("ID: " + Runtime.Device.Info.DeviceUniqueIdentifier);
        Runtime.Log.Filter = LogFilter.WarningsAndAbove;

        if (IsLive(registered) && !ReferenceEquals(registered, this))
        {
            Runtime.Destroy(GameObject);
        }
        else
        {
            registered = this;
            if (dontDestroyOnLoad)
            {
                Runtime.Scenes.KeepAcrossLoads(GameObject);
            }
        }

        // Every copy sets consent and counts the launch, also one that removes itself.
        Mediation.SetHasUserConsent(true);
        Mediation.SetDoNotSell(false);
        AdConstants.CountGameSession();
    }

    /// <summary>Starts the mediation service; the formats are set up once it reports ready. Only the first call counts.</summary>
    public void StartAdController()
    {
        if (started)
        {
            Runtime.Log.Warning("-------- The ad controller is already started; this start is ignored --------");
            return;
        }

        started = true;
        Mediation.SetExtraParameter("disable_all_logs", Runtime.Log.LogsEverything ? "false" : "true");
        var splashBefore = Runtime.Prefs.GetInt("AppOpenSplash", 0);
        Runtime.Prefs.SetInt("AppOpenSplash", 1);
        showMaxOpenAdOnSplashSecondTime = splashBefore != 0;
        iapInstance = GetComponent<InappReviewManager>() ?? GameObject.AddComponent<InappReviewManager>();
        ApplyDeviceTier();
        Mediation.OnSdkInitializedEvent += OnSdkInitialized;
        Mediation.InitializeSdk();
    }

    /// <summary>Sets the show switches from the device's tier; a fault there must not keep the ads from starting.</summary>
    private void ApplyDeviceTier()
    {
        if (GetComponent<DeviceSettingsManager>() is not { } deviceSettings)
        {
            return;
        }

        try
        {
            deviceSettings.ApplyDeviceSettings();
        }
        catch (Exception e)
        {
            Runtime.Log.Exception(e, "The device settings could not be applied; the ad switches keep their values");
        }
    }

    private void OnSdkInitialized(SdkConfiguration configuration)
    {
        isSdkInitialized = true;
        Runtime.Log.Info("MAX SDK Initialized");
        InitializeBannerAds();
        InitializeMRecAds();
        if (showMaxOpenAdOnSplashSecondTime)
        {
            InitializeAppOpenAds();
        }

        InitializeInterstitialAds();
        InitializeRewardedAds();
        if (!showMaxOpenAdOnSplashSecondTime)
        {
            InitializeAppOpenAds();
        }

        maxSdkInitializationAddition?.Invoke();
        if (adStatus == AdStatus.Test)
        {
            Mediation.ShowMediationDebugger();
        }

        Mediation.SetExtraParameter("pisw", "true");
    }

    /// <summary>Whether this is a second or later launch whose launch-screen app-open ad is still to be asked for.</summary>
    public bool ShowsAppOpenOnSplash => showMaxOpenAdOnSplashSecondTime;

    public void ShowAd(AdType type, string adPlacement, Action? rewardAction = null)
    {
        switch (type)
        {
            case AdType.STATIC or AdType.INTERSTITIAL:
                if (AdConstants.shouldDisplayAds())
                {
                    ShowInterstitial(adPlacement);
                }

                break;
            case AdType.REWARDED or AdType.REWARDED_INTERSTITIAL:
                if (rewardAction is null)
                {
                    Runtime.Log.Info("Your Reward Action is null User will not Get any Reward");
                }

                ShowRewardedAd(rewardAction, adPlacement);
                break;
        }
    }

    public void LoadAd(AdType type)
    {
        switch (type)
        {
            case AdType.STATIC or AdType.INTERSTITIAL:
                if (AdConstants.shouldDisplayAds())
                {
                    LoadInterstitial();
                }

                break;
            case AdType.REWARDED or AdType.REWARDED_INTERSTITIAL:
                LoadRewardedAd();
                break;
        }
    }

    public void TrackAdRevenue(string adString, AdInfo adInfo) => QZAnalysisManager.Instance?.PaidAdAnalytics(adString, adInfo);

    public void OnFirebaseCompleteFetching(IReadOnlyDictionary<string, object?> fetchValue) => onFirebaseRemoteConfigSuccess?.Invoke(fetchValue);

    public void UpdateGameSound(bool status)
    {
        Runtime.Log.Info("-------- Game Sound => " + (status ? "ON" : "OFF") + " --------");
        updateGameSoundMethod?.Invoke(status);
    }

    public void UpdateGame_Sounds_Banners(bool status)
    {
        ToggleBannerVisibility(status);
        UpdateGameSound(status);
    }

    public void PromptRateMenu(bool ratePopUp)
    {
        if (!AdConstants.shouldDisplayRateMenu())
        {
            return;
        }

        HideMRec();
        reviewDialogMethod?.Invoke();
    }

    public void ShowNativeAlert()
    {
        alert = Runtime.Device.Alerts.Show("Try Later", "Ad is Not Available right now.");
        if (alert is { IsOpen: true })
        {
            alert.Completed += OnAlertCompleteHandler;
        }
    }

    public void OnAlertCompleteHandler(int obj)
    {
        if (alert is not null)
        {
            alert.Completed -= OnAlertCompleteHandler;
        }
    }

    public void LoadAdapters()
    {
    }

    public IEnumerator showingIOSRate(bool ratePopUp)
    {
        yield return null;
    }

    protected override void OnDestroy()
    {
        // Only this controller's own subscriptions go; a removed copy has none, so the live one keeps its own.
        if (mediation is null)
        {
            return;
        }

        mediation.OnSdkInitializedEvent -= OnSdkInitialized;
        unregisterBannerEvents();
        unregisterMRecEvents();
        unregisterInterstitialEvents();
        unregisterRewardedEvents();
    }

    /// <summary>Forgets the controller and every subscriber of its events (a new run of the application, or a test).</summary>
    public static void ResetForNewRun()
    {
        registered = null;
        gaveRewardAction = null;
        bannerLoadingFailedMethod = null;
        bannerLoadingSuccessfulMethod = null;
        nativeBannerLoadingFailedMethod = null;
        nativeBannerShowMethod = null;
        maxSdkInitializationAddition = null;
        reviewDialogMethod = null;
        noRewardedVideoMethod = null;
        cancelRewardedAdMethod = null;
        rewardedAdLoadMethod = null;
        rewardedAdLoadFailedMethod = null;
        rewardedAdShowingMethod = null;
        rewardedAdShowingFailedMethod = null;
        onFirebaseRemoteConfigSuccess = null;
        updateGameSoundMethod = null;
    }

    private static int Count(Delegate? handlers) => handlers?.GetInvocationList().Length ?? 0;

    /// <summary>An interval of <paramref name="seconds"/> from <paramref name="start"/> has passed (any interval of 0 or less has).</summary>
    private bool HasPassed(DateTime start, int seconds) => (Now - start).TotalSeconds >= seconds;

    /// <summary>Alive and of this run: a controller left behind by an earlier runtime (a finished test) does not count.</summary>
    private static bool IsLive(AdController? controller) => controller.IsAlive() && ReferenceEquals(controller.Runtime, Runtime.Current);
}
