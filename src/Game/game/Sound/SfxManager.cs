using RunwayDuel.Game.Runway;
using RunwayDuel.Platform.Audio;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Game.Sound;

/// <summary>The gameplay scene's sound player: the music source and a source for one-shot effects.</summary>
public sealed class SfxManager : Behaviour
{
    public static SfxManager? Instance { get; private set; }

    public AudioSource? MusicSource;
    public AudioSource? SoundSource;
    public AudioClip? DressWear;
    public AudioClip? Win;
    public AudioClip? Lose;
    public AudioClip? Purchase;
    public AudioClip? Gems;
    public AudioClip? Click;
    public AudioClip? Multipier;
    public AudioClip? ScoreEmoji;

    protected override void OnCreate() => Instance = this;

    // A destroyed level's manager must not stay reachable until the next level registers its own.
    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void OnStart() => SetMusic();

    /// <summary>Plays the clip once, overlapping whatever plays, while the sound setting is on.</summary>
    public void PlaySound(AudioClip? clip)
    {
        if (GameManager.Sound)
        {
            SoundSource?.PlayOneShot(clip);
        }
    }

    /// <summary>Mutes the music while the music setting is off; muted music keeps playing silently.</summary>
    public void SetMusic()
    {
        if (MusicSource is not null)
        {
            MusicSource.Mute = !GameManager.Music;
        }
    }

    public void PlayButtonSound()
    {
        PlaySound(Click);
        GameHaptics.Play(Platform.Device.HapticPattern.Selection);
    }
}
