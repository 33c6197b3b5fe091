using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Pictures;

namespace RunwayDuel.Game.Building.Pictures;

/// <summary>The game's currency on the screens: a faceted pink gem, drawn in the style of the platform's icons.</summary>
public static class GemIcon
{
    public static readonly Color Pink = new(255, 86, 170);

    /// <summary>The gem at <paramref name="size"/> pixels, drawn once per cache.</summary>
    public static Sprite Picture(PictureCache pictures, int size = 128) => pictures.GetOrCreate(new Key(size), () => Draw(size));

    public static Sprite Draw(int size = 128) => IconPictures.Draw("Icon Gem", size, Pink, (s, shades) =>
    {
        var (main, _, dark, body, _) = shades;
        s.Poly(2f, body, 20, 38, 33, 20, 67, 20, 80, 38, 50, 84);
        s.Poly(Color.Lerp(main, Color.White, 0.55f), 33, 20, 67, 20, 60, 38, 40, 38);
        s.Poly(dark, 20, 38, 40, 38, 50, 84);
        s.Poly(Color.Lerp(main, Color.White, 0.15f), 60, 38, 80, 38, 50, 84);
        s.Star(38, 28, 7, 2.2f, 4, Color.White);
    });

    private sealed record Key(int Size);
}
