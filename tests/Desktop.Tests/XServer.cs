using System.Globalization;

namespace RunwayDuel.Desktop.Tests;

/// <summary>
/// A private virtual X server for window tests that drive the window as a user would (xdotool clicks,
/// minimising), optionally with a small window manager, which minimising needs. Each test gets its own, so
/// the pointer and the windows of one test never reach another's.
/// </summary>
internal sealed class XServer : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    private readonly LiveChild server;
    private LiveChild? windowManager;

    private XServer(LiveChild server, string display)
    {
        this.server = server;
        Display = display;
    }

    /// <summary>Like ":7".</summary>
    public string Display { get; }

    /// <summary>The first program the tests need that is not installed, or null.</summary>
    public static string? MissingProgram(bool windowManager) =>
        new[] { "Xvfb", "xdotool", windowManager ? "openbox" : "Xvfb" }.FirstOrDefault(p => !ChildProcess.IsOnPath(p));

    /// <summary>Starts a server on a free display; with <paramref name="windowManager"/>, a window manager on it too.</summary>
    public static async Task<XServer> StartAsync(bool windowManager)
    {
        // -displayfd makes the server pick a free display and print its number once it takes connections.
        var server = LiveChild.Start("Xvfb", ["-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"]);
        var line = await server.WaitForLineAsync(l => int.TryParse(l, out _), "display number from Xvfb", StartTimeout);
        var x = new XServer(server, ":" + int.Parse(server.Lines[line], CultureInfo.InvariantCulture));
        if (windowManager)
        {
            x.windowManager = LiveChild.Start("openbox", ["--sm-disable", "--startup", "echo window-manager-ready"], x.UseDisplay);
            await x.windowManager.WaitForLineAsync(l => l == "window-manager-ready", "window manager start", StartTimeout);
        }

        return x;
    }

    /// <summary>Points a child's environment at this server.</summary>
    public void UseDisplay(IDictionary<string, string?> environment)
    {
        environment["DISPLAY"] = Display;
        environment.Remove("XAUTHORITY");
    }

    /// <summary>Starts the window host on this server.</summary>
    public LiveChild StartHost(IEnumerable<string> hostArgs) =>
        LiveChild.Start(ChildProcess.DotnetHost, [RepoPaths.HostDll(), .. hostArgs], UseDisplay);

    /// <summary>Runs the window host on this server to its end.</summary>
    public Task<ChildResult> RunHostAsync(IEnumerable<string> hostArgs, TimeSpan timeout) =>
        ChildProcess.RunAsync(ChildProcess.DotnetHost, [RepoPaths.HostDll(), .. hostArgs], timeout, UseDisplay);

    /// <summary>Runs xdotool with these arguments; fails unless it succeeds. Returns what it printed.</summary>
    public async Task<string> XdotoolAsync(params string[] arguments)
    {
        var result = await ChildProcess.RunAsync("xdotool", arguments, StartTimeout, UseDisplay);
        Assert.True(result.ExitCode == 0 && !result.TimedOut, $"xdotool {string.Join(' ', arguments)} failed: {result.Describe()}");
        return result.StandardOutput.Trim();
    }

    /// <summary>The id of the window with exactly this title, waiting (within a limit) for it to appear.</summary>
    public async Task<string> FindWindowAsync(string title)
    {
        var ids = await XdotoolAsync("search", "--sync", "--onlyvisible", "--name", $"^{title}$");
        return ids.Split('\n')[0];
    }

    public void Dispose()
    {
        windowManager?.Dispose();
        server.Dispose();
    }
}
