using System.Numerics;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.World;

/// <summary>
/// How a part bends with a second bone, a child of the bone it rides on: <paramref name="RestPosition"/> is
/// that joint in the first bone's space at rest (not turned). Along the line from the first bone to the joint,
/// the part's points follow the first bone up to <paramref name="From"/> past the joint and the second bone from
/// <paramref name="To"/> past it, blending smoothly in between: an elbow, a knee, a waist. Pieces given the same
/// bend move as one surface.
/// </summary>
public readonly record struct JointBend(Transform Bone, Vector3 RestPosition, float From, float To);

/// <summary>
/// A part's bend, stored in the part's own space: the second bone, its rest place, the joint and the blend. A class,
/// so that the many parts that do not bend (a crowd's, most of a garment's) carry a reference rather than its 52 bytes.
/// </summary>
public sealed record PartBend(int Bone, Vector3 RestPosition, Vector3 Pivot, Vector3 Axis, float From, float To);

/// <summary>
/// A bend this frame, in the part's own space: each point turns about <see cref="Pivot"/> by its share of
/// <see cref="Rotation"/> (how far the second bone is turned from rest), its share set by where it lies along the
/// axis. The turn is shared out as a rotation rather than a blend of two placements, so a bent limb keeps its girth.
/// </summary>
public readonly record struct BendPose(Quaternion Rotation, Vector3 Pivot, Vector3 Axis, float From, float To)
{
    /// <summary>Turned by less than this (radians), a part is drawn as it is built.</summary>
    public const float Straight = 0.002f;

    public float Angle => 2f * MathF.Acos(Math.Clamp(MathF.Abs(Rotation.W), 0f, 1f));

    /// <summary>How much of the second bone's turn a point takes: 0 on the first bone's side, 1 on the second's.</summary>
    public float Weight(Vector3 point)
    {
        var along = Vector3.Dot(point - Pivot, Axis);
        var t = Math.Clamp((along - From) / MathF.Max(To - From, 1e-6f), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Bends the points and normals of <paramref name="source"/> into the spans (each as long as its vertex count).</summary>
    public void Apply(MeshGeometry source, Span<Vector3> positions, Span<Vector3> normals)
    {
        for (var i = 0; i < source.VertexCount; i++)
        {
            var p = source.Positions[i];
            var turn = TurnAt(p);
            positions[i] = Pivot + Vector3.Transform(p - Pivot, turn);
            normals[i] = Vector3.Transform(source.Normals[i], turn);
        }
    }

    /// <summary>Where one point of the part's own space goes.</summary>
    public Vector3 Apply(Vector3 point) => Pivot + Vector3.Transform(point - Pivot, TurnAt(point));

    // A share of the turn by normalised blending: close to an even slerp over a joint's range, and far cheaper per point.
    private Quaternion TurnAt(Vector3 point)
    {
        var w = Weight(point);
        return w <= 0f ? Quaternion.Identity : w >= 1f ? Rotation : Quaternion.Lerp(Quaternion.Identity, Rotation, w);
    }
}
