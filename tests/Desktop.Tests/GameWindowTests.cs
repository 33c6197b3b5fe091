using System.Globalization;

namespace RunwayDuel.Desktop.Tests;

/// <summary>
/// Plays the real window host like a player, by tapping objects by name at set moments, and checks the
/// screens it saves: the start screen, its settings panel, both store tabs, the upgrade cards, the walk,
/// and the sandbox's interstitial and rewarded video over the game. Times are the game's own seconds since start; the splash takes about 4 of them.
/// </summary>
public sealed class GameWindowTests : IDisposable
{
    // A run of about 13 game seconds saving several 1080x1920 pictures takes about 40 s under Xvfb with
    // software drawing, longer when other window tests draw at the same time.
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(150);

    /// <summary>Where the store's bottom sheet (tabs and cards) begins.</summary>
    private const int StoreSheetTop = 1000;

    /// <summary>The row of the two upgrade cards on the start screen.</summary>
    private const int UpgradeBandTop = 1230;
    private const int UpgradeBandBottom = 1540;

    /// <summary>Rows above the tutorial's lifted card, which its veil dims.</summary>
    private const int TutorialDimmedBottom = 1100;

    private readonly TempFolder temp = new();

    [SkippableFact]
    public async Task Taps_on_the_start_screen_open_the_settings_the_store_and_its_tabs()
    {
        var shots = await RunHostAsync(
            [
                Shot("start-screen.png", 6),
                Tap("Settings Button", 6.2),
                Shot("settings.png", 7.2),
                Tap("Close Settings Button", 7.6),
                Tap("Store Button", 8),
                Shot("store-skins.png", 9.5),
                Tap("Dances Tab", 10),
                Shot("store-dances.png", 11),
                Tap("Close Store Button", 11.5),

                Shot("start-upgrades.png", 12),

                // With no gems the upgrade asks for a rewarded video; none fills in these runs, so the
                // "Try Later" alert comes up over the start screen.
                Tap("Extra Points Button", 12.5),
                Shot("upgrade-no-video.png", 13.5),
            ]);

        var start = shots["start-screen.png"];
        AssertDiffer(start, shots["settings.png"], 0.5, "The settings panel");
        AssertDiffer(start, shots["store-skins.png"], 0.5, "The store");
        AssertDiffer(shots["store-skins.png"], shots["store-dances.png"], 0.15, "The dances tab", top: StoreSheetTop);
        AssertSame(start, shots["start-upgrades.png"], 0.02, "The upgrade cards after the store closed", UpgradeBandTop, UpgradeBandBottom);
        AssertDiffer(shots["start-upgrades.png"], shots["upgrade-no-video.png"], 0.02, "The alert for a missing video");
    }

    [SkippableFact]
    public async Task Tapping_start_sets_the_models_walking_toward_the_first_choice()
    {
        // The pictures to compare with stay out of the artifacts: start-screen.png is the start screen's.
        var before = Path.Combine(temp.Path, "before-start.png");
        var choice = Path.Combine(temp.Path, "choice.png");
        var shots = await RunHostAsync(
            [
                HostStep.Shot(before, 5.8),
                Tap("Start Button", 6),

                // The walk begins 2 s after the tap and reaches the first choice about 4.4 s later, where the
                // first level's tutorial dims the screen around its choice and holds it.
                Shot("walk.png", 10.5),
                HostStep.Shot(choice, 14.5),
            ]);

        AssertDiffer(shots["before-start.png"], shots["walk.png"], 0.5, "The walk");
        var walking = ScreenshotAssert.MeanBrightness(shots["walk.png"], 0, TutorialDimmedBottom);
        var choosing = ScreenshotAssert.MeanBrightness(shots["choice.png"], 0, TutorialDimmedBottom);
        Assert.True(choosing < 0.75 * walking,
            $"The first checkpoint was reached before the walk was pictured, or its choice never dimmed the screen (brightness {walking:F0} walking, {choosing:F0} choosing).");
    }

    [SkippableFact]
    public async Task An_interstitial_and_a_rewarded_video_cover_the_game_and_close_back_to_it()
    {
        // Every ad fills at once; an interstitial may be closed after 2 s, a video pays after 2 s.
        const string sandbox = """
            { "InitLatencySeconds": 0.3,
              "Interstitial": { "LoadLatencySeconds": 0.3, "CountdownSeconds": 2 },
              "Rewarded": { "LoadLatencySeconds": 0.3, "CountdownSeconds": 2 } }
            """;
        var shots = await RunHostAsync(
            [
                Shot("ads-start.png", 5.6),

                // Closing the settings asks for an interstitial; the upgrade without gems asks for a video.
                Tap("Settings Button", 5.8),
                Tap("Close Settings Button", 6.4),
                Shot("ad-interstitial.png", 7.4),
                Tap("Sandbox Ad Close Button", 9.2),
                Shot("ads-after-interstitial.png", 9.8),
                Tap("Extra Points Button", 10.2),
                Shot("ad-rewarded.png", 11.2),
                Tap("Sandbox Ad Close Button", 13.2),
                Shot("ads-after-video.png", 14),
            ],
            adSandbox: sandbox);

        var start = shots["ads-start.png"];
        AssertDiffer(start, shots["ad-interstitial.png"], 0.6, "The interstitial");
        AssertDiffer(start, shots["ad-rewarded.png"], 0.6, "The rewarded video");
        AssertDiffer(shots["ad-interstitial.png"], shots["ad-rewarded.png"], 0.003, "The video's screen");
        AssertSame(start, shots["ads-after-interstitial.png"], 0.02, "The upgrade cards after the interstitial", UpgradeBandTop, UpgradeBandBottom);

        // The video paid the upgrade: its card shows the next level.
        AssertDiffer(start, shots["ads-after-video.png"], 0.001, "The upgrade card after the video", UpgradeBandTop, UpgradeBandBottom);
    }

