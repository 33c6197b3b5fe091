namespace RunwayDuel.Platform.Tests;

/// <summary>
/// Measures what frames allocate once they run steadily: the frames run once unmeasured (so one-time work such
/// as the runtime recompiling hot methods is over), then again while the thread's allocations are counted.
/// </summary>
public static class SteadyState
{
    public static long AllocatedBytes(int frames, Action<int> frame)
    {
        for (var i = 0; i < frames; i++)
        {
            frame(i);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            frame(i);
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
