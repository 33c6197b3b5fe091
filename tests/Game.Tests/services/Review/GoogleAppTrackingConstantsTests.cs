/*
 * Checks that the app tracking flag starts out false and that each change can be read back at
 * once, both through the class and from the prefs file.
 */
using RunwayDuel.Game.Services.Review;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Storage;

namespace RunwayDuel.Game.Tests.Services.Review;

public class GoogleAppTrackingConstantsTests
{
    [Fact]
    public void The_flag_reads_false_until_set_and_each_set_is_on_disk_at_once()
    {
        using var host = GameWorld.Start();
        Assert.False(GoogleAppTrackingConstants.hasShownGpAppTrackiing());

        foreach (var shown in new[] { true, false, true })
        {
            GoogleAppTrackingConstants.setAppTracking(shown);
            Assert.Equal(shown, GoogleAppTrackingConstants.hasShownGpAppTrackiing());
            // A second store opened on the same file sees only what is on disk; a missing key
            // would give -1.
            Assert.Equal(shown ? 1 : 0, new PrefsStore(host.Prefs.FilePath, new Logger()).GetInt(GoogleAppTrackingConstants.Key, -1));
        }
    }
}
