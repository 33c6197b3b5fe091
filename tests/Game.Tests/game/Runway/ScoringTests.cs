/*
 * Checks the arithmetic behind a runway round through static methods of GameManager: splitting a
 * total over three judges, the level bonus, the win reward and the choice of rival skin. The split
 * varies from call to call, so those tests repeat it inside a seeded headless host and assert what
 * must hold in every round. The other methods are compared with fixed tables.
 */
using RunwayDuel.Game.Data;
using RunwayDuel.Game.Runway;
using RunwayDuel.Platform.Hosting;

namespace RunwayDuel.Game.Tests.Runway;

public class ScoringTests
{
    /// <summary>
    /// Cases are written as letters to keep the tables short. Any other letter becomes 9, a value
    /// outside the enum, which is how "CX" tests an unweighted score: 7.5 + 0, rounded up to 8.
    /// </summary>
    private static List<ChoiceScore> Scores(string s) => s.Select(c => c switch
    {
        'C' => ChoiceScore.Correct,
        'W' => ChoiceScore.Wrong,
        'M' => ChoiceScore.Moderate,
        _ => (ChoiceScore)9,
    }).ToList();

    [Theory]
    [InlineData("CCCC", 30)]
    [InlineData("WWWW", 10)]
    [InlineData("CWWW", 15)]
    [InlineData("CCWW", 20)]
    [InlineData("CCCW", 25)]
    [InlineData("CCCCC", 38)] // 37.5 rounded up
    [InlineData("MW", 8)] // 7.5 rounded up
    [InlineData("W", 3)] // 2.5 rounded up: the smallest total that three judges can share
    [InlineData("", 0)] // empty ranges give their lower bound instead of failing
    [InlineData("CX", 8)] // a value outside the weights adds nothing
    public void Judges_share_the_rounded_up_weighted_total(string scores, int total)
    {
        using var host = new HeadlessHost(new HeadlessOptions { BootScene = null, Seed = 7 });
        for (var round = 0; round < 200; round++)
        {
            var parts = GameManager.CalculateScoreParts(Scores(scores));
            Assert.Equal(total, parts[3]);
            Assert.All(parts[..3], j => Assert.InRange(j, total >= 3 ? 1 : -10, 10));
            // Three judges giving 1 to 10 each can only add up to 3 through 30. Above that each
            // judge stops at 10 while parts[3] keeps the full total, as with 38.
            if (total is >= 3 and <= 30)
            {
                Assert.Equal(total, parts[0] + parts[1] + parts[2]);
            }
            else if (total > 30)
            {
                Assert.Equal([10, 10, 10], parts[..3]);
            }
        }
    }

    [Fact]
    public void Four_wrong_picks_spread_over_judges_from_one_to_eight_in_every_position()
    {
        using var host = new HeadlessHost(new HeadlessOptions { BootScene = null, Seed = 3 });
        var seen = new HashSet<(int Judge, int Score)>();
        // The total is 10, so one judge reaches 8 only when the others give 1 each. Many rounds
        // are needed for such extremes to turn up.
        for (var round = 0; round < 2000; round++)
        {
            var parts = GameManager.CalculateScoreParts(Scores("WWWW"));
            for (var j = 0; j < 3; j++)
            {
                Assert.InRange(parts[j], 1, 8);
                seen.Add((j, parts[j]));
            }
        }

        Assert.Contains((2, 1), seen); // shuffled: the last judge is not always the remainder
        Assert.Contains((0, 8), seen);
    }

    [Theory]
    [InlineData(0, 30, 0)]
    [InlineData(1, 10, 0)]
    [InlineData(2, 10, 1)]
    [InlineData(3, 25, 3)]
    [InlineData(2, 25, 2)]
    [InlineData(7, 30, 10)] // 7 x 0.05 x 30 = 10.5 in floats, truncated
    [InlineData(200, 60, 600)]
    public void The_extra_points_bonus_is_truncated_in_single_precision(int level, int total, int bonus) =>
        Assert.Equal(bonus, GameManager.ExtraPointsFor(level, total));

    [Theory]
    [InlineData(30, 0, 40)]
    [InlineData(30, 1, 41)]
    [InlineData(25, 2, 37)]
    [InlineData(10, 5, 24)]
    [InlineData(10, 10, 28)]
    [InlineData(20, 4, 34)]
    public void A_win_pays_the_total_plus_ten_plus_the_rounded_up_win_prize(int total, int winPrize, int reward) =>
        Assert.Equal(reward, GameManager.RewardFor(total, winPrize));

    /// <summary>
    /// The level is halved towards zero, then wrapped into the skin count: 5 gives 2, 6 gives 3 and
    /// wraps to 0, and -3 gives -1, which wraps to 2.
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
