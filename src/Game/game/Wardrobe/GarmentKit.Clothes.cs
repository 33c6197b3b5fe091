using System.Numerics;
using RunwayDuel.Platform.Figures;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Game.Wardrobe;

public static partial class GarmentKit
{
    private const float SkirtDepth = 0.8f;

    private static void Top(GarmentParts g)
    {
        var jacket = g.Look.Kind == GarmentKind.Jacket;
        var k = g.Grow(jacket ? 1.12f : 1.07f);
        var length = Math.Clamp(g.Look.Length, 0.5f, 1.5f);
        var p = g.P;
        var chest = Bodice(g, k, jacket ? Math.Max(g.Look.Sleeves, 0.9f) : g.Look.Sleeves, length >= 0.8f);
        if (length >= 1.15f)
        {
            var h = 0.12f + (length - 1.15f) * 0.4f;
            var tunic = Mesh.Cylinder(new Vector3(p.PelvisSize.X * 1.14f, h, p.PelvisSize.Z * 1.2f), 0.86f);
            g.Part("Tunic", FigureJoint.Hips, tunic, new Vector3(0f, 0.08f - h * 0.5f, 0f));
        }

        if (jacket)
        {
            var waist = p.WaistShape(new Vector3(k + 0.04f, k, k + 0.06f));
            Button(g, FigureJoint.Spine, chest, -p.ChestSize.Y * 0.18f, new Vector3(0f, p.ChestY, 0.004f));
            Button(g, FigureJoint.Spine, chest, -p.ChestSize.Y * 0.38f, new Vector3(0f, p.ChestY, 0.004f));
            Button(g, FigureJoint.Spine, waist, -p.WaistSize.Y * 0.15f, new Vector3(0f, p.WaistY, 0f));
        }
    }

    /// <summary>A shell over the chest (and the waist), a neckline and sleeves reaching <paramref name="sleeves"/> of the arm.</summary>
    private static Mesh Bodice(GarmentParts g, float k, float sleeves, bool withWaist)
    {
        var p = g.P;
        var chest = p.ChestShape(new Vector3(k, k * 0.99f, k * 1.07f));
        g.Part("Chest", FigureJoint.Spine, chest, new Vector3(0f, p.ChestY, 0.004f));
        if (withWaist)
        {
            g.Part("Waist", FigureJoint.Spine, p.WaistShape(new Vector3(k + 0.04f, k, k + 0.06f)), new Vector3(0f, p.WaistY, 0f));
        }

        sleeves = Math.Clamp(sleeves, 0f, 1f);
        if (sleeves < 0.05f)
        {
            return chest;
        }

        var total = (p.UpperArm + p.Forearm) * sleeves;
        var upper = MathF.Min(total, p.UpperArm + 0.02f);
        for (var side = 0; side < 2; side++)
        {
            var l = side == 0;
            var suffix = l ? "L" : "R";
            var shoulder = l ? FigureJoint.ShoulderL : FigureJoint.ShoulderR;
            var sleeve = p.UpperArmShape(1.3f, upper);
            g.Part("Shoulder" + suffix, shoulder, Mesh.Sphere(p.ArmRadius * 1.3f), new Vector3(0f, -0.005f, 0f));
            g.Part("Sleeve" + suffix, shoulder, sleeve, new Vector3(0f, -upper * 0.5f, 0f));
            if (total <= p.UpperArm + 0.02f)
            {
                continue;
            }

            var elbow = l ? FigureJoint.ElbowL : FigureJoint.ElbowR;
            var fore = MathF.Min(total - p.UpperArm, p.Forearm);
            var lower = p.ForearmShape(1.36f, fore);
            g.Part("Elbow" + suffix, elbow, Mesh.Sphere(p.ForearmRadius * 1.36f), Vector3.Zero);
            g.Part("Lower Sleeve" + suffix, elbow, lower, new Vector3(0f, -fore * 0.5f, 0f));
        }

        return chest;
    }

