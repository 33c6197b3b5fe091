/*
 * Runs the interstitial's cycle of load, show, close and load again. ShowInterstitial applies the
 * time cap and the availability test, then hides the banner, turns the game sound off and hands
 * over to the mediation service; the close or display-failure handler undoes those steps and
 * requests the next ad. Two flags guard loading, one for a request in flight and one for an ad on
 * screen, and both must be down before LoadInterstitial does anything. A close also restarts the
 * clocks that hold back the next interstitial and app-open ad.
 */
using RunwayDuel.Game.Services.Analytics;
using RunwayDuel.Game.Services.RemoteConfig;
using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Game.Ads;

// The interstitial: loaded, capped, shown at a placement and reloaded. The game never waits for it.
public sealed partial class AdController
{
    public void InitializeInterstitialAds()
    {
        if (!IsInterstitialReadyToLoad())
        {
            return;
        }

        Runtime.Log.Info("-------- Initializing interstitial Ad --------");
        ResetInterstitialTime();
        // Subscribed before the first load, so its answer finds the handlers in place; without
        // them the in-flight flag would not be lowered.
        var events = Mediation.Interstitial;
        events.OnAdLoadedEvent += OnInterstitialLoadedEvent;
        events.OnAdLoadFailedEvent += OnInterstitialFailedEvent;
        events.OnAdDisplayFailedEvent += InterstitialFailedToDisplayEvent;
        events.OnAdHiddenEvent += OnInterstitialDismissedEvent;
        events.OnAdRevenuePaidEvent += OnInterstitialRevenuePaidEvent;
        LoadInterstitial();
    }

    public bool IsInterstitialReadyToLoad() =>
        AdsIds.InterstitialAdUnitId.Length > 0
        && AdConstants.shouldDisplayAds()
        && AdConstants.showInterstitialAd
        && !isInterstitialAdisbeingLoaded
        && isSdkInitialized;

    /// <summary>
    /// May be called at any time: it does nothing while an ad is on screen, a load is in flight or
    /// ads are off. A delayed retry passes the same gates, so switching ads off also ends the retry
    /// chain.
    /// </summary>
    public void LoadInterstitial()
    {
        if (isIntersitialOpened || !IsInterstitialReadyToLoad())
        {
            return;
        }

        isInterstitialAdisbeingLoaded = true;
        Mediation.LoadInterstitial(AdsIds.InterstitialAdUnitId);
    }

    public bool IsInterstitialAdAvailable() =>
        AdsIds.InterstitialAdUnitId.Length > 0
        && Mediation.IsInterstitialReady(AdsIds.InterstitialAdUnitId)
        && AdConstants.shouldDisplayAds()
        && AdConstants.showInterstitialAd
        && isSdkInitialized
        && HasPassed(currentTime_Interstitial, AdConstants.adDelay);

    public void ShowInterstitial(string adPlacement)
    {
        // Elapsed time against the interval, so a negative remote interval simply never caps.
        if (!HasPassed(interstitialCappingTime, QZRemoteConfig.adDelayTime_sdk))
        {
            Runtime.Log.Info("--------Not Showing Inter Due To Time Capping.--------");
            return;
        }

        if (IsInterstitialAdAvailable())
        {
            QZAnalysisManager.Instance?.AdAnalysis(AdType.INTERSTITIAL);
            // This does not change isBannerAdShowing, so the matching call with true brings back a
            // banner that was showing and does nothing when there was none.
            ToggleBannerVisibility(false);
            UpdateGameSound(false);
            // These flags are set before the show because the close and display-failure handlers
            // clear them; set afterwards, they could overwrite an early answer.
            AdConstants.resumeFromAds = true;
            isIntersitialOpened = true;
            Mediation.ShowInterstitial(AdsIds.InterstitialAdUnitId, adPlacement);
            return;
        }

        Runtime.Log.Info("-------- Interstitial Ad is not ready yet --------");
        LoadInterstitial();
    }

    public void ResetInterstitialTime() => currentTime_Interstitial = Now;

    public void OnInterstitialLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        Runtime.Log.Info("-------- Interstitial loaded --------");
        isInterstitialAdisbeingLoaded = false;
        interstitialRetryAttempt = 0;
    }

    public void OnInterstitialFailedEvent(string adUnitId, MediationError error)
    {
        interstitialRetryAttempt++;
        var delay = RetryDelaySeconds(interstitialRetryAttempt);
        Runtime.Log.Info("-------- Interstitial failed to load with error code: " + error.Code + " --------");
        // Lowered before the retry runs, since LoadInterstitial would otherwise take the failed
        // request for one still in flight. The delay doubles from 2 seconds and stays at 64 from
        // the sixth failure on.
        isInterstitialAdisbeingLoaded = false;
        Invoke(nameof(LoadInterstitial), delay);
    }

    /// <summary>
    /// Undoes what ShowInterstitial set up. The clocks are left alone and the app-open token is not
    /// armed, because the player saw no ad.
    /// </summary>
    public void InterstitialFailedToDisplayEvent(string adUnitId, MediationError error, AdInfo adInfo)
    {
        AdConstants.resumeFromAds = false;
        Runtime.Log.Info("-------- Interstitial failed to display with error code: " + error.Code + " --------");
        ToggleBannerVisibility(true);
        UpdateGameSound(true);
        isIntersitialOpened = false;
        LoadInterstitial();
    }

    public void OnInterstitialDismissedEvent(string adUnitId, AdInfo adInfo)
    {
        AdConstants.resumeFromAds = false;
        AdConstants.IsAdWasShowing = true;
        Runtime.Log.Info("-------- Interstitial dismissed --------");
        // Three clocks restart here: this one feeds the adDelay test in IsInterstitialAdAvailable,
        // and the next two feed the remote interval for interstitials and for app-open ads.
        ResetInterstitialTime();
        interstitialCappingTime = Now;
        appOpenCappingTime = Now;
        ToggleBannerVisibility(true);
        UpdateGameSound(true);
        // Must come before the load, which returns at once while this flag is up.
        isIntersitialOpened = false;
        LoadInterstitial();
    }

    public void OnInterstitialRevenuePaidEvent(string adUnitId, AdInfo adInfo)
    {
        Runtime.Log.Info("-------- Interstitial revenue paid --------");
        // Armed here as well as on close, so a resume that arrives between the two shows no
        // app-open ad.
        AdConstants.IsAdWasShowing = true;
        TrackAdRevenue("Interstitial", adInfo);
    }

    /// <summary>
    /// Mirrors the subscriptions in InitializeInterstitialAds; a handler added there needs its
    /// removal here. Removing one that was not attached does nothing, so this also works when
    /// initialisation returned early.
    /// </summary>
    public void unregisterInterstitialEvents()
    {
        var events = Mediation.Interstitial;
        events.OnAdLoadedEvent -= OnInterstitialLoadedEvent;
        events.OnAdLoadFailedEvent -= OnInterstitialFailedEvent;
        events.OnAdDisplayFailedEvent -= InterstitialFailedToDisplayEvent;
        events.OnAdHiddenEvent -= OnInterstitialDismissedEvent;
        events.OnAdRevenuePaidEvent -= OnInterstitialRevenuePaidEvent;
    }

    /// <summary>Seconds before the next load after <paramref name="failures"/> failures in a row: 2, 4, 8 ... 64.</summary>
    private static float RetryDelaySeconds(int failures) => MathF.Pow(2f, Math.Min(6, failures));
}
