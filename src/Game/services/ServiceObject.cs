using RunwayDuel.Game.Ads;
using RunwayDuel.Game.Ads.DeviceTier;
using RunwayDuel.Game.Ads.Memory;
using RunwayDuel.Game.Services.Analytics;
using RunwayDuel.Game.Services.Attribution;
using RunwayDuel.Game.Services.Connectivity;
using RunwayDuel.Game.Services.RemoteConfig;
using RunwayDuel.Game.Services.Session;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Scenes;
using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Game.Services;

/// <summary>
/// The first scene's objects that carry the run-long services: the service object (ad controller, device-tier settings, memory pacing, analytics
/// manager with its remote registry, the placement switches' receivers), which the ad controller keeps
/// across scene loads, and the ad facade's object, which keeps itself. The analytics start-up's end starts
/// the ads and the first remote-configuration fetch.
/// </summary>
public static class ServiceObject
{
    public const string Name = "Services";
    public const string AdsManagerName = "AdsManager";
    public const string AdsSettingsName = "AdsSettings";

    public static GameObject Build(SceneBuilder builder) => Build(name => builder.CreateObject(name));

    /// <summary>The same objects made outside a scene build, for a run that starts past the first scene.</summary>
    public static GameObject Build(Runtime runtime) => Build(name => runtime.CreateObject(name));

    private static GameObject Build(Func<string, GameObject> create)
    {
        var services = create(Name);
        var controller = services.AddComponent<AdController>(c =>
        {
            c.adStatus = AdController.AdStatus.Live;

            // The banner along the bottom edge; the loading panel's medium rectangle below its title.
            c.bannerPosition = AdViewPosition.BottomCenter;
            c.NativeBannerPos = AdViewPosition.BottomCenter;
        });
        var settingsObject = create(AdsSettingsName);
        settingsObject.Transform.SetParent(services.Transform);
        var settings = settingsObject.AddComponent<AdsSettings>(DeviceTierTemplate.Fill);
        services.AddComponent<DeviceSettingsManager>(m => m._adsSettingsPrefab = m._adsSettings = settings);
        services.AddComponent<GarbageMemoryManager>();
        var switches = services.AddComponent<remoteConfigHandler>();
        var facadeObject = create(AdsManagerName);
        var facade = facadeObject.AddComponent<AdsManager>();
        facadeObject.AddComponent<AdmobAds>();
        services.AddComponent<QZAnalysisManager>(m =>
        {
            m.adController = controller;
            m.remote_Data.AddRange(RemoteEntries.Create(switches, facade));
            m.OnFirebaseInitialized.AddSceneListener(m.FetchFireBase);
        });
        services.AddComponent<TenjinSdkInitializer>();
        services.AddComponent<QZSessionAnalyticsManager>(m => m.SwitchAll(true));

        // The service object lives through every scene load, so the connection is watched for the whole run,
        // loading screen and levels alike, by one watcher that is never built twice.
        services.AddComponent<InternetCheck>();
        return services;
    }
}
