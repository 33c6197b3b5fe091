using RunwayDuel.Game.Interface;
using RunwayDuel.Game.Rules;
using RunwayDuel.Game.Runway;
using RunwayDuel.Game.Services.RemoteConfig;
using RunwayDuel.Game.Tests.Runway;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Device;
using RunwayDuel.Platform.Hosting;

namespace RunwayDuel.Game.Tests.Interface;

public class StoreAndUpgradeTests
{
    private static (HeadlessHost Host, UIManager Ui) Open(int gems = 0, Action<Platform.Storage.PrefsStore>? prepare = null)
    {
        var host = GameWorld.Start(store =>
        {
            store.SetInt(ProgressKeys.Gems, gems);
            prepare?.Invoke(store);
        });
        host.Tick();
        return (host, UIManager.Instance!);
    }

    [Theory]
    // gems, level -> level after, gems after, cost text after, video icon after (short of gems: a video is asked for, nothing paid)
    [InlineData(0, 0, 0, 0, "FREE", true)]
    [InlineData(10, 0, 1, 0, "FREE", true)]
    [InlineData(15, 1, 1, 15, "FREE", true)]
    [InlineData(40, 3, 4, 0, "FREE", true)]
    [InlineData(100, 0, 1, 90, "20", false)]
    public void An_upgrade_press_pays_with_gems_or_asks_for_a_video_and_always_sounds(int gems, int level, int levelAfter, int gemsAfter, string cost, bool video)
    {
        var (host, ui) = Open(gems, s => s.SetInt(ProgressKeys.ExtraPointsUpgrade, level));
        using var _ = host;
        var purchases = host.Runtime.Audio.Recording!.Count(Platform.Audio.AudioRequestKind.OneShot, "purchase");

        new LevelPlayer(host).Tap("Extra Points Button");

        Assert.Equal(levelAfter, GameManager.ExtraPointsUpgrade);
        Assert.Equal(gemsAfter, GameManager.Gems);
        Assert.Equal("LVL." + levelAfter, ui.ExtraPointsLevelText!.PlainText);
        Assert.Equal("+" + 5 * levelAfter + "%", ui.ExtraPointsPercentageText!.PlainText);
        Assert.Equal(cost, ui.ExtraPointsCostText!.PlainText);
        Assert.Equal(video, ui.ExtraPointsVideoIcon!.ActiveSelf);
        Assert.Equal(!video, ui.ExtraPointsGemsIcon!.ActiveSelf);
        Assert.Equal(purchases + 1, host.Runtime.Audio.Recording!.Count(Platform.Audio.AudioRequestKind.OneShot, "purchase"));
        Assert.Equal(HapticPattern.Success, host.Runtime.Device.Haptics.Played[^1].Pattern);
    }

    [Fact]
    public void The_win_prize_panel_shows_eight_percent_a_level()
    {
        var (host, ui) = Open(40, s => s.SetInt(ProgressKeys.WinPrizeUpgrade, 3));
        using var _ = host;

        new LevelPlayer(host).Tap("Win Prize Button");

        Assert.Equal(4, GameManager.WinPrizeUpgrade);
        Assert.Equal(0, GameManager.Gems);
        Assert.Equal("+32%", ui.WinPrizePercentageText!.PlainText);
    }

    // Children of a store widget: 0 dance equipped, 1 skin equipped, 2 unlocked, 3 locked, 4 video, 5 buy, 6 preview.
    private static bool[] Marks(GameObject widget) => Enumerable.Range(0, 7).Select(i => widget.Transform.GetChild(i).GameObject.ActiveSelf).ToArray();

