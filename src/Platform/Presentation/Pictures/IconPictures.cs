/*
 * Builds a named sprite whose pixels come from a callback, so asking for an icon draws nothing
 * until they are read. The callback makes a sketch, derives five shades from one colour, hands
 * both to an art routine and finishes with the shadow. Built-in icons use one large switch as that
 * routine, while callers may pass their own. Each paint has its own sketch and no mutable state is
 * shared, so icons can be painted on several workers at once.
 */
using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Platform.Pictures;

/// <summary>
/// A new value needs its own case in Art, which has no default: without one the icon comes out
/// blank. DefaultColor would give it white.
/// </summary>
public enum IconKind
{
    Settings,
    Music,
    MusicOff,
    Speaker,
    SpeakerOff,
    Vibration,
    VibrationOff,
    Store,
    Play,
    Lock,
    VideoCamera,
    Check,
    Cross,
    Star,
    Crown,
    Heart,
    Arrow,
    ArrowLeft,
}

/// <summary>The shades an icon is drawn in, all worked out from its main colour.</summary>
/// <param name="Body">The main fill: <paramref name="Light"/> at the top to <paramref name="Main"/> at the bottom.</param>
/// <param name="Detail">A darker, cooler shade for small parts on the body.</param>
public readonly record struct IconShades(Color Main, Color Light, Color Dark, Brush Body, Color Detail);

/// <summary>
/// Interface icons: filled, softly shaded shapes with a small drop shadow. Without a colour each icon has its
/// own (a gold star, white glyphs for coloured buttons); with one it is drawn in shades of that colour.
/// </summary>
public static class IconPictures
{
    private static readonly Color White = new(255, 255, 255);

    /// <summary>
    /// The colour is settled here, before painting, so the callback only has to remember the kind.
    /// </summary>
    public static Sprite Draw(IconKind kind, int size = 128, Color? color = null) =>
        Draw("Icon " + kind, size, color ?? DefaultColor(kind), (s, shades) => Art(kind, s, shades));

    /// <summary>An icon of the caller's own art in the same style: shaded from <paramref name="main"/>, with the same drop shadow.</summary>
    public static Sprite Draw(string name, int size, Color main, Action<Sketch, IconShades> art) =>
        new(name, size, size, () => Paint(name, size, main, art));

    private static Sprite Paint(string name, int size, Color main, Action<Sketch, IconShades> art)
    {
        var s = new Sketch(size);
        // When main is white, light is white too, so the body fill is flat and only dark and
        // detail set parts apart. Detail then comes to about (194, 187, 204).
        var light = Color.Lerp(main, White, 0.35f);
        var dark = main.Shade(0.8f);
        var body = s.Vertical(15f, 85f, light, main);
        var detail = Color.Lerp(main, new Color(80, 60, 110), 0.35f);
        // The art must be complete before Finish, which adds the shadow; art routines draw none
        // themselves.
        art(s, new IconShades(main, light, dark, body, detail));
        return s.Finish(name, shadow: 3f);
    }

