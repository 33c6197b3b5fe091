using System.Runtime.CompilerServices;

namespace RunwayDuel.Platform.Audio;

/// <summary>
/// Builds a clip by adding notes and noise into a buffer of fixed length, then shaping the whole
/// (low-pass, level, edge ramps). Times are in seconds. With <see cref="Wraps"/> set, whatever sounds past the
/// end continues at the start, so a loop rendered this way repeats without a seam. Random noise comes from a
/// seeded generator: the same recipe always gives the same samples.
/// </summary>
public sealed class ClipSynth
{
    private readonly float[] buffer;
    private uint noiseState;

    public ClipSynth(float seconds, int sampleRate = AudioClip.DefaultSampleRate, uint seed = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
        buffer = new float[SampleCountFor(seconds, sampleRate)];
        noiseState = seed == 0 ? 1u : seed;
    }

    public int SampleRate { get; }

    /// <summary>The samples of a synthesiser of that length: at least one.</summary>
    public static int SampleCountFor(float seconds, int sampleRate = AudioClip.DefaultSampleRate) =>
        Math.Max(1, (int)Math.Round(Math.Max(0f, seconds) * sampleRate));

    public int SampleCount => buffer.Length;

    public float Seconds => buffer.Length / (float)SampleRate;

    /// <summary>Sound past the end is added at the start (for loops).</summary>
    public bool Wraps { get; init; }

    public ReadOnlySpan<float> Samples => buffer;

    /// <summary>
    /// Adds one note. With <paramref name="endFrequency"/> above 0 the pitch glides there along the note
    /// (an exponential sweep, so it sounds even); the phase runs on, so the glide has no steps.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // start-up synthesis: skip the slow first tier
    public ClipSynth Tone(float start, float duration, float frequency, Waveform waveform, float volume, Envelope envelope, float endFrequency = 0f)
    {
        var first = IndexOf(start);
        var count = (int)(duration * SampleRate);
        if (count <= 0 || frequency <= 0f && waveform != Waveform.Noise || frequency >= SampleRate / 2f)
        {
            return this;
        }

        var steps = new EnvelopeSteps(envelope, count, SampleRate);
        var table = Oscillator.TableOf(waveform);
        if (table is null)
        {
            RenderNoise(first, volume, steps, 0f, 0f, 1.0);
            return this;
        }

        var glide = endFrequency > 0f ? Math.Pow(Math.Min(endFrequency, SampleRate * 0.45f) / frequency, 1.0 / count) : 1.0;
        RenderTone(first, volume, steps, table, frequency / SampleRate, glide);
        return this;
    }

    /// <summary>Adds the notes together, sharing <paramref name="volume"/> between them.</summary>
    public ClipSynth Chord(float start, float duration, ReadOnlySpan<int> notes, Waveform waveform, float volume, Envelope envelope)
    {
        for (var i = 0; i < notes.Length; i++)
        {
            Tone(start, duration, Pitch.Frequency(notes[i]), waveform, volume / notes.Length, envelope);
        }

        return this;
    }

    /// <summary>Plays the notes one after another, <paramref name="step"/> seconds apart, each lasting <paramref name="noteDuration"/>.</summary>
    public ClipSynth Arpeggio(float start, float step, float noteDuration, ReadOnlySpan<int> notes, Waveform waveform, float volume, Envelope envelope)
    {
        for (var i = 0; i < notes.Length; i++)
        {
            Tone(start + i * step, noteDuration, Pitch.Frequency(notes[i]), waveform, volume, envelope);
        }

        return this;
    }

