using RunwayDuel.Platform.Graphics;
using RaylibColor = Raylib_cs.Color;

namespace RunwayDuel.Desktop.Rendering;

/// <summary>Colours of the game as the drawing library takes them, and the host's own few colours.</summary>
internal static class Colors
{
    /// <summary>The bars beside the canvas when the window's shape differs from the game's.</summary>
    public static readonly RaylibColor Letterbox = new(46, 28, 54, 255);

    public static RaylibColor ToRaylib(this Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>The colour with its alpha multiplied by <paramref name="alpha"/> (0 to 255).</summary>
    public static RaylibColor ToRaylib(this Color c, byte alpha) => new(c.R, c.G, c.B, (byte)(c.A * alpha / 255));

    /// <summary>The colour with its alpha multiplied by <paramref name="share"/> (0 to 1): canvas groups fading a branch.</summary>
    public static Color Fade(this Color c, float share) =>
        share >= 1f ? c : c with { A = (byte)Math.Clamp(c.A * share + 0.5f, 0f, 255f) };

    /// <summary>The colour with its alpha multiplied by <paramref name="share"/> (0 to 1): canvas groups fading a branch.</summary>
    public static RaylibColor Fade(RaylibColor c, float share) =>
        share >= 1f ? c : new RaylibColor(c.R, c.G, c.B, (byte)Math.Clamp(c.A * share + 0.5f, 0f, 255f));
}
