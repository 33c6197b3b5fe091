/*
 * Turns a JSON settings text and the device's reported figures into the static AdConstants
 * switches. ApplyDeviceSettings has to run first, because it makes the settings copy that Record
 * exposes; it parses the text, moves it into the copy through Fill and hands over to CheckDevice.
 * CheckDevice matches entries by system label, and RunThresholdTests passes the marks of each
 * fired test to SetAdsControl, which raises the shared low-end and limit flags and copies the
 * matching switch sets. ApplyDeviceModelSettings and ApplyLowMemorySettings are separate entry
 * points that write to the same switches, so the order of calls decides the outcome.
 */
using RunwayDuel.Game.Services.Analytics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Device;
using RunwayDuel.Platform.Json;

namespace RunwayDuel.Game.Ads.DeviceTier;

/// <summary>
/// Reads the device-tier settings (the remote record when it came before the ad controller started, else
/// the template's own) into a fresh copy of the template, then sorts the device into low-end and
/// ad-limited and copies the selected switch sets into the ad switchboard.
/// </summary>
public sealed class DeviceSettingsManager : Behaviour, IDeviceSettingsSource
{
    public const string RemoteKey = "Device_Settings";

    public AdsSettings? _adsSettingsPrefab;
    /// <summary>
    /// Null until ApplyDeviceSettings puts the copy here; a further call replaces it with a new
    /// one.
    /// </summary>
    public AdsSettings? _adsSettings;

    private AndroidDevice? currentAndroidDevice;
#pragma warning disable CS0169, CS0649 // Kept for the iOS check, which this build never runs.
    private IOSDevice? currentIosDevice;
#pragma warning restore CS0169, CS0649
    private LowEndDevices? lowendDevices;
    private bool showProperity;

    /// <summary>
    /// This and the Show fields are a snapshot taken at the end of CheckDevice; writing to them
    /// changes no ad switch, and later switch changes do not reach them before the next check.
    /// </summary>
    public bool lowEndDeviceSettings;
    public bool LimitAdsDeviceSettings;
    public bool LowMemoryAdsSettings;
    public bool ShowBanner;
    public bool ShowNativeBanner;
    public bool ShowStatic;
    public bool ShowInterstitial;
    public bool ShowRewarded;
    public bool ShowRewardedInterstitial;
    public bool showAppOpenAd;

    /// <summary>The JSON text to apply; the remote registry stores each fetched record here.</summary>
    public string deviceSettingsJson { get; set; } = "";

    public (string DeviceSettings, string LowEndDevices)? AssetJson =>
        _adsSettings is { } settings ? (JsonRecords.ToJson(settings.deviceSettings), JsonRecords.ToJson(settings.lowEndDevices)) : null;

    /// <summary>The entry the device check examined last, for the debugger.</summary>
    internal AndroidDevice? CurrentAndroidDevice => currentAndroidDevice;

    internal LowEndDevices? LowendDevices => lowendDevices;

    internal bool ShowsProperties => showProperity;

    private DeviceInfo Info => Runtime.Device.Info;

    /// <summary>
    /// Dereferences the copy without a null check, so callers must come after ApplyDeviceSettings
    /// or test _adsSettings first, as GetJsonText does.
    /// </summary>
    private DeviceSettings Record => _adsSettings!.deviceSettings;

    public void ApplyDeviceSettings()
    {
        if (_adsSettingsPrefab is null)
        {
            Runtime.Log.Error("The device settings cannot be applied: no settings template is set; the ad switches keep their values.");
            return;
        }

        // Cloning gives the copy its own records through AdsSettings.OnCloned, so Fill can
        // overwrite them while the template stays as authored.
        _adsSettings = Runtime.Templates.Instantiate(_adsSettingsPrefab.GameObject, Transform).GetComponent<AdsSettings>()!;
        // With no text given, the authored settings are serialised and take the same parse path as
        // a remote record. The result is stored, so a later call reads it again unless another
        // text is assigned.
        if (string.IsNullOrEmpty(deviceSettingsJson))
        {
            deviceSettingsJson = JsonRecords.ToJson(_adsSettings.deviceSettings);
        }

        if (!JsonRecords.TryFromJson<DeviceSettingsJson>(deviceSettingsJson, out var read, out var error))
        {
            // A broken remote record must not leave the device untreated: the authored settings stand in.
            Runtime.Log.Error($"The \"{RemoteKey}\" text is not a readable settings record ({error}); the built-in settings are applied.");
            // Fill has not run yet, so the copy still holds the authored values; the round trip
            // through JSON only brings them into the form Fill takes.
            read = JsonRecords.FromJson<DeviceSettingsJson>(JsonRecords.ToJson(_adsSettings.deviceSettings)).Value!;
        }

        Fill(read!);
        CheckDevice();
    }

