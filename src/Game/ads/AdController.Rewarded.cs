/*
 * Loads and shows the rewarded video and settles what the player gets for it. ShowRewardedAd
 * stores the caller's action and marks a decision as pending; the reward event only records that
 * the reward was earned, and the close handler then either runs the action or reports a cancel.
 * When no ad can be shown, or its display fails, the caller gets the no-ad path instead. Loading
 * is guarded by an in-flight flag that an answer lowers, or a timed watchdog if none comes.
 * Closing also restarts the interstitial cap and arms the app-open token.
 */
using RunwayDuel.Game.Services.Analytics;
using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Game.Ads;

// The rewarded video: loaded with a watchdog, shown at a placement, and its reward decided when it closes.
public sealed partial class AdController
{
    /// <summary>Seconds of scaled time after which an unanswered rewarded load is let go.</summary>
    private const float RewardedLoadWatchdogSeconds = 60f;

    /// <summary>A shown rewarded ad whose close has not yet been decided; a repeated close finds it cleared.</summary>
    private bool rewardDecisionPending;

    public void InitializeRewardedAds()
    {
        if (!IsRewardedAdReadyToLoad())
        {
            return;
        }

        Runtime.Log.Info("-------- Initializing Rewarded Ad --------");
        ResetRewardedTime();
        var events = Mediation.Rewarded;
        events.OnAdLoadedEvent += OnRewardedAdLoadedEvent;
        events.OnAdLoadFailedEvent += OnRewardedAdFailedEvent;
        events.OnAdDisplayFailedEvent += OnRewardedAdFailedToDisplayEvent;
        events.OnAdDisplayedEvent += OnRewardedAdDisplayedEvent;
        events.OnAdClickedEvent += OnRewardedAdClickedEvent;
        events.OnAdHiddenEvent += OnRewardedAdDismissedEvent;
        events.OnAdReceivedRewardEvent += OnRewardedAdReceivedRewardEvent;
        events.OnAdRevenuePaidEvent += OnRewardedAdRevenuePaidEvent;
        LoadRewardedAd();
    }

    /// <summary>
    /// Unlike the interstitial's test, this one leaves out shouldDisplayAds, so rewarded videos go
    /// on loading after disableAds.
    /// </summary>
    public bool IsRewardedAdReadyToLoad() =>
        AdsIds.RewardedAdUnitId.Length > 0
        && AdConstants.showRewardedAd
        && !isRewardedAdisbeingLoaded
        && isSdkInitialized;

    public void LoadRewardedAd()
    {
        if (!IsRewardedAdReadyToLoad())
        {
            return;
        }

        isRewardedAdisbeingLoaded = true;
        // An answer cancels this timer. Without it, a load that is not answered would leave the
        // flag up and block each later load.
        Invoke(nameof(resetRewardedAdisbeingLoaded), RewardedLoadWatchdogSeconds);
        Mediation.LoadRewardedAd(AdsIds.RewardedAdUnitId);
    }

    /// <summary>
    /// Only reopens the gate; the next call to LoadRewardedAd makes the new request.
    /// </summary>
    public void resetRewardedAdisbeingLoaded() => isRewardedAdisbeingLoaded = false;

    /// <summary>True when a show request made now would show an ad. The ads switch is not consulted.</summary>
    public bool IsRewardedAdAvailable() =>
        AdsIds.RewardedAdUnitId.Length > 0
        && Mediation.IsRewardedAdReady(AdsIds.RewardedAdUnitId)
        && AdConstants.showRewardedAd
        && HasPassed(currentTime_Rewarded, AdConstants.AdDelayReward)
        && isSdkInitialized;

    /// <summary>
    /// The action replaces any earlier one, even when no ad can be shown, and null means that a
    /// reward runs nothing. After a close, a request made 1 second later takes the no-ad path under
    /// the default delay of 2, even if the next video is already loaded.
    /// </summary>
    public void ShowRewardedAd(Action? rewardAction, string adPlacement)
    {
        gaveRewardAction = rewardAction;
        // Cleared for each request, so a reward earned in an earlier video cannot pay for this
        // one.
        AdConstants.sawRewarded = false;
        if (IsRewardedAdAvailable())
        {
            QZAnalysisManager.Instance?.AdAnalysis(AdType.REWARDED);
            ToggleBannerVisibility(false);
            UpdateGameSound(false);
            AdConstants.resumeFromAds = true;
            rewardDecisionPending = true;
            Mediation.ShowRewardedAd(AdsIds.RewardedAdUnitId, adPlacement);
            return;
        }

        Runtime.Log.Info("-------- Rewarded Ad is not ready yet --------");
        NoAdAvailable();
        LoadRewardedAd();
    }

    public void ResetRewardedTime() => currentTime_Rewarded = Now;

    /// <summary>
    /// Reached both when a request finds no ad and when a display fails; it shows the alert first,
    /// then tells the subscriber, if there is one.
    /// </summary>
    public void NoAdAvailable()
    {
        Runtime.Log.Info("-------- No Rewarded Ad Available --------");
        ShowNativeAlert();
        noRewardedVideoMethod?.Invoke();
    }

    /// <summary>
    /// Relies on the reward event arriving before the close: sawRewarded is read once here, and
    /// false counts as skipped.
    /// </summary>
    public void DecideForReward()
    {
        if (AdConstants.sawRewarded)
        {
            GaveReward();
        }
        else
        {
            CancelReward();
        }
    }

