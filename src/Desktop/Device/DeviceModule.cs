using RunwayDuel.Desktop.Input;
using RunwayDuel.Desktop.Rendering;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Device;
using RunwayDuel.Platform.Logging;
using static Raylib_cs.Raylib;

namespace RunwayDuel.Desktop.Device;

/// <summary>
/// The window's side of the device services: loads the device profile named at start-up, opens web pages
/// with the desktop's browser, reports the monitor's refresh rate and the window's orientation, applies frame pacing,
/// shows alerts as a modal card above the interface, the system's permission dialogs above those, haptics as a
/// short glow at the frame's edges, and loses and regains the connection as <c>--connection</c> schedules.
/// </summary>
internal sealed class DeviceModule : IDesktopModule
{
    public const int AlertLayer = IDesktopModule.InterfaceLayer + 100;
    public const int PermissionLayer = AlertLayer + 50;
    public const int HapticLayer = IDesktopModule.InterfaceLayer + 200;

    /// <summary>How often the monitor is asked again, in frames, in case the window moved to another one.</summary>
    private const int RefreshRateCheckFrames = 120;

    private readonly Logger log;
    private readonly LeftButtonChanges buttons;
    private readonly DesktopOptions startup;
    private readonly HapticPulse pulse = new();
    private AlertOverlay? alerts;
    private AlertOverlay? permissions;
    private ConnectionSchedule connections = new([]);
    private FramePacingApplier? pacingApplier;
    private Runtime? runtime;
    private int framesToRefreshCheck;

    /// <param name="startup">The host's start-up options: the platform's defaults the game's pacing falls back to.</param>
    public DeviceModule(Logger log, LeftButtonChanges buttons, DesktopOptions startup)
    {
        this.log = log;
        this.buttons = buttons;
        this.startup = startup;
    }

    public IEnumerable<(int Layer, IRenderPass Pass)> Passes =>
        alerts is null || permissions is null
            ? [(HapticLayer, pulse)]
            : [(AlertLayer, alerts), (PermissionLayer, permissions), (HapticLayer, pulse)];

    public void Start(Runtime runtime)
    {
        this.runtime = runtime;
        var device = runtime.Device;
        var args = Environment.GetCommandLineArgs().AsSpan(1).ToArray();
        device.LoadProfileFrom(args, Environment.GetEnvironmentVariable);
        device.Addresses.Launcher = new XdgOpenLauncher(log, runtime.MainThread);
        ReportRefreshRate(device.Info);
        device.Info.ReportScreenSize(GetScreenWidth(), GetScreenHeight());

        pacingApplier = new FramePacingApplier(log, startup.TargetFps);
        device.FramePacing.VSyncCount = startup.VSync ? 1 : 0;
        device.FramePacing.Changed += pacingApplier.Apply;

        device.Haptics.PatternPlayed += OnHaptic;
        device.Alerts.AlertCompleted += OnAnswered;
        device.Permissions.Dialogs.AlertCompleted += OnAnswered;
        connections = new ConnectionSchedule(startup.ConnectionChanges);
        alerts = new AlertOverlay(log, r => r.Device.Alerts.Current);
        permissions = new AlertOverlay(log, r => r.Device.Permissions.Current);
    }

    public void BeforeTick(Runtime runtime)
    {
        // The dialog on top takes the mouse; the alert beneath it waits.
        var system = runtime.Device.Permissions.Current;
        permissions?.HandleMouse(system, buttons.Changes);
        alerts?.HandleMouse(system is null ? runtime.Device.Alerts.Current : null, buttons.Changes);
        runtime.Device.Info.ReportScreenSize(GetScreenWidth(), GetScreenHeight());
        connections.ApplyDue(runtime, runtime.Time.RealtimeExact);
        if (--framesToRefreshCheck <= 0)
        {
            ReportRefreshRate(runtime.Device.Info);
        }
    }

    public void Dispose()
    {
        if (runtime is null)
        {
            return;
        }

        runtime.Device.Haptics.PatternPlayed -= OnHaptic;
        runtime.Device.Alerts.AlertCompleted -= OnAnswered;
        runtime.Device.Permissions.Dialogs.AlertCompleted -= OnAnswered;
        if (pacingApplier is not null)
        {
            runtime.Device.FramePacing.Changed -= pacingApplier.Apply;
        }

        // The passes belong to the renderer, which disposes them with itself.
        runtime = null;
    }

    private void OnHaptic(PlayedHaptic played)
    {
        if (runtime is not null)
        {
            pulse.Start(played.Pattern, runtime.Time.RealtimeExact);
        }
    }

    /// <summary>Scripts and the window tests read which button a click on a dialog pressed.</summary>
    private void OnAnswered(AlertDialog dialog, int index)
    {
        if (runtime is not null)
        {
            HostReport.Say(runtime, $"The dialog '{dialog.Title}' was answered with '{dialog.Buttons[index]}'.");
        }
    }

    private void ReportRefreshRate(DeviceInfo info)
    {
        framesToRefreshCheck = RefreshRateCheckFrames;
        info.ReportDisplayRefreshRate(GetMonitorRefreshRate(GetCurrentMonitor()));
    }
}
