/*
 * Runs the real game host against its own X server and answers its dialogs with clicks sent by
 * xdotool. Each test schedules screenshots on the host's command line, waits for the host to print
 * the matching line, then reads the picture. The click's position comes from that picture:
 * MainButtonRows finds the rows in the button's colour, MainButtonCentre turns them into a point,
 * and ClickAsync scales it to the window. Each wait starts after the line found by an earlier one,
 * so an old line cannot satisfy a later step.
 */
using System.Globalization;
using System.Text.Json;

namespace RunwayDuel.Desktop.Tests;

/// <summary>
/// The device's dialogs in the real window, answered with real clicks: the "No Internet Connection" alert a
/// scheduled loss of the connection brings up, and the system's notification-permission dialog of a first
/// launch.
/// </summary>
public sealed class DeviceDialogWindowTests : IDisposable
{
    /// <summary>
    /// Applies to each wait on its own, not to a whole test.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    /// <summary>The dialogs' filled main button, as the window draws it.</summary>
    private static readonly (int R, int G, int B) MainButton = (92, 52, 104);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees the other's progress
    /// file or pictures.
    /// </summary>
    private readonly TempFolder temp = new();

    private string PrefsPath => Path.Combine(temp.Path, "prefs.json");

    public void Dispose() => temp.Dispose();

    [SkippableFact]
    public async Task A_lost_connection_holds_the_game_behind_the_alert_until_it_is_back_and_OK_is_clicked()
    {
        // Declared before the host, so it is disposed after it and the host does not lose its
        // display while still running.
        using var x = await StartServerAsync();
        var offline = Artifact("no-internet.png");
        var again = Path.Combine(temp.Path, "no-internet-again.png");
        var back = Path.Combine(temp.Path, "back-online.png");

        // The connection is off from 6 to 16, and the pictures at 8, 13 and 22 show the alert, the
        // alert after an OK while offline, and the game after an OK while online. The first click
        // must therefore land before 13 and the second between 16 and 22.
        using var host = x.StartHost(
        [
            "--prefs", PrefsPath, "--ad-sandbox", NoAdsFile(),
            "--connection", "off@6", "--connection", "on@16",
            "--screenshot", offline, "--screenshot-after", "8",
            "--screenshot", again, "--screenshot-after", "13",
            "--screenshot", back, "--screenshot-after", "22",
        ]);
        var window = await x.FindWindowAsync("Runway Duel");
        // The file is read only after its line is printed. The line's index is kept as the
        // starting point of the next wait. The name no-internet-again.png does not contain
        // no-internet.png, so the two pictures' lines cannot be confused.
        var shot = await host.WaitForLineAsync(l => l.Contains("no-internet.png", StringComparison.Ordinal), "the offline screenshot", Timeout);
        var first = PngReader.Read(offline);
        ScreenshotAssert.LooksDrawn(first, "no-internet");

        // Still offline: OK brings the alert straight back.
        await ClickAsync(x, window, MainButtonCentre(first, 200, 880));
        var answered = await host.WaitForLineAsync(IsAnswer("No Internet Connection", "OK"), "the first OK", Timeout, shot + 1);
        var secondShot = await host.WaitForLineAsync(l => l.Contains("no-internet-again.png", StringComparison.Ordinal), "the second screenshot", Timeout, answered + 1);
        var second = PngReader.Read(again);
        Assert.True(MainButtonRows(second, 200, 880).Count > 40, "The alert did not come back after OK while offline.");

        // Back online, the next OK lets the game go on.
        var online = await host.WaitForLineAsync(l => l.StartsWith("The connection is back", StringComparison.Ordinal), "the connection's return", Timeout, secondShot + 1);
        await ClickAsync(x, window, MainButtonCentre(second, 200, 880));
        // Starting after the connection's return keeps the first OK's identical line from
        // matching.
        await host.WaitForLineAsync(IsAnswer("No Internet Connection", "OK"), "the second OK", Timeout, online + 1);
        var result = await host.WaitForExitAsync(Timeout);

        Assert.True(result.ExitCode == 0 && !result.TimedOut, "The host did not end cleanly: " + result.Describe());
        // A third answer would mean the alert had come up once more than the two clicks account
        // for.
        Assert.Equal(2, result.StandardOutput.Split('\n').Count(l => IsAnswer("No Internet Connection", "OK")(l)));
        var resumed = PngReader.Read(back);
        ScreenshotAssert.LooksDrawn(resumed, "back-online");
        Assert.True(MainButtonRows(resumed, 200, 880).Count < 40, "The alert is still up after the connection came back and OK was clicked.");
        ScreenshotAssert.Differ(first, resumed, 0.2, "The game after the alert");
    }

