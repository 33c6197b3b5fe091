/*
 * Plays one SoakRun over a progress file in a temporary folder and then judges the totals it
 * gathered. Play hands back the first fault as text and does not throw, so the report is printed
 * before the assertions and a failed run still shows its figures. The checks then go from the
 * fault itself to the level count, the ledger's count of ended levels, memory growth and, in long
 * runs, the ads met.
 */
using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace RunwayDuel.Game.Tests.Soak;

/// <summary>
/// The whole game as players play it, for hundreds of levels across restarts of the application. The level
/// count comes from RUNWAYDUEL_SOAK_LEVELS (200 by default) and the seed from RUNWAYDUEL_SOAK_SEED.
/// </summary>
public class SoakTests(ITestOutputHelper output)
{
    /// <summary>
    /// Also the threshold for the ad checks below, so raising it exempts more of the shorter runs
    /// from them.
    /// </summary>
    private const int DefaultLevels = 200;
    private const int DefaultSeed = 20260601;
    private const int WarmUpLevels = 20;

    [Fact]
    public void Hundreds_of_levels_across_restarts_log_no_error_end_in_time_keep_the_books_and_stay_flat()
    {
        var plan = new SoakPlan(FromEnvironment("RUNWAYDUEL_SOAK_LEVELS", DefaultLevels), FromEnvironment("RUNWAYDUEL_SOAK_SEED", DefaultSeed));
        var folder = Path.Combine(Path.GetTempPath(), "runway-duel-tests", "soak-" + Guid.NewGuid().ToString("N"));
        var watch = Stopwatch.StartNew();
        try
        {
            var run = new SoakRun(plan, Path.Combine(folder, "prefs.json"));
            // Null means every planned level was played; otherwise the text already carries the
            // seed, launch and frame needed to repeat the fault.
            var fault = run.Play();
            watch.Stop();
            Report(run, plan, watch.Elapsed);
            Assert.True(fault is null, fault);
            Assert.Equal(plan.Levels, run.LevelsPlayed);
            // A launch closed during a level may have moved the counter up just before it closed.
            Assert.InRange(run.Ledger.LevelsEnded - run.LevelsPlayed, 0, run.KilledMidLevel);
            // Growth returns null when the footprint is accepted and a description otherwise. The
            // heap slack, 4 << 20, is 4,194,304 bytes, or 4 MiB.
            var growth = run.Footprint.Growth(WarmUpLevels, tolerance: 0.02, heapSlackBytes: 4 << 20);
            Assert.True(growth is null, growth);

            // A full run meets every kind of ad ending a player brings about.
            if (plan.Levels >= DefaultLevels)
            {
                // A shorter run may end without meeting all of these endings by chance, so it is
                // not held to them.
                var monkey = run.Monkey;
                Assert.True(monkey.InterstitialsClosed > 0 && monkey.VideosWatched > 0 && monkey.VideosClosedEarly > 0, AdsLine(run));
                Assert.True(run.Ledger.VideoPayouts > 0, AdsLine(run));
            }
        }
        finally
        {
            // A run that fails before anything is saved may leave no folder, and deleting a
            // missing one would throw and hide the real failure.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private void Report(SoakRun run, SoakPlan plan, TimeSpan wall)
    {
        // Frames times the fixed step gives seconds of play: 108,000 frames at 1/30 s are 3,600 s,
        // printed as 1.00 h.
        var simulated = run.Frames * SoakLaunch.Step;
        // The invariant culture keeps a decimal point on every machine, and Math.Max keeps the
        // time per level finite when the run stops before its first level is complete.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Soak: seed {plan.Seed}, {run.LevelsPlayed} levels in {run.Launches} launches ({run.LaunchesFromSplash} from the loading screen, {run.KilledMidLevel} closed mid-level), " +
            $"{run.Frames} frames = {simulated / 3600f:F2} h simulated, {wall.TotalSeconds:F1} s wall ({wall.TotalMilliseconds / Math.Max(1, run.LevelsPlayed):F0} ms a level)."));
        output.WriteLine($"Gems earned {run.Ledger.GemsEarned}, spent {run.Ledger.GemsSpent} on {run.Ledger.Purchases} purchases; stored level {run.Ledger.Level}.");
        output.WriteLine(AdsLine(run));
        output.WriteLine("Clicks: " + string.Join(", ", run.Monkey.Clicks.OrderByDescending(c => c.Value).Select(c => $"{c.Key} {c.Value}")));
        output.WriteLine(run.Warnings.Count == 0 ? "No warnings." : "Warnings: " + string.Join(" | ", run.Warnings.Select(w => $"{w.Value}x {w.Key}")));
        output.WriteLine(run.Footprint.Describe());
    }

    /// <summary>
    /// Serves both as a report line and as the message of the ad assertions, so a failure shows
    /// which count stayed at zero.
    /// </summary>
    private static string AdsLine(SoakRun run) =>
        $"Ads: {run.Monkey.InterstitialsClosed} interstitials closed, {run.Monkey.VideosWatched} videos watched to the end " +
        $"({run.Ledger.VideoPayouts} paid progress), {run.Monkey.VideosClosedEarly} closed early, {run.Monkey.AlertsAnswered} alerts answered.";

    /// <summary>
    /// Only a positive whole number within the int range is taken. An unset variable, text such as
    /// 3,000, an overflowing value, zero or a negative number gives the fallback, so a level count
    /// of 0 plays the default 200.
    /// </summary>
    private static int FromEnvironment(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : fallback;
}
