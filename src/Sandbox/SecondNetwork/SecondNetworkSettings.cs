using RunwayDuel.Sandbox.Mediation;
using RunwayDuel.Sandbox.Settings;

namespace RunwayDuel.Sandbox.SecondNetwork;

/// <summary>
/// How the second ad network's sandbox answers: start-up latency, banner fill and latency, a failure to
/// provoke, and what an impression pays. Kept as a JSON file of these names (members left out keep the defaults).
/// </summary>
public sealed class SecondNetworkSettings
{
    /// <summary>The variable naming a settings file for a run of the game.</summary>
    public const string EnvironmentVariable = "RUNWAYDUEL_SECOND_NETWORK";

    public int Seed = 1;

    public float InitLatencySeconds = 0.3f;

    /// <summary>Share of banner loads that fill, 0 to 1; drawn from the seeded random source.</summary>
    public double FillRate = 1.0;

    /// <summary>Real seconds from a load request to its answer.</summary>
    public float LoadLatencySeconds = 1f;

    /// <summary>"None", "NoFill" or "NeverAnswers" (a display failure does not exist for a banner).</summary>
    public string Failure = nameof(FailureMode.None);

    /// <summary>
    /// A collapsible ad opens over the game, as the network's do; off by default so the strip leaves the
    /// game's buttons free until the player expands it.
    /// </summary>
    public bool OpensExpanded;

    /// <summary>What one impression pays, in micro-units of <see cref="Currency"/>.</summary>
    public long PaidMicros = 1500;

    public string Currency = "USD";

    public FailureMode Mode() =>
        Enum.TryParse<FailureMode>(Failure, ignoreCase: true, out var mode) ? mode : FailureMode.None;

    /// <summary>The settings named by <see cref="EnvironmentVariable"/>, else the defaults; a file that cannot be read is reported.</summary>
    public static SecondNetworkSettings FromEnvironment(Action<string> reportError) =>
        SettingsFile.FromEnvironment<SecondNetworkSettings>(EnvironmentVariable, "The second ad network's settings", reportError);
}
