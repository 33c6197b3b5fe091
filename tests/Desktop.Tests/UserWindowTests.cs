/*
 * Drives the host from outside, with xdotool acting on its window while the test follows the
 * host's output. A test starts its own X server, starts the host on it, and waits for a printed
 * line before the next action, so that the two processes stay in step. Scheduled screenshots serve
 * as evidence and also end a run, since the host quits after the last one. The progress file in
 * the test's temporary folder is what successive or competing hosts share.
 */
using System.Text.Json;

namespace RunwayDuel.Desktop.Tests;

/// <summary>
/// Runs the window host on a private X server and uses it as a person would: real mouse clicks, minimising
/// and restoring the window, a second copy of the game, a log file that cannot be written.
/// </summary>
public sealed class UserWindowTests : IDisposable
{
    /// <summary>
    /// Applies to each wait on its own, not to a test as a whole.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    /// <summary>
    /// The middle of the Music toggle in the default 540 x 960 window: the settings card is centred at
    /// (540, 980) of the 1080 x 1920 canvas, its Music row and the toggle in it put the toggle's middle at
    /// (750, 750), drawn at half size.
    /// </summary>
    private const string MusicToggleX = "375";
    private const string MusicToggleY = "375";

    private readonly TempFolder temp = new();

    /// <summary>
    /// Lies in a fresh folder, so a test's first host finds no saved progress, while later hosts in
    /// the same test meet the same file.
    /// </summary>
    private string PrefsPath => Path.Combine(temp.Path, "prefs.json");

    [SkippableFact]
    public async Task A_quick_real_click_on_the_music_toggle_switches_it()
    {
        // Declared before the host and so disposed after it: the display outlives the program that
        // draws on it.
        using var x = await StartServerAsync(windowManager: false);
        Directory.CreateDirectory(RepoPaths.Screenshots);
        var before = Path.Combine(RepoPaths.Screenshots, "settings-before-click.png");
        var after = Path.Combine(RepoPaths.Screenshots, "settings-after-click.png");
        // The screenshots folder outlasts a run. Removing old pictures keeps a leftover from being
        // compared as if this run had made it. The folder is created first because deleting a file
        // in a missing folder throws.
        File.Delete(before);
        File.Delete(after);

        // The click comes once the panel is shown; the last picture, taken well after it, ends the run.
        using var host = x.StartHost(
        [
            "--prefs", PrefsPath, "--tap", "Settings Button@5",
            "--screenshot", before, "--screenshot-after", "6.5",
            "--screenshot", after, "--screenshot-after", "10",
        ]);
        var window = await x.FindWindowAsync("Runway Duel");
        // The first picture must be saved before the click, or it could already show the toggle
        // switched. That leaves the time from 6.5 to 10 seconds for the click to land and be
        // drawn.
        await host.WaitForLineAsync(l => l.StartsWith("Saved the screenshot", StringComparison.Ordinal), "first screenshot", Timeout);

        // xdotool's click presses and releases at once, so both land between two frames.
        await x.XdotoolAsync("mousemove", "--window", window, MusicToggleX, MusicToggleY, "click", "1");
        var result = await host.WaitForExitAsync(Timeout);

        Assert.True(result.ExitCode == 0 && !result.TimedOut, "The host did not end cleanly: " + result.Describe());
        // A missing key gives null, which is not 0, so this also fails when the setting was never
        // stored.
        Assert.True(StoredInt("Music") == 0, $"The click did not switch the music off (stored: {File.ReadAllText(PrefsPath)}): " + result.Describe());
        // The band from 680 to 820 is 70 either side of 750, the toggle's middle on the canvas.
        // Comparing only that band keeps the small change from being lost in the whole picture.
        var changed = ScreenshotAssert.ShareOfDifferentPixels(PngReader.Read(before), PngReader.Read(after), 680, 820, tolerance: 12);
        Assert.True(changed > 0.05, $"The Music row looks the same after the click (only {changed:P1} of its pixels differ).");
    }

