using Raylib_cs;
using RunwayDuel.Platform.Audio;
using static Raylib_cs.Raylib;

namespace RunwayDuel.Desktop.Audio;

/// <summary>
/// One clip as a sound plus a few aliases of it. A sound restarts when it is played again, so overlapping
/// one-shots take turns over the aliases (which share the sound's samples); when all are busy, the one
/// started longest ago is cut short.
/// </summary>
internal sealed unsafe class OneShotPool : IDisposable
{
    private readonly Sound[] voices;
    private int next;

    private OneShotPool(Sound[] voices) => this.voices = voices;

    /// <summary>Loads the clip with <paramref name="size"/> voices; null when the library refuses it.</summary>
    public static OneShotPool? Load(AudioClip clip, int size)
    {
        Sound sound;
        fixed (float* samples = clip.Samples)
        {
            // The sound converts and copies the samples, so they only need to be pinned for this call. The
            // wave is never unloaded: its data is the clip's managed memory.
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleCount, // frames, which for mono are samples
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            sound = LoadSoundFromWave(wave);
        }

        if (!IsSoundValid(sound))
        {
            return null;
        }

        var voices = new Sound[Math.Max(1, size)];
        voices[0] = sound;
        for (var i = 1; i < voices.Length; i++)
        {
            voices[i] = LoadSoundAlias(sound);
        }

        return new OneShotPool(voices);
    }

    public void Play(float volume)
    {
        var chosen = next;
        for (var k = 0; k < voices.Length; k++)
        {
            var candidate = (next + k) % voices.Length;
            if (!IsSoundPlaying(voices[candidate]))
            {
                chosen = candidate;
                break;
            }
        }

        next = (chosen + 1) % voices.Length;
        SetSoundVolume(voices[chosen], volume);
        PlaySound(voices[chosen]);
    }

    public void Dispose()
    {
        for (var i = 1; i < voices.Length; i++)
        {
            UnloadSoundAlias(voices[i]);
        }

        UnloadSound(voices[0]);
    }
}
