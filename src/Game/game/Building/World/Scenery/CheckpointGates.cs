using System.Numerics;
using RunwayDuel.Game.Building.Pictures;
using RunwayDuel.Game.Runway;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Physics;
using RunwayDuel.Platform.Pictures;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Game.Building.World.Scenery;

/// <summary>
/// The checkpoints: a trigger across the path for each, and before each of the four choices an arch the models
/// walk through with the category board on top, so the board stands right behind them while they choose.
/// The finish line is the balloon arch of the finish stage.
/// </summary>
internal static class CheckpointGates
{
    public const string CheckpointTag = "Checkpoint";

    private const float ArchRadius = 3f;

    /// <summary>Builds the triggers and gates; returns the four category boards in checkpoint order.</summary>
    public static SpriteRenderer[] Build(GameObject root, PictureCache pictures)
    {
        var gates = root.CreateChild("Checkpoints");
        for (var i = 0; i < RunwayLayout.CheckpointZ.Length; i++)
        {
            var trigger = WorldObjects.Empty(gates, "Checkpoint " + (i + 1), new Vector3(0f, 0.9f, RunwayLayout.CheckpointZ[i]));
            trigger.Tag = CheckpointTag;
            trigger.AddComponent<Checkpoint>();
            trigger.AddComponent<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(RunwayLayout.RunwayWidth, 2.4f, 0.6f);
            });
        }

        var boards = new SpriteRenderer[4];
        for (var i = 0; i < boards.Length; i++)
        {
            boards[i] = CategoryGate(gates, i, pictures);
        }

        return boards;
    }

    private static SpriteRenderer CategoryGate(GameObject parent, int index, PictureCache pictures)
    {
        var colour = WorldColors.Lights[index % WorldColors.Lights.Length];
        var gate = Arch(parent, "Gate " + (index + 1), RunwayLayout.GateZ(index), colour);

        // The board reads toward -Z, where the walking camera looks back from.
        var holder = WorldObjects.Empty(gate, "Category Board", new Vector3(0f, 2.45f, 0f));
        WorldObjects.Board(holder, "Frame", WorldPictures.BoardFrame(Color.Lerp(colour, WorldColors.Ink, 0.15f), pictures), new Vector2(0.9f, 0.9f),
            new Vector3(0f, 0f, 0.02f), BoardFacing.Fixed).SortBias = 0.05f;
        WorldObjects.Shape(holder, "Hanger", Mesh.Box(0.05f, 0.16f, 0.05f), WorldObjects.Paint(Color.White, 0.5f), new Vector3(0f, 0.5f, 0.04f));
        var number = WorldObjects.Text(holder, "Number", (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 0.2f, Color.White,
            new Vector3(0.36f, 0.36f, -0.02f), BoardFacing.Fixed, WorldColors.Ink);
        number.SortBias = -0.05f;
        var board = WorldObjects.Board(holder, "Board", null, new Vector2(0.74f, 0.74f), new Vector3(0f, 0f, -0.01f), BoardFacing.Fixed);
        return board;
    }

    /// <summary>A half ring of white framing with coloured bulbs, straddling the runway.</summary>
    private static GameObject Arch(GameObject parent, string name, float z, Color colour)
    {
        var gate = WorldObjects.Empty(parent, name, new Vector3(0f, 0f, z));
        WorldObjects.Shape(gate, "Arch", Mesh.Torus(ArchRadius * 2f, 0.1f), WorldObjects.Paint(Color.White, 0.6f), new Vector3(0f, 0f, 0f), WorldObjects.Upright);
        WorldObjects.Shape(gate, "Arch Trim", Mesh.Torus(ArchRadius * 2f - 0.26f, 0.045f), WorldObjects.Paint(colour, 0.6f), new Vector3(0f, 0f, -0.02f), WorldObjects.Upright);
        var bulb = Mesh.Sphere(0.075f);
        var glow = WorldObjects.Glow(Color.Lerp(colour, Color.White, 0.45f), "Gate Bulb");
        for (var i = 1; i < 12; i++)
        {
            var a = MathF.PI * i / 12f;
            WorldObjects.Shape(gate, "Bulb", bulb, glow, new Vector3(MathF.Cos(a) * ArchRadius, MathF.Sin(a) * ArchRadius, -0.09f));
        }

        for (var side = -1; side <= 1; side += 2)
        {
            WorldObjects.Shape(gate, "Foot", Mesh.Cylinder(0.22f, 0.14f), WorldObjects.Paint(colour, 0.5f), new Vector3(side * ArchRadius, 0.02f, 0f));
        }

        return gate;
    }
}
