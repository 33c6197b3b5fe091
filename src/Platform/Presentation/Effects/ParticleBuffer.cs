using System.Numerics;

namespace RunwayDuel.Platform.Effects;

/// <summary>
/// The live particles of one system in a fixed array. Dead particles are squeezed out in place, keeping the
/// order of the survivors so overlapping shapes do not swap drawing order from frame to frame.
/// A step's sizes and fades are applied when the particles are next read: a run that never draws them (headless
/// levels) skips that half of the work, and whoever reads sees the same values as if they were applied at once.
/// </summary>
internal sealed class ParticleBuffer
{
    private Particle[] items = [];

    // The first `unstyled` particles have moved in the last step but still wait for its look; those added later
    // keep the look they were spawned with, as they would have.
    private ParticleLook pendingLook;
    private int unstyled;

    public int Count { get; private set; }

    public int Capacity => items.Length;

    public ReadOnlySpan<Particle> Live
    {
        get
        {
            for (var i = 0; i < unstyled; i++)
            {
                pendingLook.Apply(ref items[i]);
            }

            unstyled = 0;
            return new ReadOnlySpan<Particle>(items, 0, Count);
        }
    }

    /// <summary>Resizes the store, keeping as many live particles as fit; only when the capacity changes.</summary>
    public void EnsureCapacity(int capacity)
    {
        if (items.Length == capacity)
        {
            return;
        }

        var resized = new Particle[capacity];
        Count = Math.Min(Count, capacity);
        unstyled = Math.Min(unstyled, Count);
        Array.Copy(items, resized, Count);
        items = resized;
    }

    public bool TryAdd(in Particle particle)
    {
        if (Count >= items.Length)
        {
            return false;
        }

        items[Count++] = particle;
        return true;
    }

    public void Clear() => Count = unstyled = 0;

    public void Offset(Vector3 delta)
    {
        for (var i = 0; i < Count; i++)
        {
            items[i].Position += delta;
        }
    }

    /// <summary>Ages, moves and restyles every particle (see <see cref="Live"/>); those past their lifetime are removed.</summary>
    public void Step(float dt, in ParticleLook look, Vector3 gravity, float drag)
    {
        var keep = MathF.Exp(-drag * dt);
        var write = 0;
        for (var read = 0; read < Count; read++)
        {
            ref var p = ref items[read];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }

            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            if (write != read)
            {
                items[write] = p;
            }

            write++;
        }

        Count = write;
        unstyled = write;
        pendingLook = look;
    }
}
