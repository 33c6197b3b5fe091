/*
 * Exercises the second ad network's sandbox through banner views on a headless host. A test
 * creates a view, attaches Listen before LoadAd so that no event is lost, advances frames until
 * the load is answered, and then checks events, visible objects and the call log. Whether a banner
 * can be expanded depends on the request's extras, so most tests load with Collapsible and one
 * with a plain request. Player actions are taps on objects found by the names the sandbox
 * publishes.
 */
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Ui;
using RunwayDuel.Sandbox.SecondNetwork;

namespace RunwayDuel.Sandbox.Tests.SecondNetwork;

public class SandboxSecondNetworkTests
{
    private const string Unit = SecondNetworkUnits.SampleBannerUnitId;

    /// <summary>
    /// Setup runs during the host's construction and fills the captured network, so it is set when
    /// the tuple is returned. Without settings of its own a test gets a load latency of 0.2
    /// seconds. The caller disposes the host.
    /// </summary>
    private static (HeadlessHost Host, SandboxSecondNetwork Network) Start(SecondNetworkSettings? settings = null)
    {
        SandboxSecondNetwork? network = null;
        var host = new HeadlessHost(new HeadlessOptions
        {
            BootScene = null,
            Setup = rt => network = SandboxSecondNetwork.Install(rt, settings ?? new SecondNetworkSettings { LoadLatencySeconds = 0.2f }),
        });
        return (host, network!);
    }

    /// <summary>Every event of a view, in the order heard, with the frame it arrived in.</summary>
    private static List<(string What, long Frame)> Listen(HeadlessHost host, BannerView view)
    {
        var heard = new List<(string, long)>();
        // Reads the frame count when the event arrives, not when the handler is attached. The
        // tests compare only the names; the frame appears when the list is printed in a failure
        // message.
        void Add(string what) => heard.Add((what, host.Runtime.Time.FrameCount));
        view.OnBannerAdLoaded += () => Add("loaded");
        view.OnBannerAdLoadFailed += e => Add("failed " + e.GetMessage());
        view.OnAdPaid += v => Add($"paid {v.Value} {v.CurrencyCode}");
        view.OnAdImpressionRecorded += () => Add("impression");
        view.OnAdClicked += () => Add("clicked");
        view.OnAdFullScreenContentOpened += () => Add("opened");
        view.OnAdFullScreenContentClosed += () => Add("closed");
        return heard;
    }

    /// <summary>
    /// The "collapsible" extra is what gives the banner its expand control; a request without it
    /// loads a banner that has none.
    /// </summary>
    private static AdRequest Collapsible()
    {
        var request = new AdRequest();
        request.Extras["collapsible"] = "bottom";
        return request;
    }

    [Fact]
    public void The_initialisation_completes_later_and_a_loaded_banner_shows_itself_pays_and_records_an_impression()
    {
        var (host, network) = Start();
        using var _ = host;
        var completed = false;
        network.Initialize(() => completed = true);
        // The callback must not run inside Initialize itself, so code that relies on a synchronous
        // completion fails here.
        Assert.False(completed);

        var view = network.CreateBannerView(Unit, BannerPosition.Bottom);
        var heard = Listen(host, view);
        view.LoadAd(Collapsible());
        host.Tick();
        Assert.Empty(heard);

        // Loading and initialisation finish independently, so the wait covers the three banner
        // events as well as the completion flag.
        Assert.True(host.RunUntil(() => heard.Count == 3 && completed, 2f), string.Join(", ", heard));
        Assert.True(completed);
        // The order is part of the check: the impression is recorded before the payment is
        // reported. Show was never called, so the banner came on screen by loading alone.
        Assert.Equal(["loaded", "impression", "paid 1500 USD"], heard.Select(h => h.What));
        Assert.True(host.IsVisible(SandboxSecondNetwork.AdName));
        Assert.Equal("bottom", view.Extras["collapsible"]);
        // The log is compared before Hide, Show and Destroy are called, so it holds just the three
        // calls made so far.
        Assert.Equal(["Initialize", "CreateBannerView", "LoadAd"], network.Calls.Select(c => c.Operation));
        Assert.Equal("320x50 Bottom", network.Calls[1].Argument);

        // Hiding and showing are checked without a tick in between, so both must take effect
        // immediately; destroying is given one frame.
        view.Hide();
        Assert.False(host.IsVisible(SandboxSecondNetwork.AdName));
        view.Show();
        Assert.True(host.IsVisible(SandboxSecondNetwork.AdName));
        view.Destroy();
        host.Tick();
        Assert.False(host.IsVisible(SandboxSecondNetwork.AdName));
        Assert.Empty(network.Views);
    }

