/*
 * Drives the banner and MREC views of SandboxMediation through a headless host and checks where
 * they are drawn, which events they raise, and how many loads and impressions they count. A view
 * is addressed by its ad unit and has to be created before it can be shown, hidden or given a
 * placement; only the banner width may be set earlier. Loads are answered while the host runs
 * frames, so tests act, advance the host and then compare. Layout calls use units while ScreenRect
 * uses pixels, at three pixels to a unit.
 */
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Ui;
using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Sandbox.Tests.Mediation;

public class AdViewTests
{
    private const string Unit = SandboxRun.Unit;

    private static (HeadlessHost Host, SandboxMediation Ads) Start(SandboxAdSettings? settings = null) => SandboxRun.Start(settings);

    /// <summary>Records each notification of a view format with the frame it arrived in.</summary>
    private sealed class Heard
    {
        /// <summary>
        /// Entries stand in order of arrival and hold text only, so comparing the whole list checks
        /// the sequence and also that nothing extra came.
        /// </summary>
        public readonly List<string> What = new();

        /// <summary>
        /// The handlers are attached here, so the object has to be made before the calls whose
        /// events a test wants to see.
        /// </summary>
        public Heard(AdViewEvents events)
        {
            events.OnAdLoadedEvent += (_, info) => What.Add("loaded " + info.Placement);
            events.OnAdLoadFailedEvent += (_, e) => What.Add("load failed " + e.Code);
            events.OnAdClickedEvent += (_, info) => What.Add("clicked " + info.Placement);
            events.OnAdRevenuePaidEvent += (_, info) => What.Add("revenue " + info.Placement);
        }
    }

    /// <summary>
    /// The expected corners follow from a 1080 x 1920 screen and a 960 x 150 banner: 120 pixels are
    /// left across and 1770 down, so a centred edge lies at 60 or 885.
    /// </summary>
    [Theory]
    [InlineData(AdViewPosition.TopLeft, 0f, 0f)]
    [InlineData(AdViewPosition.TopCenter, 60f, 0f)]
    [InlineData(AdViewPosition.TopRight, 120f, 0f)]
    [InlineData(AdViewPosition.Centered, 60f, 885f)]
    [InlineData(AdViewPosition.CenterLeft, 0f, 885f)]
    [InlineData(AdViewPosition.CenterRight, 120f, 885f)]
    [InlineData(AdViewPosition.BottomLeft, 0f, 1770f)]
    [InlineData(AdViewPosition.BottomCenter, 60f, 1770f)]
    [InlineData(AdViewPosition.BottomRight, 120f, 1770f)]
    public void A_banner_is_drawn_at_its_anchor_once_shown_with_an_ad(AdViewPosition position, float x, float y)
    {
        var (host, ads) = Start();
        using var _ = host;
        ads.CreateBanner(Unit, position);
        ads.ShowBanner(Unit);
        // LoadBanner is not called: showing a view that has no ad starts a load by itself, and the
        // banner appears once that load is answered.
        Assert.True(host.RunUntil(() => host.IsVisible(SandboxMediation.BannerViewName), 2f), "The banner was never drawn.");

        // 320 x 50 units at three pixels a unit.
        var drawn = host.Get("Sandbox Banner Ad").GetComponent<UiImage>()!.ScreenRect;
        Assert.Equal(new Rect(x, y, 960f, 150f), drawn);
        Assert.Equal(drawn, ads.ViewScreenRect(Unit));
    }

