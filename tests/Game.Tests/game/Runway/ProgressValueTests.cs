/*
 * Starts the game from damaged or extreme progress data and compares what the game works with,
 * what the screen shows and what stays in the store. Most tests seed the store before the scene
 * boots, one writes a progress file to disk, and one removes garments from the loaded content.
 * LevelPlayer taps and walks through a level where the result depends on play, and Step names the
 * stages. Warnings are counted in the host's log, because a bad value is to be reported once per
 * run and not at every read.
 */
using RunwayDuel.Game.Data;
using RunwayDuel.Game.Interface;
using RunwayDuel.Game.Rules;
using RunwayDuel.Game.Runway;
using RunwayDuel.Platform.Logging;
using static RunwayDuel.Game.Tests.Runway.LevelPlayer;

namespace RunwayDuel.Game.Tests.Runway;

/// <summary>Stored values the game never writes, and sums that would leave the range of a stored integer.</summary>
public class ProgressValueTests
{
    /// <summary>
    /// A balance five below the maximum has room for five more gems. Adding 6 in plain integer
    /// arithmetic would wrap to a large negative number, so the sum has to stop at the limit.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, false)]
    [InlineData(int.MaxValue - 5, false)]
    [InlineData(int.MaxValue - 5, true)]
    public void A_reward_on_a_full_balance_stops_at_the_largest_balance(int gems, bool multiply)
    {
        using var host = VideoWorld.Start(store =>
        {
            store.SetInt(ProgressKeys.Gems, gems);
            store.SetInt(ProgressKeys.CurrentLevel, 1);
        });
        var play = new LevelPlayer(host);

        // The level must be won first, since both ways of taking the reward start from its result
        // screen.
        Step("win the level", () => play.PlayLevel(win: true));
        Step(multiply ? "watch the video for the multiplied reward" : "collect the reward", () =>
        {
            if (multiply)
            {
                Assert.InRange(play.MultiplyWithVideo(), 6, int.MaxValue); // more than the five gems of room left
            }
            else
            {
                play.Collect();
            }
        });

        Step("read the balance", () =>
        {
            // The store and the label are both checked, so a clamp applied only to the displayed
            // number would not pass.
            Assert.Equal(int.MaxValue, host.Prefs.GetInt(ProgressKeys.Gems));
            Assert.Equal("2147483647", play.Ui.GemsText!.PlainText);
        });
    }

    [Theory]
    [InlineData(ProgressKeys.Gems)]
    [InlineData(ProgressKeys.ExtraPointsUpgrade)]
    [InlineData(ProgressKeys.WinPrizeUpgrade)]
    public void A_negative_count_reads_as_zero_with_one_warning_per_run(string key)
    {
        // This host is disposed before the second one starts, which makes the two blocks two
        // separate runs.
        using (var host = GameWorld.Start(store => store.SetInt(key, -500)))
        {
            host.Tick();
            var ui = UIManager.Instance!;

            // What the game reads (the manager's stored counts) and what the screen shows.
            Assert.Equal((0, 0, 0), (GameManager.Gems, GameManager.ExtraPointsUpgrade, GameManager.WinPrizeUpgrade));
            Assert.Equal(("0", "+0%", "+0%"), (ui.GemsText!.PlainText, ui.ExtraPointsPercentageText!.PlainText, ui.WinPrizePercentageText!.PlainText));
            Assert.Equal(("LVL.0", "LVL.0"), (ui.ExtraPointsLevelText!.PlainText, ui.WinPrizeLevelText!.PlainText));
            Assert.Equal(-500, host.Prefs.GetInt(key)); // reading mends nothing behind the player's back
            // The filter takes warnings and anything more severe, so a single match also proves
            // that no error was logged. The count is read more than once by now, yet only the
            // first read may warn.
            var warning = Assert.Single(host.Log.Lines, l => l.Level >= LogLevel.Warning);
            Assert.Equal(LogLevel.Warning, warning.Level);
            Assert.Contains($"\"{key}\"", warning.Text);
        }

        using (var next = GameWorld.Start(store => store.SetInt(key, -500)))
        {
            next.Tick();
            Assert.Single(next.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains($"\"{key}\"")); // a new run warns again
        }
    }

