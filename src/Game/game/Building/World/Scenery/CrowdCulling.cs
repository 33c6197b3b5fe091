using System.Numerics;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Game.Building.World.Scenery;

/// <summary>
/// Switches off the stretches of audience that lie wholly behind the camera or far off in the hall's haze, so
/// the long crowd costs only the fans that can be in view.
/// </summary>
public sealed class CrowdCulling : Behaviour
{
    public GameObject[] Blocks = [];

    /// <summary>Beyond this distance in front of the camera fans are lost in the haze anyway.</summary>
    public float Reach = 90f;

    private Vector3[] centres = [];
    private Vector3[] extents = [];

    // Measured at the start, so the blocks may be handed over after the component is added.
    protected override void OnStart()
    {
        centres = new Vector3[Blocks.Length];
        extents = new Vector3[Blocks.Length];
        for (var i = 0; i < Blocks.Length; i++)
        {
            // The box around the block's fans, with a margin for their heads and signs.
            var t = Blocks[i].Transform;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var c = 0; c < t.ChildCount; c++)
            {
                var p = t.GetChild(c).Position;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }

            if (t.ChildCount == 0)
            {
                min = max = t.Position;
            }

            centres[i] = (min + max) * 0.5f + new Vector3(0f, 0.9f, 0f);
            extents[i] = (max - min) * 0.5f + new Vector3(0.5f, 1.2f, 0.5f);
        }
    }

    protected override void OnUpdate()
    {
        var view = Runtime.Cameras.View;
        var look = view.Target - view.Position;
        if (look.LengthSquared() < 1e-8f)
        {
            return;
        }

        var forward = Vector3.Normalize(look);
        var reach = Vector3.Abs(forward);
        for (var i = 0; i < Blocks.Length; i++)
        {
            var depth = Vector3.Dot(centres[i] - view.Position, forward);
            var spread = Vector3.Dot(extents[i], reach);
            var visible = depth + spread > 0f && depth - spread < Reach;
            if (Blocks[i].ActiveSelf != visible)
            {
                Blocks[i].SetActive(visible);
            }
        }
    }
}
