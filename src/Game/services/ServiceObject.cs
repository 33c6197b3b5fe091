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

    public static GameObject Build(SceneBuilder builder) => Build(name => builder.CreateObject(name));

    /// <summary>The same objects made outside a scene build, for a run that starts past the first scene.</summary>
    public static GameObject Build(Runtime runtime) => Build(name => runtime.CreateObject(name));

    private static GameObject Build(Func<string, GameObject> create)
    {
        var services = create(Name);
        services.AddComponent<AdController>(c =>
        {
            c.adStatus = AdController.AdStatus.Live;

            // The banner along the bottom edge; the loading panel's medium rectangle below its title.
            c.bannerPosition = AdViewPosition.BottomCenter;
            c.NativeBannerPos = AdViewPosition.BottomCenter;
        });
        services.AddComponent<ServicesStartup>();
        create(AdsManagerName).AddComponent<AdsManager>();
        return services;
    }
}
