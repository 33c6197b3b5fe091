/*
 * Exercises SandboxMediation's start-up, consent flags, and interstitial and rewarded ads in a
 * headless host, along with reading its settings from a file. A typical test sets latencies or
 * failures, starts the host, attaches a Heard recorder, then loads, shows and closes an ad while
 * advancing frames. Events must arrive in a later frame than the call that causes them, which is
 * why many tests check for silence right after a call. An ad has to be loaded before it can show,
 * and one full-screen ad at a time can be up.
 */
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Sandbox.Tests.Mediation;

public class SandboxMediationTests
{
    private const string Unit = SandboxRun.Unit;

    private static (HeadlessHost Host, SandboxMediation Ads) Start(SandboxAdSettings? settings = null) => SandboxRun.Start(settings);

    /// <summary>Records each notification of a format with the frame it arrived in.</summary>
    private sealed class Heard
    {
        public readonly List<(string What, long Frame)> Lines = new();

        public Heard(HeadlessHost host, FullscreenAdEvents events)
        {
            // A local function rather than a stored value, so the frame count is read when each
            // event arrives.
            long Frame() => host.Runtime.Time.FrameCount;
            events.OnAdLoadedEvent += (_, _) => Lines.Add(("loaded", Frame()));
            events.OnAdLoadFailedEvent += (_, e) => Lines.Add(("load failed " + e.Code, Frame()));
            events.OnAdDisplayedEvent += (_, _) => Lines.Add(("displayed", Frame()));
            events.OnAdDisplayFailedEvent += (_, e, _) => Lines.Add(("display failed " + e.Code, Frame()));
            events.OnAdClickedEvent += (_, _) => Lines.Add(("clicked", Frame()));
            events.OnAdHiddenEvent += (_, _) => Lines.Add(("hidden", Frame()));
            events.OnAdRevenuePaidEvent += (_, info) => Lines.Add(("revenue " + info.Placement, Frame()));
            events.OnAdReceivedRewardEvent += (_, _, _) => Lines.Add(("reward", Frame()));
        }

        /// <summary>
        /// Builds a new list on each read and drops the frames, for tests that care only about
        /// which events came and in what order.
        /// </summary>
        public List<string> What => Lines.Select(l => l.What).ToList();
    }

    [Fact]
    public void The_service_reports_ready_once_after_its_latency_and_never_inside_the_call()
    {
        var (host, ads) = Start(new SandboxAdSettings { InitLatencySeconds = 0.5f });
        using var _ = host;
        var ready = 0;
        ads.OnSdkInitializedEvent += _ => ready++;
        ads.InitializeSdk();
        // The second request is made while the first is still pending. It is recorded as a call
        // but must not lead to a second ready event.
        ads.InitializeSdk();
        Assert.Equal(0, ready);

        // This stops just short of the half second of latency, so a service that reports too early
        // is caught.
        host.RunFor(0.45f);
        Assert.Equal(0, ready);
        Assert.True(host.RunUntil(() => ready > 0, 1f), "The service never reported ready.");
        // Another second of frames gives a second ready event time to show itself.
        host.RunFor(1f);
        Assert.Equal(1, ready);
        Assert.True(ads.IsInitialized);
        Assert.Equal(2, ads.CountCalls("InitializeSdk"));
    }

    [Fact]
    public void Consent_flags_and_extra_parameters_are_kept_and_recorded()
    {
        var (host, ads) = Start();
        using var _ = host;
        ads.SetHasUserConsent(true);
        ads.SetDoNotSell(false);
        ads.SetExtraParameter("pisw", "true");

        Assert.True(ads.HasUserConsent);
        Assert.False(ads.IsDoNotSell);
        Assert.Equal("true", ads.ExtraParameters["pisw"]);
        Assert.Equal(["SetHasUserConsent", "SetDoNotSell", "SetExtraParameter"], ads.Calls.Select(c => c.Operation));
        // A call with a name and a value is recorded as one argument, joined by an equals sign.
        Assert.Equal("pisw=true", ads.Calls[2].Argument);
    }

