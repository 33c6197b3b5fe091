using RunwayDuel.Platform.World;
using WorldMesh = RunwayDuel.Platform.World.Mesh;

namespace RunwayDuel.Desktop.World;

/// <summary>
/// How finely a round shape is cut, from how large it shows: a head across the hall is a few pixels wide and
/// needs a tenth of the triangles of one filling the frame. Each count is the fewest whose outline stays within
/// half a pixel of the true curve, so the picture does not change. The counts step by two up to the cuts most
/// shapes get (a crowd's figures are mostly 6 to 60 pixels across), where a coarser step would give many parts
/// up to half again the triangles they need, then widen, which keeps the uploads few.
/// </summary>
internal static class MeshDetail
{
    private const float TolerancePixels = 0.5f;

    private static readonly int[] Levels = [MeshGeometry.MinSegments, 10, 12, 14, 16, 18, 20, 22, 24, 28, 32];

    // A circle of radius r drawn as an n-gon strays r (1 - cos(pi / n)) from it at the middle of each side.
    private static readonly float[] LargestRadius = Array.ConvertAll(Levels, n => TolerancePixels / (1f - MathF.Cos(MathF.PI / n)));

    /// <summary>The segments for a curve <paramref name="radiusPixels"/> across on the target.</summary>
    public static int SegmentsFor(float radiusPixels)
    {
        for (var i = 0; i < Levels.Length; i++)
        {
            if (radiusPixels <= LargestRadius[i])
            {
                return Levels[i];
            }
        }

        return MeshGeometry.FullSegments;
    }

    /// <summary>
    /// The radius of the shape's curved outline in its own units, or 0 for shapes with straight sides only
    /// (which have a single cut).
    /// </summary>
    public static float CurveRadius(in WorldMesh mesh)
    {
        var half = mesh.Size * 0.5f;
        return mesh.Shape switch
        {
            MeshShape.Sphere or MeshShape.SphereCap => MathF.Max(half.X, MathF.Max(half.Y, half.Z)),
            MeshShape.Capsule or MeshShape.Cylinder or MeshShape.Loft => MathF.Max(half.X, half.Z),
            // A box's flat faces run from their middle to the first cut into the corner, which strays about
            // four times as far as a circle's side for the same number of segments.
            MeshShape.RoundedBox => 4f * mesh.Radius,
            MeshShape.Torus => MathF.Max(half.X, half.Z) + mesh.Radius,
            _ => 0f,
        };
    }
}
