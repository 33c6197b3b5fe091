namespace RunwayDuel.Platform.Timing;

/// <summary>
/// The clocks of one runtime. Every value changes only when a frame is ticked, so a frame reads one
/// consistent time. Totals are kept in double precision and offered as floats like the rest of the game.
/// </summary>
public sealed class GameTime
{
    private double scaledTotal;
    private double unscaledTotal;
    private float timeScale = 1f;

    /// <summary>Scaled seconds of the current frame (0 while the time scale is 0).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, ignoring the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Factor from real to scaled time; 0 freezes scaled time, negative values are refused.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number of at least 0.");
    }

    /// <summary>Scaled seconds since start-up, as of the start of this frame.</summary>
    public float Time => (float)scaledTotal;

    public double TimeExact => scaledTotal;

    public double RealtimeExact => unscaledTotal;

    /// <summary>Frames ticked so far; the first tick is frame 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The local wall clock ("now").</summary>
    public WallClock Clock { get; } = new();

    public DateTime Now => Clock.Now;

    internal void Advance(float realDelta)
    {
        if (!(realDelta >= 0f) || !float.IsFinite(realDelta))
        {
            realDelta = 0f;
        }

        FrameCount++;
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * timeScale;
        unscaledTotal += realDelta;
        scaledTotal += DeltaTime;
        Clock.Advance(realDelta);
    }
}

/// <summary>
/// Local date and time. By default it follows the system clock; a test (or the headless host) can set it,
/// after which it advances with the real time of the ticked frames.
/// </summary>
public sealed class WallClock
{
    private DateTime? fixedNow;

    public DateTime Now => fixedNow ?? DateTime.Now;

    public void Set(DateTime now) => fixedNow = now;

    internal void Advance(float realSeconds)
    {
        if (fixedNow.HasValue)
        {
            fixedNow = fixedNow.Value.AddSeconds(realSeconds);
        }
    }
}
