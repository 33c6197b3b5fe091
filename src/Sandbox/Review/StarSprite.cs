/*
 * Builds the star bitmap in code: Corners lays out the ten-point outline, Paint counts how much of
 * each pixel falls within it using Inside, and Shared keeps the resulting sprite for later reads
 * of White.
 */
using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Sandbox.Review;

/// <summary>A white five-pointed star (tinted by the image that shows it), painted once on first use.</summary>
internal static class StarSprite
{
    private const int Size = 96;
    /// <summary>
    /// Sub-samples per pixel side: 4 x 4 gives 16 tests, so 17 possible alpha levels along the
    /// edges.
    /// </summary>
    private const int Samples = 4;

    private static readonly Lazy<Sprite> Shared = new(() => new Sprite("Sandbox Review Star", Size, Size, Paint()));

    public static Sprite White => Shared.Value;

    private static byte[] Paint()
    {
        // The centre sits 3 below the middle because the lower points reach less far than the top
        // one: y runs from about 4.9 to 88.3 of 96.
        var corners = Corners(Size / 2f, Size / 2f + 3f, Size * 0.48f, Size * 0.2f);
        var rgba = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var hits = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        hits += Inside(corners, x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples) ? 1 : 0;
                    }
                }

                var i = (y * Size + x) * 4;
                // Colour stays white even where alpha is 0; coverage goes into alpha alone, so 8
                // hits of 16 give 127.
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)(255 * hits / (Samples * Samples));
            }
        }

        return rgba;
    }

    private static (float X, float Y)[] Corners(float cx, float cy, float outer, float inner)
    {
        var corners = new (float, float)[10];
        for (var k = 0; k < 10; k++)
        {
            var radius = k % 2 == 0 ? outer : inner;
            // Starts at the smallest y and steps 36 degrees, even corners outer, odd inner.
            var angle = -MathF.PI / 2f + k * MathF.PI / 5f;
            corners[k] = (cx + radius * MathF.Cos(angle), cy + radius * MathF.Sin(angle));
        }

        return corners;
    }

    // Even-odd crossing test; the star's outline never crosses itself, so this is exact.
    private static bool Inside((float X, float Y)[] polygon, float x, float y)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var (xi, yi) = polygon[i];
            var (xj, yj) = polygon[j];
            // The first test skips horizontal edges, so the division never meets zero.
            if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
