namespace RunwayDuel.Platform.Audio;

/// <summary>
/// Real sound output behind the <see cref="AudioSystem"/>. Each <see cref="AudioSource"/> owns one voice (a
/// number the system hands out); the system keeps the authoritative state (position, playing, volumes) and
/// tells the backend about every change. Volumes arrive final: source volume, master volume and mutes
/// already applied, so a muted voice is simply a playing voice at volume 0. Calls come on the main thread.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts the voice on the clip at <paramref name="position"/> seconds, restarting it if it was playing.</summary>
    void Start(int voice, AudioClip clip, float position, float volume, bool loop);

    void Stop(int voice);

    /// <summary>Holds the voice where it is; <see cref="Resume"/> continues from there.</summary>
    void Pause(int voice);

    void Resume(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Moves a playing or paused voice to <paramref name="position"/> seconds.</summary>
    void SetPosition(int voice, float position);

    void SetLoop(int voice, bool loop);

    /// <summary>Plays the clip once, on top of whatever else plays, the same clip included.</summary>
    void PlayOneShot(AudioClip clip, float volume);
}
