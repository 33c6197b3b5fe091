using System.Reflection;
using System.Runtime.InteropServices;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Timing;

namespace RunwayDuel.Platform.Device;

/// <summary>
/// What the game may ask about the device. Values come from the applied <see cref="DeviceProfile"/> when
/// it sets them, else from the machine, read on first use; battery and network are read again when the
/// last reading is older than <see cref="ChangingValueSeconds"/> of real time.
/// </summary>
public sealed class DeviceInfo
{
    /// <summary>Shown for a machine whose video memory the system does not publish.</summary>
    public const int FallbackGraphicsMemoryMb = 1024;

    /// <summary>A display that does not report its rate is taken to be a common 60 Hz one.</summary>
    public const int FallbackRefreshRate = 60;

    public const double ChangingValueSeconds = 5.0;

    private readonly DeviceProbe probe;
    private readonly DeviceIdentifierFile identifierFile;
    private readonly GameTime time;
    private readonly string product;

    private string? operatingSystem;
    private int? systemMemory;
    private int? graphicsMemory;
    private string? model;
    private string? applicationVersion;
    private string? identifier;
    private int? displayRefreshRate;
    private ScreenOrientation orientation = ScreenOrientation.Portrait;
    private float battery;
    private double batteryReadAt = double.NegativeInfinity;
    private InternetReachability reachability;
    private double reachabilityReadAt = double.NegativeInfinity;

    internal DeviceInfo(DeviceProbe probe, DeviceIdentifierFile identifierFile, GameTime time, string product)
    {
        this.probe = probe;
        this.identifierFile = identifierFile;
        this.time = time;
        this.product = product;
    }

    /// <summary>The profile whose values are in force, or null.</summary>
    public DeviceProfile? Profile { get; internal set; }

    public string OperatingSystem => Profile?.OperatingSystem ?? (operatingSystem ??= RuntimeInformation.OSDescription);

    public int SystemMemoryMb => Profile?.SystemMemoryMb
        ?? (systemMemory ??= probe.SystemMemoryMb() ?? (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024)));

    public int GraphicsMemoryMb => Profile?.GraphicsMemoryMb ?? (graphicsMemory ??= probe.GraphicsMemoryMb() ?? FallbackGraphicsMemoryMb);

    public int ProcessorCount => Profile?.ProcessorCount ?? Environment.ProcessorCount;

    /// <summary>Charge from 0 to 1; -1 when the device has no battery or does not say.</summary>
    public float BatteryLevel
    {
        get
        {
            if (Profile?.BatteryLevel is { } level)
            {
                return level;
            }

            if (IsStale(batteryReadAt))
            {
                battery = probe.BatteryLevel() ?? -1f;
                batteryReadAt = time.RealtimeExact;
            }

            return battery;
        }
    }

    /// <summary>The display's refresh rate in Hz, as the window host reported it.</summary>
    public int RefreshRate => Profile?.RefreshRate ?? displayRefreshRate ?? FallbackRefreshRate;

    /// <summary>The display's refresh rate in Hz as reported, without the fallback: 0 while no display has said.</summary>
    public int ReportedRefreshRate => Profile?.RefreshRate ?? displayRefreshRate ?? 0;

    /// <summary>Stays the same for this installation across runs.</summary>
    public string DeviceUniqueIdentifier => Profile?.DeviceUniqueIdentifier ?? (identifier ??= identifierFile.LoadOrCreate());

    /// <summary>What the machine itself is taken to report, in place of its network interfaces; headless runs fix it.</summary>
    internal InternetReachability? MachineReachability { get; set; }

    /// <summary>
    /// From the network interfaces that are up. When they cannot be listed the network is assumed to be
    /// there, as on most desktops; requests then fail on their own if it is not.
    /// </summary>
    public InternetReachability InternetReachability
    {
        get
        {
            if (Profile?.InternetReachability is { } reach)
            {
                return reach;
            }

            if (MachineReachability is { } machine)
            {
                return machine;
            }

            if (IsStale(reachabilityReadAt))
            {
                reachability = DeviceProbe.Reachability() ?? InternetReachability.ReachableViaLocalArea;
                reachabilityReadAt = time.RealtimeExact;
            }

            return reachability;
        }
    }

    public string DeviceModel => Profile?.DeviceModel ?? (model ??= probe.DeviceModel() ?? "Desktop");

    /// <summary>The informational version of the program that was started, without its build metadata.</summary>
    public string ApplicationVersion => Profile?.ApplicationVersion ?? (applicationVersion ??= ReadApplicationVersion());

    /// <summary>The profile's, else the program's own (<see cref="Core.AppIdentity.ProductName"/>).</summary>
    public string ProductName => Profile?.ProductName ?? product;

    /// <summary>The window host reports the display's rate here; rates of 0 or less mean it does not know.</summary>
    public void ReportDisplayRefreshRate(int hertz) => displayRefreshRate = hertz > 0 ? hertz : null;

    /// <summary>The screen's orientation as the host last reported its size; portrait until it has.</summary>
    public ScreenOrientation Orientation => orientation;

    /// <summary>The window host reports the screen's size here; a screen taller than wide is portrait.</summary>
    public void ReportScreenSize(int width, int height) =>
        orientation = height > width ? ScreenOrientation.Portrait : ScreenOrientation.Landscape;

    private bool IsStale(double readAt) => time.RealtimeExact - readAt >= ChangingValueSeconds;

    private static string ReadApplicationVersion()
    {
        var assembly = Assembly.GetEntryAssembly();
        var version = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly?.GetName().Version?.ToString();
        if (string.IsNullOrWhiteSpace(version))
        {
            return "1.0.0";
        }

        var plus = version.IndexOf('+');
        return plus > 0 ? version[..plus] : version;
    }
}
