/*
 * Checks how AutoFrameRateManager picks a target frame rate from memory, processor count and
 * display rate, and how a manual value replaces that pick. Host builds a headless run and applies
 * the device profile; Add then attaches the manager and ticks once, and only after that do the
 * tests read the frame pacing and the log. The profile has to be in place before Add, because the
 * manager's result depends on it.
 */
using RunwayDuel.Game.Services.FrameRate;
using RunwayDuel.Platform.Device;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Logging;
using static RunwayDuel.Game.Services.FrameRate.AutoFrameRateManager;

namespace RunwayDuel.Game.Tests.Services.FrameRate;

public class AutoFrameRateManagerTests
{
    /// <summary>
    /// The rows sit on both sides of each memory limit: 3072 MB is still MidRange, 3073 is HighEnd.
    /// The second row has memory above the lowest limit but only 4 processors, and stays LowEnd. In
    /// the last row Ultra recommends 90, which the 60 Hz display cuts to 60.
    /// </summary>
    [Theory]
    // memory, processors, display Hz -> tier, target
    [InlineData(2048, 8, 120, DeviceTier.LowEnd, 30)]
    [InlineData(2049, 4, 120, DeviceTier.LowEnd, 30)]
    [InlineData(3072, 8, 120, DeviceTier.MidRange, 45)]
    [InlineData(3073, 8, 120, DeviceTier.HighEnd, 60)]
    [InlineData(6144, 8, 120, DeviceTier.HighEnd, 60)]
    [InlineData(6145, 8, 120, DeviceTier.Ultra, 90)]
    [InlineData(8192, 8, 60, DeviceTier.Ultra, 60)]
    public void The_tier_sets_the_target_never_above_the_display(int memory, int processors, int hertz, DeviceTier tier, int target)
    {
        using var host = Host(new DeviceProfile { SystemMemoryMb = memory, ProcessorCount = processors, RefreshRate = hertz });
        var manager = Add(host, 0);

        Assert.Equal(tier, manager.GetDeviceTier());
        Assert.Equal((target, 0), (host.Runtime.Device.FramePacing.TargetFrameRate, host.Runtime.Device.FramePacing.VSyncCount));
        Assert.True(host.Logged($"[AutoFrameRate] Device Tier: {tier}, Recommended: {GetFrameRateForTier(tier)}, Final: {target}, Screen Refresh: {hertz}Hz"));
    }

    [Theory]
    [InlineData(120, 90, 90)]
    [InlineData(24, 90, 24)]
    public void A_manual_target_replaces_the_tier_and_the_log_names_it_before_clamping(int manual, int hertz, int target)
    {
        using var host = Host(new DeviceProfile { SystemMemoryMb = 1024, ProcessorCount = 2, RefreshRate = hertz });
        Add(host, manual);

        Assert.Equal(target, host.Runtime.Device.FramePacing.TargetFrameRate);
        Assert.True(host.Logged($"[AutoFrameRate] Manual override: {manual} FPS (clamped to display refresh)"));
    }

    [Fact]
    public void A_display_that_has_not_reported_its_rate_leaves_the_target_unclamped()
    {
        // RefreshRate is left unset and shows up as 0 Hz in the log, which must not clamp the
        // target to 0. The manual value -5 counts as no override, so the Ultra tier's 90 stands.
        using var host = Host(new DeviceProfile { SystemMemoryMb = 8192, ProcessorCount = 8 });
        Add(host, -5);

        Assert.Equal(90, host.Runtime.Device.FramePacing.TargetFrameRate);
        Assert.True(host.Logged("[AutoFrameRate] Device Tier: Ultra, Recommended: 90, Final: 90, Screen Refresh: 0Hz"));
    }

    [Theory]
    [InlineData(-1, 30)]
    [InlineData(4, 30)]
    [InlineData(99, 30)]
    public void Unknown_tiers_run_at_30(int tier, int rate) => Assert.Equal(rate, GetFrameRateForTier((DeviceTier)tier));

    private static HeadlessHost Host(DeviceProfile profile)
    {
        var host = new HeadlessHost(new HeadlessOptions
        {
            PrefsPath = Path.Combine(Path.GetTempPath(), "runway-duel-tests", Guid.NewGuid().ToString("N"), "prefs.json"),
        });
        // The filter is opened before the manager exists, so the lines it logs while starting can
        // be asserted.
        host.Runtime.Log.Filter = LogFilter.Everything;
        host.Runtime.Device.ApplyProfile(profile);
        return host;
    }

    private static AutoFrameRateManager Add(HeadlessHost host, int manual)
    {
        var manager = host.Runtime.CreateObject("Frame Rate").AddComponent<AutoFrameRateManager>(m => m.manualTargetFrameRate = manual);
        host.Tick();
        return manager;
    }
}
