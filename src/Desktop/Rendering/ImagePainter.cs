using System.Numerics;
using Raylib_cs;
using RunwayDuel.Platform.Ui;
using static Raylib_cs.Raylib;
using RaylibColor = Raylib_cs.Color;
using Rect = RunwayDuel.Platform.Ui.Rect;

namespace RunwayDuel.Desktop.Rendering;

/// <summary>
/// Draws images: a plain or rounded rectangle in the image's colour, or its sprite tinted by that colour,
/// shown whole or filled in part (a bar growing from one side, or a clock-wise wipe around the centre).
/// </summary>
internal sealed class ImagePainter
{
    // Textured shapes go through the batch as quads, as the library's own do: switching the batch to
    // another mode would drop the texture just set.
    private const int Quads = 0x0007;

    private readonly SpriteTextures textures;

    public ImagePainter(SpriteTextures textures) => this.textures = textures;

    public void Draw(UiImage image, Rect rect, Vector2 scale, RaylibColor color)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || color.A == 0)
        {
            return;
        }

        var face = new Face(rect, image.CornerRadius * MathF.Min(scale.X, scale.Y), color);
        if (image.Sprite is { } sprite)
        {
            face.Texture = textures.Get(sprite);
            face.Source = new Rectangle(0f, 0f, sprite.Width, sprite.Height);
            if (image.PreserveAspect)
            {
                face.Box = Fit(rect, sprite.Width / (float)sprite.Height);
            }
        }

        var amount = image.FillAmount;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal when amount < 1f:
                if (amount > 0f)
                {
                    DrawFace(face.CutHorizontal(amount, fromRight: image.FillOrigin == 1));
                }

                break;
            case FillMethod.Vertical when amount < 1f:
                if (amount > 0f)
                {
                    DrawFace(face.CutVertical(amount, fromTop: image.FillOrigin == 1));
                }

                break;
            case FillMethod.Radial360 when amount < 1f:
                if (amount > 0f)
                {
                    DrawWipe(face, amount, StartAngle(image.FillOrigin));
                }

                break;
            default:
                DrawFace(face);
                break;
        }
    }

    /// <summary>The largest rectangle of the given width-to-height ratio inside <paramref name="rect"/>, centred.</summary>
    public static Rect Fit(Rect rect, float aspect)
    {
        if (aspect <= 0f || !float.IsFinite(aspect))
        {
            return rect;
        }

        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return new Rect(rect.X + (rect.Width - w) / 2f, rect.Y, w, rect.Height);
        }

        var h = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + (rect.Height - h) / 2f, rect.Width, h);
    }

    /// <summary>
    /// Where a wipe begins, in degrees with y pointing down (so angles grow clock-wise): origin 0 is the
    /// bottom, 1 the right, 2 the top and 3 the left.
    /// </summary>
    public static float StartAngle(int fillOrigin) => (fillOrigin & 3) switch
    {
        0 => 90f,
        1 => 0f,
        2 => -90f,
        _ => 180f,
    };

    /// <summary>The library's roundness (a share of the shorter side) for a corner radius in pixels.</summary>
    public static float Roundness(Rect box, float radius)
    {
        var shorter = MathF.Min(box.Width, box.Height);
        return radius <= 0f || shorter <= 0f ? 0f : MathF.Min(1f, 2f * radius / shorter);
    }

    private static void DrawFace(in Face face)
    {
        var box = face.Box;
        if (box.Width <= 0f || box.Height <= 0f)
        {
            return;
        }

        var dest = new Rectangle(box.X, box.Y, box.Width, box.Height);
        if (face.Texture is { } texture)
        {
            DrawTexturePro(texture, face.Source, dest, Vector2.Zero, 0f, face.Color);
        }
        else
        {
            var roundness = Roundness(box, face.Radius);
            if (roundness <= 0f)
            {
                DrawRectangleRec(dest, face.Color);
            }
            else
            {
                SmoothShapes.RoundedRectangle(dest, roundness, face.Color);
            }
        }
    }

    private static void DrawWipe(in Face face, float amount, float startDegrees)
    {
        var box = face.Box;
        var sweep = 360f * amount;

        // A round plain image wipes as a pie; anything else wipes its rectangle.
        if (face.Texture is null && face.Radius >= MathF.Min(box.Width, box.Height) / 2f - 0.5f)
        {
            SmoothShapes.Sector(box.Center, MathF.Min(box.Width, box.Height) / 2f, startDegrees, startDegrees + sweep, face.Color);
            return;
        }

        Span<Vector2> outline = stackalloc Vector2[8];
        var count = WipeOutline(box, startDegrees * MathF.PI / 180f, sweep * MathF.PI / 180f, outline);
        Texture2D texture;
        Rectangle source;
        if (face.Texture is { } t)
        {
            texture = t;
            source = face.Source;
        }
        else
        {
            texture = GetShapesTexture();
            source = GetShapesTextureRectangle();
        }

        var center = box.Center;
        Rlgl.CheckRenderBatchLimit(4 * (count - 1));
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(face.Color.R, face.Color.G, face.Color.B, face.Color.A);
        for (var i = 0; i + 1 < count; i++)
        {
            // Each slice is a quad whose last corner repeats its third, which leaves one triangle.
            Vertex(center, box, source, texture);
            Vertex(outline[i], box, source, texture);
            Vertex(outline[i + 1], box, source, texture);
            Vertex(outline[i + 1], box, source, texture);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, Rect box, Rectangle source, Texture2D texture)
    {
        var u = (source.X + (p.X - box.X) / box.Width * source.Width) / texture.Width;
        var v = (source.Y + (p.Y - box.Y) / box.Height * source.Height) / texture.Height;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>
    /// The edge points of a wipe over the rectangle, from the start angle round by the sweep (radians,
    /// y down): where the two edges leave the rectangle and the corners between them. Returns how many.
    /// </summary>
    public static int WipeOutline(Rect box, float start, float sweep, Span<Vector2> into)
    {
        var center = box.Center;
        var hw = box.Width / 2f;
        var hh = box.Height / 2f;
        var count = 0;
        into[count++] = OnEdge(center, hw, hh, start);

        // The corners in the order the wipe meets them: the one right after the start first.
        Span<float> corners = stackalloc float[4];
        corners[0] = MathF.Atan2(-hh, hw);
        corners[1] = MathF.Atan2(hh, hw);
        corners[2] = MathF.Atan2(hh, -hw);
        corners[3] = MathF.Atan2(-hh, -hw);
        Span<float> offsets = stackalloc float[4];
        for (var i = 0; i < 4; i++)
        {
            offsets[i] = Wrap(corners[i] - start);
        }

        for (var n = 0; n < 4; n++)
        {
            var best = -1;
            for (var i = 0; i < 4; i++)
            {
                if (offsets[i] > 0f && offsets[i] < sweep && (best < 0 || offsets[i] < offsets[best]))
                {
                    best = i;
                }
            }

            if (best < 0)
            {
                break;
            }

            into[count++] = OnEdge(center, hw, hh, start + offsets[best]);
            offsets[best] = float.PositiveInfinity;
        }

        into[count++] = OnEdge(center, hw, hh, start + sweep);
        return count;
    }

    private static float Wrap(float angle)
    {
        var full = 2f * MathF.PI;
        angle %= full;
        return angle < 0f ? angle + full : angle;
    }

    /// <summary>Where a ray from the centre at the angle leaves the rectangle.</summary>
    private static Vector2 OnEdge(Vector2 center, float hw, float hh, float angle)
    {
        var dx = MathF.Cos(angle);
        var dy = MathF.Sin(angle);
        var tx = MathF.Abs(dx) < 1e-6f ? float.PositiveInfinity : hw / MathF.Abs(dx);
        var ty = MathF.Abs(dy) < 1e-6f ? float.PositiveInfinity : hh / MathF.Abs(dy);
        var t = MathF.Min(tx, ty);
        return new Vector2(center.X + dx * t, center.Y + dy * t);
    }

    /// <summary>What is drawn of one image: its box, corners, colour and, for sprites, the part of the texture.</summary>
    private struct Face
    {
        public Rect Box;
        public float Radius;
        public RaylibColor Color;
        public Texture2D? Texture;
        public Rectangle Source;

        public Face(Rect box, float radius, RaylibColor color)
        {
            Box = box;
            Radius = radius;
            Color = color;
            Texture = null;
            Source = default;
        }

        public readonly Face CutHorizontal(float amount, bool fromRight)
        {
            var cut = this;
            var w = Box.Width * amount;
            cut.Box = new Rect(fromRight ? Box.Right - w : Box.X, Box.Y, w, Box.Height);
            var sw = Source.Width * amount;
            cut.Source = new Rectangle(fromRight ? Source.X + Source.Width - sw : Source.X, Source.Y, sw, Source.Height);
            return cut;
        }

        public readonly Face CutVertical(float amount, bool fromTop)
        {
            var cut = this;
            var h = Box.Height * amount;
            cut.Box = new Rect(Box.X, fromTop ? Box.Y : Box.Bottom - h, Box.Width, h);
            var sh = Source.Height * amount;
            cut.Source = new Rectangle(Source.X, fromTop ? Source.Y : Source.Y + Source.Height - sh, Source.Width, sh);
            return cut;
        }
    }
}
