namespace RunwayDuel.Game.Ads.DeviceTier;

/// <summary>The device-tier rules: device entries with hardware thresholds, and the four ad switch sets they select.</summary>
public sealed class DeviceSettings
{
    public DeviceType platform = DeviceType.Android;
    public AndroidDevice[] androidSettings = [];
    public IOSDevice[] iosSettings = [];
    public AdsControl allDevicesSettings = new();
    public AdsControl lowEndDeviceSettings = new();
    public AdsControl limitadsettings = new();
    public AdsControl lowMemorySettings = new();
}

public sealed class AndroidDevice
{
    public AndroidOS os = AndroidOS.Any;
    public DeviceHardwareSettings deviceHardware = new();
}

public sealed class IOSDevice
{
    public IOSOS os = IOSOS.Any;
    public DeviceHardwareSettings deviceHardware = new();
}

/// <summary>Thresholds at or below which a device entry marks the device; memory in MB, battery in percent.</summary>
public sealed class DeviceHardwareSettings
{
    public int threshold_SystemMemory = 2048;
    public DeviceLowMemorySettings onLowMemorySettings = new();
    public int threshold_GraphicsMemory = 512;
    public DeviceLowMemorySettings onlowGraphicsMemorySettings = new();
    public int threshold_BatteryLevel;
    public DeviceLowMemorySettings onLowBatterySettings = new();
}

/// <summary>The marks a fired threshold test leaves on the device.</summary>
public sealed class DeviceLowMemorySettings
{
    public bool lowEndDevice;
    public bool limitAds;
}

/// <summary>One set of ad show switches and the interstitial delay in seconds.</summary>
public sealed class AdsControl
{
    public int AdDelay;
    public int firstAppOpenAdSession;
    public bool showAppOpenAfterEveryAd;
    public bool banner;
    public bool adaptiveBanner;
    public bool native;
    public bool staticAd;
    public bool interstitialAd;
    public bool RewardedAd;
    public bool RewardedInterstitialAd;
    public bool ApplovinAppOpenAd;
    public bool AdmobAppOpenAd;
}

/// <summary>Device model names treated as low-end, as the remote defaults carry them.</summary>
public sealed class LowEndDevicesRoot
{
    public List<string> Devices = [];
}

/// <summary>The model list a remote text is read into; without one it names two known weak phones.</summary>
public sealed class LowEndDevices
{
    public string[] Devices = ["Vivo 2007", "OPPO CPH1853"];
}
