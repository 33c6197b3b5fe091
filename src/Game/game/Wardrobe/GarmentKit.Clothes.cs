/*
 * Builds tops, skirts, trousers and dresses that follow the body. Close-fitting pieces are lofts
 * cut from the figure's torso, arm and leg profiles after enlarging them, and looser ones are
 * tapered cylinders. Top and Dress both start with Bodice and use the profile it returns to place
 * buttons or a bow on the surface; Dress then adds Skirt. Torso heights are measured from the hips
 * joint, while arm and leg profiles run downward from the shoulder or hip, so lengths along a limb
 * are negated when slicing.
 */
using System.Numerics;
using RunwayDuel.Platform.Figures;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Game.Wardrobe;

public static partial class GarmentKit
{
    /// <summary>
    /// The skirt's depth as a share of its width. Sparkles use it too, or they would float off or
    /// sink into the front and back.
    /// </summary>
    private const float SkirtDepth = 0.8f;

    private static void Top(GarmentParts g)
    {
        var jacket = g.Look.Kind == GarmentKind.Jacket;
        var k = g.Grow(jacket ? 1.12f : 1.07f);
        var length = Math.Clamp(g.Look.Length, 0.5f, 1.5f);
        var p = g.P;
        // A jacket gets sleeves of at least 0.9 of the arm. A length under 0.8 leaves out the
        // waist and gives a cropped top.
        var shell = Bodice(g, k, jacket ? Math.Max(g.Look.Sleeves, 0.9f) : g.Look.Sleeves, length >= 0.8f);
        if (length >= 1.15f)
        {
            // Grows from 0.12 at length 1.15 to 0.26 at the limit of 1.5. The tunic's upper edge
            // stays at 0.08, so extra length only lowers the hem.
            var h = 0.12f + (length - 1.15f) * 0.4f;
            var tunic = Mesh.Cylinder(new Vector3(p.PelvisSize.X * 1.14f, h, p.PelvisSize.Z * 1.2f), 0.86f);
            g.Part("Tunic", FigureJoint.Hips, tunic, new Vector3(0f, 0.08f - h * 0.5f, 0f));
        }

        if (jacket)
        {
            var chestY = p.SpineY + p.ChestY;
            Button(g, shell, chestY - p.ChestSize.Y * 0.18f);
            Button(g, shell, chestY - p.ChestSize.Y * 0.38f);
            Button(g, shell, p.WaistLine - p.WaistSize.Y * 0.15f);
        }
    }

    /// <summary>
    /// A shell over the torso from the waist (or, cropped, from under the bust) to the neck, and sleeves reaching
    /// <paramref name="sleeves"/> of the arm; shaped as the body beneath and bending with it. Returns the shell's profile.
    /// </summary>
    private static LoftProfile Bodice(GarmentParts g, float k, float sleeves, bool withWaist)
    {
        var p = g.P;
        // The scale gives some ease, with a little more in depth than in width, and the fixed
        // 0.004 keeps the cloth off the skin where the body is narrow.
        var shell = p.Torso.Grown(new Vector2(k, k * 1.07f), 0.004f);
        var hem = withWaist ? p.WaistLine - p.WaistSize.Y * 0.25f : p.UnderBust;
        g.Renderer.AddLoft("Chest", g.J(FigureJoint.Hips), shell.Slice(hem, shell.Top), g.Figure.Bend(FigureJoint.Spine));

        sleeves = Math.Clamp(sleeves, 0f, 1f);
        if (sleeves < 0.05f)
        {
            // The full profile is returned, not the slice, so callers can sample heights outside
            // the visible shell.
            return shell;
        }

        // A full sleeve stops short of the wrist with an open hem, not closing over it.
        var total = MathF.Min((p.UpperArm + p.Forearm) * sleeves, p.UpperArm + p.Forearm - 0.02f);
        var arm = p.Arm.Grown(new Vector2(1.12f), 0.006f);
        for (var side = 0; side < 2; side++)
        {
            var l = side == 0;
            var suffix = l ? "L" : "R";
            var shoulder = g.J(l ? FigureJoint.ShoulderL : FigureJoint.ShoulderR);
            var elbow = g.Figure.Bend(l ? FigureJoint.ElbowL : FigureJoint.ElbowR);
            g.Renderer.AddLoft("Shoulder" + suffix, shoulder, arm.Slice(0f, -p.ShoulderCap), elbow);
            g.Renderer.AddLoft("Sleeve" + suffix, shoulder, arm.Slice(-p.ShoulderCap, -MathF.Min(total, p.UpperArm)), elbow);
            // The margin avoids a sliver of sleeve when the length ends almost at the elbow. Both
            // pieces bend with the same elbow and meet at the same height.
            if (total > p.UpperArm + 0.01f)
            {
                g.Renderer.AddLoft("Lower Sleeve" + suffix, shoulder, arm.Slice(-p.UpperArm, -total), elbow);
            }
        }

        return shell;
    }