    [Fact]
    public void A_banner_keeps_its_width_placement_extra_parameter_and_background_and_reports_its_height_once_loaded()
    {
        var (host, ads) = Start();
        using var _ = host;
        // A width set ahead of the view applies when it is created.
        ads.SetBannerWidth(Unit, 360f);
        ads.CreateBanner(Unit, AdViewPosition.BottomCenter);
        ads.SetBannerPlacement(Unit, "Banner");
        ads.SetBannerExtraParameter(Unit, "adaptive_banner", "true");
        ads.SetBannerBackgroundColor(Unit, Color.Black);
        // Until an ad has loaded, the layout is the default rectangle, with zero size.
        Assert.Equal(default, ads.GetBannerLayout(Unit));

        ads.LoadBanner(Unit);
        host.RunFor(1.1f);
        // Loading alone must not bring the view on screen, but its layout is already known in the
        // next check.
        Assert.False(host.IsVisible(SandboxMediation.BannerViewName));
        // The screen is 640 units high, so a banner of 50 at the bottom starts at 590; in pixels
        // that is the 1770 checked below.
        Assert.Equal(new Rect(0f, 590f, 360f, 50f), ads.GetBannerLayout(Unit));

        ads.ShowBanner(Unit);
        host.Tick();
        var view = ads.View(Unit)!;
        Assert.Equal("Banner", view.Placement);
        Assert.Equal("true", view.ExtraParameters["adaptive_banner"]);
        Assert.Equal(new Rect(0f, 1770f, 1080f, 150f), host.Get("Sandbox Banner Ad").GetComponent<UiImage>()!.ScreenRect);
        var background = host.Get("Sandbox Banner Background").GetComponent<UiImage>()!;
        Assert.Equal(Color.Black, background.Color);
        Assert.Equal(new Rect(0f, 1770f, 1080f, 150f), background.ScreenRect);
        // The views must sort below the full-screen ad, so that such an ad covers them. Both ends
        // of the range are allowed.
        Assert.InRange(AdViewScreenSortOrder(host), 1000, FullscreenAdScreen.SortOrder - 1);
    }

    [Fact]
    public void Each_ad_is_paid_once_on_screen_and_a_view_shown_again_fetches_a_fresh_one()
    {
        var (host, ads) = Start();
        using var _ = host;
        var heard = new Heard(ads.MRec);
        ads.CreateMRec(Unit, AdViewPosition.Centered);
        ads.SetMRecPlacement(Unit, "Lvlfail_cmplt_loading");
        ads.ShowMRec(Unit);
        // Showing a view that is already shown must not start a second load, which would appear in
        // the events and counts below.
        ads.ShowMRec(Unit);
        host.Tick();
        Assert.Empty(heard.What);
        host.RunFor(1.1f);
        Assert.Equal(["loaded Lvlfail_cmplt_loading", "revenue Lvlfail_cmplt_loading"], heard.What);
        // 300 x 250 units make 900 x 750 pixels. Centred, that leaves (1080 - 900) / 2 = 90 on the
        // left and (1920 - 750) / 2 = 585 at the top.
        Assert.Equal(new Rect(90f, 585f, 900f, 750f), host.Get("Sandbox MREC Ad").GetComponent<UiImage>()!.ScreenRect);
        Assert.Contains("Lvlfail_cmplt_loading", host.VisibleTexts());

        host.Tap("Sandbox MREC Ad");
        host.Tick();
        ads.HideMRec(Unit);
        host.Tick();
        Assert.False(host.IsVisible(SandboxMediation.MRecViewName));

        // The ad seen before hiding has already been paid, so showing the view again has to load a
        // new one, with its own loaded and revenue events.
        ads.ShowMRec(Unit);
        host.RunFor(1.1f);
        Assert.Equal(["loaded Lvlfail_cmplt_loading", "revenue Lvlfail_cmplt_loading", "clicked Lvlfail_cmplt_loading",
            "loaded Lvlfail_cmplt_loading", "revenue Lvlfail_cmplt_loading"], heard.What);
        Assert.Equal(2, ads.View(Unit)!.Loads);
        Assert.Equal(2, ads.View(Unit)!.Impressions);
    }

    [Fact]
    public void A_banner_loaded_while_hidden_is_paid_when_it_first_comes_on_screen_without_a_second_load()
    {
        var (host, ads) = Start();
        using var _ = host;
        var heard = new Heard(ads.Banner);
        ads.CreateBanner(Unit, AdViewPosition.TopCenter);
        ads.SetBannerPlacement(Unit, "BannerOnStart");
        ads.LoadBanner(Unit);
        host.RunFor(1.1f);
        // The ad loaded while hidden is still unused. Showing it pays it within one frame and must
        // not fetch another, so Loads stays at 1.
        ads.ShowBanner(Unit);
        host.Tick();

        Assert.Equal(["loaded BannerOnStart", "revenue BannerOnStart"], heard.What);
        Assert.Equal(1, ads.View(Unit)!.Loads);
        Assert.True(host.IsVisible(SandboxMediation.BannerViewName));
    }

