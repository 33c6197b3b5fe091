using System.Diagnostics;
using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Platform.Audio;

/// <summary>
/// The named clips of a runtime: the synthesised <see cref="GameSounds"/> plus any the game adds. The built-in
/// clips are immutable and the same for every runtime, so they are synthesised once per process (on
/// <see cref="Prepare"/> or the first look-up) and shared; tests that build many runtimes pay for them once.
/// </summary>
public sealed class SoundLibrary
{
    private static readonly Lazy<BuiltIn> Shared = new(BuildAll, LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly Logger log;
    private readonly Dictionary<string, AudioClip> added = new(StringComparer.Ordinal);

    public SoundLibrary(Logger log) => this.log = log;

    /// <summary>Milliseconds the built-in clips took to synthesise (0 until they have been).</summary>
    public static double SynthesisMilliseconds => Shared.IsValueCreated ? Shared.Value.Milliseconds : 0;

    /// <summary>The names of every clip, built-in ones first.</summary>
    public IEnumerable<string> Names => GameSounds.Names.Concat(added.Keys);

    /// <summary>Synthesises the built-in clips now (start-up) rather than on the first look-up.</summary>
    public void Prepare() => _ = Shared.Value;

    /// <summary>The clip with the name; null, with a warning, when there is none.</summary>
    public AudioClip? Get(string name)
    {
        if (TryGet(name, out var clip))
        {
            return clip;
        }

        log.Warning($"No sound named '{name}'. Known sounds: {string.Join(", ", Names)}.");
        return null;
    }

    public bool TryGet(string? name, out AudioClip clip)
    {
        clip = null!;
        if (name is null)
        {
            return false;
        }

        return added.TryGetValue(name, out clip!) || Shared.Value.Clips.TryGetValue(name, out clip!);
    }

    /// <summary>Adds a clip under its own name; a clip of the same name that was added before is replaced.</summary>
    public void Add(AudioClip clip)
    {
        if (Shared.Value.Clips.ContainsKey(clip.Name))
        {
            log.Warning($"The sound '{clip.Name}' is built in; the added clip of that name hides it in this runtime.");
        }

        added[clip.Name] = clip;
    }

    /// <summary>Every built-in clip, synthesised from scratch (not the shared copies), in the order of <see cref="GameSounds.Names"/>.</summary>
    public static IReadOnlyList<AudioClip> SynthesiseAll()
    {
        // The music is most of the work: it starts first and the short sounds are made beside it.
        var music = Task.Run(() => GameSounds.Create(GameSounds.Music)!);
        var clips = new AudioClip[GameSounds.Names.Count];
        Parallel.For(0, clips.Length, i =>
        {
            if (GameSounds.Names[i] != GameSounds.Music)
            {
                clips[i] = GameSounds.Create(GameSounds.Names[i])!;
            }
        });
        for (var i = 0; i < clips.Length; i++)
        {
            clips[i] ??= music.Result;
        }

        return clips;
    }

    private static BuiltIn BuildAll()
    {
        var watch = Stopwatch.StartNew();
        var clips = SynthesiseAll();
        var map = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var clip in clips)
        {
            map[clip.Name] = clip;
        }

        return new BuiltIn(map, watch.Elapsed.TotalMilliseconds);
    }

    private sealed record BuiltIn(Dictionary<string, AudioClip> Clips, double Milliseconds);
}
