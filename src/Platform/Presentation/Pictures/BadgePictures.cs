/*
 * Paints shaded badge backgrounds at a requested pixel size. Draw settles the size and returns a
 * Sprite holding a delegate to Paint, which builds the picture with its own Painter. Dark parts go
 * down first, then the gradient body, then the translucent gloss, since later fills cover earlier
 * ones. No state is kept between calls.
 */
using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Platform.Pictures;

public enum BadgeShape
{
    /// <summary>A rounded label with a glossy top, for counters and prices.</summary>
    Pill,

    /// <summary>A banner with folded, notched tails, for titles ("New look!").</summary>
    Ribbon,

    /// <summary>A round starburst sticker, for offers.</summary>
    Burst,
}

/// <summary>Backgrounds for labels and titles: shaded, with a darker lip below, text goes on top.</summary>
public static class BadgePictures
{
    public static Sprite Draw(BadgeShape shape, Color fill, int width = 256, int height = 96)
    {
        // Sizes below 8, zero and negatives included, become 8. Sprite and painter both get the
        // clamped values, so their dimensions agree.
        var w = Math.Max(8, width);
        var h = Math.Max(8, height);
        return new Sprite("Badge " + shape, w, h, () => Paint(shape, fill, w, h));
    }

    private static Sprite Paint(BadgeShape shape, Color fill, int w, int h)
    {
        var painter = new Painter(w, h);
        var light = Color.Lerp(fill, Color.White, 0.3f);
        var dark = fill.Shade(0.78f);
        var gloss = new Color(255, 255, 255, 80);
        switch (shape)
        {
            case BadgeShape.Pill:
            {
                // At h = 96 the dark copy ends at 7.68 + 86.4 = 94.08 and the body at 1 + 80.64 =
                // 81.64, leaving about 12 pixels of lip below.
                var r = h * 0.42f;
                painter.FillRoundedRect(1, h * 0.08f, w - 2, h * 0.9f, r, dark);
                painter.FillRoundedRect(1, 1, w - 2, h * 0.84f, r, Brush.Vertical(0, h * 0.84f, light, fill));
                painter.FillRoundedRect(r * 0.6f, h * 0.1f, w - r * 1.2f, h * 0.26f, h * 0.13f, gloss);
                break;
            }

            case BadgeShape.Ribbon:
            {
                // At 256 by 96 the tails reach in to 57.3 while the band starts at 41, so the band
                // hides their inner ends. The folds bridge the band's lower edge, 74.9, and the
                // tail's bottom, 95; they must follow the tails to show.
                var tail = w * 0.16f;
                var band = h * 0.72f;
                var top = h * 0.06f;
                var tailTop = h * 0.24f;
                var fold = dark.Shade(0.85f);
                painter.FillPolygon([new(0, tailTop), new(tail * 1.4f, tailTop), new(tail * 1.4f, h - 1), new(0, h - 1), new(tail * 0.45f, (tailTop + h) * 0.5f)], dark);
                painter.FillPolygon([new(w, tailTop), new(w - tail * 1.4f, tailTop), new(w - tail * 1.4f, h - 1), new(w, h - 1), new(w - tail * 0.45f, (tailTop + h) * 0.5f)], dark);
                painter.FillPolygon([new(tail, top + band), new(tail * 1.4f, top + band), new(tail * 1.4f, h - 1)], fold);
                painter.FillPolygon([new(w - tail, top + band), new(w - tail * 1.4f, top + band), new(w - tail * 1.4f, h - 1)], fold);
                painter.FillRoundedRect(tail, top, w - tail * 2f, band, h * 0.12f, Brush.Vertical(top, top + band, light, fill));
                painter.FillRoundedRect(tail + h * 0.15f, top + band * 0.12f, w - tail * 2f - h * 0.3f, band * 0.22f, band * 0.11f, gloss);
                break;
            }

            case BadgeShape.Burst:
            {
                // The shorter side sets the star's size, so it stays round on a wide badge: 256 by
                // 96 gives 96, centred at 128, 48.
                var size = Math.Min(w, h);
                var centre = new System.Numerics.Vector2(w * 0.5f, h * 0.5f);
                painter.FillStar(centre + new System.Numerics.Vector2(0, size * 0.03f), size * 0.48f, size * 0.4f, 16, dark, rounding: size * 0.02f);
                painter.FillStar(centre, size * 0.47f, size * 0.39f, 16, Brush.Vertical(centre.Y - size * 0.45f, centre.Y + size * 0.45f, light, fill), rounding: size * 0.02f);
                painter.FillEllipse(centre - new System.Numerics.Vector2(0, size * 0.2f), new System.Numerics.Vector2(size * 0.24f, size * 0.09f), gloss);
                break;
            }
        }

        return painter.FinishSprite("Badge " + shape);
    }
}
