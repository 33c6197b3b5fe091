/*
 * Turns a GarmentLook into a flat sprite. Draw wraps Paint in a callback; Paint sets up a Sketch,
 * derives the shared fabric brush and shade, and hands them to one painter chosen by category,
 * then adds the shine and finishes with outline and shadow. The painters hold no state and place
 * shapes with fixed numbers on a grid about 100 units wide, y growing downward, whatever the pixel
 * size. Later shapes cover earlier ones, so the order of calls inside a painter is part of the
 * picture.
 */
using RunwayDuel.Game.Data;
using RunwayDuel.Game.Wardrobe;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Pictures;

namespace RunwayDuel.Game.Building.Pictures;

/// <summary>
/// A flat, outlined picture of a garment drawn from the same <see cref="GarmentLook"/> the 3D kit builds it
/// from: the same kind, colours, pattern and proportions, so an option button shows what it puts on the model.
/// </summary>
public static class GarmentPicture
{
    private static readonly Color Skin = new(255, 222, 204);
    private static readonly Color Outline = new(96, 56, 92);

    /// <summary>
    /// The sprite gets its name and size at once, while the drawing waits in the callback. Two
    /// calls with equal looks give two sprites; sharing one is the business of whoever caches the
    /// result.
    /// </summary>
    public static Sprite Draw(GarmentLook look, int size = 256) => new("Garment " + look.Kind, size, size, () => Paint(look, size));

    private static Sprite Paint(GarmentLook look, int size)
    {
        var s = new Sketch(size);
        // Only the fabric brush carries the look's pattern. Parts filled with shade, Secondary or
        // Accent stay plain, and Hair is not given the brush, so a pattern on a hairstyle does not
        // show.
        var fabric = s.Fabric(look.Pattern, look.Primary, look.Accent);
        var shade = look.Primary.Shade(0.84f);
        switch (look.Category)
        {
            case OutfitCategory.Tops:
                Top(s, look, fabric, shade);
                break;
            // The guarded case has to stand before the plain Bottoms case, which takes whatever
            // else is in that category and draws it as a skirt.
            case OutfitCategory.Bottoms when look.Kind == GarmentKind.Trousers:
                Trousers(s, look, fabric, shade);
                break;
            case OutfitCategory.Bottoms:
                Skirt(s, look, fabric, 24f, 16f);
                break;
            case OutfitCategory.Dresses:
                Dress(s, look, fabric, shade);
                break;
            case OutfitCategory.Shoes:
                Shoe(s, look, fabric, shade);
                break;
            case OutfitCategory.Hairstyles:
                Hair(s, look, shade);
                break;
            default:
                Accessory(s, look, fabric, shade);
                break;
        }

        // Comes after the garment so the glint lies on top of it. Its place is fixed at the upper
        // left and does not follow the garment's shape.
        if (look.Shiny)
        {
            s.Star(30, 26, 6, 1.8f, 4, new Color(255, 255, 255, 230));
        }

        return s.Finish("Garment " + look.Kind, outline: 2.2f, outlineColor: Outline, shadow: 2f);
    }

    /// <summary>
    /// Bounds a proportion for drawing only; the look itself keeps its value. Math.Clamp throws
    /// when min is greater than max, so the limits must be given in ascending order.
    /// </summary>
    private static float Clamp(float v, float min, float max) => Math.Clamp(v, min, max);

