/*
 * Pins down the desktop host's command line: defaults, accepted spellings, screenshot pairing,
 * refusals and the usage text. Tests of accepted input go through the `Parse` helper, which fails
 * with the parser's own reason, while tests of refused input call `DesktopOptions.TryParse`
 * themselves to look at the error. Nothing here opens a window or touches the paths given, which
 * are compared as plain strings.
 */
namespace RunwayDuel.Desktop.Tests;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var options = Parse();

        Assert.Equal(540, options.Width);
        Assert.Equal(960, options.Height);
        Assert.Equal(60, options.TargetFps);
        Assert.True(options.VSync);
        // Null marks an option that was not given, so a caller can tell a missing seed from a seed
        // of 0.
        Assert.Null(options.PrefsPath);
        Assert.Null(options.Seed);
        Assert.Null(options.LogFile);
        Assert.Null(options.AdSandboxPath);
        Assert.Null(options.RemoteConfigPath);
        Assert.Empty(options.Screenshots);
        Assert.False(options.PrintStartupTime);
        Assert.False(options.AdTestPanel);
        Assert.False(options.ReferenceFrame);
        Assert.Null(options.FramePhases);
        Assert.False(options.ShowHelp);
    }

    [Fact]
    public void Every_option_is_read_with_a_separate_or_an_inline_value()
    {
        // Mixes both spellings in one call, so a separate value must consume exactly one argument
        // and an inline value none. The -7 after `--seed` has to be taken as a value although it
        // starts with a dash.
        var options = Parse("--width", "720", "--height=1280", "--fps", "30", "--vsync=off", "--prefs", "/tmp/p.json",
            "--seed", "-7", "--log-file=/tmp/log.txt", "--print-startup-time", "--ad-sandbox", "/tmp/ads.json",
            "--remote-config", "/tmp/remote.json", "--ad-test-panel", "--reference-frame", "--frame-phases=finish");

        Assert.Equal(720, options.Width);
        Assert.Equal(1280, options.Height);
        Assert.Equal(30, options.TargetFps);
        Assert.False(options.VSync);
        Assert.Equal("/tmp/p.json", options.PrefsPath);
        Assert.Equal(-7, options.Seed);
        Assert.Equal("/tmp/log.txt", options.LogFile);
        Assert.True(options.PrintStartupTime);
        Assert.Equal("/tmp/ads.json", options.AdSandboxPath);
        Assert.Equal("/tmp/remote.json", options.RemoteConfigPath);
        Assert.True(options.AdTestPanel);
        Assert.True(options.ReferenceFrame);
        Assert.Equal("finish", options.FramePhases);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_recognised(string flag) => Assert.True(Parse(flag).ShowHelp);

    [Fact]
    public void Screenshots_pair_up_in_order_and_are_taken_in_time_order()
    {
        // Each time belongs to the screenshot named before it: b.png gets 6 and a.png gets 1.5.
        // Only then are the pairs sorted by time, which puts a.png first; sorting before pairing
        // would swap the times.
        var options = Parse("--screenshot", "b.png", "--screenshot-after", "6", "--screenshot", "a.png", "--screenshot-after", "1.5");

        Assert.Equal([new ScreenshotRequest("a.png", 1.5), new ScreenshotRequest("b.png", 6)], options.Screenshots);
    }

    [Fact]
    public void A_screenshot_without_a_time_is_taken_after_one_second()
    {
        // The expected time is the parser's own constant, so this test follows a changed default,
        // whatever its name says about one second.
        var options = Parse("--screenshot", "a.png");

        Assert.Equal([new ScreenshotRequest("a.png", DesktopOptions.DefaultScreenshotAfter)], options.Screenshots);
    }

    /// <summary>
    /// Covers an unknown option, a missing value, values of the wrong kind or out of range, a time
    /// with no screenshot before it, an empty path, and a value handed to a switch that takes none.
    /// </summary>
    [Theory]
    [InlineData("--frobnicate")]
    [InlineData("--width")]
    [InlineData("--width", "wide")]
    [InlineData("--width", "10")]
    [InlineData("--fps", "-1")]
    [InlineData("--vsync", "maybe")]
    [InlineData("--seed", "1.5")]
    [InlineData("--screenshot-after", "2")]
    [InlineData("--screenshot", "a.png", "--screenshot-after", "soon")]
    [InlineData("--screenshot", "a.png", "--screenshot-after", "-1")]
    [InlineData("--prefs", "")]
    [InlineData("--print-startup-time=yes")]
    public void Bad_arguments_are_refused_with_a_reason(params string[] args)
    {
        Assert.False(DesktopOptions.TryParse(args, out var options, out var error));
        // A refusal yields no options at all, so a caller cannot carry on with a half-read command
        // line.
        Assert.Null(options);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    /// <summary>
    /// Each row is a whole command line, split at single spaces, so a value with a space in it
    /// cannot be tested here. The expected text need only occur within the error, and the unknown
    /// option's row asks just for its name.
    /// </summary>
    [Theory]
    [InlineData("--width 10", "--width takes a whole number from 64 to 16384, not '10'.")]
    [InlineData("--vsync maybe", "--vsync takes 'on' or 'off', not 'maybe'.")]
    [InlineData("--seed 1.5", "--seed takes a whole number, not '1.5'.")]
    [InlineData("--screenshot-after 2", "Each --screenshot-after needs a --screenshot to go with it.")]
    [InlineData("--tap @6", "--tap takes NAME@SECONDS (an object name and a number of seconds), not '@6'.")]
    [InlineData("--connection lost@3", "--connection takes on@SECONDS or off@SECONDS, not 'lost@3'.")]
    [InlineData("--frame-phases soon", "--frame-phases takes on or finish, not 'soon'.")]
    [InlineData("--frobnicate", "--frobnicate")]
    public void A_refusal_says_which_option_and_value_are_wrong(string line, string expected)
    {
        Assert.False(DesktopOptions.TryParse(line.Split(' '), out _, out var error));
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// The repeat counts across spellings: `--width=800` replaces the separate 700, and 30 replaces
    /// 10 for the frame rate.
    /// </summary>
    [Fact]
    public void An_option_given_twice_keeps_its_last_value() =>
        Assert.Equal((800, 30), (Parse("--width", "700", "--width=800").Width, Parse("--fps", "10", "--fps", "30").TargetFps));

    [Fact]
    public void The_usage_shows_the_defaults() =>
        Assert.Contains("[default: 540]", DesktopOptions.Usage);

    [Fact]
    public void The_usage_names_every_option()
    {
        // This list is kept by hand, so a new option is checked only once its name is added here.
        foreach (var option in new[] { "--width", "--height", "--fps", "--vsync", "--prefs", "--seed", "--screenshot", "--screenshot-after", "--print-startup-time", "--log-file", "--tap", "--connection", "--frame-stats", "--ad-sandbox", "--remote-config", "--device-profile", "--ad-test-panel", "--reference-frame", "--frame-phases", "--help" })
        {
            Assert.Contains(option, DesktopOptions.Usage);
        }
    }

    private static DesktopOptions Parse(params string[] args)
    {
        // Passing the error as the assertion's message makes a failing test show why the arguments
        // were refused; past this line the options are expected to be set.
        Assert.True(DesktopOptions.TryParse(args, out var options, out var error), error);
        return options!;
    }
}
