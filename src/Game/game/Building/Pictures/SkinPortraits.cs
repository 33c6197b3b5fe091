/*
 * Builds round portraits of player skins. Picture returns a lookup function that finds a skin by
 * id and caches its portrait; Draw makes the sprite, Paint lays down backdrop, hair, shoulders,
 * neck and head, and DrawFace adds the features last. Measurements are fractions of Size or of the
 * head's radii, so the proportions hold together if either changes.
 */
using System.Numerics;
using RunwayDuel.Game.Content;
using RunwayDuel.Game.Wardrobe;
using RunwayDuel.Platform.Figures;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Pictures;

namespace RunwayDuel.Game.Building.Pictures;

/// <summary>Store pictures of the player's skins: the skin's face and hair on a soft round backdrop.</summary>
public static class SkinPortraits
{
    /// <summary>
    /// At this size the head is 64 by about 74 pixels in radius, centred near (128, 133).
    /// </summary>
    private const int Size = 256;

    /// <summary>A picture per skin number (the skin with that id), drawn once and cached.</summary>
    public static Func<int, Sprite?> Picture(GameContent content) => id =>
    {
        // The search runs on each call of the returned function, against the content it captured.
        // An unknown id gives null, and with duplicate ids the first entry wins.
        var skin = content.PlayerSkins.FirstOrDefault(s => s.Id == id);
        return skin is null ? null : PictureCache.Shared.GetOrCreate(("skin-portrait", skin), () => Draw(skin));
    };

    /// <summary>
    /// Does not use the cache: each call gives a new sprite.
    /// </summary>
    public static Sprite Draw(SkinEntry skin) => new($"Skin {skin.Id} portrait", Size, Size, () => Paint(skin));

    private static Sprite Paint(SkinEntry skin)
    {
        var p = new Painter(Size, Size);
        var c = new Vector2(Size / 2f, Size / 2f);
        p.FillCircle(c, Size * 0.48f, Brush.Radial(c, Size * 0.5f, Color.Lerp(skin.BikiniTop.Primary, Color.White, 0.75f), Color.Lerp(skin.BikiniTop.Primary, Color.White, 0.35f)));

        var hair = skin.Hair.Primary;
        var head = new Vector2(c.X, c.Y + Size * 0.02f);
        var headRadii = new Vector2(Size * 0.25f, Size * 0.29f);
        // Hair behind the head, longer styles falling to the shoulders.
        var long_ = skin.Hair.Kind is GarmentKind.LongHair or GarmentKind.Ponytail;
        // Painted before the head so only its margin shows. Long hair is shifted down and
        // stretched to reach y of about 250, near the bottom edge; other styles are shifted up
        // slightly and end near 210.
        p.FillEllipse(new Vector2(head.X, head.Y + (long_ ? Size * 0.08f : -Size * 0.02f)), headRadii * (long_ ? new Vector2(1.25f, 1.3f) : new Vector2(1.2f, 1.1f)), hair);
        if (skin.Hair.Kind == GarmentKind.CurlyPuff)
        {
            for (var i = 0; i < 7; i++)
            {
                // Seven curls go from 162 to 378 degrees in steps of 36, with the fourth at 270
                // degrees directly above the head, since y grows downward. The first and last end
                // up slightly below the head's centre.
                var a = MathF.PI * (0.9f + i * 0.2f);
                p.FillCircle(head + new Vector2(MathF.Cos(a), MathF.Sin(a)) * Size * 0.26f, Size * 0.1f, hair);
            }
        }

        // Shoulders in the bikini top's colour, then neck and head in the skin tone.
        p.FillEllipse(new Vector2(c.X, Size * 0.98f), new Vector2(Size * 0.34f, Size * 0.16f), skin.BikiniTop.Primary);
        // The neck overlaps both neighbours: it starts at about 184, above the chin at 207, and
        // ends at 225, below the top of the shoulders at 210.
        p.FillRoundedRect(c.X - Size * 0.06f, head.Y + Size * 0.2f, Size * 0.12f, Size * 0.16f, Size * 0.04f, skin.SkinTone);
        p.FillEllipse(head, headRadii, skin.SkinTone);
        if (skin.Hair.Kind == GarmentKind.Bun)
        {
            // The bun straddles the top of the head, and the fringe painted next covers its lower
            // part.
            p.FillCircle(new Vector2(head.X, head.Y - Size * 0.3f), Size * 0.1f, hair);
        }

        // Fringe over the top of the head.
        p.FillEllipse(new Vector2(head.X, head.Y - Size * 0.19f), new Vector2(Size * 0.25f, Size * 0.12f), hair);

        DrawFace(p, skin.Face, head, headRadii);
        return p.FinishSprite($"Skin {skin.Id} portrait");
    }

    private static void DrawFace(Painter p, FaceLook face, Vector2 head, Vector2 radii)
    {
        var eyeY = head.Y + radii.Y * 0.05f;
        var eyeRadius = radii.X * (face.EyeShape == EyeShape.Round ? 0.2f : 0.17f) * face.EyeScale;
        // Runs twice, with side at -1 and then 1, mirroring the eye and cheek around the head's
        // centre.
        for (var side = -1; side <= 1; side += 2)
        {
            var eye = new Vector2(head.X + side * radii.X * 0.38f, eyeY);
            // Each eye is stacked from white to iris, pupil and highlight, so the order matters. A
            // round eye at EyeScale 1 has a radius of 12.8 pixels, other shapes 10.88.
            p.FillEllipse(eye, new Vector2(eyeRadius, eyeRadius * 1.15f), Color.White);
            p.FillCircle(eye + new Vector2(0, eyeRadius * 0.1f), eyeRadius * 0.72f, face.IrisColor);
            p.FillCircle(eye + new Vector2(0, eyeRadius * 0.1f), eyeRadius * 0.35f, new Color(30, 20, 30));
            p.FillCircle(eye + new Vector2(-eyeRadius * 0.25f, -eyeRadius * 0.2f), eyeRadius * 0.2f, Color.White);
            p.EllipseArc(eye, new Vector2(eyeRadius * 1.05f, eyeRadius * 1.2f), 200f, 340f, radii.X * 0.05f, face.LashColor);
            p.FillEllipse(new Vector2(eye.X, head.Y + radii.Y * 0.42f), new Vector2(radii.X * 0.16f, radii.Y * 0.08f), face.BlushColor);
        }

        var mouth = new Vector2(head.X, head.Y + radii.Y * 0.55f);
        // Smile deepens the curve without widening it: 0 gives a vertical radius of about 4.5
        // pixels and 1 about 11.9. The arc from 20 to 160 degrees is the lower part of the
        // ellipse, so the corners turn up.
        p.EllipseArc(mouth, new Vector2(radii.X * 0.2f, radii.Y * 0.1f * (0.6f + face.Smile)), 20f, 160f, radii.X * 0.07f, face.LipColor);
    }
}
