/*
 * Builds accessories out of simple meshes sized from the figure's own proportions. Each builder
 * receives a GarmentParts, reads the look's kind, width and height from it, clamps the values it
 * uses, and adds named pieces to a figure point, the garment's root or a pivot below that root.
 * Pieces that must tilt or sway together share a pivot, so their positions are in the pivot's
 * turned space. Some builders alter the garment's Fabric material in place, and do so before
 * adding pieces.
 */
using System.Numerics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Figures;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Game.Wardrobe;

public static partial class GarmentKit
{
    private static void Hat(GarmentParts g)
    {
        var p = g.P;
        // Half the head's size, so h.X, h.Y and h.Z act as radii and offsets from the head's
        // centre.
        var h = p.HeadSize * 0.5f;
        // Width reaches only the brims and the cap's bill, and height only the crown and the domes
        // other than the cap's, so a wide hat still fits the head.
        var width = Math.Clamp(g.Look.Width, 0.6f, 1.6f);
        var height = Math.Clamp(g.Look.Height, 0.5f, 1.6f);
        switch (g.Look.Kind)
        {
            case GarmentKind.TopHat:
            {
                var hat = Fixed(g, "Hat", new Vector3(0f, h.Y * 0.8f, -0.005f), RotZ(-8f) * RotX(-6f));
                var crown = 0.2f * height;
                g.Part("Brim", hat, Mesh.Cylinder(h.X * 1.62f * width, 0.016f), Vector3.Zero);
                // Raising the crown by half its height puts its base on the brim: at height 1 it
                // is 0.2 tall and centred at 0.1.
                g.Part("Crown", hat, Mesh.Cylinder(h.X * 0.95f, crown, 1.07f), new Vector3(0f, crown * 0.5f, 0f));
                g.Part("Band", hat, Mesh.Cylinder(h.X * 0.975f, 0.034f), new Vector3(0f, 0.026f, 0f), material: g.Trim);
                g.Part("Charm", hat, Mesh.Sphere(0.018f), new Vector3(0f, 0.028f, h.X * 0.98f), material: g.Accent);
                break;
            }

            case GarmentKind.SunHat:
            {
                var hat = Fixed(g, "Hat", new Vector3(0f, h.Y * 0.52f, -0.01f), RotX(-10f));
                g.Part("Brim", hat, Mesh.Cylinder(h.X * 2.4f * width, 0.012f), Vector3.Zero);
                // The cap mesh domes along its local Z and the -90 degree turn stands it upright,
                // which is why the head's Z size goes second and its Y size, the dome's height,
                // goes third. The other domes use the same order.
                g.Part("Dome", hat, Mesh.SphereCap(new Vector3(p.HeadSize.X * 1.18f, p.HeadSize.Z * 1.18f, p.HeadSize.Y * 0.95f * height), 90f), Vector3.Zero, RotX(-90f));
                g.Part("Ribbon", hat, Mesh.Cylinder(h.X * 1.2f, 0.045f), new Vector3(0f, 0.024f, 0f), material: g.Trim);
                g.Part("Flower", hat, Mesh.Sphere(0.03f), new Vector3(h.X * 1.12f, 0.035f, h.Z * 0.35f), material: g.Accent);
                break;
            }

            case GarmentKind.Cap:
            {
                var hat = Fixed(g, "Hat", new Vector3(0f, h.Y * 0.12f, 0f), RotX(-8f));
                g.Part("Dome", hat, Mesh.SphereCap(new Vector3(p.HeadSize.X * 1.13f, p.HeadSize.Z * 1.13f, p.HeadSize.Y * 1.02f), 90f), Vector3.Zero, RotX(-90f));
                g.Part("Bill", hat, Mesh.Ellipsoid(new Vector3(h.X * 1.7f * width, 0.018f, h.Z * 1.3f)), new Vector3(0f, 0.02f, h.Z * 1.05f), RotX(8f), g.Trim);
                g.Part("Button", hat, Mesh.Sphere(0.016f), new Vector3(0f, h.Y * 1.02f, 0f), material: g.Accent);
                break;
            }

            // A kind without a case of its own gets this knitted shape of dome, cuff and pompom.
            default:
            {
                var hat = Fixed(g, "Hat", Vector3.Zero, RotX(-10f));
                g.Part("Dome", hat, Mesh.SphereCap(new Vector3(p.HeadSize.X * 1.14f, p.HeadSize.Z * 1.14f, p.HeadSize.Y * 1.1f * height), 96f), Vector3.Zero, RotX(-90f));
                // The last argument is the head's depth over its width, which makes the ring oval
                // to follow the head.
                g.Part("Cuff", hat, Mesh.Torus(p.HeadSize.X * 1.12f, 0.03f, p.HeadSize.Z / p.HeadSize.X), new Vector3(0f, h.Y * 0.14f, 0f), material: g.Trim);
                g.Part("Pompom", hat, Mesh.Sphere(h.X * 0.4f), new Vector3(0f, h.Y * 1.18f * height, 0f), material: g.Accent);
                break;
            }
        }
    }

