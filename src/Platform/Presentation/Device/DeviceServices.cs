using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Platform.Device;

/// <summary>
/// What the device offers the game beyond drawing and sound: vibration, native alerts, the browser,
/// facts about the device, the Java bridge, the local event log, frame pacing and the collector. Files
/// it keeps (the device identifier, the events log) live beside the progress file.
/// </summary>
public sealed class DeviceServices
{
    private readonly Logger log;
    private readonly string profileVariable;

    internal DeviceServices(Runtime runtime)
        : this(runtime, new DeviceProbe())
    {
    }

    internal DeviceServices(Runtime runtime, DeviceProbe probe)
    {
        log = runtime.Log;
        profileVariable = runtime.Identity.DeviceProfileVariable;
        var folder = Path.GetDirectoryName(runtime.Prefs.FilePath)!;
        Haptics = new Haptics(log, runtime.Time);
        Alerts = new AlertDialogService(log);
        Addresses = new AddressOpener(log);
        Info = new DeviceInfo(probe, new DeviceIdentifierFile(Path.Combine(folder, DeviceIdentifierFile.FileName), log), runtime.Time, runtime.Identity.ProductName);
        Android = new AndroidInterop(log);
        Permissions = new PermissionDialogs(runtime, Android, () => Info.ProductName, Path.Combine(folder, PermissionDialogs.FileName));
        Analytics = new PlatformAnalytics(log, runtime.Time, Path.Combine(folder, PlatformAnalytics.FileName));
        FramePacing = new FramePacing(log);
        ScriptMemory = new ScriptMemory(log);
    }

    public Haptics Haptics { get; }

    public AlertDialogService Alerts { get; }

    public AddressOpener Addresses { get; }

    public DeviceInfo Info { get; }

    public AndroidInterop Android { get; }

    /// <summary>The system's permission dialogs, which answer the bridge's permission requests.</summary>
    public PermissionDialogs Permissions { get; }

    /// <summary>True while a native alert or a system dialog covers the screen and the game must not hear the pointer.</summary>
    public bool IsBlockingInput => Alerts.IsBlockingInput || Permissions.Dialogs.IsBlockingInput;

    public PlatformAnalytics Analytics { get; }

    public FramePacing FramePacing { get; }

    public ScriptMemory ScriptMemory { get; }

    /// <summary>Puts the profile's values in force (null goes back to the machine's own values).</summary>
    public void ApplyProfile(DeviceProfile? profile)
    {
        Info.Profile = profile;
        Android.ApplyProfile(profile);
    }

    /// <summary>
    /// Simulates losing or regaining the connection: the reachability replaces the one in force, the rest of
    /// the profile stays as it is.
    /// </summary>
    public void SetInternetReachability(InternetReachability reachability) =>
        Info.Profile = (Info.Profile ?? new DeviceProfile()) with { InternetReachability = reachability };

    /// <summary>
    /// Loads a profile file and applies it. A file that cannot be read or holds bad values is reported
    /// as an error and the values in force stay as they were.
    /// </summary>
    public bool LoadProfile(string path)
    {
        if (!DeviceProfile.TryLoad(path, out var profile, out var error))
        {
            log.Error(error! + " The values in force are kept.");
            return false;
        }

        ApplyProfile(profile);
        log.Info($"The device profile {(profile!.Name is { } name ? $"'{name}' " : "")}from {path} is in use.");
        return true;
    }

    /// <summary>Loads the profile named by <c>--device-profile</c> or the program's variable, if any; false only when one was named and failed.</summary>
    public bool LoadProfileFrom(IReadOnlyList<string> args, Func<string, string?> getEnv) =>
        DeviceProfile.ResolvePath(args, getEnv, profileVariable) is not { } path || LoadProfile(path);
}
