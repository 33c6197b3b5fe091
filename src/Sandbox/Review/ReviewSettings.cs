namespace RunwayDuel.Sandbox.Review;

/// <summary>
/// How the review sandbox answers: the latencies of a request and of a launch, and how each flow turns out
/// unless a test scripts it. Kept as a JSON file of these names (members left out keep the defaults).
/// </summary>
public sealed class ReviewSettings
{
    /// <summary>The variable naming a settings file for a run of the game.</summary>
    public const string EnvironmentVariable = "RUNWAYDUEL_REVIEW_SANDBOX";

    /// <summary>Real seconds from a flow request to its answer.</summary>
    public float RequestLatencySeconds = 0.3f;

    /// <summary>Real seconds from a launch to the sheet (or to the launch error).</summary>
    public float LaunchLatencySeconds = 0.2f;

    /// <summary>"Success", "NoSuccess", "RequestError" or "LaunchError".</summary>
    public string Outcome = nameof(ReviewOutcome.Success);

    public ReviewOutcome ParsedOutcome() =>
        Enum.TryParse<ReviewOutcome>(Outcome, ignoreCase: true, out var outcome) ? outcome : ReviewOutcome.Success;

    /// <summary>The settings named by <see cref="EnvironmentVariable"/>, else the defaults; a file that cannot be read is reported.</summary>
    public static ReviewSettings FromEnvironment(Action<string> reportError) =>
        SettingsFile.FromEnvironment<ReviewSettings>(EnvironmentVariable, What, reportError);

    public static ReviewSettings FromFile(string path, Action<string> reportError) => SettingsFile.FromFile<ReviewSettings>(path, What, reportError);

    private const string What = "The review sandbox's settings";
}
