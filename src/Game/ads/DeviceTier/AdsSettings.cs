using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Json;

namespace RunwayDuel.Game.Ads.DeviceTier;

/// <summary>The authored device-tier settings: the rules record and the low-end model list.</summary>
public sealed class AdsSettings : Behaviour
{
    public DeviceSettings deviceSettings = new();
    public LowEndDevicesRoot lowEndDevices = new();

    /// <summary>A copy owns its records, so applying settings never changes the template it came from.</summary>
    protected override void OnCloned(Component original)
    {
        deviceSettings = Copy(deviceSettings);
        lowEndDevices = Copy(lowEndDevices);
    }

    /// <summary>The text-form record of <paramref name="settings"/> with names for enumerations and per-entry battery thresholds.</summary>
    internal static DeviceSettingsJson ToTextForm(DeviceSettings settings) => new()
    {
        platform = DeviceTierText.Name(settings.platform),
        androidSettings = settings.androidSettings.Select(d => Entry(DeviceTierText.Name(d.os), d.deviceHardware)).ToArray(),
        iosSettings = settings.iosSettings.Select(d => Entry(DeviceTierText.Name(d.os), d.deviceHardware)).ToArray(),
        allDevicesSettings = settings.allDevicesSettings,
        lowEndDeviceSettings = settings.lowEndDeviceSettings,
        limitadsettings = settings.limitadsettings,
        lowMemorySettings = settings.lowMemorySettings,
    };

    private string SaveJson(DeviceSettings settings)
    {
        var json = JsonRecords.ToJson(ToTextForm(settings));
        Runtime.Log.Info("Json String: " + json + "\n ============= Json Ends here ==============");
        return json;
    }

    private static DeviceJson Entry(string os, DeviceHardwareSettings hardware) =>
        new() { os = os, deviceHardware = hardware, threshold_BatteryLevel = hardware.threshold_BatteryLevel };

    private static T Copy<T>(T record) where T : class, new() =>
        JsonRecords.TryFromJson<T>(JsonRecords.ToJson(record), out var copy, out _) ? copy! : new T();
}
