namespace RunwayDuel.Platform.Audio;

/// <summary>
/// A named piece of mono sound: floating-point samples in [-1, 1] at a fixed rate. Immutable, so one clip
/// can be shared by every runtime of the process and handed to a backend without copying. A clip made by
/// <see cref="Later"/> knows its length at once and synthesises its samples the first time they are read,
/// once, whichever thread reads them: a clip that is only held (and played silently) costs nothing.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly Lazy<Made> made;

    private AudioClip(string name, int sampleCount, int sampleRate, Lazy<Made> made)
    {
        Name = name;
        SampleCount = sampleCount;
        SampleRate = sampleRate;
        this.made = made;
    }

    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Samples (also frames, as the clip is mono).</summary>
    public int SampleCount { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>The largest absolute sample.</summary>
    public float Peak => made.Value.Peak;

    public ReadOnlySpan<float> Samples => made.Value.Samples;

    /// <summary>Whether the samples exist yet (always, but for a clip of <see cref="Later"/> nothing has read).</summary>
    public bool IsSynthesised => made.IsValueCreated;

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

    /// <summary>
    /// A clip of <paramref name="sampleCount"/> samples that <paramref name="synthesise"/> makes when they are first
    /// read; what it makes must have that many samples at that rate.
    /// </summary>
    public static AudioClip Later(string name, int sampleCount, Func<AudioClip> synthesise, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        name = NameOrDefault(name);
        var made = new Lazy<Made>(() => Made.Of(name, sampleCount, sampleRate, synthesise()), LazyThreadSafetyMode.ExecutionAndPublication);
        return new AudioClip(name, sampleCount, sampleRate, made);
    }

    /// <summary>Takes ownership of an array the caller already made safe (the synthesiser's own buffer).</summary>
    internal static AudioClip Adopt(string name, float[] samples, int sampleRate) => Create(name, samples, sampleRate);

    /// <summary>The samples as signed 16-bit values, rounded.</summary>
    public short[] ToPcm16()
    {
        var result = new short[SampleCount];
        CopyPcm16(result);
        return result;
    }

    /// <summary>Writes as many samples as fit into <paramref name="destination"/> as signed 16-bit values.</summary>
    public void CopyPcm16(Span<short> destination)
    {
        var samples = Samples;
        var count = Math.Min(destination.Length, samples.Length);
        for (var i = 0; i < count; i++)
        {
            destination[i] = (short)Math.Clamp(MathF.Round(samples[i] * 32767f), -32768f, 32767f);
        }
    }

    /// <summary>The sample index of a time, clamped into the clip.</summary>
    public int IndexAt(double seconds) => (int)Math.Clamp(seconds * SampleRate, 0, Math.Max(0, SampleCount - 1));

    public override string ToString() => $"{Name} ({Length:0.00} s)";

    private static AudioClip Create(string name, float[] samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        return new AudioClip(NameOrDefault(name), samples.Length, sampleRate, new Lazy<Made>(new Made(samples, SampleMath.Peak(samples))));
    }

    private static string NameOrDefault(string name) => string.IsNullOrWhiteSpace(name) ? "clip" : name;

    private sealed record Made(float[] Samples, float Peak)
    {
        public static Made Of(string name, int sampleCount, int sampleRate, AudioClip synthesised)
        {
            if (synthesised.SampleCount != sampleCount || synthesised.SampleRate != sampleRate)
            {
                throw new InvalidOperationException(
                    $"The sound '{name}' was to have {sampleCount} samples at {sampleRate} Hz but was synthesised with {synthesised.SampleCount} at {synthesised.SampleRate} Hz.");
            }

            return synthesised.made.Value;
        }
    }
}
