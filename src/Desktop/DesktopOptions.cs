/*
 * Turns the command line into one immutable set of window options, or into a single error message
 * that names the first problem met. TryParse walks the arguments from left to right, splits each
 * into a name and a value, and hands the value to a small checker for its kind. Screenshot paths,
 * screenshot times and taps are gathered in lists on the way and only paired and sorted after the
 * last argument. Parsing touches nothing but its out values, so DesktopProgram can parse at
 * start-up and DeviceModule can parse the process arguments again for the frame rate and vsync.
 */
using System.Globalization;

namespace RunwayDuel.Desktop;

/// <summary>One screenshot to take: where to write it and after how many seconds of running.</summary>
internal readonly record struct ScreenshotRequest(string Path, double AfterSeconds);

/// <summary>What the command line asked of the window.</summary>
internal sealed record DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int DefaultFps = 60;

    /// <summary>When a <c>--screenshot</c> has no <c>--screenshot-after</c> of its own.</summary>
    public const double DefaultScreenshotAfter = 1.0;

    /// <summary>
    /// The 64 to 16384 range is enforced by TryParse only; an object built in code can hold any
    /// number. The same goes for the height.
    /// </summary>
    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>Frames per second the loop aims at; 0 runs as fast as it can.</summary>
    public int TargetFps { get; init; } = DefaultFps;

    /// <summary>
    /// DeviceModule turns this into a vsync count of 1 or 0 when it sets up frame pacing.
    /// </summary>
    public bool VSync { get; init; } = true;

    public string? PrefsPath { get; init; }

    /// <summary>
    /// Null when no seed was given, which keeps that case apart from an explicit seed of 0.
    /// </summary>
    public int? Seed { get; init; }

    /// <summary>In the order they are due; the program exits after the last one.</summary>
    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = [];

    /// <summary>In the order they are due.</summary>
    public IReadOnlyList<TapRequest> Taps { get; init; } = [];

    public bool PrintStartupTime { get; init; }

    public string? LogFile { get; init; }

    /// <summary>Seconds of frames to time before printing their percentiles and exiting; null to run normally.</summary>
    public double? FrameStatsSeconds { get; init; }

    /// <summary>
    /// DesktopProgram acts on this before it checks for a display, so help also works on a machine
    /// without one.
    /// </summary>
    public bool ShowHelp { get; init; }

    /// <summary>
    /// Printed to standard output for help and to standard error after a failed parse. The defaults
    /// in the text are typed by hand, so a change to the constants above, or to the accepted
    /// options, has to be repeated here.
    /// </summary>
    public static string Usage =>
        """
        Usage: RunwayDuel [options]

          --width N                   window width in pixels (default 540)
          --height N                  window height in pixels (default 960)
          --fps N                     target frame rate, 0 for no limit (default 60)
          --vsync on|off              wait for the display's refresh (default on)
          --prefs PATH                the progress file (default: $RUNWAYDUEL_PREFS, else
                                      $XDG_DATA_HOME/runway-duel/prefs.json, else
                                      ~/.local/share/runway-duel/prefs.json)
          --seed N                    seed of the game's random numbers
          --screenshot PATH           save a PNG of the 1080x1920 frame ...
          --screenshot-after SECONDS  ... after this many seconds of running (default 1);
                                      repeat the pair for more pictures; the game exits after the last
          --tap NAME@SECONDS          tap the middle of the object NAME after this many seconds, as a
                                      player would (repeatable)
          --print-startup-time        print how long the first frame took from process start
          --log-file PATH             also write the log to this file (rolled over when it grows)
          --frame-stats SECONDS       time every frame (update, draw, present) for this long, print the
                                      p50, p95 and p99 frame times and exit
          --device-profile PATH       simulate a device (memory, battery, network, ...) from a JSON profile
          -h, --help                  show this help
        """;

    /// <summary>
    /// Reads the arguments; each value may follow its option as the next argument or after '='.
    /// On failure <paramref name="error"/> says what is wrong and <paramref name="options"/> is null.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions? options, out string? error)
    {
        // The options stay null until the final assignment, so an early return only has to set the
        // error.
        options = null;
        error = null;
        // Each single-valued option replaces this record with a changed copy, so the last one
        // wins: --width 600 --width 800 gives 800. The lists below collect repeats instead.
        var result = new DesktopOptions();
        var shotPaths = new List<string>();
        var shotTimes = new List<double>();
        var taps = new List<TapRequest>();

        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name = arg;
            string? inlineValue = null;
            var equals = arg.IndexOf('=');
            // Requiring the '=' beyond index 2 means at least one character of name after the
            // dashes. --width=800 has it at 7 and splits into --width and 800, while --=5 stays
            // whole and is reported as unknown. Only the first '=' splits, so a path may contain
            // more of them.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            // Options without a value are settled here, and continue moves on to the next argument
            // before the value lookup below could swallow it. Parsing goes on after help, so a bad
            // option later on still fails.
            switch (name)
            {
                case "-h" or "--help":
                    result = result with { ShowHelp = true };
                    continue;
                case "--print-startup-time":
                    // Tests for null rather than for empty text, so --print-startup-time= is
                    // refused too.
                    if (inlineValue is not null)
                    {
                        error = "--print-startup-time takes no value.";
                        return false;
                    }

                    result = result with { PrintStartupTime = true };
                    continue;
            }

            // Checked before a value is fetched, so an unknown last argument is called unknown
            // rather than short of a value.
            if (!TakesValue(name))
            {
                error = $"Unknown option '{arg}'.";
                return false;
            }

            string value;
            if (inlineValue is not null)
            {
                value = inlineValue;
            }
            else if (i + 1 < args.Count)
            {
                // Advancing i consumes the value, so the loop does not read it as an option. It is
                // taken whatever it starts with, which lets --seed -5 work.
                value = args[++i];
            }
            else
            {
                error = $"{name} needs a value.";
                return false;
            }

            // Only names that TakesValue accepts get here, so a new option needs an entry there as
            // well as a case. --device-profile has no case: its value is stepped over, and
            // DeviceModule passes the raw arguments to the device services, which load the
            // profile.
            switch (name)
            {
                case "--width":
                    if (!TryInt(name, value, 64, 16384, out var width, out error))
                    {
                        return false;
                    }

                    result = result with { Width = width };
                    break;
                case "--height":
                    if (!TryInt(name, value, 64, 16384, out var height, out error))
                    {
                        return false;
                    }

                    result = result with { Height = height };
                    break;
                case "--fps":
                    if (!TryInt(name, value, 0, 1000, out var fps, out error))
                    {
                        return false;
                    }

                    result = result with { TargetFps = fps };
                    break;
                case "--vsync":
                    // Lower-casing with the invariant culture accepts ON or Off alike under any
                    // system language.
                    switch (value.ToLowerInvariant())
                    {
                        case "on":
                            result = result with { VSync = true };
                            break;
                        case "off":
                            result = result with { VSync = false };
                            break;
                        default:
                            error = $"--vsync takes 'on' or 'off', not '{value}'.";
                            return false;
                    }

                    break;
                case "--prefs":
                    if (!TryPath(name, value, out error))
                    {
                        return false;
                    }

                    result = result with { PrefsPath = value };
                    break;
                case "--seed":
                    if (!TryInt(name, value, int.MinValue, int.MaxValue, out var seed, out error))
                    {
                        return false;
                    }

                    result = result with { Seed = seed };
                    break;
                case "--screenshot":
                    if (!TryPath(name, value, out error))
                    {
                        return false;
                    }

                    shotPaths.Add(value);
                    break;
                case "--screenshot-after":
                    // The invariant culture makes '.' the decimal mark everywhere. The finite
                    // check is needed because NaN and Infinity parse as doubles, and NaN would
                    // also slip past the comparison with 0.
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var after)
                        || !double.IsFinite(after) || after < 0)
                    {
                        error = $"--screenshot-after takes a number of seconds, not '{value}'.";
                        return false;
                    }

                    shotTimes.Add(after);
                    break;
                case "--tap":
                    if (!TryTap(value, out var tap, out error))
                    {
                        return false;
                    }

                    taps.Add(tap);
                    break;
                case "--log-file":
                    if (!TryPath(name, value, out error))
                    {
                        return false;
                    }

                    result = result with { LogFile = value };
                    break;
                case "--frame-stats":
                    // Zero is refused here, unlike for screenshot times, because the value is a
                    // length of time to measure; the upper bound is one hour.
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var statsSeconds)
                        || !double.IsFinite(statsSeconds) || statsSeconds <= 0 || statsSeconds > 3600)
                    {
                        error = $"--frame-stats takes a number of seconds above 0 and up to 3600, not '{value}'.";
                        return false;
                    }

                    result = result with { FrameStatsSeconds = statsSeconds };
                    break;
            }
        }

        // Fewer times than pictures is fine, since the default fills the gap, but a surplus time
        // would have no picture.
        if (shotTimes.Count > shotPaths.Count)
        {
            error = "Each --screenshot-after needs a --screenshot to go with it.";
            return false;
        }

        // The n-th time belongs to the n-th picture; pictures are taken in time order, ties as given.
        var shots = new List<ScreenshotRequest>(shotPaths.Count);
        // Pairing goes by position in each list, not by neighbours on the command line. With
        // --screenshot a.png --screenshot b.png --screenshot-after 3, a.png gets 3 and b.png the
        // default 1, so after sorting b.png is taken first.
        for (var i = 0; i < shotPaths.Count; i++)
        {
            shots.Add(new ScreenshotRequest(shotPaths[i], i < shotTimes.Count ? shotTimes[i] : DefaultScreenshotAfter));
        }

        // OrderBy is a stable sort, which keeps entries with equal times in the order given, and
        // ToArray fixes the result so it is not sorted again on each read.
        options = result with
        {
            Screenshots = shots.OrderBy(s => s.AfterSeconds).ToArray(),
            Taps = taps.OrderBy(t => t.AfterSeconds).ToArray(),
        };
        return true;
    }

    private static bool TakesValue(string name) => name is "--width" or "--height" or "--fps" or "--vsync" or "--prefs"
        or "--seed" or "--screenshot" or "--screenshot-after" or "--log-file" or "--frame-stats" or "--device-profile" or "--tap";

    /// <summary>
    /// Both bounds are inclusive. Text too large for an int fails the parse and gets the same
    /// message as text that is no number. On success the error is reset to null.
    /// </summary>
    private static bool TryInt(string name, string value, int min, int max, out int result, out string? error)
    {
        error = null;
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out result) && result >= min && result <= max)
        {
            return true;
        }

        // A minimum of int.MinValue marks an option without a real range, as --seed is, so the
        // message leaves the bounds out.
        error = min == int.MinValue
            ? $"{name} takes a whole number, not '{value}'."
            : $"{name} takes a whole number from {min} to {max}, not '{value}'.";
        return false;
    }

    /// <summary>NAME@SECONDS; the last '@' splits, so a name may hold one itself.</summary>
    private static bool TryTap(string value, out TapRequest tap, out string? error)
    {
        tap = default;
        error = null;
        var at = value.LastIndexOf('@');
        var name = at > 0 ? value[..at] : "";
        if (string.IsNullOrWhiteSpace(name) || !double.TryParse(value[(at + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            || !double.IsFinite(seconds) || seconds < 0)
        {
            error = $"--tap takes NAME@SECONDS (an object name and a number of seconds), not '{value}'.";
            return false;
        }

        tap = new TapRequest(name, seconds);
        return true;
    }

    /// <summary>
    /// Rejects only blank text, such as the empty value of --prefs=. The file system is not
    /// consulted, so an unusable path passes here.
    /// </summary>
    private static bool TryPath(string name, string value, out string? error)
    {
        error = string.IsNullOrWhiteSpace(value) ? $"{name} needs a path." : null;
        return error is null;
    }
}
