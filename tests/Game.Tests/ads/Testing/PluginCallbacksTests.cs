/*
 * Tests the component that answers the ad controller's events: the rate prompt, the rewarded
 * outcomes and the fetched remote values. Most tests run the ad test scene, then either tap a
 * panel button, so that the call travels through the controller, or call the subscriber directly.
 * Results are read from the log, the visible dialogs, the sandbox's recorded calls and the
 * controller's static subscriber count. That count and the subscriber's Instance are static, so
 * the tests compare them within one run.
 */
using RunwayDuel.Game.Ads;
using RunwayDuel.Game.Ads.Testing;
using RunwayDuel.Game.Building.Screens;
using RunwayDuel.Game.Services;
using RunwayDuel.Game.Services.RemoteConfig;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Scenes;
using RunwayDuel.Sandbox.Analytics;

namespace RunwayDuel.Game.Tests.Ads.Testing;

public class PluginCallbacksTests
{
    /// <summary>
    /// Gives the total since the run began, so a test has to compare a count taken before its step
    /// with one taken after it.
    /// </summary>
    private static int MRecHides(AdPanelWorld world) => world.Sandbox.CountCalls("HideMRec");

    /// <summary>
    /// The screen's shape picks the dialog: 540 by 960 is taller than wide and opens the portrait
    /// one, 1280 by 720 opens the landscape one. The other name is passed too, to prove that only
    /// one opens.
    /// </summary>
    [Theory]
    [InlineData(540, 960, RateDialogs.PortraitName, RateDialogs.LandscapeName)]
    [InlineData(1280, 720, RateDialogs.LandscapeName, RateDialogs.PortraitName)]
    public void The_rate_button_opens_the_dialog_laid_out_for_the_screen_and_hides_the_mrec(int width, int height, string opened, string other)
    {
        using var world = AdPanelWorld.Start().Ready();
        world.Host.Runtime.Device.Info.ReportScreenSize(width, height);

        // The controller hides the MREC before it raises the prompt, and the subscriber again once the dialog is up.
        Assert.Equal(["HideMRec", "HideMRec"], world.Press(nameof(TestingAds.ShowRateUs)));

        Assert.True(world.Logged("Rate event called"));
        Assert.True(world.Host.IsVisible(opened), opened + " was not opened");
        Assert.False(world.Host.IsVisible(other), other + " was opened too");
    }

    /// <summary>
    /// The subscriber and the screen builder each hold these names, and a rename on one side alone
    /// would leave the subscriber asking for a template that is not registered.
    /// </summary>
    [Fact]
    public void The_subscriber_asks_for_the_templates_the_game_registers() =>
        Assert.Equal((RateDialogs.PortraitName, RateDialogs.LandscapeName), (PluginCallbacksTest.PortraitRateDialog, PluginCallbacksTest.LandscapeRateDialog));

    [Fact]
    public void A_missing_dialog_template_is_logged_and_leaves_the_mrec_alone()
    {
        // The service object and the subscriber without the dialogs' templates.
        using var world = AdPanelWorld.Start(instead: new DelegateSceneDefinition("No Dialogs", (b, _) =>
        {
            ServiceObject.Build(b);
            b.CreateObject("Plugin Callbacks").AddComponent<PluginCallbacksTest>();
        })).Ready();
        var hides = MRecHides(world);

        // Called directly because this scene has no panel to tap. The error below names the
        // portrait template, as the screen size is left at the run's default.
        world.Subscriber.promptReviewDialog();

        Assert.True(world.Logged("Rate event called"));
        Assert.Contains(world.Host.Errors, e => e.Text.Contains(PluginCallbacksTest.PortraitRateDialog, StringComparison.Ordinal));
        Assert.False(world.Host.IsVisible(PluginCallbacksTest.PortraitRateDialog));
        Assert.Equal(hides, MRecHides(world));
    }

    [Fact]
    public void With_the_rate_key_at_0_the_rate_button_does_nothing()
    {
        // The key is written to the preferences file before the host is created on the same path,
        // so the run starts with it at 0.
        using var world = AdPanelWorld.Start(prepare: p => p.SetInt(AdConstants.RateKey, 0)).Ready();

        Assert.Empty(world.Press(nameof(TestingAds.ShowRateUs)));
        // The tap covers the path through the controller; this direct call covers the subscriber's
        // own answer, which must stay silent as well.
        world.Subscriber.promptReviewDialog();

        Assert.False(world.Logged("Rate event called"));
        Assert.False(world.Host.IsVisible(RateDialogs.PortraitName));
    }

