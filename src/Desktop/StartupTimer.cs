using System.Diagnostics;
using System.Globalization;

namespace RunwayDuel.Desktop;

/// <summary>
/// How long the process took to show its first frame. The time before <c>Main</c> is read from the system once;
/// the rest is measured on the monotonic tick count so a clock change cannot skew it.
/// </summary>
internal sealed class StartupTimer
{
    // Linux reports process times to programs in hundredths of a second whatever the kernel's own tick rate.
    private const double ProcTicksPerSecond = 100;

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
        return new StartupTimer(ticks, Math.Max(0, ReadFromProc() ?? ReadFromProcess()));
    }

    public long ElapsedMilliseconds => (long)Math.Round(beforeMainMs) + (Environment.TickCount64 - mainTicks);

    public static string Describe(long milliseconds) => $"startup: first frame after {milliseconds} ms";

    /// <summary>
    /// Milliseconds since the process started, from its line in <c>/proc/self/stat</c> (the start is the 22nd field,
    /// in hundredths of a second after boot) and <c>/proc/uptime</c> (seconds since boot); null when either cannot be read.
    /// </summary>
    public static double? SinceStart(string stat, string uptime)
    {
        // The program's name (the second field) is in parentheses and may hold spaces and parentheses itself.
        var fields = stat[(stat.LastIndexOf(')') + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        const int StartField = 22 - 3;
        if (fields.Length <= StartField
            || !double.TryParse(fields[StartField], NumberStyles.Float, CultureInfo.InvariantCulture, out var startTicks)
            || !double.TryParse(uptime.Split(' ')[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var upSeconds))
        {
            return null;
        }

        return (upSeconds - startTicks / ProcTicksPerSecond) * 1000;
    }

    // Two small files: much cheaper than the process object, which alone costs tens of milliseconds at start-up.
    private static double? ReadFromProc()
    {
        try
        {
            return SinceStart(File.ReadAllText("/proc/self/stat"), File.ReadAllText("/proc/uptime"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static double ReadFromProcess()
    {
        try
        {
            using var process = Process.GetCurrentProcess();
            return (DateTime.Now - process.StartTime).TotalMilliseconds;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            // Without the process's start time only the part since Main can be counted.
            return 0;
        }
    }
}