    /// <summary>
    /// Coordinates do not depend on the picture's size: they suit a square about 100 units wide
    /// with its middle at (50, 50). Later shapes cover earlier ones, so the order of calls within a
    /// case matters.
    /// </summary>
    private static void Art(IconKind kind, Sketch s, IconShades shades)
    {
        var (main, _, dark, body, detail) = shades;
        switch (kind)
        {
            case IconKind.Settings:
                Gear(s, body);
                break;
            case IconKind.Music:
            case IconKind.MusicOff:
                s.Ellipse(34, 72, 12, 9, -20, body);
                s.Ellipse(70, 64, 12, 9, -20, body);
                s.Line(44, 70, 44, 28, 6, main);
                s.Line(80, 62, 80, 20, 6, main);
                // The beam runs from x 41 to 83, exactly the outer edges of the two stems (44 - 3
                // and 80 + 3), and hides their round tops.
                s.Poly(1f, main, 41, 24, 83, 15, 83, 29, 41, 38);
                if (kind == IconKind.MusicOff)
                {
                    Slash(s, main);
                }

                break;
            case IconKind.Speaker:
            case IconKind.SpeakerOff:
                s.Rect(14, 38, 20, 24, 3, body);
                s.Poly(2f, body, 28, 38, 52, 20, 52, 80, 28, 62);
                if (kind == IconKind.Speaker)
                {
                    // Both waves share the centre of the cone's front edge. With width 7 they
                    // cover radii 10.5 to 17.5 and 23.5 to 30.5, leaving a gap of 6.
                    s.Arc(52, 50, 14, -45, 45, 7, main);
                    s.Arc(52, 50, 27, -45, 45, 7, main);
                }
                else
                {
                    s.Line(62, 38, 84, 62, 8, main);
                    s.Line(84, 38, 62, 62, 8, main);
                }

                break;
            case IconKind.Vibration:
            case IconKind.VibrationOff:
                s.Rect(35, 16, 30, 68, 8, body);
                s.Rect(40, 24, 20, 46, 3, detail);
                s.Circle(50, 77, 2.5f, detail);
                s.Stroke(5, main, 24, 32, 17, 41, 25, 50, 17, 59, 24, 68);
                // Mirrors the left zigzag with x taken from 100, so change both together.
                s.Stroke(5, main, 76, 32, 83, 41, 75, 50, 83, 59, 76, 68);
                if (kind == IconKind.VibrationOff)
                {
                    Slash(s, main);
                }

                break;
            case IconKind.Store:
                // The handle goes first so that the bag, drawn next, covers its two ends at y 40.
                s.Arc(50, 40, 15, 180, 360, 6, dark);
                s.Poly(4f, body, 20, 38, 80, 38, 86, 88, 14, 88);
                s.Heart(50, 62, 22, Color.Lerp(main, White, 0.6f));
                break;
            case IconKind.Play:
                s.Poly(7f, body, 30, 18, 30, 82, 84, 50);
                break;
            case IconKind.Lock:
                s.Arc(50, 44, 18, 180, 360, 9, dark);
                // The legs carry the shackle down from the arc's ends (50 ± 18) to y 50, below the
                // body's top at 44, so the body hides their ends.
                s.Line(32, 44, 32, 50, 9, dark);
                s.Line(68, 44, 68, 50, 9, dark);
                s.Rect(20, 44, 60, 44, 10, body);
                s.Circle(50, 62, 6.5f, detail);
                s.Poly(1f, detail, 46.5f, 63, 53.5f, 63, 55, 77, 45, 77);
                break;
            case IconKind.VideoCamera:
                s.Rect(10, 30, 56, 42, 10, body);
                s.Poly(3f, body, 62, 51, 90, 32, 90, 70);
                // This light keeps its red whatever colour the icon is given, as do the crown's
                // jewels.
                s.Circle(24, 42, 5, new Color(255, 86, 110));
                break;
            case IconKind.Check:
                s.Stroke(15, body, 20, 52, 41, 73, 82, 29);
                break;
            case IconKind.Cross:
                s.Line(26, 26, 74, 74, 15, body);
                s.Line(74, 26, 26, 74, 15, body);
                break;
            case IconKind.Star:
                // The centre sits below 50 because a five-pointed star reaches less far down than
                // up: from 54 - 44 = 10 to about 54 + 44 × cos 36° = 90, which balances around 50.
                s.Star(50, 54, 44, 21, 5, body, rounding: 3f);
                s.Star(50, 54, 18, 8.5f, 5, Color.Lerp(main, White, 0.4f), rounding: 1.5f);
                break;
            case IconKind.Crown:
                s.Poly(3f, body, 14, 80, 12, 34, 32, 54, 50, 22, 68, 54, 88, 34, 86, 80);
                // The band goes over the crown's foot, and the jewels go last, on its middle line
                // (70 + 13 / 2 = 76.5).
                s.Rect(14, 70, 72, 13, 4, dark);
                s.Circle(12, 32, 6, body);
                s.Circle(50, 20, 6.5f, body);
                s.Circle(88, 32, 6, body);
                s.Circle(50, 76.5f, 4.5f, new Color(255, 96, 150));
                s.Circle(30, 76.5f, 3.5f, new Color(110, 200, 255));
                s.Circle(70, 76.5f, 3.5f, new Color(110, 200, 255));
                break;
            case IconKind.Heart:
                s.Heart(50, 54, 84, body);
                s.Ellipse(33, 38, 8, 5, -35, Color.Lerp(main, White, 0.55f));
                break;
            case IconKind.Arrow:
                s.Poly(3f, body, 14, 41, 54, 41, 54, 22, 88, 50, 54, 78, 54, 59, 14, 59);
                break;
            case IconKind.ArrowLeft:
                // The right arrow with each x taken from 100. Mirroring the points rather than the
                // finished picture keeps the shading and shadow alike in both.
                s.Poly(3f, body, 86, 41, 46, 41, 46, 22, 12, 50, 46, 78, 46, 59, 86, 59);
                break;
        }
    }

    public static Color DefaultColor(IconKind kind) => kind switch
    {
        IconKind.Store => new Color(255, 112, 170),
        IconKind.Lock => new Color(255, 196, 64),
        IconKind.Check => new Color(88, 206, 120),
        IconKind.Cross => new Color(255, 96, 112),
        IconKind.Star => new Color(255, 204, 60),
        IconKind.Crown => new Color(255, 196, 52),
        IconKind.Heart => new Color(255, 84, 128),
        _ => White,
    };

    private static void Gear(Sketch s, Brush body)
    {
        // Eight teeth, four corners each, an x and a y per corner: 64 floats.
        var xy = new float[8 * 4 * 2];
        var n = 0;
        for (var i = 0; i < 8; i++)
        {
            var centre = i * 45f;
            // Each tooth climbs from radius 31 to 42 and back over 40 of its 45 degrees. Tooth 0
            // ends at 20° and tooth 1 starts at 25°, so a short valley joins them.
            foreach (var (angle, radius) in new[] { (centre - 20f, 31f), (centre - 10f, 42f), (centre + 10f, 42f), (centre + 20f, 31f) })
            {
                var a = angle * MathF.PI / 180f;
                xy[n++] = 50f + MathF.Cos(a) * radius;
                xy[n++] = 50f + MathF.Sin(a) * radius;
            }
        }

        s.Poly(2f, body, xy);
        // The hole has to be cut after the body is filled, and erasing switched off again, or
        // later shapes on this sketch would cut instead of paint.
        s.Erasing = true;
        s.Circle(50, 50, 13, Color.Black);
        s.Erasing = false;
    }

    /// <summary>
    /// Must run after the icon's other shapes, since it cuts through what is already drawn. The cut
    /// is 14 wide and the bar 7, which leaves a clear gap of 3.5 on each side to keep the bar
    /// readable against a glyph of the same colour.
    /// </summary>
    private static void Slash(Sketch s, Color color)
    {
        s.Erasing = true;
        s.Line(14, 14, 86, 86, 14, Color.Black);
        s.Erasing = false;
        s.Line(18, 18, 82, 82, 7, color);
    }
}
