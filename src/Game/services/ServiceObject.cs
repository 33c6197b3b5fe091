using RunwayDuel.Game.Ads;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Scenes;
using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Game.Services;

/// <summary>
/// The first scene's objects that carry the run-long services: the service object, which the ad controller
/// keeps across scene loads, and the ad facade's object, which keeps itself.
/// </summary>
public static class ServiceObject
{
    public const string Name = "Services";
    public const string AdsManagerName = "AdsManager";

    public static GameObject Build(SceneBuilder builder)
    {
        var services = builder.CreateObject(Name);
        services.AddComponent<AdController>(c =>
        {
            c.adStatus = AdController.AdStatus.Live;

            // The banner along the bottom edge; the loading panel's medium rectangle below its title.
            c.bannerPosition = AdViewPosition.BottomCenter;
            c.NativeBannerPos = AdViewPosition.BottomCenter;
        });
        services.AddComponent<ServicesStartup>();
        builder.CreateObject(AdsManagerName).AddComponent<AdsManager>();
        return services;
    }
}
