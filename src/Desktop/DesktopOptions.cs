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

    /// <summary>Scheduled losses and returns of the connection, in the order they are due.</summary>
    public IReadOnlyList<Device.ConnectionChange> ConnectionChanges { get; init; } = [];

    public bool PrintStartupTime { get; init; }

    public string? LogFile { get; init; }

    /// <summary>The ad sandbox's settings file for this run; null for the environment variable or the defaults.</summary>
    public string? AdSandboxPath { get; init; }

    /// <summary>The remote-configuration "server" file for this run; null for the environment variable or the data folder's.</summary>
    public string? RemoteConfigPath { get; init; }

    /// <summary>Seconds of frames to time before printing their percentiles and exiting; null to run normally.</summary>
    public double? FrameStatsSeconds { get; init; }

    /// <summary>With <see cref="FrameStatsSeconds"/>: "on" or "finish" to print the slow frames' phases; null for none.</summary>
    public string? FramePhases { get; init; }

    /// <summary>Open the ad test panel in place of the first scene.</summary>
    public bool AdTestPanel { get; init; }

    /// <summary>Time the drawing-only reference frame (with <see cref="FrameStatsSeconds"/>) instead of the game.</summary>
    public bool ReferenceFrame { get; init; }

    /// <summary>
    /// DesktopProgram acts on this before it checks for a display, so help also works on a machine
    /// without one.
    /// </summary>
    public bool ShowHelp { get; init; }

    /// <summary>The help text, generated from the option definitions.</summary>
    public static string Usage => DesktopCommandLine.Instance.Usage;

    /// <summary>
    /// Reads the arguments; each value may follow its option as the next argument or after '='.
    /// On failure <paramref name="error"/> says what is wrong and <paramref name="options"/> is null.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions? options, out string? error) =>
        DesktopCommandLine.Instance.TryParse(args, out options, out error);
}
