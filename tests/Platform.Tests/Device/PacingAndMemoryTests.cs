/*
 * Checks the device's frame pacing settings and its script memory calls on a fresh host per test.
 * The pacing tests set a value, then look at three results together: the value kept, the Changed
 * events raised and the warnings logged. The memory test makes a run of collector requests and
 * compares the recorded calls, whose order matters, with the expected list.
 */
using RunwayDuel.Platform.Device;
using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Platform.Tests.Device;

public sealed class PacingAndMemoryTests
{
    [Theory]
    [InlineData(30, true)]
    [InlineData(1000, true)]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(-2, false)]
    [InlineData(1001, false)]
    public void The_target_rate_takes_the_platform_default_or_a_rate_a_display_can_follow(int rate, bool accepted)
    {
        using var host = TestWorld.Create();
        var pacing = host.Runtime.Device.FramePacing;
        var changes = 0;
        pacing.Changed += _ => changes++;

        pacing.TargetFrameRate = rate;

        Assert.Equal(accepted ? rate : FramePacing.PlatformDefault, pacing.TargetFrameRate);
        // Setting 30 raises one event. Setting -1 is accepted but raises none, because it is
        // already the value in force, and a refused rate such as 0 raises none and logs one
        // warning instead.
        Assert.Equal(accepted && rate != FramePacing.PlatformDefault ? 1 : 0, changes);
        Assert.Equal(accepted ? 0 : 1, host.Log.AtOrAbove(LogLevel.Warning).Count());
    }

    [Fact]
    public void Vsync_is_on_or_off()
    {
        using var host = TestWorld.Create();
        var pacing = host.Runtime.Device.FramePacing;
        var heard = new List<int>();
        pacing.Changed += p => heard.Add(p.VSyncCount);

        pacing.VSyncCount = 0;
        // 2 is refused with a warning and leaves 0 in force, so the next line is a real change and
        // the listener hears 0, then 1.
        pacing.VSyncCount = 2;
        pacing.VSyncCount = 1;

        Assert.Equal([0, 1], heard);
        Assert.Single(host.Log.AtOrAbove(LogLevel.Warning));
    }

    [Fact]
    public void Collector_requests_are_recorded_in_order()
    {
        using var host = TestWorld.Create();
        var memory = host.Runtime.Device.ScriptMemory;

        memory.IncrementalTimeSliceNanoseconds = 1_000_000;
        // The count is read on both sides of the 500,000 ns request alone, so a collection made by
        // the later calls cannot satisfy the check.
        var collectionsBefore = GC.CollectionCount(0);
        var more = memory.CollectIncremental(500_000);
        var collected = GC.CollectionCount(0) > collectionsBefore;
        var tooSmall = memory.CollectIncremental(0);
        var belowOneCollection = memory.CollectIncremental(ScriptMemory.Generation0CollectionNanoseconds - 1);
        memory.CollectGeneration0();
        memory.CollectFull();

        // A result of true means work is left. The first slice is long enough to run a collection
        // and returns false; 0 and one nanosecond below the threshold both return true.
        Assert.Equal((false, true, true, true), (more, collected, tooSmall, belowOneCollection));
        Assert.Equal(1_000_000, memory.IncrementalTimeSliceNanoseconds);
        Assert.True(memory.UsedHeapSizeBytes > 0);
        // Setting the time slice is recorded like a call, and requests too short to collect are
        // recorded too, with the length that was asked for.
        Assert.Equal(
        [
            new ScriptMemoryCall(ScriptMemoryCallKind.SetTimeSlice, 1_000_000),
            new ScriptMemoryCall(ScriptMemoryCallKind.CollectIncremental, 500_000),
            new ScriptMemoryCall(ScriptMemoryCallKind.CollectIncremental, 0),
            new ScriptMemoryCall(ScriptMemoryCallKind.CollectIncremental, ScriptMemory.Generation0CollectionNanoseconds - 1),
            new ScriptMemoryCall(ScriptMemoryCallKind.CollectGeneration0, 0),
            new ScriptMemoryCall(ScriptMemoryCallKind.CollectFull, 0),
        ],
            memory.Calls);
    }
}
