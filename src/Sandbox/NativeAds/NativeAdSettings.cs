using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Sandbox.NativeAds;

/// <summary>
/// How the native-ad sandbox answers: fill, latency, how many creatives bring an icon, and a failure to
/// provoke. Kept as a JSON file of these names (members left out keep the defaults).
/// </summary>
public sealed class NativeAdSettings
{
    /// <summary>The variable naming a settings file for a run of the game.</summary>
    public const string EnvironmentVariable = "RUNWAYDUEL_NATIVE_ADS";

    public int Seed = 1;

    /// <summary>Share of fetches that fill, 0 to 1; drawn from the seeded random source.</summary>
    public double FillRate = 1.0;

    /// <summary>Share of filled ads whose creative brings an icon, 0 to 1; drawn from the same source.</summary>
    public double IconRate = 0.5;

    /// <summary>Real seconds from a fetch to its answer.</summary>
    public float LoadLatencySeconds = 0.8f;

    /// <summary>"None", "NoFill" or "NeverAnswers".</summary>
    public string Failure = nameof(FailureMode.None);

    public FailureMode Mode() =>
        Enum.TryParse<FailureMode>(Failure, ignoreCase: true, out var mode) ? mode : FailureMode.None;

    /// <summary>The settings named by <see cref="EnvironmentVariable"/>, else the defaults; a file that cannot be read is reported.</summary>
    public static NativeAdSettings FromEnvironment(Action<string> reportError) =>
        SettingsFile.FromEnvironment<NativeAdSettings>(EnvironmentVariable, "The native-ad settings", reportError);
}
