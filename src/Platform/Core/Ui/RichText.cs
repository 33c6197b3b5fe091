/*
 * Splits marked-up text into styled runs in one pass from left to right. Parse holds the current
 * style as a count of open bold tags and a stack of colours, and Flush turns the text gathered so
 * far into a span whenever a tag may change that style. Strip joins the same spans without their
 * styles, so both agree on what counts as a tag.
 */
using System.Text;
using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Platform.Ui;

/// <summary>One run of text with the same style.</summary>
public readonly record struct TextSpan(string Text, Color? Color, bool Bold);

/// <summary>
/// Reads the small rich-text language the game's texts use: &lt;color=#RRGGBB&gt; or &lt;color=name&gt;,
/// &lt;b&gt; and their closing tags, nested. Anything else is text.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Ignoring case matters here because TryTag lowers only the tag's prefix and leaves the colour
    /// name as written.
    /// </summary>
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = new(255, 0, 0),
        ["green"] = new(0, 128, 0),
        ["lime"] = new(0, 255, 0),
        ["blue"] = new(0, 0, 255),
        ["yellow"] = new(255, 255, 0),
        ["orange"] = new(255, 165, 0),
        ["cyan"] = new(0, 255, 255),
        ["magenta"] = new(255, 0, 255),
        ["grey"] = new(128, 128, 128),
        ["gray"] = new(128, 128, 128),
    };

    public static string Strip(string text)
    {
        if (text.IndexOf('<') < 0)
        {
            return text;
        }

        var sb = new StringBuilder(text.Length);
        foreach (var span in Parse(text))
        {
            sb.Append(span.Text);
        }

        return sb.ToString();
    }

    public static List<TextSpan> Parse(string text)
    {
        var spans = new List<TextSpan>();
        var colours = new Stack<Color?>();
        var bold = 0;
        var run = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out var tag, out var end))
            {
                // The gathered text must be emitted before the style changes, or it would take on
                // the style of the tag after it.
                Flush();
                if (tag == "b")
                {
                    bold++;
                }
                else if (tag == "/b")
                {
                    // The floor of 0 keeps a stray closing tag from cancelling the next opening
                    // one.
                    bold = Math.Max(0, bold - 1);
                }
                else if (tag == "/color")
                {
                    if (colours.Count > 0)
                    {
                        colours.Pop();
                    }
                }
                else
                {
                    // An unknown name pushes null, so its closing tag still pops its own entry.
                    // Inside it the text has no colour, not the outer one.
                    colours.Push(ParseColour(tag["color=".Length..]));
                }

                i = end + 1;
                continue;
            }

            run.Append(text[i++]);
        }

        Flush();
        return spans;

        void Flush()
        {
            if (run.Length > 0)
            {
                spans.Add(new TextSpan(run.ToString(), colours.Count > 0 ? colours.Peek() : null, bold > 0));
                run.Clear();
            }
        }
    }

    /// <summary>
    /// Takes everything up to the next '&gt;' as the tag. In "1 &lt; 2 &lt;b&gt;x&lt;/b&gt;" the
    /// first '&lt;' yields " 2 &lt;b", which is unknown, so Parse keeps that '&lt;' as text and
    /// finds the real tag later.
    /// </summary>
    private static bool TryTag(string text, int start, out string tag, out int end)
    {
        end = text.IndexOf('>', start);
        tag = end > start ? text[(start + 1)..end] : "";
        var lower = tag.ToLowerInvariant();
        var known = lower is "b" or "/b" or "/color" || lower.StartsWith("color=", StringComparison.Ordinal);
        if (known)
        {
            // Quotes around the value are dropped, so color="red" becomes color=red.
            tag = lower.StartsWith("color=", StringComparison.Ordinal) ? "color=" + tag["color=".Length..].Trim('"', '\'') : lower;
        }

        return end > start && known;
    }

    private static Color? ParseColour(string value) =>
        value.StartsWith('#') ? Color.FromHex(value) : Named.TryGetValue(value, out var c) ? c : null;
}
