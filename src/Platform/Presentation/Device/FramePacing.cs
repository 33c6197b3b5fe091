using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Platform.Device;

/// <summary>
/// How fast frames are drawn: a target rate and whether to wait for the display's refresh. The window
/// host applies each change; values no display could follow are refused with a warning.
/// </summary>
public sealed class FramePacing
{
    /// <summary>A target rate of -1 leaves the rate to the platform (on the desktop: the start-up option).</summary>
    public const int PlatformDefault = -1;

    public const int MaxFrameRate = 1000;

    private readonly Logger log;
    private int targetFrameRate = PlatformDefault;
    private int vSyncCount = 1;

    internal FramePacing(Logger log) => this.log = log;

    /// <summary>Raised after either value changed.</summary>
    public event Action<FramePacing>? Changed;

    /// <summary>Frames per second to aim at, or <see cref="PlatformDefault"/>.</summary>
    public int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            if (value != PlatformDefault && value is < 1 or > MaxFrameRate)
            {
                log.Warning($"A target frame rate of {value} was refused; it takes -1 (the platform's) or 1 to {MaxFrameRate}.");
                return;
            }

            Change(ref targetFrameRate, value);
        }
    }

    /// <summary>0 draws without waiting, 1 waits for every refresh of the display.</summary>
    public int VSyncCount
    {
        get => vSyncCount;
        set
        {
            if (value is not (0 or 1))
            {
                log.Warning($"A vsync count of {value} was refused; it takes 0 (off) or 1 (every refresh).");
                return;
            }

            Change(ref vSyncCount, value);
        }
    }

    private void Change(ref int field, int value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        Changed?.Invoke(this);
    }
}
