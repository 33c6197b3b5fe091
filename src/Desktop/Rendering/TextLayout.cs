using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Desktop.Rendering;

/// <summary>One character placed by the layout: what it is, which styled run it came from and how wide it is.</summary>
internal readonly record struct LaidGlyph(int Codepoint, int Span, float Advance)
{
    public bool IsSpace => Codepoint is ' ' or '\t' or '\n' or 0x00A0;
}

/// <summary>The glyphs <c>[Start, End)</c> on one line, and the line's width without its trailing spaces.</summary>
internal readonly record struct TextLine(int Start, int End, float Width);

/// <summary>
/// The lines one text breaks into, in unscaled canvas pixels. It is kept per text and worked out again only
/// when the text, its size, its boldness or the width it must fit changes, so a steady screen measures nothing.
/// Lines break at '\n' and, when they would be wider than the rectangle, after the last space that fits
/// (inside a word only when the word alone is too wide).
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Distance between baselines, relative to the font size.</summary>
    public const float LineSpacing = TextFit.LineSpacing;

    private static readonly List<TextSpan> NoSpans = [];

    private readonly List<LaidGlyph> glyphs = new();
    private readonly List<TextLine> lines = new();
    private List<TextSpan> spans = NoSpans;
    private string? text;
    private bool rich;
    private bool bold;
    private float fontSize = float.NaN;
    private float maxWidth = float.NaN;

    public List<TextSpan> Spans => spans;

    public List<LaidGlyph> Glyphs => glyphs;

    public List<TextLine> Lines => lines;

    public float FontSize => fontSize;

    public float LineHeight => fontSize * LineSpacing;

    /// <summary>From the top of the first line to the bottom of the last.</summary>
    public float Height => lines.Count == 0 ? 0f : fontSize + (lines.Count - 1) * LineHeight;

    private (string Text, float Size, float Min, bool Bold, bool Rich, float Width, float Height) fitKey;
    private float fitSize;

    /// <summary>
    /// The size <paramref name="source"/> is drawn at in a box of the given unscaled size: its own size, or for a
    /// best-fit text the size it shrinks to, worked out again only when the text or its box changes.
    /// </summary>
    public float SizeFor(UiText source, float width, float height, IGlyphMetrics metrics)
    {
        if (!source.BestFit)
        {
            return source.FontSize;
        }

        var key = (source.Text, source.FontSize, source.MinFontSize, source.Bold, source.RichText, width, height);
        if (!key.Equals(fitKey))
        {
            fitKey = key;
            fitSize = TextFit.FontSize(source, width, height, metrics);
        }

        return fitSize;
    }

    /// <summary>Brings the layout up to date; returns true when it had to be worked out again.</summary>
    public bool Update(string source, bool richText, float size, bool isBold, float width, IGlyphMetrics metrics)
    {
        var sameText = rich == richText && string.Equals(text, source, StringComparison.Ordinal);
        if (sameText && bold == isBold && fontSize == size && maxWidth == width)
        {
            return false;
        }

        if (!sameText)
        {
            text = source;
            rich = richText;
            spans = richText ? RichText.Parse(source) : source.Length == 0 ? NoSpans : [new TextSpan(source, null, false)];
        }

        bold = isBold;
        fontSize = size;
        maxWidth = width;
        Measure(metrics);
        Wrap();
        return true;
    }

    private void Measure(IGlyphMetrics metrics)
    {
        glyphs.Clear();
        for (var s = 0; s < spans.Count; s++)
        {
            var span = spans[s];
            var spanBold = bold || span.Bold;
            var t = span.Text;
            for (var i = 0; i < t.Length; i++)
            {
                int codepoint = t[i];
                if (char.IsHighSurrogate(t[i]) && i + 1 < t.Length && char.IsLowSurrogate(t[i + 1]))
                {
                    codepoint = char.ConvertToUtf32(t[i], t[i + 1]);
                    i++;
                }
                else if (codepoint == '\r')
                {
                    continue;
                }

                var advance = codepoint == '\n' ? 0f : metrics.Advance(codepoint == '\t' ? ' ' : codepoint, spanBold, fontSize);
                glyphs.Add(new LaidGlyph(codepoint, s, advance));
            }
        }
    }

    private void Wrap()
    {
        lines.Clear();
        var wraps = maxWidth > 0f && float.IsFinite(maxWidth);
        var start = 0;
        var x = 0f;
        var lastSpace = -1;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.Codepoint == '\n')
            {
                EndLine(start, i);
                start = i + 1;
                x = 0f;
                lastSpace = -1;
                continue;
            }

            // A small tolerance keeps a text that exactly fits its box from breaking on rounding.
            if (wraps && !g.IsSpace && i > start && x + g.Advance > maxWidth + 0.5f)
            {
                if (lastSpace >= start)
                {
                    EndLine(start, lastSpace);
                    start = lastSpace + 1;
                }
                else
                {
                    EndLine(start, i);
                    start = i;
                }

                lastSpace = -1;
                x = 0f;
                for (var j = start; j < i; j++)
                {
                    x += glyphs[j].Advance;
                }
            }

            if (g.IsSpace)
            {
                lastSpace = i;
            }

            x += g.Advance;
        }

        EndLine(start, glyphs.Count);
    }

    private void EndLine(int start, int end)
    {
        var visibleEnd = end;
        while (visibleEnd > start && glyphs[visibleEnd - 1].IsSpace)
        {
            visibleEnd--;
        }

        var width = 0f;
        for (var i = start; i < visibleEnd; i++)
        {
            width += glyphs[i].Advance;
        }

        lines.Add(new TextLine(start, end, width));
    }
}
