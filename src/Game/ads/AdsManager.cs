using RunwayDuel.Game.Services.Analytics;
using RunwayDuel.Game.Services.RemoteConfig;
using RunwayDuel.Game.Services;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Game.Ads;

/// <summary>
/// The game's door into the ad framework: every ad the game asks for goes through one of these static
/// operations, named by a placement, and reaches the live ad controller; without one a request does nothing
/// beyond its log line. A request returns at once; the game never waits for an ad. One instance sits on a
/// first-scene object that survives scene loads; a later copy removes its own object.
/// </summary>
public sealed class AdsManager : GenericSingletonClass<AdsManager>
{
    /// <summary>Run by <see cref="GiveReward"/>; nothing assigns it.</summary>
    public static Action? rewardAction;

    // Remote values, kept and logged; nothing reads them.
    public static int Inter_time_cmplt = 30;
    public static bool Inter_settings = true;
    public static bool Mrec_Intertime_cmplt = true;
    public static bool Mrec_settings = true;

    // Static like the rest of the facade's state, so a request never makes a facade of its own.
    private static AdmobAds? admobAds;

    public static void ShowInterstitilAd(string placement)
    {
        AdController.instance?.ShowAd(AdController.AdType.INTERSTITIAL, placement);
        Log.Info("Max inter with placement: " + placement);
    }

    /// <summary>Asks for a rewarded ad; <paramref name="_rewardAction"/> runs later only if the reward is earned.</summary>
    public static void ShowRewardedAd(Action _rewardAction, string placement) =>
        AdController.instance?.ShowAd(AdController.AdType.REWARDED, placement, _rewardAction);

    /// <summary>
    /// Asks for a rewarded ad and hears back either way: <paramref name="reward"/> runs if the reward is
    /// earned, <paramref name="noReward"/> if the ad closes without it or there is no ad to show (also when
    /// there is no controller), so a caller that must go on (the end of a level) always does.
    /// </summary>
    public static void ShowRewardedAd(Action reward, string placement, Action noReward)
    {
        if (AdController.instance is { } controller)
        {
            RewardOutcome.Show(controller, reward, placement, noReward);
        }
        else
        {
            noReward();
        }
    }

    /// <summary>Whether a rewarded ad is ready to show; false while there is no ad controller.</summary>
    public static bool IsRewardedAvailable() => AdController.instance?.IsRewardedAdAvailable() == true;

    public static bool IsInterstitialAvailable() => AdController.instance?.IsInterstitialAdAvailable() == true;

    public static void ShowMrec(string placement) => AdController.instance?.ShowBannerAd(AdController.BannerAdTypes.NATIVE, placement);

    public static void HideMrec() => AdController.instance?.HideBannerAd(AdController.BannerAdTypes.NATIVE);

    /// <summary>The mediation banner, as the fallback of the collapsible banner.</summary>
    public static void ShowMaxBanner(string placement)
    {
        if (AdController.instance is { } controller && remoteConfigHandler.CanShowBanner)
        {
            controller.ShowBannerAd(AdController.BannerAdTypes.BANNER, placement);
        }
    }

    public static void HideMaxBanner() => AdController.instance?.HideBannerAd(AdController.BannerAdTypes.BANNER);

    /// <summary>As <see cref="ShowMaxBanner"/>, leaving the banner switch to the controller.</summary>
    public static void ShowBanner(string placement) => AdController.instance?.ShowBannerAd(AdController.BannerAdTypes.BANNER, placement);

    public static void HideBanner() => AdController.instance?.HideBannerAd(AdController.BannerAdTypes.BANNER);

    /// <summary>The second ad network's collapsible banner, unless one is already showing; nothing waits for it.</summary>
    public static void ShowAdmobBanner()
    {
        Log.Info("Test_AdmobShowCall");
        if (admobAds.IsAlive() && ReferenceEquals(admobAds!.Runtime, Runtime.Current))
        {
            admobAds.RequestBanner();
        }
    }

    /// <summary>Changes nothing: the medium rectangle keeps the place it was created at.</summary>
    public static void ChangeMrecPosition(AdViewPosition NativeBannerPos)
    {
    }

    protected override void OnStart()
    {
        admobAds = GetComponent<AdmobAds>();
        if (admobAds is null)
        {
            Runtime.Log.Error("AdmobAds component not found in the scene");
        }
        else
        {
            Runtime.Log.Info("component found");
        }
    }

    public static void GiveReward() => rewardAction?.Invoke();

    public static void SendFirebaseEevents(string eventName) => QZAnalysisManager.instance?.CustomEvent(eventName);

    public void Fetch_Inter_timer_ad_Value(QZAnalysisManager.FirebaseRemoteData data)
    {
        Inter_time_cmplt = data.DefaultValue_Number;
        Log.Info("RcValue_InterTime: " + Inter_time_cmplt.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void Fetch_Inter_settings_button_Value(QZAnalysisManager.FirebaseRemoteData data)
    {
        Inter_settings = data.DefaultValue_Boolean;
        Log.Info("RcValue_InterSettings: " + Inter_settings);
    }

    public void Fetch_Mrec_Intertime_cmplt_Value(QZAnalysisManager.FirebaseRemoteData data)
    {
        Mrec_Intertime_cmplt = data.DefaultValue_Boolean;
        Log.Info("RcValue_MrecIntertime: " + Mrec_Intertime_cmplt);
    }

    public void Fetch_Mrec_settings_cmplt_Value(QZAnalysisManager.FirebaseRemoteData data)
    {
        Mrec_settings = data.DefaultValue_Boolean;
        Log.Info("RcValue_MrecSettings: " + Mrec_settings);
    }

    /// <summary>Puts the static fields back to their start-of-run values (a new run of the application, or a test).</summary>
    public static void ResetForNewRun()
    {
        rewardAction = null;
        admobAds = null;
        Inter_time_cmplt = 30;
        Inter_settings = Mrec_Intertime_cmplt = Mrec_settings = true;
    }
}
