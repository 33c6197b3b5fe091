using RunwayDuel.Game.Ads;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Game.Services.Analytics;

public partial class QZAnalysisManager
{
    /// <summary>
    /// One entry of the remote-configuration registry: a name (a fetched key applies when the name contains
    /// it), which value field a fetched value goes to, the value itself (the default until a fetch writes over
    /// it) and the receivers that hear of it afterwards.
    /// </summary>
    public sealed class FirebaseRemoteData
    {
        public enum DataType
        {
            NUMBER = 0,
            STRING = 1,
            BOOLEAN = 2,
            JSON = 3,
        }

        public string name = "";
        public DataType type;
        public int DefaultValue_Number;
        public string DefaultValue_String = "";
        public bool DefaultValue_Boolean;
        public string DefaultValue_Json = "";
        public RemoteEvent? onFetched;
    }

    /// <summary>The receivers of one registry entry: scene-bound ones first, one that throws does not stop the rest.</summary>
    public sealed class RemoteEvent
    {
        private readonly ValueEvent<FirebaseRemoteData> listeners = new();

        public int ListenerCount => listeners.ListenerCount;

        public void AddSceneListener(Action<FirebaseRemoteData> listener) => listeners.AddSceneListener(listener);

        public void AddListener(Action<FirebaseRemoteData> listener) => listeners.AddListener(listener);

        public void RemoveListener(Action<FirebaseRemoteData> listener) => listeners.RemoveListener(listener);

        public void Invoke(FirebaseRemoteData data, Action<Exception> onError) => listeners.Invoke(data, onError);
    }

    /// <summary>Registers the two entries of the device-tier settings, when the service object has a settings asset.</summary>
    private void SetupPluginRemoteData()
    {
        if (GetComponent<IDeviceSettingsSource>() is not { AssetJson: { } json })
        {
            return;
        }

        remote_adsSettings = Register("Device_Settings", json.DeviceSettings, OnFetchAdsSettings,
            "Json Devices Formatting Failed", "Defaul Device Json Settings {0}");
        remote_LowEndDevices = Register("LowEndDevices", json.LowEndDevices, OnFetchLowEndDevicesSettings,
            "Json Low End Formatting Failed", "Defaul Low End Json Settings {0}");
    }

    public void OnFetchAdsSettings(FirebaseRemoteData data)
    {
        Runtime.Log.Info(AdConstants.Colorize("Android Ads Settings Fetched Sucessfully Data: " + data.DefaultValue_Json, "Green", true));
        if (GetComponent<IDeviceSettingsSource>() is { } settings)
        {
            settings.deviceSettingsJson = data.DefaultValue_Json;
        }
    }

    public void OnFetchLowEndDevicesSettings(FirebaseRemoteData data) =>
        Runtime.Log.Info(AdConstants.Colorize("Low End Devices Ads Settings Fetched Sucessfully Data: " + data.DefaultValue_Json, "Green", true));

    /// <summary>The entries the registry holds now (a copy), for tests and the debugger.</summary>
    public IReadOnlyList<FirebaseRemoteData> RegistryEntries => remote_Data.ToArray();

    /// <summary>Makes an entry; registers it unless its JSON is empty, which is reported instead.</summary>
    private FirebaseRemoteData Register(string entryName, string json, Action<FirebaseRemoteData> receiver, string emptyError, string registeredLine)
    {
        var events = new RemoteEvent();
        events.AddListener(receiver);
        var entry = new FirebaseRemoteData { type = FirebaseRemoteData.DataType.JSON, name = entryName, DefaultValue_Json = json, onFetched = events };
        if (string.IsNullOrEmpty(json))
        {
            Runtime.Log.Error(emptyError);
            return entry;
        }

        remote_Data.Add(entry);
        Runtime.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, registeredLine, json));
        return entry;
    }
}
