/*
 * Loads and shows the app-open ad through the mediation service. Initialisation subscribes the
 * handlers and requests the first ad; the handlers then keep the cycle going, with a delayed retry
 * after a failed load and a new request after a close. A resume of the application and a load that
 * completes on the launch scene both go through ShowAppLovinAppOpen, which holds the gates.
 * AdConstants.IsAdWasShowing is shared with the interstitial and rewarded code: they arm it, and
 * the next show request here uses it up.
 */
using RunwayDuel.Game.Services.Analytics;
using RunwayDuel.Game.Services.RemoteConfig;
using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Game.Ads;

// The app-open ad: shown on every return to the application and once on the launch screen of later launches,
// unless another full-screen moment just ended (the one-shot token) or an interstitial closed recently.
public sealed partial class AdController
{
    private bool isAppOpenAdisbeingLoaded;
    private int appOpenRetryAttempt;
    private DateTime currentTime_AppOpenAd = DateTime.MinValue;

    /// <summary>
    /// Call this once isSdkInitialized is set: when a gate is shut it returns with no handler
    /// attached and no ad requested.
    /// </summary>
    public void InitializeAppOpenAds()
    {
        if (!IsAppOpenAdReadyToLoad() || !QZRemoteConfig.Use_AppOpen_Ad)
        {
            return;
        }

        Runtime.Log.Info("-------- Initializing App Open Ad --------");
        ResetAppOpenTime();
        var events = Mediation.AppOpen;
        events.OnAdHiddenEvent += OnAppOpenDismissedEvent;
        events.OnAdLoadedEvent += OnAppOpenLoadedEvent;
        events.OnAdLoadFailedEvent += OnAppOpenLoadFailedEvent;
        events.OnAdDisplayFailedEvent += OnAppOpenDisplayFailedEvent;
        events.OnAdRevenuePaidEvent += OnAppOpenPaidEvent;
        reloadAppOpen();
    }

    public bool IsAppOpenAdReadyToLoad() =>
        AdsIds.AppOpenAdUnitId_MAX.Length > 0
        && AdConstants.shouldDisplayAds()
        && AdConstants.showApplovinAppOpen
        && !isAppOpenAdisbeingLoaded
        && isSdkInitialized;

    /// <summary>Asks for the next app-open ad without any test; also the target of the delayed retry.</summary>
    public void reloadAppOpen() => Mediation.LoadAppOpenAd(AdsIds.AppOpenAdUnitId_MAX);

    public void ResetAppOpenTime() => currentTime_AppOpenAd = Now;

    public bool IsAppOpenAdAvailable() =>
        AdsIds.AppOpenAdUnitId_MAX.Length > 0
        && Mediation.IsAppOpenAdReady(AdsIds.AppOpenAdUnitId_MAX)
        && AdConstants.shouldDisplayAds()
        && AdConstants.showApplovinAppOpen
        && HasPassed(currentTime_AppOpenAd, AdConstants.adDelay)
        && isSdkInitialized;

    /// <summary>
    /// The order of the gates matters. The remote switch comes before the token, so a format that
    /// is switched off leaves the token armed. The token comes before the time cap, so it is used
    /// up even when the cap would have refused the ad anyway.
    /// </summary>
    public void ShowAppLovinAppOpen(string placement)
    {
        if (!QZRemoteConfig.Use_AppOpen_Ad)
        {
            return;
        }

        if (AdConstants.IsAdWasShowing)
        {
            AdConstants.IsAdWasShowing = false;
            return;
        }

        // Elapsed time against the interval, so a negative remote interval simply never caps.
        if (!HasPassed(appOpenCappingTime, QZRemoteConfig.adDelayTime_sdk))
        {
            // The clock restarts when an interstitial closes: with an interval of 30 seconds, a
            // resume 10 seconds after that close ends here.
            Runtime.Log.Info("----- Not Showing App Open Ad due to Time Capping. ------");
            return;
        }

        if (!AdConstants.shouldDisplayAds())
        {
            return;
        }

        if (Mediation.IsAppOpenAdReady(AdsIds.AppOpenAdUnitId_MAX))
        {
            QZAnalysisManager.Instance?.AdAnalysis(AdType.OPEN_AD_MAX);
            // Armed before the show because closing this ad can itself bring a resume, which would
            // otherwise ask for another app-open ad.
            AdConstants.IsAdWasShowing = true;
            Mediation.ShowAppOpenAd(AdsIds.AppOpenAdUnitId_MAX, placement);
            return;
        }

        // This request shows nothing; the load only prepares an ad for a later one.
        Runtime.Log.Info("Load App Open Ad");
        reloadAppOpen();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            return;
        }

        Runtime.Log.Info("=============> Calling App Open Ads <===============");
        ShowAppLovinAppOpen("AppOpenOnResume");
    }

    public void OnAppOpenLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        var sceneIndex = Runtime.Scenes.ActiveScene.BuildIndex;
        isAppOpenAdisbeingLoaded = false;
        if (sceneIndex == 0 && showMaxOpenAdOnSplashSecondTime)
        {
            ShowAppLovinAppOpen("AppOpenFirstTime");
            // Cleared whatever the call above decided, so a launch-screen attempt refused by a
            // gate is not repeated by the next load.
            showMaxOpenAdOnSplashSecondTime = false;
        }

        Runtime.Log.Info("=============> Loaded App Open Ads <===============");
    }

    public void OnAppOpenLoadFailedEvent(string adUnitId, MediationError error)
    {
        isAppOpenAdisbeingLoaded = false;
        Runtime.Log.Info("=============> Load Failed App Open Ads <===============");
        // Counted before the delay is computed, so the first failure waits 2 seconds and the third
        // waits 8.
        appOpenRetryAttempt++;
        Invoke(nameof(reloadAppOpen), RetryDelaySeconds(appOpenRetryAttempt));
    }

    public void OnAppOpenDisplayFailedEvent(string adUnitId, MediationError error, AdInfo adInfo)
    {
        Runtime.Log.Info("=============> Display Failed App Open Ads <===============");
        // No ad covered the game, so the token is withdrawn; left armed, it would swallow the next
        // resume.
        AdConstants.IsAdWasShowing = false;
        ShowCollapsibleBannerAfterAppOpen();
    }

    public void OnAppOpenDismissedEvent(string adUnitId, AdInfo adInfo)
    {
        // The token armed by the show stays armed, so the resume that follows this close shows nothing.
        if (IsAppOpenAdReadyToLoad())
        {
            Runtime.Log.Info("=============> Closed App Open Ads <===============");
            ResetAppOpenTime();
            // reloadAppOpen does not raise this flag itself. Raised here, it keeps
            // IsAppOpenAdReadyToLoad false until the loaded or load-failed event lowers it.
            isAppOpenAdisbeingLoaded = true;
            reloadAppOpen();
        }

        ShowCollapsibleBannerAfterAppOpen();
    }

    public void OnAppOpenPaidEvent(string adUnitId, AdInfo adInfo)
    {
        Runtime.Log.Info("=============> App Open Ads Renevue Paid <===============");
        TrackAdRevenue("App_Open", adInfo);
    }

    private void ShowCollapsibleBannerAfterAppOpen()
    {
        if (!remoteConfigHandler.CanShowCollapesableBanner1 || !remoteConfigHandler.shownBannerOnce)
        {
            return;
        }

        Runtime.Log.Info("Show Collapsable Banner 1 on Resume");
        AdsManager.ShowAdmobBanner();
    }
}