    private static void Skirt(GarmentParts g, float length, float width)
    {
        var p = g.P;
        length = Math.Clamp(length, 0.2f, 1.05f);
        var top = p.PelvisSize.Y * 0.36f;
        var hem = p.HipY - p.LegLength * length;
        var h = top - hem;
        var rt = p.PelvisSize.X * 0.54f;
        // Wider looks flare more and short skirts less: at width 1 a skirt 0.55 or taller flares
        // by 0.13, and one of 0.275 by 0.13 * 0.725, about 0.094.
        var flare = (0.03f + 0.1f * Math.Clamp(width, 0.2f, 2.5f)) * (0.45f + 0.55f * MathF.Min(1f, h / 0.55f));
        var rb = MathF.Max(rt * 1.02f, p.PelvisSize.X * 0.56f + flare);
        // The mesh is sized by its hem, and rt / rb tapers it to the waist radius.
        g.Part("Skirt", FigureJoint.Hips, Mesh.Cylinder(new Vector3(rb * 2f, h, rb * 2f * SkirtDepth), rt / rb), new Vector3(0f, top - h * 0.5f, 0.005f));
        if (length >= 0.7f)
        {
            g.Covers("ThighL", "ThighR");
        }

        if (length >= 0.9f)
        {
            g.Covers("ShinL", "ShinR");
        }

        if (g.Look.Kind == GarmentKind.Gown)
        {
            // Sparkles scattered over the skirt, spread evenly by the golden angle.
            for (var i = 0; i < 14; i++)
            {
                var phi = i * 2.3999f;
                // Spreads the sparkles from 0.2 to 0.95 of the way down; sparkle 1, for example,
                // gets 0.2 + 0.75 * 0.618, about 0.66. The radius is then interpolated at that
                // height to stay on the cone.
                var f = 0.2f + 0.75f * (i * 0.618034f % 1f);
                var y = top - h * f;
                var r = rt + (rb - rt) * f + 0.004f;
                g.Part("Sparkle " + i, FigureJoint.Hips, Mesh.Sphere(0.011f), new Vector3(MathF.Sin(phi) * r, y, MathF.Cos(phi) * r * SkirtDepth + 0.005f), material: g.Accent);
            }
        }
    }

