using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Timing;

namespace RunwayDuel.Platform.Device;

/// <summary>The short vibrations a phone plays to confirm, warn or acknowledge a touch.</summary>
public enum HapticPattern
{
    Success,
    Warning,
    Selection,
}

/// <summary>One pattern that was played, and the frame it was played in.</summary>
public readonly record struct PlayedHaptic(HapticPattern Pattern, long Frame);

/// <summary>
/// Vibration feedback. A desktop has no vibrator, so every pattern is kept in <see cref="Played"/> and
/// announced through <see cref="PatternPlayed"/>; the window shows a subtle cue for it instead.
/// </summary>
public sealed class Haptics
{
    private readonly Logger log;
    private readonly GameTime time;
    private readonly List<PlayedHaptic> played = new();

    internal Haptics(Logger log, GameTime time)
    {
        this.log = log;
        this.time = time;
    }

    /// <summary>Raised for every pattern played, after it is recorded.</summary>
    public event Action<PlayedHaptic>? PatternPlayed;

    /// <summary>The library's global switch: on by default; while off, nothing plays.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Every pattern played so far, oldest first.</summary>
    public IReadOnlyList<PlayedHaptic> Played => played;

    public void Play(HapticPattern pattern)
    {
        if (!Enabled)
        {
            return;
        }

        if (!Enum.IsDefined(pattern))
        {
            log.Warning($"Haptic pattern {(int)pattern} does not exist; nothing was played.");
            return;
        }

        var entry = new PlayedHaptic(pattern, time.FrameCount);
        played.Add(entry);
        PatternPlayed?.Invoke(entry);
    }
}
