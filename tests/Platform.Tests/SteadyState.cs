namespace RunwayDuel.Platform.Tests;

/// <summary>
/// Measures what frames allocate once they run steadily: the frames run once unmeasured (so one-time work such
/// as the runtime recompiling hot methods is over), then again while the thread's allocations are counted.
/// A measured pass is tried up to three times and the least is kept: the runtime's own one-off work (a method
/// reaching its optimised tier on a loaded machine) can land in one pass, while code that allocates per frame
/// allocates in every pass.
/// </summary>
public static class SteadyState
{
    private const int MeasuredPasses = 3;

    public static long AllocatedBytes(int frames, Action<int> frame)
    {
        for (var i = 0; i < frames; i++)
        {
            frame(i);
        }

        var least = long.MaxValue;
        for (var pass = 0; pass < MeasuredPasses && least > 0; pass++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                frame(i);
            }

            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
