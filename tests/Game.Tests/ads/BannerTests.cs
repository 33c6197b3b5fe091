/*
 * Runs the ad controller in a simulated world and checks how it creates, loads, shows, hides and
 * retries its banner and its MRec. Tests usually begin with the local Start helper, which changes
 * settings while the service is still starting and then runs the host until the controller reports
 * itself initialised. From there a test calls the controller or AdsManager, lets simulated time
 * pass, and compares the sandbox's recorded calls, its view state, the log and what the host has
 * on screen. Recorded calls show what was asked of the mediation service and host visibility shows
 * what the player would see, so the two are checked separately.
 */
using System.Numerics;
using RunwayDuel.Game.Ads;
using RunwayDuel.Game.Services.RemoteConfig;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Game.Tests.Ads;

public class BannerTests
{
    private const string MRecLoaded = "-------- MRec ad loaded --------";

    /// <summary>
    /// Renders each recorded call for one ad unit as its operation, followed by a space and the
    /// argument when there is one. Recording order is kept, so comparing the whole list also proves
    /// the order and the absence of extra calls.
    /// </summary>
    private static List<string> CallsOf(AdWorld world, string unit) =>
        world.Sandbox.Calls.Where(c => c.AdUnit == unit).Select(c => c.Operation + (c.Argument is null ? "" : " " + c.Argument)).ToList();

    /// <summary>
    /// Converts the frame on which each matching call was recorded into simulated seconds, so gaps
    /// between calls can be measured without a real clock.
    /// </summary>
    private static List<float> SecondsOf(AdWorld world, string operation, string unit) =>
        world.Sandbox.Calls.Where(c => c.Operation == operation && c.AdUnit == unit).Select(c => c.Frame * AdWorld.Step).ToList();

    /// <summary>Starts a run with the controller's scene settings changed before the service is ready.</summary>
    private static AdWorld Start(Action<AdController>? settings = null, SandboxAdSettings? sandbox = null, int adsKey = 1,
        Action<SandboxMediation>? script = null)
    {
        // The ADS_KEY preference goes in through prepare, ahead of the world's start. Settings and
        // script follow once the controller and sandbox exist, but before the wait below, because
        // the views are created when the service becomes ready and a later change would miss their
        // creation.
        var world = AdWorld.Start(sandbox, prepare: p => p.SetInt("ADS_KEY", adsKey));
        settings?.Invoke(world.Controller);
        script?.Invoke(world.Sandbox);
        Assert.True(world.Host.RunUntil(() => world.Controller.isSdkInitialized, 5f), world.Describe());
        return world;
    }

    [Fact]
    public void The_ready_service_creates_the_banner_then_the_mrec_before_the_full_screen_formats()
    {
        using var world = Start();

        // The list is exact: the width is set before the view is created, and a LoadBanner or
        // ShowBanner call at this point would fail the test.
        Assert.Equal(
            ["SetBannerWidth 320", "CreateBanner BottomCenter", "SetBannerPlacement Banner", "SetBannerBackgroundColor #00000000"],
            CallsOf(world, AdWorld.Banner));
        Assert.Equal(["CreateMRec BottomCenter", "SetMRecPlacement MRec"], CallsOf(world, AdWorld.MRec));
        var order = world.Sandbox.Calls.Select(c => c.Operation).ToList();
        // IndexOf gives -1 for a missing call, which would satisfy a "less than" on the left side.
        // The exact lists above have already proved that both create calls exist, and a missing
        // LoadInterstitial fails here because -1 cannot exceed a real index.
        Assert.True(order.IndexOf("CreateBanner") < order.IndexOf("CreateMRec") && order.IndexOf("CreateMRec") < order.IndexOf("LoadInterstitial"),
            string.Join(", ", order));
        Assert.True(world.Logged("-------- Initializing Banner ad --------"));
        Assert.True(world.Logged("-------- Initializing MRec Banner Ad  --------"));

        // Neither is loaded or shown until asked for.
        world.Host.RunFor(2f);
        Assert.Equal(0, world.Sandbox.View(AdWorld.Banner)!.Loads);
        Assert.Equal(0, world.Sandbox.View(AdWorld.MRec)!.Loads);
    }

