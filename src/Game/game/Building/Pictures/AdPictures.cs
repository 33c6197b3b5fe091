using System.Numerics;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Pictures;

namespace RunwayDuel.Game.Building.Pictures;

/// <summary>One poster: its brand, its slogan and which side its lettering is on.</summary>
public sealed record AdPoster(AdBrand Brand, string Slogan, bool LetteringLeft);

/// <summary>The two fictional brands that advertise in the hall.</summary>
public enum AdBrand
{
    GlamBoutique,
    SparkleCola,
}

/// <summary>
/// Billboard pictures for the in-level advertisement spots: friendly placeholder posters for fictional brands,
/// each marked "AD" in a corner so nobody mistakes them for part of the show.
/// </summary>
internal static class AdPictures
{
    public const int Width = 512;
    public const int Height = 288;

    /// <summary>
    /// The posters the hall shows: the start's pair first, then the runway's pair. Each has its lettering on its
    /// inner half, toward the runway: the narrow portrait view cuts the boards off at its edges.
    /// </summary>
    public static readonly AdPoster[] Posters =
    [
        new(AdBrand.GlamBoutique, "NEW LOOKS", LetteringLeft: false), new(AdBrand.SparkleCola, "SO FIZZY!", LetteringLeft: true),
        new(AdBrand.GlamBoutique, "SALE 50%", LetteringLeft: false), new(AdBrand.SparkleCola, "ICE COLD!", LetteringLeft: true),
    ];

    /// <summary>The poster's picture, painted when first shown.</summary>
    public static Sprite Draw(AdPoster poster, PictureCache pictures) =>
        pictures.GetOrCreate(poster, () => new Sprite(NameOf(poster), Width, Height, () => Paint(poster)));

    private static string NameOf(AdPoster poster) =>
        (poster.Brand == AdBrand.GlamBoutique ? "Ad Glam Boutique " : "Ad Sparkle Cola ") + poster.Slogan;

    private static Sprite Paint(AdPoster poster) => poster.Brand == AdBrand.GlamBoutique
        ? Boutique(poster.Slogan, poster.LetteringLeft)
        : Cola(poster.Slogan, poster.LetteringLeft);

    private static Sprite Boutique(string slogan, bool letteringLeft)
    {
        var p = new Painter(Width, Height);
        p.FillRoundedRect(0, 0, Width, Height, 34, Brush.Vertical(0, Height, new Color(255, 118, 176), new Color(255, 196, 160)));
        Sparkles(p, new Color(255, 255, 255, 200), 11);

        // A dress on a little stand, the shop's sign.
        var (art, text) = Sides(letteringLeft);
        var c = new Vector2(art, 150);
        p.FillCircle(c, 96, new Color(255, 255, 255, 70));
        p.FillRoundedPolygon([c + new Vector2(-30, -70), c + new Vector2(30, -70), c + new Vector2(24, -18), c + new Vector2(-24, -18)], 6,
            Brush.Vertical(c.Y - 70, c.Y - 18, Color.White, new Color(255, 226, 240)));
        p.FillRoundedPolygon([c + new Vector2(-24, -20), c + new Vector2(24, -20), c + new Vector2(66, 74), c + new Vector2(-66, 74)], 8,
            Brush.Vertical(c.Y - 20, c.Y + 74, Color.White, new Color(255, 214, 236)));
        p.FillEllipse(c + new Vector2(0, -19), new Vector2(30, 7), new Color(255, 206, 92));
        p.FillStar(c + new Vector2(0, -19), 11, 4.5f, 5, Color.White);
        p.Line(c + new Vector2(0, -70), c + new Vector2(0, -92), 5, new Color(255, 255, 255, 220));
        p.Arc(c + new Vector2(0, -98), 9, 160, 380, 5, new Color(255, 255, 255, 220));

        var ink = new Color(150, 36, 96, 150);
        StrokeLetters.Draw(p, "GLAM", new Vector2(text, 88), 64, Color.White, ink);
        StrokeLetters.Draw(p, "BOUTIQUE", new Vector2(text, 160), 34, Color.White, ink);
        Pill(p, new Vector2(text, 226), slogan, new Color(255, 206, 92), new Color(176, 70, 60));
        Marker(p);
        return p.FinishSprite("Ad Glam Boutique " + slogan);
    }

