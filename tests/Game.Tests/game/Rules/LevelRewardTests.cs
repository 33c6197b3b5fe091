/*
 * Fixes the arithmetic of level rewards and gem balances with rows of inputs and expected results.
 * The direction of rounding matters: the extra points and the multiplied reward are cut down,
 * while the win prize is rounded up. Rows near the integer limit and below zero pin the bounds.
 */
using RunwayDuel.Game.Rules;

namespace RunwayDuel.Game.Tests.Rules;

public class LevelRewardTests
{
    /// <summary>
    /// The bonus is level x 0.05 x total: level 3 with 25 gives 3.75, cut to 3.
    /// </summary>
    [Theory]
    [InlineData(0, 30, 0)]
    [InlineData(1, 10, 0)]
    [InlineData(2, 10, 1)]
    [InlineData(3, 25, 3)]
    [InlineData(2, 25, 2)]
    [InlineData(4, 15, 3)]
    [InlineData(7, 30, 10)] // 7 x 0.05 x 30 = 10.5 in floats, truncated
    [InlineData(200, 60, 600)]
    public void The_extra_points_bonus_is_truncated_in_single_precision(int level, int total, int bonus) =>
        Assert.Equal(bonus, LevelReward.ExtraPoints(level, total));

    /// <summary>
    /// The bonus is added before comparing: 15 + 3 reaches 18, 15 + 2 does not.
    /// </summary>
    [Theory]
    [InlineData(20, 0, 20, true)] // a tie goes to the player
    [InlineData(15, 3, 18, true)] // the bonus counts for the win
    [InlineData(15, 2, 18, false)]
    [InlineData(30, 0, 10, true)]
    [InlineData(10, 0, 30, false)]
    public void The_player_wins_when_total_and_bonus_reach_the_rivals_total(int player, int bonus, int rival, bool wins) =>
        Assert.Equal(wins, LevelReward.PlayerWins(player, bonus, rival));

    /// <summary>
    /// The rows fit four fifths of the win prize: for 25 and 6, 4.8 rounds up to 5, and 25 + 10 + 5
    /// = 40.
    /// </summary>
    [Theory]
    [InlineData(30, 0, 40)]
    [InlineData(30, 1, 41)]
    [InlineData(25, 0, 35)]
    [InlineData(25, 2, 37)]
    [InlineData(25, 5, 39)]
    [InlineData(25, 6, 40)]
    [InlineData(10, 5, 24)]
    [InlineData(10, 10, 28)]
    [InlineData(20, 4, 34)]
    [InlineData(int.MaxValue - 2000, 5000, int.MaxValue)] // a huge win prize stops at the largest integer
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    public void A_win_pays_the_total_plus_ten_plus_the_rounded_up_win_prize_and_never_wraps_round(int total, int winPrize, int reward) =>
        Assert.Equal(reward, LevelReward.WinReward(total, winPrize));

    /// <summary>
    /// A negative or NaN multiplier pays 0 and leaves no debt.
    /// </summary>
    [Theory]
    [InlineData(40, 3f, 120)]
    [InlineData(40, 0f, 0)] // a multiplier the scene never set pays nothing
    [InlineData(35, 2.5f, 87)] // 87.5 truncated
    [InlineData(33, 0.1f, 3)] // 3.3000002 in floats, truncated
    [InlineData(int.MaxValue, 5f, int.MaxValue)]
    [InlineData(40, -2f, 0)]
    [InlineData(40, float.NaN, 0)]
    public void A_multiplied_reward_is_truncated_in_single_precision(int reward, float multiplier, int paid) =>
        Assert.Equal(paid, LevelReward.Multiplied(reward, multiplier));

    /// <summary>
    /// The last row would give -10 and is held at 0.
    /// </summary>
    [Theory]
    [InlineData(100, 40, 140)]
    [InlineData(int.MaxValue, 40, int.MaxValue)]
    [InlineData(int.MaxValue - 10, 40, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(30, -40, 0)]
    public void Gem_sums_stop_at_the_largest_balance_and_never_go_negative(int balance, int amount, int sum) =>
        Assert.Equal(sum, GemBalance.Add(balance, amount));
}
