using System.Numerics;

namespace RunwayDuel.Platform.Cameras;

/// <summary>The eye's own axes: unit vectors along the look, to its right and up, at right angles.</summary>
public readonly record struct CameraBasis(Vector3 Forward, Vector3 Right, Vector3 Up)
{
    /// <summary>The axes of a view; a degenerate look or up falls back to the world's +Z or +X.</summary>
    public static CameraBasis Of(in CameraView view)
    {
        var look = view.Target - view.Position;
        var forward = look.LengthSquared() > 1e-10f ? Vector3.Normalize(look) : Vector3.UnitZ;

        // The platform's axes are left-handed (+X right of +Z forward), so right is up x forward.
        var r = Vector3.Cross(view.Up, forward);
        var right = r.LengthSquared() > 1e-10f ? Vector3.Normalize(r) : Vector3.UnitX;
        return new CameraBasis(forward, right, Vector3.Cross(forward, right));
    }
}
