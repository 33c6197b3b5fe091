/*
 * Plays the game on a headless host from the loading screen to check what a player gets out of
 * each ad: gems, upgrades, store items, finishes and the loading panel. StartFromSplash seeds the
 * preferences and returns once the gameplay scene is open; LevelPlayer then taps through the level
 * while SandboxMediation answers the ad requests. WatchVideoToTheEnd and CloseAdWhenItMayBeClosed
 * act as the viewer, and the outcome is checked after the close, since that is when a reward is
 * paid. Steps that depend on the game or an ad are awaited with RunUntil under a time limit, so a
 * stall fails with its own message.
 */
using RunwayDuel.Game.Ads;
using RunwayDuel.Game.Building;
using RunwayDuel.Game.Rules;
using RunwayDuel.Game.Runway;
using RunwayDuel.Game.Tests.Runway;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Game.Tests.Ads;

/// <summary>The game's ad moments played end to end, from the loading screen, with the sandbox answering.</summary>
public class AdRoadTests
{
    /// <summary>
    /// Gives a host that has passed the loading screen with the given level and gems in its
    /// preferences. The caller owns the host and must dispose it.
    /// </summary>
    private static HeadlessHost StartFromSplash(int level, int gems = 0)
    {
        GameWorld.NewRun();
        var path = Path.Combine(Path.GetTempPath(), "runway-duel-tests", Guid.NewGuid().ToString("N"), "prefs.json");
        // A separate store writes the values before the host opens the same path, so the game
        // finds them on its first read.
        var store = new Platform.Storage.PrefsStore(path, new Logger());
        store.SetInt(ProgressKeys.CurrentLevel, level);
        store.SetInt(ProgressKeys.Gems, gems);
        var host = new HeadlessHost(new HeadlessOptions
        {
            PrefsPath = path,
            Setup = rt =>
            {
                GameScenes.Register(rt);
                GameWorld.AllowNotifications(rt);
                SandboxMediation.Install(rt, AdWorld.Quick());
            },
            BootScene = GameScenes.SplashIndex,
        });
        // Set only after the host is built, because the ad controller narrows the filter when it
        // is created; set earlier, the information lines these tests look for would be lost.
        host.Runtime.Log.Filter = LogFilter.Everything;
        Assert.True(host.RunUntil(() => host.ActiveScene.Name == GameplayScene.SceneName, 10f), "The loading screen did not open the game.");
        return host;
    }

    /// <summary>Waits for the video at <paramref name="placement"/>, watches it to its end and closes it.</summary>
    private static void WatchVideoToTheEnd(HeadlessHost host, string placement)
    {
        var sandbox = SandboxMediation.For(host.Runtime);
        // The ad opens some frames after the request, so it has to be awaited before its placement
        // can be read.
        Assert.True(host.RunUntil(() => sandbox.ShowingAd is not null, 2f), $"The video at {placement} did not show.");
        Assert.Equal(placement, sandbox.ShowingAd!.Placement);
        // Waiting for Finished is what earns the reward: a video closed as soon as its button
        // appears counts as skipped.
        Assert.True(host.RunUntil(() => sandbox.ShowingAd!.Finished, 10f), "The video never ran to its end.");
        CloseAdWhenItMayBeClosed(host, "The video's close button");
    }

    /// <summary>
    /// The close button comes up only after the ad's countdown, 3 seconds with the Quick settings,
    /// so it is awaited before the tap. The two ticks afterwards let the close notification reach
    /// the game, which callers rely on when they check the result at once.
    /// </summary>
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
        // The host runs a full second of frames, yet the game clock must read exactly the same
        // value: a full-screen ad stops game time.
        host.RunFor(1f);
        Assert.Equal(gameTime, host.Runtime.Time.Time);
        CloseAdWhenItMayBeClosed(host, "The interstitial's close button");

        play.PickAtNextCheckpoint(correct: true);
        play.PickAtNextCheckpoint(correct: true);
        play.WaitForResult();
        Assert.True(play.Ui.WinPanel!.ActiveInHierarchy);
        // Reward and balance are both read before the tap, as the base from which the expected
        // payment is worked out.
        var reward = play.Game.Reward;
        var gems = host.Prefs.GetInt("Gems");

        // The player looks at the sweeping needle for a moment; the multiplier under it when pressed is paid.
        host.RunFor(0.5f);
        // No frame may run between this reading and the tap, or the needle could move on to
        // another multiplier than the one paid.
        var paying = host.Runtime.Scenes.FindFirst<GemsMultiplier>()!.GemsMultipier;
        Assert.True(paying >= 2f);
        Assert.NotNull(host.Tap("Multiply Button"));
        Assert.True(host.RunUntil(() => sandbox.ShowingAd is not null, 2f), "The rewarded video did not show.");
        Assert.Equal("Gems", sandbox.ShowingAd!.Placement);
        Assert.True(host.RunUntil(() => sandbox.ShowingAd!.Finished, 10f), "The video never ran to its end.");
        // The video has run out but is still open, and the balance is unchanged: the payment waits
        // for the close.
        Assert.Equal(gems, host.Prefs.GetInt("Gems"));

