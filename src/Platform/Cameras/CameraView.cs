using System.Numerics;

namespace RunwayDuel.Platform.Cameras;

/// <summary>What the screen shows this frame: where the eye is, where it looks and how wide (vertical degrees).</summary>
public readonly record struct CameraView(Vector3 Position, Vector3 Target, Vector3 Up, float FieldOfView)
{
    public static readonly CameraView Default = new(new Vector3(0, 3, -6), Vector3.Zero, Vector3.UnitY, 60f);
}