    private static void Trousers(GarmentParts g)
    {
        var p = g.P;
        // The leg length covered, stopping at least 0.015 short of the full leg so the hem stays
        // open.
        var cover = MathF.Min(p.LegLength * Math.Clamp(g.Look.Length, 0f, 1f), p.LegLength - 0.015f);
        var width = Math.Clamp(g.Look.Width, 0.6f, 2.2f);
        var waist = g.Figure.Bend(FigureJoint.Spine);
        // The trunk reaches 0.075 below the hip, so with more than 0.09 covered the legs show
        // beneath it.
        if (cover > 0.09f)
        {
            // A flat-fronted trunk down to the crotch, so the legs come out of one piece.
            var top = p.PelvisSize.Y * 0.4f;
            var bottom = p.HipY - 0.075f;
            var grow = g.Snug ? 1f : 1.07f;
            var trunk = Mesh.Cylinder(new Vector3(p.PelvisSize.X * 1.1f * grow, top - bottom, p.PelvisSize.Z * 1.18f * grow), 0.9f);
            g.Part("Seat", FigureJoint.Hips, trunk, new Vector3(0f, (top + bottom) * 0.5f, 0.002f), bend: waist);
        }
        else
        {
            var seat = p.Torso.Grown(new Vector2(g.Grow(1.07f), g.Grow(1.1f)), 0.002f);
            g.Renderer.AddLoft("Seat", g.J(FigureJoint.Hips), seat.Slice(seat.Bottom, p.PelvisSize.Y * 0.4f), waist);
        }

        // Briefs (a swimsuit bottom) stop at the hips; longer ones have legs shaped as the leg, straighter and
        // perhaps flared below the knee, bending with it.
        if (cover <= 0.09f)
        {
            return;
        }

        // Width up to 1 leaves the leg straight, while 1.5 widens the hem 1.55 times.
        var bell = 1f + 1.1f * MathF.Max(0f, width - 1f);
        var knee = -p.Thigh;
        var leg = p.Leg.Reshaped(s =>
        {
            // Zero down to the knee, then rising to 1 a shin's length below it, so the flare
            // starts gradually at the knee.
            var below = Math.Clamp((knee - s.Y) / p.Shin, 0f, 1f);
            var flare = 1f + (bell - 1f) * below;
            // A minimum radius taken from the shin, which keeps the cloth from pinching in at the
            // ankle.
            var least = p.ShinRadius * 1.25f;
            return new LoftSection(s.Y, MathF.Max(s.HalfWidth * 1.1f + 0.008f, least) * flare, MathF.Max(s.HalfDepth * 1.1f + 0.008f, least) * flare, s.Forward);
        });
        for (var side = 0; side < 2; side++)
        {
            var l = side == 0;
            var suffix = l ? "L" : "R";
            var hip = g.J(l ? FigureJoint.HipL : FigureJoint.HipR);
            var bend = g.Figure.Bend(l ? FigureJoint.KneeL : FigureJoint.KneeR);
            g.Renderer.AddLoft("Leg" + suffix, hip, leg.Slice(leg.Top, -MathF.Min(cover, p.Thigh)), bend);
            if (cover > p.Thigh + 0.01f)
            {
                g.Renderer.AddLoft("Lower Leg" + suffix, hip, leg.Slice(knee, -cover), bend);
            }
        }

        if (cover >= p.Thigh)
        {
            g.Covers("ThighL", "ThighR");
        }

        // The 0.015 matches the hem allowance above, so full-length trousers pass this test
        // whatever the leg's length.
        if (cover >= p.LegLength * 0.95f - 0.015f)
        {
            g.Covers("ShinL", "ShinR");
        }
    }

    private static void Dress(GarmentParts g)
    {
        var gown = g.Look.Kind == GarmentKind.Gown;
        var p = g.P;
        var shell = Bodice(g, g.Grow(1.07f), g.Look.Sleeves, withWaist: true);
        var bowY = p.WaistLine - p.WaistSize.Y * 0.12f;
        var back = shell.At(bowY);
        // Forward minus HalfDepth is the back of the shell at this height, and 0.004 more lifts
        // the bow off the cloth.
        g.Part("Bow", FigureJoint.Hips, Mesh.Ellipsoid(new Vector3(0.06f, 0.032f, 0.022f)), new Vector3(0f, bowY, back.Forward - back.HalfDepth - 0.004f),
            material: g.Trim, bend: g.Figure.Bend(FigureJoint.Spine));
        // A gown reaches at least 0.95 of the leg, enough for Skirt to report thighs and shins as
        // covered. Its width is multiplied before Skirt's clamp, so it still stops at 2.5.
        Skirt(g, gown ? Math.Max(g.Look.Length, 0.95f) : g.Look.Length, g.Look.Width * (gown ? 1.7f : 1f));
    }

    /// <summary>A button on the front of the shell at height <paramref name="y"/> in the hips' space, bending with the torso.</summary>
    private static void Button(GarmentParts g, LoftProfile shell, float y)
    {
        // Sampling the shell at the button's own height keeps it on the surface where the torso
        // curves.
        var front = shell.At(y);
        g.Part("Button", FigureJoint.Hips, Mesh.Sphere(0.012f), new Vector3(0f, y, front.Forward + front.HalfDepth + 0.004f),
            material: g.Accent, bend: g.Figure.Bend(FigureJoint.Spine));
    }
}
