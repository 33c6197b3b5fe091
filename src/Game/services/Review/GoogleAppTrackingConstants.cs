/*
 * Stores the flag as 1 or 0 in the current runtime's preferences and saves at once on each change.
 */
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Storage;

namespace RunwayDuel.Game.Services.Review;

/// <summary>One persisted flag: whether the app-tracking question has been shown.</summary>
public static class GoogleAppTrackingConstants
{
    public const string Key = "GoogleAppTracking";

    public static void setAppTracking(bool shown)
    {
        Store.SetInt(Key, shown ? 1 : 0);
        Store.Save();
    }

    /// <summary>
    /// A missing key reads as 0, so the question counts as not yet shown.
    /// </summary>
    public static bool hasShownGpAppTrackiing() => Store.GetInt(Key, 0) == 1;

    private static PrefsStore Store =>
        (Runtime.Current ?? throw new InvalidOperationException("The app-tracking flag is used before the platform runtime exists.")).Prefs;
}
