using System.Numerics;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Physics;

/// <summary>
/// A box for trigger checks. <see cref="Center"/> and <see cref="Size"/> are in the object's local space, so
/// they scale with the transform; a rotated box is tested by the axis-aligned box that encloses it.
/// Only enabled colliders on active objects are considered (see <see cref="PhysicsWorld"/>).
/// </summary>
public sealed class BoxCollider : Behaviour
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Triggers report overlaps; two plain colliders never report anything to each other.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Handed out by the world each time the collider is enabled, so a re-enabled collider is a new contact.</summary>
    internal int Id { get; set; }

    internal bool IsRegistered { get; set; }

    internal bool IsConsidered => IsRegistered && IsActiveAndEnabled && !IsDestroyPending && !GameObject.IsDestroyPending;

    /// <summary>The world-space box enclosing this collider as it stands now.</summary>
    public BoxBounds WorldBounds
    {
        get
        {
            var m = Transform.WorldMatrix;
            var center = Vector3.Transform(Center, m);
            var h = Vector3.Abs(Size) * 0.5f;
            // Row-vector matrices: each world axis extent sums the absolute contributions of the local axes.
            var extent = new Vector3(
                MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
                MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
                MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
            return new BoxBounds(center - extent, center + extent);
        }
    }

    protected override void OnEnable() => Runtime.Physics.Add(this);

    protected override void OnDisable() => Runtime.Physics.Remove(this);

    protected override void OnCloned(Component original)
    {
        Id = 0;
        IsRegistered = false;
    }
}
