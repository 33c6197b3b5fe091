using RunwayDuel.Platform.Device;

namespace RunwayDuel.Desktop.Tests;

/// <summary>
/// The phone the window tests play on unless a test names its own profile (<c>--device-profile</c> wins over
/// the variable): one on which notifications were allowed at an earlier launch, so the first launch's system
/// permission dialog pauses none of the runs that picture and tap the game, and which is online whatever the
/// machine's own network, so no "No Internet Connection" alert covers them.
/// </summary>
internal static class WindowTestDevice
{
    private static readonly string Variable = Game.GameIdentity.App.DeviceProfileVariable;

    private static readonly Lazy<string> ProfilePath = new(WriteProfile);

    public static void Use(IDictionary<string, string?> environment) => environment[Variable] = ProfilePath.Value;

    private static string WriteProfile()
    {
        var folder = Path.Combine(Path.GetTempPath(), "runway-duel-window-tests");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, $"online-notifications-allowed-{Environment.ProcessId}.json");
        File.WriteAllText(path, $$"""{ "Name": "notifications allowed", "GrantedPermissions": ["{{AndroidInterop.NotificationsPermission}}"], "InternetReachability": "ReachableViaLocalArea" }""");
        return path;
    }
}
