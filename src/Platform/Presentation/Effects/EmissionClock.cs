namespace RunwayDuel.Platform.Effects;

/// <summary>
/// Counts how many particles a playing system emits each step: its bursts as the cycle passes their times,
/// plus the continuous rate. A restart fires the bursts at time 0 on the next step without advancing.
/// </summary>
internal sealed class EmissionClock
{
    // A huge frame over a tiny looping cycle must not spin; the extra cycles are dropped.
    private const int MaxCyclesPerStep = 8;

    private bool startPending;
    private float owed;

    public float CycleTime { get; private set; }

    public void Restart()
    {
        CycleTime = 0f;
        owed = 0f;
        startPending = true;
    }

    /// <summary>Particles due in this step; <paramref name="finished"/> is set when a one-shot cycle ends.</summary>
    public int Advance(float dt, float duration, bool loop, float rate, List<ParticleBurst> bursts, out bool finished)
    {
        finished = false;
        if (startPending)
        {
            startPending = false;
            return BurstsIn(bursts, 0f, 0f, includeStart: true);
        }

        var emitting = loop ? dt : Math.Clamp(duration - CycleTime, 0f, dt);
        owed += rate * emitting;
        var due = (int)owed;
        owed -= due;

        var from = CycleTime;
        var to = CycleTime + dt;
        var includeStart = false;
        for (var cycle = 0; ; cycle++)
        {
            due += BurstsIn(bursts, from, Math.Min(to, duration), includeStart);
            if (to < duration)
            {
                CycleTime = to;
                return due;
            }

            if (!loop || cycle >= MaxCyclesPerStep)
            {
                CycleTime = duration;
                finished = !loop;
                return due;
            }

            to -= duration;
            from = 0f;
            includeStart = true;
        }
    }

    private static int BurstsIn(List<ParticleBurst> bursts, float from, float to, bool includeStart)
    {
        var count = 0;
        for (var i = 0; i < bursts.Count; i++)
        {
            var t = bursts[i].Time;
            if ((includeStart ? t >= from : t > from) && t <= to)
            {
                count += Math.Max(0, bursts[i].Count);
            }
        }

        return count;
    }
}
