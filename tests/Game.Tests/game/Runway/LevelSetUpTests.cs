/*
 * Checks what the gameplay scene shows right after it loads, for different stored progress values
 * and remote switches. Most tests write their values through the callback of GameWorld.Start, tick
 * once so that the scene settles, and then compare GameManager, UIManager and LevelManager with
 * the level that should have been chosen. The stored level is a zero-based index, while the header
 * shows that index plus one. The remoteConfigHandler switches are static and outlive a host, so
 * the banner and ad tests that need a certain value set it before the scene boots.
 */
using RunwayDuel.Game.Data;
using RunwayDuel.Game.Interface;
using RunwayDuel.Game.Rules;
using RunwayDuel.Game.Runway;
using RunwayDuel.Game.Services.RemoteConfig;

namespace RunwayDuel.Game.Tests.Runway;

public class LevelSetUpTests
{
    [Fact]
    public void A_fresh_store_reads_the_defaults_and_a_gem_write_shows_at_once()
    {
        using var host = GameWorld.Start(store => store.SetInt(ProgressKeys.Sound, 2));
        host.Tick();

        // One tuple covers five stored numbers whose keys were not written, so each must fall back
        // to zero.
        Assert.Equal((0, 0, 0, 0, 0), (GameManager.Gems, GameManager.CurrentLevelNumber, GameManager.SelectedPlayer, GameManager.ExtraPointsUpgrade, GameManager.WinPrizeUpgrade));
        Assert.True(GameManager.Music);
        Assert.True(GameManager.Vibration);
        Assert.False(GameManager.Sound); // a stored 2 is not 1
        var ui = UIManager.Instance!;
        Assert.Equal("0", ui.GemsText!.PlainText);

        // The balance's setter is what is tested: every payment and purchase goes through it.
        GameManager.Gems = 40;
        // No tick runs between the assignment and these reads, so the setter itself has to write
        // the store and refresh the label.
        Assert.Equal(40, host.Prefs.GetInt(ProgressKeys.Gems));
        Assert.Equal("40", ui.GemsText.PlainText);
    }

    [Fact]
    public void The_first_level_sets_up_header_boards_and_skins()
    {
        // With nothing stored the level index is 0, which picks the first authored level and the
        // header "Level 1".
        using var host = GameWorld.Start();
        host.Tick();
        var gm = GameManager.Instance!;
        var ui = UIManager.Instance!;
        var first = LevelManager.Instance!.Levels[0];

        Assert.Same(first, gm.CurrentLevel);
        Assert.Equal("Level 1", ui.LevelText!.PlainText);
        Assert.Equal(first.theme.ToString(), ui.ThemeText!.PlainText);
        Assert.NotNull(ui.ThemeIcon!.Sprite);
        Assert.Equal(first.AICorrectProbability, gm.AICorrectProbability);
        // The order counts here: the first four boards must show tops, bottoms, hairstyles and
        // shoes in exactly this sequence.
        Assert.Equal([ui.TopsSprite, ui.BottomsSprite, ui.HairstylesSprite, ui.ShoesSprite], ui.ChoicesBoards.Take(4).Select(b => b.Sprite));
        Assert.Equal(0, gm.SelectedPlayerData!.id);
        Assert.Same(gm.AIDefaultPlayers[0], gm.SelectedAiData);
        Assert.True(ui.StartPanel!.ActiveInHierarchy);
        Assert.All(gm.SelectedPlayerData.Bikini, p => Assert.True(p.ActiveSelf));
        // The other skins' bikini parts must be switched off themselves, since two active skins
        // would be drawn over each other on one model.
        Assert.All(gm.DefaultPlayers.Where(p => p.id != 0).SelectMany(p => p.Bikini), p => Assert.False(p.ActiveSelf));
    }

    [Fact]
    public void Past_the_authored_list_a_random_level_plays_and_the_header_keeps_counting()
    {
        // Declared outside the loop because each host is disposed at the end of its pass, while
        // the checks on the list length and the variety come afterwards.
        var count = 0;
        var seen = new HashSet<Level>();
        // Each pass is a separate load with its own seed, so the random choice is repeatable from
        // one test run to the next.
        for (var seed = 1; seed <= 6; seed++)
        {
            using var host = GameWorld.Start(store => store.SetInt(ProgressKeys.CurrentLevel, 400), seed: seed);
            host.Tick();
            count = LevelManager.Instance!.Levels.Length;
            seen.Add(GameManager.Instance!.CurrentLevel!);
            // The number comes from the stored index and not from the level drawn: 400 gives
            // "Level 401" whichever level plays.
            Assert.Equal("Level 401", UIManager.Instance!.LevelText!.PlainText);
        }

        Assert.True(count >= 30);
        Assert.True(seen.Count > 1, "different loads should give different levels");
    }