    /// <summary>
    /// Draws tops and jackets: sleeves first so the body covers their shoulder ends, then the body,
    /// then neckline and hem trim, and last the jacket's lapels, closing line and buttons.
    /// </summary>
    private static void Top(Sketch s, GarmentLook look, Brush fabric, Color shade)
    {
        // Length moves only the bottom edge: 0.5 puts it at 48, 1 at 70 and 1.4 at 87.6, while the
        // shoulders stay at 26.
        var hem = 26f + 44f * Clamp(look.Length, 0.5f, 1.4f);
        var sleeve = Clamp(look.Sleeves, 0f, 1f);
        // Below this threshold a sleeve would be only a stub, since reach starts at 8 units, so
        // the top is left sleeveless.
        if (sleeve > 0.05f)
        {
            var reach = 8f + 34f * sleeve;
            // The offset is for the left sleeve and dx is negative; the right sleeve subtracts it
            // to mirror the line. With Sleeves at 1, reach is 42 and the offset about (-23.1,
            // 34.9), so the left cuff lands near (8.9, 64.9).
            var (dx, dy) = (-0.55f * reach, 0.83f * reach);
            s.Line(32, 30, 32 + dx, 30 + dy, 15, shade);
            s.Line(68, 30, 68 - dx, 30 + dy, 15, shade);
            // The cuff is a very short line continuing the sleeve by 2 percent. Its width of 15.5
            // against the sleeve's 15 lets the trim stand out slightly at the sides.
            s.Line(32 + dx, 30 + dy, 32 + dx * 1.02f, 30 + dy * 1.02f, 15.5f, look.Secondary);
            s.Line(68 - dx, 30 + dy, 68 - dx * 1.02f, 30 + dy * 1.02f, 15.5f, look.Secondary);
        }

        s.Poly(4f, fabric, 30, 26, 42, 20, 58, 20, 70, 26, 68, hem, 32, hem);
        s.EllipseArc(50, 20, 9, 7, 0, 180, 4.5f, look.Secondary);
        s.Rect(30, hem - 4, 40, 5, 2, look.Secondary);
        if (look.Kind == GarmentKind.Jacket)
        {
            s.Poly(look.Secondary, 42, 20, 50, 40, 44, 44);
            s.Poly(look.Secondary, 58, 20, 50, 40, 56, 44);
            s.Line(50, 40, 50, hem - 4, 1.5f, shade);
            // The button count follows the length, stopping 6 units short of the hem to stay clear
            // of the band. With hem at 70 the buttons sit at 48 and 57; at the shortest hem, 48,
            // the loop adds none.
            for (var y = 48f; y < hem - 6f; y += 9f)
            {
                s.Circle(54, y, 2.2f, look.Accent);
            }
        }
    }

    /// <summary>
    /// Shared by skirts and dresses: top is the waistline's height and waist is half its width,
    /// both around the centre line x = 50. The waistband and button come last and hide the upper
    /// edge of the fabric.
    /// </summary>
    private static void Skirt(Sketch s, GarmentLook look, Brush fabric, float top, float waist)
    {
        // Length is divided by its upper limit, so the 62 units are the full range. A skirt with
        // top 24 and Length 0.55 ends at about 60.4, and one at the limit of 1.2 ends at 94.
        var hem = top + 8f + 62f * Clamp(look.Length, 0.25f, 1.2f) / 1.2f;
        var flare = waist + 6f + 14f * Clamp(look.Width, 0.3f, 2f);
        // The lower edge is bowed to suggest roundness: the corners sit at hem - 3, the points
        // halfway in at hem + 1 and the middle at hem + 2. The trim arc follows the same curve.
        s.Poly(3f, fabric, 50 - waist, top, 50 + waist, top, 50 + flare, hem - 3, 50 + flare * 0.5f, hem + 1, 50, hem + 2, 50 - flare * 0.5f, hem + 1, 50 - flare, hem - 3);
        s.EllipseArc(50, hem - 4, flare, 6, 10, 170, 3, look.Secondary);
        s.Rect(50 - waist - 1, top - 4, waist * 2f + 2f, 7, 3, look.Secondary);
        s.Circle(50, top - 0.5f, 2.5f, look.Accent);
    }

    private static void Trousers(Sketch s, GarmentLook look, Brush fabric, Color shade)
    {
        // At the longest setting the hem reaches 90, at the shortest about 44.9. The inseam point
        // stays at y = 40, above both, so the two legs remain separate.
        var hem = 28f + 62f * Clamp(look.Length, 0.3f, 1.1f) / 1.1f;
        var flare = 3f * Clamp(look.Width, 0f, 2f);
        // A single polygon for both legs. Flare pushes the outer hem corners out by its full
        // amount and the inner ones by 0.3 of it, which is why the cuffs below are 13 + 1.3 *
        // flare wide; change these together.
        s.Poly(2f, fabric, 32, 24, 68, 24, 70, 34, 66 + flare, hem, 53 - flare * 0.3f, hem, 50, 40, 47 + flare * 0.3f, hem, 34 - flare, hem, 30, 34);
        s.Line(50, 26, 50, 38, 1.5f, shade);
        s.Rect(31, 20, 38, 7, 2, look.Secondary);
        s.Rect(34 - flare, hem - 4, 13 + flare * 1.3f, 4, 1.5f, look.Secondary);
        s.Rect(53 - flare * 0.3f, hem - 4, 13 + flare * 1.3f, 4, 1.5f, look.Secondary);
        s.Circle(50, 23.5f, 2.2f, look.Accent);
    }

