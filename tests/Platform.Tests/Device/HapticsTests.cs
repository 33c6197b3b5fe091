/*
 * Plays haptic patterns on a headless host and compares the recorded list, the raised events and
 * the log.
 */
using RunwayDuel.Platform.Device;
using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Platform.Tests.Device;

public sealed class HapticsTests
{
    [Fact]
    public void Patterns_are_recorded_in_order_with_their_frame_and_announced()
    {
        using var host = TestWorld.Create();
        var haptics = host.Runtime.Device.Haptics;
        var heard = new List<HapticPattern>();
        haptics.PatternPlayed += p => heard.Add(p.Pattern);

        // The frame stored with a pattern is the number of ticks so far: 1 here, then 1 + 2 = 3
        // for the two that follow.
        host.Tick();
        haptics.Play(HapticPattern.Selection);
        host.Tick(2);
        haptics.Play(HapticPattern.Success);
        haptics.Play(HapticPattern.Warning);
        // 42 is not a declared pattern, so it is neither recorded nor announced and leaves the one
        // warning.
        haptics.Play((HapticPattern)42);

        Assert.Equal(
            [new PlayedHaptic(HapticPattern.Selection, 1), new PlayedHaptic(HapticPattern.Success, 3), new PlayedHaptic(HapticPattern.Warning, 3)],
            haptics.Played);
        Assert.Equal([HapticPattern.Selection, HapticPattern.Success, HapticPattern.Warning], heard);
        Assert.Single(host.Log.AtOrAbove(LogLevel.Warning));
    }
}