    /// <summary>Reads the text into the settings copy without its all-devices set, and runs no check.</summary>
    public void GetJsonText()
    {
        if (_adsSettings is null || !JsonRecords.TryFromJson<DeviceSettingsJson>(deviceSettingsJson, out var read, out var error))
        {
            Runtime.Log.Error("The device settings text could not be read.");
            return;
        }

        // Fill replaces all four switch sets, so the present all-devices set is held here and put
        // back afterwards.
        var allDevices = Record.allDevicesSettings;
        Fill(read!);
        Record.allDevicesSettings = allDevices;
        Runtime.Log.Info("Device settings are: " + (Record.androidSettings.Length > 0 ? DeviceTierText.Name(Record.androidSettings[0].os) : ""));
    }

    public void CheckDevice()
    {
        var record = Record;
        // Overrides the platform Fill took from the text, so after a check
        // ApplyDeviceModelSettings compares the device model and not the system text.
        record.platform = DeviceType.Android;
        if (record.androidSettings.Length > 0)
        {
            var fired = false;
            foreach (var entry in record.androidSettings)
            {
                var label = GetAndroidOSName(entry);
                // Any and unknown systems have an empty label. They must be skipped by length,
                // because every string contains the empty string.
                if (label.Length == 0 || !Info.OperatingSystem.Contains(label, StringComparison.Ordinal))
                {
                    continue;
                }

                Log("========== " + label + " Detected =============");
                currentAndroidDevice = entry;
                // The non-short-circuit operator matters: with a plain || the tests of later
                // matching entries would be skipped once one had fired.
                fired |= RunThresholdTests(entry.deviceHardware, label);
            }

            // Any entries are the fallback when no label matched or the matched entry fired
            // nothing. With the template, an Android 8.0 phone with 4096 MB of memory, 1024 MB of
            // graphics memory and a 0.9 charge clears 3072, 512 and 20 %, and is then tested
            // against the Any entry.
            if (!fired)
            {
                foreach (var entry in record.androidSettings)
                {
                    if (entry.os == AndroidOS.Any)
                    {
                        currentAndroidDevice = entry;
                        RunThresholdTests(entry.deviceHardware, DeviceTierText.Name(entry.os));
                    }
                }
            }
        }

        if (!(AdConstants.isLowEndDevice && AdConstants.limitAds))
        {
            ApplyAllAdsSettings();
        }

        ShowReadOnlyProperties();
    }

    public void SetAdsControl(DeviceLowMemorySettings lowmemorySettings)
    {
        // Flags are only raised here, so a test whose marks are both false cannot undo what an
        // earlier one set.
        if (lowmemorySettings.lowEndDevice)
        {
            AdConstants.isLowEndDevice = true;
        }

        if (lowmemorySettings.limitAds)
        {
            AdConstants.limitAds = true;
        }

        // The shared flags are tested, not the argument, so a mark from an earlier call copies its
        // set again. The limit set comes second and wins when both are raised: with the template's
        // delays of 30 and 60, adDelay ends at 60.
        if (AdConstants.isLowEndDevice)
        {
            Log("========== Applying Low End Settings =============");
            CopySwitches(Record.lowEndDeviceSettings, everyFormat: true);
        }

        if (AdConstants.limitAds)
        {
            Log("========== Applying limit Ads Settings =============");
            CopySwitches(Record.limitadsettings, everyFormat: true);
        }
    }

    public void ApplyLowMemorySettings()
    {
        // Returns quietly when no copy was made yet or its set is null. Otherwise only switches
        // change; the low-end and limit flags stay as they were.
        if (_adsSettings?.deviceSettings.lowMemorySettings is not { } lowMemory)
        {
            return;
        }

        Log("========== Applying Low Memory Ads Settings =============");
        LowMemoryAdsSettings = true;
        CopySwitches(lowMemory, everyFormat: true);
    }