    /// <summary>
    /// Runs the stored action on each call; the limit of one reward per ad is kept by
    /// rewardDecisionPending in the close handler.
    /// </summary>
    public void GaveReward()
    {
        if (shouldResetIntersititialTimeOnReward)
        {
            // Restarts both the adDelay clock and the cap. The close handler has already restarted
            // the cap, so on that path this adds the adDelay clock.
            ResetInterstitialTime();
            interstitialCappingTime = Now;
        }

        Runtime.Log.Info("-------- Gave Reward --------");
        try
        {
            gaveRewardAction?.Invoke();
        }
        catch (Exception e)
        {
            // The game's action failing must not stop the next video from loading.
            Runtime.Log.Exception(e, "-------- The reward action threw --------");
        }
    }

    public void CancelReward()
    {
        Runtime.Log.Info("-------- Reward Skipped --------");
        cancelRewardedAdMethod?.Invoke();
    }

    public void RewardedAdLoaded()
    {
    }

    public void RewardedAdLoadFailed()
    {
    }

    public void RewardedAdShowing()
    {
    }

    public void RewardedAdShowingFailed()
    {
    }

    public void OnRewardedAdLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        Runtime.Log.Info("-------- Rewarded ad loaded --------");
        isRewardedAdisbeingLoaded = false;
        CancelInvoke(nameof(resetRewardedAdisbeingLoaded));
        rewardedRetryAttempt = 0;
    }

    public void OnRewardedAdFailedEvent(string adUnitId, MediationError error)
    {
        rewardedRetryAttempt++;
        var delay = RetryDelaySeconds(rewardedRetryAttempt);
        Runtime.Log.Info("-------- Rewarded ad failed to load with error code: " + error.Code + " --------");
        isRewardedAdisbeingLoaded = false;
        // The watchdog of the failed load has to go: left running, it could lower the flag in the
        // middle of the retry's own load.
        CancelInvoke(nameof(resetRewardedAdisbeingLoaded));
        Invoke(nameof(LoadRewardedAd), delay);
    }

    public void OnRewardedAdFailedToDisplayEvent(string adUnitId, MediationError error, AdInfo adInfo)
    {
        AdConstants.resumeFromAds = false;
        // Dropped so that a close notification after the failure neither pays nor cancels; the
        // caller hears of it through NoAdAvailable.
        rewardDecisionPending = false;
        Runtime.Log.Info("-------- Rewarded ad failed to display with error code: " + error.Code + " --------");
        ToggleBannerVisibility(true);
        UpdateGameSound(true);
        NoAdAvailable();
        LoadRewardedAd();
    }

    public void OnRewardedAdDisplayedEvent(string adUnitId, AdInfo adInfo)
    {
        Runtime.Log.Info("-------- Rewarded ad displayed --------");
        // Armed as soon as the video is up, so a resume during the ad shows no app-open ad; the
        // close arms it again.
        AdConstants.IsAdWasShowing = true;
    }

    public void OnRewardedAdClickedEvent(string adUnitId, AdInfo adInfo) => Runtime.Log.Info("-------- Rewarded ad clicked --------");

    public void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo adInfo)
    {
        Runtime.Log.Info("-------- Rewarded ad received reward --------");
        // Payment waits for the close. The reward's own contents are not read: what the player
        // gets is up to the action given to ShowRewardedAd.
        AdConstants.sawRewarded = true;
    }

    public void OnRewardedAdRevenuePaidEvent(string adUnitId, AdInfo adInfo)
    {
        Runtime.Log.Info("-------- Rewarded ad revenue paid --------");
        AdConstants.IsAdWasShowing = true;
        TrackAdRevenue("Rewarded", adInfo);
    }

    public void OnRewardedAdDismissedEvent(string adUnitId, AdInfo adInfo)
    {
        AdConstants.resumeFromAds = false;
        Runtime.Log.Info("-------- Rewarded ad dismissed --------");
        ResetRewardedTime();
        // Keeps an interstitial from following straight after a video, whether or not the reward
        // was earned.
        interstitialCappingTime = Now;
        ToggleBannerVisibility(true);
        UpdateGameSound(true);
        AdConstants.IsAdWasShowing = true;

        // One decision per shown ad: a repeated close notification pays nothing and cancels nothing.
        if (rewardDecisionPending)
        {
            // Lowered before the decision, so a second close that arrives while the action runs
            // finds nothing left to decide. Banner and sound are already restored by then.
            rewardDecisionPending = false;
            DecideForReward();
        }

        LoadRewardedAd();
    }

    /// <summary>
    /// Keep this list in step with InitializeRewardedAds: a handler left attached would still be
    /// called after the controller is gone.
    /// </summary>
    public void unregisterRewardedEvents()
    {
        var events = Mediation.Rewarded;
        events.OnAdLoadedEvent -= OnRewardedAdLoadedEvent;
        events.OnAdLoadFailedEvent -= OnRewardedAdFailedEvent;
        events.OnAdDisplayFailedEvent -= OnRewardedAdFailedToDisplayEvent;
        events.OnAdDisplayedEvent -= OnRewardedAdDisplayedEvent;
        events.OnAdClickedEvent -= OnRewardedAdClickedEvent;
        events.OnAdHiddenEvent -= OnRewardedAdDismissedEvent;
        events.OnAdReceivedRewardEvent -= OnRewardedAdReceivedRewardEvent;
        events.OnAdRevenuePaidEvent -= OnRewardedAdRevenuePaidEvent;
    }
}