    /// <summary>
    /// Each row turns on one setting. A smart banner takes the full 1080 width, an adaptive one
    /// stays at 320 but sends an extra parameter, and the background switch changes the colour's
    /// alpha from 00 to FF.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, 1080f, null, "#00000000")]
    [InlineData(false, true, false, 320f, "true", "#00000000")]
    [InlineData(false, false, true, 320f, null, "#000000FF")]
    public void The_banner_settings_shape_the_banner_view(bool smart, bool adaptive, bool background, float width, string? adaptiveParameter, string colour)
    {
        using var world = Start(c =>
        {
            c.isSmartBanner = smart;
            c.isAdaptiveBanner = adaptive;
            c.shouldHaveBannerBg = background;
            c.bannerPosition = AdViewPosition.TopRight;
        });

        Assert.Contains("SetBannerBackgroundColor " + colour, CallsOf(world, AdWorld.Banner));
        var view = world.Sandbox.View(AdWorld.Banner)!;
        Assert.Equal(width, view.WidthUnits);
        Assert.Equal(AdViewPosition.TopRight, view.Position);
        // A key that was not sent reads as null, so the rows expecting null prove that the
        // parameter is left out rather than sent as "false".
        Assert.Equal(adaptiveParameter, view.ExtraParameters.GetValueOrDefault("adaptive_banner"));
    }

    /// <summary>
    /// The first row opens all three gates and each later row closes exactly one, so a gate that
    /// stopped working would make its own row fail.
    /// </summary>
    [Theory]
    [InlineData(1, true, true, true)]
    [InlineData(0, true, true, false)]
    [InlineData(1, false, true, false)]
    [InlineData(1, true, false, false)]
    public void An_mrec_is_shown_only_through_every_gate_and_hidden_through_none(int adsKey, bool canShowBanner, bool useBannerAd, bool shows)
    {
        using var world = Start(c => c.useBannerAd = useBannerAd, adsKey: adsKey);
        remoteConfigHandler.CanShowBanner = canShowBanner;

        // Created whatever the gates say.
        Assert.NotNull(world.Sandbox.View(AdWorld.MRec));
        world.Controller.ShowBannerAd(AdController.BannerAdTypes.NATIVE, "Lvlfail_cmplt_loading");
        world.Host.RunFor(0.5f);
        Assert.Equal(shows, world.Sandbox.View(AdWorld.MRec)!.IsOnScreen);
        Assert.Equal(shows, world.Host.IsVisible(SandboxMediation.MRecViewName));
        Assert.Equal(shows, world.Logged("$$Tag: Showing MRec "));
        Assert.Equal(shows, world.Logged(MRecLoaded));
        Assert.Equal(shows, world.Logged("-------- MRec ad revenue paid --------"));

        // Hiding has no gate: HideMRec must be recorded once even in the rows where the MRec was
        // not shown.
        world.Controller.HideBannerAd(AdController.BannerAdTypes.NATIVE);
        world.Host.Tick();
        Assert.Equal(1, world.Sandbox.CountCalls("HideMRec"));
        Assert.False(world.Host.IsVisible(SandboxMediation.MRecViewName));
    }

    [Fact]
    public void The_idle_kind_is_ignored_by_show_and_hide()
    {
        using var world = Start();
        // The count covers every ad unit, so the comparison after one second also requires that no
        // background load or retry adds a call in that time.
        var calls = world.Sandbox.Calls.Count;
        world.Controller.ShowBannerAd(AdController.BannerAdTypes.IDLE_NATIVE, "Banner");
        world.Controller.HideBannerAd(AdController.BannerAdTypes.IDLE_NATIVE);
        world.Controller.DestroyBannerAd(AdController.BannerAdTypes.IDLE_NATIVE);
        world.Host.RunFor(1f);
        Assert.Equal(calls, world.Sandbox.Calls.Count);
    }