    [SkippableFact]
    public async Task A_first_launch_asks_for_notifications_in_a_system_dialog_that_holds_the_game_until_Allow_is_clicked()
    {
        using var x = await StartServerAsync();
        var dialog = Artifact("notification-permission.png");
        var held = Path.Combine(temp.Path, "held.png");
        var after = Path.Combine(temp.Path, "after-allow.png");

        // A phone on Android 14 that has never been asked; the test's own profile replaces the allowed one.
        var profile = Path.Combine(temp.Path, "android-14.json");
        // Android asks for the notification permission at run time from API level 33 on, so level
        // 34 is one that gets the dialog.
        File.WriteAllText(profile, """{ "Name": "never asked", "AndroidApiLevel": 34, "InternetReachability": "ReachableViaLocalArea" }""");
        using var host = x.StartHost(
        [
            "--prefs", PrefsPath, "--ad-sandbox", NoAdsFile(), "--device-profile", profile,
            "--screenshot", dialog, "--screenshot-after", "1.5",
            "--screenshot", held, "--screenshot-after", "6",
            "--screenshot", after, "--screenshot-after", "14",
        ]);
        var window = await x.FindWindowAsync("Runway Duel");
        // The picture at 6 comes after the one at 1.5, so this one wait covers both files. It also
        // holds the click back until both are taken, and the click must then land before the
        // picture at 14.
        var heldShot = await host.WaitForLineAsync(l => l.Contains("held.png", StringComparison.Ordinal), "the screenshot of the held game", Timeout);
        var asked = PngReader.Read(dialog);
        ScreenshotAssert.LooksDrawn(asked, "notification-permission");
        // Two pictures 4.5 apart may differ in less than 1% of their pixels; a loading screen that
        // kept moving would change more.
        Assert.True(ScreenshotAssert.ShareOfDifferentPixels(asked, PngReader.Read(held), tolerance: 12) < 0.01,
            "The loading screen went on behind the permission dialog.");

        // "Allow" is the filled button on the right.
        await ClickAsync(x, window, MainButtonCentre(asked, 580, 880));
        await host.WaitForLineAsync(IsAnswer("Allow Runway Duel to send you notifications?", "Allow"), "the click on Allow", Timeout, heldShot + 1);
        var result = await host.WaitForExitAsync(Timeout);

        Assert.True(result.ExitCode == 0 && !result.TimedOut, "The host did not end cleanly: " + result.Describe());
        // Read only after the host has exited, when it no longer writes the file. The key's
        // spelling is the one used in the stored file.
        using var stored = JsonDocument.Parse(File.ReadAllText(PrefsPath));
        Assert.Equal(1, stored.RootElement.GetProperty("ints").GetProperty("PremissionCount").GetInt32());
        var resumed = PngReader.Read(after);
        ScreenshotAssert.LooksDrawn(resumed, "after-allow");
        Assert.True(MainButtonRows(resumed, 580, 880).Count < 40, "The permission dialog is still up after Allow was clicked.");
        ScreenshotAssert.Differ(asked, resumed, 0.2, "The game after the permission dialog");
    }

    /// <summary>
    /// Compares the whole line, so a different title, button or any extra text does not count as
    /// the answer.
    /// </summary>
    private static Func<string, bool> IsAnswer(string title, string button) =>
        l => l == $"The dialog '{title}' was answered with '{button}'.";

    /// <summary>Where a picture kept for people to look at goes; an old one is removed first.</summary>
    private static string Artifact(string name)
    {
        // Must come before the delete: File.Delete accepts a missing file but throws when the
        // folder is missing.
        Directory.CreateDirectory(RepoPaths.Screenshots);
        var path = Path.Combine(RepoPaths.Screenshots, name);
        File.Delete(path);
        return path;
    }

    private string NoAdsFile()
    {
        var path = Path.Combine(temp.Path, "ad-sandbox.json");
        File.WriteAllText(path, ScriptedHostRun.NoAds);
        return path;
    }

    /// <summary>Clicks the window at a point of the 1080 x 1920 frame; the default window shows it at half size.</summary>
    private static Task ClickAsync(XServer x, string window, (int X, int Y) canvas) =>
        x.XdotoolAsync("mousemove", "--window", window,
            (canvas.X / 2).ToString(CultureInfo.InvariantCulture), (canvas.Y / 2).ToString(CultureInfo.InvariantCulture), "click", "1");

    /// <summary>The middle of the dialog's filled button within columns [left, right) of the frame.</summary>
    private static (int X, int Y) MainButtonCentre(PngImage image, int left, int right)
    {
        // For columns 200 to 880 the point's X is 540. Y is the mean of the matching rows, so the
        // columns must be chosen to hold only one filled button; with two, the mean could fall
        // between them.
        var rows = MainButtonRows(image, left, right);
        // Also guards the average below, which throws on an empty list.
        Assert.True(rows.Count > 40, $"No filled dialog button was found in columns {left}-{right} ({rows.Count} rows).");
        return ((left + right) / 2, (int)rows.Average());
    }

    /// <summary>Rows in which most of columns [left, right) have the main button's colour.</summary>
    private static List<int> MainButtonRows(PngImage image, int left, int right)
    {
        var rows = new List<int>();
        for (var y = 0; y < image.Height; y++)
        {
            var filled = 0;
            for (var x = left; x < right; x++)
            {
                // The pixel is packed with red in the top byte, then green and blue; the lowest
                // byte is not compared. A difference of 6 per channel is accepted, so red may be
                // 86 to 98.
                var p = image.Pixel(x, y);
                if (Math.Abs((int)(p >> 24) - MainButton.R) <= 6 && Math.Abs((int)((p >> 16) & 0xFF) - MainButton.G) <= 6
                    && Math.Abs((int)((p >> 8) & 0xFF) - MainButton.B) <= 6)
                {
                    filled++;
                }
            }

            // Of the 680 columns from 200 to 880, at least 409 must match. The rest leaves room
            // for the button's label and for columns beside the button.
            if (filled > (right - left) * 0.6)
            {
                rows.Add(y);
            }
        }

        return rows;
    }

    private static async Task<XServer> StartServerAsync()
    {
        // The check and the start use the same windowManager value, so the check asks for what the
        // start will need. Without the program the test is skipped, not failed.
        var missing = XServer.MissingProgram(windowManager: false);
        Skip.If(missing is not null, $"{missing} is not installed");
        return await XServer.StartAsync(windowManager: false);
    }
}
