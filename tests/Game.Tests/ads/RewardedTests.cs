/*
 * Checks what a rewarded video pays and reports: the reward action, the no-ad and cancel events,
 * the alert, and the loads that follow. A test requests a video, lets it arrive, watches for some
 * seconds and closes it. Watching 3.2 s earns the reward and 1 s does not, but payment is decided
 * at the close. Other tests call the controller's event handlers directly, to bring events in an
 * order or number that the sandbox would not produce by itself.
 */
using RunwayDuel.Game.Ads;
using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Game.Tests.Ads;

public class RewardedTests
{
    private const string NoAd = "-------- No Rewarded Ad Available --------";

    private static int Loads(AdWorld world) => world.Sandbox.CountCalls("LoadRewarded");

    private static int Shows(AdWorld world) => world.Sandbox.CountCalls("ShowRewarded");

    /// <summary>Counts the controller's no-ad and cancel events for one test.</summary>
    private sealed class Outcomes : IDisposable
    {
        public int NoAd;
        public int Cancelled;

        public Outcomes()
        {
            AdController.noRewardedVideoMethod += OnNoAd;
            AdController.cancelRewardedAdMethod += OnCancel;
        }

        public void Dispose()
        {
            AdController.noRewardedVideoMethod -= OnNoAd;
            AdController.cancelRewardedAdMethod -= OnCancel;
        }

        private void OnNoAd() => NoAd++;

        private void OnCancel() => Cancelled++;
    }

    /// <summary>
    /// Also presses OK, so a test that goes on afterwards is not left with an open alert.
    /// </summary>
    private static void AssertTryLaterAlert(AdWorld world)
    {
        var alert = world.Host.Runtime.Device.Alerts.Current;
        Assert.NotNull(alert);
        Assert.Equal("Try Later", alert.Title);
        Assert.Equal("Ad is Not Available right now.", alert.Message);
        Assert.Equal(["OK"], alert.Buttons);
        alert.Press(0);
    }

    [Fact]
    public void A_video_watched_to_the_end_pays_once_when_it_closes_and_not_before()
    {
        using var world = AdWorld.Start().Ready();
        using var outcomes = new Outcomes();
        var paid = 0;
        var loads = Loads(world);

        AdsManager.ShowRewardedAd(() => paid++, "Gems");
        world.LetShowArrive();
        world.Watch(3.2f);
        Assert.True(world.Logged("-------- Rewarded ad received reward --------"));
        // The reward has been received by now but is only remembered. Paying here would run the
        // game's action while the ad still covers the screen.
        Assert.Equal(0, paid);

        world.CloseAd();
        Assert.Equal(1, paid);
        Assert.Equal(0, outcomes.Cancelled);
        Assert.True(world.Logged("-------- Gave Reward --------"));
        Assert.True(AdConstants.IsAdWasShowing);
        Assert.Equal(loads + 1, Loads(world));

        // However often the close arrives again, the show has been decided.
        world.Controller.OnRewardedAdDismissedEvent(AdWorld.Rewarded, new AdInfo(AdWorld.Rewarded, AdFormat.Rewarded, "Sandbox Network", "Gems", 0.01));
        world.Host.RunFor(1f);
        Assert.Equal(1, paid);
        Assert.Equal(0, outcomes.Cancelled);
    }

    [Fact]
    public void A_video_closed_early_raises_the_cancel_event_and_pays_nothing()
    {
        using var world = AdWorld.Start().Ready();
        using var outcomes = new Outcomes();
        var paid = 0;

        AdsManager.ShowRewardedAd(() => paid++, "Gems");
        world.LetShowArrive();
        world.Watch(1f);
        world.CloseAd();
        world.Host.RunFor(5f);

        Assert.Equal(0, paid);
        Assert.Equal(1, outcomes.Cancelled);
        Assert.True(world.Logged("-------- Reward Skipped --------"));
    }

    /// <summary>
    /// The close decides the show: with no reward received by then it counts as cancelled, and a
    /// reward that comes later cannot reopen it.
    /// </summary>
    [Fact]
    public void A_reward_that_arrives_after_the_close_pays_nothing_for_that_ad()
    {
        using var world = AdWorld.Start().Ready();
        using var outcomes = new Outcomes();
        var paid = 0;
        AdsManager.ShowRewardedAd(() => paid++, "Gems");
        var info = new AdInfo(AdWorld.Rewarded, AdFormat.Rewarded, "Sandbox Network", "Gems", 0.01);

        world.Controller.OnRewardedAdDismissedEvent(AdWorld.Rewarded, info);
        world.Controller.OnRewardedAdReceivedRewardEvent(AdWorld.Rewarded, new AdReward("Reward", 1), info);

        Assert.Equal(0, paid);
        Assert.Equal(1, outcomes.Cancelled);
    }

    /// <summary>
    /// The action belongs to the game and may throw. The exception must not stop the steps after
    /// it, or no video would be loaded for the next request.
    /// </summary>
    [Fact]
    public void A_reward_action_that_throws_is_logged_as_an_error_and_the_next_video_still_loads()
    {
        using var world = AdWorld.Start().Ready();
        var loads = Loads(world);
        world.Controller.ShowAd(AdController.AdType.REWARDED, "Gems", () => throw new InvalidOperationException("the game broke"));
        world.LetShowArrive();
        world.Watch(3.2f);
        world.CloseAd();

        Assert.Contains(world.Host.Errors, l => l.Text.Contains("the game broke", StringComparison.Ordinal));
        Assert.Equal(loads + 1, Loads(world));
    }

