namespace RunwayDuel.Sandbox.Analytics;

public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}

public enum FetchFailureReason
{
    Invalid,
    Throttled,
    Error,
}

/// <summary>What the service tells about its latest fetch.</summary>
public sealed record ConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime ThrottledEndTime, DateTime FetchTime);

/// <summary>A fetch that a test lines up instead of reading the server file.</summary>
public sealed record FetchScript
{
    public LastFetchStatus Status { get; init; } = LastFetchStatus.Success;

    public FetchFailureReason Reason { get; init; } = FetchFailureReason.Error;

    /// <summary>Real seconds until the fetch ends; null keeps the settings' latency.</summary>
    public float? Seconds { get; init; }

    /// <summary>Starting the fetch throws at once.</summary>
    public bool FailAtStart { get; init; }

    /// <summary>The values the server answers with, in order; null reads the server file.</summary>
    public IReadOnlyList<KeyValuePair<string, string>>? Values { get; init; }
}

/// <summary>The fetch ended without values (its status is in <see cref="ConfigInfo"/>).</summary>
public sealed class RemoteConfigFetchException(string message) : Exception(message);
