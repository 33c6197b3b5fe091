using RunwayDuel.Platform.Audio;

namespace RunwayDuel.Game.Building.Sounds;

/// <summary>
/// Recipes of the short sounds every casual screen needs. Each is soft rather than loud: peaks near 0.4-0.5,
/// rounded waveforms, quick but never instant ramps, and a gentle low-pass where noise is involved.
/// </summary>
public static class GameSounds
{
    public const string Click = "click";
    public const string Pop = "pop";
    public const string Chime = "chime";
    public const string Sparkle = "sparkle";
    public const string Whoosh = "whoosh";
    public const string Cheer = "cheer";
    public const string Coin = "coin";
    public const string Purchase = "purchase";
    public const string Fail = "fail";
    public const string Music = "music";

    /// <summary>Every named sound, music included, in a fixed order.</summary>
    public static IReadOnlyList<string> Names { get; } = [Click, Pop, Chime, Sparkle, Whoosh, Cheer, Coin, Purchase, Fail, Music];

    // Each clip's length, known to the set before the clip is synthesised.
    private const float ClickSeconds = 0.06f;
    private const float PopSeconds = 0.12f;
    private const float ChimeSeconds = 1.1f;
    private const float SparkleSeconds = 0.85f;
    private const float WhooshSeconds = 0.6f;
    private const float CheerSeconds = 2.4f;
    private const float CoinSeconds = 0.45f;
    private const float PurchaseSeconds = 0.9f;
    private const float FailSeconds = 1.0f;

    /// <summary>Edge ramp applied to every clip, so none starts or stops on a step.</summary>
    private const float EdgeRamp = 0.003f;

    /// <summary>How each sound is made, in the order of <see cref="Names"/>.</summary>
    public static IReadOnlyList<SoundRecipe> Recipes { get; } =
    [
        new(Click, ClickSeconds, CreateClick),
        new(Pop, PopSeconds, CreatePop),
        new(Chime, ChimeSeconds, CreateChime),
        new(Sparkle, SparkleSeconds, CreateSparkle),
        new(Whoosh, WhooshSeconds, CreateWhoosh),
        new(Cheer, CheerSeconds, CreateCheer),
        new(Coin, CoinSeconds, CreateCoin),
        new(Purchase, PurchaseSeconds, CreatePurchase),
        new(Fail, FailSeconds, CreateFail),
        new(Music, CasualMusic.LoopSeconds, () => CasualMusic.Create(Music)),
    ];

    /// <summary>
    /// The sounds as one set, each synthesised once per process when first heard (or when a window prepares them);
    /// the game puts it in every runtime's library.
    /// </summary>
    public static SoundSet Set { get; } = new(Recipes);

    /// <summary>Synthesises the named sound; null for a name that is not one of <see cref="Names"/>.</summary>
    public static AudioClip? Create(string name) => Recipes.FirstOrDefault(r => r.Name == name)?.Synthesise();

    /// <summary>Every sound, synthesised from scratch (not the shared copies), in the order of <see cref="Names"/>.</summary>
    public static IReadOnlyList<AudioClip> SynthesiseAll()
    {
        var fresh = new SoundSet(Recipes);
        fresh.Prepare();
        return Names.Select(name => fresh.TryGet(name, out var clip) ? clip : throw new InvalidOperationException($"No recipe makes '{name}'.")).ToArray();
    }

    /// <summary>A short, rounded tick with a touch of noise for the finger-on-glass feel.</summary>
    public static AudioClip CreateClick() =>
        new ClipSynth(ClickSeconds, seed: 11)
            .Tone(0f, 0.045f, 1250f, Waveform.Sine, 1f, new Envelope(0.001f, 0.018f, 0f, 0.012f), endFrequency: 750f)
            .Noise(0f, 0.02f, 0.35f, Envelope.Pluck(0.008f, 0.005f), 1500f, 5000f)
            .LowPass(6000f)
            .Normalize(0.38f)
            .FadeEdges(EdgeRamp)
            .ToClip(Click);

    /// <summary>A bubble: a sine that leaps upwards and is gone.</summary>
    public static AudioClip CreatePop() =>
        new ClipSynth(PopSeconds, seed: 12)
            .Tone(0f, 0.1f, 320f, Waveform.Sine, 1f, new Envelope(0.002f, 0.05f, 0.1f, 0.03f), endFrequency: 980f)
            .Tone(0f, 0.07f, 640f, Waveform.Triangle, 0.2f, Envelope.Pluck(0.035f), endFrequency: 1700f)
            .Normalize(0.45f)
            .FadeEdges(EdgeRamp)
            .ToClip(Pop);

