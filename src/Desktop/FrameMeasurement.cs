using System.Diagnostics;
using System.Globalization;
using RunwayDuel.Desktop.Rendering;
using static Raylib_cs.Raylib;

namespace RunwayDuel.Desktop;

/// <summary>
/// Times what the window shows for <c>--frame-stats</c>. Timing starts at the last scheduled tap (at the
/// first frame when there is none), so a run that taps Start measures the walk. Every other frame is
/// followed by a bare pass (the canvas-sized target cleared, the frame letterboxed into the window and
/// swapped), timed apart: its cost is the floor of any frame on this machine, measured under the same load.
/// While timing, the frame-rate cap is kept here instead of in the library, so that the wait for the next
/// frame is not counted as frame time.
/// </summary>
internal sealed class FrameMeasurement
{
    private const int BareEvery = 2;

    private readonly FrameTimeStats frames;
    private readonly FrameTimeStats bare;
    private readonly double startAfter;
    private readonly int targetFps;
    private bool started;
    private int frameIndex;

    /// <param name="targetFps">The loop's frame rate; 0 for none.</param>
    public FrameMeasurement(double seconds, IReadOnlyList<TapRequest> taps, int targetFps)
    {
        frames = new FrameTimeStats(seconds);
        bare = new FrameTimeStats(seconds);
        startAfter = StartTime(taps);
        this.targetFps = targetFps;
    }

    public bool IsFinished => frames.IsFinished;

    /// <summary>Seconds of running after which frames are timed: the last tap's time, or 0 without taps.</summary>
    public static double StartTime(IReadOnlyList<TapRequest> taps) => taps.Count == 0 ? 0 : taps.Max(t => t.AfterSeconds);

    /// <summary>Whether the frame that began at <paramref name="elapsedSeconds"/> of running is timed.</summary>
    public bool Times(double elapsedSeconds)
    {
        if (!started && elapsedSeconds >= startAfter)
        {
            started = true;
            SetTargetFPS(0);
        }

        return started;
    }

    /// <summary>Records a timed frame, runs the bare pass when it is due and waits out the rest of the frame.</summary>
    public void EndFrame(long frameStart, FrameRenderer renderer, in Letterbox letterbox)
    {
        var milliseconds = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
        frames.Add(milliseconds);
        FramePhases.EndFrame(milliseconds);
        if (++frameIndex % BareEvery == 0)
        {
            var bareStart = Stopwatch.GetTimestamp();
            renderer.PresentBare(letterbox);
            bare.Add(Stopwatch.GetElapsedTime(bareStart).TotalMilliseconds);
        }

        if (targetFps > 0)
        {
            var left = 1.0 / targetFps - Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
            if (left > 0)
            {
                WaitTime(left);
            }
        }
    }

    /// <summary>The detailed line, then the closing line scripts read.</summary>
    public IEnumerable<string> Describe() =>
    [
        frames.Describe(),
        "bare pass " + bare.Describe(),
        Closing(frames.Percentile(50), frames.Percentile(95), frames.Percentile(99), bare.Percentile(95)),
    ];

    public static string Closing(double p50, double p95, double p99, double bareP95) => string.Format(
        CultureInfo.InvariantCulture,
        "frames: p50 {0:0.00} ms, p95 {1:0.00} ms, p99 {2:0.00} ms; bare pass p95 {3:0.00} ms",
        p50,
        p95,
        p99,
        bareP95);
}
