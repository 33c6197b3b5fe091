/*
 * Plays the game in a headless host until the rate-us popup shows, then taps stars and checks what
 * follows. Start gives a run its preferences file and, if asked, a remote value; SecondsUntilShown
 * moves the game to the next showing and measures the wait in game time. LevelPlayer does the
 * tapping, and results are read from visible objects, stored preferences, analytics events and
 * calls to the sandbox review. Passing one preferences path to two runs shows what a rating leaves
 * behind for the next.
 */
using System.Globalization;
using RunwayDuel.Game.Ads;
using RunwayDuel.Game.Rating;
using RunwayDuel.Game.Rules;
using RunwayDuel.Game.Tests.Runway;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Sandbox.Analytics;
using RunwayDuel.Sandbox.Mediation;
using RunwayDuel.Sandbox.Review;

namespace RunwayDuel.Game.Tests.Rating;

/// <summary>The rate-us popup met in play: when it comes, what each rating does, and what holds it back.</summary>
public class RateUsPopupTests
{
    /// <summary>
    /// This object goes away after four or five stars. The two panels below are checked by their
    /// own names, because after a low rating one replaces the other while the backdrop stays.
    /// </summary>
    private const string Popup = "Rate Us Popup";
    private const string Panel = "Rate Us Panel";
    private const string ThankYou = "Thank You Panel";
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The first showing comes at the shorter of 60 s and the remote interval, later ones at the
    /// remote interval. With 120 that gives 60 s and then 120 s; with 30 it gives 30 s both times.
    /// </summary>
    [Theory]
    [InlineData(null, 60f, 1, 60f)] // the remote default
    [InlineData(120, 60f, 1, 120f)]
    [InlineData(30, 30f, 0, 30f)] // the shorter remote value comes first; the first-time flag needs 60 s
    public void The_popup_comes_after_60_s_of_play_then_at_the_remote_interval_and_counts_nothing_while_shown(
        int? remoteSeconds, float firstAt, int firstTimeFlag, float nextAt)
    {
        using var host = Start(remoteSeconds);
        var play = new LevelPlayer(host);

        var first = LevelPlayer.Step("wait on the start screen for the first showing", () => SecondsUntilShown(host, firstAt));
        // Times add up frame by frame, so one frame early and two frames late are accepted: about
        // 59.98 to 60.03 s for a 60 s wait.
        Assert.InRange(first, firstAt - Frame, firstAt + 2 * Frame);
        Assert.Equal(firstTimeFlag, host.Prefs.GetInt(ProgressKeys.IsFirstTimeRateUsDisplayed, 0));

        LevelPlayer.Step("leave it open for longer than the interval", () =>
        {
            host.RunFor(nextAt + 30f);
            Assert.True(host.IsVisible(Panel), "the popup went away by itself");
        });

        play.Tap("Close Rate Us Button");
        Assert.False(host.IsVisible("Rate Us Backdrop"));
        // Had the count gone on behind the open popup, this wait would come out shorter than the
        // interval.
        var next = LevelPlayer.Step("wait for the next showing", () => SecondsUntilShown(host, nextAt));
        Assert.InRange(next, nextAt - Frame, nextAt + 2 * Frame);
        // In the 30 s row two waits of 30 s have passed by now and the flag is still 0, so
        // separate waits do not add up to the 60 s it needs.
        Assert.Equal(firstTimeFlag, host.Prefs.GetInt(ProgressKeys.IsFirstTimeRateUsDisplayed, 0));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void One_to_three_stars_thank_the_player_after_half_a_second_send_the_low_rating_event_and_store_nothing(int stars)
    {
        using var host = Start();
        var play = new LevelPlayer(host);
        SecondsUntilShown(host, 60f);

        play.Tap($"Star Button {stars}");
        Assert.Equal(stars, LitStars(host));
        // This check at 0.4 s and the next at 0.6 s enclose the half second.
        host.RunFor(0.4f);
        Assert.True(host.IsVisible(Panel) && !host.IsVisible(ThankYou), "the thank-you panel came before half a second");
        host.RunFor(0.2f);
        Assert.True(host.IsVisible(ThankYou) && !host.IsVisible(Panel), "no thank-you panel after half a second");
        Assert.True(host.IsVisible("Rate Us Veil"), "the backdrop went away with the stars");
        // The whole list is compared, so a second rating event would fail as well. One, two and
        // three stars share this name.
        Assert.Equal(["Rate_US_Less_Then_4"], RatingEvents(host));
        // The key must be missing altogether, as a stored rating would keep the popup from coming
        // back.
        Assert.False(host.Prefs.HasKey(ProgressKeys.RateUsPopupIsRated));

        LevelPlayer.Step("the thank-you panel holds the count until it is closed", () =>
        {
            host.RunFor(90f);
            Assert.True(host.IsVisible(ThankYou));
        });
        play.Tap("Thank You OK Button");
        Assert.False(host.IsVisible(ThankYou));
        // The 90 s spent on the thank-you panel were longer than the interval, yet a full 60 s is
        // still due after closing it.
        Assert.InRange(SecondsUntilShown(host, 60f), 60f - Frame, 60f + 2 * Frame);
        // The stars of the earlier rating must be cleared when the popup shows again.
        Assert.Equal(0, LitStars(host));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void Four_or_five_stars_send_their_event_store_the_rating_at_once_open_the_stores_review_and_remove_the_popup(int stars)
    {
        var prefs = NewPrefsPath();
        // The block disposes the first host before a second one starts on the same preferences
        // file.
        using (var host = Start(prefsPath: prefs))
        {
            var play = new LevelPlayer(host);
            SecondsUntilShown(host, 60f);
            // An app-open ad waits, ready for the player's next return to the game.
            var ads = SandboxMediation.For(host.Runtime);
            // The ad has to be ready before the star is tapped; otherwise the later check that no
            // ad shows would pass simply for want of one.
            ads.ScriptLoads(AdFormat.AppOpen, LoadOutcome.Fill);
            AdController.instance!.reloadAppOpen();
            play.WaitUntil(() => ads.IsAppOpenAdReady(AdsIds.AppOpenAdUnitId_MAX), "an app-open ad to be ready", 10f);

            var tapped = host.Runtime.Time.TimeExact;
            play.Tap($"Star Button {stars}");
            Assert.Equal(stars, LitStars(host));
            // One frame is enough for the event and the stored rating, so neither depends on how
            // the review sheet ends.
            host.Tick();
            Assert.Equal(["Rate_US_" + stars.ToString(CultureInfo.InvariantCulture) + "_Star"], RatingEvents(host));
            Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.RateUsPopupIsRated, 0));

            var review = SandboxReview.For(host.Runtime);
            play.WaitUntil(() => review.ShowingSheet is not null, "the store's review sheet", 2f);
            Assert.Equal(1, review.CountCalls("RequestReviewFlow"));

            // The sheet holds the game's time, and with it the popup's last second.
            host.RunFor(5f);
            Assert.True(host.IsVisible(Panel), "the popup went while the review sheet was up");
            play.Tap(ReviewSheetScreen.NotNowName);
            play.WaitUntil(() => !host.IsVisible(Popup), "the popup to go", 2f);
            // Measured on the game's clock: the 5 s under the sheet do not count, and the popup
            // goes one second after the tap.
            Assert.InRange(host.Runtime.Time.TimeExact - tapped, 1.0 - Frame, 1.0 + 3 * Frame);

            // Coming back from the store's card is no return from the background that deserves an app-open ad.
            Assert.True(ads.IsAppOpenAdReady(AdsIds.AppOpenAdUnitId_MAX), "no app-open ad was ready to show on the return");
            // RunUntil gives false when the time runs out, so this passes after five seconds
            // without an ad.
            Assert.False(host.RunUntil(() => ads.ShowingAd is not null, 5f), $"An ad ({ads.ShowingAd?.Placement}) showed after the review sheet closed.");

            // More than two default intervals, enough for the popup to show again if its count
            // were still running.
            host.RunFor(130f);
            Assert.False(host.IsVisible(Panel));
            Assert.Equal(1, review.CountCalls("RequestReviewFlow"));
        }

        using var later = Start(prefsPath: prefs);
        Assert.False(later.IsVisible(Popup), "a rated game showed the popup again in a later run");
    }

