namespace RunwayDuel.Sandbox.Analytics;

/// <summary>The four kinds of consent the analytics service asks for.</summary>
public enum ConsentType
{
    AdUserData,
    AnalyticsStorage,
    AdPersonalization,
    AdStorage,
}

public enum ConsentStatus
{
    Granted,
    Denied,
}

/// <summary>What the dependency check answers.</summary>
public enum DependencyStatus
{
    Available,
    Unavailable,
}