    /// <summary>
    /// DisplayFailure loads like a normal ad and is ready afterwards, because that mode concerns
    /// the show and not the load.
    /// </summary>
    [Theory]
    [InlineData(FailureMode.None, "loaded", true)]
    [InlineData(FailureMode.NoFill, "load failed NoFill", false)]
    [InlineData(FailureMode.DisplayFailure, "loaded", true)]
    public void A_load_is_answered_after_its_latency_in_a_later_frame(FailureMode mode, string answer, bool ready)
    {
        var settings = new SandboxAdSettings();
        settings.Interstitial.Failure = mode.ToString();
        settings.Interstitial.LoadLatencySeconds = 1f;
        var (host, ads) = Start(settings);
        using var _ = host;
        var heard = new Heard(host, ads.Interstitial);

        ads.LoadInterstitial(Unit);
        Assert.Empty(heard.Lines);
        // The two runs enclose the one second of latency: nothing after 0.95 s, and the answer by
        // 1.05 s.
        host.RunFor(0.95f);
        Assert.Empty(heard.Lines);
        host.RunFor(0.1f);

        Assert.Equal([answer], heard.What);
        Assert.Equal(ready, ads.IsInterstitialReady(Unit));
    }

    [Fact]
    public void A_load_that_never_answers_blocks_further_loads_of_its_unit()
    {
        var settings = new SandboxAdSettings();
        settings.Rewarded.Failure = nameof(FailureMode.NeverAnswers);
        var (host, ads) = Start(settings);
        using var _ = host;
        var heard = new Heard(host, ads.Rewarded);

        ads.LoadRewardedAd(Unit);
        host.RunFor(30f);
        // The first load is still open after 30 seconds. This request is therefore recorded,
        // giving two calls, but starts no load, so Loads stays at 1.
        ads.LoadRewardedAd(Unit);
        host.RunFor(30f);

        Assert.Empty(heard.Lines);
        Assert.True(ads.UnitState(Unit)!.IsLoading);
        Assert.Equal(1, ads.UnitState(Unit)!.Loads);
        // The call is recorded as LoadRewarded, without the Ad at the end of the method's name.
        Assert.Equal(2, ads.CountCalls("LoadRewarded", Unit));
    }

    [Fact]
    public void The_fill_rate_is_drawn_from_the_seed_so_two_runs_agree()
    {
        // Each run makes its own settings, host and service, so the second starts the random
        // sequence from the seed again and shares nothing with the first.
        List<string> Run()
        {
            var settings = new SandboxAdSettings { Seed = 42 };
            settings.Interstitial.FillRate = 0.5;
            var (host, ads) = Start(settings);
            using var _ = host;
            var heard = new Heard(host, ads.Interstitial);
            for (var i = 0; i < 40; i++)
            {
                ads.LoadInterstitial(Unit);
                host.RunFor(1.1f);
                // A loaded ad is shown and closed so that the unit is empty for the next round.
                // After a failed load this show fails too, and ShowingAd is null.
                ads.ShowInterstitial(Unit, "x");
                host.RunFor(0.1f);
                if (ads.ShowingAd is { } screen)
                {
                    screen.Close();
                    host.Tick(2);
                }
            }

            // The prefix keeps both "loaded" and "load failed NoFill" and drops the events of the
            // shows.
            return heard.What.Where(w => w.StartsWith("load", StringComparison.Ordinal)).ToList();
        }

        var first = Run();
        Assert.Equal(first, Run());
        // With both outcomes present, the equality above compares a real mixture and not forty
        // equal answers.
        Assert.Contains("loaded", first);
        Assert.Contains("load failed NoFill", first);
    }

