using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Platform.Pictures;

/// <summary>Fabric textures: a pattern repeated a whole number of times across the picture, so it wraps around a shape without a seam.</summary>
public static class PatternPicture
{
    public static Sprite Draw(Pattern pattern, Color baseColor, Color accent, int size = 128, int repeats = 6) =>
        new($"Pattern {pattern}", size, size, () => Paint(pattern, baseColor, accent, size, repeats));

    private static Sprite Paint(Pattern pattern, Color baseColor, Color accent, int size, int repeats)
    {
        var painter = new Painter(size, size);
        painter.Clear(baseColor);
        if (pattern != Pattern.None)
        {
            painter.FillRect(0, 0, size, size, Brush.Patterned(pattern, baseColor, accent, size / (float)Math.Max(1, repeats)));
        }

        return painter.FinishSprite($"Pattern {pattern}");
    }
}
