/*
 * Drives the upgrade buttons and the store through taps in a headless game and checks stored
 * progress, visible marks and feedback. Each test opens a game whose stored gems and unlocks are
 * set before it starts, then acts through the level player and reads results from the preferences
 * and the interface. Some tests also call the interface's handlers directly, to act as a tap that
 * arrives after its button has gone. Prices come from the authored content, so gem amounts are
 * computed around them where the exact price matters.
 */
using RunwayDuel.Game.Interface;
using RunwayDuel.Game.Rules;
using RunwayDuel.Game.Runway;
using RunwayDuel.Game.Services.RemoteConfig;
using RunwayDuel.Game.Tests.Runway;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Device;
using RunwayDuel.Platform.Hosting;
using static RunwayDuel.Game.Tests.Runway.LevelPlayer;

namespace RunwayDuel.Game.Tests.Interface;

public class StoreAndUpgradeTests
{
    /// <summary>
    /// Starts a game with the given gems and ticks once before handing it over. The caller owns the
    /// host and must dispose of it.
    /// </summary>
    private static (HeadlessHost Host, LevelPlayer Play) Open(int gems = 0, Action<Platform.Storage.PrefsStore>? prepare = null)
    {
        var host = GameWorld.Start(store =>
        {
            store.SetInt(ProgressKeys.Gems, gems);
            // Runs after the gems are written, so a test can add to the stored values or replace
            // them before the game reads them.
            prepare?.Invoke(store);
        });
        host.Tick();
        return (host, new LevelPlayer(host));
    }

    /// <summary>
    /// Reads the price from the content, so a price change does not break the tests that use it.
    /// </summary>
    private static int DancePrice(int i) => Authored.Content.Dances[i].Price;

    private static int SkinPrice(int i) => Authored.Content.SkinPrices[i];

    /// <summary>
    /// The rows fit a price of 10 gems times the next level. At level 3 with 40 gems the press
    /// costs 40 and leaves level 4 and 0 gems; at level 1 with 15 gems the price is 20, so nothing
    /// is paid. The last row goes from 100 to 90 gems and can afford the next 20, so it shows a
    /// price instead of FREE.
    /// </summary>
    [Theory]
    // gems, level -> level after, gems after, cost text after, video icon after (short of gems: a video is asked for, nothing paid)
    [InlineData(0, 0, 0, 0, "FREE", true)]
    [InlineData(10, 0, 1, 0, "FREE", true)]
    [InlineData(15, 1, 1, 15, "FREE", true)]
    [InlineData(40, 3, 4, 0, "FREE", true)]
    [InlineData(100, 0, 1, 90, "20", false)]
    public void An_upgrade_press_pays_with_gems_or_asks_for_a_video_and_always_sounds(int gems, int level, int levelAfter, int gemsAfter, string cost, bool video)
    {
        var (host, play) = Open(gems, s => s.SetInt(ProgressKeys.ExtraPointsUpgrade, level));
        using var _ = host;
        var ui = play.Ui;
        // Counted before the tap, so purchase sounds already recorded do not affect the result.
        var purchases = host.Runtime.Audio.Recording!.Count(Platform.Audio.AudioRequestKind.OneShot, "purchase");

        play.Tap("Extra Points Button");

        Assert.Equal(levelAfter, host.Prefs.GetInt(ProgressKeys.ExtraPointsUpgrade));
        Assert.Equal(gemsAfter, host.Prefs.GetInt(ProgressKeys.Gems));
        Assert.Equal("LVL." + levelAfter, ui.ExtraPointsLevelText!.PlainText);
        // Five percent for each level, so level 4 reads +20%.
        Assert.Equal("+" + 5 * levelAfter + "%", ui.ExtraPointsPercentageText!.PlainText);
        Assert.Equal(cost, ui.ExtraPointsCostText!.PlainText);
        Assert.Equal(video, ui.ExtraPointsVideoIcon!.ActiveSelf);
        Assert.Equal(!video, ui.ExtraPointsGemsIcon!.ActiveSelf);
        // Exactly one more sound is expected in every row, including those where no gems are paid,
        // and the latest haptic must be the success pattern.
        Assert.Equal(purchases + 1, host.Runtime.Audio.Recording!.Count(Platform.Audio.AudioRequestKind.OneShot, "purchase"));
        Assert.Equal(HapticPattern.Success, host.Runtime.Device.Haptics.Played[^1].Pattern);
    }

