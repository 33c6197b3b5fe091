using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Game.Ads;

/// <summary>
/// The game's door into the ad framework: every ad the game asks for goes through one of these static
/// operations, named by a placement. A request returns at once; the game never waits for an ad. While no ad
/// controller and no collapsible banner exist, requests only leave their log lines.
/// </summary>
public static partial class AdsManager
{
    public static void ShowInterstitilAd(string placement)
    {
        ForwardInterstitial(placement);
        Log.Info("Max inter with placement: " + placement);
    }

    /// <summary>Asks for a rewarded ad; <paramref name="_rewardAction"/> runs later only if the reward is earned.</summary>
    public static void ShowRewardedAd(Action _rewardAction, string placement) => ForwardRewarded(_rewardAction, placement);

    public static void ShowMrec(string placement) => ForwardMrec(placement, show: true);

    public static void HideMrec() => ForwardMrec(null, show: false);

    public static void ShowAdmobBanner()
    {
        Log.Info("Test_AdmobShowCall");
        RequestCollapsibleBanner();
    }

    // Connected to the ad controller and the collapsible banner where those exist.
    static partial void ForwardInterstitial(string placement);

    static partial void ForwardRewarded(Action rewardAction, string placement);

    static partial void ForwardMrec(string? placement, bool show);

    static partial void RequestCollapsibleBanner();
}
