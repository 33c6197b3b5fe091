/*
 * Decodes sprite bytes for the picture tests, with Coverage resting on Count and Count on Pixel.
 */
using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Platform.Tests.Pictures;

/// <summary>Reading generated pictures in tests: single pixels, how much is covered, how many pixels match.</summary>
public static class SpritePixels
{
    public static Color Pixel(Sprite s, int x, int y)
    {
        // Rows follow each other at four bytes a pixel: at width 4, pixel (2, 1) starts at byte
        // 24.
        var i = (y * s.Width + x) * 4;
        return new Color(s.Pixels[i], s.Pixels[i + 1], s.Pixels[i + 2], s.Pixels[i + 3]);
    }

    /// <summary>
    /// The cast keeps the fraction that integer division would drop.
    /// </summary>
    public static float Coverage(Sprite s) => Count(s, c => c.A > 128) / (float)(s.Width * s.Height);

    public static int Count(Sprite s, Func<Color, bool> match)
    {
        var n = 0;
        for (var y = 0; y < s.Height; y++)
        {
            for (var x = 0; x < s.Width; x++)
            {
                n += match(Pixel(s, x, y)) ? 1 : 0;
            }
        }

        return n;
    }
}
