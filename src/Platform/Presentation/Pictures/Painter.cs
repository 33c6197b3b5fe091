using System.Numerics;
using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Platform.Pictures;

/// <summary>How a painted shape meets what is already there.</summary>
public enum PaintMode
{
    /// <summary>Laid over the picture.</summary>
    Over,

    /// <summary>Cuts the shape out, making the picture see-through there (holes, notches).</summary>
    Erase,
}

/// <summary>
/// Draws anti-aliased shapes into an RGBA picture (straight alpha, top row first) and turns it into a
/// <see cref="Sprite"/>. Every shape is filled by its distance to the edge, so edges are smooth at any size.
/// Coordinates are pixels with (0, 0) the top-left corner of the top-left pixel.
/// </summary>
public sealed class Painter
{
    private float[] rgba;
    private Vector2[] points = new Vector2[64];

    public Painter(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A picture needs a positive size, not {width} x {height}.");
        }

        Width = width;
        Height = height;
        rgba = PaintBuffers.Rent(width * height * 4);
    }

    public int Width { get; }

    public int Height { get; }

    public PaintMode Mode { get; set; } = PaintMode.Over;

    /// <summary>Width of the soft edge in pixels: 1 is crisp, larger values blur the rim (blush, shadows).</summary>
    public float Softness { get; set; } = 1f;

    /// <summary>Multiplies the opacity of everything painted (0 to 1).</summary>
    public float Opacity { get; set; } = 1f;

    public void Clear(Color color)
    {
        var c = Brush.ToVector(color);
        for (var i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = c.X;
            rgba[i + 1] = c.Y;
            rgba[i + 2] = c.Z;
            rgba[i + 3] = c.W;
        }
    }

    /// <summary>The colour of one pixel as painted so far.</summary>
    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return new Color(ToByte(rgba[i]), ToByte(rgba[i + 1]), ToByte(rgba[i + 2]), ToByte(rgba[i + 3]));
    }

    public void FillRect(float x, float y, float width, float height, Brush brush) => FillRoundedRect(x, y, width, height, 0f, brush);

    public void FillCircle(Vector2 centre, float radius, Brush brush) => FillEllipse(centre, new Vector2(radius), brush);

    public void FillEllipse(Vector2 centre, Vector2 radii, Brush brush) =>
        Fill(new EllipseShape(centre, Vector2.Max(radii, new Vector2(0.01f))), brush);

    /// <summary>An ellipse turned by <paramref name="rotationDegrees"/> (clockwise, as y points down).</summary>
    public void FillEllipse(Vector2 centre, Vector2 radii, float rotationDegrees, Brush brush)
    {
        const int steps = 40;
        var (sin, cos) = MathF.SinCos(rotationDegrees * MathF.PI / 180f);
        for (var i = 0; i < steps; i++)
        {
            var a = 2f * MathF.PI * i / steps;
            var local = new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
            points[i] = centre + new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
        }

        Fill(new PolygonShape(points, steps), brush);
    }

    /// <summary>A ring of <paramref name="width"/> pixels centred on the circle.</summary>
    public void StrokeCircle(Vector2 centre, float radius, float width, Brush brush) =>
        Fill(new RingShape(centre, radius, width * 0.5f), brush);

    public void FillRoundedRect(float x, float y, float width, float height, float radius, Brush brush) =>
        Fill(new RoundedRectShape(new Vector2(x + width * 0.5f, y + height * 0.5f), new Vector2(width * 0.5f, height * 0.5f),
            Math.Clamp(radius, 0f, MathF.Min(width, height) * 0.5f), 0f), brush);

    public void StrokeRoundedRect(float x, float y, float width, float height, float radius, float lineWidth, Brush brush) =>
        Fill(new RoundedRectShape(new Vector2(x + width * 0.5f, y + height * 0.5f), new Vector2(width * 0.5f, height * 0.5f),
            Math.Clamp(radius, 0f, MathF.Min(width, height) * 0.5f), lineWidth * 0.5f), brush);

    /// <summary>A straight line with round ends.</summary>
    public void Line(Vector2 from, Vector2 to, float width, Brush brush)
    {
        points[0] = from;
        points[1] = to;
        Fill(new PolylineShape(points, 2, width * 0.5f, closed: false), brush);
    }

    /// <summary>Connected lines with round joints; one smooth stroke, so overlaps do not darken.</summary>
    public void Polyline(ReadOnlySpan<Vector2> path, float width, Brush brush, bool closed = false)
    {
        if (path.Length == 0)
        {
            return;
        }

        Load(path);
        Fill(new PolylineShape(points, path.Length, width * 0.5f, closed), brush);
    }

    /// <summary>A polygon, filled by the even-odd rule.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> outline, Brush brush)
    {
        if (outline.Length < 3)
        {
            return;
        }

        Load(outline);
        Fill(new PolygonShape(points, outline.Length), brush);
    }

    /// <summary>A curved stroke along a circle, angles in degrees clockwise from the right (y points down).</summary>
    public void Arc(Vector2 centre, float radius, float startDegrees, float endDegrees, float width, Brush brush) =>
        EllipseArc(centre, new Vector2(radius), startDegrees, endDegrees, width, brush);

    public void EllipseArc(Vector2 centre, Vector2 radii, float startDegrees, float endDegrees, float width, Brush brush)
    {
        var steps = Math.Clamp((int)(MathF.Abs(endDegrees - startDegrees) / 6f) + 2, 3, points.Length);
        for (var i = 0; i < steps; i++)
        {
            var a = (startDegrees + (endDegrees - startDegrees) * i / (steps - 1)) * MathF.PI / 180f;
            points[i] = centre + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
        }

        Fill(new PolylineShape(points, steps, width * 0.5f, closed: false), brush);
    }

    /// <summary>A heart <paramref name="size"/> pixels wide, point down, centred on <paramref name="centre"/>.</summary>
    public void FillHeart(Vector2 centre, float size, Brush brush) => Fill(new HeartShape(centre, size / 1.2f), brush);

    /// <summary>A star with <paramref name="count"/> points, the first pointing up (turned by <paramref name="rotationDegrees"/>).</summary>
    public void FillStar(Vector2 centre, float outerRadius, float innerRadius, int count, Brush brush, float rotationDegrees = 0f, float rounding = 0f)
    {
        count = Math.Clamp(count, 3, points.Length / 2);
        for (var i = 0; i < count * 2; i++)
        {
            var a = (rotationDegrees - 90f + 180f * i / count) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outerRadius - rounding : innerRadius - rounding;
            points[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }

        Fill(new PolygonShape(points, count * 2, rounding), brush);
    }

    /// <summary>A regular polygon (a gem, a hexagon), the first corner pointing up.</summary>
    public void FillRegular(Vector2 centre, float radius, int corners, Brush brush, float rotationDegrees = 0f, float rounding = 0f)
    {
        corners = Math.Clamp(corners, 3, points.Length);
        for (var i = 0; i < corners; i++)
        {
            var a = (rotationDegrees - 90f + 360f * i / corners) * MathF.PI / 180f;
            points[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (radius - rounding);
        }

        Fill(new PolygonShape(points, corners, rounding), brush);
    }

    /// <summary>A polygon grown by <paramref name="rounding"/> pixels all round, which rounds its corners.</summary>
    public void FillRoundedPolygon(ReadOnlySpan<Vector2> outline, float rounding, Brush brush)
    {
        if (outline.Length < 3)
        {
            return;
        }

        Load(outline);
        Fill(new PolygonShape(points, outline.Length, rounding), brush);
    }

    /// <summary>
    /// Lays another picture over this one, moved by whole pixels. With <paramref name="silhouette"/> only its shape is
    /// used, in that colour: a shadow or, stamped around in a circle, an outline.
    /// </summary>
    public void DrawPicture(Painter source, int offsetX, int offsetY, float opacity = 1f, Color? silhouette = null)
    {
        var flat = silhouette is { } s ? Brush.ToVector(s) : default;
        for (var y = 0; y < Height; y++)
        {
            var sy = y - offsetY;
            if (sy < 0 || sy >= source.Height)
            {
                continue;
            }

            for (var x = 0; x < Width; x++)
            {
                var sx = x - offsetX;
                if (sx < 0 || sx >= source.Width)
                {
                    continue;
                }

                var si = (sy * source.Width + sx) * 4;
                var a = source.rgba[si + 3];
                if (a <= 0f)
                {
                    continue;
                }

                var colour = silhouette is null
                    ? new Vector4(source.rgba[si], source.rgba[si + 1], source.rgba[si + 2], a)
                    : flat with { W = flat.W * a };
                Blend((y * Width + x) * 4, colour, Math.Clamp(opacity, 0f, 1f));
            }
        }
    }

    /// <summary>A sprite of the size whose pixels <paramref name="paint"/> draws on a fresh painter the first time they are read.</summary>
    public static Sprite Later(string name, int width, int height, Action<Painter> paint) => new(name, width, height, () =>
    {
        var painter = new Painter(width, height);
        paint(painter);
        return painter.FinishSprite(name);
    });

    /// <summary>A copy of the picture as a sprite; the painter can go on drawing.</summary>
    public Sprite ToSprite(string name)
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] = ToByte(rgba[i]);
        }

        return new Sprite(name, Width, Height, bytes);
    }

    /// <summary>A copy of the picture as a sprite, for the painter's last use: its buffer goes to the next painter.</summary>
    public Sprite FinishSprite(string name)
    {
        var sprite = ToSprite(name);
        Release();
        return sprite;
    }

    /// <summary>Hands the buffer on to the next painter; this painter cannot draw or be read from again.</summary>
    internal void Release()
    {
        var buffer = rgba;
        rgba = [];
        PaintBuffers.Return(buffer);
    }

    private void Load(ReadOnlySpan<Vector2> source)
    {
        if (points.Length < source.Length)
        {
            points = new Vector2[Math.Max(source.Length, points.Length * 2)];
        }

        source.CopyTo(points);
    }

    private void Fill<TShape>(in TShape shape, in Brush brush) where TShape : struct, IShape
    {
        var grow = MathF.Max(1f, Softness) + 1f;
        shape.Bounds(out var min, out var max);
        var x0 = Math.Max(0, (int)MathF.Floor(min.X - grow));
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y - grow));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(max.X + grow));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(max.Y + grow));
        var soft = MathF.Max(1f, Softness);
        var opacity = Math.Clamp(Opacity, 0f, 1f);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = Math.Clamp(0.5f - shape.Distance(p) / soft, 0f, 1f) * opacity;
                if (coverage <= 0f)
                {
                    continue;
                }

                Blend((y * Width + x) * 4, brush.Kind == BrushKind.Solid ? Brush.ToVector(brush.ColorA) : brush.At(p), coverage);
            }
        }
    }

    private void Blend(int i, Vector4 source, float coverage)
    {
        var sa = source.W * coverage;
        if (Mode == PaintMode.Erase)
        {
            rgba[i + 3] *= 1f - sa;
            return;
        }

        var da = rgba[i + 3];
        var outA = sa + da * (1f - sa);
        if (outA <= 1e-6f)
        {
            return;
        }

        var keep = da * (1f - sa);
        rgba[i] = (source.X * sa + rgba[i] * keep) / outA;
        rgba[i + 1] = (source.Y * sa + rgba[i + 1] * keep) / outA;
        rgba[i + 2] = (source.Z * sa + rgba[i + 2] * keep) / outA;
        rgba[i + 3] = outA;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    private interface IShape
    {
        void Bounds(out Vector2 min, out Vector2 max);

        /// <summary>Signed distance in pixels: negative inside.</summary>
        float Distance(Vector2 p);
    }

    private readonly struct EllipseShape(Vector2 centre, Vector2 radii) : IShape
    {
        public void Bounds(out Vector2 min, out Vector2 max)
        {
            min = centre - radii;
            max = centre + radii;
        }

        public float Distance(Vector2 p)
        {
            var q = p - centre;
            if (MathF.Abs(radii.X - radii.Y) < 1e-3f)
            {
                return q.Length() - radii.X;
            }

            // A close approximation of the distance to an ellipse, exact enough for a one-pixel edge.
            var k0 = (q / radii).Length();
            var k1 = (q / (radii * radii)).Length();
            return k1 > 1e-6f ? k0 * (k0 - 1f) / k1 : -MathF.Min(radii.X, radii.Y);
        }
    }

    private readonly struct RingShape(Vector2 centre, float radius, float halfWidth) : IShape
    {
        public void Bounds(out Vector2 min, out Vector2 max)
        {
            var r = new Vector2(radius + halfWidth);
            min = centre - r;
            max = centre + r;
        }

        public float Distance(Vector2 p) => MathF.Abs((p - centre).Length() - radius) - halfWidth;
    }

    private readonly struct RoundedRectShape(Vector2 centre, Vector2 half, float radius, float halfStroke) : IShape
    {
        public void Bounds(out Vector2 min, out Vector2 max)
        {
            min = centre - half - new Vector2(halfStroke);
            max = centre + half + new Vector2(halfStroke);
        }

        public float Distance(Vector2 p)
        {
            var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
            var d = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
            return halfStroke > 0f ? MathF.Abs(d) - halfStroke : d;
        }
    }

    private readonly struct PolylineShape(Vector2[] path, int count, float halfWidth, bool closed) : IShape
    {
        public void Bounds(out Vector2 min, out Vector2 max)
        {
            min = path[0];
            max = path[0];
            for (var i = 1; i < count; i++)
            {
                min = Vector2.Min(min, path[i]);
                max = Vector2.Max(max, path[i]);
            }

            min -= new Vector2(halfWidth);
            max += new Vector2(halfWidth);
        }

        public float Distance(Vector2 p)
        {
            if (count == 1)
            {
                return (p - path[0]).Length() - halfWidth;
            }

            var best = float.MaxValue;
            var segments = closed ? count : count - 1;
            for (var i = 0; i < segments; i++)
            {
                best = MathF.Min(best, SegmentDistance(p, path[i], path[(i + 1) % count]));
            }

            return best - halfWidth;
        }
    }

    private readonly struct PolygonShape(Vector2[] outline, int count, float rounding = 0f) : IShape
    {
        public void Bounds(out Vector2 min, out Vector2 max)
        {
            min = outline[0];
            max = outline[0];
            for (var i = 1; i < count; i++)
            {
                min = Vector2.Min(min, outline[i]);
                max = Vector2.Max(max, outline[i]);
            }

            min -= new Vector2(rounding);
            max += new Vector2(rounding);
        }

        public float Distance(Vector2 p)
        {
            var best = float.MaxValue;
            var inside = false;
            for (int i = 0, j = count - 1; i < count; j = i++)
            {
                var a = outline[i];
                var b = outline[j];
                best = MathF.Min(best, SegmentDistance(p, a, b));
                if (a.Y > p.Y != b.Y > p.Y && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                {
                    inside = !inside;
                }
            }

            return (inside ? -best : best) - rounding;
        }
    }

    private readonly struct HeartShape(Vector2 centre, float scale) : IShape
    {
        public void Bounds(out Vector2 min, out Vector2 max)
        {
            min = centre - new Vector2(0.65f, 0.6f) * scale;
            max = centre + new Vector2(0.65f, 0.6f) * scale;
        }

        // The heart's own units have y up; the picture's point down.
        public float Distance(Vector2 p) => Brush.HeartDistance(new Vector2(p.X - centre.X, centre.Y - p.Y) / scale) * scale;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 1e-8f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return (p - (a + ab * t)).Length();
    }
}
