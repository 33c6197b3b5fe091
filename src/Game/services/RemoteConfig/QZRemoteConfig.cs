namespace RunwayDuel.Game.Services.RemoteConfig;

/// <summary>The remote variables of the run, with their defaults until a fetch replaces them.</summary>
public partial class QZRemoteConfig
{
    public static bool Use_AppOpen_Ad = true;

    /// <summary>Seconds of play after which the rate-us popup shows again.</summary>
    public static int Rate_us_popup = 60;

    /// <summary>Least seconds after the last full-screen ad closed before the next interstitial or app-open ad.</summary>
    public static int adDelayTime_sdk = 10;

    /// <summary>Unique device identifiers that get full logging.</summary>
    public static List<string> deviceIds = new();

    public static void ResetForNewRun()
    {
        Use_AppOpen_Ad = true;
        Rate_us_popup = 60;
        adDelayTime_sdk = 10;
        deviceIds = new List<string>();
    }
}
