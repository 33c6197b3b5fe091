/*
 * Hangs the lamps above the runway. Build first makes the materials for each light colour, then
 * sets up a truss every 14 units from z -6 towards the finish, each with two posts, three bars and
 * four lamps. Parts of a truss are placed relative to its anchor at Height, so offsets towards the
 * floor are negative. The pools of light on the deck come from Hall.Runway, which repeats the same
 * start and spacing.
 */
using System.Numerics;
using RunwayDuel.Game.Building.Pictures;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Pictures;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Game.Building.World.Scenery;

/// <summary>Light trusses over the runway: white beams hung with lamps, each pouring a soft coloured cone onto the models' path.</summary>
internal static class StageLights
{
    private const float Height = 5.6f;
    private const float Span = 8.4f;

    /// <summary>From the lamp down to about three units above the runway.</summary>
    private const float BeamLength = Height - 3.1f;

    public static void Build(GameObject root, PictureCache pictures)
    {
        var lights = root.CreateChild("Stage Lights");
        var beam = WorldObjects.Paint(WorldColors.Truss, 0.6f);
        var lamp = WorldObjects.Paint(new Color(80, 70, 100), 0.7f);
        var halo = WorldPictures.Halo(pictures);
        // These arrays share their index with WorldColors.Lights, so trusses reuse one set of
        // materials per colour.
        var cones = new Material[WorldColors.Lights.Length];
        var lenses = new Material[WorldColors.Lights.Length];
        var glows = new Material[WorldColors.Lights.Length];
        for (var i = 0; i < cones.Length; i++)
        {
            cones[i] = WorldObjects.Haze(WorldColors.Lights[i], 40, "Light Beam");
            glows[i] = WorldObjects.Haze(WorldColors.Lights[i], 22, "Light Beam Glow");
            lenses[i] = WorldObjects.Glow(Color.Lerp(WorldColors.Lights[i], Color.White, 0.5f), "Lamp Lens");
        }

        var index = 0;
        // With StopZ at -50 the limit would be -42, giving trusses at -6, -20 and -34. The index
        // shifts the lamp colours by one from truss to truss.
        for (var z = -6f; z > RunwayLayout.StopZ + 8f; z -= 14f, index++)
        {
            var truss = WorldObjects.Empty(lights, "Truss", new Vector3(0f, Height, z));
            WorldObjects.Shape(truss, "Beam Front", Mesh.Box(Span, 0.12f, 0.12f), beam, new Vector3(0f, 0f, -0.2f));
            WorldObjects.Shape(truss, "Beam Back", Mesh.Box(Span, 0.12f, 0.12f), beam, new Vector3(0f, 0f, 0.2f));
            WorldObjects.Shape(truss, "Beam Top", Mesh.Box(Span, 0.1f, 0.1f), beam, new Vector3(0f, 0.34f, 0f));
            for (var side = -1; side <= 1; side += 2)
            {
                // The post's top is 0.4 above the anchor and its foot exactly on the hall floor.
                // The 0.2 in its centre is half of that 0.4, so change them together.
                WorldObjects.Shape(truss, "Post", Mesh.Box(0.16f, Height - RunwayLayout.FloorY + 0.4f, 0.16f), beam,
                    new Vector3(side * Span * 0.5f, (RunwayLayout.FloorY - Height) * 0.5f + 0.2f, 0f));
            }

            for (var k = 0; k < 4; k++)
            {
                var x = -1.9f + k * 1.27f;
                var colour = (index + k) % WorldColors.Lights.Length;
                // Leans the beams inwards: the lamp at x -1.9 gets 7.6 degrees, which swings its
                // lower end towards +X, and the lamp at 1.91 gets the mirror image.
                var tilt = WorldObjects.Roll(x * -4f);
                WorldObjects.Shape(truss, "Lamp", Mesh.Cylinder(0.16f, 0.3f, 0.8f), lamp, new Vector3(x, -0.22f, 0f));
                WorldObjects.Shape(truss, "Lens", Mesh.Cylinder(0.12f, 0.02f), lenses[colour], new Vector3(x, -0.38f, 0f));
                var glow = WorldObjects.Board(truss, "Lamp Glow", halo, new Vector2(0.7f, 0.7f), new Vector3(x, -0.42f, 0f), BoardFacing.Camera);
                glow.Color = Color.Lerp(WorldColors.Lights[colour], Color.White, 0.4f) with { A = 200 };

                // The beam widens from the lamp and fades out above the models' heads, so the walking camera never
                // ends up inside one; the pools on the runway show where it lands.
                var cone = WorldObjects.Empty(truss, "Beam", new Vector3(x, -0.4f, 0f), tilt);
                // Centred half its length below the anchor, so the upper end stays at the lamp and
                // the tilt turns about it. Hung at 5.2 and 2.5 long, an upright core would end at
                // 2.7.
                WorldObjects.Shape(cone, "Beam Core", Mesh.Cylinder(0.42f, BeamLength, 0.2f), cones[colour], new Vector3(0f, -BeamLength * 0.5f, 0f));
                WorldObjects.Shape(cone, "Beam Glow", Mesh.Cylinder(0.62f, BeamLength * 0.8f, 0.25f), glows[colour], new Vector3(0f, -BeamLength * 0.4f, 0f));
            }
        }
    }
}
