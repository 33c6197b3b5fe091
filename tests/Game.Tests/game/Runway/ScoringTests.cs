/*
 * Pins down two static calculations of GameManager: how the judges' points and their total are
 * packed into one array, and which rival skin belongs to a level number.
 */
using RunwayDuel.Game.Runway;
using RunwayDuel.Game.Tests.Rules;
using RunwayDuel.Platform.Hosting;

namespace RunwayDuel.Game.Tests.Runway;

public class ScoringTests
{
    [Fact]
    public void The_manager_hands_out_the_judges_then_the_total_in_one_array()
    {
        using var host = new HeadlessHost(new HeadlessOptions { BootScene = null, Seed = 7 });
        var parts = GameManager.CalculateScoreParts(ChoiceScores.Parse("CCWW"));
        Assert.Equal(4, parts.Length);
        Assert.Equal(20, parts[3]);
        Assert.Equal(20, parts[0] + parts[1] + parts[2]);
    }

    /// <summary>
    /// The level is halved without its remainder and wrapped by the skin count: 5 gives 2, while 6
    /// gives 3, which wraps to 0 of three skins.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(1, 3, 0)]
    [InlineData(2, 3, 1)]
    [InlineData(3, 3, 1)]
    [InlineData(5, 3, 2)]
    [InlineData(6, 3, 0)]
    [InlineData(7, 3, 0)]
    [InlineData(-1, 3, 0)]
    [InlineData(-3, 3, 2)] // a damaged negative count still picks a real skin
    [InlineData(int.MinValue, 4, 0)]
    public void The_rival_changes_skin_every_two_levels(int level, int skins, int index) =>
        Assert.Equal(index, GameManager.RivalSkinIndex(level, skins));
}
