/*
 * Checks how a device's system, memory, graphics and battery decide which ads it gets. Each test
 * hands a device profile and a remote record to the Apply helper, which runs
 * DeviceSettingsManager's check; the check marks the device as low-end, limited or both and sets
 * the static switches in AdConstants. Tests then read those switches, the manager's own copies and
 * the log. Because the switches are static, Apply resets them before each check.
 */
using RunwayDuel.Game.Ads;
using RunwayDuel.Game.Ads.DeviceTier;
using RunwayDuel.Platform.Device;
using RunwayDuel.Platform.Tests.Audio;

namespace RunwayDuel.Game.Tests.Ads.DeviceTier;

public class DeviceSettingsManagerTests
{
    // An Android 12 entry (memory 2048 MB marks low-end, graphics 256 MB limits ads, battery 20 % limits ads)
    // and an entry for any system (memory 1024 MB marks both; its battery threshold is 0 and marks nothing).
    private const string Rules = """
        {"platform":"Android","androidSettings":[
          {"os":"Android_12","threshold_BatteryLevel":20,"deviceHardware":{
            "threshold_SystemMemory":2048,"onLowMemorySettings":{"lowEndDevice":true},
            "threshold_GraphicsMemory":256,"onlowGraphicsMemorySettings":{"limitAds":true},
            "onLowBatterySettings":{"limitAds":true}}},
          {"os":0,"threshold_BatteryLevel":0,"deviceHardware":{
            "threshold_SystemMemory":1024,"onLowMemorySettings":{"lowEndDevice":true,"limitAds":true},
            "threshold_GraphicsMemory":0}}],
         "allDevicesSettings":{"AdDelay":1,"banner":true,"adaptiveBanner":true,"native":true,"staticAd":true,"interstitialAd":true,
           "RewardedAd":true,"RewardedInterstitialAd":true,"ApplovinAppOpenAd":true,"AdmobAppOpenAd":true},
         "lowEndDeviceSettings":{"AdDelay":30,"banner":true,"interstitialAd":true,"RewardedAd":true},
         "limitadsettings":{"AdDelay":60,"banner":true,"RewardedAd":true}}
        """;

    /// <summary>
    /// Limits are inclusive: 2048 MB is marked and 2049 is not, and a battery of 0.20 counts as 20
    /// percent while 0.21 passes. A level of -1 falls below the limit and is marked too. One mark
    /// alone turns off the adaptive banner but keeps the delay of 1; both marks together bring in
    /// limitadsettings, with its delay of 60. Lower-case "android os 12" misses the Android 12
    /// entry, so its battery limit does not apply.
    /// </summary>
    [Theory]
    // system text, memory, graphics, battery -> low-end, limited, interstitial, native, adaptive banner, delay
    [InlineData("Android OS 12 / API-31", 2048, 1024, 0.5f, true, false, true, true, false, 1)]
    [InlineData("Android OS 12 / API-31", 2049, 1024, 0.5f, false, false, true, true, true, 1)]
    [InlineData("Android OS 12 / API-31", 4096, 1024, 0.20f, false, true, true, true, false, 1)]
    [InlineData("Android OS 12 / API-31", 4096, 1024, 0.21f, false, false, true, true, true, 1)]
    [InlineData("Android OS 12 / API-31", 4096, 1024, -1f, false, true, true, true, false, 1)]
    [InlineData("Android OS 12 / API-31", 2048, 256, 0.5f, true, true, false, false, false, 60)]
    [InlineData("android os 12", 4096, 1024, 0.20f, false, false, true, true, true, 1)]
    [InlineData("Linux 6.8", 1000, 1024, -1f, true, true, false, false, false, 60)]
    [InlineData("Linux 6.8", 8192, 4096, -1f, false, false, true, true, true, 1)]
    public void The_check_marks_the_device_and_sets_the_switches_from_its_profile(string os, int memory, int graphics, float battery,
        bool lowEnd, bool limited, bool interstitial, bool native, bool adaptive, int delay)
    {
        using var world = AdWorld.Start();
        var manager = Apply(world, new DeviceProfile { OperatingSystem = os, SystemMemoryMb = memory, GraphicsMemoryMb = graphics, BatteryLevel = battery }, Rules);

        Assert.Equal((lowEnd, limited), (AdConstants.isLowEndDevice, AdConstants.limitAds));
        Assert.Equal((interstitial, native, adaptive, delay),
            (AdConstants.showInterstitialAd, AdConstants.showNativeBannerAd, AdConstants.showAdaptiveBannerAd, AdConstants.adDelay));
        // The manager repeats four of the results in its own members, which must agree with the
        // static switches.
        Assert.Equal((lowEnd, limited, interstitial, native), (manager.lowEndDeviceSettings, manager.LimitAdsDeviceSettings, manager.ShowInterstitial, manager.ShowNativeBanner));
    }

