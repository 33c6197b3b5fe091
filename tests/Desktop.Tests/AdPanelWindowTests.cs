using System.Globalization;
using RunwayDuel.Game.Building;

namespace RunwayDuel.Desktop.Tests;

/// <summary>
/// Opens the ad test panel in the window on a private X server and presses its buttons with real clicks: the
/// bottom banner comes up, then the five-star rate dialog. The device is listed for full logging through the
/// remote values, so the panel's log mirror shows the controller's lines.
/// </summary>
public sealed class AdPanelWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    private readonly TempFolder temp = new();

    [SkippableFact]
    public async Task Clicking_the_panels_buttons_brings_up_the_banner_and_then_the_rate_dialog()
    {
        var missing = XServer.MissingProgram(windowManager: false);
        Skip.If(missing is not null, $"{missing} is not installed");
        using var x = await XServer.StartAsync(windowManager: false);
        Directory.CreateDirectory(RepoPaths.Screenshots);
        var settled = Path.Combine(temp.Path, "settled.png");
        var withBanner = Path.Combine(RepoPaths.Screenshots, "ad-test-panel.png");
        var withDialog = Path.Combine(RepoPaths.Screenshots, "ad-test-rate-dialog.png");
        File.Delete(withBanner);
        File.Delete(withDialog);
        var profile = Path.Combine(temp.Path, "device.json");
        File.WriteAllText(profile, """{ "DeviceUniqueIdentifier": "ad-panel-tester" }""");
        var remote = Path.Combine(temp.Path, "remote.json");
        File.WriteAllText(remote, """{ "deviceIds": ["ad-panel-tester"], "adDelayTime_sdk": 10 }""");

        using var host = x.StartHost(
        [
            "--ad-test-panel", "--prefs", Path.Combine(temp.Path, "prefs.json"), "--device-profile", profile, "--remote-config", remote,
            "--screenshot", settled, "--screenshot-after", "3",
            "--screenshot", withBanner, "--screenshot-after", "6",
            "--screenshot", withDialog, "--screenshot-after", "9",
        ]);
        var window = await x.FindWindowAsync("Runway Duel");
        var first = await host.WaitForLineAsync(l => l.Contains("settled.png", StringComparison.Ordinal), "the settled panel's screenshot", Timeout);
        await ClickAsync(x, window, "ShowBanner");
        var shown = await host.WaitForLineAsync(l => l == "-------- Showing Banner ad --------", "the banner's show", Timeout, first + 1);
        var second = await host.WaitForLineAsync(l => l.Contains("ad-test-panel.png", StringComparison.Ordinal), "the screenshot with the banner", Timeout, shown + 1);
        await ClickAsync(x, window, "ShowRateUs");
        await host.WaitForLineAsync(l => l == "Rate event called", "the review prompt", Timeout, second + 1);
        var result = await host.WaitForExitAsync(Timeout);

        Assert.True(result.ExitCode == 0 && !result.TimedOut, "The host did not end cleanly: " + result.Describe());
        var before = PngReader.Read(settled);
        var banner = PngReader.Read(withBanner);
        var dialog = PngReader.Read(withDialog);
        ScreenshotAssert.LooksDrawn(banner, "ad-test-panel", minColours: 16);
        ScreenshotAssert.LooksDrawn(dialog, "ad-test-rate-dialog", minColours: 16);

        // The banner's strip along the bottom, and the log mirror's card near the top.
        Assert.True(ScreenshotAssert.ShareOfDifferentPixels(before, banner, 1790, 1910, tolerance: 12) > 0.3, "No banner came up along the bottom.");
        Assert.True(ScreenshotAssert.ShareOfDifferentPixels(before, banner, 150, 320, tolerance: 12) > 0.01, "The log mirror did not change.");

        // The dialog covers the middle of the panel.
        Assert.True(ScreenshotAssert.ShareOfDifferentPixels(banner, dialog, 500, 1400, tolerance: 12) > 0.5, "No dialog covers the panel.");
    }

    public void Dispose() => temp.Dispose();

    /// <summary>A real click on the middle of an operation's button in the default 540 x 960 window, which draws the canvas at half size.</summary>
    private static Task<string> ClickAsync(XServer x, string window, string operation)
    {
        var at = AdTestScene.ButtonCentre(operation) / 2f;
        return x.XdotoolAsync("mousemove", "--window", window,
            ((int)at.X).ToString(CultureInfo.InvariantCulture), ((int)at.Y).ToString(CultureInfo.InvariantCulture), "click", "1");
    }
}