    [Theory]
    [InlineData("Extra Points Button")]
    [InlineData("Win Prize Button")]
    public void An_upgrade_at_a_negative_level_costs_the_first_price_and_never_pays_gems(string button)
    {
        // Ten gems are exactly the first price. A price worked out from level -3 could come out
        // lower or even negative, and buying would then add gems.
        using var host = GameWorld.Start(store =>
        {
            store.SetInt(ProgressKeys.Gems, 10);
            store.SetInt(ProgressKeys.ExtraPointsUpgrade, -3);
            store.SetInt(ProgressKeys.WinPrizeUpgrade, -3);
        });
        var play = new LevelPlayer(host);
        host.Tick();
        Assert.Equal("10", play.Ui.ExtraPointsCostText!.PlainText);

        play.Tap(button);

        // The purchase takes 10 - 10 = 0 gems and stores level 1. The negative level therefore
        // counts as 0 before the step up; adding one to the raw -3 would store -2.
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.Gems));
        Assert.Equal(1, host.Prefs.GetInt(button.StartsWith("Extra", StringComparison.Ordinal) ? ProgressKeys.ExtraPointsUpgrade : ProgressKeys.WinPrizeUpgrade));
    }

    [Fact]
    public void A_negative_stored_level_warns_once_that_a_random_level_is_played()
    {
        using var host = GameWorld.Start(store => store.SetInt(ProgressKeys.CurrentLevel, -5));
        var play = new LevelPlayer(host);
        host.Tick();

        // The single entry must name the key and the value and say what happens instead, so that a
        // log reader can connect the odd level with its cause.
        var warning = Assert.Single(host.Log.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Contains($"\"{ProgressKeys.CurrentLevel}\" is -5", warning.Text);
        Assert.Contains("random level", warning.Text);

        Step("play the level", () => play.PlayLevel(win: true));
        Step("go on to the next level", play.CollectAndWaitForNextLevel);
        // Winning adds one to the stored number as usual: -5 becomes -4. That is still out of
        // range, so the next level is a bad value as well.
        Assert.Equal(-4, GameManager.CurrentLevelNumber);
        // Two levels have now loaded with a negative number, and the log still holds one warning
        // about it for the whole run.
        Assert.Single(host.Log.Lines, l => l.Level >= LogLevel.Warning && l.Text.Contains(ProgressKeys.CurrentLevel));
    }

    [Fact]
    public void One_unreadable_value_in_the_progress_file_costs_only_that_value()
    {
        // A new folder for each run keeps the count of backup files below free of leftovers from
        // earlier runs.
        var path = Path.Combine(Path.GetTempPath(), "runway-duel-tests", Guid.NewGuid().ToString("N"), "prefs.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The file is valid JSON, but Gems holds text where a whole number is expected. Only that
        // entry is unreadable; the level beside it must still load.
        File.WriteAllText(path, "{\"version\":1,\"ints\":{\"CurrentLevel\":3,\"Gems\":\"abc\"}}");

        using var host = GameWorld.Start(prefsPath: path);
        host.Tick();

        Assert.Equal(3, GameManager.CurrentLevelNumber);
        Assert.Equal("Level 4", UIManager.Instance!.LevelText!.PlainText);
        Assert.Equal("0", UIManager.Instance.GemsText!.PlainText);
        Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("\"Gems\""));
        // The damaged file is kept as exactly one copy beside the progress file, so the unreadable
        // value is not lost.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void A_checkpoint_with_no_correct_part_still_counts_for_both_models()
    {
        using var host = GameWorld.Start(store => store.SetInt(ProgressKeys.CurrentLevel, 1));
        var play = new LevelPlayer(host);
        host.Tick();
        // Content with no garment of the first checkpoint's category: no store value or screen makes it, so the
        // loaded outfit is cut down before the walk starts.
        var level = play.Game.CurrentLevel!;
        // Checkpoints count from 1 here, so this is the category asked for at the first stop of
        // this level's outfit type.
        var firstCategory = OptionDraw.CategoryAt(level.outfitType, 1);
        var outfit = ClothesData.Instance!.GetOutfit(level.theme)!;
        // Both part lists are cut, so the category is missing whichever of the two the level draws
        // from. This has to happen before the walk, because the options are drawn from what is
        // left.
        outfit.TBHSOutfitParts = outfit.TBHSOutfitParts.Where(p => p.category != firstCategory).ToArray();
        outfit.DHSAOutfitParts = outfit.DHSAOutfitParts.Where(p => p.category != firstCategory).ToArray();

        Step("start the walk", play.TapStart);
        // The first checkpoint opens no choice, so only three of the four need a pick; waiting for
        // a fourth would never end.
        Step("pick at the three checkpoints left", () =>
        {
            for (var i = 0; i < 3; i++)
            {
                play.PickAtNextCheckpoint(correct: true);
            }
        });
        Step("reach the result", () => play.WaitForResult());

        // The skipped checkpoint scores Moderate for both sides. Each list keeps four entries, so
        // later scores still line up with their checkpoints.
        Assert.Equal([ChoiceScore.Moderate, ChoiceScore.Correct, ChoiceScore.Correct, ChoiceScore.Correct], play.Game.PlayerScores);
        Assert.Equal(4, play.Game.AIScores.Count);
        Assert.Equal(ChoiceScore.Moderate, play.Game.AIScores[0]);
        Assert.Single(host.Errors, e => e.Text.Contains("the checkpoint is skipped"));
    }
}
