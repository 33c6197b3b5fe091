using System.Text.Json;

namespace RunwayDuel.Desktop.Tests;

/// <summary>
/// Plays the second level in the real window with a short remote interval, so the rate-us popup comes up over
/// the walk; pictures it, taps the third star and checks the thank-you card and the low-rating event follow.
/// (The first level's tutorial stops time at its first choice, which would hold the popup's waits too.)
/// </summary>
public sealed class RateUsWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180);

    // Game seconds since start. The gameplay scene is up after about 3 s; with the remote interval of 6 s the
    // popup comes about 6 s later, as the walk goes on beneath it.
    private const double StartTap = 4.5;
    private const double WalkShot = 7.5;
    private const double PopupShot = 12;
    private const double StarTap = 12.5;
    private const double ThanksShot = 14;

    // Canvas rows of the star buttons and of the cards.
    private const int StarsTop = 1105;
    private const int StarsBottom = 1255;
    private const int CardTop = 600;
    private const int CardBottom = 1280;

    private readonly TempFolder temp = new();

    private string PrefsPath => Path.Combine(temp.Path, "prefs.json");

    [SkippableFact]
    public async Task The_popup_comes_up_over_the_walk_and_a_three_star_tap_is_thanked()
    {
        var unavailable = WindowDisplay.Unavailable();
        Skip.If(unavailable is not null, unavailable);
        Directory.CreateDirectory(RepoPaths.Screenshots);
        File.WriteAllText(Path.Combine(temp.Path, "remote-config.json"), """{ "Rate_us_popup": 6 }""");
        File.WriteAllText(PrefsPath, """{ "version": 1, "ints": { "CurrentLevel": 1 }, "floats": {}, "strings": {} }""");
        var walk = Path.Combine(temp.Path, "walk.png");
        var popup = Path.Combine(RepoPaths.Screenshots, "rate-us.png");
        var thanks = Path.Combine(temp.Path, "rate-us-thanks.png");
        HostStep[] steps =
        [
            HostStep.Tap("Start Button", StartTap),
            HostStep.Shot(walk, WalkShot),
            HostStep.Shot(popup, PopupShot),
            HostStep.Tap("Star Button 3", StarTap),
            HostStep.Shot(thanks, ThanksShot),
        ];

        var result = await ScriptedHostRun.RunAsync(PrefsPath, temp.Path, steps, Timeout);
        Assert.True(result.ExitCode == 0 && !result.TimedOut, "The host did not end cleanly: " + result.Describe());
        Assert.True(result.StandardOutput.Contains("Tapped 'Star Button 3'", StringComparison.Ordinal), "The star was not tapped: " + result.Describe());

        var shots = ScriptedHostRun.Pictures(steps, result);
        ScreenshotAssert.Differ(shots["walk.png"], shots["rate-us.png"], 0.5, "The popup's veil over the walk");
        var edges = ScreenshotAssert.ShareOfEdgePixels(shots["rate-us.png"], 140, StarsTop, 940, StarsBottom, contrast: 60);
        Assert.True(edges >= 0.004, $"The star row shows nothing drawn (only {edges:P2} of its pixels are edges).");
        ScreenshotAssert.Differ(shots["rate-us.png"], shots["rate-us-thanks.png"], 0.1, "The thank-you card in place of the stars", CardTop, CardBottom);

        var events = File.ReadAllLines(Path.Combine(temp.Path, "analytics-events.jsonl"))
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("name").GetString())
            .Where(name => name!.StartsWith("Rate_US_", StringComparison.Ordinal));
        Assert.Equal(["Rate_US_Less_Then_4"], events);
        Assert.DoesNotContain("RateUsPopup_IsRated", File.ReadAllText(PrefsPath), StringComparison.Ordinal);
    }

    public void Dispose() => temp.Dispose();
}
