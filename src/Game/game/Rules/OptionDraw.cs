using RunwayDuel.Game.Data;
using RunwayDuel.Platform.Randomness;

namespace RunwayDuel.Game.Rules;

/// <summary>
/// The three parts offered at a checkpoint, in panel order: the correct one and up to two from other themes.
/// <paramref name="OtherThemesOffering"/> is how many other themes had a part to offer; below two the
/// panel shows fewer options.
/// </summary>
public sealed record CheckpointOptions(OutfitPart Correct, IReadOnlyList<OutfitPart> Options, int OtherThemesOffering);

/// <summary>The checkpoint draws: which category a checkpoint asks for, the options offered, and the rival's pick.</summary>
public static class OptionDraw
{
    public const int OptionCount = 3;

    private static readonly OutfitCategory[] TbhsCategories = [OutfitCategory.Tops, OutfitCategory.Bottoms, OutfitCategory.Hairstyles, OutfitCategory.Shoes];
    private static readonly OutfitCategory[] DhsaCategories = [OutfitCategory.Dresses, OutfitCategory.Hairstyles, OutfitCategory.Shoes, OutfitCategory.Accessories];

    /// <summary>The category of checkpoint 1 to 4 for the outfit type; any other number asks for tops.</summary>
    public static OutfitCategory CategoryAt(OutfitType type, int checkpoint)
    {
        var table = type == OutfitType.DHSA ? DhsaCategories : TbhsCategories;
        return checkpoint >= 1 && checkpoint <= table.Length ? table[checkpoint - 1] : OutfitCategory.Tops;
    }

    /// <summary>
    /// Draws the options of a checkpoint: <paramref name="partOf"/> gives a theme's part of the checkpoint's
    /// category, or none. Null when the level's own theme has no part to be the correct one.
    /// </summary>
    public static CheckpointOptions? Draw(Theme levelTheme, Func<Theme, OutfitPart?> partOf, GameRandom random)
    {
        if (partOf(levelTheme) is not { } correct)
        {
            return null;
        }

        // Draw only among themes that can offer a part, so a thin catalogue can never make the draw spin.
        var eligible = new List<OutfitPart>();
        foreach (var theme in Enum.GetValues<Theme>())
        {
            if (theme != levelTheme && partOf(theme) is { } part && part != correct && !eligible.Contains(part))
            {
                eligible.Add(part);
            }
        }

        var offering = eligible.Count;
        var options = new List<OutfitPart>(OptionCount) { correct };
        while (options.Count < OptionCount && eligible.Count > 0)
        {
            var r = random.Range(0, eligible.Count);
            options.Add(eligible[r]);
            eligible.RemoveAt(r);
        }

        Shuffle(options, random);
        return new CheckpointOptions(correct, options, offering);
    }

    /// <summary>Shuffles in place: each position in turn swaps with a random one at or after it.</summary>
    public static void Shuffle<T>(IList<T> list, GameRandom random)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var r = random.Range(i, list.Count);
            (list[i], list[r]) = (list[r], list[i]);
        }
    }

    /// <summary>
    /// The rival's pick: the correct part with <paramref name="correctProbability"/>, else one of the other
    /// options at random (the correct part when there is no other).
    /// </summary>
    public static OutfitPart RivalPick(IReadOnlyList<OutfitPart> options, OutfitPart correct, float correctProbability, GameRandom random)
    {
        if (random.Range(0f, 1f) <= correctProbability)
        {
            return correct;
        }

        var wrong = new List<OutfitPart>(options);
        wrong.Remove(correct);
        return wrong.Count == 0 ? correct : wrong[random.Range(0, wrong.Count)];
    }
}
