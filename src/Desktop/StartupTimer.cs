using System.Diagnostics;

namespace RunwayDuel.Desktop;

/// <summary>
/// How long the process took to show its first frame. The process start comes from the system once,
/// in <c>Main</c>; the rest is measured on the monotonic tick count so a clock change cannot skew it.
/// </summary>
internal sealed class StartupTimer
{
    private readonly long mainTicks;
    private readonly double beforeMainMs;

    private StartupTimer(long mainTicks, double beforeMainMs)
    {
        this.mainTicks = mainTicks;
        this.beforeMainMs = beforeMainMs;
    }

    public static StartupTimer StartedNow()
    {
        var ticks = Environment.TickCount64;
        double before;
        try
        {
            using var process = Process.GetCurrentProcess();
            before = Math.Max(0, (DateTime.Now - process.StartTime).TotalMilliseconds);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            // Without the process's start time only the part since Main can be counted.
            before = 0;
        }

        return new StartupTimer(ticks, before);
    }

    public long ElapsedMilliseconds => (long)Math.Round(beforeMainMs) + (Environment.TickCount64 - mainTicks);

    public static string Describe(long milliseconds) => $"startup: first frame after {milliseconds} ms";
}
