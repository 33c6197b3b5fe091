/*
 * Tests how OptionDraw picks the category for a checkpoint, draws the outfit options and chooses
 * for the rival. The draw gets its parts through a lookup function, so a test can thin out the
 * catalogue by returning null for some themes. Random results are checked over thousands of seeded
 * rounds against an expected share with some tolerance.
 */
using RunwayDuel.Game.Data;
using RunwayDuel.Game.Rules;
using RunwayDuel.Platform.Randomness;

namespace RunwayDuel.Game.Tests.Rules;

public class OptionDrawTests
{
    /// <summary>
    /// One separate part object per theme, so a part's identity tells which theme it came from.
    /// </summary>
    private static readonly Dictionary<Theme, OutfitPart> Catalogue =
        Enum.GetValues<Theme>().ToDictionary(t => t, t => new OutfitPart { Name = t.ToString(), category = OutfitCategory.Shoes });

    private static OutfitPart? PartOf(Theme theme) => Catalogue.GetValueOrDefault(theme);

    [Theory]
    [InlineData(OutfitType.TBHS, new[] { OutfitCategory.Tops, OutfitCategory.Bottoms, OutfitCategory.Hairstyles, OutfitCategory.Shoes })]
    [InlineData(OutfitType.DHSA, new[] { OutfitCategory.Dresses, OutfitCategory.Hairstyles, OutfitCategory.Shoes, OutfitCategory.Accessories })]
    public void Each_checkpoint_asks_for_its_category_and_any_other_number_for_tops(OutfitType type, OutfitCategory[] expected)
    {
        Assert.Equal(expected, Enumerable.Range(1, 4).Select(c => OptionDraw.CategoryAt(type, c)));
        // Checkpoints run from 1 to 4, and the numbers on either side fall back to tops.
        Assert.Equal(OutfitCategory.Tops, OptionDraw.CategoryAt(type, 0));
        Assert.Equal(OutfitCategory.Tops, OptionDraw.CategoryAt(type, 5));
    }

    [Fact]
    public void Three_different_parts_the_correct_one_in_every_position_alike()
    {
        var random = new GameRandom(5);
        var positions = new int[3];
        const int Rounds = 3000;
        for (var round = 0; round < Rounds; round++)
        {
            var draw = OptionDraw.Draw(Theme.Winter, PartOf, random)!;
            Assert.Same(Catalogue[Theme.Winter], draw.Correct);
            Assert.Equal(3, draw.Options.Count);
            Assert.Equal(3, draw.Options.Distinct().Count());
            // All themes except Winter offer a part of their own here.
            Assert.Equal(14, draw.OtherThemesOffering);
            positions[IndexOf(draw.Options, draw.Correct)]++;
        }

        // An even spread puts the correct part about 1000 times in each position; 150 either way
        // is nearly six standard deviations.
        Assert.All(positions, p => Assert.InRange(p, Rounds / 3 - 150, Rounds / 3 + 150));
    }

    [Fact]
    public void No_correct_part_means_no_draw()
    {
        // The other themes still have parts, but without a correct one there is nothing to ask.
        OutfitPart? NoWinter(Theme t) => t == Theme.Winter ? null : PartOf(t);
        Assert.Null(OptionDraw.Draw(Theme.Winter, NoWinter, new GameRandom(1)));
    }

    [Fact]
    public void A_thin_catalogue_offers_what_there_is_and_says_how_little()
    {
        var shared = new OutfitPart { Name = "shared" };
        OutfitPart? Thin(Theme t) => t switch
        {
            Theme.School => Catalogue[Theme.School],
            Theme.Fairy or Theme.Beach => shared, // one part under two themes counts once
            _ => null,
        };

        var draw = OptionDraw.Draw(Theme.School, Thin, new GameRandom(2))!;

        // Fairy and Beach return the same object, so they count as one, and the draw has two
        // options instead of three.
        Assert.Equal(1, draw.OtherThemesOffering);
        Assert.Equal(2, draw.Options.Count);
        Assert.Contains(shared, draw.Options);
        Assert.Contains(Catalogue[Theme.School], draw.Options);
    }

    [Theory]
    [InlineData(1f, 1.0)]
    [InlineData(0f, 0.0)]
    [InlineData(0.7f, 0.7)]
    public void The_rival_is_right_with_its_chance_and_splits_its_mistakes_evenly(float chance, double expectedRight)
    {
        var random = new GameRandom(9);
        var options = new List<OutfitPart> { Catalogue[Theme.Fairy], Catalogue[Theme.School], Catalogue[Theme.Office] };
        var correct = options[1];
        const int Rounds = 4000;
        var picks = options.ToDictionary(o => o, _ => 0);
        for (var round = 0; round < Rounds; round++)
        {
            picks[OptionDraw.RivalPick(options, correct, chance, random)]++;
        }

        Assert.InRange(picks[correct] / (double)Rounds, expectedRight - 0.03, expectedRight + 0.03);
        // The two wrong options share what is left: at a chance of 0.7 each should get 0.15 of the
        // picks.
        var wrongShare = (1 - expectedRight) / 2;
        Assert.InRange(picks[options[0]] / (double)Rounds, wrongShare - 0.03, wrongShare + 0.03);
        Assert.InRange(picks[options[2]] / (double)Rounds, wrongShare - 0.03, wrongShare + 0.03);
    }

    [Fact]
    public void A_rival_with_only_the_correct_option_picks_it()
    {
        var only = Catalogue[Theme.Cowboy];
        // A chance of 0 calls for a mistake, but there is no wrong option to take.
        Assert.Same(only, OptionDraw.RivalPick([only], only, 0f, new GameRandom(4)));
    }

    /// <summary>
    /// Compares by reference, as the same object is meant. A missing part gives -1, which makes the
    /// caller's array access throw and so fails the test.
    /// </summary>
    private static int IndexOf(IReadOnlyList<OutfitPart> options, OutfitPart part)
    {
        for (var i = 0; i < options.Count; i++)
        {
            if (ReferenceEquals(options[i], part))
            {
                return i;
            }
        }

        return -1;
    }
}
