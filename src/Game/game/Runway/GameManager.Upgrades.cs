using RunwayDuel.Game.Ads;
using RunwayDuel.Game.Interface;
using RunwayDuel.Game.Sound;
using RunwayDuel.Platform.Device;

namespace RunwayDuel.Game.Runway;

// The two gem upgrades of the start screen.
public sealed partial class GameManager
{
    /// <summary>The price of the next level of an upgrade at <paramref name="level"/>; it stops at the largest integer.</summary>
    public static int UpgradeCost(int level) => (int)Math.Min(int.MaxValue, 10L * level + 10);

    public void UpgradeExtraPoints() => Upgrade(() => ExtraPointsUpgrade, v => ExtraPointsUpgrade = v, "Extra_point_upgrad");

    public void UpgradeWinPrize() => Upgrade(() => WinPrizeUpgrade, v => WinPrizeUpgrade = v, "Win_priz_upgrad");

    private static void Upgrade(Func<int> read, Action<int> write, string placement)
    {
        var cost = UpgradeCost(read());
        if (Gems < cost)
        {
            // The reward re-reads the stored level when it runs.
            AdsManager.ShowRewardedAd(() =>
            {
                write(read() + 1);
                UIManager.Instance?.SetupUpgradesUI();
            }, placement);
        }
        else
        {
            Gems -= cost;
            write(read() + 1);
            UIManager.Instance?.SetupUpgradesUI();
        }

        SfxManager.Instance?.PlaySound(SfxManager.Instance.Purchase);
        GameHaptics.Play(HapticPattern.Success);
    }
}
