using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Platform.Device;

/// <summary>
/// Opens web pages (store pages, the privacy policy). Only absolute http and https addresses without
/// spaces or control characters are passed on, so a bad remote value can never reach a local file, a
/// script or a command line.
/// </summary>
public sealed class AddressOpener
{
    private const int ShownLength = 120;

    private readonly Logger log;

    internal AddressOpener(Logger log) => this.log = log;

    /// <summary>Where accepted addresses go; records them until the window host sets its own.</summary>
    public IAddressLauncher Launcher { get; set; } = new RecordingAddressLauncher();

    /// <summary>The recorded addresses while the headless launcher is in place; empty otherwise.</summary>
    public IReadOnlyList<string> Opened => Launcher is RecordingAddressLauncher recording ? recording.Opened : [];

    /// <summary>Passes the address to the launcher; false, with a warning, when it is refused or could not be handed on.</summary>
    public bool Open(string? address)
    {
        if (Refusal(address) is { } reason)
        {
            log.Warning($"The address '{Shown(address)}' was not opened: {reason}.");
            return false;
        }

        return Launcher.Launch(address!);
    }

    /// <summary>Why the address may not be opened, or null when it may.</summary>
    public static string? Refusal(string? address)
    {
        if (string.IsNullOrEmpty(address))
        {
            return "it is empty";
        }

        for (var i = 0; i < address.Length; i++)
        {
            if (char.IsWhiteSpace(address[i]) || char.IsControl(address[i]))
            {
                return "it contains a space or a control character";
            }
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.IsFile || uri.IsUnc)
        {
            return "it is not an absolute web address";
        }

        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            return $"only http and https are opened, not {uri.Scheme}";
        }

        return uri.Host.Length == 0 ? "it names no host" : null;
    }

    /// <summary>The address as it can be written to the log: shortened, with control characters escaped.</summary>
    private static string Shown(string? address)
    {
        if (address is null)
        {
            return "(none)";
        }

        var text = address.Length > ShownLength ? address[..ShownLength] + "…" : address;
        var builder = new System.Text.StringBuilder(text.Length);
        foreach (var c in text)
        {
            builder.Append(char.IsControl(c) ? $"\\u{(int)c:X4}" : c.ToString());
        }

        return builder.ToString();
    }
}
