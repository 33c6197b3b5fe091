/*
 * Tests audio sources and the audio system against a backend that records requests instead of
 * sounding them. AddSource makes a source with a one-second clip, the test advances frames, and
 * Recording exposes the requests and voice states that resulted. Source properties show what the
 * game sees, and the recording shows what the backend was told; most tests compare both. Positions
 * are compared to two or three decimals because time moves in whole frames.
 */
using RunwayDuel.Platform.Audio;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>One second of silence: the sound does not matter here, its length does.</summary>
    private static readonly AudioClip Second = AudioClip.FromSamples("second", new float[AudioClip.DefaultSampleRate]);

    [Fact]
    public void Muting_keeps_the_voice_playing_unheard_and_its_time_moving()
    {
        using var host = TestWorld.Create();
        var source = AddSource(host, s => s.Loop = true);
        source.Volume = 0.8f;
        source.Play();
        host.RunFor(0.25f);

        source.Mute = true;
        host.RunFor(0.5f);
        Assert.True(source.IsPlaying);
        // 0.25 s before the mute plus 0.5 s during it: the muted time counts in full.
        Assert.Equal(0.75f, source.Time, 2);
        Assert.Equal(0f, Recording(host).StateOf(source.Voice)!.Value.Volume);

        source.Mute = false;
        host.RunFor(0.5f);
        Assert.Equal(0.25f, source.Time, 2); // 1.25 s into a looping second
        var voice = Recording(host).StateOf(source.Voice)!.Value;
        Assert.True(voice.Playing);
        // Unmuting brings back the volume set before the mute.
        Assert.Equal(0.8f, voice.Volume);

        // Never stopped, restarted or moved: only the volume changed.
        Assert.Equal(
            [AudioRequestKind.Start, AudioRequestKind.SetVolume, AudioRequestKind.SetVolume],
            Recording(host).Requests.Select(r => r.Kind));
        Assert.Equal([false, true, false], Recording(host).Requests.Select(r => r.Silent));
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_voice_even_for_the_same_clip()
    {
        using var host = TestWorld.Create();
        var chime = AudioClip.FromSamples("chime", new float[AudioClip.DefaultSampleRate]);
        var source = AddSource(host, s => s.Clip = chime);
        source.Volume = 0.5f;
        source.Play();
        source.PlayOneShot(chime);
        host.RunFor(0.1f);
        // The scale multiplies the source's own volume: 0.5 × 0.5 = 0.25, against 0.5 for the
        // first shot.
        source.PlayOneShot(chime, volumeScale: 0.5f);
        host.Tick();

        Assert.True(source.IsPlaying);
        // Counts one-shots only; the source's own voice plays the same clip but is not included.
        Assert.Equal(2, host.Runtime.Audio.PlayingOneShotCount);
        var shots = Recording(host).Requests.Where(r => r.Kind == AudioRequestKind.OneShot).ToList();
        Assert.Equal(["chime", "chime"], shots.Select(s => s.ClipName));
        Assert.Equal([0.5f, 0.25f], shots.Select(s => s.Volume));

        // The later shot began about 0.1 s after the first, so one more clip length outlasts both.
        host.RunFor(chime.Length);
        Assert.Equal(0, host.Runtime.Audio.PlayingOneShotCount);
    }

    /// <summary>
    /// At scale 0 the game stands still, yet half a second of frames must still move the sound by
    /// half a second.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void Sound_runs_on_real_time_whatever_the_time_scale(float timeScale)
    {
        using var host = TestWorld.Create();
        host.Runtime.Time.TimeScale = timeScale;
        var source = AddSource(host);
        source.Play();

        host.RunFor(0.5f);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 2);
    }

    [Theory]
    [InlineData("deactivate the object")]
    [InlineData("deactivate its parent")]
    [InlineData("disable the source")]
    [InlineData("destroy the object")]
    public void A_source_that_stops_running_stops_its_voice(string how)
    {
        using var host = TestWorld.Create();
        var parent = host.Runtime.CreateObject("Parent");
        var source = parent.CreateChild("Speaker").AddComponent<AudioSource>(s => s.Clip = Second);
        source.Play();
        host.RunFor(0.2f);

        // Each case ends the source's running state by another route, and the same checks below
        // must hold for all four.
        switch (how)
        {
            case "deactivate the object": source.GameObject.SetActive(false); break;
            case "deactivate its parent": parent.SetActive(false); break;
            case "disable the source": source.Enabled = false; break;
            case "destroy the object": host.Runtime.Destroy(source.GameObject); break;
        }

        // Gives the runtime a frame to carry out the change before the state is read.
        host.Tick();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.False(Recording(host).StateOf(source.Voice)!.Value.Playing);
        // Exactly one stop: the voice is neither left running nor stopped twice.
        Assert.Equal(1, Recording(host).Count(AudioRequestKind.Stop));
        Assert.Equal(0, host.Runtime.Audio.PlayingSourceCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_clip_stops_at_its_end_unless_it_loops(bool loop)
    {
        using var host = TestWorld.Create();
        var source = AddSource(host, s => s.Loop = loop);
        source.Play();

        host.RunFor(1.25f);

        Assert.Equal(loop, source.IsPlaying);
        // A looping clip wraps, 1.25 − 1 = 0.25 s; one that has ended goes back to 0 rather than
        // staying at its length.
        Assert.Equal(loop ? 0.25f : 0f, source.Time, 2);
        // The backend gets an explicit stop when a clip reaches its end, although nobody called
        // Stop.
        Assert.Equal(loop ? 0 : 1, Recording(host).Count(AudioRequestKind.Stop));
        Assert.Equal(loop ? 1 : 0, host.Runtime.Audio.PlayingSourceCount);
    }

    [Fact]
    public void Pausing_holds_the_position_and_playing_again_restarts()
    {
        using var host = TestWorld.Create();
        var source = AddSource(host);
        source.Play();
        host.RunFor(0.3f);

        source.Pause();
        host.RunFor(1f);
        Assert.True(source.IsPaused);
        Assert.False(source.IsPlaying);
        // The full second spent paused adds nothing to the position.
        Assert.Equal(0.3f, source.Time, 2);

        source.UnPause();
        host.RunFor(0.2f);
        Assert.Equal(0.5f, source.Time, 2);

        // Play on a running source begins again from 0 and sends a new Start, where UnPause sent a
        // Resume and went on from 0.3 s.
        source.Play();
        Assert.Equal(0f, source.Time);
        Assert.Equal(
            [AudioRequestKind.Start, AudioRequestKind.Pause, AudioRequestKind.Resume, AudioRequestKind.Start],
            Recording(host).Requests.Select(r => r.Kind));
    }

    [Fact]
    public void Seeking_moves_the_voice_and_a_time_set_before_playing_is_where_it_starts()
    {
        using var host = TestWorld.Create();
        var source = AddSource(host);
        // The source is not playing yet, so the position is kept and handed over with the Start
        // request.
        source.Time = 0.6f;
        source.Play();
        Assert.Equal(0.6f, Recording(host).Last(AudioRequestKind.Start)!.Value.Position, 3);

        source.Time = 0.2f;
        host.RunFor(0.1f);

        Assert.Equal(0.2f, Recording(host).Last(AudioRequestKind.SetPosition)!.Value.Position, 3);
        // 0.2 s from the seek plus 0.1 s of playing; the earlier 0.6 s no longer counts.
        Assert.Equal(0.3f, source.Time, 2);
    }

    [Fact]
    public void The_master_volume_and_the_global_mute_reach_every_voice_and_one_shot()
    {
        using var host = TestWorld.Create();
        var audio = host.Runtime.Audio;
        var source = AddSource(host);
        source.Volume = 0.5f;
        source.Play();

        audio.MasterVolume = 0.5f;
        // A voice already playing is updated at once, without a frame in between: 0.5 × 0.5 =
        // 0.25.
        Assert.Equal(0.25f, Recording(host).StateOf(source.Voice)!.Value.Volume);
        audio.PlayOneShot(Second, 0.8f);
        // Played on the system rather than a source, so only the master volume scales it: 0.8 ×
        // 0.5 = 0.4.
        Assert.Equal(0.4f, Recording(host).Last(AudioRequestKind.OneShot)!.Value.Volume, 4);

        audio.Muted = true;
        source.PlayOneShot(Second);
        host.RunFor(0.5f);
        Assert.True(source.IsPlaying);
        // The global mute silences the voice but, like a source's own mute, does not hold its
        // position.
        Assert.Equal(0.5f, source.Time, 2);
        Assert.True(Recording(host).StateOf(source.Voice)!.Value.Volume == 0f);
        Assert.True(Recording(host).Last(AudioRequestKind.OneShot)!.Value.Silent);

        audio.Muted = false;
        // The heard volume returns to source volume times master volume, so muting changed neither
        // of them.
        Assert.Equal(0.25f, Recording(host).StateOf(source.Voice)!.Value.Volume);
    }

    [Fact]
    public void A_new_backend_takes_over_the_voices_where_they_are()
    {
        using var host = TestWorld.Create();
        var playing = AddSource(host, s => s.Loop = true);
        var paused = AddSource(host);
        playing.Play();
        paused.Play();
        host.RunFor(0.4f);
        paused.Pause();

        // Taken before the switch, because Recording reads the backend currently in use.
        var old = Recording(host);
        var next = new RecordingAudioBackend();
        host.Runtime.Audio.UseBackend(next);

        // Both voices stand at 0.4 s, so this holds whichever of them is handed over first.
        Assert.Equal(0.4f, next.Requests[0].Position, 2);
        Assert.True(next.StateOf(playing.Voice)!.Value is { Playing: true, Loop: true });
        Assert.True(next.StateOf(paused.Voice)!.Value.Paused);
        // The old backend is told to stop the paused voice as well as the playing one.
        Assert.Equal(2, old.Count(AudioRequestKind.Stop));
        Assert.Same(next, host.Runtime.Audio.Backend);
    }

    [Fact]
    public void Playing_what_cannot_play_is_warned_about_and_ignored()
    {
        using var host = TestWorld.Create();
        var empty = host.Runtime.CreateObject("Empty").AddComponent<AudioSource>();
        var hidden = AddSource(host);
        hidden.GameObject.SetActive(false);

        empty.Play();
        empty.PlayOneShot(null);
        hidden.Play();
        hidden.PlayOneShot(Second);
        // Not a number is refused with a warning and the volume keeps its previous value, 1.
        empty.Volume = float.NaN;

        Assert.Empty(Recording(host).Requests);
        var warnings = host.Log.AtOrAbove(LogLevel.Warning).Select(l => l.Text).ToList();
        // One warning per refused action: Play and PlayOneShot on each of the two sources, plus
        // the volume.
        Assert.Equal(5, warnings.Count);
        Assert.Contains("The audio source on 'Empty' has no clip to play.", warnings);
        Assert.Contains(warnings, w => w.StartsWith("The audio source on 'Speaker' is disabled or its object inactive; Play", StringComparison.Ordinal));
        Assert.Equal(1f, empty.Volume);
    }

    [Fact]
    public void A_source_set_to_play_when_enabled_starts_again_each_time_its_object_returns()
    {
        using var host = TestWorld.Create();
        var source = AddSource(host, s => s.PlayOnEnable = true);
        // No Play call is needed: the flag is set while the component is being added, so it
        // already applies when the source is first enabled.
        Assert.True(source.IsPlaying);
        host.RunFor(0.5f);

        source.GameObject.SetActive(false);
        source.GameObject.SetActive(true);

        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        // One start from adding the component and one from the object's return. The argument is
        // the clip's name, not a position in the list.
        Assert.Equal(2, Recording(host).Count(AudioRequestKind.Start, "second"));
    }

    /// <summary>
    /// The default clip is set before configure runs, so a test can replace it, as the one-shot
    /// test does with its chime.
    /// </summary>
    private static AudioSource AddSource(HeadlessHost host, Action<AudioSource>? configure = null) =>
        host.Runtime.CreateObject("Speaker").AddComponent<AudioSource>(s =>
        {
            s.Clip = Second;
            configure?.Invoke(s);
        });

    /// <summary>
    /// Needs the host's backend to be a recording one; with another, the null shows up at the first
    /// use of the result.
    /// </summary>
    private static RecordingAudioBackend Recording(HeadlessHost host) => host.Runtime.Audio.Recording!;
}
