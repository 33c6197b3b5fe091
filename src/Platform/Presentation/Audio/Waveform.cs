namespace RunwayDuel.Platform.Audio;

/// <summary>The basic shapes an oscillator makes.</summary>
public enum Waveform
{
    Sine,
    Triangle,

    /// <summary>A square with rounded edges: the hollow sound of a square without its harsh top end.</summary>
    Square,

    /// <summary>White noise; the frequency is ignored.</summary>
    Noise,
}

/// <summary>
/// One cycle of each periodic waveform, read at a phase in [0, 1); every shape starts at 0 and rises. The
/// shapes are kept as interpolated tables: synthesis reads millions of samples at start-up.
/// </summary>
public static class Oscillator
{
    /// <summary>Entries per cycle; a power of two, so a 32-bit phase splits into index and fraction.</summary>
    internal const int TableBits = 12;
    internal const int TableSize = 1 << TableBits;
    private const float SquareSoftness = 3f;

    private static readonly float[] SineTable = BuildTable(p => MathF.Sin(p * MathF.Tau));
    private static readonly float[] TriangleTable = BuildTable(Triangle);
    private static readonly float[] SquareTable = BuildTable(p => MathF.Tanh(SquareSoftness * MathF.Sin(p * MathF.Tau)) / MathF.Tanh(SquareSoftness));

    /// <summary>The cycle of a periodic waveform with one extra entry repeating the first; null for noise.</summary>
    internal static float[]? TableOf(Waveform waveform) => waveform switch
    {
        Waveform.Sine => SineTable,
        Waveform.Triangle => TriangleTable,
        Waveform.Square => SquareTable,
        _ => null,
    };

    private static float Triangle(float phase)
    {
        // Shifted by a quarter cycle so it rises from 0 like the sine.
        var p = phase + 0.75f;
        p -= MathF.Floor(p);
        return 4f * Math.Abs(p - 0.5f) - 1f;
    }

    private static float[] BuildTable(Func<float, float> shape)
    {
        var table = new float[TableSize + 1];
        for (var i = 0; i < TableSize; i++)
        {
            table[i] = shape(i / (float)TableSize);
        }

        table[TableSize] = table[0];
        return table;
    }
}