    private static Sprite Cola(string slogan, bool letteringLeft)
    {
        var p = new Painter(Width, Height);
        p.FillRoundedRect(0, 0, Width, Height, 34, Brush.Vertical(0, Height, new Color(110, 196, 255), new Color(196, 160, 255)));
        for (var i = 0; i < 16; i++)
        {
            var x = 30 + (i * 97) % 460;
            var y = 30 + (i * 61) % 230;
            var r = 6 + i % 4 * 4;
            p.StrokeCircle(new Vector2(x, y), r, 3, new Color(255, 255, 255, 150));
            p.FillCircle(new Vector2(x - r * 0.35f, y - r * 0.35f), r * 0.22f, new Color(255, 255, 255, 170));
        }

        // A bottle, chilled, with the brand's star on its label.
        var (art, text) = Sides(letteringLeft);
        var b = new Vector2(art, 152);
        p.FillCircle(b, 100, new Color(255, 255, 255, 60));
        p.FillRoundedRect(b.X - 36, b.Y - 40, 72, 140, 26, Brush.Linear(new Vector2(b.X - 36, 0), new Vector2(b.X + 36, 0), new Color(255, 90, 130), new Color(220, 40, 96)));
        p.FillRoundedPolygon([b + new Vector2(-14, -100), b + new Vector2(14, -100), b + new Vector2(26, -38), b + new Vector2(-26, -38)], 5, new Color(240, 60, 110));
        p.FillRoundedRect(b.X - 17, b.Y - 116, 34, 18, 5, new Color(255, 206, 92));
        p.FillRoundedRect(b.X - 36, b.Y + 4, 72, 52, 8, Color.White);
        p.FillStar(b + new Vector2(0, 30), 19, 8, 5, new Color(255, 90, 140), rounding: 2);
        p.FillRoundedRect(b.X - 26, b.Y - 30, 9, 110, 4, new Color(255, 255, 255, 90));

        var ink = new Color(60, 60, 150, 150);
        StrokeLetters.Draw(p, "SPARKLE", new Vector2(text, 92), 50, Color.White, ink);
        StrokeLetters.Draw(p, "COLA", new Vector2(text, 158), 46, new Color(255, 232, 120), ink);
        Pill(p, new Vector2(text, 226), slogan, new Color(255, 110, 160), Color.White);
        Marker(p);
        return p.FinishSprite("Ad Sparkle Cola " + slogan);
    }

    /// <summary>Where the picture and the lettering go across the poster.</summary>
    private static (float Art, float Text) Sides(bool letteringLeft) => letteringLeft ? (392f, 170f) : (120f, 354f);

    private static void Pill(Painter p, Vector2 centre, string text, Color fill, Color ink)
    {
        var width = StrokeLetters.Measure(text, 22) + 48;
        p.FillRoundedRect(centre.X - width * 0.5f, centre.Y - 22, width, 44, 22, Brush.Vertical(centre.Y - 22, centre.Y + 22, Color.Lerp(fill, Color.White, 0.3f), fill));
        StrokeLetters.Draw(p, text, centre, 22, ink);
    }

    /// <summary>The little "AD" tab in the top-right corner.</summary>
    private static void Marker(Painter p)
    {
        p.FillRoundedRect(Width - 78, 14, 62, 36, 12, new Color(255, 255, 255, 230));
        StrokeLetters.Draw(p, "AD", new Vector2(Width - 47, 32), 18, new Color(90, 70, 110), weight: 0.22f);
    }

    private static void Sparkles(Painter p, Color color, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var x = 24 + (i * 131) % 470;
            var y = 20 + (i * 73) % 250;
            var r = 6 + i % 3 * 5;
            p.FillStar(new Vector2(x, y), r, r * 0.35f, 4, color);
        }
    }
}
