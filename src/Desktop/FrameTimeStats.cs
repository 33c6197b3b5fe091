using System.Globalization;

namespace RunwayDuel.Desktop;

/// <summary>
/// Collects the real duration of every frame for a set number of seconds of running, in an array made up
/// front so measuring adds no garbage of its own, and sums them up as percentiles at the end.
/// </summary>
internal sealed class FrameTimeStats
{
    /// <summary>Room for this many frames per second of measuring; a faster run ends the measurement early.</summary>
    public const int MaxFramesPerSecond = 2000;

    private readonly double[] milliseconds;
    private readonly double totalMilliseconds;
    private double measuredMilliseconds;

    public FrameTimeStats(double seconds)
    {
        totalMilliseconds = seconds * 1000.0;
        milliseconds = new double[(int)Math.Clamp(Math.Ceiling(seconds * MaxFramesPerSecond), 1, int.MaxValue / 16)];
    }

    public int Count { get; private set; }

    /// <summary>True once the frames measured add up to the seconds asked for (or the array is full).</summary>
    public bool IsFinished => measuredMilliseconds >= totalMilliseconds || Count >= milliseconds.Length;

    public void Add(double frameMilliseconds)
    {
        if (IsFinished)
        {
            return;
        }

        milliseconds[Count++] = frameMilliseconds;
        measuredMilliseconds += frameMilliseconds;
    }

    /// <summary>The frame time that <paramref name="percent"/> per cent of the frames did not exceed (nearest rank).</summary>
    public double Percentile(double percent)
    {
        if (Count == 0)
        {
            return 0;
        }

        var sorted = milliseconds.AsSpan(0, Count);
        sorted.Sort();
        var rank = (int)Math.Ceiling(percent / 100.0 * Count);
        return sorted[Math.Clamp(rank, 1, Count) - 1];
    }

    public string Describe() => string.Format(
        CultureInfo.InvariantCulture,
        "frame time p50 {0:0.00} ms, p95 {1:0.00} ms, p99 {2:0.00} ms over {3} frames",
        Percentile(50),
        Percentile(95),
        Percentile(99),
        Count);
}
