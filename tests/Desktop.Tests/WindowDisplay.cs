namespace RunwayDuel.Desktop.Tests;

/// <summary>Where a window test's program shows its window: the display when there is one, else a screen of xvfb-run's.</summary>
internal static class WindowDisplay
{
    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Why no window can be shown here (no display and no xvfb-run), or null.</summary>
    public static string? Unavailable() => HasDisplay || ChildProcess.IsOnPath("xvfb-run") ? null : "no display and no xvfb-run";

    /// <summary>
    /// Runs <c>dotnet</c> with <paramref name="arguments"/> on the display, or under xvfb-run with a screen the
    /// window fits on; <paramref name="firstServer"/> is where xvfb-run starts looking for a free server number.
    /// <paramref name="environment"/> may add variables for the program.
    /// </summary>
    public static Task<ChildResult> RunAsync(IEnumerable<string> arguments, TimeSpan timeout, string? firstServer = null,
        Action<IDictionary<string, string?>>? environment = null)
    {
        if (HasDisplay)
        {
            return ChildProcess.RunAsync(ChildProcess.DotnetHost, arguments, timeout, environment);
        }

        string[] server = firstServer is null ? [] : ["-n", firstServer];
        return ChildProcess.RunAsync("xvfb-run", [.. server, "-a", "-s", "-screen 0 1280x1024x24", ChildProcess.DotnetHost, .. arguments], timeout, environment);
    }
}