    [Theory]
    [InlineData("NoFill", true)]
    [InlineData("NeverAnswers", false)]
    public void A_provoked_failure_fails_the_load_or_leaves_it_unanswered(string failure, bool answered)
    {
        var (host, network) = Start(new SecondNetworkSettings { LoadLatencySeconds = 0.2f, Failure = failure });
        using var _ = host;
        var view = network.CreateBannerView(Unit, BannerPosition.Bottom);
        var heard = Listen(host, view);
        view.LoadAd(Collapsible());
        // One second is five times the load latency, so a missing event means the load is never
        // answered, not that it is slow.
        host.RunFor(1f);

        Assert.Equal(answered ? ["failed No fill."] : [], heard.Select(h => h.What));
        // A no-fill ends the loading state, whereas an unanswered load keeps the view loading.
        Assert.Equal(!answered, view.IsLoading);
        Assert.False(host.IsVisible(SandboxSecondNetwork.AdName));
    }

    [Fact]
    public void The_player_expands_collapses_and_opens_and_closes_the_full_screen_content()
    {
        // With OpensExpanded the ad starts in its large form, so the test collapses it first and
        // then expands it again.
        var (host, network) = Start(new SecondNetworkSettings { LoadLatencySeconds = 0.2f, OpensExpanded = true });
        using var _ = host;
        var view = network.CreateBannerView(Unit, BannerPosition.Bottom);
        var heard = Listen(host, view);
        view.LoadAd(Collapsible());
        Assert.True(host.RunUntil(() => host.IsVisible(SandboxSecondNetwork.ExpandedName), 2f), "The ad did not open expanded.");

        host.Tap(SandboxSecondNetwork.CollapseName);
        Assert.False(host.IsVisible(SandboxSecondNetwork.ExpandedName));
        Assert.True(host.IsVisible(SandboxSecondNetwork.ExpandName));
        host.Tap(SandboxSecondNetwork.ExpandName);
        Assert.True(host.IsVisible(SandboxSecondNetwork.ExpandedName));

        // Drops the events of the load, so that the lists below contain only what the taps cause.
        heard.Clear();
        // Tapping the expanded ad counts as a click and opens the full-screen content, in that
        // order. The two frames after each tap leave time for the events to arrive.
        Assert.NotNull(host.Tap(SandboxSecondNetwork.ExpandedName));
        host.Tick(2);
        Assert.Equal(["clicked", "opened"], heard.Select(h => h.What));
        Assert.NotNull(host.Tap(SandboxSecondNetwork.FullScreenCloseName));
        host.Tick(2);
        // Closing adds a single event; the list was not cleared, so the earlier two are still in
        // front of it.
        Assert.Equal(["clicked", "opened", "closed"], heard.Select(h => h.What));
        Assert.False(host.IsVisible(SandboxSecondNetwork.FullScreenCloseName));
    }

    /// <summary>
    /// Both positions are tried because the strip sits at opposite screen edges, and a control
    /// placed correctly at one could stick out at the other.
    /// </summary>
    [Theory]
    [InlineData(BannerPosition.Bottom)]
    [InlineData(BannerPosition.Top)]
    public void The_expand_control_stays_inside_the_banner_strip(BannerPosition position)
    {
        var (host, network) = Start();
        using var _ = host;
        var view = network.CreateBannerView(Unit, position);
        view.LoadAd(Collapsible());
        Assert.True(host.RunUntil(() => host.IsVisible(SandboxSecondNetwork.ExpandName), 2f), "The expand control never came on screen.");

        var strip = host.Get(SandboxSecondNetwork.AdName).GetComponent<UiGraphic>()!.ScreenRect;
        var expand = host.Get(SandboxSecondNetwork.ExpandName).GetComponent<UiGraphic>()!.ScreenRect;
        // All four edges are compared, with the far ones computed as position plus size. For
        // example, a strip from X 0 with width 320 allows a control 40 wide to start no further
        // right than 280.
        Assert.True(
            expand.X >= strip.X && expand.Y >= strip.Y && expand.X + expand.Width <= strip.X + strip.Width && expand.Y + expand.Height <= strip.Y + strip.Height,
            $"The expand control {expand} reaches out of the strip {strip}, over the game beside the banner.");
    }

    [Fact]
    public void A_plain_banner_has_nothing_to_expand()
    {
        var (host, network) = Start();
        using var _ = host;
        var view = network.CreateBannerView(Unit, BannerPosition.Bottom);
        view.LoadAd(new AdRequest());
        // The banner has to be on screen first; checked any earlier, the missing expand control
        // would prove nothing.
        Assert.True(host.RunUntil(() => host.IsVisible(SandboxSecondNetwork.AdName), 2f), "The banner never came on screen.");
        Assert.False(host.IsVisible(SandboxSecondNetwork.ExpandName));
    }
}
