using RunwayDuel.Game.Building;
using RunwayDuel.Game.Runway;
using RunwayDuel.Game.Tests.Runway;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Game.Tests.Ads;

/// <summary>The game's ad moments played end to end, from the loading screen, with the sandbox answering.</summary>
public class AdRoadTests
{
    private static HeadlessHost StartFromSplash(int level)
    {
        GameWorld.NewRun();
        var path = Path.Combine(Path.GetTempPath(), "runway-duel-tests", Guid.NewGuid().ToString("N"), "prefs.json");
        new Platform.Storage.PrefsStore(path, new Logger()).SetInt("CurrentLevel", level);
        var host = new HeadlessHost(new HeadlessOptions
        {
            PrefsPath = path,
            Setup = rt =>
            {
                GameScenes.Register(rt);
                SandboxMediation.Install(rt, AdWorld.Quick());
            },
            BootScene = GameScenes.SplashIndex,
        });
        host.Runtime.Log.Filter = LogFilter.Everything;
        Assert.True(host.RunUntil(() => host.ActiveScene.Name == GameplayScene.SceneName, 10f), "The loading screen did not open the game.");
        return host;
    }

    private static void CloseAdWhenItMayBeClosed(HeadlessHost host, string what)
    {
        Assert.True(host.RunUntil(() => host.IsVisible(FullscreenAdScreen.CloseButtonName), 10f), what + " did not come up");
        Assert.NotNull(host.Tap(FullscreenAdScreen.CloseButtonName));
        host.Tick(2);
    }

    [Fact]
    public void A_won_level_multiplied_by_a_video_watched_to_the_end_pays_the_multiplied_reward_once()
    {
        using var host = StartFromSplash(level: 1);
        var play = new LevelPlayer(host);
        var sandbox = SandboxMediation.For(host.Runtime);
        play.TapStart();
        play.PickAtNextCheckpoint(correct: true);
        play.PickAtNextCheckpoint(correct: true);

        // The second act's interstitial: the walk waits under it until the player closes it.
        Assert.True(host.RunUntil(() => sandbox.ShowingAd is not null, 10f), "The second act's interstitial did not show.");
        Assert.Equal("Inter_scnd_activity_cmplt", sandbox.ShowingAd!.Placement);
        var gameTime = host.Runtime.Time.Time;
        host.RunFor(1f);
        Assert.Equal(gameTime, host.Runtime.Time.Time);
        CloseAdWhenItMayBeClosed(host, "The interstitial's close button");

        play.PickAtNextCheckpoint(correct: true);
        play.PickAtNextCheckpoint(correct: true);
        play.WaitForResult();
        Assert.True(play.Ui.WinPanel!.ActiveInHierarchy);
        var reward = play.Game.Reward;
        var gems = host.Prefs.GetInt("Gems");

        // The player looks at the sweeping needle for a moment; the multiplier under it when pressed is paid.
        host.RunFor(0.5f);
        var paying = host.Runtime.Scenes.FindFirst<GemsMultiplier>()!.GemsMultipier;
        Assert.True(paying >= 2f);
        Assert.NotNull(host.Tap("Multiply Button"));
        Assert.True(host.RunUntil(() => sandbox.ShowingAd is not null, 2f), "The rewarded video did not show.");
        Assert.Equal("Gems", sandbox.ShowingAd!.Placement);
        Assert.True(host.RunUntil(() => sandbox.ShowingAd!.Finished, 10f), "The video never ran to its end.");
        Assert.Equal(gems, host.Prefs.GetInt("Gems"));

        var loads = host.Runtime.Scenes.LoadCount;
        CloseAdWhenItMayBeClosed(host, "The video's close button");
        Assert.True(gems + (int)(reward * paying) == host.Prefs.GetInt("Gems"), "The multiplied reward was not paid on the close.");
        Assert.Equal(1, host.CountLogged("-------- Gave Reward --------"));

        Assert.True(host.RunUntil(() => host.Runtime.Scenes.LoadCount > loads, 15f), "The next level did not load.");
        host.RunFor(2f);
        Assert.Equal(gems + (int)(reward * paying), host.Prefs.GetInt("Gems"));
        Assert.Equal(0, host.CountLogged("Max inter with placement: Intr_lvl_cmplt"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_rewarded_finish_closed_early_falls_back_to_the_free_finish_and_the_level_still_ends()
    {
        using var host = StartFromSplash(level: 0);
        var play = new LevelPlayer(host);
        var sandbox = SandboxMediation.For(host.Runtime);
        play.TapStart();
        for (var i = 0; i < 4; i++)
        {
            play.PickAtNextCheckpoint(correct: true);
        }

        Assert.True(host.RunUntil(() => play.Ui.FinishAnimPanel!.ActiveInHierarchy, LevelPlayer.Patience), "The finish never came.");
        Assert.NotNull(host.Tap("Finish Option 2"));
        Assert.True(host.RunUntil(() => sandbox.ShowingAd is not null, 2f), "The finish's video did not show.");
        Assert.Equal("Animations", sandbox.ShowingAd!.Placement);
        host.RunFor(1f);
        CloseAdWhenItMayBeClosed(host, "The video's close button");

        Assert.True(host.RunUntil(() => play.Ui.WinPanel!.ActiveInHierarchy, LevelPlayer.Patience), "The level did not end after the video closed early.");
        Assert.True(host.Logged("-------- Reward Skipped --------"));
        Assert.Empty(host.Errors);
    }
}
