/*
 * Checks the handover between the mediation banner and the second network's collapsible banner.
 * StartWithMediationBanner brings the mediation banner on screen, then AdsManager.ShowAdmobBanner
 * hides it and requests the collapsible one. A successful load puts that banner on screen, while a
 * failed load or closed full-screen content brings the mediation banner back if the remote switch
 * allows it. Progress is followed through the static flags on AdmobAds, the calls and views
 * recorded by the sandbox network, the log and host visibility.
 */
using RunwayDuel.Game.Ads;
using RunwayDuel.Game.Services.Attribution;
using RunwayDuel.Game.Services.RemoteConfig;
using RunwayDuel.Sandbox.Attribution;
using RunwayDuel.Sandbox.Mediation;
using RunwayDuel.Sandbox.SecondNetwork;

namespace RunwayDuel.Game.Tests.Ads;

public class CollapsibleBannerTests
{
    private const string MediationBanner = SandboxMediation.BannerViewName;

    /// <summary>A ready run with the mediation banner on screen, as the game has it before its main banner.</summary>
    private static AdWorld StartWithMediationBanner(SecondNetworkSettings? secondNetwork = null)
    {
        // Ready must come before ShowMaxBanner, and the helper returns after the banner is really
        // visible. Without that wait, a later check that the banner has gone could pass simply
        // because it had not yet appeared.
        var world = AdWorld.Start(prepare: p => p.SetInt("ADS_KEY", 1), secondNetwork: secondNetwork).Ready();
        AdsManager.ShowMaxBanner("Banner");
        Assert.True(world.Host.RunUntil(() => world.Host.IsVisible(MediationBanner), 3f), "The mediation banner never came on screen: " + world.Describe());
        return world;
    }

    /// <summary>
    /// Fails when there are no views or more than one, so callers also prove that repeated requests
    /// did not pile up views.
    /// </summary>
    private static BannerView OnlyView(AdWorld world) => Assert.Single(world.SecondNetwork.Views);

    [Fact]
    public void Loading_the_collapsible_banner_hides_the_mediation_banner_and_shows_itself_at_the_bottom()
    {
        using var world = StartWithMediationBanner();

        AdsManager.ShowAdmobBanner();
        world.Host.Tick();
        // The mediation banner goes one tick after the request, before the new ad has loaded, so
        // neither banner is on screen while the load runs.
        Assert.False(world.Host.IsVisible(MediationBanner));
        Assert.True(world.Host.RunUntil(() => AdmobAds.isBannerShowing, 3f), "The collapsible banner never loaded.");

        var view = OnlyView(world);
        Assert.Equal(SecondNetworkUnits.SampleBannerUnitId, view.AdUnitId);
        Assert.Equal(BannerPosition.Bottom, view.Position);
        Assert.Equal("bottom", view.Extras["collapsible"]);
        Assert.True(world.Host.IsVisible(SandboxSecondNetwork.AdName));
        Assert.False(world.Host.IsVisible(MediationBanner));
        // The banner appears as a result of the load alone; no separate Show call is made.
        Assert.Equal(0, world.SecondNetwork.CountCalls("Show"));
        Assert.True(world.Logged("Test_RequestAdmobCall"));
        Assert.True(world.Logged("Loading banner ad."));

        // While it shows, a request logs nothing and changes nothing.
        var calls = world.SecondNetwork.Calls.Count;
        AdsManager.ShowAdmobBanner();
        world.Host.RunFor(1f);
        Assert.Equal(1, world.CountLogged("Test_RequestAdmobCall"));
        Assert.Equal(calls, world.SecondNetwork.Calls.Count);
    }

    /// <summary>
    /// The names double as branch selectors: "load failure" takes the failing path and any other
    /// text takes the closing path.
    /// </summary>
    public static TheoryData<string> Fallbacks => new() { "load failure", "full-screen content closed" };

