namespace RunwayDuel.Game.Rules;

/// <summary>Sums of gems: they stop at the largest balance the store can hold and never go below nothing.</summary>
public static class GemBalance
{
    public static int Add(int balance, int amount) => (int)Math.Clamp((long)balance + amount, 0L, int.MaxValue);
}