    /// <summary>Three bell notes of a major chord, ringing into each other.</summary>
    public static AudioClip CreateChime()
    {
        var synth = new ClipSynth(ChimeSeconds, seed: 13);
        ReadOnlySpan<int> notes = [79, 84, 88]; // G5 C6 E6
        for (var i = 0; i < notes.Length; i++)
        {
            Bell(synth, i * 0.08f, 0.95f - i * 0.08f, Pitch.Frequency(notes[i]), 0.5f);
        }

        return synth.LowPass(7000f).Normalize(0.42f).FadeEdges(EdgeRamp).ToClip(Chime);
    }

    /// <summary>A fast glittering run up a major chord, each note doubled slightly out of tune for shimmer.</summary>
    public static AudioClip CreateSparkle()
    {
        var synth = new ClipSynth(SparkleSeconds, seed: 14);
        ReadOnlySpan<int> notes = [84, 88, 91, 96, 100, 103]; // C6 E6 G6 C7 E7 G7
        for (var i = 0; i < notes.Length; i++)
        {
            var start = i * 0.05f;
            var frequency = Pitch.Frequency(notes[i]);
            var volume = 0.5f - i * 0.04f;
            synth.Tone(start, 0.5f, frequency, Waveform.Sine, volume, Envelope.Pluck(0.3f, 0.12f));
            synth.Tone(start, 0.5f, Pitch.Shift(frequency, 0.08f), Waveform.Sine, volume * 0.5f, Envelope.Pluck(0.25f, 0.12f));
        }

        synth.Noise(0.05f, 0.6f, 0.08f, new Envelope(0.05f, 0.3f, 0f, 0.2f), 6000f, 12000f);
        return synth.LowPass(9000f).Normalize(0.38f).FadeEdges(EdgeRamp).ToClip(Sparkle);
    }

    /// <summary>Air rushing past: noise whose band opens and closes as it swells and fades.</summary>
    public static AudioClip CreateWhoosh() =>
        new ClipSynth(WhooshSeconds, seed: 15)
            .Noise(0f, 0.34f, 1f, Envelope.Swell(0.24f, 0.12f), 150f, 350f, highCutEnd: 2600f)
            .Noise(0.22f, 0.38f, 1f, Envelope.Swell(0.1f, 0.26f), 150f, 2600f, highCutEnd: 400f)
            .Normalize(0.42f)
            .FadeEdges(EdgeRamp)
            .ToClip(Whoosh);

    /// <summary>A crowd: a bed of voices, shouts and claps scattered over it, and a rising major chord.</summary>
    public static AudioClip CreateCheer()
    {
        const float length = CheerSeconds;
        var synth = new ClipSynth(length, seed: 16);
        synth.Noise(0f, length, 0.9f, new Envelope(0.3f, 0.6f, 0.65f, 0.8f), 350f, 2200f);
        for (var i = 0; i < 28; i++)
        {
            // Shouts: short bursts in the voice band, each with its own colour.
            var start = 0.05f + synth.NextRandom() * 1.6f;
            var duration = 0.1f + synth.NextRandom() * 0.25f;
            var low = 500f + synth.NextRandom() * 600f;
            synth.Noise(start, duration, 0.5f + synth.NextRandom() * 0.6f, new Envelope(0.02f, 0.1f, 0.5f, 0.06f), low, low * 3f);
        }

        for (var i = 0; i < 70; i++)
        {
            var start = 0.15f + synth.NextRandom() * 1.8f;
            synth.Noise(start, 0.02f, 0.8f + synth.NextRandom() * 0.6f, Envelope.Pluck(0.012f, 0.006f), 900f, 5000f);
        }

        ReadOnlySpan<int> chord = [60, 64, 67, 72]; // C4 E4 G4 C5
        for (var i = 0; i < chord.Length; i++)
        {
            var start = 0.1f + i * 0.12f;
            var frequency = Pitch.Frequency(chord[i]);
            var envelope = new Envelope(0.04f, 0.5f, 0.6f, 0.7f);
            synth.Tone(start, length - start - 0.05f, frequency, Waveform.Triangle, 0.32f, envelope);
            synth.Tone(start, length - start - 0.05f, frequency * 2f, Waveform.Sine, 0.1f, envelope);
        }

        // Twice through the soft filter: crowd noise with its top end left in sounds like hiss.
        return synth.LowPass(5000f).LowPass(5000f).Normalize(0.5f).FadeEdges(EdgeRamp).ToClip(Cheer);
    }

