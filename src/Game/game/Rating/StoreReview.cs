using RunwayDuel.Game.Ads;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Game.Rating;

/// <summary>Starts the store's in-app review after a high rating, on the ad controller so it outlives the popup.</summary>
internal static class StoreReview
{
    public const string NoReviewComponentWarning =
        "The ad controller has no review component yet; the in-app review is skipped.";

    /// <summary>
    /// Without a controller nothing starts. A controller that has not set its review component yet (it does so
    /// when it starts) has nowhere to run the flow: the review is skipped with a warning and the rating stands.
    /// </summary>
    public static void Start(AdController? controller, Logger log)
    {
        if (controller is null)
        {
            return;
        }

        if (controller.iapInstance is { } review && review.IsAlive())
        {
            // The store's card sends the game to the background; coming back from it is no moment for an
            // app-open ad, as the rate dialog's store button knows too.
            AdConstants.IsAdWasShowing = true;
            review.StartRoutine(review.requireRate());
            return;
        }

        log.Warning(NoReviewComponentWarning);
    }
}
