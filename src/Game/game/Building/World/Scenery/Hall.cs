/*
 * Lays out the fixed parts of the hall: Build puts the lighting on the root, adds the floor, then
 * calls Runway and StartStage with a common "Hall" parent. Each of those works around its own
 * anchor, at the runway's middle and at StartStageZ, so a position in hall coordinates must be
 * converted before it is used there. Z falls from the start stage towards the finish, which is why
 * the loops along the runway count down.
 */
using System.Numerics;
using RunwayDuel.Game.Building.Pictures;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Pictures;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Game.Building.World.Scenery;

/// <summary>The hall itself: its light, the floor, the long pastel runway with its edge lights, and the start stage.</summary>
internal static class Hall
{
    /// <summary>
    /// The deck sits a hundredth below 0 to leave room for the layers on it. Their surfaces come
    /// out at -0.002 for the strip, 0 for its gold edges, 0.001 for the stars and 0.002 for the
    /// light pools. A deck raised to 0 would bury the strip.
    /// </summary>
    private const float RunwayTop = -0.01f;

    public static void Build(GameObject root, PictureCache pictures)
    {
        // The with expression makes a changed copy, so the Pastel preset itself stays as it was
        // and supplies each setting not listed here.
        root.AddComponent<WorldLighting>(l => l.Settings = LightingSettings.Pastel with
        {
            SkyTop = new Color(252, 178, 214),
            SkyBottom = new Color(255, 228, 236),
            FogColor = new Color(250, 206, 228),
            FogStart = 26f,
            FogEnd = 78f,
            SunIntensity = 0.66f,
            RimIntensity = 0.38f,
        });

        var hall = root.CreateChild("Hall");
        WorldObjects.Shape(hall, "Floor", Mesh.Plane(70f, 240f), WorldObjects.Paint(WorldColors.Floor, 0.25f), new Vector3(0f, RunwayLayout.FloorY, -60f));
        Runway(hall, pictures);
        StartStage(hall, pictures);
    }