    /// <summary>
    /// Adds noise limited to a band: a soft high-pass at <paramref name="lowCut"/> and a soft low-pass at
    /// <paramref name="highCut"/>, which glides to <paramref name="highCutEnd"/> when that is above 0.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // start-up synthesis: skip the slow first tier
    public ClipSynth Noise(float start, float duration, float volume, Envelope envelope, float lowCut, float highCut, float highCutEnd = 0f)
    {
        var first = IndexOf(start);
        var count = (int)(duration * SampleRate);
        if (count <= 0)
        {
            return this;
        }

        var glide = highCutEnd > 0f && highCut > 0f ? Math.Pow(highCutEnd / highCut, 1.0 / count) : 1.0;
        RenderNoise(first, volume, new EnvelopeSteps(envelope, count, SampleRate), lowCut, highCut, glide);
        return this;
    }

    /// <summary>A gentle one-pole low-pass over the whole buffer (softens bright edges).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // start-up synthesis: skip the slow first tier
    public ClipSynth LowPass(float cutoff)
    {
        var a = Coefficient(cutoff);
        var state = 0f;
        if (Wraps && a > 0f)
        {
            // Settle the filter on the end of the loop first, so the start continues it. Its memory fades
            // below a millionth within about 14 / a samples, so that much of the end is enough.
            for (var i = Math.Max(0, buffer.Length - (int)Math.Ceiling(14f / a)); i < buffer.Length; i++)
            {
                state += a * (buffer[i] - state);
            }
        }

        for (var i = 0; i < buffer.Length; i++)
        {
            state += a * (buffer[i] - state);
            buffer[i] = state;
        }

        return this;
    }

    /// <summary>Adds another buffer (or clip) at <paramref name="start"/>, scaled by <paramref name="gain"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // start-up synthesis: skip the slow first tier
    public ClipSynth Mix(ReadOnlySpan<float> samples, float start, float gain = 1f)
    {
        var first = IndexOf(start);
        var done = 0;
        for (var segment = NextSegment(first, samples.Length); segment.Length > 0; segment = NextSegment(first + done, samples.Length - done))
        {
            for (var i = 0; i < segment.Length; i++)
            {
                segment[i] += samples[done + i] * gain;
            }

            done += segment.Length;
        }

        return this;
    }

    public ClipSynth Mix(ClipSynth other, float start, float gain = 1f) => Mix(other.Samples, start, gain);

    /// <summary>Scales everything so the loudest sample is <paramref name="peak"/>.</summary>
    public ClipSynth Normalize(float peak)
    {
        var loudest = SampleMath.Peak(buffer);
        return loudest > 0f ? Gain(peak / loudest) : this;
    }

    public ClipSynth Gain(float factor)
    {
        SampleMath.Scale(buffer, factor);
        return this;
    }

    /// <summary>Ramps the first and last <paramref name="seconds"/> from and to silence.</summary>
    public ClipSynth FadeEdges(float seconds)
    {
        var count = Math.Min(buffer.Length / 2, (int)(seconds * SampleRate));
        for (var i = 0; i < count; i++)
        {
            var gain = i / (float)count;
            buffer[i] *= gain;
            buffer[buffer.Length - 1 - i] *= gain;
        }

        return this;
    }

    /// <summary>The finished clip; values are clamped to [-1, 1]. The synthesiser should not be used afterwards.</summary>
    public AudioClip ToClip(string name)
    {
        SampleMath.Clamp(buffer);
        return AudioClip.Adopt(name, buffer, SampleRate);
    }