        // Taken before the close, so that the load of the next level shows as a rise above this
        // number.
        var loads = host.Runtime.Scenes.LoadCount;
        CloseAdWhenItMayBeClosed(host, "The video's close button");
        // The cast drops the fraction: a reward of 25 at 2.5 gives 62.5 and pays 62.
        Assert.True(gems + (int)(reward * paying) == host.Prefs.GetInt("Gems"), "The multiplied reward was not paid on the close.");
        Assert.Equal(1, host.CountLogged("-------- Gave Reward --------"));

        Assert.True(host.RunUntil(() => host.Runtime.Scenes.LoadCount > loads, 15f), "The next level did not load.");
        host.RunFor(2f);
        // The same sum again, two seconds into the next level, shows that neither the reload nor a
        // late notification paid a second time.
        Assert.Equal(gems + (int)(reward * paying), host.Prefs.GetInt("Gems"));
        // A player who watched the multiplier video is not given the level-end interstitial as
        // well.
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
        // Four correct picks carry the level to its finish, where the finish options appear.
        for (var i = 0; i < 4; i++)
        {
            play.PickAtNextCheckpoint(correct: true);
        }

        Assert.True(host.RunUntil(() => play.Ui.FinishAnimPanel!.ActiveInHierarchy, LevelPlayer.Patience), "The finish never came.");
        Assert.NotNull(host.Tap("Finish Option 2"));
        Assert.True(host.RunUntil(() => sandbox.ShowingAd is not null, 2f), "The finish's video did not show.");
        Assert.Equal("Animations", sandbox.ShowingAd!.Placement);
        host.RunFor(1f);
        // The button is tapped as soon as it appears, with no wait for Finished, so the video is
        // cut short and the reward is skipped.
        CloseAdWhenItMayBeClosed(host, "The video's close button");

