using System.Numerics;
using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Platform.Pictures;

public enum BrushKind
{
    Solid,
    Linear,
    Radial,
    Pattern,
}

/// <summary>A repeating motif a pattern brush lays over its base colour.</summary>
public enum Pattern
{
    None,
    Stripes,
    Dots,
    Checks,
    Hearts,
}

/// <summary>
/// What a shape is filled with: one colour, a linear or radial gradient, or a repeating pattern of two colours.
/// Gradients run from <see cref="ColorA"/> to <see cref="ColorB"/>; colours convert to solid brushes.
/// </summary>
public readonly struct Brush
{
    private Brush(BrushKind kind, Color a, Color b, Vector2 from, Vector2 to, Pattern pattern = Pattern.None, float scale = 0f)
    {
        Kind = kind;
        ColorA = a;
        ColorB = b;
        From = from;
        To = to;
        Pattern = pattern;
        Scale = scale;
    }

    public BrushKind Kind { get; }

    public Color ColorA { get; }

    public Color ColorB { get; }

    public Vector2 From { get; }

    public Vector2 To { get; }

    public Pattern Pattern { get; }

    /// <summary>Size of one repeat of a pattern, in pixels.</summary>
    public float Scale { get; }

    public static implicit operator Brush(Color color) => Solid(color);

    public static Brush Solid(Color color) => new(BrushKind.Solid, color, color, default, default);

    /// <summary>From <paramref name="a"/> at <paramref name="from"/> to <paramref name="b"/> at <paramref name="to"/>, flat beyond.</summary>
    public static Brush Linear(Vector2 from, Vector2 to, Color a, Color b) => new(BrushKind.Linear, a, b, from, to);

    /// <summary>Vertical gradient between two heights, top colour first.</summary>
    public static Brush Vertical(float top, float bottom, Color topColor, Color bottomColor) =>
        Linear(new Vector2(0, top), new Vector2(0, bottom), topColor, bottomColor);

    public static Brush Radial(Vector2 centre, float radius, Color inner, Color outer) =>
        new(BrushKind.Radial, inner, outer, centre, new Vector2(radius, 0));

    /// <summary><paramref name="motif"/> in <paramref name="accent"/> repeating every <paramref name="repeat"/> pixels over <paramref name="baseColor"/>.</summary>
    public static Brush Patterned(Pattern motif, Color baseColor, Color accent, float repeat, Vector2 origin = default) =>
        motif == Pattern.None ? Solid(baseColor) : new(BrushKind.Pattern, baseColor, accent, origin, default, motif, MathF.Max(2f, repeat));

    /// <summary>The colour at a point, as straight-alpha channels from 0 to 1.</summary>
    internal Vector4 At(Vector2 p)
    {
        switch (Kind)
        {
            case BrushKind.Linear:
            {
                var d = To - From;
                var t = d.LengthSquared() > 1e-8f ? Math.Clamp(Vector2.Dot(p - From, d) / d.LengthSquared(), 0f, 1f) : 0f;
                return Vector4.Lerp(ToVector(ColorA), ToVector(ColorB), t);
            }

            case BrushKind.Radial:
            {
                var t = To.X > 1e-4f ? Math.Clamp(Vector2.Distance(p, From) / To.X, 0f, 1f) : 1f;
                return Vector4.Lerp(ToVector(ColorA), ToVector(ColorB), t);
            }

            case BrushKind.Pattern:
                return Vector4.Lerp(ToVector(ColorA), ToVector(ColorB), PatternCoverage(Pattern, (p - From) / Scale, Scale));
            default:
                return ToVector(ColorA);
        }
    }

    internal static Vector4 ToVector(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    /// <summary>How much of the accent shows at a point given in repeats; <paramref name="pixels"/> per repeat smooth the edges.</summary>
    internal static float PatternCoverage(Pattern pattern, Vector2 q, float pixels)
    {
        var fx = q.X - MathF.Floor(q.X);
        var fy = q.Y - MathF.Floor(q.Y);
        switch (pattern)
        {
            case Pattern.Stripes:
                return Edge((0.25f - MathF.Abs(fy - 0.5f)) * pixels);
            case Pattern.Dots:
            {
                // Two offset grids, so the dots sit in a lively staggered pattern.
                var a = new Vector2(fx - 0.5f, fy - 0.5f).Length();
                var sx = q.X + 0.5f - MathF.Floor(q.X + 0.5f);
                var sy = q.Y + 0.5f - MathF.Floor(q.Y + 0.5f);
                var b = new Vector2(sx - 0.5f, sy - 0.5f).Length();
                return Edge((0.17f - MathF.Min(a, b)) * pixels);
            }

            case Pattern.Checks:
            {
                var x = Edge((0.25f - MathF.Abs(fx - 0.5f)) * pixels);
                var y = Edge((0.25f - MathF.Abs(fy - 0.5f)) * pixels);
                return 0.45f * x + 0.45f * y;
            }

            case Pattern.Hearts:
            {
                var local = new Vector2((fx - 0.5f) * 2.6f, (0.5f - fy) * 2.6f + 0.15f);
                return Edge(-HeartDistance(local) * pixels / 2.6f);
            }

            default:
                return 0f;
        }
    }

    /// <summary>Signed distance to a unit heart centred near the origin, point up being +Y.</summary>
    internal static float HeartDistance(Vector2 p)
    {
        p.X = MathF.Abs(p.X);
        p.Y += 0.55f;
        if (p.Y + p.X > 1f)
        {
            return (p - new Vector2(0.25f, 0.75f)).Length() - MathF.Sqrt(2f) / 4f;
        }

        var a = (p - new Vector2(0f, 1f)).LengthSquared();
        var m = 0.5f * MathF.Max(p.X + p.Y, 0f);
        var b = (p - new Vector2(m, m)).LengthSquared();
        return MathF.Sqrt(MathF.Min(a, b)) * MathF.Sign(p.X - p.Y);
    }

    private static float Edge(float distanceInside) => Math.Clamp(distanceInside + 0.5f, 0f, 1f);
}
