using System.Globalization;
using RunwayDuel.Game.Interface;
using RunwayDuel.Game.Rules;
using RunwayDuel.Game.Runway;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Storage;
using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Game.Tests.Soak;

/// <summary>
/// Keeps its own account of the stored progress and checks every frame that the store agrees with it: the
/// gem balance is the rewards collected minus the prices paid and never negative, every unlock and upgrade
/// was paid for in the frame it appeared, the level counter moves up by one per level, and whatever is
/// equipped is owned. A rewarded video watched to its end pays exactly one thing in the frame it closes,
/// as its placement says (a multiplied reward, an upgrade level, a dance or skin), with no gems taken; any
/// other payout is a fault, and so is a video that paid nothing. The account outlives a launch, so a restart
/// must find the store exactly as it was left.
/// </summary>
public sealed class ProgressLedger
{
    /// <summary>Store items tracked per list; keys past the store's lists simply stay 0.</summary>
    private const int Tracked = 16;

    private readonly string[] danceKeys = Keys(ProgressKeys.DanceUnlockedPrefix);
    private readonly string[] skinKeys = Keys(ProgressKeys.SkinUnlockedPrefix);
    private readonly int[] dances = new int[Tracked];
    private readonly int[] skins = new int[Tracked];
    private readonly List<string> bought = new();
    private readonly List<string> videosDone = new();
    private int gems;
    private int expectedGems;
    private int level;
    private int extraPoints;
    private int winPrize;
    private HeadlessHost? host;
    private GameManager? collectedBy;
    private GameManager? advancedBy;
    private string? negativeSeen;
    private SandboxMediation? ads;
    private bool videoEarned;

    /// <summary>Gems paid by collected rewards so far.</summary>
    public int GemsEarned { get; private set; }

    /// <summary>Gems paid for unlocks and upgrades so far.</summary>
    public int GemsSpent { get; private set; }

    /// <summary>Store items and upgrade levels bought so far.</summary>
    public int Purchases { get; private set; }

    /// <summary>Payouts of rewarded videos watched to their end.</summary>
    public int VideoPayouts { get; private set; }

    /// <summary>Times the level counter moved up.</summary>
    public int LevelsEnded { get; private set; }

    public int Level => level;

    /// <summary>
    /// Starts watching a new launch; the reopened store must hold what the last one left. With
    /// <paramref name="adoptStored"/> the books open with whatever the store holds (a store prepared beforehand).
    /// </summary>
    public string? Attach(HeadlessHost next, bool adoptStored = false)
    {
        if (host is not null)
        {
            host.Prefs.Saved -= OnSaved;
        }

        if (ads is not null)
        {
            ads.Rewarded.OnAdReceivedRewardEvent -= OnVideoEarned;
            ads.Rewarded.OnAdHiddenEvent -= OnVideoClosed;
        }

        host = next;
        host.Prefs.Saved += OnSaved;
        ads = host.Runtime.FindLateSystem<SandboxMediation>();
        if (ads is not null)
        {
            ads.Rewarded.OnAdReceivedRewardEvent += OnVideoEarned;
            ads.Rewarded.OnAdHiddenEvent += OnVideoClosed;
        }

        videosDone.Clear();
        videoEarned = false;
        collectedBy = advancedBy = null;
        var prefs = host.Prefs;
        if (adoptStored)
        {
            expectedGems = prefs.GetInt(ProgressKeys.Gems);
            level = prefs.GetInt(ProgressKeys.CurrentLevel);
            extraPoints = prefs.GetInt(ProgressKeys.ExtraPointsUpgrade);
            winPrize = prefs.GetInt(ProgressKeys.WinPrizeUpgrade);
            for (var i = 1; i < Tracked; i++)
            {
                dances[i] = prefs.GetInt(danceKeys[i]);
                skins[i] = prefs.GetInt(skinKeys[i]);
            }
        }

        gems = prefs.GetInt(ProgressKeys.Gems);
        var differences = new List<string>();
        Compare(differences, ProgressKeys.Gems, expectedGems, gems);
        Compare(differences, ProgressKeys.CurrentLevel, level, prefs.GetInt(ProgressKeys.CurrentLevel));
        Compare(differences, ProgressKeys.ExtraPointsUpgrade, extraPoints, prefs.GetInt(ProgressKeys.ExtraPointsUpgrade));
        Compare(differences, ProgressKeys.WinPrizeUpgrade, winPrize, prefs.GetInt(ProgressKeys.WinPrizeUpgrade));
        for (var i = 1; i < Tracked; i++)
        {
            Compare(differences, danceKeys[i], dances[i], prefs.GetInt(danceKeys[i]));
            Compare(differences, skinKeys[i], skins[i], prefs.GetInt(skinKeys[i]));
        }

        return differences.Count == 0 ? null : "the restarted game did not find the progress it left: " + string.Join(", ", differences);
    }