    [SkippableFact]
    public async Task Minimising_pauses_the_game_and_restoring_resumes_it_while_scheduled_work_goes_on()
    {
        using var x = await StartServerAsync(windowManager: true);
        var whileMinimised = Path.Combine(temp.Path, "while-minimised.png");
        using var host = x.StartHost(
        [
            "--prefs", PrefsPath,
            "--screenshot", Path.Combine(temp.Path, "settled.png"), "--screenshot-after", "3",
            "--screenshot", whileMinimised, "--screenshot-after", "6",
            "--screenshot", Path.Combine(temp.Path, "end.png"), "--screenshot-after", "11",
        ]);
        var window = await x.FindWindowAsync("Runway Duel");
        // The wait returns the index of the line it found. Starting the next search at that index
        // + 1 proves the order: settled, paused, pictured, resumed.
        var settled = await host.WaitForLineAsync(l => l.Contains("settled.png", StringComparison.Ordinal), "first screenshot", Timeout);

        await x.XdotoolAsync("windowminimize", window);
        var paused = await host.WaitForLineAsync(l => l == "The window went to the background; the game is paused.", "pause after minimising", Timeout, settled + 1);
        // Finding this line after the pause message shows that the screenshot clock keeps running
        // while the game is paused.
        var shot = await host.WaitForLineAsync(l => l.Contains("while-minimised.png", StringComparison.Ordinal), "screenshot while minimised", Timeout, paused + 1);

        await x.XdotoolAsync("windowactivate", window);
        await host.WaitForLineAsync(l => l == "The window is back; the game goes on.", "resume after restoring", Timeout, shot + 1);
        var result = await host.WaitForExitAsync(Timeout);

        Assert.True(result.ExitCode == 0 && !result.TimedOut, "The host did not end cleanly: " + result.Describe());
        // A saved file alone would not do: the picture taken while minimised must have real
        // content, not a blank frame.
        ScreenshotAssert.LooksDrawn(PngReader.Read(whileMinimised), "while-minimised");
    }

    [SkippableFact]
    public async Task A_second_copy_on_a_held_progress_file_says_so_and_exits_with_3_until_the_holder_is_killed()
    {
        using var x = await StartServerAsync(windowManager: false);
        using var first = x.StartHost(["--prefs", PrefsPath, "--print-startup-time"]);
        // Waits until the first copy is up and has the file. Started together, either copy might
        // win it.
        await first.WaitForLineAsync(l => l.StartsWith("startup:", StringComparison.Ordinal), "first frame of the first copy", Timeout);

        var second = await x.RunHostAsync(["--prefs", PrefsPath], Timeout);
        Assert.True(second.ExitCode == 3, "The second copy did not exit with 3: " + second.Describe());
        Assert.Contains($"Another copy of Runway Duel is using the progress file {PrefsPath}", second.StandardError);

        // A killed holder cannot let go itself: the operating system ends its hold.
        first.Kill();
        // The hold ends with the process, so the third copy must not start until the exit is
        // confirmed.
        await first.WaitForExitAsync(Timeout);
        // The screenshot at 0.5 seconds is what makes this copy end by itself.
        var third = await x.RunHostAsync(["--prefs", PrefsPath, "--screenshot", Path.Combine(temp.Path, "third.png"), "--screenshot-after", "0.5"], Timeout);
        Assert.True(third.ExitCode == 0 && !third.TimedOut, "A copy after the holder was killed did not run: " + third.Describe());
    }

    [SkippableFact]
    public async Task A_log_file_that_is_a_folder_is_warned_about_and_the_game_runs_on()
    {
        using var x = await StartServerAsync(windowManager: false);
        // The log path is the temporary folder itself. A folder cannot be opened as a file
        // whatever the user's rights, so this fails even for root, unlike a write-protected file.
        var result = await x.RunHostAsync(
            ["--prefs", PrefsPath, "--log-file", temp.Path, "--screenshot", Path.Combine(temp.Path, "shot.png"), "--screenshot-after", "0.5"],
            Timeout);

        Assert.True(result.ExitCode == 0 && !result.TimedOut, "The host did not end cleanly: " + result.Describe());
        // Exactly one line may carry the warning; a repeat for every failed log write would fail
        // here.
        Assert.Single(result.StandardError.Split('\n'), l => l.Contains($"The log file {temp.Path} could not be opened", StringComparison.Ordinal));
        Assert.Contains("Saved the screenshot", result.StandardOutput);
    }

    public void Dispose() => temp.Dispose();

    private static async Task<XServer> StartServerAsync(bool windowManager)
    {
        // Skipping throws, so no server is started when a program is missing.
        var missing = XServer.MissingProgram(windowManager);
        Skip.If(missing is not null, $"{missing} is not installed");
        return await XServer.StartAsync(windowManager);
    }

    private int? StoredInt(string key)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(PrefsPath));
        // A key that is absent gives null, but a file without the "ints" object throws. With
        // {"ints":{"Music":0}} the key "Music" gives 0. The number is read out before the document
        // is disposed.
        return json.RootElement.GetProperty("ints").TryGetProperty(key, out var value) ? value.GetInt32() : null;
    }
}
