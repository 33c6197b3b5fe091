using RunwayDuel.Game.Services.Analytics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Device;
using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Game.Services.RemoteConfig;

/// <summary>
/// The remote variables of the run, with their defaults until a fetch replaces them. Their state is static;
/// nothing relies on an instance existing.
/// </summary>
public partial class QZRemoteConfig : Behaviour
{
    public static bool Use_AppOpen_Ad = true;

    /// <summary>Seconds of play after which the rate-us popup shows again.</summary>
    public static int Rate_us_popup = 60;

    /// <summary>Least seconds after the last full-screen ad closed before the next interstitial or app-open ad.</summary>
    public static int adDelayTime_sdk = 10;

    /// <summary>Unique device identifiers that get full logging.</summary>
    public static List<string> deviceIds = new();

    /// <summary>
    /// Reads the fourteen fixed keys after a fetch, each over the value it has now, then sets the log level.
    /// An unreadable value keeps its variable and the reads go on, except the device list: a list that is not
    /// a JSON array of texts throws and ends the reads there.
    /// </summary>
    public static void FetchRemoteVariables()
    {
        Use_AppOpen_Ad = Read("Use_AppOpen_Ad", Use_AppOpen_Ad);
        Rate_us_popup = Read("Rate_us_popup", Rate_us_popup);
        adDelayTime_sdk = Read("adDelayTime_sdk", adDelayTime_sdk);
        deviceIds = QZAnalysisManager.FetchValue("deviceIds", deviceIds);
        remoteConfigHandler.CanShowBanner = Read("Banner", remoteConfigHandler.CanShowBanner);
        remoteConfigHandler.CanShow2ndActInter = Read("Inter_scnd_activity_cmplt", remoteConfigHandler.CanShow2ndActInter);
        remoteConfigHandler.CanShowLvlFailInter = Read("Intr_lvl_fail", remoteConfigHandler.CanShowLvlFailInter);
        remoteConfigHandler.CanShowLvlWinInter = Read("Intr_lvl_cmplt", remoteConfigHandler.CanShowLvlWinInter);
        remoteConfigHandler.CanShowSetingsInter = Read("Intr_sting_clos", remoteConfigHandler.CanShowSetingsInter);
        remoteConfigHandler.CanShowCollapesableBanner1 = Read("bnr_colaps_opn", remoteConfigHandler.CanShowCollapesableBanner1);
        remoteConfigHandler.CanShowCollapesableBanner2 = Read("bnr_aftr_threelvl", remoteConfigHandler.CanShowCollapesableBanner2);
        remoteConfigHandler.CanShowRampImAD = Read("Im_gmplyramp", remoteConfigHandler.CanShowRampImAD);
        remoteConfigHandler.CanShowLeftRightImAD = Read("Im_gmplystrt_lftright", remoteConfigHandler.CanShowLeftRightImAD);
        remoteConfigHandler.CanShowStoreInter = Read("Inter_shp_clos", remoteConfigHandler.CanShowStoreInter);
        SetLogStatus();
    }

    public static void ResetForNewRun()
    {
        Use_AppOpen_Ad = true;
        Rate_us_popup = 60;
        adDelayTime_sdk = 10;
        deviceIds = new List<string>();
    }

    /// <summary>Opens the log for a listed device; otherwise narrows it to warnings and above.</summary>
    private static void SetLogStatus()
    {
        var runtime = Runtime.Current!;
        var id = runtime.Device.Info.DeviceUniqueIdentifier;
        if (deviceIds.Any(listed => string.Equals(listed, id, StringComparison.Ordinal)))
        {
            runtime.Log.Filter = LogFilter.Everything;
            runtime.Log.Info("Id Found Enabling All logs.");
        }
        else
        {
            // Written before the filter narrows, so it shows only where the log was open.
            runtime.Log.Info("Id not Found Disable All logs.");
            runtime.Log.Filter = LogFilter.WarningsAndAbove;
        }
    }

    private static T Read<T>(string key, T current)
    {
        try
        {
            return QZAnalysisManager.FetchValue(key, current);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log.Error("Remote Config key '" + key + "' keeps its value: " + e.Message);
            return current;
        }
    }
}
