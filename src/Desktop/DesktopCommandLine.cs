/*
 * Turns the raw arguments into a DesktopOptions or an error text, and writes the help from the
 * same option fields. Each field joins an option's name and description to a small reader that
 * checks its value, and the constructor gathers the fields into one command. TryParse runs that
 * command's parser, which calls the readers through Read; a reader's complaint becomes a parse
 * error, and options are built only when there are none. Files named by the options are not opened
 * here. A new option needs a field, a place in the constructor's list and, to reach the host, a
 * line in TryParse.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using RunwayDuel.Desktop.Device;
using RunwayDuel.Platform.Device;
using RunwayDuel.Sandbox.Analytics;
using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Desktop;

/// <summary>
/// The desktop host's command line: every option with its value's shape, range and default, turned into
/// <see cref="DesktopOptions"/>. The help text is generated from the same definitions.
/// </summary>
internal sealed class DesktopCommandLine
{
    /// <summary>
    /// A fixed width keeps the help's line breaks the same whatever the size of the terminal.
    /// </summary>
    private const int HelpWidth = 100;

    /// <summary>Tokens starting with '@' are tap values here, never response files.</summary>
    private static readonly ParserConfiguration Parsing = new() { ResponseFileTokenReplacer = null };

    private readonly Option<int> width = WholeNumber("--width", "N", 64, 16384, DesktopOptions.DefaultWidth, "window width in pixels");
    private readonly Option<int> height = WholeNumber("--height", "N", 64, 16384, DesktopOptions.DefaultHeight, "window height in pixels");
    private readonly Option<int> fps = WholeNumber("--fps", "N", 0, 1000, DesktopOptions.DefaultFps, "target frame rate, 0 for no limit");

    // A string, not a bool: the parser treats bool options as flags and would not take "off" as their value.
    private readonly Option<string?> vsync = Single<string?>("--vsync", "on|off", "wait for the display's refresh (default on)",
        (value, name) => value.ToLowerInvariant() is "on" or "off" ? (value.ToLowerInvariant(), null) : (null, $"{name} takes 'on' or 'off', not '{value}'."));

    /// <summary>
    /// Stays null when the option is absent, and the host then works the path out through
    /// PrefsStore.ResolvePath.
    /// </summary>
    private readonly Option<string?> prefs = PathOption("--prefs",
        "the progress file (default: $RUNWAYDUEL_PREFS, else $XDG_DATA_HOME/runway-duel/prefs.json, else ~/.local/share/runway-duel/prefs.json)");

    /// <summary>
    /// Nullable, so that no seed (null) stays distinct from a seed of 0. The range is that of int:
    /// 3000000000 overflows, TryParse fails and the value is refused with the same message as a
    /// word would be.
    /// </summary>
    private readonly Option<int?> seed = Single<int?>("--seed", "N", "seed of the game's random numbers",
        (value, name) => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? (n, null)
            : (null, $"{name} takes a whole number, not '{value}'."));

    private readonly Option<string[]> screenshots = Repeated<string>("--screenshot", "PATH",
        "save a PNG of the 1080x1920 frame after the matching --screenshot-after; repeat the pair for more pictures; the game exits after the last",
        (value, name) => string.IsNullOrWhiteSpace(value) ? (null, $"{name} needs a path.") : (value, null));

    /// <summary>
    /// Zero is accepted and means the picture is due at once. Values are paired with the pictures
    /// by position in TryParse, so the order on the command line matters.
    /// </summary>
    private readonly Option<double[]> screenshotTimes = Repeated<double>("--screenshot-after", "SECONDS",
        "seconds of running before the matching --screenshot is taken (default 1)",
        (value, name) => TrySeconds(value, out var seconds) && seconds >= 0
            ? (seconds, null)
            : (0, $"{name} takes a number of seconds, not '{value}'."));

    private readonly Option<TapRequest[]> taps = Repeated<TapRequest>("--tap", "NAME@SECONDS",
        "tap the middle of the object NAME after this many seconds, as a player would (repeatable)", ParseTap);

    private readonly Option<ConnectionChange[]> connection = Repeated<ConnectionChange>("--connection", "on|off@SECONDS",
        "lose (off) or regain (on) the simulated internet connection after this many seconds (repeatable)", ParseConnection);

    /// <summary>
    /// With an arity of zero the option takes no value: its presence alone gives true, its absence
    /// false.
    /// </summary>
    private readonly Option<bool> printStartupTime = new("--print-startup-time")
    {
        Description = "print how long the first frame took from process start",
        Arity = ArgumentArity.Zero,
    };

    private readonly Option<bool> adTestPanel = new("--ad-test-panel")
    {
        Description = "open the ad test panel (a button for every ad operation, the latest log line) instead of the game",
        Arity = ArgumentArity.Zero,
    };

    /// <summary>
    /// The pairing with --frame-stats is described but not checked here: given alone, the option
    /// still parses and sets ReferenceFrame.
    /// </summary>
    private readonly Option<bool> referenceFrame = new("--reference-frame")
    {
        Description = "with --frame-stats, time a frame without the game that draws as much as a walking frame "
            + "(130 meshes of 40,000 triangles, edge smoothing, translucent panels) instead, and print "
            + "'reference frames: p50 <a> ms, p95 <b> ms, p99 <c> ms; ...'",
        Arity = ArgumentArity.Zero,
    };

    private readonly Option<string?> logFile = PathOption("--log-file", "also write the log to this file (rolled over when it grows)");

    /// <summary>
    /// Null means no measurement, and the host's loop then creates no FrameMeasurement. Zero is
    /// refused, as it would leave nothing to time, while 3600 itself is accepted.
    /// </summary>
    private readonly Option<double?> frameStats = Single<double?>("--frame-stats", "SECONDS",
        "time the frames (update, draw, present) for this long, starting at the last --tap (at the first frame "
        + "without taps), and a bare pass (clear, the 1080x1920 texture, letterbox) in the same run; then print "
        + "'frames: p50 <a> ms, p95 <b> ms, p99 <c> ms; bare pass p95 <d> ms' and exit",
        (value, name) => TrySeconds(value, out var seconds) && seconds > 0 && seconds <= 3600
            ? (seconds, null)
            : (null, $"{name} takes a number of seconds above 0 and up to 3600, not '{value}'."));

    /// <summary>
    /// Matched by exact case, unlike --vsync: 'Finish' is refused, and the host compares the value
    /// with the lower-case 'finish' to decide whether to wait for the renderer. The host looks at
    /// it only when --frame-stats is given too.
    /// </summary>
    private readonly Option<string?> framePhases = Single<string?>("--frame-phases", "on|finish",
        "with --frame-stats, also print where the frames above the 75th percentile spend their time against the rest "
        + "(update, world, edge smoothing, interface, present, collections, uploads); 'finish' waits for the renderer at each "
        + "phase's end so its rasterising is counted where it was asked for",
        (value, name) => value is "on" or "finish" ? (value, null) : (null, $"{name} takes on or finish, not '{value}'."));

    /// <summary>
    /// Only the path is checked here. The host loads the file before it opens the window, and exits
    /// with code 1 if that fails.
    /// </summary>
    private readonly Option<string?> adSandbox = PathOption("--ad-sandbox",
        "how the sandbox serves ads (fill, latency, failures) from a JSON file; also $" + SandboxAdSettings.EnvironmentVariable);

    private readonly Option<string?> remoteConfig = PathOption("--remote-config",
        "the remote-configuration values the sandbox serves, from a JSON file; also $" + SandboxAnalyticsSettings.RemoteServerVariable
        + ", else " + SandboxAnalyticsSettings.RemoteServerFileName + " in the data folder");

    // Read by the device services from the raw arguments; named here so it is known and listed.
    private readonly Option<string?> deviceProfile = PathOption(DeviceProfile.Option, "simulate a device (memory, battery, network, ...) from a JSON profile");

    private readonly Command command;

    /// <summary>
    /// Private, so that Instance is the one command line and its options are defined once for both
    /// parsing and help.
    /// </summary>
    private DesktopCommandLine()
    {
        var help = new HelpOption();
        if (help.Action is HelpAction action)
        {
            action.MaxWidth = HelpWidth;
        }

        // A plain Command, unlike a RootCommand, adds no help option of its own, so help stands in
        // the list with the rest. An option left out of this list would be refused as unknown.
        command = new Command("RunwayDuel", "Runway Duel in a desktop window.")
        {
            width, height, fps, vsync, prefs, seed, screenshots, screenshotTimes, taps, connection, printStartupTime, logFile, frameStats, framePhases,
            adSandbox, remoteConfig, deviceProfile, adTestPanel, referenceFrame, help,
        };
        // Runs as part of parsing, so its error joins the readers' errors and makes TryParse fail.
        // An option not given has no result and counts as 0. Two times with one picture is an
        // error; one time with two pictures passes, and the second picture takes the default time.
        command.Validators.Add(result =>
        {
            // Counted from the tokens, as a value that failed to parse has no value to count.
            if ((result.GetResult(screenshotTimes)?.Tokens.Count ?? 0) > (result.GetResult(screenshots)?.Tokens.Count ?? 0))
            {
                result.AddError("Each --screenshot-after needs a --screenshot to go with it.");
            }
        });
    }

    public static DesktopCommandLine Instance { get; } = new();

    /// <summary>The generated help: usage, and every option with its default.</summary>
    public string Usage => usage ??= WriteHelp();

    /// <summary>
    /// Null until Usage is first read, then kept, so a normal run never pays for writing the help.
    /// </summary>
    private string? usage;

    /// <summary>
    /// On success options is set and error is null; on failure it is the other way round. Nothing
    /// is printed or run here: a request for help only sets ShowHelp, and acting on it is left to
    /// the caller.
    /// </summary>
    public bool TryParse(IReadOnlyList<string> args, out DesktopOptions? options, out string? error)
    {
        var result = command.Parse(args, Parsing);
        if (result.Errors.Count > 0)
        {
            options = null;
            // Repeating an option with the same bad value gives the same message each time, so
            // duplicates are dropped: '--tap x --tap x' is reported once.
            error = string.Join(Environment.NewLine, result.Errors.Select(e => e.Message).Distinct());
            return false;
        }

        // The n-th time belongs to the n-th picture; pictures are taken in time order, ties as given.
        var paths = result.GetValue(screenshots) ?? [];
        var times = result.GetValue(screenshotTimes) ?? [];
        // With pictures a and b and the single time 5, a is due at 5 and b at the default. The
        // pairing has to come before the sort below, which would otherwise match times to the
        // wrong pictures.
        var shots = paths.Select((path, i) => new ScreenshotRequest(path, i < times.Length ? times[i] : DesktopOptions.DefaultScreenshotAfter));

        // An absent --vsync gives null, which is not "off", so it stays on. The lists fall back to
        // empty ones, and OrderBy is stable, so taps or connection changes at the same second keep
        // the order they were given in.
        options = new DesktopOptions
        {
            Width = result.GetValue(width),
            Height = result.GetValue(height),
            TargetFps = result.GetValue(fps),
            VSync = result.GetValue(vsync) != "off",
            PrefsPath = result.GetValue(prefs),
            Seed = result.GetValue(seed),
            Screenshots = shots.OrderBy(s => s.AfterSeconds).ToArray(),
            Taps = (result.GetValue(taps) ?? []).OrderBy(t => t.AfterSeconds).ToArray(),
            ConnectionChanges = (result.GetValue(connection) ?? []).OrderBy(c => c.AfterSeconds).ToArray(),
            PrintStartupTime = result.GetValue(printStartupTime),
            LogFile = result.GetValue(logFile),
            AdSandboxPath = result.GetValue(adSandbox),
            RemoteConfigPath = result.GetValue(remoteConfig),
            FrameStatsSeconds = result.GetValue(frameStats),
            FramePhases = result.GetValue(framePhases),
            AdTestPanel = result.GetValue(adTestPanel),
            ReferenceFrame = result.GetValue(referenceFrame),
            ShowHelp = result.Action is HelpAction,
        };
        error = null;
        return true;
    }

    private string WriteHelp()
    {
        using var writer = new StringWriter(CultureInfo.InvariantCulture);
        // Parses a made-up '--help' and invokes it, with the output sent to the writer instead of
        // the console, so the caller gets the text and decides where it goes.
        command.Parse(["--help"], Parsing).Invoke(new InvocationConfiguration { Output = writer });
        return writer.ToString().TrimEnd();
    }

    /// <summary>Reads one value: the value, or null and what is wrong with it.</summary>
    private delegate (T? Value, string? Error) ValueReader<T>(string value, string optionName);

    /// <summary>An option given once; given again, the last one counts.</summary>
    private static Option<T> Single<T>(string name, string helpName, string description, ValueReader<T> read) => new(name)
    {
        Description = description,
        HelpName = helpName,
        Arity = ArgumentArity.OneOrMore,
        AllowMultipleArgumentsPerToken = false,
        CustomParser = result => Read(result, result.Tokens[^1].Value, name, read),
    };

    /// <summary>
    /// Both bounds are included: for --width, 64 passes and 63 is refused. Only whole numbers
    /// parse, so '800.0' is refused as well.
    /// </summary>
    private static Option<int> WholeNumber(string name, string helpName, int min, int max, int fallback, string description)
    {
        var option = Single<int>(name, helpName, description, (value, optionName) =>
            int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max
                ? (n, null)
                : (0, $"{optionName} takes a whole number from {min} to {max}, not '{value}'."));
        // Used only when the option is absent. The fallback does not pass through the reader, so
        // it has to lie within min and max by itself.
        option.DefaultValueFactory = _ => fallback;
        return option;
    }

    /// <summary>
    /// Refuses an empty or blank path, such as an unset shell variable in quotes leaves behind.
    /// Whether the file exists is not checked.
    /// </summary>
    private static Option<string?> PathOption(string name, string description) =>
        Single<string?>(name, "PATH", description,
            (value, optionName) => string.IsNullOrWhiteSpace(value) ? (null, $"{optionName} needs a path.") : (value, null));

    /// <summary>An option that may be given many times, one value each; the values keep their order.</summary>
    private static Option<T[]> Repeated<T>(string name, string helpName, string description, ValueReader<T> read) => new(name)
    {
        Description = description,
        HelpName = helpName,
        AllowMultipleArgumentsPerToken = false,
        CustomParser = result => result.Tokens.Select(token => Read(result, token.Value, name, read)).ToArray(),
    };

    /// <summary>
    /// Reports a complaint through the parser instead of throwing, so several bad values can be
    /// listed in one go. The value returned beside an error is only a filler: TryParse stops at the
    /// error before reading it.
    /// </summary>
    private static T Read<T>(ArgumentResult result, string value, string name, ValueReader<T> read)
    {
        var (parsed, error) = read(value, name);
        if (error is not null)
        {
            result.AddError(error);
        }

        return parsed!;
    }

    /// <summary>NAME@SECONDS; the last '@' splits, so a name may hold one itself.</summary>
    private static (TapRequest Value, string? Error) ParseTap(string value, string name)
    {
        var at = value.LastIndexOf('@');
        var objectName = at > 0 ? value[..at] : "";
        return !string.IsNullOrWhiteSpace(objectName) && TrySeconds(value[(at + 1)..], out var seconds) && seconds >= 0
            ? (new TapRequest(objectName, seconds), null)
            : (default, $"{name} takes NAME@SECONDS (an object name and a number of seconds), not '{value}'.");
    }

    /// <summary>on@SECONDS or off@SECONDS.</summary>
    private static (ConnectionChange Value, string? Error) ParseConnection(string value, string name)
    {
        // The first '@' splits here, as the state cannot hold one: 'on@1@2' leaves '1@2', which is
        // not a number. The state may be in any case, so 'OFF@3' is accepted.
        var at = value.IndexOf('@');
        var state = at > 0 ? value[..at].ToLowerInvariant() : "";
        return state is "on" or "off" && TrySeconds(value[(at + 1)..], out var seconds) && seconds >= 0
            ? (new ConnectionChange(state == "on", seconds), null)
            : (default, $"{name} takes on@SECONDS or off@SECONDS, not '{value}'.");
    }

    /// <summary>
    /// Reads a decimal point whatever the system's language, and exponents too, so '1e2' is 100.
    /// The parser also takes 'NaN' and 'Infinity', hence the finite check. Negative numbers pass,
    /// so each caller sets its own lower bound.
    /// </summary>
    private static bool TrySeconds(string value, out double seconds) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && double.IsFinite(seconds);
}
