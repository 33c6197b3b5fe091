using System.Text.Json;

namespace RunwayDuel.Desktop.Tests;

/// <summary>
/// Plays one timed level in the real window to its end without picking a card, so every checkpoint's countdown
/// runs out (a wrong pick each) and the rival wins; pictures a checkpoint with its cards up, the judges' raised
/// cards and the rival's win show, and checks that the lose panel follows.
/// </summary>
public sealed class ContestWindowTests : IDisposable
{
    // About 80 game seconds with a few 1080x1920 pictures take about 2 minutes under Xvfb with software drawing,
    // longer when other window tests draw at the same time.
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(300);

    /// <summary>
    /// The last level of the list, whose rival picks right four times in five: she misses all four picks, ties
    /// the player's four timeouts and so loses the tie, in one run of 625. Such a run is played again.
    /// </summary>
    private const int KeenestRivalLevel = 31;

    private const int Attempts = 2;

    // Game seconds since start. The walk begins 2 s after the tap on Start and reaches the first checkpoint
    // about 4.4 s later; its cards stay up for the 5 s countdown, during which the walk slows to a fifth. The
    // fifth trigger, after four such checkpoints, starts the finish show at about 49.9 s.
    private const double StartTap = 6;
    private const double WalkShot = 10.5;
    private const double FirstCheckpointShot = 14.5;
    private const double FinishShow = 49.9;

    // Into the finish show: the player's emojis pop up from 10.2 s, her judges hold up their cards from 13.2 s
    // to 16.2 s, both totals stand over the models from 16.2 s to 20.2 s, the rival's win show plays from 20.2 s
    // for 3 to 3.4 s, and the lose panel is up from 26.1 s at the latest. Each picture is taken well inside its
    // stretch, as a trigger is met one frame late or early.
    private const double BeforeJudgesShot = FinishShow + 12;
    private const double JudgesShot = FinishShow + 14.7;
    private const double TotalsShot = FinishShow + 18;
    private const double RivalWinShot = FinishShow + 21.7;
    private const double LoseContinueTap = FinishShow + 28;
    private const double LastShot = FinishShow + 28.5;

    // The loading panel follows the continue tap and shows its medium rectangle for 5 s.
    private const double LoadingAdShot = FinishShow + 30.5;

    /// <summary>Only the loading panel's medium rectangle fills, so nothing else covers the contest.</summary>
    private const string OnlyTheMediumRectangle = """
        { "Banner": { "Failure": "NoFill" }, "MRec": { "FillRate": 1.0 }, "Interstitial": { "Failure": "NoFill" },
          "Rewarded": { "Failure": "NoFill" }, "AppOpen": { "Failure": "NoFill" } }
        """;

    /// <summary>The rows of the three choice cards, and their middles.</summary>
    private const int CardsTop = 1345;
    private const int CardsBottom = 1715;
    private static readonly int[] CardMiddles = [190, 540, 890];

    /// <summary>The rows of the judges' cards in front of the player, and their middles.</summary>
    private const int ScoreBandTop = 1260;
    private const int ScoreBandBottom = 1500;
    private static readonly int[] JudgeCardMiddles = [250, 538, 824];
    private const int JudgeCardMiddleY = 1380;

    private const string LoseContinueButton = "Lose Continue Button";

    private readonly TempFolder temp = new();

    private string PrefsPath => Path.Combine(temp.Path, "prefs.json");

