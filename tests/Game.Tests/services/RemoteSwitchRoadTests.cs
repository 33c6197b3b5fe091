using System.Text.Json;
using RunwayDuel.Game.Rules;
using RunwayDuel.Game.Services.RemoteConfig;
using RunwayDuel.Game.Tests.Runway;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Sandbox.Analytics;

namespace RunwayDuel.Game.Tests.Services;

/// <summary>The game played from the loading screen with a remote server file in its data folder.</summary>
public class RemoteSwitchRoadTests
{
    private const string Capped = "--------Not Showing Inter Due To Time Capping.--------";

    [Fact]
    public void A_remote_file_switches_off_the_win_interstitial_and_sets_the_capping_interval_the_levels_then_follow()
    {
        var folder = Path.Combine(Path.GetTempPath(), "runway-duel-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, SandboxAnalyticsSettings.RemoteServerFileName), """{ "Intr_lvl_cmplt": false, "adDelayTime_sdk": 600 }""");
        using var host = VideoWorld.Start(store => store.SetInt(ProgressKeys.CurrentLevel, 1), Path.Combine(folder, "prefs.json"));
        Assert.True(host.RunUntil(() => QZRemoteConfig.adDelayTime_sdk == 600, 10f), "the remote values did not arrive within 10 s");
        Assert.False(remoteConfigHandler.CanShowLvlWinInter);

        // The fetch narrowed the log (this device is not listed); the test reads every line again.
        host.Runtime.Log.Filter = LogFilter.Everything;
        var play = new LevelPlayer(host);
        LevelPlayer.Step("win a level and collect", () =>
        {
            play.PlayLevel(win: true);
            play.CollectAndWaitForNextLevel();
        });
        Assert.Equal(0, host.CountLogged("Max inter with placement: Intr_lvl_cmplt"));

        var videoClosed = 0.0;
        LevelPlayer.Step("win the next level and multiply with a video", () =>
        {
            play.PlayLevel(win: true);
            play.MultiplyWithVideo();
            videoClosed = host.Runtime.Time.RealtimeExact;
            play.WaitUntil(() => host.ActiveScene.Name == Game.Building.GameplayScene.SceneName && play.Ui.StartPanel!.ActiveInHierarchy, "the level after", 20f);
        });

        LevelPlayer.Step("lose that level and collect", () =>
        {
            play.PlayLevel(win: false);
            var capped = host.CountLogged(Capped);
            play.Collect();
            if (host.RunUntil(() => play.Ui.NewCustomizationPanel!.ActiveInHierarchy, 2f))
            {
                host.RunFor(1.3f);
                play.Tap("Offer Decline Button");
            }

            play.WaitUntil(() => host.Logged("Max inter with placement: Intr_lvl_fail"), "the loss interstitial request", 10f);
            Assert.Equal(capped + 1, host.CountLogged(Capped));
        });

        // Well past the default interval of 10 s, so only the remote one held the interstitial back.
        Assert.True(host.Runtime.Time.RealtimeExact - videoClosed > 10.0);

        var events = File.ReadAllLines(Path.Combine(folder, SandboxAnalytics.EventsFileName))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString())
            // The session milestones keep their own real-time count; this road is about the game's events.
            .Where(name => name?.StartsWith("Session_", StringComparison.Ordinal) != true).ToList();
        Assert.Equal(new[] { "Main_Menu", "Level_2_Complete", "Level_3_Complete", "Level_4_Failed" }, events);
        Assert.Empty(host.Errors);
    }
}
