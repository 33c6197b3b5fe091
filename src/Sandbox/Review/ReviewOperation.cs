using RunwayDuel.Platform.Routines;

namespace RunwayDuel.Sandbox.Review;

/// <summary>
/// An answer of the review service that arrives later on the main thread. A routine can yield it; once
/// <see cref="IsDone"/> holds, <see cref="Error"/> says how it ended.
/// </summary>
public class ReviewOperation : IAsyncOperation
{
    public bool IsDone { get; private set; }

    public ReviewErrorCode Error { get; private set; }

    /// <summary>Whether the store reports success (a launch that closed its sheet without error).</summary>
    public bool IsSuccessful { get; private set; }

    /// <summary>Raised once, when the answer arrives.</summary>
    public event Action<ReviewOperation>? Completed;

    internal void Complete(ReviewErrorCode error, bool successful)
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        Error = error;
        IsSuccessful = successful && error == ReviewErrorCode.NoError;
        Completed?.Invoke(this);
    }
}

/// <summary>The answer to a review-flow request: on success it carries the information the launch needs.</summary>
public sealed class ReviewRequestOperation : ReviewOperation
{
    private ReviewInfo? info;

    /// <summary>The review information, or null while pending or after an error.</summary>
    public ReviewInfo? GetResult() => info;

    internal void Succeed(ReviewInfo result)
    {
        info = result;
        Complete(ReviewErrorCode.NoError, successful: true);
    }
}

/// <summary>What a completed request hands out; a launch takes it once.</summary>
public sealed class ReviewInfo
{
    internal ReviewInfo(int id, ReviewOutcome outcome)
    {
        Id = id;
        Outcome = outcome;
    }

    public int Id { get; }

    internal ReviewOutcome Outcome { get; }

    internal bool Used { get; set; }
}
