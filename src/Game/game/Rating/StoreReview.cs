using RunwayDuel.Game.Ads;
using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Game.Rating;

/// <summary>Starts the store's in-app review after a high rating, on the ad controller so it outlives the popup.</summary>
internal static class StoreReview
{
    public const string NoReviewComponentWarning =
        "The ad controller has no review component yet; the in-app review is skipped.";

    /// <summary>Without a controller nothing starts; with one that has no review component, a warning says why.</summary>
    public static void Start(AdController? controller, Logger log)
    {
        if (controller is null)
        {
            return;
        }

        log.Warning(NoReviewComponentWarning);
    }
}
