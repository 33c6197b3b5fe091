/*
 * Checks where device values come from: a profile or setter first, then what the host or machine
 * reports, then a fallback. Most tests change a source through `Device` or `Info` and read the
 * same `Info` object again, which must follow the change. The identifier test runs three hosts in
 * turn over one folder to cover storage between runs. The last test points a `DeviceProbe` at a
 * made-up file tree, so its results do not depend on the machine running it.
 */
using RunwayDuel.Platform.Device;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Tests.Storage;

namespace RunwayDuel.Platform.Tests.Device;

public sealed class DeviceInfoTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so no two cases share files.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_profile_overrides_each_value_it_sets_and_leaves_the_others()
    {
        using var host = TestWorld.Create();
        var device = host.Runtime.Device;
        // Read before the profile is applied, to compare later with values the profile leaves
        // unset.
        var ownCores = device.Info.ProcessorCount;
        var ownName = device.Info.ProductName;

        device.ApplyProfile(new DeviceProfile
        {
            SystemMemoryMb = 1024,
            GraphicsMemoryMb = 256,
            BatteryLevel = 0.15f,
            RefreshRate = 30,
            InternetReachability = InternetReachability.NotReachable,
            DeviceModel = "Budget Phone",
            DeviceUniqueIdentifier = "test-device",
        });

        var info = device.Info;
        Assert.Equal((1024, 256, 0.15f, 30), (info.SystemMemoryMb, info.GraphicsMemoryMb, info.BatteryLevel, info.RefreshRate));
        Assert.Equal(InternetReachability.NotReachable, info.InternetReachability);
        Assert.Equal(("Budget Phone", "test-device"), (info.DeviceModel, info.DeviceUniqueIdentifier));
        Assert.Equal((ownCores, host.Runtime.Identity.ProductName), (info.ProcessorCount, ownName));

        // Null removes the profile, and `info`, fetched earlier, shows it without being fetched
        // again.
        device.ApplyProfile(null);
        Assert.NotEqual("test-device", info.DeviceUniqueIdentifier);
    }

    [Theory]
    [InlineData(InternetReachability.ReachableViaLocalArea)]
    [InlineData(InternetReachability.NotReachable)]
    public void A_headless_run_takes_its_reachability_from_its_options_not_the_machine_until_a_profile_says(InternetReachability machine)
    {
        using var host = new HeadlessHost(new HeadlessOptions { MachineReachability = machine });
        var device = host.Runtime.Device;
        Assert.Equal(machine, device.Info.InternetReachability);

        device.SetInternetReachability(InternetReachability.ReachableViaCarrier);
        Assert.Equal(InternetReachability.ReachableViaCarrier, device.Info.InternetReachability);

        // Applying a profile also drops the value set by hand above: with no network value of its
        // own, it brings back the machine's answer, not the carrier one.
        device.ApplyProfile(new DeviceProfile { Name = "no network value" });
        Assert.Equal(machine, device.Info.InternetReachability);
    }

    [Fact]
    public void The_display_rate_reported_by_the_host_is_used_unless_a_profile_sets_one()
    {
        using var host = TestWorld.Create();
        var info = host.Runtime.Device.Info;
        // Until a display reports, the usable rate is the fallback and the reported rate is 0, so
        // the two can be told apart.
        Assert.Equal((DeviceInfo.FallbackRefreshRate, 0), (info.RefreshRate, info.ReportedRefreshRate));

        info.ReportDisplayRefreshRate(144);
        Assert.Equal((144, 144), (info.RefreshRate, info.ReportedRefreshRate));

        host.Runtime.Device.ApplyProfile(new DeviceProfile { RefreshRate = 50 });
        // The profile's 50 replaces the display's 144 in both values, the reported one included.
        Assert.Equal((50, 50), (info.RefreshRate, info.ReportedRefreshRate));
    }

    [Theory]
    [InlineData(540, 960, ScreenOrientation.Portrait)]
    [InlineData(1280, 720, ScreenOrientation.Landscape)]
    [InlineData(800, 800, ScreenOrientation.Landscape)]
    public void The_orientation_follows_the_reported_screen_size_and_is_portrait_until_one_is_reported(int width, int height, ScreenOrientation expected)
    {
        using var host = TestWorld.Create();
        var info = host.Runtime.Device.Info;
        Assert.Equal(ScreenOrientation.Portrait, info.Orientation);

        // Portrait needs a height greater than the width; the square 800 by 800 case counts as
        // landscape.
        info.ReportScreenSize(width, height);
        Assert.Equal(expected, info.Orientation);
    }

    [Fact]
    public void The_identifier_is_kept_beside_the_progress_file_and_a_corrupt_one_is_replaced()
    {
        var prefs = folder.File("prefs.json");
        string first;
        // The block disposes this host before the next one opens the same folder, as two separate
        // runs would.
        using (var host = new HeadlessHost(new HeadlessOptions { PrefsPath = prefs }))
        {
            first = host.Runtime.Device.Info.DeviceUniqueIdentifier;
        }

        using (var again = new HeadlessHost(new HeadlessOptions { PrefsPath = prefs }))
        {
            Assert.Equal(first, again.Runtime.Device.Info.DeviceUniqueIdentifier);
            // Reading back a valid identifier must stay silent, so that a warning always means it
            // was replaced.
            Assert.Empty(again.Log.AtOrAbove(LogLevel.Warning));
        }

        Assert.Equal(first, File.ReadAllText(folder.File("device-id")).Trim());
        File.WriteAllText(folder.File("device-id"), "garbage \0 not an id");
        using var corrupt = new HeadlessHost(new HeadlessOptions { PrefsPath = prefs });

        var replaced = corrupt.Runtime.Device.Info.DeviceUniqueIdentifier;

        Assert.Matches("^[0-9a-f]{32}$", replaced);
        Assert.NotEqual(first, replaced);
        // The replacement is written back too, so the next run keeps it instead of making yet
        // another.
        Assert.Equal(replaced, File.ReadAllText(folder.File("device-id")).Trim());
        Assert.Single(corrupt.Log.AtOrAbove(LogLevel.Warning));
    }

    [Fact]
    public void The_machine_is_read_from_the_kernel_files()
    {
        Write("proc/meminfo", "MemTotal:        8052736 kB\nMemFree:          123 kB\n");
        Write("sys/class/power_supply/BAT0/capacity", "57\n");
        Write("sys/class/drm/card0/device/mem_info_vram_total", "4294967296\n");
        Write("sys/devices/virtual/dmi/id/product_name", "ThinkPad X1\n");
        // The probe resolves the kernel paths beneath the folder it is given, here the temporary
        // one.
        var probe = new DeviceProbe(folder.Path);

        // 8052736 kB / 1024 = 7864 MB; the total is used, not the free memory.
        Assert.Equal(7864, probe.SystemMemoryMb());
        Assert.Equal(0.57f, probe.BatteryLevel());
        // This file is in bytes: 4294967296 / 1048576 = 4096 MB.
        Assert.Equal(4096, probe.GraphicsMemoryMb());
        Assert.Equal("ThinkPad X1", probe.DeviceModel());

        // A folder that does not exist gives null for each value rather than an exception, leaving
        // the choice of fallback to the caller.
        var bare = new DeviceProbe(Path.Combine(folder.Path, "nothing"));
        Assert.Equal((null, null, null, null), (bare.SystemMemoryMb(), bare.BatteryLevel(), bare.GraphicsMemoryMb(), bare.DeviceModel()));
    }

    private void Write(string relative, string text)
    {
        var path = Path.Combine(folder.Path, relative);
        // `File.WriteAllText` does not create missing folders, so the nested path has to exist
        // first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
