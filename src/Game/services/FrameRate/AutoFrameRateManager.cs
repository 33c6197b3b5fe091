using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Device;

namespace RunwayDuel.Game.Services.FrameRate;

/// <summary>
/// Sets the target frame rate once, before the first frame, from the device's tier (system memory and
/// processor count), never above the display's refresh rate. A manual target set on the component wins.
/// </summary>
public sealed class AutoFrameRateManager : Behaviour
{
    public enum DeviceTier
    {
        LowEnd = 0,
        MidRange = 1,
        HighEnd = 2,
        Ultra = 3,
    }

    /// <summary>A fixed target in frames per second; 1 or more replaces the tier's rate.</summary>
    public int manualTargetFrameRate;

    private DeviceInfo Info => Runtime.Device.Info;

    public DeviceTier GetDeviceTier()
    {
        var memory = Info.SystemMemoryMb;
        if (memory <= 2048 || Info.ProcessorCount < 5)
        {
            return DeviceTier.LowEnd;
        }

        if (memory <= 3072)
        {
            return DeviceTier.MidRange;
        }

        return memory > 6144 ? DeviceTier.Ultra : DeviceTier.HighEnd;
    }

    public static int GetFrameRateForTier(DeviceTier tier) => tier switch
    {
        DeviceTier.LowEnd => 30,
        DeviceTier.MidRange => 45,
        DeviceTier.HighEnd => 60,
        DeviceTier.Ultra => 90,
        _ => 30,
    };

    /// <summary>The smaller of the rate and the display's; a display that has not reported its rate limits nothing.</summary>
    public int ClampToRefreshRate(int desiredFrameRate)
    {
        var refresh = Info.ReportedRefreshRate;
        return refresh > 0 ? Math.Min(desiredFrameRate, refresh) : desiredFrameRate;
    }

    /// <summary>Turns vertical sync off, as it would hold the rate to the display's instead of the target.</summary>
    public void ApplyFrameRate(int frameRate)
    {
        Runtime.Device.FramePacing.VSyncCount = 0;
        Runtime.Device.FramePacing.TargetFrameRate = frameRate;
    }

    protected override void OnCreate() => Runtime.Scenes.KeepAcrossLoads(GameObject);

    protected override void OnStart()
    {
        if (manualTargetFrameRate >= 1)
        {
            ApplyFrameRate(ClampToRefreshRate(manualTargetFrameRate));
            Runtime.Log.Info($"[AutoFrameRate] Manual override: {manualTargetFrameRate} FPS (clamped to display refresh)");
            return;
        }

        var tier = GetDeviceTier();
        var recommended = GetFrameRateForTier(tier);
        var final = ClampToRefreshRate(recommended);
        ApplyFrameRate(final);
        Runtime.Log.Info($"[AutoFrameRate] Device Tier: {tier}, Recommended: {recommended}, Final: {final}, Screen Refresh: {Info.ReportedRefreshRate}Hz");
    }
}
