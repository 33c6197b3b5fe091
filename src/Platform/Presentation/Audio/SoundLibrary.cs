using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Platform.Audio;

/// <summary>
/// The named clips of a runtime: those of the <see cref="SoundSet"/> the program puts in with <see cref="Use"/>,
/// plus any it adds one by one.
/// </summary>
public sealed class SoundLibrary
{
    private readonly Logger log;
    private readonly Dictionary<string, AudioClip> added = new(StringComparer.Ordinal);
    private SoundSet? builtIn;

    public SoundLibrary(Logger log) => this.log = log;

    /// <summary>Milliseconds <see cref="Prepare"/> took to synthesise the set's clips (0 until it has run, or without a set).</summary>
    public double SynthesisMilliseconds => builtIn?.SynthesisMilliseconds ?? 0;

    /// <summary>The names of every clip, the set's first.</summary>
    public IEnumerable<string> Names => (builtIn?.Names ?? []).Concat(added.Keys);

    /// <summary>Puts in the program's own clips; they are found by name like added ones.</summary>
    public void Use(SoundSet set) => builtIn = set;

    /// <summary>Synthesises the set's clips now (a window's start-up, on a worker) rather than when first heard.</summary>
    public void Prepare() => builtIn?.Prepare();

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

        return added.TryGetValue(name, out clip!) || (builtIn?.TryGet(name, out clip!) ?? false);
    }

    /// <summary>Adds a clip under its own name; a clip of the same name that was added before is replaced.</summary>
    public void Add(AudioClip clip)
    {
        if (builtIn?.Contains(clip.Name) == true)
        {
            log.Warning($"The sound '{clip.Name}' is built in; the added clip of that name hides it in this runtime.");
        }

        added[clip.Name] = clip;
    }
}