    /// <summary>
    /// Builds a dress from Skirt plus a bodice. Sleeves or straps go down first so that the bodice,
    /// starting at y = 14, covers their lower or inner ends.
    /// </summary>
    private static void Dress(Sketch s, GarmentLook look, Brush fabric, Color shade)
    {
        var sleeve = Clamp(look.Sleeves, 0f, 1f);
        if (sleeve > 0.05f)
        {
            var reach = 6f + 28f * sleeve;
            s.Line(39, 18, 39 - 0.5f * reach, 18 + 0.85f * reach, 10, shade);
            s.Line(61, 18, 61 + 0.5f * reach, 18 + 0.85f * reach, 10, shade);
        }
        else
        {
            // A sleeveless dress gets thin straps instead, running from y = 10 down to 18, which
            // is 4 units under the bodice's upper edge.
            s.Line(41, 10, 41, 18, 2, look.Secondary);
            s.Line(59, 10, 59, 18, 2, look.Secondary);
        }

        var full = look.Kind == GarmentKind.Gown ? 1.4f : 1f;
        // A gown enlarges a copy, leaving the caller's look as it was. Skirt clamps after this
        // scaling: Width 1 becomes 1.4, giving a flare of 36.6 where a plain dress has 31.
        var gownLook = look with { Length = look.Length * full, Width = look.Width * full };
        // The skirt precedes the bodice because the bodice must lie over the top of the waistband,
        // which begins at y = 40 while the bodice runs to 42.
        Skirt(s, gownLook, fabric, 44f, 11f);
        s.Poly(3f, fabric, 39, 14, 61, 14, 60, 42, 40, 42);
        s.EllipseArc(50, 14, 7, 5, 0, 180, 3, look.Secondary);
        if (look.Kind == GarmentKind.Gown)
        {
            s.Star(44, 60, 3, 1, 4, look.Accent);
            s.Star(58, 72, 3, 1, 4, look.Accent);
            s.Star(47, 84, 2.5f, 0.8f, 4, look.Accent);
        }
    }

    /// <summary>
    /// Draws one shoe from the side, toe to the right, standing on baseY. Kinds other than sneakers
    /// and boots share the default shape, in which only heels respond to Height.
    /// </summary>
    private static void Shoe(Sketch s, GarmentLook look, Brush fabric, Color shade)
    {
        var heel = look.Kind == GarmentKind.Heels ? 8f + 14f * Clamp(look.Height, 0.2f, 1.5f) : 4f;
        var baseY = 78f;
        switch (look.Kind)
        {
            case GarmentKind.Sneakers:
                s.Rect(14, baseY - 10, 72, 12, 5, look.Secondary);
                s.Poly(6f, fabric, 22, baseY - 10, 24, 44, 44, 42, 60, 54, 80, 60, 82, baseY - 10);
                s.Stroke(2.5f, look.Accent, 46, 47, 52, 53);
                s.Stroke(2.5f, look.Accent, 52, 49, 58, 55);
                s.Line(18, baseY - 4, 82, baseY - 4, 2, shade);
                break;
            case GarmentKind.Boots:
            {
                // Subtracting from the upper limit turns height into a y position, since a taller
                // shaft needs a smaller y: Height 1.5 gives 18, 1 gives 27 and 0.3 gives 39.6. The
                // foot's points are fixed.
                var top = 18f + 18f * (1.5f - Clamp(look.Height, 0.3f, 1.5f));
                s.Poly(5f, fabric, 30, top, 52, top, 54, 56, 76, 62, 82, baseY - 4, 26, baseY - 4, 28, 50);
                s.Rect(24, baseY - 6, 60, 8, 3, look.Secondary);
                s.Rect(28, top - 2, 26, 6, 2, look.Secondary);
                s.Circle(41, top + 14, 2.5f, look.Accent);
                break;
            }

            default:
            {
                var toeY = baseY - 4f;
                // The back of the shoe rises with the heel while the toe stays at 74. At Height 1
                // the heel is 22 and heelTop 42; other kinds in this branch keep a flat 60.
                var heelTop = look.Kind == GarmentKind.Heels ? baseY - heel - 14f : baseY - 18f;
                if (look.Kind == GarmentKind.Heels)
                {
                    // The heel post starts at heelTop + 8 and is painted before the upper, whose
                    // back reaches heelTop + 12, so the joint is hidden.
                    s.Poly(1f, shade, 24, heelTop + 8, 31, heelTop + 8, 30, baseY, 27, baseY);
                }

                s.Poly(5f, fabric, 22, heelTop, 34, heelTop + 4, 56, toeY - 12, 78, toeY - 8, 84, toeY, 54, toeY, 34, heelTop + 12, 24, heelTop + 12);
                s.EllipseArc(46, heelTop + 6, 12, 5, 10, 170, 3, look.Secondary);
                s.Circle(60, toeY - 8, 3, look.Accent);
                break;
            }
        }
    }

