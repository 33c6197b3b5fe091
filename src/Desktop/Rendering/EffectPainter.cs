using System.Numerics;
using RunwayDuel.Platform.Ui;
using RaylibColor = Raylib_cs.Color;
using Rect = RunwayDuel.Platform.Ui.Rect;

namespace RunwayDuel.Desktop.Rendering;

/// <summary>Soft drop shadows under images and outlines along their rounded edges.</summary>
internal static class EffectPainter
{
    /// <summary>Rings of a blurred edge; enough that the fade shows no steps.</summary>
    public const int ShadowBands = 6;

    /// <summary>A blurred edge hides facets, so its curves may be coarser than a crisp one's.</summary>
    private const float ShadowCurveError = 0.4f;

    private const float OutlineCurveError = 0.1f;

    /// <summary>
    /// The rings of a shadow blurred by <paramref name="blur"/> pixels: the edge fades from full at
    /// <paramref name="blur"/> inside to nothing at <paramref name="blur"/> outside, along a smooth step,
    /// which is close to how a blurred edge falls off. A shadow without blur keeps a one-pixel soft edge.
    /// </summary>
    public static int ShadowStops(float blur, Span<BandStop> into)
    {
        if (blur < 0.5f)
        {
            into[0] = new BandStop(0f, 1f);
            into[1] = new BandStop(1f, 0f);
            return 2;
        }

        for (var i = 0; i <= ShadowBands; i++)
        {
            var t = i / (float)ShadowBands;
            into[i] = new BandStop(-blur + 2f * blur * t, 1f - t * t * (3f - 2f * t));
        }

        return ShadowBands + 1;
    }

    /// <summary>The rings of an outline <paramref name="width"/> pixels wide inside the edge, softened by a pixel either side.</summary>
    public static int OutlineStops(float width, Span<BandStop> into)
    {
        var w = MathF.Max(width, 1f);
        var alpha = MathF.Min(width, 1f);
        into[0] = new BandStop(-w - 1f, 0f);
        into[1] = new BandStop(-w, alpha);
        into[2] = new BandStop(0f, alpha);
        into[3] = new BandStop(1f, 0f);
        return 4;
    }

    public static void DrawShadow(UiShadow shadow, Rect rect, float radius, Vector2 scale, float alpha)
    {
        var color = Colors.Fade(shadow.Color.ToRaylib(), alpha);
        if (color.A == 0)
        {
            return;
        }

        Span<BandStop> stops = stackalloc BandStop[ShadowBands + 1];
        var count = ShadowStops(shadow.BlurRadius * MathF.Min(scale.X, scale.Y), stops);
        var moved = new Rect(rect.X + shadow.Offset.X * scale.X, rect.Y + shadow.Offset.Y * scale.Y, rect.Width, rect.Height);
        RoundedBands.Draw(moved, radius, stops[..count], color, ShadowCurveError);
    }

    public static void DrawOutline(UiOutline outline, Rect rect, float radius, Vector2 scale, float alpha)
    {
        var width = outline.Width * MathF.Min(scale.X, scale.Y);
        var color = Colors.Fade(outline.Color.ToRaylib(), alpha);
        if (width <= 0f || color.A == 0)
        {
            return;
        }

        Span<BandStop> stops = stackalloc BandStop[4];
        var count = OutlineStops(width, stops);
        RoundedBands.Draw(rect, radius, stops[..count], color, OutlineCurveError);
    }
}
