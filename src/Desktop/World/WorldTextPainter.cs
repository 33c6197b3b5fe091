using System.Numerics;
using Raylib_cs;
using RunwayDuel.Desktop.Rendering;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Desktop.World;

/// <summary>
/// Writes a world text on its board: the glyphs are laid out in pixels at a fixed size, centred, and the board's
/// matrix scales them to the text's size in world units. An outline is the text stamped around in its colour first.
/// </summary>
internal sealed class WorldTextPainter
{
    private const float PixelSize = 64f;
    private const float LineHeight = 1.12f;

    // Twelve directions round a circle: enough that the rim reads as one smooth line.
    private static readonly Vector2[] OutlineOffsets = MakeRing(12);

    private readonly FontSet fonts;

    public WorldTextPainter(FontSet fonts) => this.fonts = fonts;

    public void Draw(WorldText text, in Matrix4x4 board)
    {
        var k = text.FontSize / PixelSize;
        var lines = 1;
        foreach (var c in text.Text)
        {
            if (c == '\n')
            {
                lines++;
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.PushMatrix();

        // Pixels run right and down; the board's up is +Y.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(Matrix4x4.CreateScale(k, -k, k) * board));
        var top = -lines * PixelSize * LineHeight * 0.5f;
        var start = 0;
        var line = 0;
        var s = text.Text;
        for (var i = 0; i <= s.Length; i++)
        {
            if (i < s.Length && s[i] != '\n')
            {
                continue;
            }

            var y = top + line * PixelSize * LineHeight;
            var width = Measure(s, start, i, text.Bold);
            if (text.OutlineColor.A > 0)
            {
                var rim = PixelSize * 0.07f;
                var outline = text.OutlineColor.ToRaylib();
                for (var o = 0; o < OutlineOffsets.Length; o++)
                {
                    Write(s, start, i, new Vector2(-width * 0.5f, y) + OutlineOffsets[o] * rim, text.Bold, outline);
                }
            }

            Write(s, start, i, new Vector2(-width * 0.5f, y), text.Bold, text.Color.ToRaylib());
            start = i + 1;
            line++;
        }

        Rlgl.PopMatrix();
        Rlgl.DrawRenderBatchActive();
    }

    private float Measure(string s, int from, int to, bool bold)
    {
        var width = 0f;
        for (var i = from; i < to; i++)
        {
            width += fonts.Advance(CodepointAt(s, ref i), bold, PixelSize);
        }

        return width;
    }

    private void Write(string s, int from, int to, Vector2 at, bool bold, Raylib_cs.Color color)
    {
        for (var i = from; i < to; i++)
        {
            var codepoint = CodepointAt(s, ref i);
            if (codepoint != ' ')
            {
                fonts.Draw(codepoint, bold, at, PixelSize, color);
            }

            at.X += fonts.Advance(codepoint, bold, PixelSize);
        }
    }

    private static Vector2[] MakeRing(int count)
    {
        var ring = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / count);
            ring[i] = new Vector2(cos, sin);
        }

        return ring;
    }

    private static int CodepointAt(string s, ref int i)
    {
        if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            var codepoint = char.ConvertToUtf32(s[i], s[i + 1]);
            i++;
            return codepoint;
        }

        return s[i];
    }
}