    [Fact]
    public void A_negative_stored_level_plays_a_random_level_and_still_shows_the_stored_number()
    {
        using var host = GameWorld.Start(store => store.SetInt(ProgressKeys.CurrentLevel, -5));
        host.Tick();

        Assert.NotNull(GameManager.Instance!.CurrentLevel);
        Assert.Equal("Level -4", UIManager.Instance!.LevelText!.PlainText);
        // The rival's skin follows the stored number too, so -5 goes through RivalSkinIndex, which
        // has to return a valid array index even for a negative level.
        Assert.Same(GameManager.Instance.AIDefaultPlayers[GameManager.RivalSkinIndex(-5, GameManager.Instance.AIDefaultPlayers.Length)], GameManager.Instance.SelectedAiData);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void An_equipped_skin_id_with_no_skin_wears_skin_zero_and_keeps_the_stored_value()
    {
        // No skin carries the id 77. The fallback is for display only, so the stored value must
        // survive and the warning must name it.
        using var host = GameWorld.Start(store => store.SetInt(ProgressKeys.CurrentPlayer, 77));
        host.Tick();

        Assert.Equal(0, GameManager.Instance!.SelectedPlayerData!.id);
        Assert.Equal(77, host.Prefs.GetInt(ProgressKeys.CurrentPlayer));
        Assert.Contains(host.Log.Lines, l => l.Level == Platform.Logging.LogLevel.Warning && l.Text.Contains("77"));
    }

    [Fact]
    public void A_new_character_level_shows_the_new_rigs_and_tells_both_animators()
    {
        // The content is loaded separately, before any host exists, to find a level that uses the
        // new character. Its position in the list is also the value to store. FindIndex gives -1
        // when there is no such level, so the content must hold at least one.
        var levels = Game.Content.ContentLoader.Load(Game.Content.ContentLoader.DefaultFolder).Levels;
        var index = levels.ToList().FindIndex(l => l.useNewCharacter);
        using var host = GameWorld.Start(store => store.SetInt(ProgressKeys.CurrentLevel, index));
        host.Tick();
        var gm = GameManager.Instance!;

        Assert.True(gm.CurrentLevel!.useNewCharacter);
        Assert.True(gm.NewPlayerCharacter!.ActiveSelf);
        Assert.True(gm.NewAICharacter!.ActiveSelf);
        // Showing the new rig is not enough: the controller must also drive the animator inside
        // it, or the visible model would stand still while a hidden one walks.
        Assert.True(gm.playerController!.animator!.GameObject.Transform.IsChildOf(gm.NewPlayerCharacter.Transform));
        Assert.True(gm.playerController.characterMovement!.AiAnimator!.GameObject.Transform.IsChildOf(gm.NewAICharacter.Transform));
        Assert.True(gm.playerController.animator.GetBool("NewChar"));
        Assert.True(gm.playerController.characterMovement.AiAnimator.GetBool("NewChar"));
        var board = UIManager.Instance!;
        // The outfit type depends on the content, so the dress board is checked only when the
        // level found is of the DHSA type.
        if (gm.CurrentLevel.outfitType == OutfitType.DHSA)
        {
            Assert.Same(board.DressesSprite, board.ChoicesBoards[0].Sprite);
        }
    }

    [Fact]
    public void The_first_start_of_a_run_asks_for_the_banner_once_and_later_loads_follow_the_third_level_rule()
    {
        using (var host = GameWorld.Start(store => store.SetInt(ProgressKeys.CurrentLevel, 3)))
        {
            // The flag is set during the first tick, but the request itself comes after a delay:
            // it is absent now and present once after another 0.55 seconds.
            host.Tick();
            Assert.True(remoteConfigHandler.shownBannerOnce);
            Assert.False(host.Logged("Test_AdmobShowCall"));
            host.RunFor(0.55f);
            Assert.Equal(1, host.CountLogged("Test_AdmobShowCall"));
            Assert.False(host.Logged("Show Collapsable Banner 2"));
        }

        // Of these stored indexes only 6 divides by three, so only that load may ask for the
        // banner again.
        foreach (var (level, expected) in new[] { (6, true), (4, false), (5, false) })
        {
            remoteConfigHandler.shownBannerOnce = true; // a later load of the same run
            // The host is built without a boot scene so that the level can be stored before the
            // gameplay scene starts and reads it.
            using var host = new Platform.Hosting.HeadlessHost(new Platform.Hosting.HeadlessOptions { Setup = GameScenes.Register, BootScene = null });
            host.Prefs.SetInt(ProgressKeys.CurrentLevel, level);
            host.Runtime.Scenes.Boot(GameScenes.GameplayIndex);
            host.Runtime.Time.TimeScale = 0f; // the banner delay counts real time
            host.RunFor(0.6f);
            Assert.Equal(expected, host.Logged("Show Collapsable Banner 2"));
            Assert.Equal(expected, host.Logged("Test_AdmobShowCall"));
        }
    }

    /// <summary>
    /// Each row turns one switch on and the other off. The first two ad objects follow the
    /// left-right switch and the next two follow the ramp switch, so a mix-up of the pairs fails in
    /// both rows.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, false, true, true)]
    [InlineData(true, false, true, true, false, false)]
    public void The_in_level_ads_follow_their_switches(bool leftRight, bool ramp, bool a0, bool a1, bool a2, bool a3)
    {
        GameWorld.NewRun();
        remoteConfigHandler.CanShowLeftRightImAD = leftRight;
        remoteConfigHandler.CanShowRampImAD = ramp;
        // The constructor boots the gameplay scene, so both switches must have their values before
        // this line.
        using var host = new Platform.Hosting.HeadlessHost(new Platform.Hosting.HeadlessOptions { Setup = GameScenes.Register, BootScene = GameScenes.GameplayIndex });
        host.Tick();

        var ads = GameManager.Instance!.ImmersiveAds;
        Assert.Equal([a0, a1, a2, a3], ads.Take(4).Select(a => a.ActiveSelf));
    }
}