    /// <summary>
    /// Both rows lack a review to start, but at different points: in the first the controller
    /// exists and its component is cleared, in the second there is no controller at all. The
    /// warning is therefore expected once in the first row and not in the second.
    /// </summary>
    [Theory]
    [InlineData(true)] // the ad controller has not set its review component
    [InlineData(false)] // the gameplay scene on its own: no ad controller and no analytics
    public void Without_a_review_to_start_five_stars_still_store_the_rating_and_remove_the_popup_a_second_later(bool withController)
    {
        using var host = withController ? Start() : GameWorld.Start();
        var play = new LevelPlayer(host);
        if (withController)
        {
            AdController.instance!.iapInstance = null;
        }

        SecondsUntilShown(host, 60f);
        var tapped = host.Runtime.Time.TimeExact;
        play.Tap("Star Button 5");
        play.WaitUntil(() => !host.IsVisible(Popup), "the popup to go", 2f);

        Assert.InRange(host.Runtime.Time.TimeExact - tapped, 1.0 - Frame, 1.0 + 3 * Frame);
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.RateUsPopupIsRated, 0));
        Assert.Equal(withController ? 1 : 0, host.CountLogged(StoreReview.NoReviewComponentWarning));
        Assert.Equal(0, SandboxReview.For(host.Runtime).CountCalls("RequestReviewFlow"));
        // Game time must still run at normal speed, with no pause left over from a review that did
        // not start.
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// The values 2 and -1 show that a stored number other than 1 also counts as rated.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(-1)]
    public void A_stored_rating_removes_the_popup_when_the_level_is_built(int stored)
    {
        var prefs = NewPrefsPath();
        // Written before the host starts, because the popup is decided on while the level is being
        // built.
        new Platform.Storage.PrefsStore(prefs, new Platform.Logging.Logger()).SetInt(ProgressKeys.RateUsPopupIsRated, stored);
        using var host = Start(prefsPath: prefs);
        Assert.False(host.IsVisible(Popup));
        host.RunFor(130f);
        Assert.False(host.IsVisible(Panel));
        // The flag's key is missing, so no first showing was recorded in the 130 s either.
        Assert.False(host.Prefs.HasKey(ProgressKeys.IsFirstTimeRateUsDisplayed));
    }

    [Fact]
    public void The_first_levels_paused_tutorial_choice_holds_the_count()
    {
        using var host = Start();
        var play = new LevelPlayer(host);
        play.TapStart();
        play.WaitForChoice();
        var before = host.Runtime.Time.TimeExact;
        Assert.Equal(0f, host.Runtime.Time.TimeScale);

        // The tutorial waits for the right card however long the player looks at it.
        host.RunFor(90f);
        Assert.False(host.IsVisible(Panel));
        // Exact equality is right here: at a time scale of 0 the clock that the popup counts on
        // does not move at all.
        Assert.Equal(before, host.Runtime.Time.TimeExact);
    }

    /// <summary>
    /// Three stars wait half a second for the thank-you panel to appear, five stars wait one second
    /// for the popup to go. The last value says whether the awaited object should end up visible,
    /// so its opposite is expected while time stands still.
    /// </summary>
    [Theory]
    [InlineData(3, ThankYou, true)]
    [InlineData(5, Popup, false)]
    public void A_time_scale_of_0_holds_both_waits_after_a_star(int stars, string awaited, bool appears)
    {
        using var host = Start();
        var play = new LevelPlayer(host);
        SecondsUntilShown(host, 60f);

        play.Tap($"Star Button {stars}");
        host.Runtime.Time.TimeScale = 0f; // as any dialog that pauses the game does
        host.RunFor(10f);
        Assert.Equal(!appears, host.IsVisible(awaited));

        host.Runtime.Time.TimeScale = 1f;
        // Long enough for the longer of the two waits, which is one second.
        host.RunFor(1.1f);
        Assert.Equal(appears, host.IsVisible(awaited));
    }

    /// <summary>A fresh game from the loading screen, sitting on the start screen; the remote value arrives with the first fetch.</summary>
    private static HeadlessHost Start(int? remoteSeconds = null, string? prefsPath = null)
    {
        var prefs = prefsPath ?? NewPrefsPath();
        if (remoteSeconds is { } seconds)
        {
            // The file lies beside the preferences and exists before the game starts, so the first
            // fetch finds it. For 120 it holds { "Rate_us_popup": 120 }.
            File.WriteAllText(Path.Combine(Path.GetDirectoryName(prefs)!, SandboxAnalyticsSettings.RemoteServerFileName),
                "{ \"Rate_us_popup\": " + seconds.ToString(CultureInfo.InvariantCulture) + " }");
        }

        return VideoWorld.Start(prefsPath: prefs);
    }

    /// <summary>
    /// A new folder per call keeps runs apart, including the remote file that Start puts beside the
    /// preferences. The preferences file itself is not created, so a run begins with nothing
    /// stored.
    /// </summary>
    private static string NewPrefsPath()
    {
        var folder = Path.Combine(Path.GetTempPath(), "runway-duel-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, "prefs.json");
    }

    /// <summary>Scaled seconds from now until the stars are on screen, waiting a little past <paramref name="expected"/>.</summary>
    private static float SecondsUntilShown(HeadlessHost host, float expected)
    {
        var from = host.Runtime.Time.TimeExact;
        // An open popup would end the wait at once and give a time near zero, so it counts as a
        // failure.
        Assert.False(host.IsVisible(Panel), "the popup is already open");
        // The five extra seconds let a late showing be measured, and the caller's range then
        // reports how late it was.
        Assert.True(host.RunUntil(() => host.IsVisible(Panel), expected + 5f),
            $"the popup did not show within {(expected + 5f).ToString(CultureInfo.InvariantCulture)} s");
        return (float)(host.Runtime.Time.TimeExact - from);
    }

    /// <summary>
    /// Counts the lit stars without checking which they are.
    /// </summary>
    private static int LitStars(HeadlessHost host) => Enumerable.Range(1, 5).Count(k => host.IsVisible($"Star Lit {k}"));

    /// <summary>
    /// Keeps the order of sending and drops events that do not begin with the rating prefix, so
    /// callers can compare the complete list.
    /// </summary>
    private static List<string> RatingEvents(HeadlessHost host) =>
        SandboxAnalytics.For(host.Runtime).Events.Select(e => e.Name).Where(n => n.StartsWith("Rate_US_", StringComparison.Ordinal)).ToList();
}