    [Fact]
    public void The_check_logs_the_detection_the_tests_that_fired_and_the_summary()
    {
        using var world = AdWorld.Start();
        // Memory and graphics sit exactly on their limits and the battery is high, so two of the
        // three tests fire and the battery line must be absent.
        Apply(world, new DeviceProfile { OperatingSystem = "Android OS 12", SystemMemoryMb = 2048, GraphicsMemoryMb = 256, BatteryLevel = 0.9f }, Rules);

        Assert.True(world.Logged("========== Android OS 12 Detected ============="));
        Assert.True(world.Logged("========== Android OS 12 Has low Ram than threshold ============="));
        Assert.True(world.Logged("========== Android OS 12 Has low Graphics than threshold ============="));
        Assert.False(world.Logged("========== Android OS 12 Has low Battery than threshold ============="));
        // The summary is matched as one text joined by line feeds, so the wording, the order and
        // the line endings all matter.
        Assert.True(world.Logged(string.Join("\n",
            "<================ Current Ads Settings ================>",
            "Is Low End: True", "Is Limit Ads: True", "Is Low Memory Ads: False", "Show Banner Ads: True",
            "show Native Banner Ad: False", "Show Static Ad: False", "Show Interstitial Ad: False", "Show Rewarded Ad: True",
            "Show Rewarded Interstitial Ad: False", "Show App Open Ad: False", "<================ End ================>")));
    }

    /// <summary>
    /// Covers text that is not JSON, JSON whose root is an array, and a JSON null. Each must report
    /// an error naming "Device_Settings" and still leave working settings in place.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    public void An_unreadable_remote_record_is_reported_and_the_built_in_settings_apply(string remote)
    {
        using var world = AdWorld.Start();
        // 1024 MB is low enough for the built-in settings to mark the device, so the low-end
        // result below proves that they were applied.
        var manager = Apply(world, new DeviceProfile { OperatingSystem = "Linux", SystemMemoryMb = 1024, GraphicsMemoryMb = 4096, BatteryLevel = 1f }, remote);

        Assert.Contains(world.Host.Errors, e => e.Text.Contains("\"Device_Settings\"", StringComparison.Ordinal));
        Assert.True(AdConstants.isLowEndDevice);
        Assert.True(manager.ShowsProperties);
    }

    [Fact]
    public void Without_a_remote_record_the_template_is_read_back_into_a_copy_and_the_template_stays_untouched()
    {
        using var world = AdWorld.Start();
        var manager = Apply(world, new DeviceProfile { OperatingSystem = "Android OS 8.1", SystemMemoryMb = 8192, GraphicsMemoryMb = 4096, BatteryLevel = 0.5f }, "");

        Assert.NotSame(manager._adsSettingsPrefab, manager._adsSettings);
        // The template passes through JSON on its way to the copy. Its entries carry no battery
        // threshold of their own there, so the reader's default of 20 ends up in each hardware
        // block.
        Assert.All(manager._adsSettings!.deviceSettings.androidSettings, d => Assert.Equal(20, d.deviceHardware.threshold_BatteryLevel));
        // At least one template entry still differs from 20, which shows that the change was made
        // to the copy and not written back.
        Assert.Contains(manager._adsSettingsPrefab!.deviceSettings.androidSettings, d => d.deviceHardware.threshold_BatteryLevel != 20);
        // The manager leaves the JSON it wrote from the template in the same field that otherwise
        // holds the remote record.
        Assert.StartsWith("{\"platform\":0,", manager.deviceSettingsJson);
    }

