namespace RunwayDuel.Game.Ads.DeviceTier;

/// <summary>
/// The form a device-settings text is read into: platform and operating systems as texts (names or numbers),
/// and a battery threshold per entry, in percent, that remote values may give at the entry level.
/// </summary>
public sealed class DeviceSettingsJson
{
    public string platform = "";
    public DeviceJson[] androidSettings = [];
    public DeviceJson[] iosSettings = [];
    public AdsControl allDevicesSettings = new();
    public AdsControl lowEndDeviceSettings = new();
    public AdsControl limitadsettings = new();
    public AdsControl lowMemorySettings = new();
}

public sealed class DeviceJson
{
    public const int DefaultBatteryThreshold = 20;

    public string os = "";
    public DeviceHardwareSettings deviceHardware = new();
    public int threshold_BatteryLevel = DefaultBatteryThreshold;
}