    [Fact]
    public void Scripted_outcomes_come_before_the_settings()
    {
        var (host, ads) = Start();
        using var _ = host;
        var heard = new Heard(host, ads.Interstitial);
        // Scripted outcomes are used up in order, one per load: the first load finds no ad, the
        // second is filled.
        ads.ScriptLoads(AdFormat.Interstitial, LoadOutcome.NoFill, LoadOutcome.Fill);
        ads.ScriptShows(AdFormat.Interstitial, ShowOutcome.DisplayFailure);

        ads.LoadInterstitial(Unit);
        host.RunFor(1.1f);
        ads.LoadInterstitial(Unit);
        host.RunFor(1.1f);
        ads.ShowInterstitial(Unit, "Intr_lvl_cmplt");
        host.Tick(2);

        Assert.Equal(["load failed NoFill", "loaded", "display failed DisplayFailed"], heard.What);
        Assert.Null(ads.ShowingAd);
        // The failed show has used up the loaded ad, so the unit is no longer ready.
        Assert.False(ads.IsInterstitialReady(Unit));
    }

    [Fact]
    public void Showing_an_ad_that_is_not_loaded_fails_to_display_in_the_next_frame()
    {
        var (host, ads) = Start();
        using var _ = host;
        var heard = new Heard(host, ads.Rewarded);
        ads.ShowRewardedAd(Unit, "Gems");
        // The failure must not be raised inside the call, since callers may not expect their
        // handler to run before the call returns.
        Assert.Empty(heard.Lines);
        host.Tick();
        Assert.Equal(["display failed AdNotReady"], heard.What);
    }

    [Fact]
    public void A_rewarded_ad_watched_to_the_end_pays_before_it_is_hidden_and_pauses_the_game_while_up()
    {
        var settings = new SandboxAdSettings();
        settings.Rewarded.CountdownSeconds = 5f;
        var (host, ads) = Start(settings);
        using var _ = host;
        var heard = new Heard(host, ads.Rewarded);
        var pauses = new List<bool>();
        // The listener is given the test's own list, so the pause notifications can be read after
        // the ad has closed.
        host.Runtime.CreateObject("Pause Listener").AddComponent<PauseListener>(p => p.Heard = pauses);
        ads.LoadRewardedAd(Unit);
        host.RunFor(1.1f);

        ads.ShowRewardedAd(Unit, "Gems");
        host.Tick();
        Assert.Equal(["loaded", "displayed"], heard.What);
        // A rewarded ad can be closed from the start, at the cost of the reward; an interstitial
        // hides its button until the countdown ends.
        Assert.True(host.IsVisible(FullscreenAdScreen.CloseButtonName));
        Assert.True(host.Runtime.IsPaused);
        var gameTime = host.Runtime.Time.Time;

        // This passes the countdown of 5 seconds while the game's time stands still, so the
        // countdown cannot be running on game time.
        host.RunFor(5.1f);
        Assert.Equal(gameTime, host.Runtime.Time.Time);
        Assert.Contains("reward", heard.What);
        // The end of the countdown grants the reward but leaves the ad up until it is closed.
        Assert.DoesNotContain("hidden", heard.What);

        host.Tap(FullscreenAdScreen.CloseButtonName);
        host.Tick();
        Assert.Equal(["loaded", "displayed", "revenue Gems", "reward", "hidden"], heard.What);
        Assert.False(host.Runtime.IsPaused);
        Assert.False(host.IsVisible(FullscreenAdScreen.CanvasName));
        // One pause and one resume, with no repeats while the ad is up.
        Assert.Equal([true, false], pauses);
        // Game time moves only with a frame after the resume, so one more is run before comparing.
        host.Tick();
        Assert.True(host.Runtime.Time.Time > gameTime, "The game's time did not go on after the ad.");
    }

    [Fact]
    public void A_rewarded_ad_closed_early_grants_nothing()
    {
        var (host, ads) = Start();
        using var _ = host;
        var heard = new Heard(host, ads.Rewarded);
        ads.LoadRewardedAd(Unit);
        host.RunFor(1.1f);
        ads.ShowRewardedAd(Unit, "Gems");
        host.RunFor(2f);

        host.Tap(FullscreenAdScreen.CloseButtonName);
        // The long run after closing would let a countdown that was still going grant its reward
        // late.
        host.RunFor(10f);

        Assert.Equal(["loaded", "displayed", "revenue Gems", "hidden"], heard.What);
    }

