/*
 * Looks up the particle system on start, then counts down frame time and plays the system when the
 * countdown runs out.
 */
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Effects;

namespace RunwayDuel.Tools.Showcase;

/// <summary>Plays the particle system on its object after <see cref="FirstShot"/> seconds and then every <see cref="Interval"/> seconds.</summary>
public sealed class ConfettiCannon : Behaviour
{
    private ParticleSystem? system;
    private float untilNext;

    public float FirstShot { get; set; }

    public float Interval { get; set; } = 3f;

    public int Shots { get; private set; }

    protected override void OnStart()
    {
        system = GetComponent<ParticleSystem>();
        untilNext = FirstShot;
        if (system is null)
        {
            Runtime.Log.Warning($"The confetti cannon '{GameObject.Name}' has no particle system to fire.");
        }
    }

    protected override void OnUpdate()
    {
        if (system is null)
        {
            return;
        }

        untilNext -= Runtime.Time.DeltaTime;
        if (untilNext > 0f)
        {
            return;
        }

        system.Play();
        Shots++;
        // Adding to the remainder, not overwriting it, keeps late frames from delaying later
        // shots: at -0.02 with an interval of 3, the next wait is 2.98. Intervals below 0.1, zero
        // and negatives included, count as 0.1.
        untilNext += Interval > 0.1f ? Interval : 0.1f;
    }
}
