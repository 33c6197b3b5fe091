namespace RunwayDuel.Platform.Audio;

/// <summary>
/// A named piece of mono sound: floating-point samples in [-1, 1] at a fixed rate. Immutable, so one clip
/// can be shared by every runtime of the process and handed to a backend without copying.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly float[] samples;

    private AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        Peak = SampleMath.Peak(samples);
    }

    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Samples (also frames, as the clip is mono).</summary>
    public int SampleCount => samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Length => samples.Length / (float)SampleRate;

    /// <summary>The largest absolute sample.</summary>
    public float Peak { get; }

    public ReadOnlySpan<float> Samples => samples;

    /// <summary>A clip from a copy of the samples; values outside [-1, 1] are clamped and non-numbers become 0.</summary>
    public static AudioClip FromSamples(string name, ReadOnlySpan<float> samples, int sampleRate = DefaultSampleRate)
    {
        var copy = samples.ToArray();
        SampleMath.Clamp(copy);

        return Create(name, copy, sampleRate);
    }

    /// <summary>A clip from signed 16-bit samples.</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> samples, int sampleRate = DefaultSampleRate)
    {
        var converted = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            converted[i] = samples[i] / 32768f;
        }

        return Create(name, converted, sampleRate);
    }

    /// <summary>Takes ownership of an array the caller already made safe (the synthesiser's own buffer).</summary>
    internal static AudioClip Adopt(string name, float[] samples, int sampleRate) => Create(name, samples, sampleRate);

    /// <summary>The samples as signed 16-bit values, rounded.</summary>
    public short[] ToPcm16()
    {
        var result = new short[samples.Length];
        CopyPcm16(result);
        return result;
    }

    /// <summary>Writes as many samples as fit into <paramref name="destination"/> as signed 16-bit values.</summary>
    public void CopyPcm16(Span<short> destination)
    {
        var count = Math.Min(destination.Length, samples.Length);
        for (var i = 0; i < count; i++)
        {
            destination[i] = (short)Math.Clamp(MathF.Round(samples[i] * 32767f), -32768f, 32767f);
        }
    }

    /// <summary>The sample index of a time, clamped into the clip.</summary>
    public int IndexAt(double seconds) => (int)Math.Clamp(seconds * SampleRate, 0, Math.Max(0, samples.Length - 1));

    public override string ToString() => $"{Name} ({Length:0.00} s)";

    private static AudioClip Create(string name, float[] samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        return new AudioClip(string.IsNullOrWhiteSpace(name) ? "clip" : name, samples, sampleRate);
    }
}