    private static void Skirt(GarmentParts g, float length, float width)
    {
        var p = g.P;
        length = Math.Clamp(length, 0.2f, 1.05f);
        var top = p.PelvisSize.Y * 0.36f;
        var hem = p.HipY - p.LegLength * length;
        var h = top - hem;
        var rt = p.PelvisSize.X * 0.54f;
        var flare = (0.03f + 0.1f * Math.Clamp(width, 0.2f, 2.5f)) * (0.45f + 0.55f * MathF.Min(1f, h / 0.55f));
        var rb = MathF.Max(rt * 1.02f, p.PelvisSize.X * 0.56f + flare);
        g.Part("Skirt", FigureJoint.Hips, Mesh.Cylinder(new Vector3(rb * 2f, h, rb * 2f * SkirtDepth), rt / rb), new Vector3(0f, top - h * 0.5f, 0.005f));
        if (length >= 0.7f)
        {
            g.Covers("ThighL", "ThighR", "KneeL", "KneeR");
        }

        if (length >= 0.9f)
        {
            g.Covers("ShinL", "ShinR", "CalfL", "CalfR");
        }

        if (g.Look.Kind == GarmentKind.Gown)
        {
            // Sparkles scattered over the skirt, spread evenly by the golden angle.
            for (var i = 0; i < 14; i++)
            {
                var phi = i * 2.3999f;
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
        var cover = p.LegLength * Math.Clamp(g.Look.Length, 0f, 1f);
        var width = Math.Clamp(g.Look.Width, 0.6f, 2.2f);
        var seat = p.PelvisShape(new Vector3(g.Grow(1.07f), g.Grow(1.06f), g.Grow(1.1f)));
        if (cover > 0.09f)
        {
            // A flat-fronted trunk down to the crotch, so the legs come out of one piece.
            var top = p.PelvisSize.Y * 0.4f;
            var bottom = p.HipY - 0.075f;
            var grow = g.Snug ? 1f : 1.07f;
            var trunk = Mesh.Cylinder(new Vector3(p.PelvisSize.X * 1.1f * grow, top - bottom, p.PelvisSize.Z * 1.18f * grow), 0.9f);
            g.Part("Seat", FigureJoint.Hips, trunk, new Vector3(0f, (top + bottom) * 0.5f, 0.002f));
        }
        else
        {
            g.Part("Seat", FigureJoint.Hips, seat, new Vector3(0f, -0.01f, 0f));
        }

        // Briefs (a swimsuit bottom) stop at the hips; longer ones have legs.
        for (var side = 0; side < 2 && cover > 0.09f; side++)
        {
            var l = side == 0;
            var suffix = l ? "L" : "R";
            var hip = l ? FigureJoint.HipL : FigureJoint.HipR;
            var thigh = MathF.Min(cover, p.Thigh);
            if (cover >= p.Thigh)
            {
                g.Part("Leg" + suffix, hip, p.ThighShape(1.18f, thigh), new Vector3(0f, -thigh * 0.5f, 0f));
            }
            else
            {
                // Shorts: a straight leg with a flat hem.
                var h = thigh + 0.05f;
                var leg = Mesh.Cylinder(new Vector3(p.ThighRadius * 2.3f, h, p.ThighRadius * 2.4f), 1.12f);
                g.Part("Leg" + suffix, hip, leg, new Vector3(0f, 0.05f - h * 0.5f, 0f));
                continue;
            }

            var knee = l ? FigureJoint.KneeL : FigureJoint.KneeR;
            var shin = MathF.Min(cover - p.Thigh, p.Shin);
            // The bend is as wide as the lower leg it turns into, so a trouser leg shows no ball at the knee.
            g.Part("Knee" + suffix, knee, Mesh.Sphere(p.ShinRadius * 1.36f), Vector3.Zero);
            if (shin < 0.01f)
            {
                continue;
            }

            var rs = p.ShinRadius * 1.36f;
            var bell = 1f + 1.1f * MathF.Max(0f, width - 1f);
            var lower = Mesh.Cylinder(new Vector3(rs * 2f * bell, shin + 0.03f, rs * 2.05f * bell), 1.3f / bell);
            g.Part("Lower Leg" + suffix, knee, lower, new Vector3(0f, -shin * 0.5f + 0.015f, 0f));
        }

        if (cover >= p.Thigh)
        {
            g.Covers("ThighL", "ThighR", "KneeL", "KneeR");
        }

        if (cover >= p.LegLength * 0.95f)
        {
            g.Covers("ShinL", "ShinR", "CalfL", "CalfR");
        }
    }

    private static void Dress(GarmentParts g)
    {
        var gown = g.Look.Kind == GarmentKind.Gown;
        var p = g.P;
        Bodice(g, g.Grow(1.07f), g.Look.Sleeves, withWaist: true);
        g.Part("Bow", FigureJoint.Spine, Mesh.Ellipsoid(new Vector3(0.06f, 0.032f, 0.022f)), new Vector3(0f, p.WaistY - p.WaistSize.Y * 0.12f, -p.WaistSize.Z * 0.62f), material: g.Trim);
        Skirt(g, gown ? Math.Max(g.Look.Length, 0.95f) : g.Look.Length, g.Look.Width * (gown ? 1.7f : 1f));
    }

    private static void Button(GarmentParts g, FigureJoint joint, in Mesh shape, float y, Vector3 centre) =>
        g.Part("Button", joint, Mesh.Sphere(0.012f), centre + new Vector3(0f, y, shape.HalfSectionAt(y).Y + 0.004f), material: g.Accent);
}
