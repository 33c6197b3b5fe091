using System.Globalization;
using System.Net.NetworkInformation;

namespace RunwayDuel.Platform.Device;

/// <summary>
/// Reads what the system tells cheaply about the machine: the kernel's memory table, battery and model
/// files, and the network interfaces. Each read answers null when the system does not say, so the
/// caller picks the fallback. The file system root can be moved for tests.
/// </summary>
internal sealed class DeviceProbe
{
    private readonly string root;

    public DeviceProbe(string root = "/") => this.root = root;

    /// <summary>"MemTotal" of /proc/meminfo, in MB.</summary>
    public int? SystemMemoryMb()
    {
        var text = Read("proc/meminfo");
        if (text is null)
        {
            return null;
        }

        foreach (var line in text.Split('\n'))
        {
            if (!line.StartsWith("MemTotal:", StringComparison.Ordinal))
            {
                continue;
            }

            var parts = line["MemTotal:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return parts.Length > 0 && long.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var kb) && kb > 0
                ? (int)Math.Min(int.MaxValue, kb / 1024)
                : null;
        }

        return null;
    }

    /// <summary>Video memory of the first card whose driver publishes it (amdgpu does), in MB.</summary>
    public int? GraphicsMemoryMb()
    {
        foreach (var card in Entries("sys/class/drm", "card*"))
        {
            var text = ReadPath(Path.Combine(card, "device", "mem_info_vram_total"));
            if (text is not null && long.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var bytes) && bytes > 0)
            {
                return (int)Math.Min(int.MaxValue, bytes / (1024 * 1024));
            }
        }

        return null;
    }

    /// <summary>Charge of the first battery, 0 to 1.</summary>
    public float? BatteryLevel()
    {
        foreach (var battery in Entries("sys/class/power_supply", "BAT*"))
        {
            var text = ReadPath(Path.Combine(battery, "capacity"));
            if (text is not null && int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var percent))
            {
                return Math.Clamp(percent, 0, 100) / 100f;
            }
        }

        return null;
    }

    /// <summary>The machine's product name as its firmware gives it.</summary>
    public string? DeviceModel()
    {
        var text = Read("sys/devices/virtual/dmi/id/product_name")?.Trim();
        return string.IsNullOrEmpty(text) ? null : text;
    }

    /// <summary>
    /// A mobile-broadband interface that is up counts as the carrier, any other non-loopback interface that
    /// is up as the local network. Null when the interfaces cannot be listed.
    /// </summary>
    public static InternetReachability? Reachability()
    {
        try
        {
            var result = InternetReachability.NotReachable;
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up || nic.NetworkInterfaceType is NetworkInterfaceType.Loopback)
                {
                    continue;
                }

                if (nic.NetworkInterfaceType is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2)
                {
                    result = InternetReachability.ReachableViaCarrier;
                    continue;
                }

                return InternetReachability.ReachableViaLocalArea;
            }

            return result;
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException)
        {
            return null;
        }
    }

    private string? Read(string relative) => ReadPath(Path.Combine(root, relative));

    private static string? ReadPath(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private IEnumerable<string> Entries(string relative, string pattern)
    {
        var folder = Path.Combine(root, relative);
        try
        {
            return Directory.Exists(folder) ? Directory.GetFileSystemEntries(folder, pattern).Order(StringComparer.Ordinal).ToArray() : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
