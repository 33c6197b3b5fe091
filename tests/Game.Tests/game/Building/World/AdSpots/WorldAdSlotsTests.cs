/*
 * Checks how board text is wrapped into lines of a limited length.
 */
using RunwayDuel.Game.Building.World.AdSpots;

namespace RunwayDuel.Game.Tests.Building.World.AdSpots;

public class WorldAdSlotsTests
{
    /// <summary>
    /// "Dreamy dresses for" is 18 characters; adding " every" makes 24, over 20, so the line
    /// breaks. Runs of spaces collapse, and an overlong word stays whole.
    /// </summary>
    [Theory]
    [InlineData("Dreamy dresses for every stage", 20, "Dreamy dresses for\nevery stage")]
    [InlineData("Short", 20, "Short")]
    [InlineData("  spaced   out  words ", 8, "spaced\nout\nwords")]
    [InlineData("Unbreakablewordlongerthanaline ok", 10, "Unbreakablewordlongerthanaline\nok")]
    [InlineData("", 10, "")]
    public void A_board_text_breaks_between_words_to_fit_its_line_length(string text, int maxLine, string lines)
    {
        Assert.Equal(lines, WorldTextSlot.Wrap(text, maxLine));
    }
}
