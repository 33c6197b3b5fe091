using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Device;
using RunwayDuel.Platform.Storage;

namespace RunwayDuel.Game.Ads;

/// <summary>
/// The ad framework's switchboard for the whole process: per-format show switches and delays (written by
/// the device-tier settings), the tokens full-screen moments leave for the app-open gate, and the persisted
/// ad keys with their operations.
/// </summary>
public static class AdConstants
{
    public enum States
    {
        OnGameOver = 0,
        OnPlaying = 1,
        OnBecomeActive = 2,
        OnPause = 3,
        OnMainMenu = 4,
        OnMoreGames = 5,
        OnHalfSummaryMenu = 6,
        Default = 7,
        OnRewarded = 8,
        OnRewardedInterstitial = 9,
    }

    public enum RewardedAdsShowState
    {
        None = 0,
        Rewarded = 1,
        RewardedInterstitial = 2,
    }

    public const string AdsKey = "ADS_KEY";
    public const string RateKey = "RATE_KEY";
    public const string GameSessionKey = "GameSession";
    public const string CrossPromotionMenuKey = "CP_Menu";

    public static States currentState = States.OnGameOver;
    public static string packageName = AdsIds.Settings.PackageName;
    public static bool shouldShowRateMenu;
    public static bool isfirstTime;
    public static bool isAdmobSDKInitilized;
    public static bool isLowEndDevice;
    public static bool limitAds;
    public static bool showBannerAd = true;
    public static bool showAdaptiveBannerAd = true;
    public static bool showNativeBannerAd = true;
    public static bool showStaticAd = true;
    public static bool showInterstitialAd = true;
    public static bool showRewardedAd = true;
    public static bool showRewardedInterstitialAd = true;
    public static bool showApplovinAppOpen = true;
    public static bool showAdmobAppOpen = true;

    /// <summary>Least seconds after the interstitial clock before an interstitial counts as available.</summary>
    public static int adDelay = 1;

    /// <summary>Least seconds after the rewarded clock before a rewarded ad counts as available.</summary>
    public static int AdDelayReward = 2;

    /// <summary>The showing rewarded ad has granted its reward.</summary>
    public static bool sawRewarded;

    /// <summary>True while an interstitial or rewarded ad is up.</summary>
    public static bool resumeFromAds;

    /// <summary>One-shot token: the app returns from a full-screen ad or an outside screen, so the next app-open request shows nothing.</summary>
    public static bool IsAdWasShowing;

    public static bool isUiOverNgui;
    public static bool showAppOpenAfterAd;
    public static int firstAppOpenSession = 2;

    /// <summary>Wraps a log text in rich-text colour (and bold) tags; the colour is inserted as given.</summary>
    public static string Colorize(string text, string color, bool bold) =>
        "<color=" + color + ">" + (bold ? "<b>" : "") + text + (bold ? "</b>" : "") + "</color>";

    public static bool shouldDisplayAds() => Store.GetInt(AdsKey, 1) == 1;

    public static void disableAds()
    {
        Store.SetInt(AdsKey, 0);
        Store.Save();
        if (AdController.instance is { } controller)
        {
            controller.DestroyBannerAd(AdController.BannerAdTypes.BANNER);
        }
    }

    public static void EnableAds()
    {
        Store.SetInt(AdsKey, 1);
        Store.Save();
    }

    public static bool shouldDisplayRateMenu() => Store.GetInt(RateKey, 1) == 1;

    public static void userHasRatedApp()
    {
        Store.SetInt(RateKey, 0);
        Store.Save();
    }

    public static void CountGameSession() => Store.SetInt(GameSessionKey, Store.GetInt(GameSessionKey, 0) + 1);

    public static int getGameSession() => Store.GetInt(GameSessionKey, 0);

    public static bool CanShowFirstAppOpen() => getGameSession() % firstAppOpenSession == 0;

    public static bool shouldDisplayCPMenu() => Store.GetInt(CrossPromotionMenuKey, 1) == 1;

    public static bool isInternetReachable() =>
        Device.Info.InternetReachability is InternetReachability.ReachableViaCarrier or InternetReachability.ReachableViaLocalArea;

    public static bool GetInternetStatus() => isInternetReachable();

    public static void EnableGC()
    {
        Device.ScriptMemory.Mode = ScriptMemoryMode.Enabled;
        Device.ScriptMemory.CollectFull();
    }

    /// <summary>Whether an Android application package with this identifier is installed.</summary>
    public static bool checkPackageAppIsPresent(string package)
    {
        var android = Device.Android;
        var packageManager = android.Call<JavaObject>(android.CurrentActivity, "getPackageManager");
        var packages = packageManager is null ? null : android.Call<JavaObject>(packageManager, "getInstalledPackages", 0);
        if (packages is null)
        {
            return false;
        }

        var count = android.Call<int>(packages, "size");
        for (var i = 0; i < count; i++)
        {
            if (android.Call<JavaObject>(packages, "get", i) is { } entry && android.Get<string>(entry, "packageName") == package)
            {
                return true;
            }
        }

        return false;
    }

    public static bool IsCurrentPackageAvailable(string packageName) => checkPackageAppIsPresent(packageName);

    /// <summary>Puts the process-wide switches back to their start values (a new run of the application, or a test).</summary>
    public static void ResetForNewRun()
    {
        currentState = States.OnGameOver;
        packageName = AdsIds.Settings.PackageName;
        shouldShowRateMenu = isfirstTime = isAdmobSDKInitilized = isLowEndDevice = limitAds = false;
        showBannerAd = showAdaptiveBannerAd = showNativeBannerAd = showStaticAd = true;
        showInterstitialAd = showRewardedAd = showRewardedInterstitialAd = showApplovinAppOpen = showAdmobAppOpen = true;
        adDelay = 1;
        AdDelayReward = 2;
        sawRewarded = resumeFromAds = IsAdWasShowing = isUiOverNgui = showAppOpenAfterAd = false;
        firstAppOpenSession = 2;
    }

    private static Runtime Current => Runtime.Current ?? throw new InvalidOperationException("The ad switchboard is used before the platform runtime exists.");

    private static PrefsStore Store => Current.Prefs;

    private static DeviceServices Device => Current.Device;
}
