namespace RunwayDuel.Sandbox.NativeAds;

/// <summary>How the next fetch is answered when a test scripts it.</summary>
public enum NativeAdOutcome
{
    FillWithIcon,
    FillWithoutIcon,
    NoFill,
    NeverAnswers,
}
