using System.Diagnostics;

namespace RunwayDuel.Desktop;

/// <summary>
/// Real time between frames. A long stall (a dragged window, a debugger, a slow first frame) is cut to
/// <see cref="MaxDelta"/> so the game never jumps ahead in one step.
/// </summary>
internal sealed class FrameClock
{
    public const float MaxDelta = 0.1f;

    private readonly Stopwatch watch = Stopwatch.StartNew();
    private long lastTicks;

    /// <summary>Seconds since the previous call (or since the clock was made), at most <see cref="MaxDelta"/>.</summary>
    public float NextDelta()
    {
        var now = watch.ElapsedTicks;
        var seconds = (now - lastTicks) / (double)Stopwatch.Frequency;
        lastTicks = now;
        return Clamp(seconds);
    }

    public static float Clamp(double seconds) => seconds <= 0 ? 0f : seconds >= MaxDelta ? MaxDelta : (float)seconds;
}