    private static void Runway(GameObject hall, PictureCache pictures)
    {
        // Relies on RunwayBackZ being the larger of the two. A negative length would leave the
        // bulb and star loops below with nothing to place.
        var length = RunwayLayout.RunwayBackZ - RunwayLayout.RunwayFrontZ;
        var centreZ = (RunwayLayout.RunwayBackZ + RunwayLayout.RunwayFrontZ) * 0.5f;
        var height = RunwayTop - RunwayLayout.FloorY;
        // Children of this anchor measure z from the runway's middle: +length / 2 is the start
        // end, -length / 2 the finish end.
        var runway = WorldObjects.Empty(hall, "Runway", new Vector3(0f, 0f, centreZ));
        WorldObjects.Shape(runway, "Deck", Mesh.Box(RunwayLayout.RunwayWidth, height, length), WorldObjects.Paint(WorldColors.RunwayPink, 0.35f),
            new Vector3(0f, RunwayTop - height * 0.5f, 0f));
        WorldObjects.Shape(runway, "Centre Strip", Mesh.Box(2.3f, 0.01f, length - 0.6f), WorldObjects.Paint(WorldColors.Strip, 0.4f), new Vector3(0f, -0.007f, 0f));
        WorldObjects.Shape(runway, "Strip Edge L", Mesh.Box(0.07f, 0.012f, length - 0.6f), WorldObjects.Paint(WorldColors.Gold, 0.8f), new Vector3(-1.2f, -0.006f, 0f));
        WorldObjects.Shape(runway, "Strip Edge R", Mesh.Box(0.07f, 0.012f, length - 0.6f), WorldObjects.Paint(WorldColors.Gold, 0.8f), new Vector3(1.2f, -0.006f, 0f));

        // A piped rim along both edges and a row of little bulbs inside it.
        var edge = RunwayLayout.RunwayWidth * 0.5f;
        var lying = WorldObjects.Pitch(90f);
        // A cylinder stands along Y, so the quarter turn lays it along Z and its height becomes
        // the rim's length.
        WorldObjects.Shape(runway, "Rim L", Mesh.Cylinder(0.07f, length), WorldObjects.Paint(WorldColors.RunwayRim, 0.5f), new Vector3(-edge + 0.02f, RunwayTop + 0.01f, 0f), lying);
        WorldObjects.Shape(runway, "Rim R", Mesh.Cylinder(0.07f, length), WorldObjects.Paint(WorldColors.RunwayRim, 0.5f), new Vector3(edge - 0.02f, RunwayTop + 0.01f, 0f), lying);
        var bulbs = runway.CreateChild("Edge Lights");
        var glows = new Material[WorldColors.Lights.Length];
        for (var i = 0; i < glows.Length; i++)
        {
            glows[i] = WorldObjects.Glow(Color.Lerp(WorldColors.Lights[i], Color.White, 0.35f), "Bulb");
        }

        var bulb = Mesh.Sphere(0.055f);
        var n = 0;
        // Places one pair of bulbs every 1.5 units, starting half a unit inside the back end. A
        // length of 60 would run z from 29.5 to -29 and give 40 pairs. The separate counter n is
        // there to pick colours, as z is fractional.
        for (var z = length * 0.5f - 0.5f; z > -length * 0.5f + 0.4f; z -= 1.5f, n++)
        {
            WorldObjects.Shape(bulbs, "Bulb", bulb, glows[n % glows.Length], new Vector3(-edge + 0.2f, RunwayTop + 0.045f, z));
            // The shift by two keeps the facing bulbs of a pair in different colours: with five
            // colours, pair 0 gets 0 and 2, pair 3 gets 3 and 0.
            WorldObjects.Shape(bulbs, "Bulb", bulb, glows[(n + 2) % glows.Length], new Vector3(edge - 0.2f, RunwayTop + 0.045f, z));
        }

        // Stars inlaid down the middle of the strip, which also show how fast the walk goes.
        var star = pictures.Icon(IconKind.Star, 96, Color.White);
        for (var z = length * 0.5f - 3f; z > -length * 0.5f + 2f; z -= 3f)
        {
            var inlay = WorldObjects.Board(runway, "Star Inlay", star, new Vector2(0.42f, 0.42f), new Vector3(0f, 0.001f, z), BoardFacing.Fixed, WorldObjects.Pitch(90f));
            inlay.Color = new Color(255, 255, 255, 120);
            // Smaller than the 200 of the light pools, so these stars sort in front of the light.
            // The star on the finish stage, with 210, is the other way round.
            inlay.SortBias = 150f;
        }

        // Soft pools of coloured light on the runway, under the trusses.
        var pool = WorldPictures.LightPool(pictures);
        var flat = WorldObjects.Pitch(90f);
        // Starts at -6 and steps by 14 just as the truss loop in StageLights.Build does, so that
        // pools and lamps line up; change both together. This z is in hall coordinates, hence z -
        // centreZ below.
        for (var z = -6f; z > RunwayLayout.RunwayFrontZ + 4f; z -= 14f)
        {
            // Cutting -z / 14 to a whole number counts the pools: -6 gives 0, -20 gives 1, -34
            // gives 2. That equals the index of the truss at the same z, so the pool takes the
            // colour of its first lamp.
            var c = WorldColors.Lights[(int)(-z / 14f) % WorldColors.Lights.Length];
            var board = WorldObjects.Board(runway, "Light Pool", pool, new Vector2(3.8f, 3.8f), new Vector3(0f, 0.002f, z - centreZ), BoardFacing.Fixed, flat);
            board.Color = c with { A = 120 };
            board.SortBias = 200f;
        }
    }