    /// <summary>A random number in [0, 1) from the synthesiser's seeded generator (for scattering events).</summary>
    public float NextRandom()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return (noiseState >> 8) / 16777216f;
    }

    /// <summary>
    /// Adds a note read from a waveform table. The phase is a 32-bit number that wraps by itself: its top bits
    /// index the table and the rest interpolate. All state lives in locals so the loop stays in registers.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RenderTone(int first, float volume, in EnvelopeSteps envelope, float[] table, double cyclesPerSample, double glide)
    {
        const int fractionBits = 32 - Oscillator.TableBits;
        const uint fractionMask = (1u << fractionBits) - 1;
        const float fractionScale = 1f / (1 << fractionBits);
        var increment = cyclesPerSample * 4294967296.0;
        var phase = 0u;
        var decayLeft = 1f;
        var n = 0;
        var segment = NextSegment(first, envelope.Count);
        while (segment.Length > 0)
        {
            for (var i = 0; i < segment.Length; i++, n++)
            {
                var index = (int)(phase >> fractionBits);
                var a = table[index];
                var value = a + (table[index + 1] - a) * ((phase & fractionMask) * fractionScale);
                phase += (uint)(long)increment; // through long: converting straight to uint is slow on x64
                increment *= glide;
                segment[i] += volume * Level(envelope, n, ref decayLeft) * value;
            }

            segment = NextSegment(first + n, envelope.Count - n);
        }
    }

    /// <summary>
    /// Adds white noise (xorshift32: tiny, fast, the same everywhere) through a soft low-pass at
    /// <paramref name="highCut"/> that may glide, and a soft high-pass at <paramref name="lowCut"/> against
    /// rumble. A cut of 0 leaves that side open.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RenderNoise(int first, float volume, in EnvelopeSteps envelope, float lowCut, float highCut, double glide)
    {
        var radiansPerHertz = MathF.Tau / SampleRate;
        var lowCoefficient = lowCut > 0f ? OnePole(radiansPerHertz * lowCut) : 0f;
        var highCoefficient = highCut > 0f ? OnePole(radiansPerHertz * highCut) : 1f;
        var sweeps = glide != 1.0;
        var cutoff = (double)highCut;
        var state = noiseState;
        float smooth = 0f, rumble = 0f, decayLeft = 1f;
        var n = 0;
        var segment = NextSegment(first, envelope.Count);
        while (segment.Length > 0)
        {
            for (var i = 0; i < segment.Length; i++, n++)
            {
                state ^= state << 13;
                state ^= state >> 17;
                state ^= state << 5;
                var white = (state >> 8) * (2f / 16777216f) - 1f;
                if (sweeps)
                {
                    cutoff *= glide;
                    highCoefficient = OnePole(radiansPerHertz * (float)cutoff);
                }

                smooth += highCoefficient * (white - smooth);
                rumble += lowCoefficient * (smooth - rumble);
                segment[i] += volume * Level(envelope, n, ref decayLeft) * (smooth - rumble);
            }

            segment = NextSegment(first + n, envelope.Count - n);
        }

        noiseState = state;
    }

    /// <summary>The envelope's level at sample <paramref name="n"/>; the decay's running product moves on by one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Level(in EnvelopeSteps envelope, int n, ref float decayLeft)
    {
        float level;
        if (n < envelope.AttackEnd)
        {
            level = Math.Min(1f, n * envelope.AttackSlope);
        }
        else
        {
            level = envelope.Sustain + envelope.DecayRange * decayLeft;
            decayLeft *= envelope.DecayStep;
        }

        return n >= envelope.ReleaseStart ? level * ((envelope.Count - n) * envelope.ReleaseSlope) : level;
    }

    /// <summary>
    /// The run of the buffer where the next <paramref name="count"/> samples from <paramref name="index"/> go:
    /// up to the end, then (when wrapping) on from the start. Empty when nothing more is written.
    /// </summary>
    private Span<float> NextSegment(int index, int count)
    {
        if (count <= 0)
        {
            return Span<float>.Empty;
        }

        if (index >= buffer.Length)
        {
            if (!Wraps)
            {
                return Span<float>.Empty;
            }

            index %= buffer.Length;
        }

        return buffer.AsSpan(index, Math.Min(count, buffer.Length - index));
    }

    private int IndexOf(float seconds) => (int)Math.Round(Math.Max(0f, seconds) * SampleRate);

    /// <summary>The smoothing factor of a one-pole filter with the given cutoff.</summary>
    private float Coefficient(float cutoff) => cutoff <= 0f ? 0f : OnePole(MathF.Tau * cutoff / SampleRate);

    /// <summary>The smoothing factor for a cutoff given as radians per sample.</summary>
    private static float OnePole(float x) => Math.Min(1f, x / (1f + x));
}