    [Fact]
    public void An_unknown_system_never_matches_and_an_unknown_platform_reads_as_android()
    {
        using var world = AdWorld.Start();
        // The device has 512 MB, under the default memory limit of 2048, so the entry would mark
        // it low-end if "Android_99" were taken as a match.
        var manager = Apply(world, new DeviceProfile { OperatingSystem = "Android OS 12", SystemMemoryMb = 512, GraphicsMemoryMb = 4096, BatteryLevel = 1f },
            """{"platform":"Windows","androidSettings":[{"os":"Android_99","deviceHardware":{"onLowMemorySettings":{"lowEndDevice":true}}}]}""");

        Assert.Equal(DeviceType.Android, manager._adsSettings!.deviceSettings.platform);
        Assert.False(AdConstants.isLowEndDevice);
        Assert.False(world.Logged("========== Android OS 12 Detected ============="));
    }

    [Fact]
    public void A_model_list_marks_a_listed_phone_low_end_whatever_its_case_and_skips_empty_names()
    {
        using var world = AdWorld.Start();
        var manager = Apply(world, new DeviceProfile { OperatingSystem = "Linux", SystemMemoryMb = 8192, GraphicsMemoryMb = 4096, BatteryLevel = 1f, DeviceModel = "vivo 2007 pro" }, "");

        // This comes after Apply, which would otherwise reset the mark. The model "vivo 2007 pro"
        // contains "Vivo 2007" once case is ignored, so part of the name is enough. Empty names
        // have to be skipped because empty text is contained in any model name.
        manager.ApplyDeviceModelSettings("""{"Devices":["","Vivo 2007"]}""");

        Assert.True(AdConstants.isLowEndDevice);
        Assert.True(world.Logged("========== vivo 2007 pro Falls in low End Devices ============="));
    }

    [Fact]
    public void The_weak_phone_profile_gets_only_banners_and_rewarded_ads_under_the_built_in_settings()
    {
        using var world = AdWorld.Start();
        // The profile is read from the repository's docs folder, so an edit to that file can
        // change this test's result; the loader's own error becomes the failure message.
        Assert.True(DeviceProfile.TryLoad(Path.Combine(RepoRoot.Path, "docs", "profiles", "weak-phone.json"), out var profile, out var error), error);
        Apply(world, profile!, "");

        // Carrying both marks is what brings in the strictest set, with a delay of 60 and just the
        // banner and rewarded switches left on among those compared.
        Assert.Equal((true, true), (AdConstants.isLowEndDevice, AdConstants.limitAds));
        Assert.Equal((true, true, false, false, false, 60),
            (AdConstants.showBannerAd, AdConstants.showRewardedAd, AdConstants.showInterstitialAd, AdConstants.showApplovinAppOpen, AdConstants.showNativeBannerAd, AdConstants.adDelay));
    }

    /// <summary>
    /// Runs one check in the order it needs. The profile is applied first because the check reads
    /// the device, the static switches are cleared so that values from an earlier check cannot leak
    /// in, and the remote text is stored before ApplyDeviceSettings uses it. The manager is a
    /// component beside the controller and is returned so that tests can inspect it.
    /// </summary>
    private static DeviceSettingsManager Apply(AdWorld world, DeviceProfile profile, string remote)
    {
        world.Host.Runtime.Device.ApplyProfile(profile);
        AdConstants.ResetForNewRun();
        var manager = world.Controller.GetComponent<DeviceSettingsManager>()!;
        manager.deviceSettingsJson = remote;
        manager.ApplyDeviceSettings();
        return manager;
    }
}
