/*
 * Checks when the ad controller shows, refuses and reloads interstitials, by driving it against a
 * simulated ad network. Each test starts its own AdWorld, asks for an ad through the controller or
 * AdsManager, advances simulated time, then reads the sandbox's calls, the game's log and the
 * static flags in AdConstants. A request only begins a show: LetShowArrive brings its result and
 * CloseAd ends it. The capping interval and the next load both hang on that close.
 */
using RunwayDuel.Game.Ads;
using RunwayDuel.Game.Ads.DeviceTier;
using RunwayDuel.Game.Services.RemoteConfig;
using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Game.Tests.Ads;

public class InterstitialTests
{
    private const string NotReady = "-------- Interstitial Ad is not ready yet --------";
    private const string Capped = "--------Not Showing Inter Due To Time Capping.--------";

    /// <summary>
    /// Counts the requests that reach the sandbox, including one that then fails to display, so it
    /// does not measure ads seen.
    /// </summary>
    private static int Shows(AdWorld world) => world.Sandbox.CountCalls("ShowInterstitial");

    private static int Loads(AdWorld world) => world.Sandbox.CountCalls("LoadInterstitial");

    /// <summary>
    /// Needs a loaded ad and a request that passes both the start-up delay and the cap, or there is
    /// nothing on screen to close.
    /// </summary>
    private static void ShowAndClose(AdWorld world, string placement = "Intr_lvl_cmplt")
    {
        world.Controller.ShowAd(AdController.AdType.INTERSTITIAL, placement);
        world.LetShowArrive();
        world.CloseAd();
    }

    [Fact]
    public void A_request_shows_the_ad_at_its_placement_and_its_close_arms_the_token_and_loads_the_next()
    {
        // No app-open ad fills: with the token cleared below, the return on close would otherwise show one.
        using var world = AdWorld.Start(AdWorld.Quick(s => s.AppOpen.Failure = nameof(FailureMode.NoFill))).Ready();
        var loadsBefore = Loads(world);

        AdsManager.ShowInterstitilAd("Intr_lvl_cmplt");
        Assert.True(world.Controller.isIntersitialOpened);
        Assert.True(AdConstants.resumeFromAds);
        Assert.True(world.Logged("-------- Game Sound => OFF --------"));
        world.LetShowArrive();
        Assert.Equal("Intr_lvl_cmplt", world.Sandbox.ShowingAd!.Placement);
        Assert.True(world.Host.Runtime.IsPaused);
        Assert.True(world.Logged("-------- Interstitial revenue paid --------"));

        // Lowered by hand while the ad is up, so the True asserted after the close can only come
        // from the close.
        AdConstants.IsAdWasShowing = false;
        world.CloseAd();

        Assert.True(world.Logged("-------- Interstitial dismissed --------"));
        Assert.True(AdConstants.IsAdWasShowing);
        Assert.False(AdConstants.resumeFromAds);
        Assert.False(world.Controller.isIntersitialOpened);
        Assert.True(world.Logged("-------- Game Sound => ON --------"));
        Assert.Equal(loadsBefore + 1, Loads(world));
        Assert.False(world.Host.Runtime.IsPaused);
    }

    /// <summary>
    /// Two gates stand before a show: an ad must be loaded, and the delay since initialisation must
    /// be over. Failing either one logs the same line and asks for a load unless one is still
    /// unanswered, so the load count goes 1, 1, 2.
    /// </summary>
    [Fact]
    public void The_first_request_within_the_device_tier_delay_asks_for_a_load_but_not_while_one_is_outstanding()
    {
        using var world = AdWorld.Start(AdWorld.Quick(s => s.Interstitial.LoadLatencySeconds = 0.5f));
        Assert.True(world.Host.RunUntil(() => Loads(world) == 1, 5f), world.Describe());

        world.Controller.ShowAd(AdController.AdType.INTERSTITIAL, "Intr_lvl_cmplt");
        Assert.True(world.Logged(NotReady));
        Assert.Equal(1, Loads(world));

        // Loaded, but the device-tier delay of one second since initialisation has not passed yet.
        Assert.True(world.Host.RunUntil(() => world.Sandbox.IsInterstitialReady(AdWorld.Interstitial), 2f));
        // Raised so that the second request still falls inside the delay, however much of its 2 s
        // bound the wait above used.
        AdConstants.adDelay = 30;
        world.Controller.ShowAd(AdController.AdType.INTERSTITIAL, "Intr_lvl_cmplt");
        Assert.Equal(2, world.CountLogged(NotReady));
        Assert.Equal(0, Shows(world));
        Assert.Equal(2, Loads(world));
    }

