using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RaylibColor = Raylib_cs.Color;

namespace RunwayDuel.Desktop.Rendering;

/// <summary>
/// Rounded rectangles and pie slices with soft edges. The library fills the shape; a one-pixel fringe
/// that fades from the shape's colour to nothing is then laid around its curved outline, on exactly the
/// outline's vertices, so the edge is smooth without multisampling and never covered twice.
/// </summary>
internal static class SmoothShapes
{
    /// <summary>
    /// How far a chord may fall inside the true curve, in pixels. Finer than the library's default, whose
    /// facets show once the edge is smooth.
    /// </summary>
    private const float CurveError = 0.1f;

    private const float Fringe = 1f;
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>A rectangle with corners of the given roundness (a share of its shorter side, as the library takes it).</summary>
    public static void RoundedRectangle(Rectangle rec, float roundness, RaylibColor color)
    {
        roundness = MathF.Min(roundness, 1f);
        if (roundness <= 0f || rec.Width < 1f || rec.Height < 1f)
        {
            DrawRectangleRec(rec, color);
            return;
        }

        var radius = MathF.Min(rec.Width, rec.Height) * roundness / 2f;
        var segments = Math.Max(4, (int)(MathF.Ceiling(2f * MathF.PI / StepAngle(radius)) / 4f));
        DrawRectangleRounded(rec, roundness, segments, color);

        // The outline runs clock-wise (y down) through the four corner arcs, as the library draws them.
        Span<Vector2> centers = stackalloc Vector2[4];
        centers[0] = new Vector2(rec.X + radius, rec.Y + radius);
        centers[1] = new Vector2(rec.X + rec.Width - radius, rec.Y + radius);
        centers[2] = new Vector2(rec.X + rec.Width - radius, rec.Y + rec.Height - radius);
        centers[3] = new Vector2(rec.X + radius, rec.Y + rec.Height - radius);
        var step = 90f / segments;
        var points = 4 * (segments + 1);
        QuadBatch.Begin(points * 4);
        var first = default(Vector2);
        var firstNormal = default(Vector2);
        var previous = default(Vector2);
        var previousNormal = default(Vector2);
        for (var k = 0; k < 4; k++)
        {
            var start = 180f + 90f * k;
            for (var j = 0; j <= segments; j++)
            {
                var angle = (start + j * step) * DegToRad;
                var normal = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                var point = centers[k] + normal * radius;
                if (k == 0 && j == 0)
                {
                    first = point;
                    firstNormal = normal;
                }
                else
                {
                    FringeQuad(previous, previousNormal, point, normal, color);
                }

                previous = point;
                previousNormal = normal;
            }
        }

        FringeQuad(previous, previousNormal, first, firstNormal, color);
        QuadBatch.End();
    }

    /// <summary>A slice of a circle from <paramref name="startDegrees"/> to <paramref name="endDegrees"/> (y down, clock-wise).</summary>
    public static void Sector(Vector2 center, float radius, float startDegrees, float endDegrees, RaylibColor color)
    {
        if (radius <= 0f || endDegrees <= startDegrees)
        {
            return;
        }

        var span = endDegrees - startDegrees;
        var minimum = (int)MathF.Ceiling(span / 90f);
        var segments = Math.Max(minimum, (int)(span * MathF.Ceiling(2f * MathF.PI / StepAngle(radius)) / 360f));
        DrawCircleSector(center, radius, startDegrees, endDegrees, segments, color);

        var step = span / segments;
        QuadBatch.Begin(segments * 4);
        var previousNormal = Direction(startDegrees);
        for (var i = 1; i <= segments; i++)
        {
            var normal = Direction(startDegrees + i * step);
            FringeQuad(center + previousNormal * radius, previousNormal, center + normal * radius, normal, color);
            previousNormal = normal;
        }

        QuadBatch.End();
    }

    /// <summary>The angle between the chords that keep a circle of this radius within the allowed error.</summary>
    private static float StepAngle(float radius)
    {
        if (radius <= CurveError)
        {
            return MathF.PI / 2f;
        }

        var ratio = 1f - CurveError / radius;
        return MathF.Acos(2f * ratio * ratio - 1f);
    }

    private static Vector2 Direction(float degrees) => new(MathF.Cos(degrees * DegToRad), MathF.Sin(degrees * DegToRad));

    /// <summary>The strip between two outline points and the same points pushed out by the fringe's width.</summary>
    private static void FringeQuad(Vector2 a, Vector2 na, Vector2 b, Vector2 nb, RaylibColor color)
    {
        var aOut = a + na * Fringe;
        var bOut = b + nb * Fringe;
        Solid(color, a);
        Solid(color, b);
        Clear(color, bOut);
        Clear(color, aOut);
    }

    private static void Solid(RaylibColor c, Vector2 p)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void Clear(RaylibColor c, Vector2 p)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, 0);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
