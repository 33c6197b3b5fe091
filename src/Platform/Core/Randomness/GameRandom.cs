namespace RunwayDuel.Platform.Randomness;

/// <summary>The one source of random numbers; seeded, so a test or a soak run can repeat itself.</summary>
public sealed class GameRandom
{
    private const int FloatSteps = 1 << 24;
    private Random random;

    public GameRandom(int seed) => random = new Random(seed);

    public GameRandom()
        : this(Environment.TickCount)
    {
    }

    /// <summary>An integer in [<paramref name="min"/>, <paramref name="maxExclusive"/>); <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min)
        {
            return min;
        }

        var t = random.Next(0, FloatSteps + 1) / (float)FloatSteps;
        return Math.Min(max, min + (max - min) * t);
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => Range(0f, 1f);
}
