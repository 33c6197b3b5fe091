/*
 * Checks how the memory manager turns the size of the script heap into collection requests, one
 * decision per frame, and that it hands automatic collection back when it stops. The tests set a
 * simulated heap size on a headless host, tick one frame and read which calls the device's script
 * memory recorded. Describe reduces those calls to short words that can be compared with the
 * expected text.
 */
using RunwayDuel.Game.Ads.Memory;
using RunwayDuel.Platform.Device;
using RunwayDuel.Platform.Hosting;

namespace RunwayDuel.Game.Tests.Ads.Memory;

public class GarbageMemoryManagerTests
{
    private const long MiB = 1024 * 1024;

    /// <summary>
    /// In the second row the shrink to 50 MiB puts the next step at 58 MiB, so 57 asks for nothing
    /// and 58 does. In the last row it lies at 108 MiB, so 107 stays idle.
    /// </summary>
    public static TheoryData<long[], string> Frames => new()
    {
        // Until the heap first shrinks, every frame asks for a step.
        { [20 * MiB, 21 * MiB], "step 3, step 3" },
        // A shrink moves the next step to 8 MiB above the shrunk size.
        { [60 * MiB, 50 * MiB, 57 * MiB, 58 * MiB, 59 * MiB], "step 3, -, -, step 3, step 3" },
        // Above the high-water mark, strictly, an immediate collection instead of a step.
        { [128 * MiB, 128 * MiB + 1, 128 * MiB + 1], "step 3, collect, collect" },
        { [200 * MiB, 100 * MiB, 107 * MiB], "collect, -, -" },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Each_frame_asks_for_a_step_or_a_collection_from_the_heap_size(long[] sizes, string expected)
    {
        using var host = Host();
        var memory = host.Runtime.Device.ScriptMemory;
        // Set before the component exists, so that its first reading is already the row's first
        // size.
        memory.SimulatedUsedHeapSizeBytes = sizes[0];
        host.Runtime.CreateObject("Memory").AddComponent<GarbageMemoryManager>();
        var seen = new List<string>();
        foreach (var size in sizes)
        {
            memory.SimulatedUsedHeapSizeBytes = size;
            var before = memory.Calls.Count;
            host.Tick();
            seen.Add(Describe(memory.Calls.Skip(before)));
        }

        Assert.Equal(expected, string.Join(", ", seen));
    }

    [Fact]
    public void Automatic_collection_is_off_while_the_manager_runs_and_back_on_once_it_is_disabled_or_destroyed()
    {
        using var host = Host();
        var memory = host.Runtime.Device.ScriptMemory;
        memory.SimulatedUsedHeapSizeBytes = 10 * MiB;
        var manager = host.Runtime.CreateObject("Memory").AddComponent<GarbageMemoryManager>();
        host.Tick();
        Assert.Equal(ScriptMemoryMode.Disabled, memory.Mode);

        // Disabling gives the mode back at once, without a frame in between.
        manager.Enabled = false;
        Assert.Equal(ScriptMemoryMode.Enabled, memory.Mode);

        var other = host.Runtime.CreateObject("Memory 2").AddComponent<GarbageMemoryManager>();
        host.Tick();
        Assert.Equal(ScriptMemoryMode.Disabled, memory.Mode);
        host.Runtime.Destroy(other.GameObject);
        host.Tick();
        Assert.Equal(ScriptMemoryMode.Enabled, memory.Mode);
    }

    /// <summary>
    /// Leaves out other kinds of call, such as mode changes. Two requests in one frame would be
    /// joined by a space and so fail the comparison.
    /// </summary>
    private static string Describe(IEnumerable<ScriptMemoryCall> calls)
    {
        var work = calls.Where(c => c.Kind is ScriptMemoryCallKind.CollectIncremental or ScriptMemoryCallKind.CollectGeneration0).ToList();
        return work.Count == 0 ? "-" : string.Join(" ", work.Select(c => c.Kind == ScriptMemoryCallKind.CollectIncremental ? $"step {c.Argument}" : "collect"));
    }

    /// <summary>
    /// A fresh folder for each host keeps saved preferences from passing between tests.
    /// </summary>
    private static HeadlessHost Host() => new(new HeadlessOptions
    {
        PrefsPath = Path.Combine(Path.GetTempPath(), "runway-duel-tests", Guid.NewGuid().ToString("N"), "prefs.json"),
    });
}