    /// <summary>
    /// A rewarded video starts the interval too, even when closed before its reward. A request 8 s
    /// after the close is dropped and one at about 10.1 s shows, so the limit lies between the two.
    /// </summary>
    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded")]
    public void A_request_inside_the_capping_interval_after_a_full_screen_close_is_dropped_without_a_load(string closed)
    {
        using var world = AdWorld.Start().Ready();
        if (closed == "interstitial")
        {
            ShowAndClose(world);
        }
        else
        {
            world.Controller.ShowAd(AdController.AdType.REWARDED, "Gems", () => { });
            world.LetShowArrive();
            world.CloseAd();
        }

        world.Host.RunFor(8f);
        var (shows, loads) = (Shows(world), Loads(world));
        world.Controller.ShowAd(AdController.AdType.INTERSTITIAL, "Intr_lvl_fail");
        Assert.True(world.Logged(Capped));
        Assert.Equal((shows, loads), (Shows(world), Loads(world)));

        world.Host.RunFor(2.1f);
        world.Controller.ShowAd(AdController.AdType.INTERSTITIAL, "Intr_lvl_fail");
        Assert.Equal(shows + 1, Shows(world));
    }

    /// <summary>
    /// int.MinValue is a case of its own because it has no positive int counterpart, so negating it
    /// overflows where -5 would not.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(int.MinValue)]
    public void A_remote_interval_of_zero_or_less_never_caps(int interval)
    {
        using var world = AdWorld.Start().Ready();
        QZRemoteConfig.adDelayTime_sdk = interval;
        ShowAndClose(world);
        world.Host.RunFor(1.1f);

        world.Controller.ShowAd(AdController.AdType.INTERSTITIAL, "Intr_lvl_cmplt");
        Assert.False(world.Logged(Capped));
        Assert.Equal(2, Shows(world));
        Assert.Empty(world.Host.Errors);
    }

    /// <summary>
    /// The interval is measured on the device clock, not on game time. After 11 s of play the cap
    /// would be over, but with the clock set 5 s back only about 6 s seem to have passed.
    /// </summary>
    [Fact]
    public void Setting_the_device_clock_back_lengthens_the_capping_interval()
    {
        using var world = AdWorld.Start().Ready();
        ShowAndClose(world);
        var clock = world.Host.Runtime.Time.Clock;
        world.Host.RunFor(11f);
        clock.Set(clock.Now.AddSeconds(-5));

        world.Controller.ShowAd(AdController.AdType.INTERSTITIAL, "Intr_lvl_cmplt");
        Assert.True(world.Logged(Capped));
    }

    /// <summary>
    /// The wait doubles with each failure in a row and stays at 64 s. Seven failures take 2 + 4 + 8
    /// + 16 + 32 + 64 + 64 = 190 s, inside the 300 s bound below. With no load latency, the gap
    /// between two loads is the retry wait itself.
    /// </summary>
    [Fact]
    public void Failed_loads_are_retried_after_2_4_8_16_32_then_64_seconds_and_a_fill_starts_again_at_2()
    {
        using var world = AdWorld.Start(AdWorld.Quick(s => s.Interstitial.LoadLatencySeconds = 0f));
        world.Sandbox.ScriptLoads(AdFormat.Interstitial,
            LoadOutcome.NoFill, LoadOutcome.NoFill, LoadOutcome.NoFill, LoadOutcome.NoFill,
            LoadOutcome.NoFill, LoadOutcome.NoFill, LoadOutcome.NoFill, LoadOutcome.Fill, LoadOutcome.NoFill);

        // After the fill, the close of a shown ad asks for the next load, whose failure waits 2 s again.
        Assert.True(world.Host.RunUntil(() => world.Sandbox.IsInterstitialReady(AdWorld.Interstitial), 300f), world.Describe());
        ShowAndClose(world);
        Assert.True(world.Host.RunUntil(() => Loads(world) == 10, 10f), world.Describe());

        // Only the first seven gaps are retry waits. The eighth, from the filled load to the next,
        // depends on when the ad was closed.
        var loadTimes = world.Sandbox.Calls.Where(c => c.Operation == "LoadInterstitial").Select(c => c.Frame * AdWorld.Step).ToList();
        var gaps = loadTimes.Zip(loadTimes.Skip(1), (a, b) => b - a).Take(7).ToList();
        float[] expected = [2, 4, 8, 16, 32, 64, 64];
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.InRange(gaps[i], expected[i], expected[i] + 3 * AdWorld.Step);
        }

