/*
 * Checks the game's synthesised sounds through the audio library of a test host. Clips are fetched
 * by name and their raw samples measured for length, loudness, quiet edges and a clean loop point.
 * Other tests cover lookups that fail, clips added to one runtime, repeatable synthesis and the
 * wave files written from the clips. MeanAbs and Rms do the measuring over spans of samples.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using RunwayDuel.Game.Building.Sounds;
using RunwayDuel.Platform.Audio;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Tests.Audio;

namespace RunwayDuel.Game.Tests.Building.Sounds;

public class GameSoundsTests
{
    /// <summary>Samples over which a clip's edges must stay close to silence (half a millisecond).</summary>
    private const int EdgeSamples = 22;

    /// <summary>
    /// The two numbers are the shortest and longest length allowed, in seconds, and both ends count
    /// as inside. A new sound needs a row of its own here to be checked.
    /// </summary>
    [Theory]
    [InlineData(GameSounds.Click, 0.03, 0.15)]
    [InlineData(GameSounds.Pop, 0.05, 0.3)]
    [InlineData(GameSounds.Chime, 0.5, 1.5)]
    [InlineData(GameSounds.Sparkle, 0.4, 1.2)]
    [InlineData(GameSounds.Whoosh, 0.3, 1.0)]
    [InlineData(GameSounds.Cheer, 1.5, 3.5)]
    [InlineData(GameSounds.Coin, 0.2, 0.8)]
    [InlineData(GameSounds.Purchase, 0.4, 1.3)]
    [InlineData(GameSounds.Fail, 0.5, 1.5)]
    [InlineData(GameSounds.Music, 8.0, 16.0)]
    public void Every_named_sound_has_its_length_a_moderate_peak_and_silent_edges(string name, double minSeconds, double maxSeconds)
    {
        using var host = TestWorld.Create();
        var clip = host.Runtime.Audio.Library.Get(name);

        Assert.NotNull(clip);
        Assert.Equal(name, clip.Name);
        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        Assert.InRange(clip.Peak, 0.25f, 0.55f);
        var samples = clip.Samples;
        // The very first and last samples must be almost zero, since a jump from silence is heard
        // as a click. The two averages after this catch a clip that starts at zero but leaps up
        // within the next few samples.
        Assert.True(Math.Abs(samples[0]) < 0.005f && Math.Abs(samples[^1]) < 0.005f, $"{name} starts at {samples[0]} and ends at {samples[^1]}");
        Assert.True(MeanAbs(samples[..EdgeSamples]) < 0.03f, $"{name} starts abruptly");
        Assert.True(MeanAbs(samples[^EdgeSamples..]) < 0.03f, $"{name} stops abruptly");
        Assert.Empty(host.Log.AtOrAbove(LogLevel.Warning));
    }

    [Fact]
    public void The_music_loops_without_a_seam_at_a_gentle_level()
    {
        using var host = TestWorld.Create();
        var music = host.Runtime.Audio.Library.Get(GameSounds.Music)!;
        var samples = music.Samples;

        // Played in a loop, the last sample is followed by the first: that step must be no bigger than the
        // ordinary steps inside the music, or the loop point clicks.
        var seam = Math.Abs(samples[0] - samples[^1]);
        var largestStep = 0f;
        // Starts at 1 because each step is taken from the sample before. The step across the loop
        // point is left out, so the seam is judged against the inside of the music alone.
        for (var i = 1; i < samples.Length; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
        }

        Assert.True(seam < 0.01f, $"the loop point jumps by {seam}");
        // Relative limit on top of the absolute one: a largest step of 0.02 allows a seam of
        // 0.005. Once the largest step passes 0.04, the fixed limit of 0.01 is the tighter of the
        // two.
        Assert.True(seam <= largestStep * 0.25f, $"the loop point jumps by {seam}, the music itself by at most {largestStep}");
        Assert.True(music.Peak <= 0.5f, $"peak {music.Peak}");
        // Peak alone would let through a nearly silent loop with one loud note, so the average
        // energy is bounded from both sides.
        Assert.InRange(Rms(samples), 0.04f, 0.2f);

        // It is made of whole bars of the tempo, so the beat carries on across the loop.
        Assert.Equal(CasualMusic.LoopSeconds, music.Length, 3);
        Assert.InRange(CasualMusic.BeatsPerMinute, 110, 120);
    }

    [Fact]
    public void An_unknown_name_gives_null_and_a_warning_naming_the_known_sounds()
    {
        using var host = TestWorld.Create();

        Assert.Null(host.Runtime.Audio.Library.Get("kaboom"));
        // Playing by an unknown name must not throw. It looks the name up again, which accounts
        // for the second warning, and no one-shot request is recorded.
        host.Runtime.Audio.PlayOneShot("kaboom");

        var warnings = host.Log.AtOrAbove(LogLevel.Warning).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.All(warnings, w => Assert.Contains("No sound named 'kaboom'", w.Text));
        Assert.Contains(GameSounds.Chime, warnings[0].Text);
        Assert.Equal(0, host.Runtime.Audio.Recording!.Count(AudioRequestKind.OneShot));
    }

    [Fact]
    public void Added_clips_are_found_by_name_in_their_own_runtime_only()
    {
        using var first = TestWorld.Create();
        using var second = TestWorld.Create();
        var beep = AudioClip.FromSamples("beep", new float[100]);

        first.Runtime.Audio.Library.Add(beep);

        Assert.Same(beep, first.Runtime.Audio.Library.Get("beep"));
        Assert.False(second.Runtime.Audio.Library.TryGet("beep", out _));
        // Built-in clips are the same instances in both runtimes, while an added clip stays in the
        // library it was added to.
        Assert.Same(first.Runtime.Audio.Library.Get(GameSounds.Coin), second.Runtime.Audio.Library.Get(GameSounds.Coin));
    }

    [Fact]
    public void All_sounds_are_synthesised_the_same_every_time()
    {
        // How long synthesis takes is measured by the benchmarks, not here.
        var again = GameSounds.SynthesiseAll();
        using var host = TestWorld.Create();
        for (var i = 0; i < again.Count; i++)
        {
            // The comparison is exact, sample by sample, so any unseeded randomness in a recipe
            // would fail it.
            Assert.True(again[i].Samples.SequenceEqual(host.Runtime.Audio.Library.Get(again[i].Name)!.Samples), $"{again[i].Name} differs between runs");
        }
    }

    [Fact]
    public void Every_sound_is_written_as_a_wave_file_to_listen_to()
    {
        using var host = TestWorld.Create();
        // The files are left in place after the test, as they are meant to be played by ear.
        var folder = Path.Combine(RepoRoot.Path, "artifacts", "sounds");
        foreach (var name in GameSounds.Names)
        {
            var clip = host.Runtime.Audio.Library.Get(name)!;
            var path = Path.Combine(folder, name + ".wav");
            WavFile.Write(clip, path);

            var bytes = File.ReadAllBytes(path);
            // A plain wave header takes 44 bytes and each 16-bit mono sample two more, so 1000
            // samples make a file of 2044 bytes.
            Assert.Equal(44 + 2 * clip.SampleCount, bytes.Length);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22))); // mono
            Assert.Equal(clip.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
            var pcm = clip.ToPcm16();
            // The edges are nearly silent and could match by being zero, so a sample from the
            // middle is compared. Its bytes start at 44 plus twice its index.
            var middle = pcm.Length / 2;
            Assert.Equal(pcm[middle], BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * middle)));
        }
    }

    /// <summary>
    /// Average distance from zero, so positive and negative samples do not cancel out. The span
    /// must not be empty, or the division gives NaN.
    /// </summary>
    private static float MeanAbs(ReadOnlySpan<float> samples)
    {
        var sum = 0f;
        foreach (var s in samples)
        {
            sum += Math.Abs(s);
        }

        return sum / samples.Length;
    }

    /// <summary>
    /// Root mean square of the samples. The sum is kept in double because a float would lose small
    /// squares once hundreds of thousands have been added.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += s * s;
        }

        return (float)Math.Sqrt(sum / samples.Length);
    }
}
