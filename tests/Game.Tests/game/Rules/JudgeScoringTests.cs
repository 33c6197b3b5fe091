/*
 * Checks how JudgeScoring turns a player's picks into a total and splits it among three judges.
 * Picks are written as letters, which ChoiceScores.Parse turns into scores, and a seeded
 * GameRandom makes the split repeatable. Since the split varies from draw to draw, the tests
 * repeat it and check ranges and sums.
 */
using RunwayDuel.Game.Rules;
using RunwayDuel.Platform.Randomness;

namespace RunwayDuel.Game.Tests.Rules;

public class JudgeScoringTests
{
    /// <summary>
    /// The rows fit weights of 7.5 for C, 5 for M and 2.5 for W: CCCW is 22.5 + 2.5 = 25.
    /// </summary>
    [Theory]
    [InlineData("CCCC", 30)]
    [InlineData("WWWW", 10)]
    [InlineData("CWWW", 15)]
    [InlineData("CCWW", 20)]
    [InlineData("CCCW", 25)]
    [InlineData("CCCCC", 38)] // 37.5 rounded up
    [InlineData("MW", 8)] // 7.5 rounded up
    [InlineData("MMMM", 20)]
    [InlineData("W", 3)] // 2.5 rounded up: the smallest total that three judges can share
    [InlineData("", 0)] // empty ranges give their lower bound instead of failing
    [InlineData("CX", 8)] // a value outside the weights adds nothing
    public void Judges_share_the_rounded_up_weighted_total(string scores, int total)
    {
        var random = new GameRandom(7);
        for (var round = 0; round < 200; round++)
        {
            var scored = JudgeScoring.Score(ChoiceScores.Parse(scores), random);
            Assert.Equal(total, scored.Total);
            Assert.Equal(3, scored.Judges.Count);
            // Three judges can have at least 1 each when the total is 3 or more; below that, lower
            // values are accepted.
            Assert.All(scored.Judges, j => Assert.InRange(j, total >= 3 ? 1 : -10, 10));
            if (total is >= 3 and <= 30)
            {
                Assert.Equal(total, scored.Judges.Sum());
            }
            else if (total > 30)
            {
                // Three judges at 10 make 30, so a total of 38 is not fully shared out.
                Assert.Equal([10, 10, 10], scored.Judges);
            }
        }
    }

    [Fact]
    public void Four_wrong_picks_spread_over_judges_from_one_to_eight_in_every_position()
    {
        var random = new GameRandom(3);
        var seen = new HashSet<(int Judge, int Score)>();
        for (var round = 0; round < 2000; round++)
        {
            var scored = JudgeScoring.Score(ChoiceScores.Parse("WWWW"), random);
            for (var j = 0; j < 3; j++)
            {
                // The total is 10 and the other two judges take at least 1 each, which leaves at
                // most 8.
                Assert.InRange(scored.Judges[j], 1, 8);
                seen.Add((j, scored.Judges[j]));
            }
        }

        Assert.Contains((2, 1), seen); // shuffled: the last judge is not always the remainder
        Assert.Contains((0, 8), seen);
    }

    [Fact]
    public void The_same_seed_gives_the_same_judges()
    {
        // Two generators are needed, as a shared one would have moved on after the first call.
        var a = JudgeScoring.Score(ChoiceScores.Parse("CCWW"), new GameRandom(11));
        var b = JudgeScoring.Score(ChoiceScores.Parse("CCWW"), new GameRandom(11));
        Assert.Equal(a.Judges, b.Judges);
    }
}