    [Fact]
    public void An_interstitial_offers_its_close_button_only_after_the_countdown_and_tells_of_clicks()
    {
        var settings = new SandboxAdSettings();
        settings.Interstitial.CountdownSeconds = 3f;
        var (host, ads) = Start(settings);
        using var _ = host;
        var heard = new Heard(host, ads.Interstitial);
        ads.LoadInterstitial(Unit);
        host.RunFor(1.1f);
        ads.ShowInterstitial(Unit, "Intr_lvl_cmplt");
        host.Tick();

        Assert.False(host.IsVisible(FullscreenAdScreen.CloseButtonName));
        // A tap on the body during the countdown counts as a click and must not close the ad.
        host.Tap(FullscreenAdScreen.BodyName);
        // Together with the frame already run, this covers the 3 seconds of countdown.
        host.RunFor(3f);
        Assert.True(host.IsVisible(FullscreenAdScreen.CloseButtonName));
        host.Tap(FullscreenAdScreen.CloseButtonName);
        host.Tick();

        Assert.Equal(["loaded", "displayed", "revenue Intr_lvl_cmplt", "clicked", "hidden"], heard.What);
        Assert.Equal(1, ads.CountCalls("CloseInterstitial"));
    }

    [Fact]
    public void A_second_full_screen_ad_cannot_show_over_the_first()
    {
        var (host, ads) = Start();
        using var _ = host;
        var rewarded = new Heard(host, ads.Rewarded);
        ads.LoadInterstitial(Unit);
        // Both ads are loaded before either is shown, so the refusal below comes from the occupied
        // screen and not from a missing ad.
        ads.LoadRewardedAd("fedcba9876543210");
        host.RunFor(1.1f);
        ads.ShowInterstitial(Unit, "a");
        host.Tick();
        // The first ad is up and still open, so this show must fail with its own error code
        // instead of replacing it or waiting for it.
        ads.ShowRewardedAd("fedcba9876543210", "b");
        host.Tick();

        Assert.Equal(["loaded", "display failed FullscreenAdAlreadyShowing"], rewarded.What);
    }

    [Fact]
    public void Settings_are_read_from_a_file_and_a_bad_file_is_refused_with_its_reason()
    {
        // A new GUID in the path keeps runs at the same time from sharing files.
        var folder = Path.Combine(Path.GetTempPath(), "runway-duel-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var good = Path.Combine(folder, "ads.json");
            File.WriteAllText(good, """{ "Seed": 7, "Rewarded": { "Failure": "NoFill", "CountdownSeconds": 2 } }""");
            // The loader's own error is passed as the message, so a failure here tells why the
            // file was refused.
            Assert.True(SandboxAdSettings.TryLoad(good, out var settings, out var error), error);
            Assert.Equal(7, settings!.Seed);
            Assert.Equal(FailureMode.NoFill, settings.Rewarded.Mode());
            Assert.Equal(2f, settings.Rewarded.CountdownSeconds);
            // The file says nothing about interstitials, so their fill rate keeps its default of
            // 1.0.
            Assert.Equal(1.0, settings.Interstitial.FillRate);

            var bad = Path.Combine(folder, "bad.json");
            // The JSON breaks off after the colon, so it cannot be parsed. TryLoad has to report
            // this by returning false with a reason that names the file, not by throwing.
            File.WriteAllText(bad, "{ \"Seed\": ");
            Assert.False(SandboxAdSettings.TryLoad(bad, out _, out var reason));
            Assert.Contains(bad, reason);
        }
        finally
        {
            // The folder is removed even when an assertion fails, as a failed assertion throws out
            // of the try block.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Stands in for a game object that reacts to pausing: the runtime calls OnApplicationPause
    /// with true when the ad comes up and false when it goes.
    /// </summary>
    private sealed class PauseListener : Platform.Core.Behaviour
    {
        public List<bool> Heard = new();

        protected override void OnApplicationPause(bool paused) => Heard.Add(paused);
    }
}
