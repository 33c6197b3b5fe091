/*
 * Checks the ad controller against the sandbox mediation service: start-up, the launch count,
 * duplicate copies, scene loads, destruction and its static events. Tests start a run through
 * AdWorld.Start, which builds the service object in the first scene, and add Ready() where loaded
 * ads matter. Results are read from the sandbox's recorded calls, the log, the stored preferences
 * and static members such as AdController.instance. Those statics outlive a host, so AdWorld calls
 * GameWorld.NewRun at the start and on dispose, and a test has to subscribe to the controller's
 * events after Start or lose its handlers.
 */
using RunwayDuel.Game.Ads;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Game.Tests.Ads;

public class AdControllerTests
{
    [Fact]
    public void Creation_logs_the_device_narrows_the_log_sets_consent_and_counts_the_launch()
    {
        // With listedDevice false the log filter stays as the controller left it; the default
        // would open the log again and the filter check below would fail.
        using var world = AdWorld.Start(listedDevice: false);
        var id = world.Host.Runtime.Device.Info.DeviceUniqueIdentifier;

        Assert.True(world.Logged("ID: " + id));
        Assert.Equal(LogFilter.WarningsAndAbove, world.Host.Runtime.Log.Filter);
        Assert.True(world.Sandbox.HasUserConsent);
        Assert.False(world.Sandbox.IsDoNotSell);
        Assert.Equal(1, AdConstants.getGameSession());
        world.Host.Tick();
        Assert.Equal("true", world.Sandbox.ExtraParameters["disable_all_logs"]);
        Assert.Same(world.Controller, AdController.instance);
    }

    [Fact]
    public void A_second_controller_removes_its_object_yet_sets_consent_again_and_counts_its_launch()
    {
        using var world = AdWorld.Start(copies: 2);
        world.Host.Tick();

        Assert.Equal(2, AdConstants.getGameSession());
        // The copy runs its consent and counting steps before it goes, hence two of each, while
        // the single InitializeSdk below shows that it never starts the service.
        Assert.Equal(2, world.Sandbox.CountCalls("SetHasUserConsent"));
        var live = world.Host.Runtime.Scenes.LoadedScenes.SelectMany(s => s.Roots)
            .Select(r => r.GetComponent<AdController>()).Where(c => c.IsAlive()).ToList();
        Assert.Same(world.Controller, Assert.Single(live));
        Assert.Equal(1, world.Sandbox.CountCalls("InitializeSdk"));
    }

    [Fact]
    public void The_controller_survives_scene_loads()
    {
        using var world = AdWorld.Start().Ready();
        // Scene 1 holds only a plain root object, so a live controller afterwards can only be the
        // one carried over from scene 0.
        world.Host.Runtime.Scenes.LoadScene(1);
        world.Host.Tick(2);

        Assert.Equal("Gameplay", world.Host.ActiveScene.Name);
        Assert.Same(world.Controller, AdController.instance);
    }

    [Fact]
    public void The_first_start_up_ever_marks_the_launch_screen_flag_and_later_ones_find_it()
    {
        // Both runs share this file, so the second reads what the first stored; the fresh GUID
        // keeps it apart from other tests.
        var path = Path.Combine(Path.GetTempPath(), "runway-duel-tests", Guid.NewGuid().ToString("N"), "prefs.json");
        using (var first = AdWorld.Start(prefsPath: path))
        {
            first.Host.Tick();
            // The flag reads false although the stored value is already 1: the controller takes
            // its answer from the value found at start-up, and the mark counts from the next
            // launch.
            Assert.False(first.Controller.ShowsAppOpenOnSplash);
            Assert.Equal(1, first.Prefs.GetInt("AppOpenSplash"));
        }

        using var second = AdWorld.Start(prefsPath: path);
        second.Host.Tick();
        Assert.True(second.Controller.ShowsAppOpenOnSplash);
        // The count goes from 1 to 2 across a NewRun, so it comes from the preferences file and
        // not from static state.
        Assert.Equal(2, AdConstants.getGameSession());
    }

    [Fact]
    public void The_ready_step_sets_up_the_formats_raises_its_event_and_a_second_start_is_ignored()
    {
        var ready = 0;
        using var world = AdWorld.Start();
        AdController.maxSdkInitializationAddition += () => ready++;
        world.Host.RunFor(1f);
        // This second start comes after the service is up; the counts of one below prove that it
        // neither initialises again nor raises the event again.
        world.Controller.StartAdController();
        world.Host.RunFor(1f);

        Assert.True(world.Logged("MAX SDK Initialized"));
        Assert.True(world.Logged("-------- Initializing interstitial Ad --------"));
        Assert.True(world.Logged("-------- Initializing Rewarded Ad --------"));
        Assert.Equal(1, ready);
        Assert.Equal(1, world.Sandbox.CountCalls("InitializeSdk"));
        Assert.Equal("true", world.Sandbox.ExtraParameters["pisw"]);
        Assert.Equal(0, world.Sandbox.CountCalls("ShowMediationDebugger"));
    }

