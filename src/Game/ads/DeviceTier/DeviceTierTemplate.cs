namespace RunwayDuel.Game.Ads.DeviceTier;

/// <summary>
/// The game's authored device-tier settings. Phones at or below 2 GB of memory or 512 MB of graphics memory
/// get the low-end set (no native or app-open ads, a longer gap between interstitials); old Android
/// versions with little memory or a low battery get ads limited as well. Everyone else keeps every format.
/// </summary>
public static class DeviceTierTemplate
{
    public static void Fill(AdsSettings settings)
    {
        var lowEnd = new DeviceLowMemorySettings { lowEndDevice = true };
        var lowEndAndLimited = new DeviceLowMemorySettings { lowEndDevice = true, limitAds = true };
        var limited = new DeviceLowMemorySettings { limitAds = true };
        settings.deviceSettings = new DeviceSettings
        {
            platform = DeviceType.Android,
            androidSettings =
            [
                Old(AndroidOS.Android_7_0, lowEndAndLimited, limited),
                Old(AndroidOS.Android_7_1, lowEndAndLimited, limited),
                Old(AndroidOS.Android_8_0, lowEnd, limited),
                Old(AndroidOS.Android_8_1, lowEnd, limited),
                new AndroidDevice
                {
                    os = AndroidOS.Any,
                    deviceHardware = new DeviceHardwareSettings
                    {
                        threshold_SystemMemory = 2048,
                        onLowMemorySettings = lowEnd,
                        threshold_GraphicsMemory = 512,
                        onlowGraphicsMemorySettings = lowEnd,

                        // Many devices cannot tell their charge (it reads -1, at or below any threshold),
                        // so the battery alone marks nothing on an unnamed system.
                        threshold_BatteryLevel = 0,
                        onLowBatterySettings = new DeviceLowMemorySettings(),
                    },
                },
            ],
            allDevicesSettings = Every(adDelay: 1),
            lowEndDeviceSettings = new AdsControl
            {
                AdDelay = 30, banner = true, staticAd = true, interstitialAd = true, RewardedAd = true, RewardedInterstitialAd = true,
            },
            limitadsettings = new AdsControl { AdDelay = 60, banner = true, RewardedAd = true },
            lowMemorySettings = new AdsControl { AdDelay = 45, banner = true, interstitialAd = true, RewardedAd = true },
        };
        settings.lowEndDevices = new LowEndDevicesRoot { Devices = ["Vivo 2007", "OPPO CPH1853"] };
    }

    private static AndroidDevice Old(AndroidOS os, DeviceLowMemorySettings onLowMemory, DeviceLowMemorySettings onLowBattery) => new()
    {
        os = os,
        deviceHardware = new DeviceHardwareSettings
        {
            threshold_SystemMemory = 3072,
            onLowMemorySettings = onLowMemory,
            threshold_GraphicsMemory = 512,
            onlowGraphicsMemorySettings = onLowMemory,
            threshold_BatteryLevel = 20,
            onLowBatterySettings = onLowBattery,
        },
    };

    private static AdsControl Every(int adDelay) => new()
    {
        AdDelay = adDelay, banner = true, adaptiveBanner = true, native = true, staticAd = true, interstitialAd = true,
        RewardedAd = true, RewardedInterstitialAd = true, ApplovinAppOpenAd = true, AdmobAppOpenAd = true,
    };
}
