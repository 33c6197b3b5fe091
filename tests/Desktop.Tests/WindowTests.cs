/*
 * Covers the host's two ways of starting: with a display and without one. The first test passes
 * its screenshot schedule on the command line, waits for the child to end, and then judges the
 * saved pictures alone and against each other. The second takes the display away and checks the
 * exit code, the message and the untouched progress file. Both use a progress file in a temporary
 * folder that is removed afterwards.
 */
namespace RunwayDuel.Desktop.Tests;

/// <summary>
/// Runs the real window host as a child process: it must draw the loading screen and then the gameplay
/// screen, save them, and quit cleanly; and without a display it must refuse politely instead of crashing.
/// </summary>
public sealed class WindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    private readonly TempFolder temp = new();

    [SkippableFact]
    public async Task The_window_shows_the_loading_screen_then_the_gameplay_screen()
    {
        var unavailable = WindowDisplay.Unavailable();
        Skip.If(unavailable is not null, unavailable);

        Directory.CreateDirectory(RepoPaths.Screenshots);
        var loading = Path.Combine(RepoPaths.Screenshots, "loading.png");
        var gameplay = Path.Combine(RepoPaths.Screenshots, "gameplay.png");
        // Old pictures would satisfy the existence checks below even if this run saved none.
        File.Delete(loading);
        File.Delete(gameplay);

        string[] hostArgs =
        [
            RepoPaths.HostDll(),
            "--prefs", Path.Combine(temp.Path, "prefs.json"),
            "--screenshot", loading, "--screenshot-after", "1",
            "--screenshot", gameplay, "--screenshot-after", "6",
        ];
        var result = await WindowDisplay.RunAsync(hostArgs, Timeout);

        // Checked before the pictures, so that a crash or timeout is reported with the child's own
        // output rather than as a missing file.
        Assert.True(result.ExitCode == 0 && !result.TimedOut, "The host did not end cleanly: " + result.Describe());
        Assert.True(File.Exists(loading), "No loading screenshot was written: " + result.Describe());
        Assert.True(File.Exists(gameplay), "No gameplay screenshot was written: " + result.Describe());

        var first = PngReader.Read(loading);
        var second = PngReader.Read(gameplay);
        ScreenshotAssert.LooksDrawn(first, "loading");
        ScreenshotAssert.LooksDrawn(second, "gameplay");

        // Each picture could look drawn while both show the same screen, so more than a fifth of
        // the pixels must differ.
        var changed = ScreenshotAssert.ShareOfDifferentPixels(first, second);
        Assert.True(changed > 0.2, $"The gameplay screen looks like the loading screen (only {changed:P1} of the pixels differ).");
    }

    [Fact]
    public async Task Without_a_display_the_host_says_so_and_exits_with_2()
    {
        // Goes round `WindowDisplay`, which would supply a display. Removing the variable from the
        // child's environment makes the test behave alike on a desktop and on a machine without a
        // screen, so it needs no skip.
        var result = await ChildProcess.RunAsync(
            ChildProcess.DotnetHost,
            [RepoPaths.HostDll(), "--prefs", Path.Combine(temp.Path, "prefs.json")],
            TimeSpan.FromSeconds(30),
            env => env.Remove("DISPLAY"));

        Assert.True(result.ExitCode == 2, "Expected exit code 2: " + result.Describe());
        Assert.Contains("Runway Duel needs a graphical display (X11). Set DISPLAY or run it under xvfb-run.", result.StandardError);
        // The refusal must come before anything is saved, so a failed start leaves no progress
        // file behind.
        Assert.False(File.Exists(Path.Combine(temp.Path, "prefs.json")), "The store was written although no window could open.");
    }

    public void Dispose() => temp.Dispose();
}