    [Theory]
    // stored unlock, gems vs price -> unlocked, locked, video, buy
    [InlineData(0, -1, false, true, true, false)]
    [InlineData(0, 0, false, true, false, true)]
    [InlineData(0, 1, false, true, false, true)]
    [InlineData(1, -1, true, false, false, false)]
    [InlineData(1, 1, true, false, false, false)]
    public void Store_marks_follow_the_stored_unlock_and_the_gems(int unlocked, int gemsMinusPrice, bool unlockedMark, bool lockedMark, bool video, bool buy)
    {
        var (host, ui) = Open();
        using var _ = host;
        var price = ui.DancePrices[2];
        GameManager.Gems = price + gemsMinusPrice;
        host.Prefs.SetInt(ProgressKeys.DanceUnlocked(2), unlocked);

        ui.SetStorePanel(true);
        var marks = Marks(ui.DanceOptions[2]);

        Assert.Equal((unlockedMark, lockedMark, video, buy, false), (marks[2], marks[3], marks[4], marks[5], marks[6]));
        Assert.False(marks[0]); // dance 0 is the equipped one
        Assert.True(Marks(ui.DanceOptions[0])[0]);
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.DanceUnlocked(0)));
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.SkinUnlocked(0)));
        if (buy)
        {
            var priceText = ui.DanceOptions[2].Transform.GetChild(5).GetChild(0).GameObject.GetComponentInChildren<Platform.Ui.UiText>(true)!;
            Assert.Equal(price.ToString(), priceText.PlainText);
        }
    }

    [Fact]
    public void Buying_pays_once_rebuilds_the_marks_with_the_new_gems_and_equips()
    {
        var (host, ui) = Open();
        using var _ = host;
        var price = ui.SkinPrices[1];
        GameManager.Gems = price + ui.SkinPrices[2] - 1; // enough for skin 1, then one short of skin 2
        ui.SetStorePanel(true);
        Assert.True(Marks(ui.SkinOptions[2])[5]);

        ui.PurchaseSkin(1);

        Assert.Equal(ui.SkinPrices[2] - 1, GameManager.Gems);
        Assert.Equal(1, GameManager.SelectedPlayer);
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.SkinUnlocked(1)));
        Assert.Equal(1, GameManager.Instance!.SelectedPlayerData!.id);
        Assert.True(Marks(ui.SkinOptions[1])[1]);
        Assert.False(Marks(ui.SkinOptions[2])[5]); // no buy control that would be refused now
        Assert.True(Marks(ui.SkinOptions[2])[4]);
        Assert.Equal(GameManager.Gems.ToString(), ui.GemsText!.PlainText);

        ui.PurchaseSkin(1); // already owned: equipped, not paid again
        Assert.Equal(ui.SkinPrices[2] - 1, GameManager.Gems);
    }

    [Fact]
    public void Only_unlocked_items_can_be_equipped_and_too_few_gems_buy_nothing()
    {
        var (host, ui) = Open(5);
        using var _ = host;
        ui.SetStorePanel(true);

        ui.SetSkin(3);
        ui.SetDance(2);
        ui.PurchaseDance(3);

        Assert.Equal(0, GameManager.SelectedPlayer);
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.EquippedDanceAnim));
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.DanceUnlocked(3)));
        Assert.Equal(5, GameManager.Gems);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Previews_play_the_particle_only_on_a_change_and_closing_puts_the_equipped_skin_back(bool interSwitch, int requests)
    {
        var (host, ui) = Open();
        using var _ = host;
        remoteConfigHandler.CanShowStoreInter = interSwitch;
        var gm = GameManager.Instance!;
        ui.SetStorePanel(true);
        Assert.Equal(1, gm.CamHandler!.ShopCam!.Priority);
        Assert.False(gm.playerController!.characterMovement!.AiAnimator!.GameObject.ActiveSelf);
        Assert.True(ui.ModelToggle!.IsOn);
        var particle = ui.SkinChangeParticle!;
        host.Tick(30);
        Assert.False(particle.IsPlaying);

        ui.PreviewSkin(0); // already shown: no particle
        Assert.False(particle.IsPlaying);
        ui.PreviewSkin(2); // a locked skin may be tried on
        Assert.True(particle.IsPlaying);
        Assert.True(Marks(ui.SkinOptions[2])[6]);
        Assert.All(gm.DefaultPlayers.First(p => p.id == 2).Bikini, b => Assert.True(b.ActiveSelf));
        ui.PreviewDance(3);
        Assert.Equal("Dance3", gm.playerController.animator!.CurrentState);
        Assert.True(Marks(ui.DanceOptions[3])[6]);

        ui.SetStorePanel(false);

        Assert.All(gm.DefaultPlayers.First(p => p.id == 0).Bikini, b => Assert.True(b.ActiveSelf));
        Assert.All(gm.DefaultPlayers.First(p => p.id == 2).Bikini, b => Assert.False(b.ActiveSelf));
        Assert.Equal(1, gm.CamHandler.StartCam!.Priority);
        Assert.True(gm.playerController.characterMovement.AiAnimator.GameObject.ActiveSelf);
        Assert.Equal("Idle_Start", gm.playerController.animator.CurrentState);
        Assert.Equal(requests, host.CountLogged("Max inter with placement: Intr_stor_clos"));
    }

    [Fact]
    public void Huge_amounts_shrink_to_stay_on_one_line_inside_their_boxes()
    {
        var (host, ui) = Open(2_000_000_000, s =>
        {
            s.SetInt("CurrentLevel", 1_000_000);
            s.SetInt("ExtraPointsUpgrade", 1000);
            s.SetInt("WinPrizeUpgrade", 1000);
        });
        using var _ = host;

        Assert.Equal("Level 1000001", ui.LevelText!.PlainText);
        Assert.Equal("+8000%", ui.WinPrizePercentageText!.PlainText);
        foreach (var text in new[] { ui.LevelText, ui.GemsText!, ui.ExtraPointsLevelText!, ui.ExtraPointsCostText!, ui.ExtraPointsPercentageText!, ui.WinPrizeLevelText!, ui.WinPrizeCostText!, ui.WinPrizePercentageText })
        {
            var box = text.GetScreenRect(out var scale);
            var block = host.MeasureText(text);
            Assert.True(block.Lines == 1, $"'{text.PlainText}' takes {block.Lines} lines");
            Assert.True(block.Width <= box.Width / scale.X + 0.5f, $"'{text.PlainText}' is {block.Width} wide in a box of {box.Width / scale.X}");
            Assert.True(block.FontSize >= text.MinFontSize);
        }
    }
}
