namespace RunwayDuel.Sandbox.Review;

/// <summary>A client of the store's in-app review: request a flow, then launch it with the request's result.</summary>
public sealed class ReviewClient
{
    private readonly SandboxReview service;

    internal ReviewClient(SandboxReview service) => this.service = service;

    /// <summary>Asks the store for a review flow; the answer comes after the request latency.</summary>
    public ReviewRequestOperation RequestReviewFlow() => service.Request();

    /// <summary>Opens the store's review sheet; the operation completes when the sheet closes (or with the launch's error).</summary>
    public ReviewOperation LaunchReviewFlow(ReviewInfo? info) => service.Launch(info);
}
