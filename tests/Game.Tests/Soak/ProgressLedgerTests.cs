/*
 * Feeds ProgressLedger preference writes made directly on a headless host and checks the fault
 * text it returns. Both theories begin with the private Ledger helper, which attaches a ledger to
 * settled books; the case then writes its keys, the host ticks once and AfterFrame judges the
 * difference. A rewarded video is announced through VideoCompleted between the writes and the
 * tick. The restart test uses Attach alone, carrying one ledger across three hosts that open the
 * same file in turn.
 */
using RunwayDuel.Game.Rules;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Storage;

namespace RunwayDuel.Game.Tests.Soak;

/// <summary>The soak's books must catch what they are there to catch; a store without scenes is enough.</summary>
public class ProgressLedgerTests
{
    /// <summary>
    /// Each row gives a label, the writes, the name of the clicked object and a fragment of the
    /// expected fault. Amounts are differences from the settled books: 150 gems against 100 reads
    /// as +50, and an upgrade that leaves 95 has paid 5 of its 10. The row that saves -5 and then
    /// 100 ends the frame with its balance unchanged, so it passes only if the ledger notices every
    /// write and not just the final value.
    /// </summary>
    public static TheoryData<string, Action<PrefsStore>, string?, string> Faults => new()
    {
        { "unpaid skin", s => s.SetInt(ProgressKeys.SkinUnlocked(3), 1), null, "skin 3 was unlocked" },
        { "unpaid dance", s => s.SetInt(ProgressKeys.DanceUnlocked(2), 1), null, "dance 2 was unlocked" },
        { "lost unlock", s => s.SetInt(ProgressKeys.SkinUnlocked(1), 0), null, "SkinUnlocked_1 went from 1 to 0" },
        { "gems from nowhere", s => s.SetInt(ProgressKeys.Gems, 150), null, "the gems changed by +50 with no reward collected" },
        { "gems paid on a tap that collects nothing", s => s.SetInt(ProgressKeys.Gems, 130), "Start Button", "the gems changed by +30" },
        { "gems gone", s => s.SetInt(ProgressKeys.Gems, 90), null, "the gems changed by -10" },
        { "negative for a moment", s => { s.SetInt(ProgressKeys.Gems, -5); s.SetInt(ProgressKeys.Gems, 100); }, null, "the gems were saved as -5" },
        { "upgrade for less than its price", s => { s.SetInt(ProgressKeys.ExtraPointsUpgrade, 1); s.SetInt(ProgressKeys.Gems, 95); }, null, "ExtraPointsUpgrade level 1 cost 10 gems but the balance went from 100 to 95" },
        { "upgrade that skips a level", s => s.SetInt(ProgressKeys.WinPrizeUpgrade, 2), null, "WinPrizeUpgrade went from 0 to 2" },
        { "level skipped", s => s.SetInt(ProgressKeys.CurrentLevel, 7), null, "the level counter went from 5 to 7" },
        { "level counted outside a level", s => s.SetInt(ProgressKeys.CurrentLevel, 6), null, "the level counter went from 5 to 6 with no level being played" },
        { "equipped but not owned", s => s.SetInt(ProgressKeys.EquippedDanceAnim, 4), null, "dance 4 is equipped but not owned" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_change_the_game_did_not_pay_for_is_reported(string change, Action<PrefsStore> act, string? clicked, string expected)
    {
        // The label only names the case in the test results; the discard counts as a use of the
        // parameter.
        _ = change;
        using var host = new HeadlessHost(new HeadlessOptions { BootScene = null });
        var ledger = Ledger(host);

        // The writes must come after the ledger is attached, otherwise they would be part of the
        // stored progress it starts from and not a change to explain.
        act(host.Prefs);
        host.Tick();

        // A null result fails here too, so a ledger that stays silent does not pass.
        Assert.Contains(expected, ledger.AfterFrame(clicked));
    }

    /// <summary>
    /// The third value is the placement whose video ended, or null for no video; a null fourth
    /// value means the ledger must accept the change. One video covers one payout at its own
    /// placement: with both upgrades written after Extra_point_upgrad, the win prize is still
    /// charged at 10 gems. Going from 100 to 300 gems is refused even with the Gems video, since no
    /// level is being played.
    /// </summary>
    public static TheoryData<string, Action<PrefsStore>, string?, string?> Videos => new()
    {
        { "upgrade by its video", s => s.SetInt(ProgressKeys.ExtraPointsUpgrade, 1), "Extra_point_upgrad", null },
        { "win prize by its video", s => s.SetInt(ProgressKeys.WinPrizeUpgrade, 1), "Win_priz_upgrad", null },
        { "skin by its video", s => s.SetInt(ProgressKeys.SkinUnlocked(3), 1), "Customsation_chractr_get", null },
        { "dance by its video", s => s.SetInt(ProgressKeys.DanceUnlocked(2), 1), "Shp_model_unlk", null },
        { "finish by its video", _ => { }, "Animations", null },
        { "skin by another placement's video", s => s.SetInt(ProgressKeys.SkinUnlocked(3), 1), "Shp_model_unlk", "skin 3 was unlocked" },
        { "upgrade with no video", s => s.SetInt(ProgressKeys.ExtraPointsUpgrade, 1), null, "ExtraPointsUpgrade level 1 cost 10 gems" },
        { "video that paid nothing", _ => { }, "Win_priz_upgrad", "a rewarded video at Win_priz_upgrad was watched to its end but paid nothing" },
        { "two upgrades for one video", s => { s.SetInt(ProgressKeys.ExtraPointsUpgrade, 1); s.SetInt(ProgressKeys.WinPrizeUpgrade, 1); }, "Extra_point_upgrad", "WinPrizeUpgrade level 1 cost 10 gems" },
        { "multiplied gems outside a level", s => s.SetInt(ProgressKeys.Gems, 300), "Gems", "the gems changed by +200 with no reward collected" },
    };

    [Theory]
    [MemberData(nameof(Videos))]
    public void A_video_watched_to_its_end_pays_exactly_what_its_placement_offers(string change, Action<PrefsStore> act, string? video, string? expected)
    {
        _ = change;
        using var host = new HeadlessHost(new HeadlessOptions { BootScene = null });
        var ledger = Ledger(host);

        act(host.Prefs);
        if (video is not null)
        {
            // Announced before the frame is checked, so that AfterFrame can match the payout to
            // the video.
            ledger.VideoCompleted(video);
        }

        host.Tick();
        // No click is passed, so only the video can account for the change.
        var fault = ledger.AfterFrame(null);
        if (expected is null)
        {
            Assert.Null(fault);
            // The Animations row writes no progress and is accepted without counting as a payout;
            // the other accepted rows must count exactly one.
            Assert.Equal(video == "Animations" ? 0 : 1, ledger.VideoPayouts);
        }
        else
        {
            Assert.Contains(expected, fault);
        }
    }

    [Fact]
    public void A_restart_that_finds_other_progress_is_reported_and_one_that_finds_the_same_is_not()
    {
        // A new GUID folder gives the test an empty progress file of its own, which is why the
        // first launch starts with 0 gems.
        var path = Path.Combine(Path.GetTempPath(), "runway-duel-tests", Guid.NewGuid().ToString("N"), "prefs.json");
        var ledger = new ProgressLedger();
        // The block disposes this host before the next one opens the same path, as closing the
        // application would.
        using (var first = new HeadlessHost(new HeadlessOptions { PrefsPath = path, BootScene = null }))
        {
            Assert.Null(ledger.Attach(first));
        }

        using (var second = new HeadlessHost(new HeadlessOptions { PrefsPath = path, BootScene = null }))
        {
            Assert.Null(ledger.Attach(second));
            // Written after Attach and never followed by AfterFrame, so the ledger still expects 0
            // gems when the third host brings 40 from the file.
            second.Prefs.SetInt(ProgressKeys.Gems, 40);
        }

        using var third = new HeadlessHost(new HeadlessOptions { PrefsPath = path, BootScene = null });
        Assert.Equal("the restarted game did not find the progress it left: Gems 40 (expected 0)", ledger.Attach(third));
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }

    /// <summary>A ledger that has seen a balance of 100, level 5 and skin 1 bought, so each case starts from settled books.</summary>
    private static ProgressLedger Ledger(HeadlessHost host)
    {
        host.Prefs.SetInt(ProgressKeys.Gems, 100);
        host.Prefs.SetInt(ProgressKeys.CurrentLevel, 5);
        host.Prefs.SetInt(ProgressKeys.SkinUnlocked(1), 1);
        var ledger = new ProgressLedger();
        // Adopting the stored values lets a new ledger take progress written before it existed as
        // its starting point.
        Assert.Null(ledger.Attach(host, adoptStored: true));
        // One clean check before the case acts, so a fault seen later comes from the case's own
        // writes.
        Assert.Null(ledger.AfterFrame(null));
        return ledger;
    }
}
