/*
 * Paints round reaction faces from simple shapes. Draw returns a Sprite holding a delegate to
 * Paint, which lays down the shared head, shine and cheeks, then the features of the requested
 * kind on top. Coordinates are fixed around a centre of 50, 50 and do not change with the pixel
 * size. A kind without a case in the switch gets a head with no features.
 */
using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Platform.Pictures;

public enum EmojiKind
{
    Happy,
    Neutral,
    Sad,
    LoveEyes,
    Wow,
}

/// <summary>Round yellow faces for reactions and ratings, lit from above with rosy cheeks.</summary>
public static class EmojiPictures
{
    private static readonly Color Ink = new(110, 60, 40);
    private static readonly Color Shine = new(255, 255, 255, 170);

    public static Sprite Draw(EmojiKind kind, int size = 128) => new("Emoji " + kind, size, size, () => Paint(kind, size));

    private static Sprite Paint(EmojiKind kind, int size)
    {
        var s = new Sketch(size);
        s.Circle(50, 50, 44, new Color(236, 150, 40));
        // Smaller and one unit higher than the orange disc, so the rim is 1 unit thick at the top
        // (6 to 7) and 3 at the bottom (91 to 94).
        s.Circle(50, 49, 42, s.Radial(42, 34, 56, new Color(255, 240, 130), new Color(255, 192, 48)));
        s.Ellipse(36, 22, 13, 6, -20, Shine with { A = 90 });
        // Softness stays in force for later shapes, so it is reset after the cheeks to keep the
        // features crisp.
        s.Softness = 4f;
        // A sad face still draws its cheeks, but at alpha 0 they do not show.
        var cheek = new Color(255, 120, 130, kind == EmojiKind.Sad ? (byte)0 : (byte)120);
        s.Ellipse(25, 62, 8, 5, cheek);
        s.Ellipse(75, 62, 8, 5, cheek);
        s.Softness = 0f;

        switch (kind)
        {
            case EmojiKind.Happy:
                s.Arc(35, 46, 7, 200, 340, 5, Ink);
                s.Arc(65, 46, 7, 200, 340, 5, Ink);
                s.LowerHalfEllipse(50, 58, 21, 20, Ink);
                s.Ellipse(50, 73, 9, 4.5f, new Color(255, 110, 120));
                break;
            case EmojiKind.Neutral:
                Eyes(s, 6.5f);
                s.Line(36, 68, 64, 68, 5, Ink);
                break;
            case EmojiKind.Sad:
                Eyes(s, 6f);
                s.Line(27, 34, 40, 29, 4, Ink);
                s.Line(73, 34, 60, 29, 4, Ink);
                s.Arc(50, 80, 14, 220, 320, 5, Ink);
                // The tear's pointed top; the circle of radius 6 spans x 64 to 76, matching the
                // polygon's width, and rounds off the bottom.
                s.Poly(2f, new Color(110, 190, 255), 70, 54, 64, 68, 70, 72, 76, 68);
                s.Circle(70, 67, 6, new Color(110, 190, 255));
                break;
            case EmojiKind.LoveEyes:
                s.Heart(34, 44, 22, new Color(255, 60, 96));
                s.Heart(66, 44, 22, new Color(255, 60, 96));
                s.Ellipse(29, 40, 3, 2, Shine);
                s.Ellipse(61, 40, 3, 2, Shine);
                s.LowerHalfEllipse(50, 60, 19, 18, Ink);
                break;
            case EmojiKind.Wow:
                s.Ellipse(35, 42, 7, 9, Ink);
                s.Ellipse(65, 42, 7, 9, Ink);
                s.Circle(37, 39, 2.5f, Shine);
                s.Circle(67, 39, 2.5f, Shine);
                s.Arc(35, 30, 10, 210, 330, 4, Ink);
                s.Arc(65, 30, 10, 210, 330, 4, Ink);
                s.Ellipse(50, 70, 9, 11, Ink);
                s.Ellipse(50, 74, 6, 5, new Color(255, 110, 120));
                break;
        }

        return s.Finish("Emoji " + kind, shadow: 2.5f);
    }

    /// <summary>
    /// The radius r is the eye's height; the width is 0.85 of it. Both highlights shift the same
    /// way, not mirrored, as if from one light.
    /// </summary>
    private static void Eyes(Sketch s, float r)
    {
        s.Ellipse(35, 45, r * 0.85f, r, Ink);
        s.Ellipse(65, 45, r * 0.85f, r, Ink);
        s.Circle(37, 42, r * 0.35f, Shine);
        s.Circle(67, 42, r * 0.35f, Shine);
    }
}