    /// <summary>
    /// Creation leaves the placement at "MRec", so each show has to replace it. Two loaded lines
    /// and two impressions after two shows prove that the second show did not reuse the first ad.
    /// </summary>
    [Fact]
    public void Each_mrec_show_sets_its_placement_and_fetches_a_fresh_ad()
    {
        using var world = Start();
        world.Controller.ShowBannerAd(AdController.BannerAdTypes.NATIVE, "Lvlfail_cmplt_loading");
        world.Host.RunFor(0.5f);
        Assert.Equal("Lvlfail_cmplt_loading", world.Sandbox.View(AdWorld.MRec)!.Placement);
        world.Controller.HideBannerAd(AdController.BannerAdTypes.NATIVE);
        world.Controller.ShowBannerAd(AdController.BannerAdTypes.NATIVE, "Test Mrec");
        world.Host.RunFor(0.5f);

        Assert.Equal("Test Mrec", world.Sandbox.View(AdWorld.MRec)!.Placement);
        Assert.Equal(2, world.CountLogged(MRecLoaded));
        Assert.Equal(2, world.Sandbox.View(AdWorld.MRec)!.Impressions);
    }

    [Fact]
    public void A_failed_mrec_load_is_counted_but_not_retried_and_the_next_load_resets_the_count()
    {
        using var world = Start();
        // Two failures are queued, one for each of the first two shows. The third load falls back
        // to the sandbox's normal outcome and fills.
        world.Sandbox.ScriptLoads(AdFormat.MRec, LoadOutcome.NoFill, LoadOutcome.NoFill);
        world.Controller.ShowBannerAd(AdController.BannerAdTypes.NATIVE, "Lvlfail_cmplt_loading");
        world.Host.RunFor(0.5f);
        Assert.True(world.Logged("-------- MRec ad failed to load with error code: NoFill --------"));
        Assert.Equal(1, world.Controller.mRecRetryAttempt);

        // The wait of 130 seconds is more than twice the banner's longest retry delay of 64, so a
        // retry on that schedule would have been seen. The single load came from the show itself,
        // as no LoadMRec call is recorded.
        world.Host.RunFor(130f);
        Assert.Equal(1, world.Sandbox.View(AdWorld.MRec)!.Loads);
        Assert.Equal(1, world.Sandbox.CountCalls("ShowMRec"));
        Assert.Equal(0, world.Sandbox.CountCalls("LoadMRec"));

        // Showing again without hiding first still starts a load; it takes the second queued
        // failure and raises the count from 1 to 2.
        world.Controller.ShowBannerAd(AdController.BannerAdTypes.NATIVE, "Lvlfail_cmplt_loading");
        world.Host.RunFor(0.5f);
        Assert.Equal(2, world.Controller.mRecRetryAttempt);
        world.Controller.HideBannerAd(AdController.BannerAdTypes.NATIVE);
        world.Controller.ShowBannerAd(AdController.BannerAdTypes.NATIVE, "Lvlfail_cmplt_loading");
        world.Host.RunFor(0.5f);
        Assert.Equal(0, world.Controller.mRecRetryAttempt);
        Assert.True(world.Host.IsVisible(SandboxMediation.MRecViewName));
    }

    [Fact]
    public void Failed_banner_loads_are_retried_after_2_4_8_16_32_then_64_seconds()
    {
        // Zero latency makes each failure arrive almost at once, so the gap between two loads is
        // nearly pure retry delay. Show-on-initialisation is what starts the first load, and seven
        // failures before the fill give eight loads.
        using var world = Start(c => c.showBannerOnIntialization = true, AdWorld.Quick(s => s.Banner.LoadLatencySeconds = 0f),
            script: s => s.ScriptLoads(AdFormat.Banner, Enumerable.Repeat(LoadOutcome.NoFill, 7).Append(LoadOutcome.Fill).ToArray()));

        Assert.True(world.Host.RunUntil(() => world.Logged("-------- Banner ad loaded --------"), 300f), world.Describe());
        var loads = SecondsOf(world, "LoadBanner", AdWorld.Banner);
        Assert.Equal(8, loads.Count);
        // The delay doubles with each failure and stops growing at 64, so the sixth and seventh
        // failures both wait 64 seconds. The delays add up to 190 seconds, which fits in the 300
        // second limit above.
        float[] expected = [2, 4, 8, 16, 32, 64, 64];
        for (var i = 0; i < expected.Length; i++)
        {
            // A retry may be up to three frames late, since timers and calls land on whole frames,
            // but it may not be early.
            Assert.InRange(loads[i + 1] - loads[i], expected[i], expected[i] + 3 * AdWorld.Step);
        }

        Assert.Equal(8, world.CountLogged("-------- Loading Banner ad --------"));
        Assert.True(world.Logged("-------- Banner ad failed to load with error code: NoFill --------"));

        // A banner that first loads after a failure is not shown as the start banner.
        Assert.Equal(0, world.Sandbox.CountCalls("ShowBanner"));
        Assert.False(world.Host.IsVisible(SandboxMediation.BannerViewName));
    }

