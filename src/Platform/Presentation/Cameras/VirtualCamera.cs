using System.Numerics;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Cameras;

/// <summary>
/// A camera the brain can pick. It is live while it is enabled and its object is active; the brain shows the
/// live camera with the highest <see cref="Priority"/>. Without <see cref="Follow"/> the eye sits at this
/// object's world position; without <see cref="LookAt"/> it looks along this object's forward axis (+Z).
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    private const float FallbackFieldOfView = 60f;

    private bool warnedFieldOfView;

    /// <summary>Higher wins; read by the brain every time it runs, so a change shows on the next view it produces.</summary>
    public int Priority { get; set; }

    /// <summary>Vertical field of view in degrees, used as set; only values outside (0, 180) are refused.</summary>
    public float FieldOfView { get; set; } = FallbackFieldOfView;

    /// <summary>The eye keeps <see cref="FollowOffset"/> from this target; the camera's own transform is left alone.</summary>
    public Transform? Follow { get; set; }

    public Vector3 FollowOffset { get; set; } = new(0, 2, -5);

    public FollowSpace FollowSpace { get; set; } = FollowSpace.World;

    /// <summary>The point looked at is this target's position plus <see cref="AimOffset"/>.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>A point in the look-at target's local space (scaled and turned with it), e.g. its head height.</summary>
    public Vector3 AimOffset { get; set; }

    /// <summary>The blend into this camera; the brain's default when null, a cut when 0.</summary>
    public float? BlendInSeconds { get; set; }

    /// <summary>Order of the latest enable, so that among equal priorities the newest camera wins.</summary>
    internal long ActivationOrder { get; set; }

    /// <summary>Live and not about to be destroyed.</summary>
    public bool IsLive => IsActiveAndEnabled && !IsDestroyPending && !GameObject.IsDestroyPending;

    /// <summary>The view this camera asks for right now, from its targets' current positions.</summary>
    public CameraView ComputeView()
    {
        var eye = EyePosition();
        var target = LookAt is not null && LookAt.GameObject.IsAlive()
            ? Vector3.Transform(AimOffset, LookAt.WorldMatrix)
            : eye + Transform.Forward;
        if (Vector3.DistanceSquared(eye, target) < 1e-8f)
        {
            // Looking at the eye itself has no direction; fall back to the camera's own forward.
            target = eye + Transform.Forward;
        }

        return new CameraView(eye, target, Vector3.UnitY, ValidFieldOfView());
    }

    protected override void OnEnable() => Runtime.Cameras.Add(this);

    protected override void OnDisable() => Runtime.Cameras.Remove(this);

    protected override void OnCloned(Component original) => warnedFieldOfView = false;

    private Vector3 EyePosition()
    {
        if (Follow is null || !Follow.GameObject.IsAlive())
        {
            return Transform.Position;
        }

        var offset = FollowSpace == FollowSpace.Target ? Vector3.Transform(FollowOffset, Follow.Rotation) : FollowOffset;
        return Follow.Position + offset;
    }

    private float ValidFieldOfView()
    {
        var fov = FieldOfView;
        if (fov is > 0f and < 180f)
        {
            return fov;
        }

        if (!warnedFieldOfView)
        {
            warnedFieldOfView = true;
            Runtime.Log.Warning($"Virtual camera '{Name}' has a field of view of {fov} degrees; it needs more than 0 and less than 180, so {FallbackFieldOfView} is used.");
        }

        return FallbackFieldOfView;
    }
}
