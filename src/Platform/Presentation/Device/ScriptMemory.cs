using System.Runtime;
using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Platform.Device;

/// <summary>Whether the collector may run on its own.</summary>
public enum ScriptMemoryMode
{
    Enabled,
    Disabled,
}

public enum ScriptMemoryCallKind
{
    SetMode,
    SetTimeSlice,
    CollectIncremental,
    CollectGeneration0,
    CollectFull,
}

/// <summary>One request made of the collector; the argument is the mode, the slice or the budget in ns (0 when none).</summary>
public readonly record struct ScriptMemoryCall(ScriptMemoryCallKind Kind, long Argument);

/// <summary>
/// The game's handle on the garbage collector. The runtime's collector cannot be switched off or run in
/// slices, so the requests map onto what it offers:
/// <list type="bullet">
/// <item><see cref="ScriptMemoryMode.Disabled"/> asks for the sustained low-latency mode, which keeps
/// blocking full collections away while play goes on; it is a no-op (reported once) where the runtime
/// cannot enter that mode. <see cref="ScriptMemoryMode.Enabled"/> restores the mode found before.</item>
/// <item><see cref="CollectIncremental"/> is one generation-0 collection, which always finishes within
/// the call; a budget too small for one (<see cref="Generation0CollectionNanoseconds"/>) starts none and
/// reports the work left, as a slice that cannot fit any work would.</item>
/// </list>
/// The most recent <see cref="RecordedCalls"/> requests are kept in <see cref="Calls"/>, oldest first.
/// </summary>
public sealed class ScriptMemory
{
    public const int RecordedCalls = 256;

    /// <summary>Three milliseconds, a slice that fits a 60 Hz frame.</summary>
    public const long DefaultTimeSliceNanoseconds = 3_000_000;

    /// <summary>
    /// The least a generation-0 collection takes here (a tenth of a millisecond on a quiet machine). Collecting
    /// on a budget below it would overrun the slice every time: a game that asks for a step every frame with a
    /// nanoseconds-sized budget would pay a whole collection every frame even when nothing was allocated.
    /// </summary>
    public const long Generation0CollectionNanoseconds = 100_000;

    private readonly Logger log;
    private readonly List<ScriptMemoryCall> calls = new();
    private ScriptMemoryMode mode = ScriptMemoryMode.Enabled;
    private GCLatencyMode latencyBefore;
    private bool reportedNoOp;

    internal ScriptMemory(Logger log) => this.log = log;

    public ScriptMemoryMode Mode
    {
        get => mode;
        set
        {
            if (!Enum.IsDefined(value))
            {
                log.Warning($"Script memory mode {(int)value} does not exist; the mode stays {mode}.");
                return;
            }

            Record(ScriptMemoryCallKind.SetMode, (long)value);
            if (value == mode)
            {
                return;
            }

            mode = value;
            if (value == ScriptMemoryMode.Disabled)
            {
                latencyBefore = GCSettings.LatencyMode;
                GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
                if (GCSettings.LatencyMode != GCLatencyMode.SustainedLowLatency && !reportedNoOp)
                {
                    reportedNoOp = true;
                    log.Info("The collector cannot hold off here (no concurrent collection); turning script memory collection off changes nothing.");
                }
            }
            else
            {
                GCSettings.LatencyMode = latencyBefore;
            }
        }
    }

    /// <summary>Bytes the managed heap holds now, without collecting first (the simulated size while one is set).</summary>
    public long UsedHeapSizeBytes => SimulatedUsedHeapSizeBytes ?? GC.GetTotalMemory(false);

    /// <summary>A heap size to report instead of the real one, to drive memory pacing through chosen sizes; null reads the heap.</summary>
    public long? SimulatedUsedHeapSizeBytes { get; set; }

    /// <summary>How long one slice of incremental collection may take, in nanoseconds (kept for the game to read).</summary>
    public long IncrementalTimeSliceNanoseconds
    {
        get;
        set
        {
            if (value < 0)
            {
                log.Warning($"An incremental time slice of {value} ns was refused; it cannot be negative.");
                return;
            }

            Record(ScriptMemoryCallKind.SetTimeSlice, value);
            field = value;
        }
    } = DefaultTimeSliceNanoseconds;

    public IReadOnlyList<ScriptMemoryCall> Calls => calls;

    /// <summary>One slice of collection within the budget; true when work is left for a later slice.</summary>
    public bool CollectIncremental(long budgetNanoseconds)
    {
        Record(ScriptMemoryCallKind.CollectIncremental, budgetNanoseconds);
        if (budgetNanoseconds < Generation0CollectionNanoseconds)
        {
            return true;
        }

        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        return false;
    }

    public void CollectGeneration0()
    {
        Record(ScriptMemoryCallKind.CollectGeneration0, 0);
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
    }

    public void CollectFull()
    {
        Record(ScriptMemoryCallKind.CollectFull, 0);
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    private void Record(ScriptMemoryCallKind kind, long argument)
    {
        if (calls.Count == RecordedCalls)
        {
            calls.RemoveAt(0);
        }

        calls.Add(new ScriptMemoryCall(kind, argument));
    }
}