    [Fact]
    public void The_subscriber_answers_the_rewarded_outcomes_with_its_lines()
    {
        using var world = AdPanelWorld.Start();

        world.Subscriber.NoRewardedVideo();
        world.Subscriber.EarnedReward();

        Assert.True(world.Logged("=========================================================== No Rewards==========================================================="));
        Assert.True(world.Logged("========== Earned Reward ================="));
    }

    [Fact]
    public void Only_the_first_copy_answers_and_disabling_it_removes_its_four_subscriptions()
    {
        using var world = AdPanelWorld.Start();
        // Taken while the first copy is subscribed, so an equal count later means that the second
        // copy left no subscription behind.
        var subscribed = AdController.EventSubscriberCount;
        Assert.Same(world.Subscriber, PluginCallbacksTest.Instance);

        var second = world.Host.Runtime.CreateObject("Second Callbacks");
        second.AddComponent<PluginCallbacksTest>();
        // The duplicate is gone after one frame, and the first copy must remain the instance.
        world.Host.Tick();
        Assert.False(second.IsAlive());
        Assert.Equal(subscribed, AdController.EventSubscriberCount);
        Assert.Same(world.Subscriber, PluginCallbacksTest.Instance);

        world.Subscriber.GameObject.SetActive(false);
        Assert.Equal(subscribed - 4, AdController.EventSubscriberCount);
    }

    [Fact]
    public void With_no_subscriber_the_instance_is_null_and_an_error_says_so()
    {
        using var world = AdPanelWorld.Start();
        world.Host.Runtime.Destroy(world.Subscriber.GameObject);
        world.Host.Tick();

        Assert.Null(PluginCallbacksTest.Instance);
        Assert.Contains(world.Host.Errors, e => e.Text.StartsWith("PluginCallbacksTest instance is null", StringComparison.Ordinal));
    }

    /// <summary>
    /// A fetched key counts when the sample key contains it, not the reverse: "Ban" matches
    /// "Banner", while "Inter" and "Banner_x" do not. Later matches overwrite earlier ones and
    /// decimals are cut, so Ban=3 followed by Banner=5.9 gives 5. An unreadable match logs an error
    /// and keeps the value so far, so Ban=2 followed by Banner=on stays at 2. With a null sample
    /// key the value stays 0 and one error is logged.
    /// </summary>
    public static TheoryData<string?, string[], int, string?> Samples => new()
    {
        // sample key, fetched key=value pairs, value read, error line
        { "Banner", ["Banner=1"], 1, null },
        { "Banner", ["Ban=7"], 7, null },
        { "Banner", ["Ban=3", "Banner=5.9"], 5, null },
        { "Banner", ["Inter=4"], 0, null },
        { "Banner", ["Banner=on"], 0, "Error Occur: The remote value 'Banner' (\"on\") cannot be read as a number." },
        { "Banner", ["Ban=2", "Banner=on", "Banner_x=9"], 2, "Error Occur: The remote value 'Banner' (\"on\") cannot be read as a number." },
        { null, ["Banner=1"], 0, "Error Occur: The sample remote key (dummyRemoteKey) is not set." },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void The_sample_value_is_read_from_every_fetched_key_the_sample_key_contains_and_a_failure_does_not_break_the_fetch(
        string? sampleKey, string[] fetched, int value, string? error)
    {
        // Each sample must have the form key=value, since both halves of the split are used. The
        // appended adDelayTime_sdk is not contained in "Banner", so it leaves the sample value
        // alone and serves as the sign that the fetch has arrived.
        var values = fetched.Select(f => f.Split('=')).Select(p => new KeyValuePair<string, string>(p[0], p[1]))
            .Append(new KeyValuePair<string, string>("adDelayTime_sdk", "4"))
            .ToList();
        using var world = AdPanelWorld.Start(script: a => a.RemoteConfig.ScriptFetch(new FetchScript { Values = values }));
        // Must be set before the frames below run, because the key is read when the fetched data
        // arrives.
        world.Subscriber.dummyRemoteKey = sampleKey;

        Assert.True(world.Host.RunUntil(() => QZRemoteConfig.adDelayTime_sdk == 4, 5f), "The fetch did not reach the remote variables within 5 s.");

        Assert.True(world.Logged("==============> Firebase Data Fetched => User Side <=============="));
        Assert.Equal(value, world.Subscriber.dummyDefaultRemoteValue);
        var errors = world.Host.Errors.Where(e => e.Text.StartsWith("Error Occur: ", StringComparison.Ordinal)).Select(e => e.Text).ToList();
        // Compares the full list, so a repeated error fails as much as a missing one, and a sample
        // without an error line allows none.
        Assert.Equal(error is null ? [] : [error], errors);
    }
}