    [Fact]
    public void A_destroyed_controller_leaves_no_subscription_with_the_service()
    {
        using var world = AdWorld.Start().Ready();
        // These checks give the zeros below their meaning: the subscriptions existed, so the
        // destruction must have removed them.
        Assert.True(world.Sandbox.Interstitial.SubscriberCount > 0);
        Assert.True(world.Sandbox.Rewarded.SubscriberCount > 0);
        Assert.True(world.Sandbox.Banner.SubscriberCount > 0);
        Assert.True(world.Sandbox.MRec.SubscriberCount > 0);

        world.Host.Runtime.Destroy(world.Controller.GameObject);
        world.Host.Tick();

        Assert.Equal(0, world.Sandbox.Interstitial.SubscriberCount);
        Assert.Equal(0, world.Sandbox.Rewarded.SubscriberCount);
        Assert.Equal(0, world.Sandbox.Banner.SubscriberCount);
        Assert.Equal(0, world.Sandbox.MRec.SubscriberCount);
        Assert.Null(AdController.instance);
    }

    [Theory]
    [InlineData(AdController.AdType.NO_AD)]
    [InlineData(AdController.AdType.OPEN_AD)]
    [InlineData(AdController.AdType.OPEN_AD_MAX)]
    [InlineData(AdController.AdType.INTERSTITIAL_LIMITED)]
    public void Show_and_load_requests_of_other_types_do_nothing(AdController.AdType type)
    {
        using var world = AdWorld.Start().Ready();
        // Comparing the total number of recorded calls catches an operation of any kind, not just
        // a show or a load.
        var calls = world.Sandbox.Calls.Count;
        world.Controller.ShowAd(type, "Intr_lvl_cmplt", () => { });
        world.Controller.LoadAd(type);
        world.Host.Tick(2);
        Assert.Equal(calls, world.Sandbox.Calls.Count);
    }

    [Fact]
    public void The_sound_notification_and_the_rate_prompt_follow_their_switches()
    {
        using var world = AdWorld.Start(prepare: p => p.SetInt("RATE_KEY", 0));
        var sounds = new List<bool>();
        var prompts = 0;
        AdController.updateGameSoundMethod += sounds.Add;
        AdController.reviewDialogMethod += () => prompts++;

        // The sound event passes the given value on, false here, while the prompt stays silent
        // because RATE_KEY was stored as 0 before the run began.
        world.Controller.UpdateGame_Sounds_Banners(false);
        world.Controller.PromptRateMenu(true);
        Assert.Equal([false], sounds);
        Assert.Equal(0, prompts);
        Assert.Equal(0, world.Sandbox.CountCalls("HideMRec"));

        AdConstants.EnableAds();
        world.Prefs.SetInt("RATE_KEY", 1);
        // With ads enabled and the key at 1, this call raises the prompt once and sends the one
        // HideMRec.
        world.Controller.PromptRateMenu(false);
        Assert.Equal(1, prompts);
        Assert.Equal(1, world.Sandbox.CountCalls("HideMRec"));
        Assert.True(world.Logged("-------- Game Sound => OFF --------"));
    }

    [Fact]
    public void Fetched_remote_values_are_handed_on_unchanged()
    {
        using var world = AdWorld.Start();
        IReadOnlyDictionary<string, object?>? heard = null;
        AdController.onFirebaseRemoteConfigSuccess += values => heard = values;
        var fetched = new Dictionary<string, object?> { ["adDelayTime_sdk"] = "20" };
        world.Controller.OnFirebaseCompleteFetching(fetched);
        // Same compares references, so the subscriber must receive the very dictionary that was
        // fetched, with "20" still a string.
        Assert.Same(fetched, heard);
    }

    [Fact]
    public void A_new_run_forgets_every_subscriber_and_the_controller()
    {
        using (var world = AdWorld.Start())
        {
            AdController.cancelRewardedAdMethod += () => { };
            AdController.updateGameSoundMethod += _ => { };
            // The count adds up subscribers over different events: one on each of the two above
            // gives 2.
            Assert.Equal(2, AdController.EventSubscriberCount);
        }

        GameWorld.NewRun();
        Assert.Equal(0, AdController.EventSubscriberCount);
        Assert.Null(AdController.instance);
    }
}
