/*
 * Checks the timed connection changes in two halves: how `--connection` arguments become an
 * ordered list, and how a schedule built from such a list acts on a device. The parsing tests call
 * `DesktopOptions.TryParse` directly. The last test advances a `ConnectionSchedule` by hand with
 * rising times, so no real waiting is involved.
 */
using RunwayDuel.Desktop.Device;
using RunwayDuel.Platform.Device;
using RunwayDuel.Platform.Hosting;

namespace RunwayDuel.Desktop.Tests;

public sealed class ConnectionScheduleTests
{
    [Fact]
    public void Connection_changes_are_read_in_time_order_keeping_the_given_order_of_ties()
    {
        // The first change given is due last-but-one: sorting moves off@10 ahead, while on@25
        // stays before OFF@25, so the later argument decides the state at 25 s. Upper case is
        // accepted too.
        Assert.True(DesktopOptions.TryParse(["--connection", "on@25", "--connection=off@10", "--connection", "OFF@25"], out var options, out var error), error);

        Assert.Equal([new ConnectionChange(false, 10), new ConnectionChange(true, 25), new ConnectionChange(false, 25)], options!.ConnectionChanges);
        Assert.True(DesktopOptions.TryParse([], out var none, out _));
        Assert.Empty(none!.ConnectionChanges);
    }

    /// <summary>
    /// In turn: no value, no time, no state, an unknown state, a negative time and a time that is
    /// not a number.
    /// </summary>
    [Theory]
    [InlineData("--connection")]
    [InlineData("--connection", "off")]
    [InlineData("--connection", "@3")]
    [InlineData("--connection", "maybe@3")]
    [InlineData("--connection", "off@-1")]
    [InlineData("--connection", "on@soon")]
    public void Bad_connection_changes_are_refused(params string[] args)
    {
        Assert.False(DesktopOptions.TryParse(args, out var options, out var error));
        Assert.Null(options);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void Each_change_sets_the_devices_reachability_once_when_its_time_comes_and_keeps_the_rest_of_the_profile()
    {
        using var host = new HeadlessHost(new HeadlessOptions { BootScene = null });
        var device = host.Runtime.Device;
        device.ApplyProfile(new DeviceProfile { DeviceModel = "Test Phone", InternetReachability = InternetReachability.ReachableViaCarrier });
        var schedule = new ConnectionSchedule([new(false, 10), new(true, 25)]);

        schedule.ApplyDue(host.Runtime, 9.9);
        Assert.Equal(InternetReachability.ReachableViaCarrier, device.Info.InternetReachability);

        schedule.ApplyDue(host.Runtime, 10);
        Assert.Equal(InternetReachability.NotReachable, device.Info.InternetReachability);
        Assert.Equal("Test Phone", device.Info.DeviceModel);

        // Setting the device by hand after the change at 10 s shows that the call at 20 s does not
        // apply that change again.
        device.SetInternetReachability(InternetReachability.ReachableViaCarrier);
        schedule.ApplyDue(host.Runtime, 20);
        Assert.Equal(InternetReachability.ReachableViaCarrier, device.Info.InternetReachability);

        // The change was due at 25 s, yet the log line below says 30.00 s: it reports the time
        // passed in, not the scheduled one.
        schedule.ApplyDue(host.Runtime, 30);
        Assert.Equal(InternetReachability.ReachableViaLocalArea, device.Info.InternetReachability);
        Assert.Contains(host.Log.Lines, l => l.Text == "The connection is lost after 10.00 s.");
        Assert.Contains(host.Log.Lines, l => l.Text == "The connection is back after 30.00 s.");
    }
}
