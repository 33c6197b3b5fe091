using System.Numerics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Figures;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Game.Wardrobe;

public static partial class GarmentKit
{
    private static void Hair(GarmentParts g)
    {
        var p = g.P;
        var h = p.HeadSize * 0.5f;
        var head = g.At(FigurePoint.Hair);
        var volume = Math.Clamp(g.Look.Width, 0.6f, 1.6f);
        var length = Math.Clamp(g.Look.Length, 0.2f, 1.8f);
        g.Fabric.Gloss = MathF.Max(g.Fabric.Gloss, 0.32f);

        // Seen through the opening for the face, the inside of the hair frames it like real hair.
        g.Fabric.DoubleSided = true;
        switch (g.Look.Kind)
        {
            case GarmentKind.Ponytail:
            {
                Cap(g, head, 104f, 30f, 1.075f);
                SweptFringe(g, head);
                SleekSides(g, head);
                g.Part("Band", head, Mesh.Torus(0.06f, 0.013f), new Vector3(0f, h.Y * 0.34f, -h.Z * 1.03f), RotX(70f), g.Accent);
                var tail = Pivot(g, "Tail", new Vector3(0f, h.Y * 0.32f, -h.Z * 1.08f), Vector3.UnitZ, 7f);
                var len = 0.2f + 0.22f * length;
                var hang = Vector3.Transform(new Vector3(0f, -len * 0.5f, 0f), RotX(22f));
                g.Part("Tail", tail, Mesh.Capsule(new Vector3(0.1f * volume, len, 0.085f * volume)), hang, RotX(22f));
                break;
            }

            case GarmentKind.BobHair:
            {
                Cap(g, head, 95f, 18f, 1.08f);
                BackShell(g, head, new Vector3(1.13f * volume, 1.1f + 0.2f * (length - 1f), 1.12f), -h.Y * 0.14f, 112f);
                g.Part("Fringe", head, Mesh.Ellipsoid(new Vector3(h.X * 2f * 0.98f, h.Y * 2f * 0.32f, h.Z * 2f * 0.6f)), new Vector3(0f, h.Y * 0.6f, h.Z * 0.46f), RotX(-8f));
                break;
            }

            case GarmentKind.LongHair:
            {
                Cap(g, head, 95f, 20f, 1.08f);
                BackShell(g, head, new Vector3(1.14f * volume, 1.3f, 1.12f), -h.Y * 0.26f, 108f);
                var back = Pivot(g, "Back", new Vector3(0f, -h.Y * 0.2f, -h.Z * 0.6f), Vector3.UnitX, 3f);
                var len = 0.26f + 0.3f * length;
                g.Part("Lengths", back, Mesh.RoundedBox(new Vector3(h.X * 2f * 1.1f * volume, len, 0.11f), 0.05f), new Vector3(0f, -len * 0.5f, -0.01f), RotX(-6f));
                SweptFringe(g, head);
                break;
            }

            case GarmentKind.Bun:
            {
                Cap(g, head, 93f, 16f, 1.075f);
                SweptFringe(g, head);
                g.Part("Bun", head, Mesh.Sphere(h.X * 0.52f * volume), new Vector3(0f, h.Y * 1.02f, -h.Z * 0.25f));
                g.Part("Band", head, Mesh.Torus(h.X * 0.8f * volume, 0.012f), new Vector3(0f, h.Y * 0.84f, -h.Z * 0.2f), RotX(-14f), g.Accent);
                break;
            }

            case GarmentKind.CurlyPuff:
            {
                Cap(g, head, 100f, 18f, 1.1f);
                var r = h.X * 0.42f * volume;
                var rings = new (float Polar, int Count)[] { (28f, 5), (62f, 9), (96f, 9), (125f, 7) };
                var i = 0;
                foreach (var (polar, count) in rings)
                {
                    for (var c = 0; c < count; c++)
                    {
                        var around = 360f * (c + (polar > 60f ? 0.5f : 0f)) / count;
                        var dir = Direction(polar, around);

                        // Leave the face open: no curls within 62 degrees of the front.
                        if (dir.Z > MathF.Cos(62f * MathF.PI / 180f) && polar > 45f)
                        {
                            continue;
                        }

                        g.Part("Curl " + i++, head, Mesh.Sphere(r), dir * h * 1.08f * (0.96f + 0.08f * volume));
                    }
                }

                g.Part("Crown Curl", head, Mesh.Sphere(r * 1.2f), new Vector3(0f, h.Y * 1.05f, -h.Z * 0.05f));
                break;
            }
        }
    }

    /// <summary>The hair over the top of the head: a dome tilted back, so the hairline sits on the forehead.</summary>
    private static void Cap(GarmentParts g, Transform head, float angle, float tiltBack, float scale) =>
        g.Part("Cap", head, Mesh.SphereCap(g.P.HeadSize * scale, angle), Vector3.Zero, RotX(-(90f + tiltBack)));

    /// <summary>A soft wave of hair swept over to one side of the forehead, which breaks the line of the cap.</summary>
    private static void SweptFringe(GarmentParts g, Transform head)
    {
        var h = g.P.HeadSize * 0.5f;
        g.Part("Fringe", head, Mesh.Ellipsoid(new Vector3(h.X * 1.35f, h.Y * 0.5f, h.Z * 1.15f)), new Vector3(h.X * 0.32f, h.Y * 0.62f, h.Z * 0.28f), RotZ(-16f));
    }

    /// <summary>Hair smoothed down over the sides of the head to the ears, softening the edge of the cap.</summary>
    private static void SleekSides(GarmentParts g, Transform head)
    {
        var h = g.P.HeadSize * 0.5f;
        var across = g.P.HeadWidthAt(0f);
        for (var side = -1; side <= 1; side += 2)
        {
            g.Part(side < 0 ? "SideL" : "SideR", head, Mesh.Ellipsoid(new Vector3(h.X * 0.55f, h.Y * 1.15f, h.Z * 1.55f), 1.3f),
                new Vector3(side * h.X * 0.8f * across, h.Y * 0.05f, -h.Z * 0.2f));
        }
    }

    /// <summary>Hair round the sides and back, open at the front for the face.</summary>
    private static void BackShell(GarmentParts g, Transform head, Vector3 scale, float drop, float angle) =>
        g.Part("Back Shell", head, Mesh.SphereCap(g.P.HeadSize * scale, angle), new Vector3(0f, drop, -0.005f), RotY(180f));

    /// <summary>A swaying joint inside the garment (a tail, long lengths), gently moving about <paramref name="axis"/>.</summary>
    private static Transform Pivot(GarmentParts g, string name, Vector3 position, Vector3 axis, float degrees)
    {
        var pivot = g.Root.CreateChild(name + " Pivot");
        pivot.Transform.LocalPosition = position;
        pivot.AddComponent<GarmentFlutter>(f =>
        {
            f.Axis = axis;
            f.Degrees = degrees;
            f.Rate = 0.9f;
        });
        return pivot.Transform;
    }

    /// <summary>A unit direction <paramref name="polar"/> degrees from straight up, turned <paramref name="around"/> degrees from the front.</summary>
    private static Vector3 Direction(float polar, float around)
    {
        var t = polar * MathF.PI / 180f;
        var a = around * MathF.PI / 180f;
        return new Vector3(MathF.Sin(t) * MathF.Sin(a), MathF.Cos(t), MathF.Sin(t) * MathF.Cos(a));
    }
}
