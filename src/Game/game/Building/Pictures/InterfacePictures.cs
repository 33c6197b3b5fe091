/*
 * Paints small interface pictures straight onto a Painter and shares them through
 * PictureCache.Shared. A public method builds a key from the picture's name and its dimensions,
 * and on a miss stores a Sprite whose callback runs the matching Draw method. The hand, poses and
 * portrait scale 100-unit coordinates with a local P function and the factor k; the needle works
 * from its pixel width and height instead. Shapes are laid down back to front.
 */
using System.Numerics;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Pictures;

namespace RunwayDuel.Game.Building.Pictures;

/// <summary>
/// Pictures the gameplay screens need that the shared generators do not draw: the tutorial's pointing hand,
/// the dance cards' poses, a portrait stand-in and the multiplier's needle. Painted once each, when first shown, on a
/// 100-unit grid.
/// </summary>
public static class InterfacePictures
{
    private static readonly Color Ink = Palette.Plum;
    private static readonly Color Skin = new(255, 232, 214);

    /// <summary>Background colours of the dance cards, in turn.</summary>
    private static readonly Color[] PoseColors =
    [
        new(255, 140, 176), new(168, 142, 240), new(132, 188, 255), new(86, 200, 150), new(255, 170, 120), new(255, 196, 72),
    ];

    /// <summary>
    /// The size is part of the key, so asking for another size makes a separate picture and does
    /// not rescale an existing one.
    /// </summary>
    public static Sprite PointingHand(int size = 256) =>
        PictureCache.Shared.GetOrCreate(("Pointing hand", size), () => new Sprite("Pointing hand", size, size, () => DrawHand(size)));

    /// <summary>A dancer striking pose <paramref name="index"/> (six poses and colours, then round again).</summary>
    public static Sprite DancePose(int index, int size = 256)
    {
        // The second modulo handles negative numbers, for which C# returns a negative remainder:
        // -1 becomes 5 and 7 becomes 1. The wrapped number goes into the key, so indexes 1 and 7
        // share one sprite.
        var i = ((index % PoseColors.Length) + PoseColors.Length) % PoseColors.Length;
        return PictureCache.Shared.GetOrCreate(("Dance pose", i, size), () => new Sprite("Dance pose " + i, size, size, () => DrawPose(i, size)));
    }

    public static Sprite Portrait(int size = 256) =>
        PictureCache.Shared.GetOrCreate(("Portrait", size), () => new Sprite("Portrait", size, size, () => DrawPortrait(size)));

    /// <summary>
    /// Width and height both belong to the key because they shape the needle independently.
    /// </summary>
    public static Sprite Needle(int width = 64, int height = 112) =>
        PictureCache.Shared.GetOrCreate(("Needle", width, height), () => new Sprite("Needle", width, height, () => DrawNeedle(width, height)));

