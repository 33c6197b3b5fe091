namespace RunwayDuel.Game.Ads;

/// <summary>
/// One rewarded request that must hear back either way: the reward when the video closes rewarded, the
/// fallback when it closes without the reward or there is no video to show. Whichever comes first wins
/// and the other is never run.
/// </summary>
internal sealed class RewardOutcome
{
    private readonly Action reward;
    private readonly Action noReward;
    private bool settled;

    private RewardOutcome(Action reward, Action noReward)
    {
        this.reward = reward;
        this.noReward = noReward;
    }

    public static void Show(AdController controller, Action reward, string placement, Action noReward)
    {
        var outcome = new RewardOutcome(reward, noReward);
        AdController.cancelRewardedAdMethod += outcome.OnNoReward;
        AdController.noRewardedVideoMethod += outcome.OnNoReward;
        controller.ShowAd(AdController.AdType.REWARDED, placement, outcome.OnReward);
    }

    private void OnReward()
    {
        if (Settle())
        {
            reward();
        }
    }

    private void OnNoReward()
    {
        if (Settle())
        {
            noReward();
        }
    }

    private bool Settle()
    {
        if (settled)
        {
            return false;
        }

        settled = true;
        AdController.cancelRewardedAdMethod -= OnNoReward;
        AdController.noRewardedVideoMethod -= OnNoReward;
        return true;
    }
}
