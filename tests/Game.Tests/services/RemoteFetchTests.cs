/*
 * Runs remote config fetches against the analytics sandbox and checks what reaches the game's
 * static settings, in which order, and what a failure leaves alone. A successful fetch first fills
 * the manager's entries and fires their receivers, then hands the values to the ad controller,
 * then reads a set of fixed keys, and last announces that it is done. Tests give the server's
 * answer as JSON or as a scripted fetch, add entries or listeners through the change callback
 * before the run, and then let the fetch finish. The order of log lines serves as evidence for the
 * order of the steps.
 */
using RunwayDuel.Game.Ads;
using RunwayDuel.Game.Services.Analytics;
using RunwayDuel.Game.Services.RemoteConfig;
using RunwayDuel.Platform.Device;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Sandbox.Analytics;
using Entry = RunwayDuel.Game.Services.Analytics.QZAnalysisManager.FirebaseRemoteData;

namespace RunwayDuel.Game.Tests.Services;

public class RemoteFetchTests
{
    private const string Fetched = "<color=Green><b>Custom Firebase Fetched</b></color>";

    [Fact]
    public void A_successful_fetch_fills_the_entries_then_the_controller_then_the_fixed_variables_then_announces()
    {
        IReadOnlyDictionary<string, object?>? handed = null;
        // The values are chosen to test conversion: fractions are cut towards zero, so -2.9 gives
        // -2, 3.9 gives 3 and -3.5 gives -3. The text "false" and the number 0 both read as a
        // false flag.
        using var world = AnalyticsWorld.Start(remoteJson: """
            { "Intr_lvl_cmplt": false, "Inter_time_cmplt": -2.9, "adDelayTime_sdk": 3.9, "Rate_us_popup": -3.5,
              "Use_AppOpen_Ad": "false", "Inter_settings": 0 }
            """);
        AdController.onFirebaseRemoteConfigSuccess += values => handed = values;
        world.Fetched();

        Assert.False(remoteConfigHandler.CanShowLvlWinInter);
        Assert.True(remoteConfigHandler.CanShowLvlFailInter);
        Assert.Equal(-2, AdsManager.Inter_time_cmplt);
        Assert.False(AdsManager.Inter_settings);
        Assert.Equal((3, -3, false), (QZRemoteConfig.adDelayTime_sdk, QZRemoteConfig.Rate_us_popup, QZRemoteConfig.Use_AppOpen_Ad));
        // The controller gets the server's keys under their own names, in the order of the JSON.
        Assert.Equal(new[] { "Intr_lvl_cmplt", "Inter_time_cmplt", "adDelayTime_sdk", "Rate_us_popup", "Use_AppOpen_Ad", "Inter_settings" }, handed!.Keys);
        Assert.Equal(1, world.RemoteConfigInitialized);

        var receiver = world.IndexOf("RemoteConfig_ShowLvlWinInter False");
        var fetched = world.IndexOf(Fetched);
        var fixedRead = world.IndexOf("Remote Config key 'Intr_lvl_cmplt' found its value'False'.");
        // The lower bound matters: a line that was not found must not pass as the earliest one.
        Assert.True(0 <= receiver && receiver < fetched && fetched < fixedRead, $"{receiver} < {fetched} < {fixedRead}");
        Assert.True(world.Logged("Remote Config key 'adDelayTime_sdk' found its value'3.9'."));
        Assert.True(world.Logged("Remote Config key 'Banner' not found."));
        Assert.Empty(world.Host.Errors);
    }

