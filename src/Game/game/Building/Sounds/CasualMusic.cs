using RunwayDuel.Platform.Audio;

namespace RunwayDuel.Game.Building.Sounds;

/// <summary>
/// A light, happy loop in C major at 120 beats per minute: eight bars (16 s) of soft drums, a bouncing bass,
/// chords that swell on the bar and skip on the off-beats, and a bell melody. It is rendered wrapping, and the
/// last bar lets every note ring out before the loop point, so it repeats without a seam or a click.
/// </summary>
public static class CasualMusic
{
    public const int BeatsPerMinute = 120;
    public const int Bars = 8;
    public const float BeatSeconds = 60f / BeatsPerMinute;
    public const float BarSeconds = 4 * BeatSeconds;
    public const float LoopSeconds = Bars * BarSeconds;

    /// <summary>The chords used, each with its bass root (C, G, Am, F).</summary>
    private static readonly (int BassRoot, int[] Notes)[] Harmonies =
    [
        (48, [60, 64, 67]), (43, [59, 62, 67]), (45, [60, 64, 69]), (41, [60, 65, 69]),
    ];

    /// <summary>C G Am F C G F G: the last bar turns round to the first.</summary>
    private static readonly int[] Progression = [0, 1, 2, 3, 0, 1, 3, 1];

    /// <summary>Bass steps in a bar: beat, interval above the root, and whether it is an accented step.</summary>
    private static readonly (float Beat, int Interval, bool Accent)[] BassPattern =
    [
        (0f, 0, true), (1f, 7, false), (1.5f, 12, false), (2f, 0, true), (3f, 7, false), (3.5f, 12, false),
    ];

    /// <summary>Melody notes per bar: beat in the bar, note number, length in beats.</summary>
    private static readonly (float Beat, int Note, float Beats)[][] Melody =
    [
        [(0f, 76, 0.5f), (0.5f, 79, 0.5f), (1f, 84, 1f), (2f, 79, 0.5f), (2.5f, 76, 0.5f), (3f, 79, 1f)],
        [(0f, 74, 0.5f), (0.5f, 79, 0.5f), (1f, 83, 1f), (2f, 81, 0.5f), (2.5f, 79, 0.5f), (3f, 74, 1f)],
        [(0f, 72, 0.5f), (0.5f, 76, 0.5f), (1f, 81, 1f), (2f, 79, 0.5f), (2.5f, 76, 0.5f), (3f, 72, 1f)],
        [(0f, 77, 1f), (1f, 81, 0.5f), (1.5f, 79, 0.5f), (2f, 77, 1f), (3f, 76, 0.5f), (3.5f, 74, 0.5f)],
        [(0f, 76, 0.5f), (0.5f, 79, 0.5f), (1f, 84, 1f), (2f, 86, 0.5f), (2.5f, 84, 0.5f), (3f, 79, 1f)],
        [(0f, 83, 0.5f), (0.5f, 81, 0.5f), (1f, 79, 1f), (2f, 74, 0.5f), (2.5f, 79, 0.5f), (3f, 83, 1f)],
        [(0f, 81, 1f), (1f, 79, 0.5f), (1.5f, 77, 0.5f), (2f, 76, 1f), (3f, 74, 1f)],
        [(0f, 74, 1f), (1f, 79, 1f), (2f, 77, 0.5f), (2.5f, 76, 0.5f), (3f, 74, 0.75f)],
    ];

    public static AudioClip Create(string name)
    {
        // One buffer for the song: on a fresh process, touching new memory costs as much as the notes do.
        var song = new ClipSynth(LoopSeconds, seed: 21) { Wraps = true };
        var drums = DrumBar();
        // Bass and chords only depend on the harmony, so each is rendered once and laid down wherever it comes.
        var accompaniment = new Dictionary<(int Harmony, bool Last), ClipSynth>();
        for (var bar = 0; bar < Bars; bar++)
        {
            var start = bar * BarSeconds;
            var key = (Progression[bar], bar == Bars - 1);
            if (!accompaniment.TryGetValue(key, out var backing))
            {
                backing = AccompanimentBar(Harmonies[key.Item1], key.Item2);
                accompaniment[key] = backing;
            }

            song.Mix(drums, start).Mix(backing, start);
            AddMelody(song, start, Melody[bar]);
        }

        return song.LowPass(7500f).Normalize(0.45f).ToClip(name);
    }