    /// <summary>Checks the frame that just ran; <paramref name="clicked"/> is the widget the player clicked in it, if any.</summary>
    public string? AfterFrame(string? clicked)
    {
        var prefs = host!.Prefs;
        if (negativeSeen is { } negative)
        {
            negativeSeen = null;
            return negative;
        }

        var runtime = host.Runtime;
        var gm = GameManager.Instance is { } g && g.IsAlive() && g.Runtime == runtime ? g : null;
        var ui = UIManager.Instance is { } u && u.IsAlive() && u.Runtime == runtime ? u : null;

        bought.Clear();
        var paid = 0;
        if ((Unlocks(prefs, danceKeys, dances, ui?.DancePrices, "dance", "Shp_model_unlk", ref paid)
                ?? Unlocks(prefs, skinKeys, skins, ui?.SkinPrices, "skin", "Customsation_chractr_get", ref paid)) is { } unlockFault)
        {
            return unlockFault;
        }

        if ((Upgrade(prefs, ProgressKeys.ExtraPointsUpgrade, "Extra_point_upgrad", ref extraPoints, ref paid)
                ?? Upgrade(prefs, ProgressKeys.WinPrizeUpgrade, "Win_priz_upgrad", ref winPrize, ref paid)) is { } upgradeFault)
        {
            return upgradeFault;
        }

        var before = gems;
        var now = prefs.GetInt(ProgressKeys.Gems);
        gems = now;
        if (now < 0)
        {
            return $"the stored gems are negative: {now}";
        }

        // What came in besides the payments: a collected reward, or nothing.
        var gain = now - before + paid;
        if (bought.Count > 0)
        {
            expectedGems -= paid;
            GemsSpent += paid;
            if (gain != 0)
            {
                return $"{string.Join(" and ", bought)} cost {paid} gems but the balance went from {before} to {now}";
            }
        }

        if (Collect(clicked, gm, ui, gain) is { } collectFault)
        {
            return collectFault;
        }

        if (now != expectedGems)
        {
            var fault = $"the stored gems are {now} but the rewards collected minus the prices paid come to {expectedGems}";
            expectedGems = now; // one report, not one per frame from here on
            return fault;
        }

        return LevelCounter(prefs, gm) ?? Equipped(prefs) ?? UnpaidVideos();
    }

    /// <summary>A rewarded video at <paramref name="placement"/> was watched to its end and closed in this frame.</summary>
    public void VideoCompleted(string placement) => videosDone.Add(placement);

    private bool TakeVideo(string placement)
    {
        if (!videosDone.Remove(placement))
        {
            return false;
        }

        VideoPayouts++;
        return true;
    }

    // A finish animation paid by a video changes nothing stored; every other video must have paid in its frame.
    private string? UnpaidVideos()
    {
        videosDone.RemoveAll(p => p == "Animations");
        if (videosDone.Count == 0)
        {
            return null;
        }

        var fault = $"a rewarded video at {string.Join(" and ", videosDone)} was watched to its end but paid nothing";
        videosDone.Clear();
        return fault;
    }

    private void OnVideoEarned(string unit, AdReward reward, AdInfo info) => videoEarned = true;

    private void OnVideoClosed(string unit, AdInfo info)
    {
        if (videoEarned)
        {
            VideoCompleted(info.Placement);
        }

        videoEarned = false;
    }