    [Fact]
    public void A_failed_fetch_announces_at_once_and_keeps_every_value()
    {
        // The listener writes a log line so that the moment of the announcement can be placed
        // among the fetch's own lines.
        using var world = AnalyticsWorld.Start(script: a => a.RemoteConfig.ScriptFetch(new FetchScript { Status = LastFetchStatus.Failure, Reason = FetchFailureReason.Throttled }),
            change: s => s.GetComponent<QZAnalysisManager>()!.OnRemoteConfigInitialized.AddSceneListener(() => Platform.Logging.Log.Info("announced")));
        world.Fetched();

        Assert.Equal(1, world.RemoteConfigInitialized);
        // The announcement comes before the reason for the failure is logged, so listeners can't
        // rely on that line being there already.
        Assert.True(world.IndexOf("announced") < world.IndexOf(world.Lines.Single(l => l.StartsWith("Fetch throttled until ", StringComparison.Ordinal))));
        Assert.True(world.Logged("Fetch encountered an error."));
        Assert.True(world.Logged("<color=Red><b>Firebase Local Json Activated</b></color>"));
        // These are the values the two settings hold when no remote value has replaced them; the
        // tests below expect the same 10 and 60.
        Assert.Equal((10, 60), (QZRemoteConfig.adDelayTime_sdk, QZRemoteConfig.Rate_us_popup));
        Assert.Equal(LogFilter.Everything, world.Host.Runtime.Log.Filter);
    }

    [Fact]
    public void Without_a_server_file_the_fetch_fails_for_an_unknown_reason_without_an_error_line()
    {
        using var world = AnalyticsWorld.Start().Fetched();
        Assert.Equal(1, world.RemoteConfigInitialized);
        Assert.True(world.Logged("Fetch failed for unknown reason"));
        Assert.Empty(world.Host.Errors);
    }

    [Fact]
    public void A_pending_fetch_raises_nothing()
    {
        // The run lasts 1 s, well past the scripted 0.2 s, so the missing announcement is not just
        // a matter of stopping too early.
        using var world = AnalyticsWorld.Start(script: a => a.RemoteConfig.ScriptFetch(new FetchScript { Status = LastFetchStatus.Pending, Seconds = 0.2f }));
        world.Host.RunFor(1f);
        Assert.True(world.Logged("Latest Fetch call still pending."));
        Assert.Equal(0, world.RemoteConfigInitialized);
        Assert.Equal(0, world.Analytics.CountCalls("RemoteConfig.Activate"));
    }

    [Fact]
    public void A_starting_fetch_that_throws_is_logged_and_ends_there()
    {
        using var world = AnalyticsWorld.Start(script: a => a.RemoteConfig.ScriptFetch(new FetchScript { FailAtStart = true }));
        world.Host.RunFor(1f);
        Assert.Contains(world.Host.Errors, e => e.Text.Contains("could not start", StringComparison.Ordinal));
        Assert.Equal(0, world.RemoteConfigInitialized);
    }

    /// <summary>
    /// The match goes one way: the entry's name has to contain the server's key. "Top_Banner_Home"
    /// and "Banner_Json" both contain "Banner" and take its value, while "Bann" is only a piece of
    /// the key and keeps its default.
    /// </summary>
    [Fact]
    public void A_key_updates_every_entry_whose_name_contains_it_and_not_one_whose_name_is_part_of_it()
    {
        var longer = new Entry { name = "Top_Banner_Home", type = Entry.DataType.STRING };
        var shorter = new Entry { name = "Bann", type = Entry.DataType.STRING, DefaultValue_String = "kept" };
        var silent = new Entry { name = "Banner_Json", type = Entry.DataType.JSON };
        using var world = AnalyticsWorld.Start(remoteJson: """{ "Banner": "dim" }""",
            change: s => s.GetComponent<QZAnalysisManager>()!.remote_Data.AddRange([longer, shorter, silent]));
        world.Fetched();

        Assert.Equal("dim", longer.DefaultValue_String);
        Assert.Equal("kept", shorter.DefaultValue_String);
        // A JSON entry takes the text as it came: "dim" is stored without having to be a JSON
        // document.
        Assert.Equal("dim", silent.DefaultValue_Json);

        // The scene's "Banner" entry cannot read "dim" as a flag: it is reported, the rest went on.
        Assert.Contains(world.Host.Errors, e => e.Text.Contains("'Banner'", StringComparison.Ordinal));
        Assert.True(world.Logged(Fetched));
    }

