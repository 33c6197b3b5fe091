using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Device;

namespace RunwayDuel.Desktop.Device;

/// <summary>One scheduled change of the simulated connection: lost (off) or back (on), after this many seconds of running.</summary>
internal readonly record struct ConnectionChange(bool Online, double AfterSeconds);

/// <summary>
/// Loses and regains the device's connection at the times asked for on the command line, on the same clock
/// as the taps and screenshots. A change replaces the reachability in force, so the game reads it like any
/// other device value; on means a local-area network.
/// </summary>
internal sealed class ConnectionSchedule
{
    private readonly DueQueue<ConnectionChange> changes;

    /// <param name="changes">In the order they are due.</param>
    public ConnectionSchedule(IReadOnlyList<ConnectionChange> changes) => this.changes = new(changes, c => c.AfterSeconds);

    /// <summary>Makes every change whose time has come, each once.</summary>
    public void ApplyDue(Runtime runtime, double elapsedSeconds)
    {
        while (changes.TryTakeDue(elapsedSeconds, out var change))
        {
            var online = change.Online;
            runtime.Device.SetInternetReachability(online ? InternetReachability.ReachableViaLocalArea : InternetReachability.NotReachable);
            HostReport.Say(runtime, online
                ? $"The connection is back after {elapsedSeconds:0.00} s."
                : $"The connection is lost after {elapsedSeconds:0.00} s.");
        }
    }
}