    [Fact]
    public void With_show_on_initialisation_the_first_load_shows_the_start_banner_and_later_loads_do_not()
    {
        using var world = Start(c => c.showBannerOnIntialization = true);
        Assert.True(world.Host.RunUntil(() => world.Host.IsVisible(SandboxMediation.BannerViewName), 2f), world.Describe());
        Assert.Equal("BannerOnStart", world.Sandbox.View(AdWorld.Banner)!.Placement);
        Assert.True(world.Logged("-------- Showing Banner ad --------"));
        // The controller clears its own flag once the start banner is shown, which is what keeps
        // later loads from showing it again.
        Assert.False(world.Controller.showBannerOnIntialization);

        world.Controller.HideBannerAd(AdController.BannerAdTypes.BANNER);
        world.Controller.ShowBannerAd(AdController.BannerAdTypes.BANNER, "Banner");
        world.Host.RunFor(1f);
        // Two loads but also just two shows: the start banner and the explicit call. If the second
        // load triggered the start banner again, there would be a third ShowBanner and the
        // placement would return to "BannerOnStart".
        Assert.Equal(2, world.CountLogged("-------- Banner ad loaded --------"));
        Assert.Equal(2, world.Sandbox.CountCalls("ShowBanner"));
        Assert.Equal("Banner", world.Sandbox.View(AdWorld.Banner)!.Placement);
    }

    [Fact]
    public void Destroying_the_banner_only_hides_it_and_a_later_show_brings_it_back_without_a_new_view()
    {
        using var world = Start();
        world.Controller.ShowBannerAd(AdController.BannerAdTypes.BANNER, "Banner");
        Assert.True(world.Host.RunUntil(() => world.Host.IsVisible(SandboxMediation.BannerViewName), 2f), world.Describe());

        world.Controller.DestroyBannerAd(AdController.BannerAdTypes.BANNER);
        world.Host.Tick();
        Assert.False(world.Host.IsVisible(SandboxMediation.BannerViewName));
        Assert.True(world.Logged("-------- Hiding Banner ad --------"));
        Assert.Equal(0, world.Sandbox.CountCalls("DestroyBanner"));

        // The ADAPTIVE kind reaches the same view as BANNER, so the create count stays at one.
        world.Controller.ShowBannerAd(AdController.BannerAdTypes.ADAPTIVE, "Banner");
        Assert.True(world.Host.RunUntil(() => world.Host.IsVisible(SandboxMediation.BannerViewName), 2f), world.Describe());
        Assert.Equal(1, world.Sandbox.CountCalls("CreateBanner"));
    }

    [Fact]
    public void With_ads_off_no_banner_is_created_while_the_mrec_still_is()
    {
        // With ADS_KEY at 0 the controller also attaches no handler to the banner's events, which
        // the subscriber count confirms.
        using var world = Start(adsKey: 0);
        Assert.Null(world.Sandbox.View(AdWorld.Banner));
        Assert.Equal(0, world.Sandbox.Banner.SubscriberCount);
        Assert.NotNull(world.Sandbox.View(AdWorld.MRec));
    }

