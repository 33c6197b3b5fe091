using System.Numerics;

namespace RunwayDuel.Platform.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct BoxBounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    /// <summary>True when the boxes share some volume; boxes that only touch do not overlap.</summary>
    public bool Overlaps(in BoxBounds other) =>
        Min.X < other.Max.X && other.Min.X < Max.X &&
        Min.Y < other.Max.Y && other.Min.Y < Max.Y &&
        Min.Z < other.Max.Z && other.Min.Z < Max.Z;
}
