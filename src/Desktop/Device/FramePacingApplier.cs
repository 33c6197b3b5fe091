using Raylib_cs;
using RunwayDuel.Platform.Device;
using RunwayDuel.Platform.Logging;
using static Raylib_cs.Raylib;

namespace RunwayDuel.Desktop.Device;

/// <summary>
/// Carries the game's frame pacing to the window: the target rate to the loop's limiter (the platform's
/// default being the <c>--fps</c> start-up option), vsync to the window's swap interval. Where the window
/// cannot change vsync once open, the rate is still applied and the log says once that vsync follows the
/// start-up option.
/// </summary>
internal sealed class FramePacingApplier
{
    private readonly Logger log;
    private readonly int startupFps;
    private bool reportedFixedVSync;

    public FramePacingApplier(Logger log, int startupFps)
    {
        this.log = log;
        this.startupFps = startupFps;
    }

    public void Apply(FramePacing pacing)
    {
        SetTargetFPS(pacing.TargetFrameRate == FramePacing.PlatformDefault ? startupFps : pacing.TargetFrameRate);

        var wanted = pacing.VSyncCount > 0;
        if (IsWindowState(ConfigFlags.VSyncHint) == wanted)
        {
            return;
        }

        if (wanted)
        {
            SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            ClearWindowState(ConfigFlags.VSyncHint);
        }

        if (IsWindowState(ConfigFlags.VSyncHint) != wanted && !reportedFixedVSync)
        {
            reportedFixedVSync = true;
            log.Info("This window cannot change vsync while it is open; vsync follows the start-up option (--vsync).");
        }
    }
}