    private static Sprite DrawHand(int size)
    {
        var p = new Painter(size, size);
        var k = size / 100f;
        Vector2 P(float x, float y) => new(x * k, y * k);

        // Taps radiating from the fingertip, then the hand: an outline pass grown by 4 units, then the fill.
        p.Line(P(50, 2), P(50, 8), 4f * k, Palette.Gold);
        p.Line(P(35, 7), P(39, 12), 4f * k, Palette.Gold);
        p.Line(P(65, 7), P(61, 12), 4f * k, Palette.Gold);
        // The whole silhouette is inked before any of it is filled. Outlining and filling shape by
        // shape would leave ink lines where finger, thumb and palm overlap.
        for (var pass = 0; pass < 2; pass++)
        {
            var grow = pass == 0 ? 4f : 0f;
            Brush fill = pass == 0 ? Ink : Brush.Vertical(14 * k, 90 * k, Color.White, Skin);
            // Growing by 4 moves the corner back by 4 and adds 8 to each side, keeping the shape
            // centred: the finger's box goes from (41, 16) at 18 by 50 to (37, 12) at 26 by 58.
            p.FillRoundedRect((41 - grow) * k, (16 - grow) * k, (18 + 2 * grow) * k, (50 + 2 * grow) * k, (9 + grow) * k, fill);
            p.FillEllipse(P(30, 62), new Vector2(10 + grow, 15 + grow) * k, -28f, fill);
            p.FillRoundedRect((32 - grow) * k, (46 - grow) * k, (44 + 2 * grow) * k, (40 + 2 * grow) * k, (15 + grow) * k, fill);
            for (var f = 0; f < 3; f++)
            {
                // The folded fingers are centred at y = 53, 64 and 75. The creases drawn later at
                // 58 and 69 fall between them, so moving one means moving the other.
                p.FillEllipse(P(70, 53 + f * 11), new Vector2(9 + grow, 7 + grow) * k, fill);
            }
        }

        // Knuckle creases and the nail keep the fist readable at small sizes.
        var crease = Color.Lerp(Skin, Ink, 0.35f);
        p.Line(P(62, 58), P(70, 58), 2.5f * k, crease);
        p.Line(P(62, 69), P(71, 69), 2.5f * k, crease);
        p.FillRoundedRect(45 * k, 19 * k, 10 * k, 9 * k, 4 * k, new Color(255, 214, 222));
        // The cuff goes on last. The palm ends at y = 86 and its outline at 90, so a cuff starting
        // at 86 covers most of that lower outline.
        p.FillRoundedRect(33 * k, 86 * k, 42 * k, 12 * k, 5 * k, Palette.Rose);
        return p.FinishSprite("Pointing hand");
    }

    /// <summary>
    /// Expects an index from 0 to 5, which DancePose ensures by wrapping; it is used unchecked to
    /// pick the colour. The dancer is a white silhouette, so overlapping limbs and body merge
    /// without seams.
    /// </summary>
    private static Sprite DrawPose(int index, int size)
    {
        var p = new Painter(size, size);
        var k = size / 100f;
        Vector2 P(float x, float y) => new(x * k, y * k);
        var colour = PoseColors[index];

        p.FillCircle(P(50, 50), 48 * k, Brush.Radial(P(42, 36), 56 * k, Color.Lerp(colour, Color.White, 0.55f), colour));
        p.FillCircle(P(50, 90), 22 * k, Color.White.WithAlpha(0.25f));

        var body = Color.White;
        var w = 7.5f * k;
        (Vector2 Elbow, Vector2 Hand)[] arms = index switch
        {
            0 => [(P(40, 26), P(33, 14)), (P(60, 26), P(67, 14))],
            1 => [(P(40, 42), P(45, 50)), (P(61, 27), P(69, 14))],
            2 => [(P(36, 34), P(25, 26)), (P(64, 39), P(75, 33))],
            3 => [(P(40, 45), P(33, 56)), (P(60, 25), P(71, 12))],
            4 => [(P(37, 30), P(28, 18)), (P(63, 41), P(77, 46))],
            _ => [(P(39, 43), P(45, 51)), (P(61, 43), P(55, 51))],
        };
        (Vector2 Knee, Vector2 Foot)[] legs = index switch
        {
            1 => [(P(45, 76), P(43, 90)), (P(58, 74), P(70, 80))],
            3 => [(P(44, 76), P(38, 89)), (P(56, 76), P(60, 90))],
            4 => [(P(45, 76), P(45, 90)), (P(55, 72), P(64, 70))],
            _ => [(P(45, 76), P(41, 90)), (P(55, 76), P(59, 90))],
        };

        var shoulder = P(50, 36);
        // Both arms start from one point in the middle of the chest and both legs from one at the
        // hip; the torso and skirt painted afterwards cover these joints.
        foreach (var (elbow, hand) in arms)
        {
            p.Polyline([shoulder, elbow, hand], w, body);
        }

        var hip = P(50, 62);
        foreach (var (knee, foot) in legs)
        {
            p.Polyline([hip, knee, foot], w * 1.1f, body);
        }

        p.FillRoundedPolygon([P(44, 34), P(56, 34), P(57, 50), P(43, 50)], 3f * k, body);
        p.FillPolygon([P(43, 48), P(57, 48), P(66, 68), P(34, 68)], body);
        p.FillCircle(P(50, 24), 8.5f * k, body);

        // The notes change sides with the parity of the index: the dark one is at x = 20 for even
        // poses and 78 for odd ones, with the smaller white one opposite.
        Note(p, P(index % 2 == 0 ? 20 : 78, 30), k, Ink.WithAlpha(0.75f));
        Note(p, P(index % 2 == 0 ? 80 : 22, 58), k * 0.8f, Color.White);
        return p.FinishSprite("Dance pose " + index);
    }

