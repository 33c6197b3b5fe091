using System.Numerics;

namespace RunwayDuel.Platform.Cameras;

/// <summary>What the screen shows this frame: where the eye is, where it looks and how wide (vertical degrees).</summary>
public readonly record struct CameraView(Vector3 Position, Vector3 Target, Vector3 Up, float FieldOfView)
{
    public static readonly CameraView Default = new(new Vector3(0, 3, -6), Vector3.Zero, Vector3.UnitY, 60f);

    /// <summary>The view a fraction <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static CameraView Lerp(in CameraView from, in CameraView to, float t)
    {
        var up = Vector3.Lerp(from.Up, to.Up, t);
        // Opposite ups would cancel out halfway; keep the destination's up rather than a zero vector.
        up = up.LengthSquared() > 1e-6f ? Vector3.Normalize(up) : to.Up;
        return new CameraView(
            Vector3.Lerp(from.Position, to.Position, t),
            Vector3.Lerp(from.Target, to.Target, t),
            up,
            from.FieldOfView + (to.FieldOfView - from.FieldOfView) * t);
    }
}
