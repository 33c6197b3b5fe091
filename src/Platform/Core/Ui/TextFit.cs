namespace RunwayDuel.Platform.Ui;

/// <summary>How far the pen moves for one character of the interface font; all text measuring needs of a font.</summary>
public interface ITextMetrics
{
    float Advance(int codepoint, bool bold, float fontSize);
}

/// <summary>A text as it is drawn in its box: the size it is drawn at, its lines and the block they take.</summary>
public readonly record struct TextBlock(float FontSize, int Lines, float Width, float Height);

/// <summary>
/// Lays a text out in a box the way the renderers do (lines break at '\n' and after the last space that fits)
/// and, for a best-fit text, finds the largest size from its font size down to its minimum at which no word
/// is wider than the box, it takes no more lines than the box holds at its own size, and once it takes more
/// than one line, they fit the box's height. Advances
/// grow in proportion to the font size, so a text is measured once and then scaled.
/// </summary>
public static class TextFit
{
    /// <summary>Distance between baselines, relative to the font size.</summary>
    public const float LineSpacing = 1.2f;

    // A text that exactly fits its box must not break on rounding.
    private const float Tolerance = 0.5f;

    /// <summary>The size <paramref name="text"/> is drawn at in a box of the given unscaled size.</summary>
    public static float FontSize(UiText text, float width, float height, ITextMetrics metrics) =>
        text.BestFit ? Fit(Words(text, metrics), text.FontSize, Math.Min(text.MinFontSize, text.FontSize), width, height) : text.FontSize;

    /// <summary>The block <paramref name="text"/> takes in a box of the given unscaled size.</summary>
    public static TextBlock Measure(UiText text, float width, float height, ITextMetrics metrics)
    {
        var words = Words(text, metrics);
        var size = text.BestFit ? Fit(words, text.FontSize, Math.Min(text.MinFontSize, text.FontSize), width, height) : text.FontSize;
        var (lines, widest, _) = Wrap(words, size / text.FontSize, width);
        return new TextBlock(size, lines, widest, BlockHeight(size, lines));
    }

    private static float BlockHeight(float size, int lines) => lines == 0 ? 0f : size + (lines - 1) * size * LineSpacing;

    private static float Fit(List<Word> words, float size, float minimum, float width, float height)
    {
        // A shrinking text takes no more lines than the box holds at the text's own size (or its own line
        // breaks ask for), so a label too long for its line gets smaller instead of wrapping.
        var ownLines = 1;
        foreach (var word in words)
        {
            ownLines += word.StartsLine ? 1 : 0;
        }

        var roomy = (int)MathF.Floor((height + Tolerance - size) / (size * LineSpacing)) + 1;
        var maxLines = Math.Max(Math.Max(1, roomy), ownLines);
        if (size <= 0f || Fits(words, size, size, width, height, maxLines))
        {
            return size;
        }

        // The largest fitting size, to a tenth of a pixel.
        var low = minimum;
        var high = size;
        while (high - low > 0.1f)
        {
            var mid = (low + high) * 0.5f;
            if (Fits(words, mid, size, width, height, maxLines))
            {
                low = mid;
            }
            else
            {
                high = mid;
            }
        }

        return low;
    }

    private static bool Fits(List<Word> words, float size, float measuredAt, float width, float height, int maxLines)
    {
        var (lines, _, brokenWord) = Wrap(words, size / measuredAt, width);
        return !brokenWord && lines <= maxLines && (lines <= 1 || BlockHeight(size, lines) <= height + Tolerance);
    }

    /// <summary>Greedy breaking at <paramref name="scale"/> times the measured advances.</summary>
    private static (int Lines, float Widest, bool BrokenWord) Wrap(List<Word> words, float scale, float width)
    {
        var wraps = width > 0f && float.IsFinite(width);
        var lines = words.Count == 0 ? 0 : 1;
        var widest = 0f;
        var line = 0f;
        var broken = false;
        foreach (var word in words)
        {
            var w = word.Width * scale;
            var gap = word.SpaceBefore * scale;
            if (word.StartsLine)
            {
                lines++;
                line = 0f;
                gap = 0f;
            }

            if (wraps && line > 0f && line + gap + w > width + Tolerance)
            {
                lines++;
                line = 0f;
                gap = 0f;
            }

            if (wraps && w > width + Tolerance)
            {
                broken = true;
                lines += (int)MathF.Ceiling(w / width) - 1;
                w = width;
            }

            line += gap + w;
            widest = MathF.Max(widest, line);
        }

        return (lines, widest, broken);
    }

    /// <summary>The words of the text with their widths and the spaces before them, at the text's font size.</summary>
    private static List<Word> Words(UiText text, ITextMetrics metrics)
    {
        var words = new List<Word>();
        var spans = text.RichText ? RichText.Parse(text.Text) : [new TextSpan(text.Text, null, false)];
        var size = text.FontSize;
        var width = 0f;
        var space = 0f;
        var inWord = false;
        var newLine = false;
        foreach (var span in spans)
        {
            var bold = text.Bold || span.Bold;
            foreach (var rune in span.Text.EnumerateRunes())
            {
                var c = rune.Value;
                if (c is '\r')
                {
                    continue;
                }

                if (c is '\n' or ' ' or '\t' or 0x00A0)
                {
                    if (inWord)
                    {
                        words.Add(new Word(width, space, newLine));
                        newLine = false;
                        space = 0f;
                        width = 0f;
                        inWord = false;
                    }

                    if (c == '\n')
                    {
                        // An empty line still counts as a line.
                        if (newLine)
                        {
                            words.Add(new Word(0f, 0f, true));
                        }

                        newLine = true;
                        space = 0f;
                    }
                    else
                    {
                        space += metrics.Advance(' ', bold, size);
                    }

                    continue;
                }

                inWord = true;
                width += metrics.Advance(c, bold, size);
            }
        }

        if (inWord || newLine)
        {
            words.Add(new Word(width, space, newLine));
        }

        return words;
    }

    private readonly record struct Word(float Width, float SpaceBefore, bool StartsLine);
}

/// <summary>
/// Widths of the interface font's characters, estimated by kind of character and rounded up a little, for
/// measuring texts where no font is loaded (headless runs and tests).
/// </summary>
public sealed class EstimatedTextMetrics : ITextMetrics
{
    public static readonly EstimatedTextMetrics Instance = new();

    public float Advance(int codepoint, bool bold, float fontSize)
    {
        var em = codepoint switch
        {
            ' ' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' or 'i' or 'j' or 'l' or 'I' => 0.33f,
            'f' or 't' or 'r' or '(' or ')' or '[' or ']' or '-' => 0.45f,
            >= '0' and <= '9' => 0.64f,
            'm' or 'w' or 'M' or 'W' or '%' => 1.0f,
            '+' or '=' or '<' or '>' or '~' => 0.84f,
            >= 'A' and <= 'Z' => 0.75f,
            >= 'a' and <= 'z' => 0.63f,
            _ => 0.8f,
        };
        return em * (bold ? 1.1f : 1f) * fontSize;
    }
}
