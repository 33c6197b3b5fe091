namespace RunwayDuel.Desktop.Tests;

/// <summary>
/// Runs the game in the window host with a cue that opens the portrait rate dialog and picks four stars,
/// then taps its rate button: the store's review sheet comes up over the game.
/// </summary>
public sealed class RateDialogWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(150);

    // Centres of the fourth and fifth stars on the portrait dialog (its card is centred on the canvas).
    private const int StarRow = 930;
    private const int FourthStarX = 700;
    private const int FifthStarX = 860;

    /// <summary>Where the review sheet begins.</summary>
    private const int SheetTop = 1180;

    private readonly TempFolder temp = new("runway-duel-rate-dialog-tests");

    [SkippableFact]
    public async Task The_portrait_dialog_lights_four_stars_and_its_rate_button_opens_the_review_sheet()
    {
        var unavailable = WindowDisplay.Unavailable();
        Skip.If(unavailable is not null, unavailable);
        Directory.CreateDirectory(RepoPaths.Screenshots);
        HostStep[] steps =
        [
            HostStep.Shot(Path.Combine(temp.Path, "before.png"), 5.8),
            HostStep.Shot(Path.Combine(RepoPaths.Screenshots, "rate-dialog.png"), 7.6),
            HostStep.Tap("Rate Button", 8),
            HostStep.Shot(Path.Combine(RepoPaths.Screenshots, "review-sheet.png"), 9.8),
        ];

        var result = await ScriptedHostRun.RunAsync(Path.Combine(temp.Path, "prefs.json"), temp.Path, steps, Timeout,
            program: RepoPaths.ToolDll("RateDialogStage"));

        Assert.True(result.ExitCode == 0 && !result.TimedOut, "The stage did not end cleanly: " + result.Describe());
        Assert.True(result.StandardOutput.Contains("Tapped 'Rate Button'", StringComparison.Ordinal), "The rate button was not tapped: " + result.Describe());
        var shots = ScriptedHostRun.Pictures(steps, result);
        var dialog = shots["rate-dialog.png"];
        var sheet = shots["review-sheet.png"];

        ScreenshotAssert.Differ(shots["before.png"], dialog, 0.5, "The rate dialog");
        var (r, _, b) = Rgb(dialog, FourthStarX, StarRow);
        Assert.True(r > b + 60, $"The fourth star is not lit (#{dialog.Pixel(FourthStarX, StarRow):X8}).");
        (r, _, b) = Rgb(dialog, FifthStarX, StarRow);
        Assert.True(b + 10 >= r, $"The fifth star is lit (#{dialog.Pixel(FifthStarX, StarRow):X8}).");

        ScreenshotAssert.Differ(dialog, sheet, 0.5, "The review sheet", top: SheetTop);
        Assert.True(ScreenshotAssert.MeanBrightness(sheet, SheetTop + 40, 1900) > 200, "The review sheet's light panel is not at the bottom.");
    }

    public void Dispose() => temp.Dispose();

    private static (int R, int G, int B) Rgb(PngImage image, int x, int y)
    {
        var pixel = image.Pixel(x, y);
        return ((int)(pixel >> 24), (int)((pixel >> 16) & 0xFF), (int)((pixel >> 8) & 0xFF));
    }
}
