namespace RunwayDuel.Sandbox.Review;

/// <summary>How a review operation ended; <see cref="NoError"/> (0) is the only good answer.</summary>
public enum ReviewErrorCode
{
    NoError = 0,

    /// <summary>No store app answers on the device.</summary>
    StoreUnavailable = 1,

    /// <summary>The store could not hand out a review flow.</summary>
    RequestFailed = 2,

    /// <summary>The store could not open the review sheet.</summary>
    LaunchFailed = 3,

    /// <summary>The flow was launched with review information that no completed request handed out.</summary>
    InvalidReviewInfo = 4,
}