    /// <summary>
    /// Draws an eighth-note shape around a point given in pixels. Only the offsets are multiplied
    /// by k, so passing 0.8 of the scale shrinks the note without moving it.
    /// </summary>
    private static void Note(Painter p, Vector2 at, float k, Color colour)
    {
        p.FillEllipse(at + new Vector2(0, 8 * k), new Vector2(5.5f * k, 4.2f * k), -20f, colour);
        p.Line(at + new Vector2(4.5f * k, 7 * k), at + new Vector2(4.5f * k, -10 * k), 2.4f * k, colour);
        p.Line(at + new Vector2(4.5f * k, -10 * k), at + new Vector2(10 * k, -5 * k), 3f * k, colour);
    }

    private static Sprite DrawPortrait(int size)
    {
        var p = new Painter(size, size);
        var k = size / 100f;
        Vector2 P(float x, float y) => new(x * k, y * k);
        p.FillCircle(P(50, 50), 48 * k, Brush.Radial(P(40, 34), 60 * k, Palette.Cream, Palette.Lavender));
        // Shoulders, long hair behind the face, the face, a fringe.
        var figure = Palette.Lilac;
        var hair = figure.Shade(0.8f);
        // The layers depend on their overlap: the hair spans y from 22 to 74, the face from 27 to
        // 61, and the fringe from 22 to 38, covering the forehead.
        p.FillEllipse(P(50, 97), new Vector2(33, 25) * k, figure);
        p.FillRoundedRect(28 * k, 22 * k, 44 * k, 52 * k, 20 * k, hair);
        p.FillCircle(P(50, 44), 17 * k, Color.Lerp(figure, Palette.White, 0.35f));
        p.FillEllipse(P(50, 30), new Vector2(19, 8) * k, hair);
        return p.FinishSprite("Portrait");
    }

    /// <summary>
    /// Head size comes from the width and the tip from the height, so a taller picture only
    /// lengthens the point. At 64 by 112 the head radius is about 23 and the tip lies at y = 110.
    /// </summary>
    private static Sprite DrawNeedle(int width, int height)
    {
        var p = new Painter(width, height);
        var cx = width * 0.5f;
        var tip = height - 2f;
        var head = width * 0.36f;
        // A white version goes first and the ink one over it, leaving a rim. The rim's 2 to 4
        // units are plain pixels and do not grow with the picture. The triangles begin inside the
        // discs, which hides their upper edges.
        p.FillCircle(new Vector2(cx, head + 2f), head + 3f, Color.White);
        p.FillPolygon([new(cx - head * 0.75f - 3f, head * 1.4f), new(cx + head * 0.75f + 3f, head * 1.4f), new(cx, tip)], Color.White);
        p.FillCircle(new Vector2(cx, head + 2f), head, Ink);
        p.FillPolygon([new(cx - head * 0.7f, head * 1.45f), new(cx + head * 0.7f, head * 1.45f), new(cx, tip - 4f)], Ink);
        p.FillCircle(new Vector2(cx, head + 2f), head * 0.4f, Palette.Gold);
        return p.FinishSprite("Needle");
    }
}
