using RunwayDuel.Game.Interface;

namespace RunwayDuel.Game.Tests.Runway;

public class LevelEndChoicesTests
{
    [Fact]
    public void When_only_the_last_skin_is_still_locked_the_offer_shows_the_last_skin()
    {
        var skins = Authored.Content.PlayerSkins.Count;
        using var host = GameWorld.Start(store =>
        {
            store.SetInt("CurrentLevel", Authored.NewCharacterLevelFromTheThird());
            for (var k = 1; k < skins - 1; k++)
            {
                store.SetInt("SkinUnlocked_" + k, 1);
            }
        });
        var play = new LevelPlayer(host);
        play.PlayLevel(win: true);
        var podium = play.Ui.PodiumModels;
        Assert.Equal(skins - 1, podium.Length); // skin 0 is never offered

        Assert.NotNull(host.Tap("Collect Button"));

        Assert.True(play.Ui.NewCustomizationPanel!.ActiveInHierarchy, "no offer was made");
        Assert.Equal([podium.Length - 1], podium.Select((m, i) => (m, i)).Where(x => x.m.ActiveInHierarchy).Select(x => x.i));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_dance_bought_and_equipped_in_the_store_is_the_one_danced_after_a_win(int dance)
    {
        using var host = GameWorld.Start(store =>
        {
            store.SetInt("CurrentLevel", 1);
            store.SetInt("Gems", 10_000);
        });
        host.Tick();
        var ui = UIManager.Instance!;
        ui.SetStorePanel(true);
        ui.PurchaseDance(dance);
        ui.SetStorePanel(false);
        var play = new LevelPlayer(host);

        play.PlayLevel(win: true);

        Assert.Equal("Dance" + dance, play.Game.playerController!.animator!.CurrentState);
    }
}
