/*
 * Builds the end of the runway as a tree of objects under the given root: a round stage at StopZ
 * and the judges' table next to it. Build lays the platform, its bulbs and its floor pictures,
 * then passes the stage to BalloonArch and HaloRing, and the outer "Finish" object to JudgesTable.
 * The parent a helper receives decides its coordinates: the first two place things relative to the
 * stage, the last relative to "Finish". Height 0 on the stage is the platform's top, and flat
 * layers above it are kept a few thousandths apart so that they don't share a plane.
 */
using System.Numerics;
using RunwayDuel.Game.Building.Pictures;
using RunwayDuel.Game.Building.World.Models;
using RunwayDuel.Game.Wardrobe;
using RunwayDuel.Platform.Animation;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Figures;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Pictures;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Game.Building.World.Scenery;

/// <summary>The round stage at the end of the runway where the models stop, and the judges' table in front of it.</summary>
internal static class FinishStage
{
    public static void Build(GameObject root, PictureCache pictures)
    {
        var finish = root.CreateChild("Finish");
        var stage = WorldObjects.Empty(finish, "Finish Stage", new Vector3(0f, 0f, RunwayLayout.StopZ));
        // FloorY lies below 0, so its negation is the platform's height. Centred half a height
        // down, the cylinder fills the space from the hall floor up to 0: with FloorY at -1 it
        // would be 1 tall and centred on -0.5.
        var height = -RunwayLayout.FloorY;
        var r = RunwayLayout.FinishStageRadius;
        WorldObjects.Shape(stage, "Platform", Mesh.Cylinder(r, height), WorldObjects.Paint(new Color(214, 176, 255), 0.35f), new Vector3(0f, -height * 0.5f, 0f));
        // The disc is 0.012 thick and centred at -0.004, so its surface comes out at 0.002, just
        // above the platform. It stops 0.35 short of the edge, which leaves a border for the bulbs
        // at r - 0.2.
        WorldObjects.Shape(stage, "Platform Top", Mesh.Cylinder(r - 0.35f, 0.012f), WorldObjects.Paint(new Color(232, 206, 255), 0.3f), new Vector3(0f, -0.004f, 0f));
        // Mesh.Torus takes a diameter, so this ring runs at radius r - 0.05.
        WorldObjects.Shape(stage, "Rim", Mesh.Torus(r * 2f - 0.1f, 0.09f), WorldObjects.Paint(WorldColors.Gold, 0.8f), new Vector3(0f, -0.02f, 0f));
        var bulb = Mesh.Sphere(0.06f);
        var glow = WorldObjects.Glow(new Color(255, 240, 190), "Stage Bulb");
        for (var i = 0; i < 36; i++)
        {
            // Ten degrees per bulb. Sine feeds X and cosine feeds Z, so bulb 0 sits at +Z and bulb
            // 9 at +X. The loop ends at 35 because 36 would land on bulb 0 again.
            var a = MathF.Tau * i / 36f;
            WorldObjects.Shape(stage, "Stage Bulb", bulb, glow, new Vector3(MathF.Sin(a) * (r - 0.2f), 0.03f, MathF.Cos(a) * (r - 0.2f)));
        }

        var pool = WorldPictures.LightPool(pictures);
        var spot = WorldObjects.Board(stage, "Spotlight", pool, new Vector2(4.6f, 4.6f), new Vector3(0f, 0.004f, 0f), BoardFacing.Fixed, WorldObjects.Pitch(90f));
        spot.Color = new Color(255, 255, 255, 110);
        spot.SortBias = 200f;

        var star = WorldObjects.Board(stage, "Star Inlay", pictures.Icon(IconKind.Star, 256, new Color(255, 214, 120)), new Vector2(1.7f, 1.7f),
            new Vector3(0f, 0.003f, 0f), BoardFacing.Fixed, WorldObjects.Pitch(90f));
        star.Color = new Color(255, 255, 255, 120);
        // The ScoreBoards cards also carry a larger bias than the text shown over them. With 210
        // against the spotlight's 200, and a slightly lower height, the star lies under the light.
        star.SortBias = 210f;

        BalloonArch(stage, pictures);
        HaloRing(stage);
        JudgesTable(finish, pictures);
    }

