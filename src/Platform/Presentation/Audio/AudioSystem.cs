using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Audio;

/// <summary>
/// The runtime's sound: the named clips, the playing sources and one-shots, a master volume and a global
/// mute, and the backend that makes it heard. It runs as a late system, so positions advance once per frame
/// after every update, by real (unscaled) time: sound is not slowed or frozen by the time scale. A source or
/// one-shot started in a frame starts advancing in the next, as it has played nothing yet.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    /// <summary>One-shots followed at once; beyond this the oldest is forgotten (the backend still plays it).</summary>
    public const int MaxTrackedOneShots = 64;

    private readonly Runtime runtime;
    private readonly List<AudioSource> sources = new();
    private readonly List<OneShot> oneShots = new();
    private float masterVolume = 1f;
    private bool muted;
    private int lastVoice;

    public AudioSystem(Runtime runtime)
    {
        this.runtime = runtime;
        Library = new SoundLibrary(runtime.Log);
    }

    public SoundLibrary Library { get; }

    /// <summary>Where requests go; a silent <see cref="RecordingAudioBackend"/> until a host installs real output.</summary>
    public IAudioBackend Backend { get; private set; } = new RecordingAudioBackend();

    /// <summary>The backend as a recorder (tests, silent machines); null when real output is installed.</summary>
    public RecordingAudioBackend? Recording => Backend as RecordingAudioBackend;

    /// <summary>Scales every sound, 0 to 1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            if (!float.IsFinite(value))
            {
                runtime.Log.Warning($"The master volume must be a number from 0 to 1, not {value}; it stays {masterVolume}.");
                return;
            }

            masterVolume = Math.Clamp(value, 0f, 1f);
            ApplyVolumes();
        }
    }

    /// <summary>Silences everything while set; sources go on playing (and advancing) unheard.</summary>
    public bool Muted
    {
        get => muted;
        set
        {
            if (muted != value)
            {
                muted = value;
                ApplyVolumes();
            }
        }
    }

    /// <summary>Sources that are playing now (paused ones not counted).</summary>
    public int PlayingSourceCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < sources.Count; i++)
            {
                count += sources[i].IsPlaying ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>One-shots that have not reached their end yet.</summary>
    public int PlayingOneShotCount => oneShots.Count;

    /// <summary>
    /// Sends everything to another backend: voices that play (or are paused) are started there where they are,
    /// and stopped on the old one.
    /// </summary>
    public void UseBackend(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        var old = Backend;
        Backend = backend;
        for (var i = 0; i < sources.Count; i++)
        {
            old.Stop(sources[i].Voice);
            sources[i].Restore(backend);
        }
    }

    /// <summary>Plays a clip once without a source (interface sounds), at <paramref name="volume"/> times the master volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volume = 1f)
    {
        if (clip is null)
        {
            runtime.Log.Warning("PlayOneShot was given no clip; nothing plays.");
            return;
        }

        StartOneShot(clip, EffectiveVolume(volume, sourceMuted: false));
    }

    /// <summary>Plays the library's clip of that name once; an unknown name is warned about and ignored.</summary>
    public void PlayOneShot(string name, float volume = 1f)
    {
        var clip = Library.Get(name);
        if (clip is not null)
        {
            PlayOneShot(clip, volume);
        }
    }

    void IFrameSystem.Run(Runtime runtime)
    {
        var delta = (double)runtime.Time.UnscaledDeltaTime;
        var frame = runtime.Time.FrameCount;
        for (var i = sources.Count - 1; i >= 0; i--)
        {
            if (!sources[i].Advance(delta, frame))
            {
                sources.RemoveAt(i);
            }
        }

        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var shot = oneShots[i];
            if (shot.StartFrame == frame)
            {
                continue;
            }

            shot.Remaining -= delta;
            if (shot.Remaining <= 0)
            {
                oneShots.RemoveAt(i);
            }
            else
            {
                oneShots[i] = shot;
            }
        }
    }

    internal int NextVoice() => ++lastVoice;

    /// <summary>The volume a backend gets: the source's volume, scaled by the master volume, 0 when muted.</summary>
    internal float EffectiveVolume(float volume, bool sourceMuted) =>
        muted || sourceMuted || !float.IsFinite(volume) ? 0f : Math.Clamp(volume * masterVolume, 0f, 1f);

    internal void Track(AudioSource source)
    {
        if (!sources.Contains(source))
        {
            sources.Add(source);
        }
    }

    internal void Untrack(AudioSource source) => sources.Remove(source);

    internal void StartOneShot(AudioClip clip, float volume)
    {
        if (oneShots.Count >= MaxTrackedOneShots)
        {
            oneShots.RemoveAt(0);
        }

        oneShots.Add(new OneShot { Remaining = clip.Length, StartFrame = runtime.Time.FrameCount });
        Backend.PlayOneShot(clip, volume);
    }

    private void ApplyVolumes()
    {
        for (var i = 0; i < sources.Count; i++)
        {
            sources[i].ApplyVolume();
        }
    }

    private struct OneShot
    {
        public double Remaining;
        public long StartFrame;
    }
}
