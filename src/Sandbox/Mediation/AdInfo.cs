namespace RunwayDuel.Sandbox.Mediation;

/// <summary>What the service tells about one served ad: its unit, format, the network that filled it, the placement and what it earned.</summary>
public sealed record AdInfo(string AdUnitIdentifier, AdFormat Format, string NetworkName, string Placement, double Revenue);

/// <summary>The reward a rewarded ad grants, as configured for its unit.</summary>
public sealed record AdReward(string Label, int Amount);

/// <summary>What the service reports once it has started.</summary>
public sealed record SdkConfiguration(string CountryCode, bool IsTestMode);
