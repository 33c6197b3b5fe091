namespace RunwayDuel.Sandbox.SecondNetwork;

/// <summary>The banner units of the second ad network, settings of the build.</summary>
public static class SecondNetworkUnits
{
    /// <summary>The network's published sample banner unit: always fills, pays nothing real.</summary>
    public const string SampleBannerUnitId = "ca-app-pub-3940256099942544/6300978111";

    /// <summary>The maker's own banner unit.</summary>
    public const string MakerBannerUnitId = "ca-app-pub-7361148312975601/2841906375";
}
