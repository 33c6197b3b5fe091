/*
 * Turns text into thick polylines handed to a painter. The glyph table is written as short point
 * strings, some generated by Ellipse, and Parse converts it to vector arrays once, when the type
 * is initialised. Draw then scales the grid to the requested height, uses Measure to centre the
 * line, and calls Paint once for the letters and once before that for a shadow if one is asked
 * for. Measure and Paint each walk the text with their own advance sum, so a change to spacing in
 * one has to be made in the other.
 */
using System.Globalization;
using System.Numerics;
using RunwayDuel.Platform.Pictures;

namespace RunwayDuel.Game.Building.Pictures;

/// <summary>
/// Big rounded capitals painted as strokes, for the lettering on painted signs. Each glyph is a few lines on a
/// 4 x 6 grid (y down); round caps and joints give the soft look of a bubble font.
/// </summary>
internal static class StrokeLetters
{
    private const float GlyphWidth = 4f;
    private const float GlyphHeight = 6f;
    /// <summary>
    /// In grid units, like the widths. At the default weight a stroke is 0.2 x 6 = 1.2 units thick,
    /// so two full-width neighbours each spill 0.6 into this gap and 0.5 stays clear.
    /// </summary>
    private const float Gap = 1.7f;
    /// <summary>
    /// A space also gets the gap on both sides, so words stand 1.7 + 2.6 + 1.7 = 6 units apart.
    /// </summary>
    private const float SpaceWidth = 2.6f;

    /// <summary>
    /// Keys are capitals, digits and a few marks; Paint upper-cases before looking up. In the
    /// strings "|" starts a new stroke, a space separates points and a comma separates x from y. A
    /// malformed entry throws during type initialisation, which makes the whole class unusable.
    /// </summary>
    private static readonly Dictionary<char, Vector2[][]> Glyphs = Parse(new Dictionary<char, string>
    {
        ['A'] = "0,6 2,0 4,6|0.8,3.9 3.2,3.9",
        ['B'] = "0,3 0,0 2.4,0 3.3,0.6 3.5,1.6 3.1,2.5 2.2,3 0,3 0,6 2.6,6 3.6,5.3 3.8,4.3 3.4,3.4 2.4,3",
        ['C'] = "3.8,1 3,0.15 2,0 1,0.25 0.3,1 0,2.2 0,3.8 0.3,5 1,5.75 2,6 3,5.85 3.8,5",
        ['D'] = "0,0 0,6 1.8,6 3,5.5 3.7,4.4 4,3 3.7,1.6 3,0.5 1.8,0 0,0",
        ['E'] = "4,0 0,0 0,6 4,6|0,3 3,3",
        ['F'] = "4,0 0,0 0,6|0,3 3,3",
        ['G'] = "3.8,1 3,0.15 2,0 1,0.25 0.3,1 0,2.2 0,3.8 0.3,5 1,5.75 2,6 3,5.85 3.8,5 3.8,3.4 2.2,3.4",
        ['H'] = "0,0 0,6|4,0 4,6|0,3 4,3",
        ['I'] = "2,0 2,6|0.8,0 3.2,0|0.8,6 3.2,6",
        ['J'] = "3.2,0 3.2,4.5 2.7,5.7 1.6,6 0.6,5.6 0,4.6",
        ['K'] = "0,0 0,6|3.8,0 0,3.7|1.3,2.6 4,6",
        ['L'] = "0,0 0,6 3.6,6",
        ['M'] = "0,6 0,0 2,3.6 4,0 4,6",
        ['N'] = "0,6 0,0 4,6 4,0",
        ['O'] = Ellipse(2f, 3f, 2f, 3f),
        ['P'] = "0,6 0,0 2.6,0 3.6,0.7 3.8,1.7 3.6,2.7 2.6,3.3 0,3.3",
        ['Q'] = Ellipse(2f, 3f, 2f, 3f) + "|2.5,4.5 4,6.1",
        ['R'] = "0,6 0,0 2.6,0 3.6,0.7 3.8,1.7 3.6,2.7 2.6,3.3 0,3.3|2.1,3.3 3.9,6",
        ['S'] = "3.7,0.9 2.9,0.1 1.8,0 0.8,0.3 0.2,1.1 0.4,2.2 1.4,2.8 2.6,3.2 3.6,3.8 3.9,4.9 3.3,5.7 2.2,6 1,5.9 0.1,5.1",
        ['T'] = "0,0 4,0|2,0 2,6",
        ['U'] = "0,0 0,4.2 0.4,5.4 1.2,5.9 2,6 2.8,5.9 3.6,5.4 4,4.2 4,0",
        ['V'] = "0,0 2,6 4,0",
        ['W'] = "0,0 1,6 2,2.4 3,6 4,0",
        ['X'] = "0,0 4,6|4,0 0,6",
        ['Y'] = "0,0 2,3 4,0|2,3 2,6",
        ['Z'] = "0,0 4,0 0,6 4,6",
        ['0'] = Ellipse(2f, 3f, 1.8f, 3f),
        ['1'] = "0.8,1.2 2.2,0 2.2,6|0.8,6 3.6,6",
        ['2'] = "0.2,1.2 1,0.2 2,0 3,0.2 3.7,1 3.7,2 3.2,3 0,6 4,6",
        ['5'] = "3.6,0 0.6,0 0.3,2.8 1.4,2.4 2.5,2.4 3.5,3 3.9,4.2 3.5,5.4 2.4,6 1.2,6 0.2,5.3",
        ['%'] = "3.6,0.2 0.4,5.8|0.2,0.3 1.4,0.3 1.4,1.7 0.2,1.7 0.2,0.3|2.6,4.3 3.8,4.3 3.8,5.7 2.6,5.7 2.6,4.3",
        ['!'] = "2,0 2,4.1|2,5.85 2,5.95",
        ['-'] = "0.8,3 3.2,3",
        ['.'] = "2,5.9 2,6",
    });

