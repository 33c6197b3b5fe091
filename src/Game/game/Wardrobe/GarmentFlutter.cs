using System.Numerics;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Game.Wardrobe;

/// <summary>Sways its object gently to and fro about an axis (wings, a bow, a tail), in scaled time.</summary>
public sealed class GarmentFlutter : Behaviour
{
    private float time;
    private Quaternion rest = Quaternion.Identity;

    public Vector3 Axis { get; set; } = Vector3.UnitY;

    /// <summary>Largest turn either way, in degrees.</summary>
    public float Degrees { get; set; } = 12f;

    /// <summary>Swings per second.</summary>
    public float Rate { get; set; } = 1.5f;

    /// <summary>Where in the swing it starts (0 to 1), so a pair can move in step or in turn.</summary>
    public float Phase { get; set; }

    protected override void OnCreate() => rest = Transform.LocalRotation;

    protected override void OnUpdate()
    {
        time += Runtime.Time.DeltaTime;
        var angle = MathF.Sin((time * Rate + Phase) * MathF.Tau) * Degrees * MathF.PI / 180f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Axis), angle) * rest;
    }
}
