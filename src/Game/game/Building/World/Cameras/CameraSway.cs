using System.Numerics;
using RunwayDuel.Platform.Cameras;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Game.Building.World.Cameras;

/// <summary>Drifts a following camera slowly from side to side, so a long walk never looks like a still shot.</summary>
public sealed class CameraSway : Behaviour
{
    public VirtualCamera? Camera;
    public Vector3 Centre;

    /// <summary>How far the camera drifts each way along each axis.</summary>
    public Vector3 Reach = new(1.1f, 0.15f, 0.4f);

    /// <summary>Seconds for one swing out and back.</summary>
    public float Period = 11f;

    private float time;

    protected override void OnEnable()
    {
        if (Camera is not null)
        {
            Camera.FollowOffset = Centre;
        }
    }

    protected override void OnUpdate()
    {
        if (Camera is null || Period <= 0f)
        {
            return;
        }

        time += Runtime.Time.DeltaTime;
        var phase = time / Period * MathF.Tau;
        Camera.FollowOffset = Centre + new Vector3(MathF.Sin(phase) * Reach.X, MathF.Sin(phase * 2f) * Reach.Y, MathF.Cos(phase) * Reach.Z);
    }
}
