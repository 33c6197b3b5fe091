using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Audio;

/// <summary>
/// Plays a clip from a scene object: one voice that can be started, paused, looped and muted, plus any number
/// of overlapping one-shots. It only plays while it is enabled and its object active: disabling either, or
/// destroying it, stops the voice. Muting never stops or restarts anything: the voice keeps playing at volume
/// 0 and its <see cref="Time"/> keeps moving, so unmuting is heard where it would have been anyway.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? clip;
    private float volume = 1f;
    private bool loop;
    private bool mute;
    private double position;
    private long startFrame;
    private PlayState state;

    private enum PlayState
    {
        Stopped,
        Playing,
        Paused,
    }

    /// <summary>The clip of the voice; changing it stops what plays.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
            {
                return;
            }

            Stop();
            clip = value;
            position = 0;
        }
    }

    /// <summary>0 to 1; also scales one-shots played through this source.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            if (!float.IsFinite(value))
            {
                WarnAbout($"volume must be a number from 0 to 1, not {value}; it stays {volume}");
                return;
            }

            volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            if (loop == value)
            {
                return;
            }

            loop = value;
            if (state != PlayState.Stopped)
            {
                Audio.Backend.SetLoop(Voice, value);
            }
        }
    }

    /// <summary>Silences the source (its one-shots too) while it goes on playing unheard.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            if (mute == value)
            {
                return;
            }

            mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Starts playing whenever the source becomes enabled (a music object, an ambience).</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True while the voice plays, muted or not; false when stopped, paused or finished.</summary>
    public bool IsPlaying => state == PlayState.Playing;

    public bool IsPaused => state == PlayState.Paused;

    /// <summary>
    /// The playback position in seconds. Setting it seeks (clamped into the clip); set while stopped, it is
    /// where the next <see cref="Play"/> starts. It advances by real time, muted or not.
    /// </summary>
    public float Time
    {
        get => (float)position;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                WarnAbout($"time must be a number of seconds from 0, not {value}; it stays {position:0.###}");
                return;
            }

            position = clip is null ? value : Math.Min(value, LastSampleTime(clip));
            if (state != PlayState.Stopped)
            {
                Audio.Backend.SetPosition(Voice, (float)position);
            }
        }
    }

    /// <summary>The number of this source's voice at the backend; 0 until it first plays.</summary>
    public int Voice { get; private set; }

    private AudioSystem Audio => Runtime.Audio;

    /// <summary>
    /// Plays the clip: from the start when it was playing or paused, else from <see cref="Time"/> (0 unless
    /// it was set). An inactive source or a missing clip is warned about and ignored.
    /// </summary>
    public void Play()
    {
        if (clip is null)
        {
            WarnAbout("has no clip to play");
            return;
        }

        if (!CanPlay("Play"))
        {
            return;
        }

        position = state == PlayState.Stopped ? Math.Min(position, LastSampleTime(clip)) : 0;

        if (Voice == 0)
        {
            Voice = Audio.NextVoice();
        }

        state = PlayState.Playing;
        startFrame = Runtime.Time.FrameCount;
        Audio.Track(this);
        Audio.Backend.Start(Voice, clip, (float)position, CurrentVolume, loop);
    }

    /// <summary>Stops the voice and rewinds to 0. One-shots already playing ring out.</summary>
    public void Stop()
    {
        position = 0;
        if (state == PlayState.Stopped)
        {
            return;
        }

        state = PlayState.Stopped;
        Audio.Untrack(this);
        Audio.Backend.Stop(Voice);
    }

    /// <summary>Holds a playing voice where it is.</summary>
    public void Pause()
    {
        if (state != PlayState.Playing)
        {
            return;
        }

        state = PlayState.Paused;
        Audio.Backend.Pause(Voice);
    }

    /// <summary>Continues a paused voice from where it was held.</summary>
    public void UnPause()
    {
        if (state != PlayState.Paused)
        {
            return;
        }

        state = PlayState.Playing;
        startFrame = Runtime.Time.FrameCount;
        Audio.Backend.Resume(Voice);
    }

    /// <summary>
    /// Plays a clip once on top of everything else, this source's voice and earlier one-shots of the same
    /// clip included, at <paramref name="volumeScale"/> times the source's volume.
    /// </summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
        {
            WarnAbout("was given no clip for a one-shot");
            return;
        }

        if (!CanPlay("PlayOneShot"))
        {
            return;
        }

        Audio.StartOneShot(oneShot, Audio.EffectiveVolume(volume * Math.Max(0f, volumeScale), mute));
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnCloned(Component original)
    {
        // A copy is a new source: it shares the settings, not the voice.
        state = PlayState.Stopped;
        position = 0;
        Voice = 0;
    }

    /// <summary>Moves the position on by one frame; false once a clip that does not loop has finished.</summary>
    internal bool Advance(double delta, long frame)
    {
        if (state != PlayState.Playing || startFrame == frame || clip is null)
        {
            return state != PlayState.Stopped;
        }

        position += delta;
        var length = (double)clip.Length;
        if (position < length)
        {
            return true;
        }

        if (loop && length > 0)
        {
            position %= length;
            return true;
        }

        state = PlayState.Stopped;
        position = 0;
        Audio.Backend.Stop(Voice);
        return false;
    }

    internal void ApplyVolume()
    {
        if (state != PlayState.Stopped)
        {
            Audio.Backend.SetVolume(Voice, CurrentVolume);
        }
    }

    /// <summary>Starts this voice on a newly installed backend where it stands.</summary>
    internal void Restore(IAudioBackend backend)
    {
        if (state == PlayState.Stopped || clip is null)
        {
            return;
        }

        backend.Start(Voice, clip, (float)position, CurrentVolume, loop);
        if (state == PlayState.Paused)
        {
            backend.Pause(Voice);
        }
    }

    private static double LastSampleTime(AudioClip clip) => Math.Max(0.0, clip.Length - 1.0 / clip.SampleRate);

    private float CurrentVolume => Audio.EffectiveVolume(volume, mute);

    private bool CanPlay(string action)
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }

        WarnAbout($"is disabled or its object inactive; {action} is ignored");
        return false;
    }

    private void WarnAbout(string problem) => Runtime.Log.Warning($"The audio source on '{Name}' {problem}.");
}
