/*
 * Checks two things decided outside the runway walk, the skin offered after a win and the dance
 * the player performs, by seeding the store, playing a level to its win and reading the models and
 * animator.
 */
using RunwayDuel.Game.Rules;

namespace RunwayDuel.Game.Tests.Runway;

public class LevelEndChoicesTests
{
    [Fact]
    public void When_only_the_last_skin_is_still_locked_the_offer_shows_the_last_skin()
    {
        var skins = Authored.Content.PlayerSkins.Count;
        using var host = GameWorld.Start(store =>
        {
            store.SetInt(ProgressKeys.CurrentLevel, Authored.NewCharacterLevelFromTheThird());
            // Stops at skins - 2, so the last skin is the only offerable one still locked: with 5
            // skins, 1 to 3 are unlocked and 4 is left.
            for (var k = 1; k < skins - 1; k++)
            {
                store.SetInt(ProgressKeys.SkinUnlocked(k), 1);
            }
        });
        var play = new LevelPlayer(host);
        play.PlayLevel(win: true);
        var podium = play.Ui.PodiumModels;
        Assert.Equal(skins - 1, podium.Length); // skin 0 is never offered

        Assert.NotNull(host.Tap("Collect Button"));

        Assert.True(play.Ui.NewCustomizationPanel!.ActiveInHierarchy, "no offer was made");
        // The podium has no place for skin 0, so skin k stands at index k - 1 and the last skin at
        // the last index.
        Assert.Equal([podium.Length - 1], podium.Select((m, i) => (m, i)).Where(x => x.m.ActiveInHierarchy).Select(x => x.i));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_dance_bought_and_equipped_in_the_store_is_the_one_danced_after_a_win(int dance)
    {
        using var host = GameWorld.Start(store =>
        {
            store.SetInt(ProgressKeys.CurrentLevel, 1);
            store.SetInt(ProgressKeys.Gems, 10_000);
        });
        var play = new LevelPlayer(host);
        // OpenStore taps without ticking, unlike TapStart, so a frame must run first.
        host.Tick();
        LevelPlayer.Step($"buy dance {dance} in the store", () =>
        {
            play.OpenStore();
            play.Tap("Dances Tab");
            play.Tap($"Dance Option {dance} Buy Button");
            Assert.True(host.IsVisible($"Dance Option {dance} Equipped"));
            play.CloseStore();
        });

        LevelPlayer.Step("win a level", () => play.PlayLevel(win: true));

        Assert.Equal("Dance" + dance, play.Game.playerController!.animator!.CurrentState);
    }
}
