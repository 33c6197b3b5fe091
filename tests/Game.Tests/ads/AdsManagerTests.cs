/*
 * Checks AdsManager, the facade through which the game asks for ads, by following each request to
 * the sandbox's call list, its views and the log. Most tests use an AdWorld, whose service object
 * carries both the controller and the facade; StartWithoutController gives a host with neither, to
 * show what requests do when the ad framework never started. The facade's static members and its
 * single instance are shared state, so each run begins with GameWorld.NewRun. Requests are
 * answered over later frames, which is why tests run the host between a request and its check.
 */
using RunwayDuel.Game.Ads;
using RunwayDuel.Game.Services;
using RunwayDuel.Game.Services.Analytics;
using RunwayDuel.Game.Services.RemoteConfig;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Game.Tests.Ads;

public class AdsManagerTests
{
    /// <summary>A run with the sandbox but no ad controller: the ad framework never started.</summary>
    private static (HeadlessHost Host, SandboxMediation Sandbox) StartWithoutController()
    {
        // A null BootScene means no service object is built, and so no controller. Setup runs
        // while the host is being constructed, so the sandbox is assigned by the time it is
        // returned.
        GameWorld.NewRun();
        SandboxMediation? sandbox = null;
        var host = new HeadlessHost(new HeadlessOptions { BootScene = null, Setup = rt => sandbox = SandboxMediation.Install(rt, AdWorld.Quick()) });
        host.Runtime.Log.Filter = LogFilter.Everything;
        return (host, sandbox!);
    }

    /// <summary>
    /// Lists the facades on live root objects. Roots without the component give null, which OfType
    /// drops, so the list can be empty.
    /// </summary>
    private static List<AdsManager> Facades(AdWorld world) =>
        world.Host.Runtime.Scenes.LoadedScenes.SelectMany(s => s.Roots).Where(r => r.IsAlive())
            .Select(r => r.GetComponent<AdsManager>()).OfType<AdsManager>().ToList();

