namespace RunwayDuel.Platform.Effects;

/// <summary>Where new particles appear around the emitter, in its local space.</summary>
public enum EmitterShape
{
    /// <summary>At the emitter; they leave through the direction cone.</summary>
    Point,

    /// <summary>Anywhere inside a ball of the emitter radius; they leave through the direction cone.</summary>
    Sphere,

    /// <summary>On a circle of the emitter radius in the local XY plane (facing a camera on -Z), flying outward.</summary>
    Ring,
}
