/*
 * Checks that a clip made through a `SoundSet` recipe or `AudioClip.Later` is synthesised only
 * when its data is first read, and then once. `Tone` supplies both the deferred clip and the eager
 * one it is compared with. The second test declares a false length to show that the mismatch
 * surfaces at that first read.
 */
using RunwayDuel.Platform.Audio;
using RunwayDuel.Platform.Hosting;

namespace RunwayDuel.Platform.Tests.Audio;

public class LaterClipTests
{
    /// <summary>
    /// The fixed seed makes the noise repeat, so separately built clips can be compared sample for
    /// sample.
    /// </summary>
    private static AudioClip Tone() =>
        new ClipSynth(0.5f, seed: 7).Tone(0f, 0.45f, 440f, Waveform.Sine, 0.5f, Envelope.Pluck(0.3f)).Noise(0f, 0.1f, 0.2f, Envelope.Pluck(0.05f), 800f, 4000f).ToClip("tone");

    [Fact]
    public void A_clip_played_unheard_is_never_synthesised_and_the_first_reads_make_it_once_with_the_samples_of_an_eager_one()
    {
        var synthesised = 0;
        var set = new SoundSet([new SoundRecipe("tone", 0.5f, () =>
        {
            // Interlocked because the reads below come from several threads; a plain increment
            // could lose a second synthesis.
            Interlocked.Increment(ref synthesised);
            return Tone();
        })]);
        using var host = new HeadlessHost(new HeadlessOptions { Setup = runtime => runtime.Audio.Library.Use(set) });
        var source = host.Runtime.CreateObject("Speaker").AddComponent<AudioSource>();
        source.Clip = host.Runtime.Audio.Library.Get("tone");
        source.Loop = true;
        source.Play();
        host.Runtime.Audio.PlayOneShot("tone");
        host.RunFor(1.2f);

        var clip = source.Clip!;
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, clip.Length, 4);
        Assert.False(clip.IsSynthesised, "holding and playing the clip synthesised it");
        Assert.Equal(0, synthesised);

        var reads = new float[8][];
        // Eight reads race for the first synthesis, and the count must still end at 1.
        Parallel.For(0, reads.Length, i => reads[i] = clip.Samples.ToArray());

        Assert.Equal(1, synthesised);
        Assert.True(clip.IsSynthesised);
        var eager = Tone();
        Assert.All(reads, samples => Assert.True(samples.AsSpan().SequenceEqual(eager.Samples), "the samples differ from an eager synthesis"));
        Assert.Equal(eager.Peak, clip.Peak);
    }

    [Fact]
    public void A_recipe_whose_clip_is_not_as_long_as_it_said_fails_naming_the_sound()
    {
        // Declares 0.4 s while `Tone` makes 0.5 s; nothing fails until `Peak` is read.
        var clip = AudioClip.Later("short", ClipSynth.SampleCountFor(0.4f), Tone);

        var failure = Assert.Throws<InvalidOperationException>(() => clip.Peak);

        Assert.Contains("'short'", failure.Message);
        Assert.Contains(ClipSynth.SampleCountFor(0.5f).ToString(), failure.Message);
    }
}