    [SkippableFact]
    public async Task A_later_launch_opens_with_an_app_open_ad_and_the_start_screen_has_a_collapsible_banner()
    {
        // A second launch: the first one left "AppOpenSplash" set. Only the app-open ad fills, quickly.
        File.WriteAllText(Path.Combine(temp.Path, "prefs.json"), """{ "version": 1, "ints": { "AppOpenSplash": 1 }, "floats": {}, "strings": {} }""");
        const string sandbox = """
            { "InitLatencySeconds": 0.2,
              "Banner": { "Failure": "NoFill" }, "MRec": { "Failure": "NoFill" }, "Interstitial": { "Failure": "NoFill" },
              "Rewarded": { "Failure": "NoFill" }, "AppOpen": { "LoadLatencySeconds": 0.2, "CountdownSeconds": 1 } }
            """;
        var shots = await RunHostAsync(
            [
                Shot("ad-app-open.png", 1.6),
                Tap("Sandbox Ad Close Button", 3),
                Shot("after-app-open.png", 8),

                // The start screen's main banner is the second network's collapsible one; the player opens it.
                Shot("collapsible-banner.png", 10),
                Tap("Collapsible Banner Expand", 10.5),
                Shot("collapsible-banner-expanded.png", 11.5),
                Tap("Collapsible Banner Collapse", 12),
                Shot("collapsible-banner-collapsed.png", 13),
            ],
            adSandbox: sandbox);

        // The sandbox's full-screen ad is a dark screen over the light pink loading screen and start screen.
        var ad = ScreenshotAssert.MeanBrightness(shots["ad-app-open.png"], 0, 1920);
        var after = ScreenshotAssert.MeanBrightness(shots["after-app-open.png"], 0, 1920);
        Assert.True(ad < 100 && after > 140, $"No app-open ad covered the loading screen (brightness {ad:F0} with the ad, {after:F0} after it).");

        // Expanded, the banner's panel covers the lower start screen; collapsed again, the screen is as it was.
        AssertDiffer(shots["after-app-open.png"], shots["collapsible-banner.png"], 0.03, "The start screen's banner", 1760, 1920);
        AssertDiffer(shots["collapsible-banner.png"], shots["collapsible-banner-expanded.png"], 0.1, "The expanded banner", 1000, 1920);
        AssertSame(shots["collapsible-banner.png"], shots["collapsible-banner-collapsed.png"], 0.05, "The start screen with the banner collapsed again", 1000, 1920);
    }

    public void Dispose() => temp.Dispose();

    private static HostStep Shot(string file, double after) => HostStep.Shot(Path.Combine(RepoPaths.Screenshots, file), after);

    private static HostStep Tap(string name, double after) => HostStep.Tap(name, after);

    /// <summary>
    /// Runs the host with its own progress file through the steps; checks it ended cleanly, made every tap
    /// and saved every picture. Returns the pictures by file name.
    /// </summary>
    private async Task<Dictionary<string, PngImage>> RunHostAsync(IReadOnlyList<HostStep> steps, Action<ChildResult>? check = null, string? adSandbox = null)
    {
        var unavailable = WindowDisplay.Unavailable();
        Skip.If(unavailable is not null, unavailable);
        Directory.CreateDirectory(RepoPaths.Screenshots);
        var result = await ScriptedHostRun.RunAsync(Path.Combine(temp.Path, "prefs.json"), temp.Path, steps, Timeout, adSandbox);

        Assert.True(result.ExitCode == 0 && !result.TimedOut, "The host did not end cleanly: " + result.Describe());
        Assert.False(result.StandardOutput.Contains("is skipped", StringComparison.Ordinal), "A tap found nothing to tap: " + result.Describe());
        check?.Invoke(result);
        foreach (var name in steps.Select(s => s.Name).OfType<string>())
        {
            Assert.True(result.StandardOutput.Contains($"Tapped '{name}'", StringComparison.Ordinal), $"'{name}' was not tapped: " + result.Describe());
        }

        return ScriptedHostRun.Pictures(steps, result);
    }

    private static void AssertDiffer(PngImage before, PngImage after, double atLeast, string what, int top = 0, int bottom = 1920) =>
        ScreenshotAssert.Differ(before, after, atLeast, what, top, bottom);

    private static void AssertSame(PngImage expected, PngImage actual, double atMost, string what, int top, int bottom)
    {
        var changed = ScreenshotAssert.ShareOfDifferentPixels(expected, actual, top, bottom, tolerance: 12);
        Assert.True(changed <= atMost, $"{what} look different ({changed:P1} of the pixels in rows {top}-{bottom} differ).");
    }
}
