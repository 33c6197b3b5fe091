/*
 * Turns a system's settings into one new particle. The emitter shape gives a local offset and
 * direction, which the emitter's rotation and origin carry into world space. Draws come from the
 * random source passed in, so adding or reordering picks changes what later ones receive.
 */
using System.Numerics;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Randomness;

namespace RunwayDuel.Platform.Effects;

/// <summary>Picks the starting state of one particle from a system's settings.</summary>
internal static class ParticleSpawner
{
    public static Particle Create(ParticleSystem s, GameRandom random, Vector3 origin, Quaternion rotation)
    {
        Vector3 offset;
        Vector3 direction;
        switch (s.EmitterShape)
        {
            case EmitterShape.Ring:
            {
                var angle = random.Range(0f, MathF.Tau);
                var outward = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
                offset = outward * s.EmitterRadius;
                direction = outward;
                break;
            }

            case EmitterShape.Sphere:
                offset = InsideBall(random) * s.EmitterRadius;
                direction = InCone(random, s.Direction, s.ConeAngle);
                break;
            default:
                offset = Vector3.Zero;
                direction = InCone(random, s.Direction, s.ConeAngle);
                break;
        }

        var palette = s.Palette;
        var shapes = s.Shapes;
        var color = palette.Length > 0 ? palette[random.Range(0, palette.Length)] : Color.White;
        var size = Math.Max(0f, s.StartSize.Pick(random));
        // Size and Color must be drawable already, since a particle added after the buffer's step
        // can be read before any look is applied; with a fade-in it starts transparent.
        return new Particle
        {
            Position = origin + Vector3.Transform(offset, rotation),
            Velocity = Vector3.Transform(direction, rotation) * s.StartSpeed.Pick(random),
            StartColor = color,
            Color = s.FadeIn > 0f ? color with { A = 0 } : color,
            StartSize = size,
            Size = size,
            Rotation = s.StartRotation.Pick(random),
            Spin = s.RotationSpeed.Pick(random),
            Age = 0f,
            Lifetime = Math.Max(0.001f, s.Lifetime.Pick(random)),
            Shape = shapes.Length > 0 ? shapes[random.Range(0, shapes.Length)] : ParticleShape.Dot,
            Phase = random.Value,
        };
    }

    /// <summary>A unit direction spread evenly over the cap of the cone around <paramref name="axis"/>.</summary>
    private static Vector3 InCone(GameRandom random, Vector3 axis, float halfAngleDegrees)
    {
        var forward = axis.LengthSquared() > 1e-8f ? Vector3.Normalize(axis) : Vector3.UnitY;
        var half = Math.Clamp(halfAngleDegrees, 0f, 180f) * MathF.PI / 180f;
        // Equal steps of cosine cover equal areas of a sphere, so drawing the cosine, not the
        // angle, avoids crowding near the axis; a 60 degree half-angle draws from 0.5 to 1.
        var cos = random.Range(MathF.Cos(half), 1f);
        var sin = MathF.Sqrt(Math.Max(0f, 1f - cos * cos));
        var around = random.Range(0f, MathF.Tau);
        // Near vertical, the cross product with UnitY shrinks towards zero length and normalizes
        // badly, so X is used instead.
        var side = MathF.Abs(forward.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY)) : Vector3.UnitX;
        var up = Vector3.Cross(side, forward);
        return forward * cos + (side * MathF.Cos(around) + up * MathF.Sin(around)) * sin;
    }

    private static Vector3 InsideBall(GameRandom random)
    {
        var direction = InCone(random, Vector3.UnitY, 180f);
        // Volume grows with the cube of the radius, so the cube root fills the ball evenly: a draw
        // of 0.125 lands at half the radius.
        return direction * MathF.Cbrt(random.Value);
    }
}
