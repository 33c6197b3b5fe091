/*
 * Covers frame timing from the command-line option to the printed result. FrameTimeStats takes
 * frame times in milliseconds until their sum reaches the requested seconds or its fixed room is
 * full, and then reports percentiles. FrameMeasurement picks the moment timing starts and words
 * the closing line.
 */
namespace RunwayDuel.Desktop.Tests;

public sealed class FrameTimeStatsTests
{
    [Fact]
    public void Percentiles_are_read_by_nearest_rank_from_the_frames_timed()
    {
        var stats = new FrameTimeStats(seconds: 10);
        // Added from longest to shortest, so reading by arrival order would give wrong values.
        // With 100 frames of 1 to 100 ms, the 95th percentile is the 95th smallest, 95 ms.
        for (var ms = 100; ms >= 1; ms--)
        {
            stats.Add(ms);
        }

        Assert.Equal(100, stats.Count);
        Assert.Equal(50, stats.Percentile(50));
        Assert.Equal(95, stats.Percentile(95));
        Assert.Equal(99, stats.Percentile(99));
        Assert.Equal("frame time p50 50.00 ms, p95 95.00 ms, p99 99.00 ms over 100 frames", stats.Describe());
    }

    [Fact]
    public void Timing_ends_once_the_frames_add_up_to_the_seconds_asked_for()
    {
        // 0.1 seconds is 100 ms: nine frames of 10 ms make 90, and the tenth reaches the limit.
        // The 500 ms frame after that is dropped, so the count and the 99th percentile both stay
        // at 10.
        var stats = new FrameTimeStats(seconds: 0.1);
        for (var i = 0; i < 9; i++)
        {
            stats.Add(10);
        }

        Assert.False(stats.IsFinished);
        stats.Add(10);
        Assert.True(stats.IsFinished);
        stats.Add(500);
        Assert.Equal(10, stats.Count);
        Assert.Equal(10, stats.Percentile(99));
    }

    [Fact]
    public void Timing_also_ends_when_the_room_made_up_front_is_full()
    {
        // Frames of zero length never add up to any time, so only the room can end the timing.
        // This duration gives room for two frames, and the other eight are dropped.
        var stats = new FrameTimeStats(seconds: 0.001);
        for (var i = 0; i < 10; i++)
        {
            stats.Add(0);
        }

        Assert.True(stats.IsFinished);
        Assert.Equal(2, stats.Count);
    }

    [Theory]
    [InlineData("--frame-stats", "10", 10.0)]
    [InlineData("--frame-stats=2.5", null, 2.5)]
    public void The_option_takes_seconds(string arg, string? value, double seconds)
    {
        // The value may be its own argument or be joined to the option with an equals sign.
        string[] args = value is null ? [arg] : [arg, value];
        Assert.True(DesktopOptions.TryParse(args, out var options, out var error), error);
        Assert.Equal(seconds, options!.FrameStatsSeconds);
        Assert.Contains("--frame-stats", DesktopOptions.Usage);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-3")]
    [InlineData("soon")]
    [InlineData("NaN")]
    public void The_option_refuses_anything_but_a_positive_number_of_seconds(string value)
    {
        // NaN needs its own care: it parses as a number, and a check for zero or less is false for
        // it.
        Assert.False(DesktopOptions.TryParse(["--frame-stats", value], out var options, out var error));
        Assert.Null(options);
        Assert.Contains("--frame-stats", error);
    }

    [Fact]
    public void Without_the_option_frames_are_not_timed() =>
        Assert.True(DesktopOptions.TryParse([], out var options, out _) && options!.FrameStatsSeconds is null);
}

public sealed class FrameMeasurementTests
{
    [Fact]
    public void The_closing_line_reads_as_the_scripts_expect() =>
        Assert.Equal("frames: p50 7.25 ms, p95 12.50 ms, p99 14.00 ms; bare pass p95 4.40 ms", FrameMeasurement.Closing(7.25, 12.5, 14, 4.4));

    /// <summary>
    /// The latest time counts, not the last in the list: 6, 9.5 and 7 give 9.5. Without taps timing
    /// starts at 0.
    /// </summary>
    [Theory]
    [InlineData(new double[0], 0.0)]
    [InlineData(new[] { 6.0 }, 6.0)]
    [InlineData(new[] { 6.0, 9.5, 7.0 }, 9.5)]
    public void Timing_starts_at_the_last_tap(double[] tapTimes, double start) =>
        Assert.Equal(start, FrameMeasurement.StartTime(tapTimes.Select(t => new TapRequest("Start Button", t)).ToArray()));
}