    /// <summary>An arch of balloon clusters over the back of the stage, the finish line the models walk under.</summary>
    private static void BalloonArch(GameObject stage, PictureCache pictures)
    {
        // The parent already stands at StopZ, so StopZ is taken off here; otherwise it would count
        // twice. The arch ends up at FinishZ + 0.6 in the coordinates of "Finish".
        var arch = WorldObjects.Empty(stage, "Balloon Arch", new Vector3(0f, 0f, RunwayLayout.FinishZ + 0.6f - RunwayLayout.StopZ));
        var colours = new[] { new Color(255, 140, 196), Color.White, new Color(200, 160, 255), new Color(255, 214, 110), new Color(140, 210, 255) };
        var materials = new Material[colours.Length];
        for (var i = 0; i < colours.Length; i++)
        {
            materials[i] = WorldObjects.Paint(colours[i], 0.85f);
        }

        var balloon = Mesh.Ellipsoid(new Vector3(0.5f, 0.56f, 0.5f));
        const int clusters = 17;
        for (var i = 0; i < clusters; i++)
        {
            // Dividing by clusters - 1 puts a cluster on each foot of the arch: cluster 0 at x
            // 3.3, cluster 8 at the top with y 3.4, cluster 16 at x -3.3.
            var a = MathF.PI * i / (clusters - 1);
            var centre = new Vector3(MathF.Cos(a) * 3.3f, MathF.Sin(a) * 3.4f, 0f);
            for (var k = 0; k < 3; k++)
            {
                // 2.1 radians is about 120 degrees, so the three balloons spread evenly round the
                // cluster's centre, while k - 1 staggers them in depth at -0.22, 0 and 0.22.
                var spin = a + k * 2.1f;
                var offset = new Vector3(MathF.Cos(spin) * 0.2f, MathF.Sin(spin) * 0.2f, (k - 1) * 0.22f);
                // Steps of two through five colours don't repeat inside a cluster: cluster 0 takes
                // 0, 2, 4 and cluster 1 takes 1, 3, 0. With four colours the first and third
                // balloon would match.
                WorldObjects.Shape(arch, "Balloon", balloon, materials[(i + k * 2) % materials.Length], centre + offset);
            }
        }

        WorldObjects.Board(arch, "Finish Sign", WorldPictures.FinishSign(pictures), new Vector2(2.6f, 0.81f), new Vector3(0f, 4.2f, -0.1f), BoardFacing.Fixed);
    }

    /// <summary>A ring of lights hung over the stage, with stars dangling from it.</summary>
    private static void HaloRing(GameObject stage)
    {
        var ring = WorldObjects.Empty(stage, "Light Ring", new Vector3(0f, 5.4f, 0f));
        WorldObjects.Shape(ring, "Ring", Mesh.Torus(6.6f, 0.12f), WorldObjects.Paint(WorldColors.Truss, 0.6f), Vector3.Zero);
        var glow = WorldObjects.Glow(new Color(255, 236, 180), "Ring Bulb");
        var bulb = Mesh.Sphere(0.1f);
        var star = WorldObjects.Paint(WorldColors.Gold, 0.8f);
        for (var i = 0; i < 24; i++)
        {
            var a = MathF.Tau * i / 24f;
            // 3.3 is half the ring's diameter of 6.6, which keeps the bulbs right under the tube;
            // change the two together.
            var at = new Vector3(MathF.Sin(a) * 3.3f, -0.12f, MathF.Cos(a) * 3.3f);
            WorldObjects.Shape(ring, "Bulb", bulb, glow, at);
            // Eight of the 24 bulbs carry a star. The string is 0.4 long and centred 0.2 below the
            // bulb, so its end at -0.4 reaches into the star, a ball of radius 0.15 centred at
            // -0.52.
            if (i % 3 == 0)
            {
                WorldObjects.Shape(ring, "String", Mesh.Cylinder(0.01f, 0.4f), star, at + new Vector3(0f, -0.2f, 0f));
                // i / 3 numbers the stars 0 to 7 and the remainder wraps the colours: with five of
                // them, star 5 (i = 15) is back at colour 0.
                WorldObjects.Shape(ring, "Star", Mesh.Sphere(0.15f), WorldObjects.Glow(WorldColors.Lights[i / 3 % WorldColors.Lights.Length]), at + new Vector3(0f, -0.52f, 0f));
            }
        }
    }