    /// <summary>Marks the device low-end when its model (on iOS its system text) holds a name of the list in <paramref name="json"/>.</summary>
    public void ApplyDeviceModelSettings(string json)
    {
        if (!JsonRecords.TryFromJson<LowEndDevices>(json, out var list, out var error))
        {
            Runtime.Log.Error("The low-end device list is not readable (" + error + "); no device is marked by model.");
            return;
        }

        lowendDevices = list!;
        string subject;
        // CheckDevice leaves Android here, while GetJsonText leaves whatever the text gave. A
        // number without a member, such as 7, reaches the default case and marks nothing.
        switch (Record.platform)
        {
            case DeviceType.Android:
                subject = Info.DeviceModel;
                break;
            case DeviceType.Ios:
                subject = Info.OperatingSystem;
                break;
            default:
                return;
        }

        Log("========== Current Device: " + subject + json + " =============");
        var lowered = subject.ToLowerInvariant();
        // Lower-casing both sides makes this a case-blind substring test, so "Vivo 2007" matches a
        // model reported as "vivo vivo 2007". Empty names are passed over because they would match
        // every device.
        var found = list!.Devices.FirstOrDefault(name => !string.IsNullOrEmpty(name) && lowered.Contains(name.ToLowerInvariant(), StringComparison.Ordinal));
        if (found is null)
        {
            return;
        }

        Log("========== " + Info.DeviceModel + " Falls in low End Devices =============");
        // If the limit flag is already raised, SetAdsControl copies the limit set over the low-end
        // one again.
        SetAdsControl(new DeviceLowMemorySettings { lowEndDevice = true, limitAds = false });
    }

    private void Fill(DeviceSettingsJson read)
    {
        var record = Record;
        record.platform = PlatformOf(read.platform);
        // The arrays are rebuilt, not merged, so an entry the text omits is gone from the copy.
        record.androidSettings = read.androidSettings.Select(e => new AndroidDevice { os = OsOf<AndroidOS>(e.os), deviceHardware = WithBattery(e) }).ToArray();
        record.iosSettings = read.iosSettings.Select(e => new IOSDevice { os = OsOf<IOSOS>(e.os), deviceHardware = WithBattery(e) }).ToArray();
        record.allDevicesSettings = read.allDevicesSettings;
        record.lowEndDeviceSettings = read.lowEndDeviceSettings;
        record.limitadsettings = read.limitadsettings;
        record.lowMemorySettings = read.lowMemorySettings;
    }

    private static DeviceHardwareSettings WithBattery(DeviceJson entry)
    {
        // The entry-level threshold replaces the nested one, whatever that says; an entry that
        // gives none carries DeviceJson's initial 20.
        entry.deviceHardware.threshold_BatteryLevel = entry.threshold_BatteryLevel;
        return entry.deviceHardware;
    }

    private DeviceType PlatformOf(string text)
    {
        // A decimal number is accepted even when no member has it; the warning is for an empty
        // text or one that is neither a name nor a number.
        if (DeviceTierText.Parse<DeviceType>(text) is { } platform)
        {
            return platform;
        }

        Runtime.Log.Warning($"The device settings name the platform \"{text}\", which is no platform; Android is assumed.");
        return DeviceType.Android;
    }

    /// <summary>An unknown system text becomes a value without a label, so its entry never matches.</summary>
    private T OsOf<T>(string text) where T : struct, Enum
    {
        if (DeviceTierText.Parse<T>(text) is { } os)
        {
            return os;
        }

        Runtime.Log.Warning($"The device settings name the system \"{text}\", which is unknown; that entry never matches.");
        // Unboxing an int to T works because these enumerations are based on int; one with another
        // base type would throw here. The value -1 differs from Any too, so the fallback loop also
        // passes it by.
        return (T)(object)-1;
    }

    /// <summary>Runs the memory, graphics and battery tests in order; true when any fired.</summary>
    private bool RunThresholdTests(DeviceHardwareSettings hardware, string label)
    {
        // No test ends the method early, so one device can collect several marks. The comparisons
        // are inclusive: exactly 3072 MB fires a threshold of 3072. The result says that a test
        // fired, even if its marks are both false.
        var fired = false;
        if (Info.SystemMemoryMb <= hardware.threshold_SystemMemory)
        {
            Log("========== " + label + " Has low Ram than threshold =============");
            SetAdsControl(hardware.onLowMemorySettings);
            fired = true;
        }

        if (Info.GraphicsMemoryMb <= hardware.threshold_GraphicsMemory)
        {
            Log("========== " + label + " Has low Graphics than threshold =============");
            SetAdsControl(hardware.onlowGraphicsMemorySettings);
            fired = true;
        }

        // Compared in single precision, so a 20 % threshold fires at a reported 0.2.
        if (Info.BatteryLevel <= hardware.threshold_BatteryLevel / 100f)
        {
            Log("========== " + label + " Has low Battery than threshold =============");
            SetAdsControl(hardware.onLowBatterySettings);
            fired = true;
        }

        return fired;
    }

