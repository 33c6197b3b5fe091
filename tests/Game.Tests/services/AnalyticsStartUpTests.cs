/*
 * Runs the analytics start-up against sandbox services and checks what it sends, logs and starts.
 * AnalyticsWorld.Start builds the service object but the start-up waits for the first tick, so a
 * test can set the dependency answer, its delay or a throwing step beforehand and then advance the
 * host. The end of the start-up is observed through the ad sandbox, the remote fetch count and the
 * log. Later tests call the manager directly and compare the platform events, the sandbox events
 * and the events log file.
 */
using System.Text.Json;
using RunwayDuel.Game.Ads;
using RunwayDuel.Game.Ads.DeviceTier;
using RunwayDuel.Game.Services.Analytics;
using RunwayDuel.Platform.Device;
using RunwayDuel.Sandbox.Analytics;
using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Game.Tests.Services;

public class AnalyticsStartUpTests
{
    private const string Succeeded = "=================> Firebase Initialized Successfully =================>";
    private const string Failed = "=================> Firebase Initialization Failed =================>";

    /// <summary>
    /// The failing step decides how much of the start-up still counts. A throw at Consent leaves
    /// both flags false, one at DefaultApp leaves crash collection on, and one at Messaging leaves
    /// analytics sending as well. An unavailable dependency still has crash collection on, while a
    /// throwing dependency check does not.
    /// </summary>
    public static TheoryData<DependencyAnswer, StartFailure, float, bool, bool> Outcomes => new()
    {
        // dependency answer, step that throws, seconds until the answer, analytics sent, crash collection on
        { DependencyAnswer.Available, StartFailure.None, 0f, true, true },
        { DependencyAnswer.Available, StartFailure.None, 0.5f, true, true },
        { DependencyAnswer.Unavailable, StartFailure.None, 0f, false, true },
        { DependencyAnswer.Unavailable, StartFailure.None, 0.5f, false, true },
        { DependencyAnswer.Throws, StartFailure.None, 0f, false, false },
        { DependencyAnswer.Throws, StartFailure.None, 0.5f, false, false },
        { DependencyAnswer.Available, StartFailure.Consent, 0f, false, false },
        { DependencyAnswer.Available, StartFailure.DefaultApp, 0.5f, false, true },
        { DependencyAnswer.Available, StartFailure.Messaging, 0f, true, true },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Every_outcome_of_the_start_up_ends_it_once_and_starts_the_ads_and_the_fetch_once(DependencyAnswer answer, StartFailure throwAt, float seconds, bool sends, bool crashes)
    {
        using var world = AnalyticsWorld.Start(new SandboxAnalyticsSettings { Dependency = answer, ThrowAt = throwAt, DependencySeconds = seconds });
        // Has to outlast the longest delay in the rows, 0.5 seconds, or the start-up would not
        // have ended when the checks run.
        world.Host.RunFor(1.5f);

        Assert.True(world.Manager.IsStartUpEnded);
        // Exactly one start is expected for failures too: ads and the remote fetch must not depend
        // on analytics having succeeded.
        Assert.Equal(1, world.Ads.CountCalls("InitializeSdk"));
        Assert.Equal(1, world.Analytics.CountCalls("RemoteConfig.Fetch"));
        Assert.Equal(sends, world.Manager.sendAnalytics);
        Assert.Equal(crashes, world.Analytics.IsCrashCollectionEnabled);
        // Sending can be on without a complete start-up. In the Messaging row sends is true but
        // throwAt is not None, so the right side must be false: the handler count is not 2 and, on
        // the next line, the success message is absent.
        Assert.Equal(sends && throwAt == StartFailure.None, world.Analytics.Messaging.HandlerCount == 2);
        Assert.Equal(sends && throwAt == StartFailure.None, world.Logged(Succeeded));
        // The failure message belongs to an unavailable dependency alone; rows where a step or the
        // check itself throws log neither message.
        Assert.Equal(answer == DependencyAnswer.Unavailable, world.Logged(Failed));
        Assert.False(world.Logged("-------- The ad controller is already started; this start is ignored --------"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void An_answer_that_is_there_at_once_starts_the_ads_before_the_device_settings_are_registered(float seconds)
    {
        using var world = AnalyticsWorld.Start(new SandboxAnalyticsSettings { DependencySeconds = seconds });
        // Read before the first tick and compared with default below, which shows that the
        // dependency check had not been asked for until a frame ran.
        var asked = world.Analytics.Calls.FirstOrDefault(c => c.Operation == "CheckAndFixDependencies");
        world.Host.Tick();
        var check = Assert.Single(world.Analytics.Calls, c => c.Operation == "CheckAndFixDependencies");
        Assert.Equal(default, asked);

        // The settings in force when the entries were registered: the applied copy once the ads have started.
        var json = world.Manager.GetComponent<DeviceSettingsManager>()!.AssetJson!.Value;
        var registered = world.IndexOf("Defaul Device Json Settings " + json.DeviceSettings);
        // IndexOf gives -1 for a line that was never logged, and any found index is greater than
        // that, so without this check the delayed branch below could pass with no registration at
        // all.
        Assert.True(registered >= 0);
        Assert.True(world.Logged("Defaul Low End Json Settings " + json.LowEndDevices));
        Assert.Equal(new[] { "Device_Settings", "LowEndDevices" }, world.Manager.RegistryEntries.TakeLast(2).Select(e => e.name));

        if (seconds == 0f)
        {
            // With an answer at zero seconds the whole chain runs inside one frame: the success
            // line precedes the registration, and the ad start carries the same frame number as
            // the dependency check.
            Assert.True(world.IndexOf(Succeeded) < registered);
            Assert.Equal(check.Frame, world.Ads.Calls.Single(c => c.Operation == "InitializeSdk").Frame);
        }
        else
        {
            // One tick is 1/60 of a second, so the 0.5 second answer is still pending and the ads
            // must not have started. The 0.6 seconds that follow pass that point, which puts both
            // the success line and the ad start after the registration.
            Assert.Equal(0, world.Ads.CountCalls("InitializeSdk"));
            world.Host.RunFor(0.6f);
            Assert.True(world.IndexOf(Succeeded) > registered);
            Assert.True(world.Ads.Calls.Single(c => c.Operation == "InitializeSdk").Frame > check.Frame);
        }

        Assert.Equal(
            new[] { ConsentType.AdUserData, ConsentType.AnalyticsStorage, ConsentType.AdPersonalization, ConsentType.AdStorage },
            world.Analytics.Consent.Keys);
        Assert.All(world.Analytics.Consent.Values, v => Assert.Equal(ConsentStatus.Granted, v));
    }

    [Fact]
    public void Events_are_dropped_silently_until_the_start_up_succeeded_and_then_reach_the_events_log()
    {
        using var world = AnalyticsWorld.Start(new SandboxAnalyticsSettings { DependencySeconds = 0.5f });
        world.Host.Tick();
        world.Manager.CustomEvent("Main_Menu");
        // The early event must leave no trace, neither a sandbox event nor a log line with the
        // manager's prefix.
        Assert.Empty(world.Analytics.Events);
        Assert.DoesNotContain(world.Lines, l => l.StartsWith("QZ_Firebase_", StringComparison.Ordinal));

        world.Host.RunFor(0.6f);
        world.Manager.CustomEvent("Main_Menu");
        world.Manager.CustomEvent("Level_3_Failed");

        Assert.True(world.Logged("QZ_Firebase_Main_Menu"));
        var lines = File.ReadAllLines(world.Analytics.EventsLogPath);
        // Main_Menu was sent twice but appears once, which shows that the event from before the
        // start-up was dropped and not queued for later. The file holds one JSON object per line,
        // in sending order.
        Assert.Equal(new[] { "Main_Menu", "Level_3_Failed" }, lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()));
        Assert.Empty(world.Host.Errors);
    }

    public static TheoryData<QZAnalysisManager.AnalyticsType, int, int, int> Types => new()
    {
        // type, "Ads_Analysis" sent, "ad_impression" sent, "No analytics sent" lines
        { QZAnalysisManager.AnalyticsType.PLATFORM, 2, 0, 0 },
        { QZAnalysisManager.AnalyticsType.FIREBASE, 0, 1, 0 },
        { QZAnalysisManager.AnalyticsType.FACEBOOK, 0, 0, 0 },
        { QZAnalysisManager.AnalyticsType.NONE, 0, 0, 3 },
        { QZAnalysisManager.AnalyticsType.FIREBASE_AND_GAMEANALYTICS, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Types))]
    public void The_analytics_type_chooses_where_ad_labels_and_revenue_go(QZAnalysisManager.AnalyticsType type, int labels, int impressions, int notSent)
    {
        using var world = AnalyticsWorld.Start();
        world.Host.Tick();
        var manager = world.Manager;
        manager.analyticsType = type;
        var platform = world.Host.Runtime.Device.Analytics;
        // Platform events already present are skipped by this count, so whatever was sent before
        // the calls below does not disturb the expected numbers.
        var before = platform.Events.Count;

        // The same six calls are made for each type. For PLATFORM only the interstitial and the
        // native banner produce a label: the idle native banner and the value 8 add nothing, hence
        // 2 and not 4.
        manager.AdAnalysis(AdController.AdType.INTERSTITIAL);
        manager.AdAnalysis(AdController.BannerAdTypes.NATIVE);
        manager.AdAnalysis(AdController.BannerAdTypes.IDLE_NATIVE);
        manager.AdAnalysis((AdController.AdType)8);
        manager.PaidAdAnalytics("Interstitial", new AdInfo("unit-1", AdFormat.Interstitial, "Sandbox Network", "Intr_lvl_cmplt", 0.25));
        manager.CustomEvent("Test Event Sent");

        var sent = platform.Events.Skip(before).ToList();
        Assert.Equal(labels, sent.Count);
        Assert.All(sent, e => Assert.Equal("Ads_Analysis", e.Name));
        if (labels > 0)
        {
            var version = world.Host.Runtime.Device.Info.ApplicationVersion;
            // The label is stored under the application version as its key, so the expected key is
            // read from the device rather than written out.
            Assert.Equal(new[] { "ad_interstitial", "ad_native" }, sent.Select(e => e.Values[version]));
        }

        Assert.Equal(impressions, world.Analytics.Events.Count(e => e.Name == "ad_impression"));
        Assert.Equal(notSent, world.Host.CountLogged("No analytics sent"));
        // The custom event arrives once for each type, NONE included: analyticsType steers ad
        // labels and revenue but not custom events.
        Assert.Single(world.Analytics.Events, e => e.Name == "Test Event Sent");
    }

    [Fact]
    public void A_revenue_record_carries_its_six_parameters_in_order_and_one_without_ad_info_is_skipped()
    {
        using var world = AnalyticsWorld.Start();
        world.Host.Tick();
        world.Manager.analyticsType = QZAnalysisManager.AnalyticsType.FIREBASE;
        world.Manager.PaidAdAnalytics("Banner", null);
        world.Manager.PaidAdAnalytics("Rewarded", new AdInfo("unit-7", AdFormat.Rewarded, "Net B", "Gems", 0.5));

        // Single also covers the first call: a null ad info must record no event and leaves just
        // the warning checked below.
        var record = Assert.Single(world.Analytics.Events);
        // Values are compared as boxed objects, so the type counts as well as the number: the
        // revenue has to be the double 0.5, not a float or a text.
        Assert.Equal(
            new object[] { "AppLovin", "Net B", "unit-7", "Rewarded", 0.5, "USD" },
            record.Parameters.Select(p => p.Value));
        Assert.Equal(new[] { "ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency" }, record.Parameters.Select(p => p.Name));
        Assert.Contains(world.Lines, l => l.StartsWith("ad_impression ad_platform=AppLovin", StringComparison.Ordinal));
        Assert.Contains(world.Host.Log.Lines, l => l.Level == Platform.Logging.LogLevel.Warning && l.Text.Contains("without its ad info", StringComparison.Ordinal));
        var line = JsonDocument.Parse(File.ReadAllLines(world.Analytics.EventsLogPath).Single()).RootElement;
        Assert.Equal(0.5, line.GetProperty("parameters").GetProperty("value").GetDouble());
    }

    [Fact]
    public void The_registration_token_is_logged_masked_and_messages_without_data_are_skipped()
    {
        using var world = AnalyticsWorld.Start();
        world.Host.RunFor(0.5f);
        var token = world.Analytics.Settings.RegistrationToken;
        var line = Assert.Single(world.Lines, l => l.StartsWith("Received Registration Token: ", StringComparison.Ordinal));
        Assert.DoesNotContain(token, line);
        // The first four characters may show, which lets a token be recognised in the log, while
        // the full token must not appear in the line.
        Assert.Contains(token[..4], line);

        world.Analytics.Messaging.Push(new RemoteMessage(new MessageNotification("Hello", "New dresses"), new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" }));
        world.Analytics.Messaging.Push(new RemoteMessage(null, null));
        // Pushed messages are looked at only after two more ticks, which gives the host frames in
        // which to deliver them.
        world.Host.Tick(2);

        var shown = world.Lines.SkipWhile(l => l != "Received a new message").ToList();
        // Seven lines are taken so that the last is the heading of the second message. That fixes
        // the data lines as the end of the first message and shows that a message with neither
        // notification nor data still gets its heading.
        Assert.Equal(new[] { "Received a new message", "Title: Hello", "Body: New dresses", "Message data:", "a: 1", "b: 2", "Received a new message" }, shown.Take(7));
        Assert.Contains(world.Lines, l => l.Contains("no data map", StringComparison.Ordinal));
        Assert.Empty(world.Host.Errors);
    }

    [Fact]
    public void A_throwing_listener_or_a_missing_controller_is_logged_and_the_other_listeners_still_run()
    {
        using var world = AnalyticsWorld.Start(change: services =>
        {
            var manager = services.GetComponent<QZAnalysisManager>()!;
            // Set in the change callback, before the object's hooks run, so the start-up already
            // meets the missing controller and the broken listener.
            manager.adController = null;
            manager.OnFirebaseInitialized.AddSceneListener(() => throw new InvalidOperationException("listener broke"));
        });
        world.Host.RunFor(1f);

        // The fetch still happens once although one listener threw and there was no controller:
        // each problem is logged as an error and the remaining listeners carry on.
        Assert.Equal(1, world.Analytics.CountCalls("RemoteConfig.Fetch"));
        Assert.Contains(world.Host.Errors, e => e.Text.Contains("listener broke", StringComparison.Ordinal));
        Assert.Contains(world.Host.Errors, e => e.Text.Contains("no ad controller to start", StringComparison.Ordinal));
        Assert.Equal(0, world.Ads.CountCalls("InitializeSdk"));
    }

    [Fact]
    public void Without_a_manager_the_instance_says_so()
    {
        using var host = GameWorld.Start();
        // This read has to come before the log check, as the expected error is about accessing the
        // instance while it is null.
        Assert.Null(QZAnalysisManager.instance);
        Assert.Contains(host.Errors, e => e.Text == "QZAnalysisManager instance is null. Make sure the instance is initialized before accessing it.");
    }
}