    /// <summary>
    /// One bar of bass and chords, with room for the pad to overlap the next bar, except before the loop
    /// point, where it has faded by the end.
    /// </summary>
    private static ClipSynth AccompanimentBar((int BassRoot, int[] Notes) harmony, bool lastBar)
    {
        var bar = new ClipSynth(BarSeconds + 0.1f);
        AddBass(bar, 0f, harmony.BassRoot);
        AddChords(bar, 0f, harmony.Notes, lastBar);
        return bar;
    }

    /// <summary>One bar of soft drums: kick on 1 and 3, a brushed snare on 2 and 4, hats on the off-beats.</summary>
    private static ClipSynth DrumBar()
    {
        var bar = new ClipSynth(BarSeconds, seed: 22);
        for (var beat = 0; beat < 4; beat++)
        {
            var at = beat * BeatSeconds;
            if (beat % 2 == 0)
            {
                bar.Tone(at, 0.2f, 140f, Waveform.Sine, 0.55f, new Envelope(0.002f, 0.12f, 0f, 0.05f), endFrequency: 50f);
            }
            else
            {
                bar.Noise(at, 0.14f, 0.35f, Envelope.Pluck(0.07f, 0.04f), 900f, 6000f);
                bar.Tone(at, 0.08f, 210f, Waveform.Triangle, 0.08f, Envelope.Pluck(0.04f));
            }

            bar.Noise(at + BeatSeconds / 2f, 0.045f, 0.14f, Envelope.Pluck(0.02f, 0.015f), 5000f, 11000f);
        }

        return bar;
    }

    private static void AddBass(ClipSynth song, float barStart, int root)
    {
        for (var i = 0; i < BassPattern.Length; i++)
        {
            var (beat, interval, accent) = BassPattern[i];
            var frequency = Pitch.Frequency(root + interval);
            var at = barStart + beat * BeatSeconds;
            var volume = accent ? 0.34f : 0.24f;
            var envelope = new Envelope(0.006f, 0.14f, 0.45f, 0.05f);
            song.Tone(at, 0.4f * BeatSeconds * (accent ? 1.6f : 1f), frequency, Waveform.Triangle, volume, envelope);
            song.Tone(at, 0.4f * BeatSeconds * (accent ? 1.6f : 1f), frequency, Waveform.Sine, volume * 0.6f, envelope);
        }
    }

    private static void AddChords(ClipSynth song, float barStart, int[] chord, bool lastBar)
    {
        // A soft pad holds the bar and overlaps the next a little, except at the loop point.
        var padLength = lastBar ? BarSeconds - 0.06f : BarSeconds + 0.08f;
        song.Chord(barStart, padLength, chord, Waveform.Sine, 0.2f, new Envelope(0.08f, 0.5f, 0.6f, 0.15f));
        // Skipping stabs on the "and" of 2 and 4 give it its bounce.
        var stab = new Envelope(0.004f, 0.09f, 0.25f, 0.05f);
        song.Chord(barStart + 1.5f * BeatSeconds, 0.22f, chord, Waveform.Triangle, 0.2f, stab);
        song.Chord(barStart + 3.5f * BeatSeconds, 0.22f, chord, Waveform.Triangle, 0.2f, stab);
    }

    private static void AddMelody(ClipSynth song, float barStart, (float Beat, int Note, float Beats)[] notes)
    {
        var envelope = new Envelope(0.008f, 0.3f, 0.35f, 0.08f);
        for (var i = 0; i < notes.Length; i++)
        {
            var (beat, note, beats) = notes[i];
            var at = barStart + beat * BeatSeconds;
            var length = beats * BeatSeconds * 0.92f;
            var frequency = Pitch.Frequency(note);
            song.Tone(at, length, frequency, Waveform.Sine, 0.26f, envelope);
            song.Tone(at, length * 0.6f, frequency * 2f, Waveform.Sine, 0.06f, Envelope.Pluck(length * 0.3f, 0.05f));
        }
    }
}