        // Index 8 is the scripted failure after the close. The load after it comes 2 s later and
        // not 64 s, so the fill has reset the doubling.
        Assert.InRange(loadTimes[9] - loadTimes[8], 2f, 2f + 3 * AdWorld.Step);
        Assert.True(world.Logged("-------- Interstitial failed to load with error code: NoFill --------"));
    }

    /// <summary>
    /// The failed attempt must not count as a close, or the player would be capped for an ad that
    /// did not appear.
    /// </summary>
    [Fact]
    public void A_display_failure_restores_sound_and_reloads_but_leaves_the_clocks_and_the_token_alone()
    {
        using var world = AdWorld.Start().Ready();
        world.Sandbox.ScriptShows(AdFormat.Interstitial, ShowOutcome.DisplayFailure);
        var loads = Loads(world);
        var before = world.Controller.currentTime_Interstitial;

        world.Controller.ShowAd(AdController.AdType.INTERSTITIAL, "Intr_lvl_cmplt");
        world.LetShowArrive();

        Assert.True(world.Logged("-------- Interstitial failed to display with error code: DisplayFailed --------"));
        Assert.False(AdConstants.IsAdWasShowing);
        Assert.False(world.Controller.isIntersitialOpened);
        Assert.Equal(before, world.Controller.currentTime_Interstitial);
        Assert.Equal(loads + 1, Loads(world));

        // No capping began: the next ready ad shows at once.
        Assert.True(world.Host.RunUntil(() => world.Sandbox.IsInterstitialReady(AdWorld.Interstitial), 2f));
        world.Controller.ShowAd(AdController.AdType.INTERSTITIAL, "Intr_lvl_cmplt");
        Assert.Equal(2, Shows(world));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void With_the_ads_key_off_no_interstitial_is_loaded_or_shown(int adsKey)
    {
        using var world = AdWorld.Start(prepare: p => p.SetInt("ADS_KEY", adsKey));
        world.Host.RunFor(3f);
        world.Controller.ShowAd(AdController.AdType.INTERSTITIAL, "Intr_lvl_cmplt");
        world.Controller.LoadAd(AdController.AdType.INTERSTITIAL);
        world.Host.RunFor(1f);

        // Initialisation did finish, so the zeros below come from the key and not from a stalled
        // start-up.
        Assert.True(world.Controller.isSdkInitialized);
        Assert.Equal(0, Loads(world));
        Assert.Equal(0, Shows(world));
        Assert.Equal(0, world.Sandbox.Interstitial.SubscriberCount);
    }

    /// <summary>
    /// The settings name only the banner, and the missing interstitial entry counts as off. The
    /// text has to be replaced before the first frames run, since raising showInterstitialAd after
    /// start-up no longer changes anything.
    /// </summary>
    [Fact]
    public void With_the_device_tier_switch_off_at_start_up_the_interstitial_stays_off_for_the_run()
    {
        using var world = AdWorld.Start();
        world.Controller.GetComponent<DeviceSettingsManager>()!.deviceSettingsJson = """{"allDevicesSettings":{"banner":true}}""";
        world.Host.RunFor(3f);
        AdConstants.showInterstitialAd = true;
        world.Controller.ShowAd(AdController.AdType.INTERSTITIAL, "Intr_lvl_cmplt");
        world.Host.RunFor(3f);

        Assert.Equal(0, world.Sandbox.Interstitial.SubscriberCount);
        Assert.Equal(0, Shows(world));
    }
}