    /// <summary>Three judges behind a long table on the hall floor, looking up at the models.</summary>
    private static void JudgesTable(GameObject finish, PictureCache pictures)
    {
        var table = WorldObjects.Empty(finish, "Judges", new Vector3(0f, RunwayLayout.FloorY, RunwayLayout.JudgesZ));
        // This is the middle of the table top, not its surface: the board is 0.1 thick, so things
        // rest on it at 0.87. The skirt is top - 0.05 tall and so fills the gap from the floor to
        // the underside at 0.77.
        var top = 0.82f;
        WorldObjects.Shape(table, "Table Top", Mesh.RoundedBox(4.2f, 0.1f, 1.1f, 0.04f), WorldObjects.Paint(Color.White, 0.7f), new Vector3(0f, top, 0f));
        WorldObjects.Shape(table, "Table Skirt", Mesh.RoundedBox(4.1f, top - 0.05f, 0.9f, 0.08f), WorldObjects.Paint(new Color(255, 150, 196), 0.3f),
            new Vector3(0f, (top - 0.05f) * 0.5f, 0.05f));
        // The skirt's front face is at 0.5 (0.05 plus half of 0.9), so 0.53 just clears it.
        WorldObjects.Board(table, "Judges Sign", WorldPictures.JudgesSign(pictures), new Vector2(2.2f, 0.55f), new Vector3(0f, 0.44f, 0.53f),
            BoardFacing.Fixed, WorldObjects.Yaw(180f));

        var looks = new[]
        {
            (Skin: new Color(246, 206, 180), Hair: new GarmentLook(GarmentKind.Bun) { Primary = new Color(60, 40, 40) },
                Top: new GarmentLook(GarmentKind.Jacket) { Primary = new Color(60, 60, 90), Secondary = Color.White, Accent = new Color(255, 206, 92) },
                Extra: new GarmentLook(GarmentKind.Glasses) { Primary = new Color(40, 30, 40) }),
            (Skin: new Color(176, 118, 86), Hair: new GarmentLook(GarmentKind.CurlyPuff) { Primary = new Color(30, 24, 24) },
                Top: new GarmentLook(GarmentKind.Jacket) { Primary = new Color(236, 80, 150), Secondary = Color.White, Accent = Color.White },
                Extra: new GarmentLook(GarmentKind.Necklace) { Primary = new Color(255, 230, 160), Accent = new Color(255, 255, 255) }),
            (Skin: new Color(255, 226, 206), Hair: new GarmentLook(GarmentKind.BobHair) { Primary = new Color(250, 214, 120) },
                Top: new GarmentLook(GarmentKind.Jacket) { Primary = new Color(130, 110, 220), Secondary = Color.White, Accent = new Color(255, 206, 92) },
                Extra: new GarmentLook(GarmentKind.Sunglasses) { Primary = new Color(30, 30, 40), Secondary = new Color(120, 80, 200) }),
        };

        var cup = WorldObjects.Paint(Color.White, 0.6f);
        for (var i = 0; i < looks.Length; i++)
        {
            // Centres exactly three judges, at -1.2, 0 and 1.2. Another look would need a new
            // offset here, and Lights[i] below is read without wrapping, so there can't be more
            // looks than light colours.
            var x = (i - 1) * 1.2f;
            var look = looks[i];
            var judge = FigureBuilder.Build(WorldObjects.Empty(table, "Judge " + (i + 1), new Vector3(x, 0f, -0.75f)), new FigureOptions
            {
                Name = "Judge " + (i + 1),
                SkinColor = look.Skin,
                DefaultHair = false,
                BaseWear = null,
                Shadow = false,
            });
            judge.Wear(look.Hair);
            judge.Wear(look.Top);
            judge.Wear(look.Extra);
            judge.Wear(new GarmentLook(GarmentKind.Trousers) { Primary = new Color(70, 60, 90), Length = 1f });
            judge.GameObject.AddComponent<Animator>(a => a.Graph = FigureAnimations.Graph);

            // Half the cup's height is 0.06, so centring it at top + 0.11 puts its base on the
            // table's surface at 0.87. The name card, 0.14 tall, uses 0.12 for the same reason.
            WorldObjects.Shape(table, "Cup", Mesh.Cylinder(0.05f, 0.12f, 1.2f), cup, new Vector3(x + 0.35f, top + 0.11f, -0.1f));
            WorldObjects.Shape(table, "Name Card", Mesh.Box(0.42f, 0.14f, 0.02f), WorldObjects.Paint(Color.Lerp(WorldColors.Lights[i], Color.White, 0.3f), 0.4f),
                new Vector3(x, top + 0.12f, 0.3f), WorldObjects.Pitch(-20f));
        }
    }
}
