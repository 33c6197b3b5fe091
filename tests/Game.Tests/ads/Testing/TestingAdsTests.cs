/*
 * Tests the ad test panel by tapping its buttons and comparing the mediation calls that follow.
 * The Buttons table holds the expected calls for a run where Ready has loaded the formats; Press
 * returns the calls made within two frames, without the readiness checks. Other tests change that
 * state first, by destroying the controller or scripting failed loads, and read the log where a
 * button makes no service call. A reflection test ties the panel's methods, the scene's buttons
 * and the table together.
 */
using System.Reflection;
using RunwayDuel.Game.Ads;
using RunwayDuel.Game.Ads.Testing;
using RunwayDuel.Game.Building;
using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Game.Tests.Ads.Testing;

public class TestingAdsTests
{
    /// <summary>What each button asks of the ad service, in order, with a live controller and every format loaded.</summary>
    public static TheoryData<string, string[]> Buttons => new()
    {
        { nameof(TestingAds.ShowAppOpen), ["ShowAppOpen app_open_test"] },
        { nameof(TestingAds.ShowDebugger), ["ShowMediationDebugger"] },
        { nameof(TestingAds.TestEvent), [] },
        { nameof(TestingAds.ShowBanner), ["SetBannerPlacement Test Banner", "ShowBanner"] },
        { nameof(TestingAds.HideBanner), ["HideBanner"] },
        { nameof(TestingAds.DestroyBanner), ["HideBanner"] },
        { nameof(TestingAds.ShowAdaptiveBanner), ["SetBannerPlacement Test Adaptive", "ShowBanner"] },
        { nameof(TestingAds.HideAdaptiveBanner), ["HideBanner"] },
        { nameof(TestingAds.DestroyAdaptiveBanner), ["HideBanner"] },
        { nameof(TestingAds.ShowNativeBanner), ["SetMRecPlacement Test Mrec", "ShowMRec"] },
        { nameof(TestingAds.HideNativeBanner), ["HideMRec"] },
        { nameof(TestingAds.DestroyNativeBanner), ["HideMRec"] },
        { nameof(TestingAds.ShowIdleNativeBanner), [] },
        { nameof(TestingAds.HideIdleNativeBanner), [] },
        // The controller hides the MREC before it asks for the prompt, and the subscriber again once the dialog is up.
        { nameof(TestingAds.ShowRateUs), ["HideMRec", "HideMRec"] },
        { nameof(TestingAds.RequestStaticAd), ["LoadInterstitial"] },
        { nameof(TestingAds.ShowStaticAd), ["ShowInterstitial interstitial_test"] },
        { nameof(TestingAds.CheckAndShowRewardedAd), [] },
        { nameof(TestingAds.RequestInterstitilAd), ["LoadInterstitial"] },
        { nameof(TestingAds.ShowInterstitilAd), ["ShowInterstitial interstitial_test"] },
        // A rewarded ad is already there, so none is loaded.
        { nameof(TestingAds.RequestRewardedAd), [] },
        { nameof(TestingAds.ShowRewardedAd), ["ShowRewarded reward_test"] },
        { nameof(TestingAds.RequestRewardedInterstitialAd), ["LoadRewarded"] },
        { nameof(TestingAds.ShowRewardedInterstitialAd), ["ShowRewarded reward_test"] },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Every_button_reaches_the_operation_it_names_with_its_test_placement(string button, string[] calls)
    {
        // Ready is needed for the table to hold: it loads the ads and waits out the minimum
        // delays, without which a show could be refused.
        using var world = AdPanelWorld.Start().Ready();

        Assert.Equal(calls, world.Press(button));
    }

    [Fact]
    public void The_scene_shows_one_button_for_each_operation_of_the_panel_and_the_table_covers_them_all()
    {
        using var world = AdPanelWorld.Start();
        // An operation is a public instance method declared on the panel itself that takes nothing
        // and returns void. Inherited methods and property accessors are left out, so a public
        // helper of that shape would count as a button too.
        var operations = typeof(TestingAds).GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(m => m.ReturnType == typeof(void) && m.GetParameters().Length == 0 && !m.IsSpecialName)
            .Select(m => m.Name)
            .Order()
            .ToList();

        // Adding or removing an operation fails here until this number, the scene's list and the
        // Buttons table all agree with the panel.
        Assert.Equal(24, operations.Count);
        Assert.Equal(operations, AdTestScene.Operations.Select(o => o.Name).Order());
        Assert.Equal(operations, Buttons.Select(row => (string)row[0]).Order());
        Assert.All(operations, name => Assert.True(world.Host.IsVisible(name), name + " has no button on screen"));
    }

    [Fact]
    public void Without_a_live_controller_the_buttons_do_nothing_but_the_debugger_still_opens()
    {
        using var world = AdPanelWorld.Start().Ready();
        // The controller lives on the service object while the panel does not, so the buttons can
        // still be tapped after this. The tick lets the destruction take effect.
        world.Host.Runtime.Destroy(world.Host.Get("Services"));
        world.Host.Tick();
        Assert.Null(AdController.instance);

        // The debugger is left out because it opens without the controller, which the last
        // assertion checks.
        foreach (var (name, _) in AdTestScene.Operations.Where(o => o.Name is not nameof(TestingAds.ShowDebugger)))
        {
            Assert.Empty(world.Press(name));
        }

        // The availability button is among those tapped, and Press sees service calls only, so its
        // silence has to be checked in the log.
        Assert.False(world.Logged("========== Rewarded Ad Available =========="));
        Assert.False(world.Logged("========== No Rewarded Ad Available =========="));
        Assert.Equal(["ShowMediationDebugger"], world.Press(nameof(TestingAds.ShowDebugger)));
    }

    [Fact]
    public void Asking_for_a_rewarded_ad_while_none_is_there_loads_one()
    {
        using var world = AdPanelWorld.Start();
        // One NoFill makes the first rewarded load fail. The wait ends at the failure line, so the
        // tap comes while no rewarded ad is held and must cause exactly one load.
        world.Sandbox.ScriptLoads(AdFormat.Rewarded, LoadOutcome.NoFill);
        Assert.True(world.Host.RunUntil(() => world.Host.Log.Lines.Any(l => l.Text.StartsWith("-------- Rewarded ad failed to load", StringComparison.Ordinal)), 5f),
            "The scripted rewarded load never failed.");

        Assert.Equal(["LoadRewarded"], world.Press(nameof(TestingAds.RequestRewardedAd)));
    }

    [Theory]
    [InlineData(false, "========== Rewarded Ad Available ==========")]
    [InlineData(true, "========== No Rewarded Ad Available ==========")]
    public void The_availability_check_logs_whether_a_rewarded_ad_is_there_and_shows_nothing(bool noFill, string line)
    {
        using var world = AdPanelWorld.Start();
        if (noFill)
        {
            // Two outcomes are scripted because the controller retries after a failure; with only
            // one, that retry could fill and turn the result into "available".
            world.Sandbox.ScriptLoads(AdFormat.Rewarded, LoadOutcome.NoFill, LoadOutcome.NoFill);
        }

        // Past the rewarded show's minimum delay, and before the second retry could fill.
        Assert.True(world.Host.RunUntil(() => AdController.instance is { isSdkInitialized: true }, 5f), "The ads did not start.");
        world.Host.RunFor(2.5f);

        Assert.Empty(world.Press(nameof(TestingAds.CheckAndShowRewardedAd)));
        Assert.True(world.Logged(line), line);
        // Despite the button's name, it only reports: no ad may be on screen afterwards, even when
        // one was available.
        Assert.Null(world.Sandbox.ShowingAd);
    }

    /// <summary>
    /// The reward is earned somewhere between 1 and 3.2 seconds of watching, so the two times lie
    /// on either side of that point. Both rewarded buttons share the cancel line but log different
    /// rewards.
    /// </summary>
    [Theory]
    [InlineData(nameof(TestingAds.ShowRewardedAd), 3.2f, "Rewarded Ad Watched")]
    [InlineData(nameof(TestingAds.ShowRewardedInterstitialAd), 3.2f, "Rewarded Interstitial Ad Watched")]
    [InlineData(nameof(TestingAds.ShowRewardedAd), 1f, "========== Cancel Reward =================")]
    [InlineData(nameof(TestingAds.ShowRewardedInterstitialAd), 1f, "========== Cancel Reward =================")]
    public void A_rewarded_ad_watched_to_its_end_logs_its_reward_and_one_closed_early_logs_the_cancel(string button, float watched, string line)
    {
        using var world = AdPanelWorld.Start().Ready();
        world.Press(button);
        Assert.NotNull(world.Sandbox.ShowingAd);
        world.Host.RunFor(watched);
        // Even a reward already earned is not logged while the ad is still open; the outcome is
        // reported after the close.
        Assert.False(world.Logged(line));

        Assert.NotNull(world.Host.Tap(FullscreenAdScreen.CloseButtonName));
        Assert.True(world.Host.RunUntil(() => world.Logged(line), 3f), line + " was not logged after the ad closed.");
        // The outcome may arrive some frames after the tap, hence the wait, and it must be logged
        // once only.
        Assert.Equal(1, world.Host.CountLogged(line));
    }

    [Fact]
    public void The_test_event_reaches_analytics_by_its_name()
    {
        using var world = AdPanelWorld.Start().Ready();

        world.Press(nameof(TestingAds.TestEvent));

        // Looked up in the analytics sandbox because this button makes no mediation call, as its
        // empty row in the table shows.
        Assert.Contains(world.Analytics.Events, e => e.Name == "Test Event Sent");
    }
}
