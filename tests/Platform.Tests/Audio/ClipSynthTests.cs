/*
 * Checks the building blocks of synthesised sound: the envelope's level over time, notes and noise
 * written into a sample buffer, and the clip that holds the result. Sounds are judged by measuring
 * samples, with loudness taken from peaks and pitch from zero crossings. Exact values are compared
 * only for stored clips and for noise repeated with the same seed.
 */
using RunwayDuel.Platform.Audio;

namespace RunwayDuel.Platform.Tests.Audio;

public class ClipSynthTests
{
    [Theory]
    [InlineData(0.0f, 0f)]
    [InlineData(0.01f, 1f)] // the end of the attack
    [InlineData(0.5f, 0.5f)] // long after the decay: the sustain level
    [InlineData(0.95f, 0.25f)] // half-way through the release
    [InlineData(1.0f, 0f)] // the end of the note
    public void An_envelope_rises_decays_to_its_sustain_and_releases_to_silence(float t, float expected)
    {
        // The release takes the last 0.1 s of the note, so at 0.95 half of it is left and the
        // level is 0.5 x 0.5 = 0.25.
        var envelope = new Envelope(Attack: 0.01f, Decay: 0.1f, Sustain: 0.5f, Release: 0.1f);
        Assert.Equal(expected, envelope.Level(t, duration: 1f), 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_note_past_the_end_goes_on_at_the_start_only_when_wrapping(bool wraps)
    {
        var synth = new ClipSynth(1f) { Wraps = wraps };
        // The note runs from 0.9 to 1.1 s in a clip of one second, so its last 0.1 s either wraps
        // to the start or is dropped.
        synth.Tone(0.9f, 0.2f, 440f, Waveform.Sine, 0.5f, new Envelope(0.01f, 0f, 1f, 0.01f));

        var start = synth.Samples[..2000];
        var loudestAtStart = 0f;
        foreach (var s in start)
        {
            loudestAtStart = Math.Max(loudestAtStart, Math.Abs(s));
        }

        Assert.Equal(wraps, loudestAtStart > 0.4f);
        Assert.True(synth.Samples[SampleAt(0.95f)..SampleAt(0.96f)].ToArray().Max() > 0.4f);
    }

    [Fact]
    public void A_glide_reaches_its_end_pitch_and_noise_repeats_for_a_seed()
    {
        var glide = new ClipSynth(1f).Tone(0f, 1f, 200f, Waveform.Sine, 1f, new Envelope(0.002f, 0f, 1f, 0.002f), endFrequency: 800f).ToClip("glide");
        // A sine crosses zero twice per cycle, so half the crossings is the frequency. The ranges
        // are wide because the pitch moves during the measured stretch.
        Assert.InRange(CrossingsPerSecond(glide.Samples[..4410]) / 2, 180, 240); // first 0.1 s
        Assert.InRange(CrossingsPerSecond(glide.Samples[^4410..]) / 2, 700, 820); // last 0.1 s

        // Each call builds a new synth, so the noise starts from its seed and not from where an
        // earlier call stopped.
        float[] Noise(uint seed) => new ClipSynth(0.1f, seed: seed).Noise(0f, 0.1f, 1f, Envelope.Swell(0.01f, 0.01f), 200f, 4000f).Samples.ToArray();
        Assert.Equal(Noise(3), Noise(3));
        Assert.NotEqual(Noise(3), Noise(4));
    }

    [Fact]
    public void Clips_keep_their_samples_clamped_and_convert_to_16_bit()
    {
        var source = new[] { 0f, 0.5f, -0.5f, 2f, float.NaN, -1f };
        var clip = AudioClip.FromSamples("edge cases", source, 8000);
        source[1] = 0.9f; // the clip holds its own copy

        Assert.Equal(new[] { 0f, 0.5f, -0.5f, 1f, 0f, -1f }, clip.Samples.ToArray());
        Assert.Equal(6 / 8000f, clip.Length);
        Assert.Equal(1f, clip.Peak);
        // Full scale is 32767 on both sides, so -1 becomes -32767, and 0.5 gives 16383.5, rounded
        // to 16384.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, 0, -32767 }, clip.ToPcm16());
        Assert.Equal(0.5f, AudioClip.FromPcm16("back", clip.ToPcm16()).Samples[1], 3);
    }

    private static int SampleAt(float seconds) => (int)(seconds * AudioClip.DefaultSampleRate);

    /// <summary>
    /// Counts sign changes, with zero taken as positive, and scales them to one second: 46
    /// crossings in 4410 samples at 44100 per second give 460. The samples must use the default
    /// rate.
    /// </summary>
    private static float CrossingsPerSecond(ReadOnlySpan<float> samples)
    {
        var crossings = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            if (samples[i - 1] < 0f != samples[i] < 0f)
            {
                crossings++;
            }
        }

        return crossings * AudioClip.DefaultSampleRate / (float)samples.Length;
    }
}
