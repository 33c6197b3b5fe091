namespace RunwayDuel.Sandbox.Mediation;

/// <summary>How the next load of a format is answered when a test scripts it.</summary>
public enum LoadOutcome
{
    Fill,
    NoFill,
    NeverAnswers,
}

/// <summary>How the next show of a format goes when a test scripts it.</summary>
public enum ShowOutcome
{
    Display,
    DisplayFailure,
}

/// <summary>Outcomes a test has lined up per format; they are used before the settings are consulted.</summary>
internal sealed class ScriptedOutcomes
{
    private readonly Dictionary<AdFormat, Queue<LoadOutcome>> loads = new();
    private readonly Dictionary<AdFormat, Queue<ShowOutcome>> shows = new();

    public void AddLoads(AdFormat format, IEnumerable<LoadOutcome> outcomes) => Enqueue(loads, format, outcomes);

    public void AddShows(AdFormat format, IEnumerable<ShowOutcome> outcomes) => Enqueue(shows, format, outcomes);

    public bool TryNextLoad(AdFormat format, out LoadOutcome outcome) => TryDequeue(loads, format, out outcome);

    public bool TryNextShow(AdFormat format, out ShowOutcome outcome) => TryDequeue(shows, format, out outcome);

    private static void Enqueue<T>(Dictionary<AdFormat, Queue<T>> byFormat, AdFormat format, IEnumerable<T> outcomes)
    {
        if (!byFormat.TryGetValue(format, out var queue))
        {
            byFormat[format] = queue = new Queue<T>();
        }

        foreach (var outcome in outcomes)
        {
            queue.Enqueue(outcome);
        }
    }

    private static bool TryDequeue<T>(Dictionary<AdFormat, Queue<T>> byFormat, AdFormat format, out T outcome)
    {
        outcome = default!;
        return byFormat.TryGetValue(format, out var queue) && queue.TryDequeue(out outcome!);
    }
}
