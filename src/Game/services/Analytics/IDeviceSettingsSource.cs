namespace RunwayDuel.Game.Services.Analytics;

/// <summary>
/// What the device-tier settings component on the service object offers the remote registry: the JSON of
/// its settings asset's two records (null while it has no asset), and the field a fetched record goes to.
/// </summary>
public interface IDeviceSettingsSource
{
    /// <summary>The JSON of the device-settings and low-end-devices records, or null without a settings asset.</summary>
    (string DeviceSettings, string LowEndDevices)? AssetJson { get; }

    /// <summary>The fetched device-settings record, read when the settings are applied.</summary>
    string deviceSettingsJson { get; set; }
}