    /// <summary>
    /// Layers a hairstyle around a sample head: hair behind the face, then the face, then hair in
    /// front. A kind without a case in the first switch has nothing behind the face and still gets
    /// the common crown and fringe.
    /// </summary>
    private static void Hair(Sketch s, GarmentLook look, Color shade)
    {
        var hair = s.Vertical(10, 90, Color.Lerp(look.Primary, Color.White, 0.18f), look.Primary);
        var length = Clamp(look.Length, 0.3f, 1.6f);
        var volume = Clamp(look.Width, 0.6f, 1.6f);
        switch (look.Kind)
        {
            case GarmentKind.LongHair:
                // The box is centred by taking half its width from 50, and hangs from y = 34. With
                // Length 1 it is 60 tall and ends at 94; the bob below, with the same Length, ends
                // at 66.
                s.Rect(50 - 24 * volume, 34, 48 * volume, 30 + 30 * length, 16, shade);
                break;
            case GarmentKind.BobHair:
                s.Rect(50 - 23 * volume, 34, 46 * volume, 26 + 6 * length, 13, shade);
                break;
            case GarmentKind.Ponytail:
                s.Ellipse(74, 56 + 8 * length, 9, 18 + 8 * length, -18, shade);
                s.Circle(68, 36, 5, look.Accent);
                break;
            case GarmentKind.Bun:
                s.Circle(50, 14, 12 * volume, hair);
                s.Rect(40, 22, 20, 5, 2, look.Accent);
                break;
        }

        s.Ellipse(50, 54, 18, 21, Skin);
        s.Circle(43, 54, 2, Outline);
        s.Circle(57, 54, 2, Outline);
        s.Arc(50, 60, 5, 20, 160, 1.8f, Outline);

        // The puff brings its own front hair, so it returns before the parted crown and fringe
        // would be drawn over the curls.
        if (look.Kind == GarmentKind.CurlyPuff)
        {
            for (var i = 0; i < 11; i++)
            {
                // Eleven curls span 200 to 340 degrees in steps of 14. With y growing downward
                // these angles run over the top of the head: the sixth, at 270 degrees, sits at
                // (50, 22) when volume is 1. Alternating hair and shade keeps neighbouring curls
                // distinct.
                var a = (200f + 140f * i / 10f) * MathF.PI / 180f;
                s.Circle(50 + MathF.Cos(a) * 25 * volume, 44 + MathF.Sin(a) * 22 * volume, 10 * volume, i % 2 == 0 ? hair : shade);
            }

            s.Circle(50, 30, 16, hair);
            return;
        }

        // The crown and fringe, parted a little to one side.
        s.Poly(6f, hair, 30, 46, 34, 28, 50, 22, 66, 28, 70, 46, 64, 38, 52, 36, 42, 42, 36, 40);
        // The crown stops widening at 1.2 although volume may reach 1.6, so very full styles grow
        // at the back and not over the face.
        s.Ellipse(50, 30, 21 * MathF.Min(volume, 1.2f), 12, hair);
        s.Arc(44, 30, 9, 200, 300, 2.5f, Color.Lerp(look.Primary, Color.White, 0.45f));
    }

