using RunwayDuel.Platform.Json;

namespace RunwayDuel.Sandbox.Mediation;

/// <summary>How loads and shows of one ad format go wrong, whatever the fill rate says.</summary>
public enum FailureMode
{
    None,

    /// <summary>Every load answers "no fill".</summary>
    NoFill,

    /// <summary>Loads are taken but never answered.</summary>
    NeverAnswers,

    /// <summary>Loads fill, but every show fails to display.</summary>
    DisplayFailure,
}

/// <summary>The behaviour of one ad format in the sandbox.</summary>
public sealed class AdFormatSettings
{
    /// <summary>Share of loads that fill, 0 to 1; drawn from the seeded random source.</summary>
    public double FillRate = 1.0;

    /// <summary>Real seconds from a load request to its answer.</summary>
    public float LoadLatencySeconds = 1f;

    /// <summary>"None", "NoFill", "NeverAnswers" or "DisplayFailure".</summary>
    public string Failure = nameof(FailureMode.None);

    /// <summary>Real seconds a full-screen ad plays: a rewarded ad pays after them, an interstitial can be closed after them.</summary>
    public float CountdownSeconds = 5f;

    /// <summary>What one impression earns, in dollars.</summary>
    public double Revenue = 0.01;

    public string Network = "Sandbox Network";

    public FailureMode Mode() =>
        Enum.TryParse<FailureMode>(Failure, ignoreCase: true, out var mode) ? mode : FailureMode.None;
}

/// <summary>
/// The sandbox's whole behaviour: start-up latency, the seed of its fill draws and one record per format.
/// Kept as a JSON file of these names (members left out keep the defaults below).
/// </summary>
public sealed class SandboxAdSettings
{
    /// <summary>The variable naming a settings file for a run of the game.</summary>
    public const string EnvironmentVariable = "RUNWAYDUEL_AD_SANDBOX";

    public int Seed = 1;

    /// <summary>Real seconds from the start request to the ready notification.</summary>
    public float InitLatencySeconds = 0.5f;

    /// <summary>When false the service never reports ready.</summary>
    public bool InitAnswers = true;

    public AdFormatSettings Banner = new();
    public AdFormatSettings MRec = new();
    public AdFormatSettings Interstitial = new();
    public AdFormatSettings Rewarded = new();
    public AdFormatSettings AppOpen = new();

    public AdFormatSettings For(AdFormat format) => format switch
    {
        AdFormat.Banner => Banner,
        AdFormat.MRec => MRec,
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        _ => AppOpen,
    };

    /// <summary>Every format with the same failure mode (for example a run in which no ad ever fills).</summary>
    public static SandboxAdSettings AllFormats(FailureMode mode)
    {
        var settings = new SandboxAdSettings();
        foreach (var format in Enum.GetValues<AdFormat>())
        {
            settings.For(format).Failure = mode.ToString();
        }

        return settings;
    }

    /// <summary>Reads a settings file; false with the reason when it cannot be read.</summary>
    public static bool TryLoad(string path, out SandboxAdSettings? settings, out string? error)
    {
        settings = null;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"The ad sandbox settings {path} cannot be read: {e.Message}";
            return false;
        }

        if (!JsonRecords.TryFromJson(text, out settings, out var reason))
        {
            error = $"The ad sandbox settings {path} are not valid: {reason}";
            return false;
        }

        error = null;
        return true;
    }
}
