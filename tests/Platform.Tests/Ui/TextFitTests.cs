using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Platform.Tests.Ui;

public sealed class TextFitTests
{
    /// <summary>Every character is half the font size wide, so a 20 px text is 10 px a character.</summary>
    private sealed class HalfEm : ITextMetrics
    {
        public float Advance(int codepoint, bool bold, float fontSize) => fontSize * 0.5f;
    }

    private static readonly HalfEm Metrics = new();

    [Theory]
    // text, box width, box height, best fit -> size, lines
    [InlineData("Level 7", 200f, 30f, true, 20f, 1)] // fits: its own size
    [InlineData("Level 1000001", 100f, 30f, false, 20f, 2)] // wraps onto two lines
    [InlineData("Level 1000001", 100f, 30f, true, 100f / 13f * 2f, 1)] // shrinks onto one line
    [InlineData("+8000%", 40f, 30f, true, 40f / 6f * 2f, 1)] // a word too wide shrinks to the box
    [InlineData("Dress up. Walk. Win the crowd.", 100f, 100f, true, 20f, 3)] // room for its lines: it wraps
    [InlineData("Level 1000001", 100f, 52f, true, 20f, 2)] // a box two lines high lets it wrap
    [InlineData("Level 1000001", 100f, 40f, true, 100f / 13f * 2f, 1)] // two lines would fit only smaller: it shrinks onto one
    [InlineData("One\nTwo", 1000f, 30f, true, 30f / 2.2f, 2)] // its own lines shrink into the height
    [InlineData("2000000000", 50f, 30f, true, 12f, 2)] // never below the minimum
    public void A_best_fit_text_takes_the_largest_size_that_fits_its_box(string content, float width, float height, bool bestFit, float size, int lines)
    {
        var text = new UiText { Text = content, FontSize = 20f, BestFit = bestFit };

        var block = TextFit.Measure(text, width, height, Metrics);

        Assert.Equal(size, block.FontSize, 0.25f);
        Assert.Equal(lines, block.Lines);
        Assert.Equal(block.FontSize, TextFit.FontSize(text, width, height, Metrics));
        if (bestFit && size > 12f)
        {
            Assert.True(block.Width <= width + 0.5f, $"{block.Width} wide in {width}");
            Assert.True(block.Lines == 1 || block.Height <= height + 0.5f, $"{block.Height} high in {height}");
        }
    }

    [Fact]
    public void Rich_text_is_measured_without_its_tags_and_bold_runs_count_wider()
    {
        var plain = new UiText { Text = "Win big", FontSize = 40f };
        var rich = new UiText { Text = "Win <color=#E25688><b>big</b></color>", FontSize = 40f };

        var a = TextFit.Measure(plain, 1000f, 100f, EstimatedTextMetrics.Instance);
        var b = TextFit.Measure(rich, 1000f, 100f, EstimatedTextMetrics.Instance);

        Assert.True(b.Width > a.Width);
        Assert.True(b.Width < a.Width * 1.2f);
    }
}