    /// <summary>
    /// Pairs each placement name with the sandbox operation it should cause. The second value also
    /// picks the facade method in the test below, so a new row needs one of the four operation
    /// names used here.
    /// </summary>
    public static TheoryData<string, string> Placements => new()
    {
        { "Inter_scnd_activity_cmplt", "ShowInterstitial" },
        { "Intr_lvl_cmplt", "ShowInterstitial" },
        { "Intr_lvl_fail", "ShowInterstitial" },
        { "Intr_stor_clos", "ShowInterstitial" },
        { "Intr_sting_clos", "ShowInterstitial" },
        { "Animations", "ShowRewarded" },
        { "Extra_point_upgrad", "ShowRewarded" },
        { "Win_priz_upgrad", "ShowRewarded" },
        { "Gems", "ShowRewarded" },
        { "Customsation_chractr_get", "ShowRewarded" },
        { "Shp_model_unlk", "ShowRewarded" },
        { "Lvlfail_cmplt_loading", "ShowMRec" },
        { "Banner", "ShowBanner" },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Every_placement_of_the_game_reaches_the_service_by_its_name(string placement, string show)
    {
        using var world = AdWorld.Start().Ready();
        switch (show)
        {
            case "ShowInterstitial":
                AdsManager.ShowInterstitilAd(placement);
                break;
            case "ShowRewarded":
                AdsManager.ShowRewardedAd(() => { }, placement);
                break;
            case "ShowMRec":
                AdsManager.ShowMrec(placement);
                break;
            default:
                AdsManager.ShowMaxBanner(placement);
                break;
        }

        world.Host.RunFor(0.5f);
        // Single fails on no call as well as on two, so a request that is lost or sent twice is
        // caught.
        var call = Assert.Single(world.Sandbox.Calls, c => c.Operation == show);
        // Full-screen shows carry the placement as the call's argument, while banner and rectangle
        // placements are read from the view. "Gems" is thus compared with call.Argument, and
        // "Banner" with the Placement of its view.
        var shownAt = show is "ShowMRec" or "ShowBanner" ? world.Sandbox.View(call.AdUnit!)!.Placement : call.Argument;
        Assert.Equal(placement, shownAt);
    }

    [Fact]
    public void Without_a_controller_requests_only_leave_their_log_lines_and_no_reward_is_ever_paid()
    {
        var (host, sandbox) = StartWithoutController();
        // The variable exists only to have the host disposed when the test ends, since a
        // deconstructed tuple cannot be declared with using.
        using var _ = host;
        var paid = 0;
        var fallbacks = 0;

        AdsManager.ShowInterstitilAd("Intr_lvl_cmplt");
        AdsManager.ShowRewardedAd(() => paid++, "Gems");
        // Only this request passes a fallback, so exactly one is counted, while the request before
        // it ends without paying or calling anything.
        AdsManager.ShowRewardedAd(() => paid++, "Animations", () => fallbacks++);
        AdsManager.ShowMrec("Lvlfail_cmplt_loading");
        AdsManager.HideMrec();
        AdsManager.ShowMaxBanner("Banner");
        AdsManager.ShowBanner("Banner");
        AdsManager.HideMaxBanner();
        AdsManager.HideBanner();
        host.RunFor(2f);

        Assert.True(host.Logged("Max inter with placement: Intr_lvl_cmplt"));
        Assert.Equal(0, paid);
        Assert.Equal(1, fallbacks);
        Assert.False(AdsManager.IsRewardedAvailable());
        Assert.False(AdsManager.IsInterstitialAvailable());
        // Not one operation may reach the service, not even the hide requests.
        Assert.Empty(sandbox.Calls);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_rewarded_request_with_no_ready_video_pays_nothing_and_shows_the_alert()
    {
        // Ready() cannot be used here: it waits for a loaded rewarded ad, which never comes under
        // NoFill, and would fail after 10 seconds.
        using var world = AdWorld.Start(AdWorld.Quick(s => s.Rewarded.Failure = nameof(FailureMode.NoFill)));
        world.Host.RunFor(3f);
        var paid = 0;
        AdsManager.ShowRewardedAd(() => paid++, "Extra_point_upgrad");
        world.Host.RunFor(1f);

        Assert.Equal(0, paid);
        Assert.True(world.Logged("-------- No Rewarded Ad Available --------"));
        // The request stops before the service: the alert line is logged and no show is attempted.
        Assert.Equal(0, world.Sandbox.CountCalls("ShowRewarded"));
    }

    [Fact]
    public void The_availability_tests_ask_the_controller()
    {
        using var world = AdWorld.Start().Ready();
        Assert.True(AdsManager.IsRewardedAvailable());
        Assert.True(AdsManager.IsInterstitialAvailable());
    }

    [Fact]
    public void With_the_banner_switch_off_neither_the_mediation_banner_nor_the_medium_rectangle_shows()
    {
        using var world = AdWorld.Start().Ready();
        // This one switch holds back all three requests below, the medium rectangle included, even
        // though the service is up.
        remoteConfigHandler.CanShowBanner = false;
        AdsManager.ShowMaxBanner("Banner");
        AdsManager.ShowBanner("Banner");
        AdsManager.ShowMrec("Lvlfail_cmplt_loading");
        world.Host.RunFor(1f);

        Assert.Equal(0, world.Sandbox.CountCalls("ShowBanner"));
        Assert.Equal(0, world.Sandbox.CountCalls("ShowMRec"));
        Assert.False(world.Host.IsVisible(SandboxMediation.BannerViewName));
        Assert.False(world.Host.IsVisible(SandboxMediation.MRecViewName));
    }

    [Fact]
    public void The_medium_rectangle_shown_and_hidden_through_the_facade()
    {
        using var world = AdWorld.Start().Ready();
        AdsManager.ShowMrec("Lvlfail_cmplt_loading");
        // Showing may take some frames and is awaited, while the hide below must have taken effect
        // after a single tick.
        Assert.True(world.Host.RunUntil(() => world.Host.IsVisible(SandboxMediation.MRecViewName), 2f), world.Describe());
        AdsManager.HideMrec();
        world.Host.Tick();
        Assert.False(world.Host.IsVisible(SandboxMediation.MRecViewName));
    }

    [Fact]
    public void The_collapsible_banner_request_logs_and_the_idle_operations_change_nothing()
    {
        using var world = AdWorld.Start().Ready();
        AdsManager.ShowAdmobBanner();
        world.Host.RunFor(1f);
        // Counted after the banner request has had a second to finish, so that its own calls are
        // not blamed on the idle operations below.
        var calls = world.Sandbox.Calls.Count;
        AdsManager.ChangeMrecPosition(AdViewPosition.Centered);
        // No reward action has been set by this test yet, and the call must pass without an error
        // or a service call.
        AdsManager.GiveReward();
        world.Host.RunFor(1f);

        Assert.True(world.Logged("Test_AdmobShowCall"));
        Assert.Equal(calls, world.Sandbox.Calls.Count);
        // Centered was asked for above, yet the rectangle keeps its place at the bottom centre.
        Assert.Equal(AdViewPosition.BottomCenter, world.Sandbox.View(AdWorld.MRec)!.Position);

        var given = 0;
        // Once an action is assigned, the same GiveReward call runs it, once per call.
        AdsManager.rewardAction = () => given++;
        AdsManager.GiveReward();
        Assert.Equal(1, given);
    }

    [Fact]
    public void One_facade_lives_for_the_run_and_a_later_copy_removes_its_own_object()
    {
        using var world = AdWorld.Start(copies: 2);
        world.Host.Tick();
        // The tick above lets the later copy's removal take effect; before it, both objects could
        // still be found.
        var kept = Assert.Single(Facades(world));
        Assert.Same(kept, AdsManager.Instance);

        // Its object outlives the scene that made it.
        world.Host.Runtime.Scenes.LoadScene(1);
        world.Host.Tick(2);
        Assert.True(kept.IsAlive());
        // Scene 1 builds no service object, so the facade found here must be the same instance
        // that scene 0 made.
        Assert.Same(kept, Assert.Single(Facades(world)));
        Assert.Equal(ServiceObject.AdsManagerName, kept.GameObject.Name);
    }

    [Fact]
    public void The_remote_value_receivers_keep_and_log_what_was_fetched()
    {
        using var world = AdWorld.Start();
        // The receivers are called directly with made-up remote data, so the test needs no fetch.
        // Each one stores its value in a static member and logs it.
        var facade = AdsManager.Instance;
        facade.Fetch_Inter_timer_ad_Value(new QZAnalysisManager.FirebaseRemoteData { DefaultValue_Number = 45 });
        facade.Fetch_Inter_settings_button_Value(new QZAnalysisManager.FirebaseRemoteData { DefaultValue_Boolean = false });
        facade.Fetch_Mrec_Intertime_cmplt_Value(new QZAnalysisManager.FirebaseRemoteData { DefaultValue_Boolean = false });
        facade.Fetch_Mrec_settings_cmplt_Value(new QZAnalysisManager.FirebaseRemoteData { DefaultValue_Boolean = true });

        Assert.Equal(45, AdsManager.Inter_time_cmplt);
        Assert.False(AdsManager.Inter_settings);
        Assert.False(AdsManager.Mrec_Intertime_cmplt);
        Assert.True(AdsManager.Mrec_settings);
        // The log lines carry .NET's own text for the values, so booleans appear as "True" and
        // "False" with a capital.
        Assert.True(world.Logged("RcValue_InterTime: 45"));
        Assert.True(world.Logged("RcValue_InterSettings: False"));
        Assert.True(world.Logged("RcValue_MrecIntertime: False"));
        Assert.True(world.Logged("RcValue_MrecSettings: True"));

        // No ad timing follows them.
        Assert.Equal(10, QZRemoteConfig.adDelayTime_sdk);
    }
}
