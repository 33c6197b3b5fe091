using RunwayDuel.Game.Data;

namespace RunwayDuel.Game.Tests.Rules;

internal static class ChoiceScores
{
    /// <summary>C, W and M for Correct, Wrong and Moderate; any other letter is a value outside the weights.</summary>
    public static List<ChoiceScore> Parse(string s) => s.Select(c => c switch
    {
        'C' => ChoiceScore.Correct,
        'W' => ChoiceScore.Wrong,
        'M' => ChoiceScore.Moderate,
        _ => (ChoiceScore)9,
    }).ToList();
}
