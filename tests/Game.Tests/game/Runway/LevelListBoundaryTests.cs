/*
 * Starts levels on both sides of the end of the authored list and checks that each opens a
 * complete first choice without errors.
 */
using RunwayDuel.Game.Interface;
using RunwayDuel.Game.Runway;

namespace RunwayDuel.Game.Tests.Runway;

public class LevelListBoundaryTests
{
    [Theory]
    [InlineData(-1)] // the last authored level
    [InlineData(0)] // the first level past the list
    [InlineData(1)]
    public void The_levels_around_the_end_of_the_authored_list_set_up_and_open_their_first_choice(int pastTheEnd)
    {
        // Stored level numbers count from zero: with 10 authored levels, -1 gives 9, shown as
        // "Level 10", and 0 gives 10, beyond the list.
        var number = Authored.Content.Levels.Count + pastTheEnd;
        using var host = GameWorld.Start(store => store.SetInt("CurrentLevel", number));
        var play = new LevelPlayer(host);

        play.TapStart();
        play.WaitForChoice();

        Assert.Empty(host.Errors);
        Assert.NotNull(GameManager.Instance!.CurrentLevel);
        Assert.Equal("Level " + (number + 1), UIManager.Instance!.LevelText!.PlainText);
        Assert.All(play.Choices.OptionImages, i => Assert.NotNull(i.Sprite));
    }
}