    [Theory]
    [MemberData(nameof(Fallbacks))]
    public void The_mediation_banner_comes_back_with_placement_Banner(string fallback)
    {
        var failing = fallback == "load failure";
        // Failure is a text setting, so nameof supplies the enumeration member's name and keeps it
        // in step with a rename.
        using var world = StartWithMediationBanner(new SecondNetworkSettings
        {
            LoadLatencySeconds = 0.1f,
            Failure = failing ? nameof(FailureMode.NoFill) : nameof(FailureMode.None),
        });
        // The helper already set the placement to "Banner", so reading the last placement alone
        // could pass on that old call. Requiring a higher count proves that the fallback set it
        // again.
        var placements = world.Sandbox.CountCalls("SetBannerPlacement");

        AdsManager.ShowAdmobBanner();
        world.Host.Tick();
        Assert.False(world.Host.IsVisible(MediationBanner));
        if (failing)
        {
            Assert.True(world.Host.RunUntil(() => world.Logged("Banner view failed to load an ad with error : Code: 3, Message: No fill."), 3f), world.Describe());
        }
        else
        {
            Assert.True(world.Host.RunUntil(() => world.Host.IsVisible(SandboxSecondNetwork.AdName), 3f), "The collapsible banner never came on screen.");
            // Tapping the ad opens full-screen content, and closing that content destroys the
            // view. The click flag is still set afterwards.
            world.Host.Tap(SandboxSecondNetwork.AdName);
            Assert.True(world.Host.RunUntil(() => world.Host.IsVisible(SandboxSecondNetwork.FullScreenCloseName), 1f), "No full-screen content opened.");
            world.Host.Tap(SandboxSecondNetwork.FullScreenCloseName);
            Assert.True(world.Host.RunUntil(() => world.Logged("Banner view full screen content closed."), 1f), "The close never arrived.");
            Assert.True(world.Logged("Banner view was clicked."));
            Assert.True(AdmobAds.isBannerAdClicked);
            Assert.True(world.Logged("Destroying banner view."));
            Assert.Empty(world.SecondNetwork.Views);
        }

        Assert.False(AdmobAds.isBannerShowing);
        Assert.True(world.Host.RunUntil(() => world.Host.IsVisible(MediationBanner), 3f), "The mediation banner did not come back: " + world.Describe());
        Assert.Equal("Banner", world.Sandbox.Calls.Last(c => c.Operation == "SetBannerPlacement").Argument);
        Assert.True(world.Sandbox.CountCalls("SetBannerPlacement") > placements);

        // The next request loads again: into the kept view after a failure, into a fresh one after a close.
        AdsManager.ShowAdmobBanner();
        world.Host.Tick();
        // A failed load keeps its view, so one creation serves both requests. A close destroyed
        // the view, so the second request creates another. Both paths end with two LoadAd calls.
        Assert.Equal(failing ? 1 : 2, world.CountLogged("Creating banner view"));
        Assert.Equal(2, world.SecondNetwork.CountCalls("LoadAd"));
    }

    [Fact]
    public void With_the_banner_switch_off_a_failed_load_leaves_no_banner_on_screen()
    {
        using var world = StartWithMediationBanner(new SecondNetworkSettings { LoadLatencySeconds = 0.1f, Failure = nameof(FailureMode.NoFill) });
        // Switched off after the helper has finished, so the mediation banner could still appear
        // first and only its return is blocked.
        remoteConfigHandler.CanShowBanner = false;

        AdsManager.ShowAdmobBanner();
        Assert.True(world.Host.RunUntil(() => world.Logged("Banner view failed to load an ad with error : Code: 3, Message: No fill."), 3f), world.Describe());
        // Gives a late fallback one more second to appear before the screen is declared empty.
        world.Host.RunFor(1f);

        Assert.False(world.Host.IsVisible(MediationBanner));
        Assert.False(world.Host.IsVisible(SandboxSecondNetwork.AdName));
    }

