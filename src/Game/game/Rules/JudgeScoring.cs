using RunwayDuel.Game.Data;
using RunwayDuel.Platform.Randomness;

namespace RunwayDuel.Game.Rules;

/// <summary>The three judges' scores, in the order they are shown, and the total they share.</summary>
public sealed record JudgeScores(IReadOnlyList<int> Judges, int Total);

/// <summary>Turns a model's checkpoint outcomes into a total and three judges' scores that share it.</summary>
public static class JudgeScoring
{
    private const int JudgeCap = 10;

    // Weights by ChoiceScore value: Correct, Wrong, Moderate.
    private static readonly float[] ScoreWeights = [7.5f, 2.5f, 5.0f];

    /// <summary>
    /// The weighted sum of <paramref name="scores"/> in 32-bit floats, rounded up, split into three judges'
    /// scores of at most ten each (excess that finds no room is dropped), in random order.
    /// </summary>
    public static JudgeScores Score(IEnumerable<ChoiceScore> scores, GameRandom random)
    {
        var total = Total(scores);
        var judges = new int[3];
        var remaining = total;
        // An empty range gives its lower bound, so very low totals still draw without failing.
        judges[0] = random.Range(1, Math.Min(remaining - 2, JudgeCap) + 1);
        remaining -= judges[0];
        judges[1] = random.Range(1, Math.Min(remaining - 1, JudgeCap) + 1);
        remaining -= judges[1];
        judges[2] = remaining;

        CapAndSpread(judges);
        Shuffle(judges, random);
        return new JudgeScores(judges, total);
    }

    /// <summary>The rounded-up weighted sum; values outside the weights add nothing.</summary>
    public static int Total(IEnumerable<ChoiceScore> scores)
    {
        var sum = 0f;
        foreach (var score in scores)
        {
            var value = (int)score;
            if (value >= 0 && value < ScoreWeights.Length)
            {
                sum += ScoreWeights[value];
            }
        }

        return (int)MathF.Ceiling(sum);
    }

    private static void CapAndSpread(int[] judges)
    {
        for (var k = 0; k < judges.Length; k++)
        {
            if (judges[k] <= JudgeCap)
            {
                continue;
            }

            var excess = judges[k] - JudgeCap;
            judges[k] = JudgeCap;
            for (var j = 0; j < judges.Length && excess > 0; j++)
            {
                if (j != k && judges[j] < JudgeCap)
                {
                    var add = Math.Min(JudgeCap - judges[j], excess);
                    judges[j] += add;
                    excess -= add;
                }
            }
        }
    }

    private static void Shuffle(int[] array, GameRandom random)
    {
        for (var i = array.Length - 1; i >= 1; i--)
        {
            var r = random.Range(0, i + 1);
            (array[i], array[r]) = (array[r], array[i]);
        }
    }
}
