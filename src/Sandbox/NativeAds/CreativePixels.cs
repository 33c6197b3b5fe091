/*
 * Paints the pictures of the native ads in memory, as RGBA bytes wrapped in a sprite. Icon and
 * Banner each hand Draw a gradient, a corner radius and an overlay function; Draw asks the overlay
 * for ink at each pixel and blends it over the gradient. Inside alone decides the final alpha. No
 * state is kept, so equal arguments give equal pixels.
 */
using System.Numerics;
using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Sandbox.NativeAds;

/// <summary>The creatives' pictures, drawn pixel by pixel: soft gradients, rounded corners and a few round shapes.</summary>
internal static class CreativePixels
{
    /// <summary>
    /// The shapes below use literal coordinates, such as the logo's centre at (48, 48), so they
    /// don't follow a change of size.
    /// </summary>
    public const int IconSize = 96;
    public const int BannerWidth = 384;
    public const int BannerHeight = 216;

    /// <summary>A rounded square in the advertiser's colours with a ringed dot for a logo.</summary>
    public static Sprite Icon(string name, Color from, Color to) =>
        Draw(name, IconSize, IconSize, 22f, from, to, (x, y) =>
        {
            var d = Vector2.Distance(new Vector2(x, y), new Vector2(48f, 48f));
            return d < 18f ? new Color(255, 255, 255, 255) : d < 28f ? new Color(255, 255, 255, 110) : Color.Clear;
        });

    /// <summary>A wide scene: a sun, soft bubbles and two rolling hills.</summary>
    public static Sprite Banner(string name, Color from, Color to) =>
        Draw(name, BannerWidth, BannerHeight, 18f, to, from, (x, y) =>
        {
            var sun = Vector2.Distance(new Vector2(x, y), new Vector2(290f, 70f));
            // The first match wins, so this hill hides the one tested next. Near x = 71 its edge
            // dips to y = 172 and the other, at about 154, shows above it.
            if (y > 150f + 22f * MathF.Sin(x * 0.022f))
            {
                return Color.Lerp(from, new Color(255, 255, 255), 0.35f);
            }

            if (y > 170f + 16f * MathF.Sin(x * 0.035f + 2f))
            {
                return Color.Lerp(from, new Color(0, 0, 0), 0.1f);
            }

            if (sun < 34f)
            {
                return new Color(255, 250, 220, 240);
            }

            // The remainders repeat one bubble in 96 by 72 tiles, four across and three down.
            var bubble = Vector2.Distance(new Vector2(x % 96f, y % 72f), new Vector2(40f, 30f));
            return bubble < 9f ? new Color(255, 255, 255, 90) : Color.Clear;
        });

    private static Sprite Draw(string name, int width, int height, float corner, Color top, Color bottom, Func<float, float, Color> overlay)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var row = Color.Lerp(top, bottom, y / (float)(height - 1));
            for (var x = 0; x < width; x++)
            {
                var ink = overlay(x + 0.5f, y + 0.5f);
                // Ink alpha is only the blend weight: 0 keeps the gradient, 110 mixes in about
                // 43%.
                var c = Color.Lerp(row, ink with { A = 255 }, ink.A / 255f);
                var i = (y * width + x) * 4;
                rgba[i] = c.R;
                rgba[i + 1] = c.G;
                rgba[i + 2] = c.B;
                rgba[i + 3] = Inside(x + 0.5f, y + 0.5f, width, height, corner) ? (byte)255 : (byte)0;
            }
        }

        return new Sprite(name, width, height, rgba);
    }

    private static bool Inside(float x, float y, int width, int height, float r)
    {
        // Clamping finds the nearest point of the rectangle inset by r, so only corner pixels can
        // lie farther than r. Math.Clamp throws if r exceeds half a side.
        var cx = Math.Clamp(x, r, width - r);
        var cy = Math.Clamp(y, r, height - r);
        return (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;
    }
}