    private void ApplyAllAdsSettings()
    {
        Log("applying all settings");
        CopySwitches(Record.allDevicesSettings, everyFormat: false);
        Log("applied all settings");
    }

    /// <summary>Copies a switch set; the all-devices set leaves the adaptive banner and the second network's app-open ad alone.</summary>
    private static void CopySwitches(AdsControl set, bool everyFormat)
    {
        AdConstants.showBannerAd = set.banner;
        AdConstants.showNativeBannerAd = set.native;
        AdConstants.showStaticAd = set.staticAd;
        AdConstants.showInterstitialAd = set.interstitialAd;
        AdConstants.showRewardedAd = set.RewardedAd;
        AdConstants.showRewardedInterstitialAd = set.RewardedInterstitialAd;
        AdConstants.showApplovinAppOpen = set.ApplovinAppOpenAd;
        AdConstants.adDelay = set.AdDelay;
        // When this is false, the two switches below keep the values an earlier copy gave them.
        if (everyFormat)
        {
            AdConstants.showAdaptiveBannerAd = set.adaptiveBanner;
            AdConstants.showAdmobAppOpen = set.AdmobAppOpenAd;
        }
    }

    private void ShowReadOnlyProperties()
    {
        showProperity = true;
        lowEndDeviceSettings = AdConstants.isLowEndDevice;
        LimitAdsDeviceSettings = AdConstants.limitAds;
        ShowBanner = AdConstants.showBannerAd;
        ShowNativeBanner = AdConstants.showNativeBannerAd;
        ShowStatic = AdConstants.showStaticAd;
        ShowInterstitial = AdConstants.showInterstitialAd;
        ShowRewarded = AdConstants.showRewardedAd;
        ShowRewardedInterstitial = AdConstants.showRewardedInterstitialAd;
        showAppOpenAd = AdConstants.showApplovinAppOpen;
        Log(Summary(LowMemoryAdsSettings));
    }

    /// <summary>The current switches as one multi-line text.</summary>
    internal static string Summary(bool lowMemoryAds) => string.Join("\n",
        "<================ Current Ads Settings ================>",
        "Is Low End: " + AdConstants.isLowEndDevice,
        "Is Limit Ads: " + AdConstants.limitAds,
        "Is Low Memory Ads: " + lowMemoryAds,
        "Show Banner Ads: " + AdConstants.showBannerAd,
        "show Native Banner Ad: " + AdConstants.showNativeBannerAd,
        "Show Static Ad: " + AdConstants.showStaticAd,
        "Show Interstitial Ad: " + AdConstants.showInterstitialAd,
        "Show Rewarded Ad: " + AdConstants.showRewardedAd,
        "Show Rewarded Interstitial Ad: " + AdConstants.showRewardedInterstitialAd,
        "Show App Open Ad: " + AdConstants.showApplovinAppOpen,
        "<================ End ================>");

    /// <summary>
    /// CheckDevice looks for these labels with a case-sensitive comparison, so their spelling must
    /// agree with the system text the device reports.
    /// </summary>
    private static string GetAndroidOSName(AndroidDevice entry) => entry.os switch
    {
        AndroidOS.Android_5_0 => "Android OS 5.0",
        AndroidOS.Android_5_1 => "Android OS 5.1",
        AndroidOS.Android_6_0 => "Android OS 6.0",
        AndroidOS.Android_7_0 => "Android OS 7.0",
        AndroidOS.Android_7_1 => "Android OS 7.1",
        AndroidOS.Android_8_0 => "Android OS 8.0",
        AndroidOS.Android_8_1 => "Android OS 8.1",
        AndroidOS.Android_9_0 => "Android OS 9.0",
        AndroidOS.Android_10 => "Android OS 10",
        AndroidOS.Android_11 => "Android OS 11",
        AndroidOS.Android_12 => "Android OS 12",
        _ => "",
    };

    private string GetIOSOSName(IOSDevice entry)
    {
        if (entry.os is < IOSOS.IOS_11 or > IOSOS.IOS_16)
        {
            return "";
        }

        // Members run from IOS_11 = 1 to IOS_16 = 6, so adding 10 gives the version: IOS_14 is 4
        // and yields 14.
        var version = 10 + (int)entry.os;
        var iPad = Info.OperatingSystem.ToLowerInvariant().Contains("ipados", StringComparison.Ordinal);
        return (iPad ? "iPadOS " : "IOS ") + version;
    }

    private void Log(string line) => Runtime.Log.Info(line);
}