    [SkippableFact]
    public async Task A_level_whose_countdowns_all_run_out_ends_with_the_judges_and_the_rivals_win()
    {
        var unavailable = WindowDisplay.Unavailable();
        Skip.If(unavailable is not null, unavailable);
        Directory.CreateDirectory(RepoPaths.Screenshots);
        HostStep[] steps =
        [
            HostStep.Tap("Start Button", StartTap),
            Temporary("walk.png", WalkShot),
            Artifact("walk-checkpoint.png", FirstCheckpointShot),
            Temporary("before-judges.png", BeforeJudgesShot),
            Artifact("judges.png", JudgesShot),
            Temporary("totals.png", TotalsShot),
            Artifact("rival-win.png", RivalWinShot),

            // Only the lose panel has this button: a tap that reaches it shows that the rival won.
            HostStep.Tap(LoseContinueButton, LoseContinueTap),
            Temporary("after-continue.png", LastShot),
            Artifact("ad-mrec-loading.png", LoadingAdShot),
        ];

        var result = await PlayUntilTheRivalWinsAsync(steps);
        Assert.True(result.StandardOutput.Contains("Tapped 'Start Button'", StringComparison.Ordinal), "Start was not tapped: " + result.Describe());
        Assert.True(StoredInt("CurrentLevel") == KeenestRivalLevel + 1,
            $"The level did not count as played (stored: {File.ReadAllText(PrefsPath)}): " + result.Describe());

        var shots = ScriptedHostRun.Pictures(steps, result);
        var checkpoint = shots["walk-checkpoint.png"];
        ScreenshotAssert.Differ(shots["walk.png"], checkpoint, 0.5, "The checkpoint's card row", CardsTop, CardsBottom);
        foreach (var middle in CardMiddles)
        {
            AssertDetailed(checkpoint, middle - 110, CardsTop + 35, middle + 110, CardsBottom - 35, 0.005, $"The choice card at x {middle}");
        }

        var judges = shots["judges.png"];
        ScreenshotAssert.Differ(shots["before-judges.png"], judges, 0.15, "The judges' score band", ScoreBandTop, ScoreBandBottom);
        foreach (var middle in JudgeCardMiddles)
        {
            // An empty card is flat inside its border; a number's strokes are not.
            AssertDetailed(judges, middle - 80, JudgeCardMiddleY - 80, middle + 80, JudgeCardMiddleY + 80, 0.003, $"The judge's card at x {middle}");
        }

        ScreenshotAssert.Differ(shots["totals.png"], shots["rival-win.png"], 0.5, "The rival's win show");
        ScreenshotAssert.Differ(judges, shots["rival-win.png"], 0.5, "The rival's win show");

        Assert.True(result.StandardError.Contains("Showing MRec", StringComparison.Ordinal) || result.StandardOutput.Contains("Showing MRec", StringComparison.Ordinal),
            "The loading panel asked for no medium rectangle: " + result.Describe());
        ScreenshotAssert.Differ(shots["rival-win.png"], shots["ad-mrec-loading.png"], 0.5, "The loading panel with its medium rectangle");
    }

    public void Dispose() => temp.Dispose();

    private static HostStep Artifact(string file, double after) => HostStep.Shot(Path.Combine(RepoPaths.Screenshots, file), after);

    private HostStep Temporary(string file, double after) => HostStep.Shot(Path.Combine(temp.Path, file), after);

    /// <summary>
    /// Plays the level from a fresh progress file until a run ends on the lose panel; a run the player won
    /// (the rival missed every pick) is played again, up to <see cref="Attempts"/> runs.
    /// </summary>
    private async Task<ChildResult> PlayUntilTheRivalWinsAsync(IReadOnlyList<HostStep> steps)
    {
        var skippedLoseTap = $"The tap on '{LoseContinueButton}' is skipped";
        for (var attempt = 1; ; attempt++)
        {
            // A player who has rated the game already: the rate-us popup, due a minute in, would cover the finish.
            File.WriteAllText(PrefsPath, $$"""{ "version": 1, "ints": { "CurrentLevel": {{KeenestRivalLevel}}, "RateUsPopup_IsRated": 1 }, "floats": {}, "strings": {} }""");
            var result = await ScriptedHostRun.RunAsync(PrefsPath, temp.Path, steps, Timeout, OnlyTheMediumRectangle);
            Assert.True(result.ExitCode == 0 && !result.TimedOut, "The host did not end cleanly: " + result.Describe());
            if (result.StandardOutput.Contains($"Tapped '{LoseContinueButton}'", StringComparison.Ordinal))
            {
                Assert.False(result.StandardError.Contains("is skipped", StringComparison.Ordinal), "A tap found nothing to tap: " + result.Describe());
                return result;
            }

            Assert.True(attempt < Attempts && result.StandardError.Contains(skippedLoseTap, StringComparison.Ordinal),
                $"The lose panel was not up {LoseContinueTap:0.0} s into run {attempt} of {Attempts}: the player won each time, or the "
                + "finish show no longer keeps the times this test expects: " + result.Describe());
        }
    }

    private int? StoredInt(string key)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(PrefsPath));
        return json.RootElement.GetProperty("ints").TryGetProperty(key, out var value) ? value.GetInt32() : null;
    }

    private static void AssertDetailed(PngImage image, int left, int top, int right, int bottom, double atLeast, string what)
    {
        var edges = ScreenshotAssert.ShareOfEdgePixels(image, left, top, right, bottom);
        Assert.True(edges >= atLeast, $"{what} shows nothing drawn on it (only {edges:P2} of the pixels in ({left}, {top})-({right}, {bottom}) are edges).");
    }
}