    [Fact]
    public void The_banner_is_hidden_while_an_interstitial_is_up_and_back_after_it_closes()
    {
        using var world = Start();
        world.Controller.ShowBannerAd(AdController.BannerAdTypes.BANNER, "Banner");
        world.Ready();
        Assert.True(world.Host.IsVisible(SandboxMediation.BannerViewName));

        AdsManager.ShowInterstitilAd("Intr_lvl_cmplt");
        // The view is hidden within the show call itself, before the interstitial arrives, so the
        // two cannot overlap on screen.
        Assert.False(world.Sandbox.View(AdWorld.Banner)!.IsVisible);
        world.LetShowArrive();
        Assert.NotNull(world.Sandbox.ShowingAd);
        Assert.False(world.Host.IsVisible(SandboxMediation.BannerViewName));

        world.CloseAd();
        // The view's own flag returns as soon as the ad closes, while the host may need some
        // frames to put the banner back, hence the bounded wait.
        Assert.True(world.Sandbox.View(AdWorld.Banner)!.IsVisible);
        Assert.True(world.Host.RunUntil(() => world.Host.IsVisible(SandboxMediation.BannerViewName), 2f), world.Describe());
    }

    [Fact]
    public void After_the_banner_is_hidden_an_interstitial_close_does_not_bring_it_back()
    {
        using var world = Start();
        world.Controller.ShowBannerAd(AdController.BannerAdTypes.BANNER, "Banner");
        world.Ready();
        world.Controller.HideBannerAd(AdController.BannerAdTypes.BANNER);
        // Taken after the hide, so any further ShowBanner call can come only from the
        // interstitial's close.
        var shows = world.Sandbox.CountCalls("ShowBanner");

        AdsManager.ShowInterstitilAd("Intr_lvl_cmplt");
        world.LetShowArrive();
        world.CloseAd();
        world.Host.RunFor(1f);

        Assert.Equal(shows, world.Sandbox.CountCalls("ShowBanner"));
        Assert.False(world.Host.IsVisible(SandboxMediation.BannerViewName));
    }

    /// <summary>
    /// At three pixels a unit the area is 360 by 780 units. The MRec is 300 by 250, so x is (360 -
    /// 300) / 2 = 30, and the bottom y is 780 - 250 - 70 = 460; the plain top offset is 70. With
    /// the banner offset on, a height of 0 gives 78 but 50 gives 65, so the result does not simply
    /// grow with the height.
    /// </summary>
    [Theory]
    [InlineData(AdController.CustomMrecPos.Bottom, false, 0f, 30f, 460f)]
    [InlineData(AdController.CustomMrecPos.Top, false, 0f, 30f, 70f)]
    [InlineData(AdController.CustomMrecPos.Top, true, 0f, 30f, 78f)]
    [InlineData(AdController.CustomMrecPos.Top, true, 50f, 30f, 65f)]
    public void The_custom_mrec_is_centred_at_its_offset_from_the_chosen_edge(AdController.CustomMrecPos edge, bool bannerOffset, float bannerHeight, float x, float y)
    {
        // The service need not be ready here, because the scale, area and banner height are passed
        // in as arguments.
        using var world = AdWorld.Start();
        var c = world.Controller;
        c.MrecPosition = edge;
        c.useBannerHeightForMrecOffset = bannerOffset;

        // A 1080 x 2340 safe area at three pixels a unit.
        var corner = c.CustomMrecCorner(3f, new Vector2(1080f, 2340f), bannerHeight);
        Assert.Equal(x, corner.X, 3);
        Assert.Equal(y, corner.Y, 3);
    }

    [Fact]
    public void A_custom_mrec_at_the_bottom_is_created_at_its_coordinates_on_this_screen()
    {
        using var world = Start(c =>
        {
            c.customMrecPosition = true;
            c.MrecPosition = AdController.CustomMrecPos.Bottom;
        });

        // The 1080 x 1920 screen at three pixels a unit: (1920 - 750) / 3 - 70 = 320.
        Assert.Equal(new Vector2(30f, 320f), world.Sandbox.View(AdWorld.MRec)!.Coordinates);
        // A view placed by coordinates has no named position; the two ways of placing it exclude
        // each other.
        Assert.Null(world.Sandbox.View(AdWorld.MRec)!.Position);
        Assert.Contains("CreateMRec 30,320", CallsOf(world, AdWorld.MRec));
    }
}