    /// <summary>
    /// Both causes end alike for the player, with the fallback run once and nothing paid. They
    /// differ in the show count: without a fill no show is asked for, while a display failure comes
    /// after one.
    /// </summary>
    [Theory]
    [InlineData("no fill")]
    [InlineData("display failure")]
    public void No_video_to_show_brings_the_try_later_alert_and_the_no_ad_event(string how)
    {
        var settings = AdWorld.Quick(s =>
        {
            if (how == "no fill")
            {
                s.Rewarded.Failure = nameof(FailureMode.NoFill);
            }
        });
        using var world = AdWorld.Start(settings);
        using var outcomes = new Outcomes();
        world.Host.RunFor(3f);
        if (how == "display failure")
        {
            world.Sandbox.ScriptShows(AdFormat.Rewarded, ShowOutcome.DisplayFailure);
        }

        var paid = 0;
        var fallback = 0;
        AdsManager.ShowRewardedAd(() => paid++, "Animations", () => fallback++);
        // A display failure is reported only when the show arrives, so the checks have to wait for
        // it.
        world.LetShowArrive();

        Assert.True(world.Logged(NoAd));
        Assert.Equal(1, outcomes.NoAd);
        Assert.Equal((0, 1), (paid, fallback));
        AssertTryLaterAlert(world);
        Assert.Equal(how == "display failure" ? 1 : 0, Shows(world));
        Assert.Null(world.Sandbox.ShowingAd);
    }

    [Fact]
    public void A_request_within_two_seconds_of_the_last_close_finds_no_video_even_when_one_is_loaded()
    {
        using var world = AdWorld.Start().Ready();
        using var outcomes = new Outcomes();
        world.Controller.ShowAd(AdController.AdType.REWARDED, "Gems", () => { });
        world.LetShowArrive();
        world.CloseAd();
        world.Host.RunFor(1f);
        // The network has a video ready, so the refusal that follows comes from the controller's
        // own two-second rule. The request at about 2.1 s after the close passes.
        Assert.True(world.Sandbox.IsRewardedAdReady(AdWorld.Rewarded));

        world.Controller.ShowAd(AdController.AdType.REWARDED, "Gems", () => { });
        Assert.Equal(1, outcomes.NoAd);
        Assert.Equal(1, Shows(world));
        AssertTryLaterAlert(world);

        world.Host.RunFor(1.1f);
        Assert.True(world.Controller.IsRewardedAdAvailable());
        world.Controller.ShowAd(AdController.AdType.REWARDED, "Gems", () => { });
        Assert.Equal(2, Shows(world));
    }

    /// <summary>
    /// Without this time limit, one lost answer would block rewarded videos for the whole run. The
    /// calls at 58 s and 60.5 s lie on either side of it, and the count of exactly 2 shows that no
    /// load was started in between.
    /// </summary>
    [Fact]
    public void An_unanswered_load_blocks_further_loads_for_60_seconds_of_game_time()
    {
        using var world = AdWorld.Start();
        world.Sandbox.ScriptLoads(AdFormat.Rewarded, LoadOutcome.NeverAnswers);
        Assert.True(world.Host.RunUntil(() => Loads(world) == 1, 5f), world.Describe());

        world.Host.RunFor(58f);
        world.Controller.LoadRewardedAd();
        Assert.Equal(1, Loads(world));

        world.Host.RunFor(2.5f);
        world.Controller.LoadRewardedAd();
        Assert.Equal(2, Loads(world));
    }

    /// <summary>
    /// The same key value stops interstitials, as the last check confirms. A player without
    /// ordinary ads can still choose to earn a reward.
    /// </summary>
    [Fact]
    public void A_rewarded_video_ignores_the_ads_key()
    {
        using var world = AdWorld.Start(prepare: p => p.SetInt("ADS_KEY", 0));
        world.Host.RunFor(3f);
        var paid = 0;
        AdsManager.ShowRewardedAd(() => paid++, "Gems");
        world.LetShowArrive();
        world.Watch(3.2f);
        world.CloseAd();

        Assert.Equal(1, paid);
        Assert.Equal(0, world.Sandbox.CountCalls("LoadInterstitial"));
    }

    /// <summary>
    /// A missing action is accepted: the close still goes through the paying branch and logs it,
    /// without an error.
    /// </summary>
    [Fact]
    public void A_request_without_an_action_says_so_and_still_shows_the_video()
    {
        using var world = AdWorld.Start().Ready();
        world.Controller.ShowAd(AdController.AdType.REWARDED, "Gems");
        world.LetShowArrive();
        world.Watch(3.2f);
        world.CloseAd();

        Assert.True(world.Logged("Your Reward Action is null User will not Get any Reward"));
        Assert.True(world.Logged("-------- Gave Reward --------"));
        Assert.Empty(world.Host.Errors);
    }

    [Fact]
    public void With_the_reset_setting_a_paid_reward_restarts_the_interstitial_clocks()
    {
        using var world = AdWorld.Start().Ready();
        world.Controller.shouldResetIntersititialTimeOnReward = true;
        var before = world.Controller.currentTime_Interstitial;
        world.Controller.ShowAd(AdController.AdType.REWARDED, "Gems", () => { });
        world.LetShowArrive();
        world.Watch(3.2f);
        world.CloseAd();

        // Game time passes while the video is shown and watched, so a restarted clock has to read
        // later than before.
        Assert.True(world.Controller.currentTime_Interstitial > before);
    }
}
