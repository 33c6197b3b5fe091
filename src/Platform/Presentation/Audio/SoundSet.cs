using System.Collections.Concurrent;
using System.Diagnostics;

namespace RunwayDuel.Platform.Audio;

/// <summary>How to make one named clip: its length, known before it is made, and the synthesis.</summary>
public sealed record SoundRecipe(string Name, float Seconds, Func<AudioClip> Synthesise)
{
    public int SampleCount => ClipSynth.SampleCountFor(Seconds);
}

/// <summary>
/// A program's own named clips, made by their recipes. Each clip is made once per process, the first time its
/// samples are read (a play that is heard, a look at the samples) or on <see cref="Prepare"/>, and shared by
/// every runtime whose library uses the set: tests that build many runtimes, and scenes that only hold a clip,
/// pay for nothing they do not hear.
/// </summary>
public sealed class SoundSet
{
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private double synthesisMilliseconds;

    /// <param name="recipes">Every clip of the set, in a fixed order.</param>
    public SoundSet(IReadOnlyList<SoundRecipe> recipes)
    {
        foreach (var recipe in recipes)
        {
            clips[recipe.Name] = AudioClip.Later(recipe.Name, recipe.SampleCount, recipe.Synthesise);
        }

        Names = recipes.Select(r => r.Name).ToArray();
    }

    public IReadOnlyList<string> Names { get; }

    /// <summary>Milliseconds <see cref="Prepare"/> took to make the clips not made before it (0 until it has run).</summary>
    public double SynthesisMilliseconds => Volatile.Read(ref synthesisMilliseconds);

    /// <summary>Makes every clip not made yet, in parallel and the longest first (a window's start-up, on a worker).</summary>
    public void Prepare()
    {
        var watch = Stopwatch.StartNew();
        var waiting = clips.Values.Where(c => !c.IsSynthesised).OrderByDescending(c => c.SampleCount).ToArray();
        Parallel.ForEach(Partitioner.Create(waiting, loadBalance: true), clip => _ = clip.Peak);
        Volatile.Write(ref synthesisMilliseconds, watch.Elapsed.TotalMilliseconds);
    }

    public bool Contains(string name) => clips.ContainsKey(name);

    public bool TryGet(string name, out AudioClip clip) => clips.TryGetValue(name, out clip!);
}
