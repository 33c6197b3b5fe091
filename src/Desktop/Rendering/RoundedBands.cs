using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RaylibColor = Raylib_cs.Color;
using Rect = RunwayDuel.Platform.Ui.Rect;

namespace RunwayDuel.Desktop.Rendering;

/// <summary>One ring of a soft shape: the rounded edge moved out (or in, when negative) by an offset, at an alpha.</summary>
internal readonly record struct BandStop(float Offset, float Alpha);

/// <summary>
/// Rounded rectangles drawn as concentric rings whose alpha changes from ring to ring: soft shadows (a
/// wide fade) and outlines (a solid ring with a one-pixel fade either side). Neighbouring rings share their
/// vertices, so nothing is covered twice and translucent colours show no seams.
/// </summary>
internal static class RoundedBands
{
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>
    /// A point on the edge of the rounded rectangle grown by <paramref name="offset"/> pixels (shrunk when
    /// negative), on corner <paramref name="corner"/> (0 top-left, then clock-wise) in the direction
    /// <paramref name="angle"/> (radians, y down). Shrinking past the corner radius leaves sharp corners, and
    /// past half the size a line or a point.
    /// </summary>
    public static Vector2 EdgePoint(Rect rect, float radius, float offset, int corner, float angle)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);
        var inset = MathF.Max(radius, -offset);
        var insetX = MathF.Min(inset, rect.Width / 2f);
        var insetY = MathF.Min(inset, rect.Height / 2f);
        var center = corner switch
        {
            0 => new Vector2(rect.X + insetX, rect.Y + insetY),
            1 => new Vector2(rect.Right - insetX, rect.Y + insetY),
            2 => new Vector2(rect.Right - insetX, rect.Bottom - insetY),
            _ => new Vector2(rect.X + insetX, rect.Bottom - insetY),
        };
        var reach = MathF.Max(radius + offset, 0f);
        return center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
    }

    /// <summary>Chords per quarter circle that keep a curve of this radius within <paramref name="curveError"/> pixels.</summary>
    public static int SegmentsPerCorner(float radius, float curveError)
    {
        if (radius <= curveError)
        {
            return 1;
        }

        var ratio = 1f - curveError / radius;
        var step = MathF.Acos(2f * ratio * ratio - 1f);
        return Math.Clamp((int)MathF.Ceiling(MathF.PI / 2f / step), 1, 64);
    }

    /// <summary>
    /// Draws the rings between consecutive stops (offsets increasing), each fading linearly from one stop's
    /// alpha to the next, and fills the inside of the first stop when its alpha is above 0.
    /// </summary>
    public static void Draw(Rect rect, float radius, ReadOnlySpan<BandStop> stops, RaylibColor color, float curveError)
    {
        if (stops.Length == 0 || rect.Width <= 0f || rect.Height <= 0f || color.A == 0)
        {
            return;
        }

        radius = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);
        var segments = SegmentsPerCorner(radius + MathF.Max(0f, stops[^1].Offset), curveError);
        var points = 4 * (segments + 1);
        if (stops[0].Alpha > 0f)
        {
            QuadBatch.Begin(points * 4);
            var center = rect.Center;
            var a = Alpha(color, stops[0].Alpha);
            for (var p = 0; p < points; p++)
            {
                var from = Point(rect, radius, stops[0].Offset, segments, p);
                var to = Point(rect, radius, stops[0].Offset, segments, (p + 1) % points);

                // A quad whose last corner repeats its third is one triangle of the fan.
                Vertex(center, color, a);
                Vertex(from, color, a);
                Vertex(to, color, a);
                Vertex(to, color, a);
            }

            QuadBatch.End();
        }

        for (var s = 0; s + 1 < stops.Length; s++)
        {
            var inner = stops[s];
            var outer = stops[s + 1];
            var innerAlpha = Alpha(color, inner.Alpha);
            var outerAlpha = Alpha(color, outer.Alpha);
            if (innerAlpha == 0 && outerAlpha == 0)
            {
                continue;
            }

            QuadBatch.Begin(points * 4);
            for (var p = 0; p < points; p++)
            {
                var next = (p + 1) % points;
                Vertex(Point(rect, radius, inner.Offset, segments, p), color, innerAlpha);
                Vertex(Point(rect, radius, outer.Offset, segments, p), color, outerAlpha);
                Vertex(Point(rect, radius, outer.Offset, segments, next), color, outerAlpha);
                Vertex(Point(rect, radius, inner.Offset, segments, next), color, innerAlpha);
            }

            QuadBatch.End();
        }
    }

    /// <summary>The outline's points run clock-wise through the four corner arcs, <paramref name="segments"/> chords each.</summary>
    private static Vector2 Point(Rect rect, float radius, float offset, int segments, int index)
    {
        var corner = index / (segments + 1);
        var step = index % (segments + 1);
        var degrees = 180f + 90f * corner + 90f * step / segments;
        return EdgePoint(rect, radius, offset, corner, degrees * DegToRad);
    }

    private static byte Alpha(RaylibColor color, float share) => (byte)Math.Clamp(color.A * share + 0.5f, 0f, 255f);

    private static void Vertex(Vector2 p, RaylibColor c, byte alpha)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, alpha);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
