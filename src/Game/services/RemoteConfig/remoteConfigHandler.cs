namespace RunwayDuel.Game.Services.RemoteConfig;

/// <summary>
/// The ad-placement switches that the game and the ad controller test before they ask for an ad. They live
/// for the whole run (scene reloads leave them alone) and are changed only by a remote-configuration fetch.
/// </summary>
public partial class remoteConfigHandler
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

    /// <summary>Puts every switch back to its start-of-run value (a new run of the application, or a test).</summary>
    public static void ResetForNewRun()
    {
        CanShowBanner = CanShow2ndActInter = CanShowLvlFailInter = CanShowLvlWinInter = true;
        CanShowSetingsInter = CanShowStoreInter = CanShowCollapesableBanner1 = CanShowCollapesableBanner2 = true;
        shownBannerOnce = false;
        CanShowLeftRightImAD = CanShowRampImAD = true;
    }
}