    /// <summary>
    /// Draws the remaining kinds, one case each. There is no default case, so a kind missing here
    /// adds no shapes and raises no error; a new accessory needs its own case.
    /// </summary>
    private static void Accessory(Sketch s, GarmentLook look, Brush fabric, Color shade)
    {
        switch (look.Kind)
        {
            case GarmentKind.TopHat:
            {
                // Height sets the top edge only: 1.4 gives 16 and 0.5 gives 32.2. The crown's
                // height is then 70 - top, which keeps its foot on the brim.
                var top = 16f + 18f * (1.4f - Clamp(look.Height, 0.5f, 1.4f));
                s.Ellipse(50, 70, 36, 9, shade);
                s.Rect(30, top, 40, 70 - top, 4, fabric);
                s.Rect(30, 56, 40, 8, 1, look.Secondary);
                s.Ellipse(50, top, 20, 5, Color.Lerp(look.Primary, Color.White, 0.2f));
                s.Circle(62, 60, 3, look.Accent);
                break;
            }

            case GarmentKind.SunHat:
                // The shaded ellipse is a little larger and lower than the fabric one painted over
                // it, leaving a visible rim that reads as the brim's thickness.
                s.Ellipse(50, 62, 44 * Clamp(look.Width, 0.7f, 1.2f), 13, shade);
                s.Ellipse(50, 60, 42 * Clamp(look.Width, 0.7f, 1.2f), 11, fabric);
                s.LowerHalfEllipse(50, 58, 21, 5, shade);
                s.Ellipse(50, 46, 21, 17, fabric);
                s.Rect(29, 50, 42, 7, 3, look.Secondary);
                s.Heart(70, 53, 12, look.Accent);
                break;
            case GarmentKind.Cap:
                s.Ellipse(66, 62, 24, 7, -6, look.Secondary);
                s.Ellipse(46, 54, 28, 24, fabric);
                s.Rect(18, 56, 56, 9, 3, shade);
                s.Circle(46, 31, 3.5f, look.Accent);
                break;
            case GarmentKind.Beanie:
                s.Circle(50, 22, 9, look.Secondary);
                s.Ellipse(50, 50, 28, 26, fabric);
                s.Rect(20, 56, 60, 16, 6, shade);
                break;
            case GarmentKind.Glasses:
            case GarmentKind.Sunglasses:
            {
                var dark = look.Kind == GarmentKind.Sunglasses;
                // Both lenses are partly transparent, dark ones at alpha 235 and clear ones at
                // 150. As they lie over the filled frame shapes, the frame colour tints them.
                var lens = dark ? look.Secondary.Shade(0.45f) with { A = 235 } : new Color(210, 236, 255, 150);
                if (look.Pattern == Pattern.Hearts)
                {
                    // The frame is not a ring but a full shape with a smaller lens on top. For
                    // round glasses the radii 16 and 12 leave a rim of 4 units, so the lenses must
                    // follow the frames.
                    s.Heart(31, 52, 34, look.Primary);
                    s.Heart(69, 52, 34, look.Primary);
                    s.Heart(31, 52, 26, lens);
                    s.Heart(69, 52, 26, lens);
                }
                else
                {
                    s.Circle(31, 52, 16, look.Primary);
                    s.Circle(69, 52, 16, look.Primary);
                    s.Circle(31, 52, 12, lens);
                    s.Circle(69, 52, 12, lens);
                }

                s.Arc(50, 52, 8, 200, 340, 3.5f, look.Primary);
                s.Line(15, 48, 6, 44, 3.5f, look.Primary);
                s.Line(85, 48, 94, 44, 3.5f, look.Primary);
                s.Ellipse(26, 46, 4, 2.5f, -30, new Color(255, 255, 255, 170));
                s.Ellipse(64, 46, 4, 2.5f, -30, new Color(255, 255, 255, 170));
                break;
            }

            case GarmentKind.Necklace:
                for (var i = 0; i <= 14; i++)
                {
                    // Fifteen beads hang along the lower part of a circle from 20 to 160 degrees,
                    // 10 degrees apart. The eighth, at 90 degrees, lands at (50, 60), just above
                    // the pendant.
                    var a = (20f + 140f * i / 14f) * MathF.PI / 180f;
                    s.Circle(50 + MathF.Cos(a) * 30, 30 + MathF.Sin(a) * 30, 4, i % 2 == 0 ? look.Primary : look.Secondary);
                }

                if (look.Pattern == Pattern.Hearts)
                {
                    s.Heart(50, 70, 20, look.Accent);
                }
                else
                {
                    s.Regular(50, 70, 9, 4, look.Accent, rounding: 1f);
                    s.Ellipse(47, 67, 2.5f, 1.5f, -30, new Color(255, 255, 255, 190));
                }

                break;
            case GarmentKind.Handbag:
                s.Arc(50, 40, 16, 180, 360, 5, shade);
                s.Poly(5f, fabric, 22, 40, 78, 40, 84, 82, 16, 82);
                s.Rect(18, 40, 64, 10, 4, shade);
                s.Circle(50, 50, 4.5f, look.Accent);
                break;
            case GarmentKind.Crown:
            case GarmentKind.Tiara:
            {
                var tall = look.Kind == GarmentKind.Crown ? 1f : 0.6f;
                // Points are measured up from y = 66 in multiples of h. At Height 1 a crown has h
                // = 30 and its middle point at 30; a tiara has h = 18 and its middle point at
                // 40.8.
                var h = 30f * tall * Clamp(look.Height, 0.5f, 1.5f);
                // The gradient starts at 66 - h so the light end moves with the height of the
                // points.
                var gold = s.Vertical(66 - h, 74, Color.Lerp(look.Primary, Color.White, 0.35f), look.Primary);
                if (look.Kind == GarmentKind.Crown)
                {
                    s.Poly(2f, gold, 18, 74, 16, 70 - h, 33, 60 - h * 0.4f, 50, 66 - h * 1.2f, 67, 60 - h * 0.4f, 84, 70 - h, 82, 74);
                    s.Rect(18, 66, 64, 10, 3, shade);
                }
                else
                {
                    s.EllipseArc(50, 80, 36, 14, 190, 350, 5, gold);
                    s.Poly(2f, gold, 38, 68, 50, 66 - h * 1.4f, 62, 68);
                    s.Poly(2f, gold, 24, 72, 30, 66 - h * 0.8f, 38, 68);
                    s.Poly(2f, gold, 62, 68, 70, 66 - h * 0.8f, 76, 72);
                }

                s.Circle(50, 66 - h * 0.6f, 5, look.Accent);
                s.Circle(31, 70, 3.5f, look.Secondary);
                s.Circle(69, 70, 3.5f, look.Secondary);
                break;
            }

            case GarmentKind.Wings:
            {
                // One span value scales both the offsets and the radii, so larger wings also move
                // outward. The left and right tilts have opposite signs to mirror them, and the
                // body bar is painted last over the place where they meet.
                var span = Clamp(look.Height, 0.6f, 1.3f);
                var wing = look.Primary with { A = 220 };
                s.Ellipse(50 - 20 * span, 38, 20 * span, 26 * span, -30, wing);
                s.Ellipse(50 + 20 * span, 38, 20 * span, 26 * span, 30, wing);
                s.Ellipse(50 - 15 * span, 68, 13 * span, 16 * span, 25, look.Secondary with { A = 220 });
                s.Ellipse(50 + 15 * span, 68, 13 * span, 16 * span, -25, look.Secondary with { A = 220 });
                s.Circle(50 - 22 * span, 36, 4, look.Accent);
                s.Circle(50 + 22 * span, 36, 4, look.Accent);
                s.Rect(47, 36, 6, 36, 3, shade);
                break;
            }
        }
    }
}
