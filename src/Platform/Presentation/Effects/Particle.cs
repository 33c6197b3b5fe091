using System.Numerics;
using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Platform.Effects;

public enum ParticleShape
{
    Dot,
    Square,
    Heart,
    Star,
    Ribbon,
}

/// <summary>One live particle in world space, as a renderer draws it (a small camera-facing shape).</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>The colour to draw this frame, alpha faded in and out over the life.</summary>
    public Color Color;

    /// <summary>Width of the drawn shape in world units this frame.</summary>
    public float Size;

    /// <summary>Roll of the shape about the view axis, in radians.</summary>
    public float Rotation;

    public float Age;
    public float Lifetime;
    public ParticleShape Shape;

    /// <summary>Colour picked at spawn; <see cref="Color"/> is derived from it every step.</summary>
    public Color StartColor;

    /// <summary>Size picked at spawn; <see cref="Size"/> is derived from it every step.</summary>
    public float StartSize;

    /// <summary>Radians per second added to <see cref="Rotation"/>.</summary>
    public float Spin;

    /// <summary>0..1, offsets the twinkle so that neighbours do not pulse together.</summary>
    public float Phase;
}
