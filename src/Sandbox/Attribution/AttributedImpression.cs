namespace RunwayDuel.Sandbox.Attribution;

/// <summary>Where a counted impression came from.</summary>
public enum ImpressionOrigin
{
    Mediation,
    AppOpen,
    BannerView,
    AdaptiveBannerView,
    MRec,
    InterstitialStatic,
    InterstitialVideo,
    Rewarded,
    RewardedInterstitial,
}

/// <summary>One impression the attribution service counted.</summary>
public readonly record struct AttributedImpression(ImpressionOrigin Origin, string AdUnit, long Frame);
