using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Game.Ads;

/// <summary>
/// The game's door into the ad framework: every ad the game asks for goes through one of these static
/// operations, named by a placement. A request returns at once; the game never waits for an ad. While no ad
/// controller and no collapsible banner exist, requests only leave their log lines.
/// </summary>
public static class AdsManager
{
    public static void ShowInterstitilAd(string placement)
    {
        ForwardInterstitial(placement);
        Log.Info("Max inter with placement: " + placement);
    }

    /// <summary>Asks for a rewarded ad; <paramref name="_rewardAction"/> runs later only if the reward is earned.</summary>
    public static void ShowRewardedAd(Action _rewardAction, string placement) => ForwardRewarded(_rewardAction, placement);

    /// <summary>
    /// Asks for a rewarded ad and hears back either way: <paramref name="reward"/> runs if the reward is
    /// earned, <paramref name="noReward"/> if the ad closes without it or there is no ad to show, so a
    /// caller that must go on (the end of a level) always does.
    /// </summary>
    public static void ShowRewardedAd(Action reward, string placement, Action noReward)
    {
        if (!ForwardRewardedWithOutcome(reward, placement, noReward))
        {
            noReward();
        }
    }

    /// <summary>Whether a rewarded ad is ready to show; false while there is no ad controller.</summary>
    public static bool IsRewardedAvailable() => QueryRewardedReady();

    public static void ShowMrec(string placement) => ForwardMrec(placement, show: true);

    public static void HideMrec() => ForwardMrec(null, show: false);

    public static void ShowAdmobBanner()
    {
        Log.Info("Test_AdmobShowCall");
        RequestCollapsibleBanner();
    }

    // The ad controller answers interstitial and rewarded requests; the medium rectangle and the collapsible
    // banner stop here, leaving only the log lines above, until their halves exist.

    private static void ForwardInterstitial(string placement) =>
        AdController.instance?.ShowAd(AdController.AdType.INTERSTITIAL, placement);

    private static void ForwardRewarded(Action rewardAction, string placement) =>
        AdController.instance?.ShowAd(AdController.AdType.REWARDED, placement, rewardAction);

    /// <summary>Returns whether someone took the request and will answer with the reward or its absence.</summary>
    private static bool ForwardRewardedWithOutcome(Action reward, string placement, Action noReward)
    {
        if (AdController.instance is not { } controller)
        {
            return false;
        }

        RewardOutcome.Show(controller, reward, placement, noReward);
        return true;
    }

    private static bool QueryRewardedReady() => AdController.instance?.IsRewardedAdAvailable() == true;

    private static void ForwardMrec(string? placement, bool show)
    {
    }

    private static void RequestCollapsibleBanner()
    {
    }
}
