/*
 * Checks how TextLayout turns a string into lines, glyphs and style spans, with invented glyph
 * widths so that expected numbers can be worked out by hand. Lay uses 20 px text with rich text
 * on, which makes a regular character 10 px wide and a bold one 12 px. Lines turns the glyph
 * ranges back into strings to compare. The metrics object also counts its calls, which shows
 * whether a text was measured again.
 */
using RunwayDuel.Desktop.Rendering;
using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Desktop.Tests;

public sealed class TextLayoutTests
{
    /// <summary>Every character is half the font size wide, bold ones a little wider.</summary>
    private sealed class FixedMetrics : IGlyphMetrics
    {
        public int Calls { get; private set; }

        public float Advance(int codepoint, bool bold, float fontSize)
        {
            Calls++;
            return fontSize * (bold ? 0.6f : 0.5f);
        }
    }

    private readonly FixedMetrics metrics = new();

    [Fact]
    public void A_text_that_fits_stays_on_one_line()
    {
        var layout = Lay("Runway Duel", width: 1000f);

        Assert.Equal(["Runway Duel"], Lines(layout));
        // Eleven characters, the space included, at 10 px each.
        Assert.Equal(11 * 10f, layout.Lines[0].Width);
        Assert.Equal(20f, layout.Height);
    }

    [Fact]
    public void Long_texts_wrap_after_the_last_space_that_fits()
    {
        // Ten characters a line at 20 px.
        var layout = Lay("Dress up. Walk. Win the crowd.", width: 100f);

        // "the crowd." is ten characters, exactly 100 px, so a line may fill the box completely.
        Assert.Equal(["Dress up.", "Walk. Win", "the crowd."], Lines(layout));
        // Nine characters: the space at the break does not count towards the width.
        Assert.Equal(90f, layout.Lines[0].Width);
        // The first line takes the font size, 20, and each further line adds 24, which is 1.2
        // times that size.
        Assert.Equal(20f + 2 * 24f, layout.Height);
    }

    [Fact]
    public void A_word_wider_than_the_box_is_broken_inside()
    {
        var layout = Lay("Supercalifragilistic", width: 100f);

        Assert.Equal(["Supercalif", "ragilistic"], Lines(layout));
    }

    [Fact]
    public void Line_breaks_in_the_text_are_kept()
    {
        var layout = Lay("One\nTwo\n\nFour", width: 1000f);

        Assert.Equal(["One", "Two", "", "Four"], Lines(layout));
    }

    [Fact]
    public void Rich_text_runs_keep_their_colour_and_weight_across_lines()
    {
        var layout = Lay("Win <color=#E25688>big</color> <b>now</b>", width: 1000f);

        Assert.Equal(["Win big now"], Lines(layout));
        // The spans are "Win ", "big", the space between the tags, and "now". Tags produce no
        // glyphs, so glyph 4 is the b of "big" and glyph 8 the n of "now".
        Assert.Equal(4, layout.Spans.Count);
        Assert.Equal(Color.FromHex("#E25688"), layout.Spans[layout.Glyphs[4].Span].Color);
        Assert.True(layout.Spans[layout.Glyphs[8].Span].Bold);
        Assert.Equal(12f, layout.Glyphs[8].Advance);
    }

    [Fact]
    public void Tags_are_shown_as_typed_when_rich_text_is_off()
    {
        var layout = new TextLayout();
        layout.Update("<b>x</b>", richText: false, size: 20f, isBold: false, width: 1000f, metrics);

        Assert.Equal(["<b>x</b>"], Lines(layout));
    }

    [Fact]
    public void An_unchanged_text_is_not_measured_again()
    {
        var layout = Lay("Loading", width: 500f);
        var calls = metrics.Calls;

        // A new string instance with equal characters, so the check must compare content and not
        // references.
        Assert.False(layout.Update(new string("Loading".AsSpan()), true, 20f, false, 500f, metrics));
        Assert.Equal(calls, metrics.Calls);
        // Only the width differs here, and that alone must force a new layout.
        Assert.True(layout.Update("Loading", true, 20f, false, 40f, metrics));
        Assert.True(metrics.Calls > calls);
    }

    private TextLayout Lay(string text, float width)
    {
        var layout = new TextLayout();
        layout.Update(text, richText: true, size: 20f, isBold: false, width: width, metrics);
        return layout;
    }

    private static List<string> Lines(TextLayout layout)
    {
        var result = new List<string>();
        foreach (var line in layout.Lines)
        {
            var chars = new System.Text.StringBuilder();
            for (var i = line.Start; i < line.End; i++)
            {
                // A codepoint above U+FFFF needs two chars, so a plain cast to char would not do.
                chars.Append(char.ConvertFromUtf32(layout.Glyphs[i].Codepoint));
            }

            // Trimming hides whether a wrapped line's range includes its trailing space, so these
            // comparisons say nothing about that.
            result.Add(chars.ToString().TrimEnd());
        }

        return result;
    }
}
