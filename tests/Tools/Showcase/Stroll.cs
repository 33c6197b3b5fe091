using System.Numerics;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Tools.Showcase;

/// <summary>
/// Walks its object up and down the runway along Z between <see cref="FarZ"/> and <see cref="NearZ"/>, turning
/// on the spot at each end, in scaled time. Its animator plays the walk; this only moves and turns the object.
/// </summary>
public sealed class Stroll : Behaviour
{
    private const float TurnDegreesPerSecond = 360f;

    private float heading = 1f;
    private float yawDegrees;

    public float NearZ { get; set; } = 1f;

    public float FarZ { get; set; } = -8f;

    /// <summary>Metres per second.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>True while walking toward the camera (+Z).</summary>
    public bool IsComingNear => heading > 0f;

    protected override void OnUpdate()
    {
        var dt = Runtime.Time.DeltaTime;
        var targetYaw = heading > 0f ? 0f : 180f;
        if (yawDegrees != targetYaw)
        {
            // Turning at an end: on the spot, then on again.
            var step = TurnDegreesPerSecond * dt;
            yawDegrees = MathF.Abs(targetYaw - yawDegrees) <= step ? targetYaw : yawDegrees + MathF.Sign(targetYaw - yawDegrees) * step;
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
            return;
        }

        var p = Transform.LocalPosition;
        p.Z += heading * Speed * dt;
        if (heading > 0f && p.Z >= NearZ || heading < 0f && p.Z <= FarZ)
        {
            p.Z = heading > 0f ? NearZ : FarZ;
            heading = -heading;
        }

        Transform.LocalPosition = p;
    }
}
