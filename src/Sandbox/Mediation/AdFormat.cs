namespace RunwayDuel.Sandbox.Mediation;

/// <summary>The kinds of ad unit the mediation service serves.</summary>
public enum AdFormat
{
    Banner,
    MRec,
    Interstitial,
    Rewarded,
    AppOpen,
}

public static class AdFormatExtensions
{
    /// <summary>Interstitial, rewarded and app-open ads cover the whole screen until the player closes them.</summary>
    public static bool IsFullscreen(this AdFormat format) => format is AdFormat.Interstitial or AdFormat.Rewarded or AdFormat.AppOpen;
}