    [Fact]
    public void The_win_prize_panel_shows_eight_percent_a_level()
    {
        var (host, play) = Open(40, s => s.SetInt(ProgressKeys.WinPrizeUpgrade, 3));
        using var _ = host;

        play.Tap("Win Prize Button");

        // The press at level 3 uses all 40 gems and reaches level 4, and four levels of eight
        // percent make 32.
        Assert.Equal(4, host.Prefs.GetInt(ProgressKeys.WinPrizeUpgrade));
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.Gems));
        Assert.Equal("+32%", play.Ui.WinPrizePercentageText!.PlainText);
    }

    /// <summary>The marks a store card shows, by name: equipped, unlocked, locked, video, buy, preview.</summary>
    private static (bool Equipped, bool Unlocked, bool Locked, bool Video, bool Buy, bool Preview) Marks(HeadlessHost host, string card) =>
        (host.IsVisible(card + " Equipped"), host.IsVisible(card + " Unlocked"), host.IsVisible(card + " Locked"),
            host.IsVisible(card + " Video Button"), host.IsVisible(card + " Buy Button"), host.IsVisible(card + " Preview"));

    [Theory]
    // stored unlock, gems vs price -> unlocked, locked, video, buy
    [InlineData(0, -1, false, true, true, false)]
    [InlineData(0, 0, false, true, false, true)]
    [InlineData(0, 1, false, true, false, true)]
    [InlineData(1, -1, true, false, false, false)]
    [InlineData(1, 1, true, false, false, false)]
    public void Store_marks_follow_the_stored_unlock_and_the_gems(int unlocked, int gemsMinusPrice, bool unlockedMark, bool lockedMark, bool video, bool buy)
    {
        // The gems are set relative to the price: -1 is one gem short, 0 is exactly enough and 1
        // is one to spare. The row with 0 pins the boundary, where the item can already be bought.
        var price = DancePrice(2);
        var (host, play) = Open(price + gemsMinusPrice, s => s.SetInt(ProgressKeys.DanceUnlocked(2), unlocked));
        using var _ = host;

        play.OpenStore();
        // The store opens on the skins, so the dance cards must be brought up before their marks
        // can be visible.
        play.Tap("Dances Tab");

        Assert.Equal((false, unlockedMark, lockedMark, video, buy, false), Marks(host, "Dance Option 2")); // dance 0 is the equipped one
        Assert.True(Marks(host, "Dance Option 0").Equipped);
        // The test stored no unlock for either item 0, so the game itself must have recorded the
        // first dance and the first skin as owned.
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.DanceUnlocked(0)));
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.SkinUnlocked(0)));
        if (buy)
        {
            Assert.Equal(price.ToString(), host.TextOf("Dance Option 2 Price Text"));
        }
    }

    [Fact]
    public void Buying_pays_once_rebuilds_the_marks_with_the_new_gems_and_equips()
    {
        // If the prices were 50 and 80, the player would start with 129 gems. Skin 2 is affordable
        // at first, but buying skin 1 leaves 79, so its mark must change from buy to video.
        var (host, play) = Open(SkinPrice(1) + SkinPrice(2) - 1); // enough for skin 1, then one short of skin 2
        using var _ = host;
        var ui = play.Ui;
        Step("open the store: skin 2 can be bought", () =>
        {
            play.OpenStore();
            Assert.True(Marks(host, "Skin Option 2").Buy);
        });

        Step("buy skin 1", () => play.Tap("Skin Option 1 Buy Button"));

        Assert.Equal(SkinPrice(2) - 1, host.Prefs.GetInt(ProgressKeys.Gems));
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.CurrentPlayer));
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.SkinUnlocked(1)));
        // The purchase must also change the skin selected in the running game, beyond the stored
        // number.
        Assert.Equal(1, play.Game.SelectedPlayerData!.id);
        Assert.True(Marks(host, "Skin Option 1").Equipped);
        Assert.False(Marks(host, "Skin Option 2").Buy); // no buy control that would be refused now
        Assert.True(Marks(host, "Skin Option 2").Video);
        Assert.Equal((SkinPrice(2) - 1).ToString(), ui.GemsText!.PlainText);

        // An owned skin has no buy button; a purchase arriving for it anyway (a tap from before the marks were
        // rebuilt) equips it and must not pay again.
        ui.PurchaseSkin(1);
        Assert.Equal(SkinPrice(2) - 1, host.Prefs.GetInt(ProgressKeys.Gems));
    }

    [Fact]
    public void Only_unlocked_items_can_be_equipped_and_too_few_gems_buy_nothing()
    {
        var (host, play) = Open(5);
        using var _ = host;
        var ui = play.Ui;

        // Taps on locked cards come first, so the checks at the end cover both previewing and the
        // direct calls.
        Step("tap a locked skin and a locked dance: they are tried on, not worn", () =>
        {
            play.OpenStore();
            Assert.Equal((false, true, false), (Marks(host, "Skin Option 3").Unlocked, Marks(host, "Skin Option 3").Video, Marks(host, "Skin Option 3").Buy));
            play.Tap("Skin Option 3");
            play.Tap("Dances Tab");
            play.Tap("Dance Option 2");
            Assert.False(host.IsVisible("Dance Option 3 Buy Button"));
        });

        // The store shows no use or buy control for these; the calls stand for a stale tap on one.
        ui.SetSkin(3);
        ui.SetDance(2);
        ui.PurchaseDance(3);

        // Skin 0 and dance 0 stay equipped, dance 3 stays locked and all 5 gems remain, so each of
        // the three calls was refused without a partial change.
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.CurrentPlayer));
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.EquippedDanceAnim));
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.DanceUnlocked(3)));
        Assert.Equal(5, host.Prefs.GetInt(ProgressKeys.Gems));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Previews_play_the_particle_only_on_a_change_and_closing_puts_the_equipped_skin_back(bool interSwitch, int requests)
    {
        var (host, play) = Open();
        using var _ = host;
        // The switch is static, so each row sets it for itself, and it has to be set before the
        // store is closed. With it on, one request is expected in the log; with it off, none.
        remoteConfigHandler.CanShowStoreInter = interSwitch;
        var gm = play.Game;
        var ui = play.Ui;
        var particle = ui.SkinChangeParticle!;
        Step("open the store: the shop camera, no rival, skins first", () =>
        {
            play.OpenStore();
            Assert.Equal(1, gm.CamHandler!.ShopCam!.Priority);
            Assert.False(gm.playerController!.characterMovement!.AiAnimator!.GameObject.ActiveSelf);
            Assert.True(ui.ModelToggle!.IsOn);
            // Gives a particle started by opening the store half a minute's worth of frames at one
            // per second, or any shorter frame time, to show itself before the check.
            host.Tick(30);
            Assert.False(particle.IsPlaying);
        });

        Step("tap the skin already shown: no particle", () =>
        {
            play.Tap("Skin Option 0");
            Assert.False(particle.IsPlaying);
        });
        Step("tap a locked skin: it is tried on", () =>
        {
            // Skin 2 is not owned, yet its pieces must be seen on the model and its card marked as
            // a preview.
            play.Tap("Skin Option 2");
            Assert.True(particle.IsPlaying);
            Assert.True(Marks(host, "Skin Option 2").Preview);
            Assert.All(gm.DefaultPlayers.First(p => p.id == 2).Bikini, b => Assert.True(b.IsSeen()));
        });
        Step("tap a dance: it is danced", () =>
        {
            play.Tap("Dances Tab");
            play.Tap("Dance Option 3");
            // The number of the state matches the card, so option 3 plays Dance3.
            Assert.Equal("Dance3", gm.playerController!.animator!.CurrentState);
            Assert.True(Marks(host, "Dance Option 3").Preview);
        });

        Step("close the store", play.CloseStore);

        // Closing must undo both previews: skin 0 is back and skin 2 off, the start camera leads
        // again, the rival returns and the player's dance gives way to the starting idle.
        Assert.All(gm.DefaultPlayers.First(p => p.id == 0).Bikini, b => Assert.True(b.ActiveSelf));
        Assert.All(gm.DefaultPlayers.First(p => p.id == 2).Bikini, b => Assert.False(b.ActiveSelf));
        Assert.Equal(1, gm.CamHandler!.StartCam!.Priority);
        Assert.True(gm.playerController!.characterMovement!.AiAnimator!.GameObject.ActiveSelf);
        Assert.Equal("Idle_Start", gm.playerController.animator!.CurrentState);
        Assert.Equal(requests, host.CountLogged("Max inter with placement: Intr_stor_clos"));
    }

    [Fact]
    public void Huge_amounts_shrink_to_stay_on_one_line_inside_their_boxes()
    {
        // Two billion is close to the largest int, 2,147,483,647, so the gem text is nearly as
        // long as it can get.
        var (host, _) = Open(2_000_000_000, s =>
        {
            s.SetInt(ProgressKeys.CurrentLevel, 1_000_000);
            s.SetInt(ProgressKeys.ExtraPointsUpgrade, 1000);
            s.SetInt(ProgressKeys.WinPrizeUpgrade, 1000);
        });
        using var disposeHost = host;
        var ui = UIManager.Instance!;

        // The stored level counts from zero and the label from one, so 1,000,000 is shown as
        // 1000001.
        Assert.Equal("Level 1000001", ui.LevelText!.PlainText);
        Assert.Equal("+8000%", ui.WinPrizePercentageText!.PlainText);
        foreach (var text in new[] { ui.LevelText, ui.GemsText!, ui.ExtraPointsLevelText!, ui.ExtraPointsCostText!, ui.ExtraPointsPercentageText!, ui.WinPrizeLevelText!, ui.WinPrizeCostText!, ui.WinPrizePercentageText })
        {
            var box = text.GetScreenRect(out var scale);
            var block = host.MeasureText(text);
            Assert.True(block.Lines == 1, $"'{text.PlainText}' takes {block.Lines} lines");
            // The box is measured on screen and the text in its own units, so the width is divided
            // by the scale first. A box 300 wide at scale 2 leaves 150, and the extra 0.5 allows
            // for rounding.
            Assert.True(block.Width <= box.Width / scale.X + 0.5f, $"'{text.PlainText}' is {block.Width} wide in a box of {box.Width / scale.X}");
            // Shrinking may not go below the text's own minimum size, so a fit reached with
            // unreadably small letters fails.
            Assert.True(block.FontSize >= text.MinFontSize);
        }
    }
}