    /// <summary>
    /// Two routes lead to the same switch. The entry's receiver turns the store interstitial off
    /// first, then the fixed key "Inter_shp_clos" turns it on, and the later write wins. For the
    /// banner the server sends no fixed "Banner" key, so the false set by the receiver stays.
    /// </summary>
    [Fact]
    public void A_fixed_key_that_is_present_overrides_its_receiver_and_a_missing_one_leaves_the_receiver_s_value()
    {
        var store = new Entry { name = "store_close_switch", type = Entry.DataType.BOOLEAN };
        var banner = new Entry { name = "home_banner_switch", type = Entry.DataType.BOOLEAN };
        using var world = AnalyticsWorld.Start(remoteJson: """{ "store_close_switch": false, "Inter_shp_clos": true, "home_banner_switch": false }""",
            change: s =>
            {
                var switches = s.GetComponent<remoteConfigHandler>()!;
                store.onFetched = new QZAnalysisManager.RemoteEvent();
                store.onFetched.AddSceneListener(switches.ShowStoreInterOrNot);
                banner.onFetched = new QZAnalysisManager.RemoteEvent();
                banner.onFetched.AddSceneListener(switches.ShowBannerOrNot);
                // The entries and their receivers are added during setup, because a fetch that has
                // already gone through the list would not fire them.
                s.GetComponent<QZAnalysisManager>()!.remote_Data.AddRange([store, banner]);
            });
        world.Fetched();

        Assert.True(world.IndexOf("RemoteConfig_ShowStoreInter False") < world.IndexOf("RemoteConfig_ShowStoreInter True"));
        Assert.True(remoteConfigHandler.CanShowStoreInter);
        Assert.False(remoteConfigHandler.CanShowBanner);
    }

    /// <summary>
    /// Upper-case THIS is swapped for the real identifier; the lower-case "this" is left as it
    /// stands and so acts as one more unknown device. An empty list also counts as not found. Text
    /// that is not a list stops the reads before the announcement and leaves the filter alone.
    /// </summary>
    public static TheoryData<string, bool, LogFilter, string?> DeviceLists => new()
    {
        // "deviceIds" (THIS stands for the device's identifier), announced, log filter after, line
        { "[\"someone-else\", \"THIS\"]", true, LogFilter.Everything, "Id Found Enabling All logs." },
        { "[]", true, LogFilter.WarningsAndAbove, "Id not Found Disable All logs." },
        { "[\"this\"]", true, LogFilter.WarningsAndAbove, "Id not Found Disable All logs." },
        { "not json", false, LogFilter.Everything, null },
    };

    [Theory]
    [MemberData(nameof(DeviceLists))]
    public void The_device_list_decides_the_log_level_and_an_unreadable_one_ends_the_reads(string ids, bool announced, LogFilter filter, string? line)
    {
        // The answer comes later, so the fetch it starts can be scripted with this device's identifier.
        using var world = AnalyticsWorld.Start(new SandboxAnalyticsSettings { DependencySeconds = 0.2f });
        var id = world.Host.Runtime.Device.Info.DeviceUniqueIdentifier;
        // Guards the lower-case row: if the device were really called "this", that row would find
        // it and the expected result would be wrong.
        Assert.NotEqual("this", id);
        world.Analytics.RemoteConfig.ScriptFetch(new FetchScript
        {
            Values = [new("adDelayTime_sdk", "4"), new("deviceIds", ids.Replace("THIS", id, StringComparison.Ordinal))],
        });
        world.Fetched();

        Assert.Equal(announced ? 1 : 0, world.RemoteConfigInitialized);
        // The delay arrives in all the rows, even with an unreadable device list, so ending the
        // reads does not undo values already taken.
        Assert.Equal(4, QZRemoteConfig.adDelayTime_sdk);
        Assert.Equal(filter, world.Host.Runtime.Log.Filter);
        if (line is not null)
        {
            Assert.True(world.Logged(line));
        }
        else
        {
            Assert.Contains(world.Host.Errors, e => e.Text.Contains("OnRemoteConfigInitialized is not raised", StringComparison.Ordinal));
            Assert.Empty(QZRemoteConfig.deviceIds);
        }
    }

