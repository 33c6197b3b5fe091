namespace RunwayDuel.Sandbox.Review;

/// <summary>How one review flow goes, from its request to the sheet's close.</summary>
public enum ReviewOutcome
{
    /// <summary>The request and launch succeed; the sheet shows and its close reports success.</summary>
    Success,

    /// <summary>The sheet shows, but its close reports no success (the store declined to count it).</summary>
    NoSuccess,

    /// <summary>The request ends with <see cref="ReviewErrorCode.RequestFailed"/>.</summary>
    RequestError,

    /// <summary>The request succeeds; the launch ends with <see cref="ReviewErrorCode.LaunchFailed"/> and no sheet shows.</summary>
    LaunchError,
}
