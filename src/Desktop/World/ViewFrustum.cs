using System.Numerics;
using RunwayDuel.Platform.Cameras;
using WorldMesh = RunwayDuel.Platform.World.Mesh;
using MeshShape = RunwayDuel.Platform.World.MeshShape;

namespace RunwayDuel.Desktop.World;

/// <summary>
/// The part of the world the camera sees, for skipping shapes that lie wholly outside it: most of a long
/// hall is behind or beside the eye, and every shape drawn costs a draw call. The test is conservative (a
/// shape's bounding sphere), so nothing that could show a single pixel is skipped.
/// </summary>
internal sealed class ViewFrustum
{
    private Vector3 eye;
    private Vector3 forward;
    private Vector3 right;
    private Vector3 up;
    private float tanX;
    private float tanY;
    private float sideScaleX;
    private float sideScaleY;
    private float near;
    private float far;

    /// <summary>Takes this frame's view; <paramref name="aspect"/> is the target's width over its height.</summary>
    public void Set(in CameraView view, float aspect, float nearPlane, float farPlane)
    {
        eye = view.Position;
        (forward, right, up) = CameraBasis.Of(view);
        tanY = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        tanX = tanY * aspect;

        // The side planes' distances come out scaled by these; dividing by them gives true distances.
        sideScaleX = MathF.Sqrt(1f + tanX * tanX);
        sideScaleY = MathF.Sqrt(1f + tanY * tanY);
        near = nearPlane;
        far = farPlane;
    }

    /// <summary>Whether any part of the mesh placed by <paramref name="world"/> may be in view.</summary>
    public bool MayShow(in WorldMesh mesh, in Matrix4x4 world) => MayShow(world.Translation, BoundingRadius(mesh) * LargestScale(world));

    /// <summary>Whether a sphere at <paramref name="centre"/> may be in view.</summary>
    public bool MayShow(Vector3 centre, float radius)
    {
        var p = centre - eye;
        var d = Vector3.Dot(p, forward);
        if (d < near - radius || d > far + radius)
        {
            return false;
        }

        var x = Vector3.Dot(p, right);
        var y = Vector3.Dot(p, up);
        return (d * tanX - MathF.Abs(x)) / sideScaleX >= -radius && (d * tanY - MathF.Abs(y)) / sideScaleY >= -radius;
    }

    /// <summary>
    /// How many pixels of a target <paramref name="targetHeight"/> high a length of <paramref name="radius"/> at
    /// <paramref name="centre"/> spans, facing the eye; anything at or behind the near plane counts as there.
    /// </summary>
    public float PixelsAcross(Vector3 centre, float radius, float targetHeight)
    {
        var d = MathF.Max(Vector3.Dot(centre - eye, forward), near);
        return radius * targetHeight * 0.5f / (d * tanY);
    }

    /// <summary>The radius of a sphere about the mesh's origin that holds all of it (every primitive is centred there).</summary>
    public static float BoundingRadius(in WorldMesh mesh)
    {
        var size = mesh.Size;
        if (mesh.Shape == MeshShape.Torus)
        {
            // A torus's size runs through the middle of its tube; the tube sticks out beyond it.
            size += new Vector3(2f * mesh.Radius, 0f, 2f * mesh.Radius);
        }

        return 0.5f * size.Length();
    }

    /// <summary>How much the matrix stretches along its most stretched axis.</summary>
    public static float LargestScale(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