    /// <summary>The width of <paramref name="text"/> at a letter height of <paramref name="height"/> pixels.</summary>
    public static float Measure(string text, float height)
    {
        // Pixels per grid unit. "FINISH" at height 64 gives k = 10.67 and a width of (6 x 4 + 5 x
        // 1.7) x 10.67, about 347 pixels.
        var k = height / GlyphHeight;
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            width += (text[i] == ' ' ? SpaceWidth : GlyphWidth) * k;
            // Gaps lie only between characters, so the last one adds none and empty text measures
            // 0.
            if (i < text.Length - 1)
            {
                width += Gap * k;
            }
        }

        return width;
    }

    /// <summary>Paints <paramref name="text"/> centred on <paramref name="centre"/>, with a soft drop shadow when <paramref name="shadow"/> is given.</summary>
    public static void Draw(Painter painter, string text, Vector2 centre, float height, Brush brush, Brush? shadow = null, float weight = 0.2f)
    {
        var k = height / GlyphHeight;
        var stroke = height * weight;
        // The box being centred is that of the stroke centre lines; the ink reaches half a stroke
        // beyond it on every side.
        var left = centre.X - Measure(text, height) * 0.5f;
        var top = centre.Y - height * 0.5f;
        // The shadow goes first so the letters cover it. At height 64 and the default weight the
        // stroke is 12.8, so the shadow sits 5.8 lower and is 17.3 thick, showing as a rim around
        // the letters.
        if (shadow is { } s)
        {
            Paint(painter, text, new Vector2(left, top + stroke * 0.45f), k, stroke * 1.35f, s);
        }

        Paint(painter, text, new Vector2(left, top), k, stroke, brush);
    }

    private static void Paint(Painter painter, string text, Vector2 origin, float k, float stroke, Brush brush)
    {
        // One buffer serves every stroke of the text. The longest strokes in the table are the
        // 17-point ellipses; points past 24 would be dropped by the Math.Min below.
        Span<Vector2> path = stackalloc Vector2[24];
        var x = origin.X;
        foreach (var ch in text)
        {
            if (Glyphs.TryGetValue(char.ToUpperInvariant(ch), out var lines))
            {
                foreach (var line in lines)
                {
                    var n = Math.Min(line.Length, path.Length);
                    for (var i = 0; i < n; i++)
                    {
                        path[i] = new Vector2(x, origin.Y) + line[i] * k;
                    }

                    painter.Polyline(path[..n], stroke, brush);
                }
            }

            // The advance happens even when no glyph was found, so an unknown character leaves a
            // blank full-width cell, just as Measure counts it.
            x += ((ch == ' ' ? SpaceWidth : GlyphWidth) + Gap) * k;
        }
    }

    private static string Ellipse(float cx, float cy, float rx, float ry)
    {
        var parts = new List<string>();
        // Seventeen points for sixteen segments: the last repeats the first, which closes the
        // ring.
        for (var i = 0; i <= 16; i++)
        {
            var a = MathF.Tau * i / 16f;
            // Starts at the top and runs clockwise on screen, since y points down. For O, i = 0
            // gives 2,0 and i = 4 gives 4,3.
            parts.Add(F(cx + MathF.Sin(a) * rx) + "," + F(cy - MathF.Cos(a) * ry));
        }

        return string.Join(' ', parts);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a point; a decimal comma would be taken for
    /// the separator between x and y when Parse splits the string.
    /// </summary>
    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    private static Dictionary<char, Vector2[][]> Parse(Dictionary<char, string> source)
    {
        var glyphs = new Dictionary<char, Vector2[][]>();
        foreach (var (ch, text) in source)
        {
            glyphs[ch] = text.Split('|').Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(point =>
            {
                var xy = point.Split(',');
                return new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture));
            }).ToArray()).ToArray();
        }

        return glyphs;
    }
}