    /// <summary>The round stage the models start on, with curtains, a bulb arch and the show's banner behind them.</summary>
    private static void StartStage(GameObject hall, PictureCache pictures)
    {
        var stage = WorldObjects.Empty(hall, "Start Stage", new Vector3(0f, 0f, RunwayLayout.StartStageZ));
        var height = -RunwayLayout.FloorY;
        WorldObjects.Shape(stage, "Platform", Mesh.Cylinder(RunwayLayout.StartStageRadius, height), WorldObjects.Paint(WorldColors.RunwayPink, 0.35f), new Vector3(0f, -height * 0.5f, 0f));
        WorldObjects.Shape(stage, "Platform Top", Mesh.Cylinder(3.35f, 0.012f), WorldObjects.Paint(WorldColors.Strip, 0.4f), new Vector3(0f, -0.004f, 0f));
        // The first argument is a diameter: 7.3 gives a radius of 3.65, outside the 3.35 of the
        // top disc.
        WorldObjects.Shape(stage, "Platform Rim", Mesh.Torus(7.3f, 0.08f), WorldObjects.Paint(WorldColors.Gold, 0.8f), new Vector3(0f, -0.02f, 0f));

        // The back wall: folds of curtain over a wide pink wall.
        var back = 4.3f;
        WorldObjects.Shape(stage, "Back Wall", Mesh.RoundedBox(12f, 6.5f, 0.5f, 0.2f), WorldObjects.Paint(WorldColors.CurtainDark, 0.1f), new Vector3(0f, 2.6f, back + 0.6f));
        var fold = Mesh.Capsule(0.26f, 6.2f);
        var light = WorldObjects.Paint(WorldColors.Curtain, 0.3f);
        var dark = WorldObjects.Paint(Color.Lerp(WorldColors.Curtain, WorldColors.CurtainDark, 0.55f), 0.25f);
        for (var i = 0; i < 25; i++)
        {
            // The 25 folds run from -5.5 to 5.54. Each is 0.52 across but only 0.46 from the next,
            // so they overlap and hide the wall; a wider spacing needs a thicker capsule.
            var x = -5.5f + i * 0.46f;
            // The folds recede towards the sides, from 4.5 in the middle to 4.72 at x -5.5. The
            // wall's face is at 4.65, so the end folds are partly sunk in it, but their radius of
            // 0.26 keeps them visible.
            var z = back + 0.2f + MathF.Abs(x) * 0.04f;
            WorldObjects.Shape(stage, "Curtain Fold", fold, i % 2 == 0 ? light : dark, new Vector3(x, 2.5f, z));
        }

        WorldObjects.Shape(stage, "Pelmet", Mesh.RoundedBox(11.6f, 0.7f, 0.6f, 0.25f), WorldObjects.Paint(WorldColors.Gold, 0.6f), new Vector3(0f, 5.4f, back - 0.1f));

        // An arch of bulbs framing the models, as if they have just stepped out of it.
        var archCentre = new Vector3(0f, 1.1f, 1.9f);
        // This is a whole ring of radius 2.3 centred at height 1.1. Its lower part passes below
        // the stage top at 0, so what shows is an arch.
        WorldObjects.Shape(stage, "Arch", Mesh.Torus(4.6f, 0.12f), WorldObjects.Paint(Color.White, 0.6f), archCentre, WorldObjects.Upright);
        var bulbGlow = WorldObjects.Glow(new Color(255, 244, 200), "Arch Bulb");
        var bulb = Mesh.Sphere(0.09f);
        for (var i = 0; i <= 18; i++)
        {
            // Spreads 19 bulbs from -14.4 to 194.4 degrees, a little past a half circle at both
            // feet.
            var a = MathF.PI * (-0.08f + 1.16f * i / 18f);
            var p = archCentre + new Vector3(MathF.Cos(a) * 2.3f, MathF.Sin(a) * 2.3f, -0.1f);
            // Keeps bulbs from sinking into the stage. The two end bulbs are the lowest, at 1.1 +
            // 2.3 * sin(-14.4 degrees), about 0.53.
            if (p.Y > 0.05f)
            {
                WorldObjects.Shape(stage, "Arch Bulb", bulb, bulbGlow, p);
            }
        }

        // The banner's lower edge is at about 3.56, just above the top of the arch at 3.4.
        WorldObjects.Board(stage, "Show Banner", WorldPictures.ShowBanner(pictures), new Vector2(4.4f, 1.375f), new Vector3(0f, 4.25f, 1.7f), BoardFacing.Fixed);

        // Two glowing stars either side of the banner.
        var star = pictures.Icon(IconKind.Star, 128);
        WorldObjects.Board(stage, "Star L", star, new Vector2(0.9f, 0.9f), new Vector3(-2.9f, 4.2f, 1.8f), BoardFacing.Fixed);
        WorldObjects.Board(stage, "Star R", star, new Vector2(0.9f, 0.9f), new Vector3(2.9f, 4.2f, 1.8f), BoardFacing.Fixed);

        // Potted pink shrubs at the front corners of the stage.
        var pot = WorldObjects.Paint(Color.White, 0.5f);
        var leaves = WorldObjects.Paint(new Color(255, 150, 196), 0.2f);
        for (var side = -1; side <= 1; side += 2)
        {
            var at = new Vector3(side * 2.85f, 0f, -0.6f);
            WorldObjects.Shape(stage, "Pot", Mesh.Cylinder(0.28f, 0.5f, 1.25f), pot, at + new Vector3(0f, 0.25f, 0f));
            WorldObjects.Shape(stage, "Shrub", Mesh.Sphere(0.45f), leaves, at + new Vector3(0f, 0.85f, 0f));
            // Unlike the pot's position, this offset isn't multiplied by side, so both shrubs lean
            // towards +X instead of mirroring each other.
            WorldObjects.Shape(stage, "Shrub Top", Mesh.Sphere(0.3f), leaves, at + new Vector3(0.08f, 1.25f, -0.05f));
        }
    }
}
