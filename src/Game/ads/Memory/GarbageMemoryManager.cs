using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Device;

namespace RunwayDuel.Game.Ads.Memory;

/// <summary>
/// Takes script-memory collection out of the collector's hands: automatic collection is off while this
/// runs, and every frame asks for a short incremental step once the heap has grown 8 MiB past its last
/// shrink, or for an immediate collection above 128 MiB.
/// </summary>
public sealed class GarbageMemoryManager : Behaviour
{
    public const long kCollectAfterAllocating = 8 * 1024 * 1024;
    public const long kHighWater = 128 * 1024 * 1024;

    private long lastFrameMemory;
    private long nextCollectAt;

    internal long NextCollectAt => nextCollectAt;

    private ScriptMemory Memory => Runtime.Device.ScriptMemory;

    protected override void OnStart() => Memory.Mode = ScriptMemoryMode.Disabled;

    protected override void OnUpdate()
    {
        var size = Memory.UsedHeapSizeBytes;
        if (size < lastFrameMemory)
        {
            nextCollectAt = size + kCollectAfterAllocating;
        }

        if (size > kHighWater)
        {
            Memory.CollectGeneration0();
        }
        else if (size >= nextCollectAt)
        {
            Memory.CollectIncremental(Memory.IncrementalTimeSliceNanoseconds / 1_000_000);
        }

        lastFrameMemory = size;
    }

    // Without this manager nothing would collect, so the collector gets its own way back.
    protected override void OnDisable() => Memory.Mode = ScriptMemoryMode.Enabled;

    protected override void OnDestroy() => Memory.Mode = ScriptMemoryMode.Enabled;
}
