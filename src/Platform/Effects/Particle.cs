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
    public Color Color;
    public float Size;
    public float Rotation;
    public float Age;
    public float Lifetime;
    public ParticleShape Shape;
}