    private static void Glasses(GarmentParts g)
    {
        var p = g.P;
        var h = p.HeadSize * 0.5f;
        var head = g.At(FigurePoint.Head);
        var sun = g.Look.Kind == GarmentKind.Sunglasses;
        var lens = sun
            ? new Material(g.Look.Secondary.Shade(0.4f) with { A = 225 }, "Lens") { Gloss = 0.9f }
            : new Material(new Color(214, 236, 255, 70), "Lens") { Gloss = 0.9f };
        // Raises a dull fabric to a gloss of 0.5 for the frames, while a glossier one keeps its
        // value.
        g.Fabric.Gloss = MathF.Max(g.Fabric.Gloss, 0.5f);
        var rr = h.X * 0.27f;
        var y = FaceLayout.EyeY * h.Y;
        var across = p.HeadWidthAt(FaceLayout.EyeY);
        // Solves the head's ellipsoid for depth at the eye's x and y, scaled by the head's width
        // at that height, then adds 0.016 so the frames stand clear of the face.
        var z = h.Z * across * MathF.Sqrt(1f - FaceLayout.EyeX * FaceLayout.EyeX - FaceLayout.EyeY * FaceLayout.EyeY) + 0.016f;
        var x = FaceLayout.EyeX * h.X * across;
        for (var side = -1; side <= 1; side += 2)
        {
            var suffix = side < 0 ? "L" : "R";
            g.Part("Frame" + suffix, head, Mesh.Torus(rr * 2f, 0.0065f), new Vector3(side * x, y, z), RotX(90f));
            g.Part("Lens" + suffix, head, Mesh.Cylinder(rr * 0.97f, 0.003f), new Vector3(side * x, y, z - 0.001f), RotX(90f), lens);
            // The temple starts at the lens plane and runs back this far, so its rear end lands at
            // z - templeLength = -0.2 * h.Z, just behind the head's centre.
            var templeLength = z + h.Z * 0.2f;
            g.Part("Temple" + suffix, head, Mesh.Box(0.008f, 0.008f, templeLength), new Vector3(side * (x + rr), y + rr * 0.3f, z - templeLength * 0.5f));
        }

        // The distance between the inner edges of the two rims. The bridge is 0.006 longer, which
        // sinks 0.003 into each side and leaves no visible gap.
        var gap = 2f * (x - rr);
        g.Part("Bridge", head, Mesh.Cylinder(0.0045f, gap + 0.006f), new Vector3(0f, y + rr * 0.25f, z + 0.004f), RotZ(90f));
    }

