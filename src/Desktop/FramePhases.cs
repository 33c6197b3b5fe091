using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace RunwayDuel.Desktop;

/// <summary>The parts of a frame that <see cref="FramePhases"/> times, in the order a frame runs them.</summary>
internal enum FramePhase
{
    Window,
    Modules,
    Tick,
    WorldList,
    WorldOpaque,
    WorldTransparent,
    WorldSmoothing,
    Interface,
    Present,
}

/// <summary>Things counted per frame beside the phases' times.</summary>
internal enum FrameCount
{
    Collections,
    HeapMegabytes,
    Opaque,
    Transparent,
    Draws,
    Triangles,
    MeshUploads,
    BentUploads,
    BentUpdates,
    TextureUploads,
}

/// <summary>
/// Where the slow frames' time goes, for <c>--frame-phases</c>: each timed frame is split at marks into phases,
/// with a few counts beside them, in arrays made up front; at the end the frames above the 75th percentile are
/// set against the rest, phase by phase. With <c>finish</c> each mark first waits for the renderer to finish
/// what it was given, so a software renderer's rasterising lands in the phase that asked for it (slower frames,
/// truer shares). Marks cost nothing while it is off.
/// </summary>
internal static class FramePhases
{
    private const int MaxFrames = 20_000;
    private static readonly int PhaseCount = Enum.GetValues<FramePhase>().Length;
    private static readonly int CountCount = Enum.GetValues<FrameCount>().Length;

    private static double[] phases = [];
    private static int[] counts = [];
    private static double[] totals = [];
    private static bool finish;
    private static int frame = -1;
    private static long last;
    private static int collections;

    public static bool IsOn { get; private set; }

    public static void TurnOn(bool waitForRenderer)
    {
        IsOn = true;
        finish = waitForRenderer;
        phases = new double[MaxFrames * PhaseCount];
        counts = new int[MaxFrames * CountCount];
        totals = new double[MaxFrames];
    }

    /// <summary>Starts a timed frame.</summary>
    public static void BeginFrame()
    {
        if (!IsOn || frame + 1 >= MaxFrames)
        {
            return;
        }

        frame++;
        var gc = GC.CollectionCount(0);
        if (frame > 0)
        {
            counts[(frame - 1) * CountCount + (int)FrameCount.Collections] = gc - collections;
        }

        collections = gc;
        counts[frame * CountCount + (int)FrameCount.HeapMegabytes] = (int)(GC.GetTotalMemory(false) >> 20);
        last = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends <paramref name="phase"/> now: the time since the previous mark is its.</summary>
    public static void Mark(FramePhase phase)
    {
        if (!IsOn || frame < 0)
        {
            return;
        }

        if (finish)
        {
            glFinish();
        }

        var now = Stopwatch.GetTimestamp();
        phases[frame * PhaseCount + (int)phase] += Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
        last = now;
    }

    public static void Count(FrameCount what, int amount = 1)
    {
        if (IsOn && frame >= 0)
        {
            counts[frame * CountCount + (int)what] += amount;
        }
    }

    /// <summary>The frame's whole time as the frame statistics saw it.</summary>
    public static void EndFrame(double milliseconds)
    {
        if (IsOn && frame >= 0)
        {
            totals[frame] = milliseconds;
        }
    }

    /// <summary>Mean phase times and counts of the frames above the 75th percentile and of the rest, then the ten slowest.</summary>
    public static string Describe()
    {
        var n = frame + 1;
        if (n == 0)
        {
            return "frame phases: no frames";
        }

        var sorted = totals.AsSpan(0, n).ToArray();
        Array.Sort(sorted);
        var p75 = sorted[(int)Math.Ceiling(0.75 * n) - 1];
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"frame phases (ms; counts per frame), p75 {p75:0.00} ms{(finish ? ", renderer finished at each mark" : "")}:\n");
        text.Append("  phase".PadRight(20)).Append("above p75".PadLeft(12)).Append("rest".PadLeft(12)).Append('\n');
        Row(text, "total", i => totals[i], n, p75);
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            Row(text, phase.ToString(), i => phases[i * PhaseCount + (int)phase], n, p75);
        }

        foreach (var what in Enum.GetValues<FrameCount>())
        {
            Row(text, what.ToString(), i => counts[i * CountCount + (int)what], n, p75);
        }

        text.Append(Heap()).Append('\n');
        text.Append("  slowest frames:\n");
        foreach (var i in Enumerable.Range(0, n).OrderByDescending(i => totals[i]).Take(10))
        {
            text.Append(CultureInfo.InvariantCulture, $"    #{i} {totals[i]:0.0}:");
            foreach (var phase in Enum.GetValues<FramePhase>())
            {
                text.Append(CultureInfo.InvariantCulture, $" {phase} {phases[i * PhaseCount + (int)phase]:0.0}");
            }

            foreach (var what in Enum.GetValues<FrameCount>())
            {
                text.Append(CultureInfo.InvariantCulture, $" {what} {counts[i * CountCount + (int)what]}");
            }

            text.Append('\n');
        }

        return text.ToString().TrimEnd();
    }

    // What the managed heap held after the last collection, by generation, and how often each generation ran.
    private static string Heap()
    {
        var info = GC.GetGCMemoryInfo();
        var text = new StringBuilder("  heap after the last collection (MB):");
        string[] names = ["gen0", "gen1", "gen2", "large", "pinned"];
        for (var g = 0; g < info.GenerationInfo.Length && g < names.Length; g++)
        {
            text.Append(CultureInfo.InvariantCulture, $" {names[g]} {info.GenerationInfo[g].SizeAfterBytes / 1048576.0:0.0}");
        }

        text.Append(CultureInfo.InvariantCulture, $"; collections gen0 {GC.CollectionCount(0)} gen1 {GC.CollectionCount(1)} gen2 {GC.CollectionCount(2)}");
        text.Append(CultureInfo.InvariantCulture, $"; allocated {GC.GetTotalAllocatedBytes() / 1048576.0:0.0} MB in all");
        return text.ToString();
    }

    private static void Row(StringBuilder text, string name, Func<int, double> value, int n, double p75)
    {
        double above = 0, rest = 0;
        int aboveCount = 0, restCount = 0;
        for (var i = 0; i < n; i++)
        {
            if (totals[i] > p75)
            {
                above += value(i);
                aboveCount++;
            }
            else
            {
                rest += value(i);
                restCount++;
            }
        }

        text.Append(CultureInfo.InvariantCulture, $"  {name,-18}{above / Math.Max(1, aboveCount),12:0.00}{rest / Math.Max(1, restCount),12:0.00}\n");
    }

    [DllImport("libGL.so.1")]
    private static extern void glFinish();
}