    [Fact]
    public void Three_quick_requests_load_one_view_three_times_forward_it_each_time_and_subscribe_once()
    {
        // One second of latency keeps the first load pending during all three requests. With a
        // quick answer isBannerShowing would turn true and the later requests would be ignored.
        using var world = StartWithMediationBanner(new SecondNetworkSettings { LoadLatencySeconds = 1f });
        // The attribution client must be connected before the requests start, as the test counts
        // the subscriptions it receives.
        Assert.True(world.Host.RunUntil(() => TenjinSdkInitializer.Live?.IsConnected == true, 3f), "The attribution client never connected.");
        var attribution = SandboxAttribution.For(world.Host.Runtime);

        for (var i = 0; i < 3; i++)
        {
            AdsManager.ShowAdmobBanner();
            world.Host.Tick();
        }

        var view = OnlyView(world);
        Assert.Equal(3, view.Loads);
        Assert.Equal(3, attribution.CountCalls("SubscribeBannerViewImpressions", SecondNetworkUnits.SampleBannerUnitId));
        Assert.Equal(1, world.SecondNetwork.CountCalls("CreateBannerView"));
        // The game's seven handlers once, and the attribution service's impression counter once.
        Assert.Equal(8, view.SubscriberCount);
        Assert.Equal(1, world.CountLogged("Creating banner view"));
        Assert.True(world.Host.RunUntil(() => AdmobAds.isBannerShowing, 3f), "The last load never answered.");
    }

    /// <summary>
    /// Paid values arrive in millionths of the currency: 1500 / 1,000,000 = 0.0015. The banner's
    /// own log line keeps the raw 1500, while the revenue event carries the converted amount.
    /// </summary>
    [Fact]
    public void The_paid_impression_is_logged_in_micro_units_and_as_revenue()
    {
        using var world = StartWithMediationBanner(new SecondNetworkSettings { LoadLatencySeconds = 0.1f, PaidMicros = 1500, Currency = "USD" });

        AdsManager.ShowAdmobBanner();
        Assert.True(world.Host.RunUntil(() => world.Logged("Banner view paid 1500 USD."), 3f), "No paid event arrived.");

        Assert.True(world.Logged("AdRevenue Event: Revenue = 0.0015USD"));
        Assert.True(world.Logged("Banner view recorded an impression."));
    }

    [Fact]
    public void The_player_collapses_and_expands_the_banner_and_a_return_clears_the_click()
    {
        using var world = StartWithMediationBanner(new SecondNetworkSettings { LoadLatencySeconds = 0.1f, OpensExpanded = true });
        AdsManager.ShowAdmobBanner();
        Assert.True(world.Host.RunUntil(() => world.Host.IsVisible(SandboxSecondNetwork.ExpandedName), 3f), "The banner did not open expanded.");

        world.Host.Tap(SandboxSecondNetwork.CollapseName);
        world.Host.Tick();
        Assert.False(world.Host.IsVisible(SandboxSecondNetwork.ExpandedName));
        // Collapsing removes the expanded form but leaves the ad itself on screen.
        Assert.True(world.Host.IsVisible(SandboxSecondNetwork.AdName));

        world.Host.Tap(SandboxSecondNetwork.ExpandName);
        world.Host.Tick();
        Assert.True(world.Host.IsVisible(SandboxSecondNetwork.ExpandedName));
        // Changing between the two forms does not touch isBannerShowing, so a new request would
        // still be ignored here.
        Assert.True(AdmobAds.isBannerShowing);

        // Set by hand instead of by tapping, so that the pause and resume below are tested without
        // opening full-screen content.
        AdmobAds.isBannerAdClicked = true;
        world.Host.Runtime.SetPaused(true);
        world.Host.Runtime.SetPaused(false);
        world.Host.Tick();
        Assert.False(AdmobAds.isBannerAdClicked);
    }
}
