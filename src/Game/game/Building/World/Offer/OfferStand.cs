using System.Numerics;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Game.Building.World.Offer;

/// <summary>
/// Keeps the offered character in front of whichever camera is showing, in the clear middle of the screen between
/// the offer's title and its buttons, turned toward the viewer with a gentle sway, so the offer reads the same
/// whoever won and however wide the winner's camera is.
/// </summary>
public sealed class OfferStand : Behaviour
{
    /// <summary>World height of what stands here (podium and figure).</summary>
    public float Height = 1f;

    /// <summary>How much of the screen's half-height the stand fills.</summary>
    public float ScreenHeight = 0.64f;

    /// <summary>Where its foot sits, in half-heights above the middle of the screen (below it when negative).</summary>
    public float ScreenFoot = -0.28f;

    /// <summary>Largest turn either way, in degrees, and swings per second.</summary>
    public float SwayDegrees = 22f;

    public float SwayRate = 0.18f;

    private float time;

    protected override void OnEnable() => Place();

    protected override void OnUpdate()
    {
        time += Runtime.Time.UnscaledDeltaTime;
        Place();
    }

    private void Place()
    {
        var view = Runtime.Cameras.View;
        var look = view.Target - view.Position;
        if (look.LengthSquared() < 1e-8f)
        {
            return;
        }

        var forward = Vector3.Normalize(look);
        var side = Vector3.Cross(view.Up, forward);
        var right = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) : Vector3.UnitX;
        var up = Vector3.Cross(forward, right);
        var halfHeight = MathF.Tan(Math.Clamp(view.FieldOfView, 10f, 170f) * 0.5f * MathF.PI / 180f);
        var depth = Height / (ScreenHeight * halfHeight);
        Transform.Position = view.Position + forward * depth + up * (ScreenFoot * depth * halfHeight);

        // Face the viewer: the stand's +Z points back along the view, on the level.
        var yaw = MathF.Atan2(-forward.X, -forward.Z) + MathF.Sin(time * SwayRate * MathF.Tau) * SwayDegrees * MathF.PI / 180f;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }
}
