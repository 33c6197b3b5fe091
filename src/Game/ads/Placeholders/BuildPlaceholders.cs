using RunwayDuel.Platform.Core;

namespace RunwayDuel.Game.Ads.Placeholders;

/// <summary>Marks where the ad plug-ins live for build tooling; does nothing at run time.</summary>
public sealed class FindAdsPluginFolder : Behaviour
{
}

/// <summary>Marks textures for build-time optimisation; does nothing at run time.</summary>
public sealed class ResourcesTextureOptimization : Behaviour
{
}