    /// <summary>The classic two-note pickup: a short low note then a ringing fourth above.</summary>
    public static AudioClip CreateCoin() =>
        new ClipSynth(CoinSeconds, seed: 17)
            .Tone(0f, 0.075f, Pitch.Frequency(83), Waveform.Square, 0.6f, new Envelope(0.002f, 0.05f, 0.7f, 0.01f)) // B5
            .Tone(0.075f, 0.37f, Pitch.Frequency(88), Waveform.Square, 0.6f, new Envelope(0.002f, 0.3f, 0f, 0.06f)) // E6
            .Tone(0.075f, 0.37f, Pitch.Frequency(100), Waveform.Sine, 0.15f, Envelope.Pluck(0.15f, 0.05f)) // E7 glint
            .LowPass(5000f)
            .Normalize(0.36f)
            .FadeEdges(EdgeRamp)
            .ToClip(Coin);

    /// <summary>A quick run up a major chord landing on a bell, with a little glitter after it.</summary>
    public static AudioClip CreatePurchase()
    {
        var synth = new ClipSynth(PurchaseSeconds, seed: 18);
        synth.Arpeggio(0f, 0.06f, 0.16f, [72, 76, 79], Waveform.Triangle, 0.35f, new Envelope(0.003f, 0.08f, 0.4f, 0.04f)); // C5 E5 G5
        Bell(synth, 0.18f, 0.7f, Pitch.Frequency(84), 0.55f); // C6
        Bell(synth, 0.18f, 0.7f, Pitch.Frequency(88), 0.3f); // E6
        synth.Arpeggio(0.3f, 0.05f, 0.3f, [96, 100, 103], Waveform.Sine, 0.1f, Envelope.Pluck(0.2f, 0.08f)); // C7 E7 G7
        return synth.LowPass(7000f).Normalize(0.42f).FadeEdges(EdgeRamp).ToClip(Purchase);
    }

    /// <summary>A gentle "oh no": three soft notes stepping down, the last one sagging.</summary>
    public static AudioClip CreateFail()
    {
        var synth = new ClipSynth(FailSeconds, seed: 19);
        var envelope = new Envelope(0.015f, 0.15f, 0.6f, 0.08f);
        synth.Tone(0f, 0.22f, Pitch.Frequency(67), Waveform.Triangle, 0.5f, envelope); // G4
        synth.Tone(0f, 0.22f, Pitch.Frequency(67), Waveform.Sine, 0.25f, envelope);
        synth.Tone(0.22f, 0.22f, Pitch.Frequency(64), Waveform.Triangle, 0.5f, envelope); // E4
        synth.Tone(0.22f, 0.22f, Pitch.Frequency(64), Waveform.Sine, 0.25f, envelope);
        var last = new Envelope(0.015f, 0.3f, 0.5f, 0.3f);
        synth.Tone(0.44f, 0.54f, Pitch.Frequency(60), Waveform.Triangle, 0.5f, last, endFrequency: Pitch.Shift(Pitch.Frequency(60), -1.2f)); // C4
        synth.Tone(0.44f, 0.54f, Pitch.Frequency(60), Waveform.Sine, 0.25f, last, endFrequency: Pitch.Shift(Pitch.Frequency(60), -1.2f));
        return synth.LowPass(2500f).Normalize(0.4f).FadeEdges(EdgeRamp).ToClip(Fail);
    }

    /// <summary>A struck bell: the fundamental with an octave and a twelfth that die away sooner.</summary>
    internal static void Bell(ClipSynth synth, float start, float duration, float frequency, float volume)
    {
        synth.Tone(start, duration, frequency, Waveform.Sine, volume, Envelope.Pluck(duration * 0.8f, 0.1f));
        synth.Tone(start, duration * 0.6f, frequency * 2f, Waveform.Sine, volume * 0.3f, Envelope.Pluck(duration * 0.4f, 0.06f));
        synth.Tone(start, duration * 0.35f, frequency * 3f, Waveform.Sine, volume * 0.1f, Envelope.Pluck(duration * 0.2f, 0.04f));
    }
}
