namespace RunwayDuel.Platform.Device;

/// <summary>Hands a checked web address to whatever shows it (the system browser on a desktop).</summary>
public interface IAddressLauncher
{
    /// <summary>False when the address could not be handed on; the launcher says why in the log.</summary>
    bool Launch(string address);
}

/// <summary>The headless launcher: keeps every address it is given, in order, and opens nothing.</summary>
public sealed class RecordingAddressLauncher : IAddressLauncher
{
    private readonly List<string> opened = new();

    public IReadOnlyList<string> Opened => opened;

    public bool Launch(string address)
    {
        opened.Add(address);
        return true;
    }
}
