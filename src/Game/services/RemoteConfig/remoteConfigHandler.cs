using RunwayDuel.Game.Services.Analytics;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Game.Services.RemoteConfig;

/// <summary>
/// The ad-placement switches that the game and the ad controller test before they ask for an ad. They live
/// for the whole run (scene reloads leave them alone) and are changed only by a remote-configuration fetch:
/// by the fixed keys and by this behaviour's receivers, which the scene binds to registry entries.
/// </summary>
public partial class remoteConfigHandler : Behaviour
{
    public static bool CanShowBanner = true;
    public static bool CanShow2ndActInter = true;
    public static bool CanShowLvlFailInter = true;
    public static bool CanShowLvlWinInter = true;
    public static bool CanShowSetingsInter = true;
    public static bool CanShowStoreInter = true;
    public static bool CanShowCollapesableBanner1 = true;
    public static bool CanShowCollapesableBanner2 = true;

    /// <summary>False until the first gameplay start of the run; never stored.</summary>
    public static bool shownBannerOnce;

    public static bool CanShowLeftRightImAD = true;
    public static bool CanShowRampImAD = true;

    public void ShowBannerOrNot(QZAnalysisManager.FirebaseRemoteData firebaseRemoteData) => CanShowBanner = Receive("RemoteConfig_ShowBanner ", firebaseRemoteData);

    public void Show2ndActInterOrNot(QZAnalysisManager.FirebaseRemoteData firebaseRemoteData) => CanShow2ndActInter = Receive("RemoteConfig_Show2ndActInter ", firebaseRemoteData);

    public void ShowLvlFailInterOrNot(QZAnalysisManager.FirebaseRemoteData firebaseRemoteData) => CanShowLvlFailInter = Receive("RemoteConfig_ShowLvlFailInter ", firebaseRemoteData);

    public void ShowLvlWinInterOrNot(QZAnalysisManager.FirebaseRemoteData firebaseRemoteData) => CanShowLvlWinInter = Receive("RemoteConfig_ShowLvlWinInter ", firebaseRemoteData);

    public void ShowSetingsInterOrNot(QZAnalysisManager.FirebaseRemoteData firebaseRemoteData) => CanShowSetingsInter = Receive("RemoteConfig_ShowSetingsInter ", firebaseRemoteData);

    public void ShowCollapesableBanner1OrNot(QZAnalysisManager.FirebaseRemoteData firebaseRemoteData) =>
        CanShowCollapesableBanner1 = Receive("RemoteConfig_ShowCollapesableBanner1 ", firebaseRemoteData);

    public void ShowCollapesableBanner2OrNot(QZAnalysisManager.FirebaseRemoteData firebaseRemoteData) =>
        CanShowCollapesableBanner2 = Receive("RemoteConfig_ShowCollapesableBanner2 ", firebaseRemoteData);

    public void ShowLeftRightImAD2OrNot(QZAnalysisManager.FirebaseRemoteData firebaseRemoteData) => CanShowLeftRightImAD = Receive("RemoteConfig_ShowLeftRightImAD ", firebaseRemoteData);

    public void ShowRampImADOrNot(QZAnalysisManager.FirebaseRemoteData firebaseRemoteData) => CanShowRampImAD = Receive("RemoteConfig_ShowRampImAD ", firebaseRemoteData);

    public void ShowStoreInterOrNot(QZAnalysisManager.FirebaseRemoteData firebaseRemoteData) => CanShowStoreInter = Receive("RemoteConfig_ShowStoreInter ", firebaseRemoteData);

    /// <summary>Puts every switch back to its start-of-run value (a new run of the application, or a test).</summary>
    public static void ResetForNewRun()
    {
        CanShowBanner = CanShow2ndActInter = CanShowLvlFailInter = CanShowLvlWinInter = true;
        CanShowSetingsInter = CanShowStoreInter = CanShowCollapesableBanner1 = CanShowCollapesableBanner2 = true;
        shownBannerOnce = false;
        CanShowLeftRightImAD = CanShowRampImAD = true;
    }

    /// <summary>The entry's flag, whatever its kind, logged after the receiver's prefix.</summary>
    private bool Receive(string prefix, QZAnalysisManager.FirebaseRemoteData data)
    {
        Runtime.Log.Info(prefix + (data.DefaultValue_Boolean ? "True" : "False"));
        return data.DefaultValue_Boolean;
    }
}
