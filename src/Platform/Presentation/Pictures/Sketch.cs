using System.Numerics;
using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Platform.Pictures;

/// <summary>
/// A painter seen through a 100 x 100 design grid, so each generator draws its art once and it comes out
/// the same at any pixel size. Also the finishing touches shared by the generators: outline and drop shadow.
/// </summary>
public sealed class Sketch
{
    private readonly Vector2[] path = new Vector2[64];

    public Sketch(int size)
        : this(size, size)
    {
    }

    public Sketch(int width, int height)
    {
        Painter = new Painter(width, height);
        K = MathF.Min(width, height) / 100f;
        Offset = new Vector2(width - K * 100f, height - K * 100f) * 0.5f;
    }

    public Painter Painter { get; }

    /// <summary>Pixels per design unit.</summary>
    public float K { get; }

    /// <summary>Where design (0, 0) lands, in pixels (centres the grid in a non-square picture).</summary>
    public Vector2 Offset { get; set; }

    public Vector2 P(float x, float y) => Offset + new Vector2(x, y) * K;

    public float S(float units) => units * K;

    public bool Erasing
    {
        set => Painter.Mode = value ? PaintMode.Erase : PaintMode.Over;
    }

    public float Softness
    {
        set => Painter.Softness = MathF.Max(1f, value * K);
    }

    public Brush Vertical(float top, float bottom, Color a, Color b) => Brush.Vertical(P(0, top).Y, P(0, bottom).Y, a, b);

    public Brush Radial(float x, float y, float radius, Color inner, Color outer) => Brush.Radial(P(x, y), S(radius), inner, outer);

    public Brush Fabric(Pattern pattern, Color baseColor, Color accent, float repeat = 14f) =>
        Brush.Patterned(pattern, baseColor, accent, S(repeat), Offset);

    public void Circle(float x, float y, float r, Brush b) => Painter.FillCircle(P(x, y), S(r), b);

    public void Ellipse(float x, float y, float rx, float ry, Brush b) => Painter.FillEllipse(P(x, y), new Vector2(S(rx), S(ry)), b);

    public void Ellipse(float x, float y, float rx, float ry, float degrees, Brush b) =>
        Painter.FillEllipse(P(x, y), new Vector2(S(rx), S(ry)), degrees, b);

    public void Rect(float x, float y, float w, float h, float r, Brush b)
    {
        var p = P(x, y);
        Painter.FillRoundedRect(p.X, p.Y, S(w), S(h), S(r), b);
    }

    public void Line(float x0, float y0, float x1, float y1, float width, Brush b) => Painter.Line(P(x0, y0), P(x1, y1), S(width), b);

    public void Arc(float x, float y, float r, float from, float to, float width, Brush b) => Painter.Arc(P(x, y), S(r), from, to, S(width), b);

    public void EllipseArc(float x, float y, float rx, float ry, float from, float to, float width, Brush b) =>
        Painter.EllipseArc(P(x, y), new Vector2(S(rx), S(ry)), from, to, S(width), b);

    public void Heart(float x, float y, float size, Brush b) => Painter.FillHeart(P(x, y), S(size), b);

    public void Star(float x, float y, float outer, float inner, int points, Brush b, float rotation = 0f, float rounding = 0f) =>
        Painter.FillStar(P(x, y), S(outer), S(inner), points, b, rotation, S(rounding));

    public void Regular(float x, float y, float r, int corners, Brush b, float rotation = 0f, float rounding = 0f) =>
        Painter.FillRegular(P(x, y), S(r), corners, b, rotation, S(rounding));

    /// <summary>The lower half of an ellipse (an open smile, a bowl), flat side up.</summary>
    public void LowerHalfEllipse(float x, float y, float rx, float ry, Brush b)
    {
        const int steps = 24;
        for (var i = 0; i <= steps; i++)
        {
            var a = MathF.PI * i / steps;
            path[i] = P(x + MathF.Cos(a) * rx, y + MathF.Sin(a) * ry);
        }

        Painter.FillRoundedPolygon(path.AsSpan(0, steps + 1), S(1.5f), b);
    }

    /// <summary>A polygon from x, y pairs in design units.</summary>
    public void Poly(Brush b, params float[] xy) => Poly(0f, b, xy);

    public void Poly(float rounding, Brush b, params float[] xy)
    {
        var n = Load(xy);
        Painter.FillRoundedPolygon(path.AsSpan(0, n), S(rounding), b);
    }

    public void Stroke(float width, Brush b, params float[] xy)
    {
        var n = Load(xy);
        Painter.Polyline(path.AsSpan(0, n), S(width), b);
    }

    /// <summary>
    /// The finished picture: the art with a rim of <paramref name="outline"/> units in <paramref name="outlineColor"/>
    /// and a soft shadow <paramref name="shadow"/> units below it (either 0 for none). The sketch is done with:
    /// its painter's buffer goes to the next painter.
    /// </summary>
    public Sprite Finish(string name, float outline = 0f, Color? outlineColor = null, float shadow = 0f)
    {
        if (outline <= 0f && shadow <= 0f)
        {
            return Painter.FinishSprite(name);
        }

        var result = new Painter(Painter.Width, Painter.Height);
        if (shadow > 0f)
        {
            var drop = (int)MathF.Round(S(shadow));
            var shade = new Color(70, 24, 70, 64);
            if (outline > 0f)
            {
                StampAround(result, outline, drop, shade);
            }
            else
            {
                result.DrawPicture(Painter, 0, drop, shade.A / 255f, shade with { A = 255 });
            }
        }

        if (outline > 0f)
        {
            StampAround(result, outline, 0, outlineColor ?? new Color(90, 50, 90));
        }

        result.DrawPicture(Painter, 0, 0);
        Painter.Release();
        return result.FinishSprite(name);
    }

    // The art's shape stamped in a small circle around itself: a rim without a distance transform.
    private void StampAround(Painter into, float radius, int dropY, Color colour)
    {
        const int steps = 12;
        var r = S(radius);
        var ring = new Painter(Painter.Width, Painter.Height);
        for (var i = 0; i < steps; i++)
        {
            var a = 2f * MathF.PI * i / steps;
            ring.DrawPicture(Painter, (int)MathF.Round(MathF.Cos(a) * r), (int)MathF.Round(MathF.Sin(a) * r) + dropY, 1f, colour with { A = 255 });
        }

        into.DrawPicture(ring, 0, 0, colour.A / 255f);
        ring.Release();
    }

    private int Load(float[] xy)
    {
        var n = Math.Min(xy.Length / 2, path.Length);
        for (var i = 0; i < n; i++)
        {
            path[i] = P(xy[i * 2], xy[i * 2 + 1]);
        }

        return n;
    }
}
