using RunwayDuel.Platform.Randomness;

namespace RunwayDuel.Platform.Effects;

/// <summary>A closed range of values to pick from; Min equal to Max gives a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static FloatRange Constant(float value) => new(value, value);

    public float Pick(GameRandom random) => Max <= Min ? Min : random.Range(Min, Max);
}