    private static void Necklace(GarmentParts g)
    {
        var p = g.P;

        // Strung over the torso's shape, on the Torso point at the chest, in the hips joint's heights.
        var chest = p.Torso.Grown(new Vector2(1.12f));
        // Converts heights: the pearls are placed relative to the chest, but the torso profile is
        // sampled from the hips, so this is added before each lookup.
        var centre = p.SpineY + p.ChestY;
        var torso = g.At(FigurePoint.Torso);
        const int pearls = 13;
        var top = p.ChestSize.Y * 0.5f * 0.82f;
        var drop = p.ChestSize.Y * 0.2f;
        for (var i = 0; i < pearls; i++)
        {
            // Runs from -1 to 1 across the string: pearl 0 gives -1, pearl 6 gives 0 and pearl 12
            // gives 1. The parabola below then leaves both ends at top and lowers the middle pearl
            // by the full drop.
            var t = -1f + 2f * i / (pearls - 1);
            var y = top - (1f - t * t) * drop;
            var section = chest.At(centre + y);
            var x = t * section.HalfWidth * 0.62f;
            // Finds the front of the torso's elliptical section at this x. As x stays within 0.62
            // of the half width, the root stays near 0.78 or above and the pearls keep to the
            // front.
            var z = section.Forward + section.HalfDepth * MathF.Sqrt(MathF.Max(0f, 1f - x * x / (section.HalfWidth * section.HalfWidth))) + 0.006f;
            g.Part("Pearl " + i, torso, Mesh.Sphere(0.011f), new Vector3(x, y, z), material: i % 2 == 0 ? null : g.Trim);
        }

        // Hangs 0.03 below the lowest pearl. At x = 0 the section's front is simply Forward plus
        // HalfDepth, so no root is needed.
        var py = top - drop - 0.03f;
        var under = chest.At(centre + py);
        g.Part("Pendant", torso, Mesh.Ellipsoid(new Vector3(0.036f, 0.042f, 0.016f)), new Vector3(0f, py, under.Forward + under.HalfDepth + 0.01f), material: g.Accent);
    }

    private static void Handbag(GarmentParts g)
    {
        var hand = g.At(FigurePoint.HandR);
        var size = Math.Clamp(g.Look.Width, 0.6f, 1.5f);

        // Hung outward from the hand (the right hand is on the +X side) so it clears the leg.
        g.Part("Bag", hand, Mesh.RoundedBox(new Vector3(0.17f, 0.13f, 0.065f) * size, 0.026f), new Vector3(0.075f * size, -0.15f * size, 0f));
        // Slightly wider and deeper than the bag (0.174 against 0.17, 0.069 against 0.065), so the
        // two surfaces don't coincide and flicker.
        g.Part("Flap", hand, Mesh.RoundedBox(new Vector3(0.174f, 0.05f, 0.069f) * size, 0.02f), new Vector3(0.075f * size, -0.105f * size, 0f), material: g.Trim);
        // The flap's front lies at 0.0345 * size, so a centre at 0.036 * size leaves over half of
        // the clasp showing.
        g.Part("Clasp", hand, Mesh.Sphere(0.013f), new Vector3(0.075f * size, -0.095f * size, 0.036f * size), material: g.Accent);
        g.Part("Handle", hand, Mesh.Torus(0.1f * size, 0.008f), new Vector3(0.05f * size, -0.07f * size, 0f), RotX(90f), g.Trim);
    }

    private static void Crown(GarmentParts g)
    {
        var p = g.P;
        var h = p.HeadSize * 0.5f;
        var height = Math.Clamp(g.Look.Height, 0.5f, 1.6f);
        g.Fabric.Gloss = MathF.Max(g.Fabric.Gloss, 0.8f);
        if (g.Look.Kind == GarmentKind.Crown)
        {
            var crown = Fixed(g, "Crown", new Vector3(0f, h.Y * 0.95f, -0.012f), RotX(-12f));
            var band = 0.05f * height;
            var r = h.X * 0.62f;
            g.Part("Band", crown, Mesh.Cylinder(r, band, 1.12f), Vector3.Zero);
            for (var i = 0; i < 6; i++)
            {
                var a = i * MathF.Tau / 6f;
                // Six points stand 60 degrees apart, starting at the front (+Z). The 1.08 follows
                // the band, which widens to 1.12 times its radius at the top.
                var at = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * r * 1.08f;
                // Half the band plus half the cone's height sets the cone's base on the band's
                // upper edge; the ball's 0.072 then puts it at the tip.
                g.Part("Point " + i, crown, Mesh.Cone(0.026f, 0.07f * height), at + new Vector3(0f, band * 0.5f + 0.035f * height, 0f));
                g.Part("Ball " + i, crown, Mesh.Sphere(0.011f), at * 1.0f + new Vector3(0f, band * 0.5f + 0.072f * height, 0f));
                // Indices 0, 1 and 5 are at 0, 60 and 300 degrees, the three points facing
                // forward.
                if (i is 0 or 1 or 5)
                {
                    g.Part("Gem " + i, crown, Mesh.Sphere(0.014f), at * 0.98f + at * 0.06f, material: g.Accent);
                }
            }

            return;
        }

        // The arc is laid out flat around the pivot, and this tilt lifts its front up over the
        // head.
        var tiara = Fixed(g, "Tiara", new Vector3(0f, h.Y * 0.2f, -h.Z * 0.08f), RotX(-62f));
        var ring = h.X * 1.1f;
        for (var i = -7; i <= 7; i++)
        {
            // Fifteen beads at 9 degree steps span 63 degrees to either side, leaving the back of
            // the ring open.
            var dir = Vector3.Transform(Vector3.UnitZ, RotY(i * 9f));
            g.Part("Bead " + i, tiara, Mesh.Sphere(0.009f), dir * ring);
        }

        for (var i = -2; i <= 2; i++)
        {
            var a = i * 24f;
            var dir = Vector3.Transform(Vector3.UnitZ, RotY(a));
            var tall = (i == 0 ? 0.075f : i is -1 or 1 ? 0.05f : 0.032f) * height;
            // The quaternion product applies the X turn first, laying the cone along +Z, then the
            // Y turn points it outward. Half its height is added to the ring's radius so that its
            // base sits on the beads.
            g.Part("Peak " + i, tiara, Mesh.Cone(0.014f, tall), dir * (ring + tall * 0.5f), RotY(a) * RotX(90f));
            g.Part("Gem " + i, tiara, Mesh.Sphere(i == 0 ? 0.016f : 0.011f), dir * (ring + 0.004f), material: i == 0 ? g.Accent : g.Trim);
        }
    }

