using RunwayDuel.Game.Services;

namespace RunwayDuel.Game.Ads.Placeholders;

/// <summary>Reserved for the second network's rewarded interstitials.</summary>
public sealed class AdmobRewardedInterstitialManager : GenericSingletonClass<AdmobRewardedInterstitialManager>
{
#pragma warning disable CS0169 // Kept for the reward flow this manager will carry.
    private bool hasGaveReward;
#pragma warning restore CS0169
}

/// <summary>Reserved for a medium rectangle shown while the player idles.</summary>
public sealed class IdleMrecManager : GenericSingletonClass<IdleMrecManager>
{
}

/// <summary>Reserved for interstitials on low-end devices.</summary>
public sealed class LowIntersititialManager : GenericSingletonClass<LowIntersititialManager>
{
}

/// <summary>Reserved for start-up work after the second network has initialised; nothing raises its event yet.</summary>
public sealed class AdmobInitlizationManager : GenericSingletonClass<AdmobInitlizationManager>
{
    public delegate void admobSDKInitializationAddition();

    private static admobSDKInitializationAddition? subscribers;

    public static event admobSDKInitializationAddition admobSdkInitializationAddition
    {
        add => subscribers += value;
        remove => subscribers -= value;
    }
}
