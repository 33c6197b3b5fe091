using System.Diagnostics;

namespace RunwayDuel.Platform.Audio;

/// <summary>
/// A program's own named clips, made by a recipe. The clips are immutable, so they are made once per process
/// (on <see cref="Prepare"/> or the first look-up) and shared by every runtime whose library uses the set;
/// tests that build many runtimes pay for them once.
/// </summary>
public sealed class SoundSet
{
    private readonly Lazy<Made> made;

    /// <param name="names">Every clip the recipe makes, in a fixed order.</param>
    /// <param name="synthesise">Makes every clip from scratch, named as in <paramref name="names"/>.</param>
    public SoundSet(IReadOnlyList<string> names, Func<IReadOnlyList<AudioClip>> synthesise)
    {
        Names = names;
        made = new Lazy<Made>(() => Make(synthesise), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public IReadOnlyList<string> Names { get; }

    /// <summary>Milliseconds the clips took to make (0 until they have been).</summary>
    public double SynthesisMilliseconds => made.IsValueCreated ? made.Value.Milliseconds : 0;

    /// <summary>Makes the clips now (start-up) rather than on the first look-up.</summary>
    public void Prepare() => _ = made.Value;

    public bool Contains(string name) => made.Value.Clips.ContainsKey(name);

    public bool TryGet(string name, out AudioClip clip) => made.Value.Clips.TryGetValue(name, out clip!);

    private static Made Make(Func<IReadOnlyList<AudioClip>> synthesise)
    {
        var watch = Stopwatch.StartNew();
        var map = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var clip in synthesise())
        {
            map[clip.Name] = clip;
        }

        return new Made(map, watch.Elapsed.TotalMilliseconds);
    }

    private sealed record Made(Dictionary<string, AudioClip> Clips, double Milliseconds);
}