    /// <summary>
    /// Each value fails for its setting's type: words where a number or a flag is needed, and 1e99,
    /// which is a number but far outside the range of an int.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        // key, unreadable value
        { "Inter_time_cmplt", "\"thirty\"" },
        { "Inter_settings", "\"maybe\"" },
        { "adDelayTime_sdk", "\"soon\"" },
        { "Use_AppOpen_Ad", "\"perhaps\"" },
        { "Rate_us_popup", "1e99" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void One_unreadable_value_is_reported_and_every_other_value_still_arrives(string key, string value)
    {
        IReadOnlyDictionary<string, object?>? handed = null;
        // The JSON normally carries a good "Rate_us_popup" of 45.7 next to the bad value. When
        // that key is itself the bad one, the good copy is cut out so the key does not appear
        // twice.
        using var world = AnalyticsWorld.Start(remoteJson: "{ \"" + key + "\": " + value + ", \"Intr_lvl_fail\": false, \"Rate_us_popup\": 45.7, \"Banner\": false }"
            .Replace(", \"Rate_us_popup\": 45.7", key == "Rate_us_popup" ? "" : ", \"Rate_us_popup\": 45.7", StringComparison.Ordinal));
        AdController.onFirebaseRemoteConfigSuccess += values => handed = values;
        world.Fetched();

        Assert.NotEmpty(world.Host.Errors);
        Assert.False(remoteConfigHandler.CanShowLvlFailInter);
        Assert.False(remoteConfigHandler.CanShowBanner);
        // 45.7 is cut to 45. When the key itself is unreadable, the setting stays at 60.
        Assert.Equal(key == "Rate_us_popup" ? 60 : 45, QZRemoteConfig.Rate_us_popup);
        // In each row these four settings are either sent with an unreadable value or not sent at
        // all, so they must still hold their starting values.
        Assert.Equal((10, true, 30, true), (QZRemoteConfig.adDelayTime_sdk, QZRemoteConfig.Use_AppOpen_Ad, AdsManager.Inter_time_cmplt, AdsManager.Inter_settings));
        Assert.NotNull(handed);
        Assert.Equal(1, world.RemoteConfigInitialized);
    }

    [Fact]
    public void Typed_reads_log_what_they_found_and_return_the_default_for_what_they_did_not()
    {
        using var world = AnalyticsWorld.Start(remoteJson: """{ "Use_AppOpen_Ad": false, "name": "Ada", "ids": ["a", "b"] }""").Fetched();
        // A finished fetch may have narrowed the log through the device list, so it is opened
        // again before the lines of the direct reads are checked.
        world.Host.Runtime.Log.Filter = LogFilter.Everything;
        Assert.False(QZAnalysisManager.FetchValue("Use_AppOpen_Ad", true));
        Assert.True(world.Logged("Remote Config key 'Use_AppOpen_Ad' found its value'False'."));
        Assert.Equal("Ada", QZAnalysisManager.FetchValue("name", ""));
        var fallback = new List<string> { "x" };
        // The caller's own list object comes back for a missing key, not a copy of it.
        Assert.Same(fallback, QZAnalysisManager.FetchValue("missing", fallback));
        Assert.True(world.Logged("Remote Config key 'missing' not found."));
        Assert.Equal(new[] { "a", "b" }, QZAnalysisManager.FetchValue("ids", fallback));
        // The type of the default picks the conversion. The key exists, but double is not a
        // supported type, so the default 2.5 is returned and a line says why.
        Assert.Equal(2.5, QZAnalysisManager.FetchValue("name", 2.5));
        Assert.True(world.Logged("Unsupported type requested for Remote Config value."));
    }
}
