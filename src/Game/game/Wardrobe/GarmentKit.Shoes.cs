/*
 * Builds a pair of shoes as one garment: each pass of the loop adds one foot's pieces to the
 * shared renderer through g.Part. Pieces hang on that side's ankle, except a boot's shaft and
 * cuff, which hang on the knee. Sizes are multiples of the figure's foot and shin, and heights are
 * measured from the ground, which lies AnkleHeight below the ankle. Build must call Finish
 * afterwards, because that is where the covered feet are handed on.
 */
using System.Numerics;
using RunwayDuel.Platform.Figures;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Game.Wardrobe;

public static partial class GarmentKit
{
    private static void Shoes(GarmentParts g)
    {
        var p = g.P;
        var kind = g.Look.Kind;
        var f = p.FootSize;
        var ground = -p.AnkleHeight;
        var centre = new Vector3(0f, ground + f.Y * 0.5f, f.Z * 0.28f);
        for (var side = 0; side < 2; side++)
        {
            var l = side == 0;
            var suffix = l ? "L" : "R";
            var ankle = l ? FigureJoint.AnkleL : FigureJoint.AnkleR;
            switch (kind)
            {
                case GarmentKind.Heels:
                {
                    // The heel lifts the back of the shoe; the toe stays on the ground.
                    var rise = 10f + 8f * Math.Clamp(g.Look.Height, 0.4f, 1.6f);
                    // Tilting by rise drops the toe end by half the foot length times its sine, so
                    // the centre goes up by the same amount. At Height 1 the tilt is 18 degrees
                    // and lift is about 0.15 of the foot length.
                    var lift = f.Z * 0.5f * MathF.Sin(rise * MathF.PI / 180f);
                    g.Part("Shoe" + suffix, ankle, Mesh.RoundedBox(f * new Vector3(1.12f, 0.8f, 1.06f), 0.022f), centre + new Vector3(0f, lift - f.Y * 0.06f, 0f), RotX(rise));
                    g.Part("Toe" + suffix, ankle, Mesh.Ellipsoid(new Vector3(f.X * 1.05f, f.Y * 0.7f, f.Z * 0.45f)), centre + new Vector3(0f, -f.Y * 0.12f, f.Z * 0.36f));
                    // The back end rises by lift twice over, once from the shift and once from the
                    // tilt; the extra fifth of the foot height runs the heel up into the shoe.
                    var heel = lift * 2f + f.Y * 0.2f;
                    g.Part("Heel" + suffix, ankle, Mesh.Cylinder(0.012f, heel, 1.7f), new Vector3(0f, ground + heel * 0.5f, centre.Z - f.Z * 0.42f), material: g.Trim);
                    g.Part("Strap" + suffix, ankle, Mesh.Torus(p.ShinRadius * 2.3f, 0.007f), new Vector3(0f, 0.005f, 0f), material: g.Accent);
                    break;
                }

                case GarmentKind.Sneakers:
                {
                    var upper = f * new Vector3(1.3f, 1.3f, 1.14f);
                    g.Part("Shoe" + suffix, ankle, Mesh.RoundedBox(upper, 0.035f), centre + new Vector3(0f, 0.014f, 0.004f));
                    g.Part("Sole" + suffix, ankle, Mesh.RoundedBox(new Vector3(f.X * 1.38f, 0.03f, f.Z * 1.2f), 0.012f), new Vector3(0f, ground + 0.015f, centre.Z + 0.004f), material: g.Trim);
                    var topY = centre.Y + 0.014f + upper.Y * 0.5f;
                    for (var i = 0; i < 3; i++)
                    {
                        // Each lace sits a tenth of the foot length further forward and 0.006
                        // lower than the last, starting just under the top of the upper.
                        g.Part("Lace " + i + suffix, ankle, Mesh.Box(f.X * 0.8f, 0.008f, 0.012f), new Vector3(0f, topY - 0.002f - i * 0.006f, centre.Z + f.Z * (0.02f + i * 0.1f)), material: g.Accent);
                    }

                    g.Part("Collar" + suffix, ankle, Mesh.Torus(p.ShinRadius * 2.5f, 0.012f), new Vector3(0f, 0f, -0.004f), material: g.Trim);
                    break;
                }

                case GarmentKind.Boots:
                {
                    g.Part("Shoe" + suffix, ankle, Mesh.RoundedBox(f * new Vector3(1.22f, 1.18f, 1.1f), 0.03f), centre + new Vector3(0f, 0.006f, 0.002f));
                    g.Part("Sole" + suffix, ankle, Mesh.RoundedBox(new Vector3(f.X * 1.26f, 0.02f, f.Z * 1.14f), 0.008f), new Vector3(0f, ground + 0.01f, centre.Z + 0.002f), material: g.Trim);
                    var knee = l ? FigureJoint.KneeL : FigureJoint.KneeR;
                    // Height 1 gives 0.75 of the shin; the upper limit of 0.95, reached near
                    // Height 1.44, keeps the shaft below the knee.
                    var shaft = p.Shin * Math.Clamp(0.3f + 0.45f * g.Look.Height, 0.25f, 0.95f);
                    var r = p.ShinRadius * 1.45f;
                    // The extra 0.03 of length all goes below the ankle, closing the gap to the
                    // shoe, while the top stays level with the cuff.
                    g.Part("Shaft" + suffix, knee, Mesh.Cylinder(r, shaft + 0.03f, 1.08f), new Vector3(0f, -p.Shin + shaft * 0.5f - 0.015f, -0.004f));
                    g.Part("Cuff" + suffix, knee, Mesh.Torus(r * 2.12f, 0.013f), new Vector3(0f, -p.Shin + shaft, -0.004f), material: g.Accent);
                    break;
                }

                default:
                    g.Part("Shoe" + suffix, ankle, Mesh.RoundedBox(f * new Vector3(1.16f, 1.1f, 1.08f), 0.03f), centre + new Vector3(0f, 0.003f, 0f));
                    g.Part("Sole" + suffix, ankle, Mesh.RoundedBox(new Vector3(f.X * 1.2f, 0.014f, f.Z * 1.12f), 0.006f), new Vector3(0f, ground + 0.007f, centre.Z), material: g.Trim);
                    g.Part("Bow" + suffix, ankle, Mesh.Ellipsoid(new Vector3(0.04f, 0.02f, 0.018f)), new Vector3(0f, ground + f.Y * 1.08f, centre.Z + f.Z * 0.3f), material: g.Accent);
                    break;
            }
        }

        g.Covers("FootL", "FootR");
    }
}