    private static void Wings(GarmentParts g)
    {
        var p = g.P;
        var span = Math.Clamp(g.Look.Height, 0.6f, 1.5f);
        var wing = g.Fabric;
        // Caps the opacity at 215 but leaves a more transparent colour as it is.
        wing.Color = wing.Color with { A = Math.Min(wing.Color.A, (byte)215) };
        wing.DoubleSided = true;
        wing.Emission = g.Look.Primary.Shade(0.12f);
        var lower = new Material(g.Look.Secondary with { A = 205 }, "Lower Wing") { DoubleSided = true, Gloss = 0.4f, Emission = g.Look.Secondary.Shade(0.1f) };
        for (var side = -1; side <= 1; side += 2)
        {
            var suffix = side < 0 ? "L" : "R";
            var pivot = g.Root.CreateChild("Wing" + suffix + " Pivot");
            pivot.Transform.LocalPosition = new Vector3(side * 0.045f, 0.03f, -p.ChestSize.Z * 0.5f - 0.02f);
            pivot.AddComponent<GarmentFlutter>(f =>
            {
                f.Axis = Vector3.UnitY;
                f.Degrees = 14f;
                f.Rate = 1.1f;
                // Half a cycle apart, the two pivots turn by opposite angles. Since the wings lie
                // on opposite sides, this swings both back and then both forward together.
                f.Phase = side < 0 ? 0f : 0.5f;
            });
            var t = pivot.Transform;
            g.Part("Upper Wing" + suffix, t, Mesh.Ellipsoid(new Vector3(0.3f, 0.4f, 0.012f) * span), new Vector3(side * 0.15f, 0.12f, -0.012f) * span, RotZ(-side * 28f));
            g.Part("Lower Wing" + suffix, t, Mesh.Ellipsoid(new Vector3(0.2f, 0.25f, 0.012f) * span), new Vector3(side * 0.11f, -0.1f, -0.006f) * span, RotZ(side * 25f), lower);
            g.Part("Spot" + suffix, t, Mesh.Ellipsoid(new Vector3(0.06f, 0.08f, 0.016f) * span), new Vector3(side * 0.17f, 0.15f, -0.012f) * span, RotZ(-side * 28f), g.Accent);
        }
    }

    /// <summary>A still joint inside the garment that sets one placement for several pieces (a tilted hat).</summary>
    private static Transform Fixed(GarmentParts g, string name, Vector3 position, Quaternion rotation)
    {
        // Placed under the garment's root, so the position is an offset from there and pieces
        // added to the pivot inherit its tilt.
        var pivot = g.Root.CreateChild(name + " Pivot").Transform;
        pivot.LocalPosition = position;
        pivot.LocalRotation = rotation;
        return pivot;
    }
}
