using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Effects;

/// <summary>Steps every particle system on an active object once per frame, in scaled time.</summary>
public sealed class ParticleWorld : IFrameSystem
{
    private readonly DeferredList<ParticleSystem> systems = new();

    internal ParticleWorld()
    {
    }

    /// <summary>Systems on active objects, playing or not; the renderer draws the particles of each.</summary>
    public IReadOnlyList<ParticleSystem> Systems => systems;

    public int TotalParticleCount
    {
        get
        {
            var total = 0;
            for (var i = 0; i < systems.Count; i++)
            {
                total += systems[i].ParticleCount;
            }

            return total;
        }
    }

    public void Run(Runtime runtime)
    {
        var dt = runtime.Time.DeltaTime;
        using var walk = systems.Walk();
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].Step(dt);
        }
    }

    internal void Add(ParticleSystem system) => systems.Add(system);

    internal void Remove(ParticleSystem system) => systems.Remove(system);
}