        // The chosen finish was not earned, so reaching the win panel proves that another finish
        // played in its place and the level did not hang.
        Assert.True(host.RunUntil(() => play.Ui.WinPanel!.ActiveInHierarchy, LevelPlayer.Patience), "The level did not end after the video closed early.");
        Assert.True(host.Logged("-------- Reward Skipped --------"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_multiply_tap_in_the_first_frame_of_the_win_panel_pays_the_zone_under_the_needle()
    {
        using var host = StartFromSplash(level: 0);
        var play = new LevelPlayer(host);
        play.TapStart();
        for (var i = 0; i < 4; i++)
        {
            play.PickAtNextCheckpoint(correct: true);
        }

        play.WaitForResult();
        var multiplier = host.Runtime.Scenes.FindFirst<GemsMultiplier>()!;
        var reward = play.Game.Reward;
        var gems = host.Prefs.GetInt(ProgressKeys.Gems);
        // No time has passed since the result appeared, so the needle is still in the first zone;
        // the multiplier must already be set to that zone and not to an empty starting value.
        Assert.Equal(multiplier.Zones[0], multiplier.GemsMultipier);
        // Formatting with the invariant culture keeps the expected text independent of the
        // machine's regional settings.
        Assert.Equal(LevelReward.Multiplied(reward, multiplier.Zones[0]).ToString(System.Globalization.CultureInfo.InvariantCulture),
            multiplier.MuliplierGemsText!.PlainText);

        Assert.NotNull(host.Tap("Multiply Button"));
        WatchVideoToTheEnd(host, "Gems");
        // The amount comes from the same LevelReward.Multiplied call as the label, so the player
        // is paid exactly what the panel showed.
        Assert.Equal(gems + LevelReward.Multiplied(reward, multiplier.Zones[0]), host.Prefs.GetInt(ProgressKeys.Gems));
    }

    [Theory]
    [InlineData("Extra Points Button", "Extra_point_upgrad", ProgressKeys.ExtraPointsUpgrade)]
    [InlineData("Win Prize Button", "Win_priz_upgrad", ProgressKeys.WinPrizeUpgrade)]
    public void An_upgrade_by_a_video_watched_to_the_end_rises_one_level_and_costs_no_gems(string button, string placement, string key)
    {
        // The 5 gems are there to be left alone: an upgrade that also charged for itself would
        // change the balance checked at the end.
        using var host = StartFromSplash(level: 2, gems: 5);
        var play = new LevelPlayer(host);
        host.RunFor(3f);
        play.Tap(button);
        // The tap only asks for the video; the upgrade must still be at 0 until the video has been
        // watched and closed.
        Assert.Equal(0, host.Prefs.GetInt(key));

        WatchVideoToTheEnd(host, placement);
        Assert.Equal(1, host.Prefs.GetInt(key));
        Assert.Equal(5, host.Prefs.GetInt(ProgressKeys.Gems));
        Assert.Equal(1, host.CountLogged("-------- Gave Reward --------"));
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData("Dances Tab", "Dance Option 2 Video Button", "Shp_model_unlk", ProgressKeys.DanceUnlockedPrefix + "2", ProgressKeys.EquippedDanceAnim)]
    [InlineData("Skins Tab", "Skin Option 2 Video Button", "Customsation_chractr_get", ProgressKeys.SkinUnlockedPrefix + "2", ProgressKeys.CurrentPlayer)]
    public void A_store_item_unlocked_by_a_video_watched_to_the_end_is_unlocked_and_worn(string tab, string button, string placement, string unlockKey, string wornKey)
    {
        using var host = StartFromSplash(level: 2);
        var play = new LevelPlayer(host);
        host.RunFor(3f);
        play.Tap("Store Button");
        host.RunFor(1f);
        // The tab may be the open one already, which a tap leaves as it is.
        host.Tap(tab);
        host.RunFor(0.5f);
        play.Tap(button);
        // The item is still locked after the tap, so the 1 found later can only come from the
        // watched video.
        Assert.Equal(0, host.Prefs.GetInt(unlockKey));

        WatchVideoToTheEnd(host, placement);
        Assert.Equal(1, host.Prefs.GetInt(unlockKey));
        // The worn key holds the item's number, 2 for option 2, while the unlock key is a flag of
        // its own for that item.
        Assert.Equal(2, host.Prefs.GetInt(wornKey));
        Assert.False(host.IsVisible(button));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_rewarded_finish_watched_to_the_end_plays_the_chosen_finish()
    {
        using var host = StartFromSplash(level: 0);
        var play = new LevelPlayer(host);
        play.TapStart();
        for (var i = 0; i < 4; i++)
        {
            play.PickAtNextCheckpoint(correct: true);
        }

        Assert.True(host.RunUntil(() => play.Ui.FinishAnimPanel!.ActiveInHierarchy, LevelPlayer.Patience), "The finish never came.");
        Assert.NotNull(host.Tap("Finish Option 2"));
        WatchVideoToTheEnd(host, "Animations");

        // The timeline index matches the number of the option tapped. Timeline 0 must stay idle,
        // or the player would get a different finish from the one paid for with the video.
        Assert.True(play.Game.PlayerWinTimelines[2].IsPlaying);
        Assert.False(play.Game.PlayerWinTimelines[0].IsPlaying);
        Assert.True(host.RunUntil(() => play.Ui.WinPanel!.ActiveInHierarchy, LevelPlayer.Patience), "The level did not end after the chosen finish.");
        Assert.False(host.Logged("-------- Reward Skipped --------"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_loading_panel_shows_its_medium_rectangle_for_five_seconds_and_hides_it_before_the_reload()
    {
        using var host = StartFromSplash(level: 0);
        var play = new LevelPlayer(host);
        var sandbox = SandboxMediation.For(host.Runtime);
        play.PlayLevel(win: true);
        // Taken before Collect, which sets the reload going, so the later checks can tell whether
        // the next level has loaded.
        var loads = host.Runtime.Scenes.LoadCount;
        play.Collect();

        // The level-end interstitial comes up over the loading panel; the panel's time waits under it.
        Assert.True(play.Ui.LoadingPanel!.ActiveInHierarchy);
        CloseAdWhenItMayBeClosed(host, "The level-end interstitial");
        Assert.True(host.Logged("Max inter with placement: Intr_lvl_cmplt"));
        Assert.True(host.IsVisible(SandboxMediation.MRecViewName), "The medium rectangle is not on the loading panel.");
        Assert.Equal("Lvlfail_cmplt_loading", sandbox.View(AdsIds.MRECBannerAdUnitId)!.Placement);
        Assert.Contains("Lvlfail_cmplt_loading", host.VisibleTexts());

        // Measured after the interstitial is closed, because the panel's clock stands still while
        // that ad is open.
        var shownAt = host.Runtime.Time.Time;
        Assert.True(host.RunUntil(() => !host.IsVisible(SandboxMediation.MRecViewName), 10f), "The medium rectangle was never hidden.");
        var hiddenAt = host.Runtime.Time.Time;
        // The load count has not moved at the moment the rectangle disappears, which proves the
        // order: hidden first, reloaded afterwards.
        Assert.Equal(loads, host.Runtime.Scenes.LoadCount);
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.LoadCount > loads, 2f), "The next level did not load.");
        var reloadAt = host.Runtime.Time.Time;

        // Five seconds of game time from the show, less the frames before the interstitial paused it.
        Assert.InRange(hiddenAt - shownAt, 4.8f, 5.05f);
        // The reload follows about half a second after the hide; the range leaves room for whole
        // frames on either side.
        Assert.InRange(reloadAt - hiddenAt, 0.45f, 0.6f);
        // One load line and one revenue line mean that the rectangle was neither loaded nor paid
        // for a second time during its five seconds.
        Assert.Equal(1, host.CountLogged("-------- MRec ad loaded --------"));
        Assert.Equal(1, host.CountLogged("-------- MRec ad revenue paid --------"));
        Assert.Empty(host.Errors);
    }
}
