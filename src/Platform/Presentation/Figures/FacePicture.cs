using System.Numerics;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Pictures;

namespace RunwayDuel.Platform.Figures;

/// <summary>
/// Paints a face on a see-through picture laid over the front of the head (the skin comes from the head
/// beneath, so the same face suits every skin tone). The picture spans the head's width and height.
/// </summary>
public static class FacePicture
{
    public static Sprite Draw(FaceLook look, int size = 384) => new("Face " + look.EyeShape, size, size, () => Paint(look, size));

    private static Sprite Paint(FaceLook look, int size)
    {
        var p = new Painter(size, size);
        var u = size * 0.5f;
        Vector2 At(float nx, float ny) => new(u + nx * u, u - ny * u);

        // Blush first, soft-edged, so the other features sit on top.
        p.Softness = size * 0.05f;
        p.FillEllipse(At(-FaceLayout.CheekX, FaceLayout.CheekY), new Vector2(0.13f, 0.08f) * u, look.BlushColor);
        p.FillEllipse(At(FaceLayout.CheekX, FaceLayout.CheekY), new Vector2(0.13f, 0.08f) * u, look.BlushColor);
        p.Softness = 1f;

        for (var side = -1; side <= 1; side += 2)
        {
            Eye(p, look, At(side * FaceLayout.EyeX, FaceLayout.EyeY), u, side);
            Brow(p, look, At(side * FaceLayout.EyeX, FaceLayout.BrowY + (look.EyeScale - 1f) * 0.2f), u, side);
        }

        // A hint of a nose: a short soft shadow.
        p.Opacity = 0.35f;
        p.Arc(At(0f, -0.3f), 0.05f * u, 30f, 150f, 0.02f * u, look.LipColor.Shade(0.7f));
        p.Opacity = 1f;

        Mouth(p, look, At(0f, FaceLayout.MouthY), u);
        return p.FinishSprite("Face " + look.EyeShape);
    }

    private static void Eye(Painter p, FaceLook look, Vector2 centre, float u, int side)
    {
        var round = look.EyeShape == EyeShape.Round;
        var w = (round ? 0.12f : 0.135f) * u * look.EyeScale;
        var h = (round ? 0.13f : 0.095f) * u * look.EyeScale;

        p.FillEllipse(centre, new Vector2(w, h), new Color(255, 255, 255));
        var irisR = h * (round ? 0.92f : 0.98f);
        var iris = centre + new Vector2(0f, h * 0.05f);
        p.FillEllipse(iris, new Vector2(irisR * 0.86f, irisR), Brush.Vertical(iris.Y - irisR, iris.Y + irisR, look.IrisColor.Shade(0.55f), Color.Lerp(look.IrisColor, Color.White, 0.25f)));
        p.FillEllipse(iris, new Vector2(irisR * 0.4f, irisR * 0.48f), new Color(30, 20, 30));
        p.FillCircle(iris + new Vector2(-irisR * 0.35f, -irisR * 0.4f), irisR * 0.28f, new Color(255, 255, 255, 235));
        p.FillCircle(iris + new Vector2(irisR * 0.35f, irisR * 0.35f), irisR * 0.13f, new Color(255, 255, 255, 200));

        // Upper lash line, thicker toward the outer corner, with a small wing; the outer corner is away from the nose.
        var outward = side;
        var lash = u * 0.028f;
        p.EllipseArc(centre, new Vector2(w * 1.02f, h * 1.05f), 190f, 350f, lash, look.LashColor);
        var corner = centre + new Vector2(outward * w * 0.98f, -h * 0.2f);
        p.Line(corner, corner + new Vector2(outward * w * (round ? 0.35f : 0.5f), -h * (round ? 0.35f : 0.5f)), lash * 0.9f, look.LashColor);
        p.Opacity = 0.55f;
        p.EllipseArc(centre, new Vector2(w * 0.95f, h * 1.02f), 25f, 155f, lash * 0.45f, look.LashColor);
        p.Opacity = 1f;
    }

    private static void Brow(Painter p, FaceLook look, Vector2 centre, float u, int side)
    {
        var w = 0.15f * u;
        var from = centre + new Vector2(-side * w * 0.9f, w * 0.15f);
        var mid = centre + new Vector2(side * w * 0.1f, -w * 0.12f);
        var to = centre + new Vector2(side * w, w * 0.1f);
        p.Polyline([from, mid, to], 0.026f * u, look.BrowColor);
    }

    private static void Mouth(Painter p, FaceLook look, Vector2 centre, float u)
    {
        var width = (0.13f + 0.07f * look.Smile) * u;
        if (look.Smile >= 0.5f)
        {
            // An open smile: a lip-coloured half moon with a lighter tongue.
            var points = new Vector2[18];
            for (var i = 0; i < points.Length; i++)
            {
                var a = MathF.PI * i / (points.Length - 1);
                points[i] = centre + new Vector2(MathF.Cos(a) * width, MathF.Sin(a) * width * 0.75f - width * 0.1f);
            }

            p.FillRoundedPolygon(points, u * 0.01f, look.LipColor.Shade(0.75f));
            p.FillEllipse(centre + new Vector2(0f, width * 0.4f), new Vector2(width * 0.5f, width * 0.22f), Color.Lerp(look.LipColor, Color.White, 0.3f));
            p.Line(centre + new Vector2(-width, -width * 0.1f), centre + new Vector2(width, -width * 0.1f), u * 0.018f, look.LipColor);
            return;
        }

        p.Arc(centre + new Vector2(0f, -width * 0.9f), width * 1.05f, 55f, 125f, u * 0.035f, look.LipColor);
    }
}
