namespace RunwayDuel.Game.Rules;

/// <summary>
/// What the finish decides from the two totals: the player's bonus, the winner and the gems a win pays.
/// Rates are applied in 32-bit floats; the bonus and the multiplied reward are truncated, the win-prize
/// bonus is rounded up. Amounts stop at the largest integer rather than wrap round.
/// </summary>
public static class LevelReward
{
    private const float ExtraPointsRate = 0.05f;
    private const float WinPrizeRate = 0.08f;
    private const int WinBase = 10;

    /// <summary>The player's bonus from the extra-points upgrade at <paramref name="upgradeLevel"/>.</summary>
    public static int ExtraPoints(int upgradeLevel, int playerTotal) =>
        upgradeLevel < 1 ? 0 : Truncate((float)(upgradeLevel * ExtraPointsRate * playerTotal));

    /// <summary>The player wins when their total with the bonus reaches the rival's; a tie goes to the player.</summary>
    public static bool PlayerWins(int playerTotal, int extraPoints, int rivalTotal) =>
        (long)playerTotal + extraPoints >= rivalTotal;

    /// <summary>The gems a win pays: the player's total (without the bonus), ten, and the win-prize bonus.</summary>
    public static int WinReward(int playerTotal, int winPrizeLevel)
    {
        var bonus = (float)(10L * winPrizeLevel) * WinPrizeRate;
        return (int)Math.Min(int.MaxValue, (long)playerTotal + WinBase + (long)MathF.Ceiling(bonus));
    }

    /// <summary>The reward times a multiplier, truncated toward zero; never less than nothing.</summary>
    public static int Multiplied(int reward, float multiplier) => Math.Max(0, Truncate((float)(reward * multiplier)));

    /// <summary>Toward zero, stopping at the ends of the integer range; not-a-number counts as 0.</summary>
    private static int Truncate(float value) =>
        float.IsNaN(value) ? 0 : value >= int.MaxValue ? int.MaxValue : value <= int.MinValue ? int.MinValue : (int)value;
}