    [Fact]
    public void An_mrec_created_at_coordinates_has_its_top_left_corner_there()
    {
        var (host, ads) = Start();
        using var _ = host;
        // The coordinates are in units: 30 and 320 become 90 and 960 in pixels.
        ads.CreateMRec(Unit, 30f, 320f);
        ads.ShowMRec(Unit);
        host.RunFor(1.1f);

        Assert.Equal(new Rect(90f, 960f, 900f, 750f), host.Get("Sandbox MREC Ad").GetComponent<UiImage>()!.ScreenRect);
        Assert.Equal(new Rect(30f, 320f, 300f, 250f), ads.GetMRecLayout(Unit));
    }

    /// <summary>
    /// A null answer means that no event at all is expected.
    /// </summary>
    [Theory]
    [InlineData(FailureMode.NoFill, "load failed NoFill")]
    [InlineData(FailureMode.NeverAnswers, null)]
    public void A_failed_load_leaves_the_view_empty(FailureMode mode, string? answer)
    {
        var settings = new SandboxAdSettings();
        // The setting holds the name of the mode as text, hence the conversion from the enum.
        settings.Banner.Failure = mode.ToString();
        var (host, ads) = Start(settings);
        using var _ = host;
        var heard = new Heard(ads.Banner);
        ads.CreateBanner(Unit, AdViewPosition.TopLeft);
        ads.ShowBanner(Unit);
        host.RunFor(3f);
        // This second request tells the modes apart. After NoFill the view is free again, so a
        // second load runs and fails; with NeverAnswers the first load is still pending, so the
        // request starts nothing.
        ads.LoadBanner(Unit);
        host.RunFor(3f);

        Assert.Equal(answer is null ? [] : [answer, answer], heard.What);
        Assert.Equal(answer is null ? 1 : 2, ads.View(Unit)!.Loads);
        Assert.False(host.IsVisible(SandboxMediation.BannerViewName));
        Assert.Equal(default, ads.GetBannerLayout(Unit));
    }

    [Fact]
    public void Calls_for_a_view_that_does_not_exist_are_recorded_and_change_nothing()
    {
        var (host, ads) = Start();
        using var _ = host;
        var heard = new Heard(ads.MRec);
        // Nothing was created for this unit, so each of these calls may only leave its name in
        // Calls. The two seconds of frames would reveal a load started by mistake.
        ads.ShowMRec(Unit);
        ads.HideBanner(Unit);
        ads.SetBannerPlacement(Unit, "Banner");
        host.RunFor(2f);

        Assert.Null(ads.View(Unit));
        Assert.Empty(heard.What);
        Assert.Equal(["ShowMRec", "HideBanner", "SetBannerPlacement"], ads.Calls.Select(c => c.Operation));
        Assert.False(host.IsVisible(SandboxMediation.MRecViewName));
    }

    [Fact]
    public void A_destroyed_view_is_gone_from_the_screen_and_the_service()
    {
        var (host, ads) = Start();
        using var _ = host;
        ads.CreateMRec(Unit, AdViewPosition.TopLeft);
        ads.ShowMRec(Unit);
        host.RunFor(1.1f);
        Assert.True(host.IsVisible(SandboxMediation.MRecViewName));

        ads.DestroyMRec(Unit);
        host.Tick();
        // After destruction View returns null, just as for a unit that never had a view.
        Assert.Null(ads.View(Unit));
        Assert.False(host.IsVisible(SandboxMediation.MRecViewName));
    }

    /// <summary>
    /// Requires the canvas to exist, so it is called only after a view has been shown.
    /// </summary>
    private static int AdViewScreenSortOrder(HeadlessHost host) =>
        host.Get("Sandbox Ad View Canvas").GetComponent<Canvas>()!.SortOrder;
}