    private string? Collect(string? clicked, GameManager? gm, UIManager? ui, int gain)
    {
        var collect = clicked is "Collect Button" or "Lose Continue Button";
        if (gain == 0)
        {
            if (collect && gm is not null && collectedBy != gm)
            {
                collectedBy = gm;
                if (gm.Reward != 0)
                {
                    return $"'{clicked}' was clicked with a reward of {gm.Reward} but no gems were paid";
                }
            }

            return null;
        }

        var multiplied = !collect && gm is not null && TakeVideo("Gems");
        if ((!collect && !multiplied) || gm is null)
        {
            return $"the gems changed by {gain:+#;-#} with no reward collected, no video watched and nothing bought (last click: {clicked ?? "none"})";
        }

        var how = multiplied ? "the video at Gems" : $"'{clicked}'";
        if (collectedBy == gm)
        {
            return $"{how} paid {gain} gems a second time in one level";
        }

        collectedBy = gm;
        if (multiplied)
        {
            var zones = gm.Runtime.Scenes.FindFirst<GemsMultiplier>()?.Zones ?? [];
            if (!zones.Any(z => LevelReward.Multiplied(gm.Reward, z) == gain))
            {
                return $"the video at Gems paid {gain} gems, which is no multiple on offer of the level's reward {gm.Reward}";
            }

            expectedGems += gain;
            GemsEarned += gain;
            return null;
        }

        if (gain != gm.Reward)
        {
            return $"'{clicked}' paid {gain} gems but the level's reward is {gm.Reward}";
        }

        var shown = ui?.WinGemsText?.PlainText;
        if (gm.LevelWon && shown != "+" + gm.Reward.ToString(CultureInfo.InvariantCulture))
        {
            return $"the win panel showed '{shown}' but collecting paid {gain}";
        }

        expectedGems += gain;
        GemsEarned += gain;
        return null;
    }

    private string? LevelCounter(PrefsStore prefs, GameManager? gm)
    {
        var now = prefs.GetInt(ProgressKeys.CurrentLevel);
        if (now == level)
        {
            return null;
        }

        var was = level;
        level = now;
        if (now != was + 1)
        {
            return $"the level counter went from {was} to {now}";
        }

        if (gm is null)
        {
            return $"the level counter went from {was} to {now} with no level being played";
        }

        if (advancedBy == gm)
        {
            return $"the level counter moved up a second time in one level ({was} to {now})";
        }

        advancedBy = gm;
        LevelsEnded++;
        return null;
    }

    private string? Equipped(PrefsStore prefs)
    {
        var dance = prefs.GetInt(ProgressKeys.EquippedDanceAnim);
        if (dance != 0 && (dance < 0 || dance >= Tracked || dances[dance] != 1))
        {
            return $"dance {dance} is equipped but not owned";
        }

        var skin = prefs.GetInt(ProgressKeys.CurrentPlayer);
        return skin != 0 && (skin < 0 || skin >= Tracked || skins[skin] != 1) ? $"skin {skin} is equipped but not owned" : null;
    }

    private string? Unlocks(PrefsStore prefs, string[] keys, int[] states, int[]? prices, string kind, string videoPlacement, ref int paid)
    {
        for (var i = 1; i < Tracked; i++)
        {
            var now = prefs.GetInt(keys[i]);
            var was = states[i];
            if (now == was)
            {
                continue;
            }

            states[i] = now;
            if (was != 0 || now != 1)
            {
                return $"{keys[i]} went from {was} to {now}";
            }

            if (TakeVideo(videoPlacement))
            {
                continue;
            }

            if (prices is null || i >= prices.Length)
            {
                return $"{kind} {i} was unlocked but the store has no price for it";
            }

            paid += prices[i];
            bought.Add($"{kind} {i}");
            Purchases++;
        }

        return null;
    }

    private string? Upgrade(PrefsStore prefs, string key, string videoPlacement, ref int stored, ref int paid)
    {
        var now = prefs.GetInt(key);
        if (now == stored)
        {
            return null;
        }

        var was = stored;
        stored = now;
        if (now != was + 1)
        {
            return $"{key} went from {was} to {now}";
        }

        if (TakeVideo(videoPlacement))
        {
            return null;
        }

        paid += GameManager.UpgradeCost(was);
        bought.Add($"{key} level {now}");
        Purchases++;
        return null;
    }

    // The store saves on every write: a balance that dips below zero for a moment is caught here.
    private void OnSaved()
    {
        var now = host?.Prefs.GetInt(ProgressKeys.Gems) ?? 0;
        if (now < 0 && negativeSeen is null)
        {
            negativeSeen = $"the gems were saved as {now}";
        }
    }

    private static void Compare(List<string> differences, string key, int expected, int actual)
    {
        if (expected != actual)
        {
            differences.Add($"{key} {actual} (expected {expected})");
        }
    }

    private static string[] Keys(string prefix)
    {
        var keys = new string[Tracked];
        for (var i = 0; i < Tracked; i++)
        {
            keys[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        }

        return keys;
    }
}
