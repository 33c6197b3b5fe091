/*
 * Checks how device settings travel between their typed form, JSON and the text form used for
 * reading. JsonRecords writes enumerations as numbers and reads them into DeviceSettingsJson as
 * text, DeviceTierText turns such text back into enumeration values, and AdsSettings.ToTextForm
 * converts a typed record directly. The two routes treat the battery threshold differently, and
 * several tests pin that difference.
 */
using RunwayDuel.Game.Ads.DeviceTier;
using RunwayDuel.Platform.Json;

namespace RunwayDuel.Game.Tests.Ads.DeviceTier;

public class DeviceSettingsJsonTests
{
    /// <summary>
    /// The first entry sets its own values, with a hardware battery threshold of 15 that differs
    /// from the reader's entry default of 20. The second keeps its defaults, so a test can tell
    /// carried values from filled-in ones.
    /// </summary>
    private static DeviceSettings Sample() => new()
    {
        platform = DeviceType.Android,
        androidSettings =
        [
            new AndroidDevice
            {
                os = AndroidOS.Android_8_1,
                deviceHardware = new DeviceHardwareSettings
                {
                    threshold_SystemMemory = 3072,
                    onLowMemorySettings = new DeviceLowMemorySettings { lowEndDevice = true },
                    threshold_BatteryLevel = 15,
                    onLowBatterySettings = new DeviceLowMemorySettings { limitAds = true },
                },
            },
            new AndroidDevice { os = AndroidOS.Any },
        ],
        allDevicesSettings = new AdsControl { AdDelay = 5, banner = true, interstitialAd = true },
    };

    [Fact]
    public void The_writer_writes_compact_declaration_ordered_json_with_enumerations_as_numbers()
    {
        // Android_10 is written as 9, its numeric value, and the platform as 0. Members left unset
        // are written with their defaults, such as the 2048 memory threshold.
        var json = JsonRecords.ToJson(new DeviceSettings { androidSettings = [new AndroidDevice { os = AndroidOS.Android_10 }] });

        Assert.StartsWith("{\"platform\":0,\"androidSettings\":[{\"os\":9,\"deviceHardware\":{\"threshold_SystemMemory\":2048,", json);
        Assert.Contains("\"iosSettings\":[],\"allDevicesSettings\":{\"AdDelay\":0,\"firstAppOpenAdSession\":0,\"showAppOpenAfterEveryAd\":false,\"banner\":false,", json);
        Assert.DoesNotContain(" ", json);
        // The writer puts out no battery threshold of 20, so a 20 found after reading must be the
        // reader's default.
        Assert.DoesNotContain("\"threshold_BatteryLevel\":20", json);
    }

    [Fact]
    public void The_written_record_reads_back_with_every_entry_battery_threshold_at_20()
    {
        // Written from one type and read into another: the numbers 7 and 0 for Android_8_1 and Any
        // come back as the texts "7" and "0".
        var read = JsonRecords.FromJson<DeviceSettingsJson>(JsonRecords.ToJson(Sample()));

        Assert.True(read.Succeeded, read.Error);
        var settings = read.Value!;
        Assert.Equal("0", settings.platform);
        Assert.Equal(["7", "0"], settings.androidSettings.Select(d => d.os));
        // The entry's own threshold is absent from the JSON and falls back to 20, even for the
        // first entry, whose hardware block still says 15.
        Assert.All(settings.androidSettings, d => Assert.Equal(20, d.threshold_BatteryLevel));
        Assert.Equal(15, settings.androidSettings[0].deviceHardware.threshold_BatteryLevel);
        Assert.Equal(3072, settings.androidSettings[0].deviceHardware.threshold_SystemMemory);
        Assert.True(settings.androidSettings[0].deviceHardware.onLowMemorySettings.lowEndDevice);
        Assert.Equal(5, settings.allDevicesSettings.AdDelay);
        Assert.True(settings.allDevicesSettings.interstitialAd);
    }

    /// <summary>
    /// Each row holds the JSON, a function that picks one value from the result, and the expected
    /// value. Note the two battery defaults: 20 on the entry but 0 inside deviceHardware.
    /// </summary>
    public static TheoryData<string, Func<DeviceSettingsJson, object>, object> ReadingRules => new()
    {
        { "{}", s => s.androidSettings.Length, 0 },
        { "{}", s => s.allDevicesSettings.AdDelay + (s.allDevicesSettings.banner ? 1 : 0), 0 },
        { "{\"platform\":\"Ios\"}", s => s.platform, "Ios" },
        { "{\"platform\":1}", s => s.platform, "1" },
        { "{\"androidSettings\":[{\"os\":\"Android_9_0\"}]}", s => s.androidSettings[0].threshold_BatteryLevel, 20 },
        { "{\"androidSettings\":[{\"os\":3,\"threshold_BatteryLevel\":35}]}", s => s.androidSettings[0].threshold_BatteryLevel, 35 },
        { "{\"androidSettings\":[{\"deviceHardware\":{}}]}", s => s.androidSettings[0].deviceHardware.threshold_SystemMemory, 2048 },
        { "{\"androidSettings\":[{\"deviceHardware\":{}}]}", s => s.androidSettings[0].deviceHardware.threshold_GraphicsMemory, 512 },
        { "{\"androidSettings\":[{\"deviceHardware\":{}}]}", s => s.androidSettings[0].deviceHardware.threshold_BatteryLevel, 0 },
        { "{\"unknownMember\":7,\"limitadsettings\":{\"AdDelay\":9,\"extra\":true}}", s => s.limitadsettings.AdDelay, 9 },
    };

    [Theory]
    [MemberData(nameof(ReadingRules))]
    public void The_reader_keeps_defaults_for_absent_members_ignores_unknown_ones_and_reads_numbers_as_text(
        string json, Func<DeviceSettingsJson, object> read, object expected)
    {
        var result = JsonRecords.FromJson<DeviceSettingsJson>(json);

        Assert.True(result.Succeeded, result.Error);
        // Both sides are boxed objects, so the type must match as well as the value: an int member
        // needs an int in the row.
        Assert.Equal(expected, read(result.Value!));
    }

    /// <summary>
    /// Names must match in case, so "ios" gives null. Whole numbers are accepted without checking
    /// that a member exists, so "42" becomes the value 42, while "1.5" gives null.
    /// </summary>
    [Theory]
    [InlineData("Android", (int)DeviceType.Android)]
    [InlineData("Ios", (int)DeviceType.Ios)]
    [InlineData("1", 1)]
    [InlineData("42", 42)]
    [InlineData("ios", null)]
    [InlineData("Windows", null)]
    [InlineData("", null)]
    [InlineData("1.5", null)]
    public void A_text_becomes_an_enumeration_value_by_exact_name_or_by_number(string text, int? expected) =>
        Assert.Equal(expected, (int?)DeviceTierText.Parse<DeviceType>(text));

    [Fact]
    public void The_text_form_names_enumerations_and_carries_each_hardware_battery_threshold_to_its_entry()
    {
        var form = AdsSettings.ToTextForm(Sample());

        Assert.Equal("Android", form.platform);
        Assert.Equal(["Android_8_1", "Any"], form.androidSettings.Select(d => d.os));
        // Unlike the JSON route, the direct conversion copies 15 from the first entry's hardware
        // block, and 0 from the second, which left it unset.
        Assert.Equal([15, 0], form.androidSettings.Select(d => d.threshold_BatteryLevel));
    }
}
