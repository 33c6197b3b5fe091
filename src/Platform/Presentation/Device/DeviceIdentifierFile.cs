using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Platform.Device;

/// <summary>
/// The installation's identifier: 32 hex digits made once and kept in a small file beside the progress
/// file, so it survives restarts but not a fresh install. A file that cannot be read or holds anything
/// else is replaced, with a warning.
/// </summary>
internal sealed class DeviceIdentifierFile
{
    public const string FileName = "device-id";

    private readonly string path;
    private readonly Logger log;

    public DeviceIdentifierFile(string path, Logger log)
    {
        this.path = path;
        this.log = log;
    }

    public string LoadOrCreate()
    {
        string? problem;
        try
        {
            if (!File.Exists(path))
            {
                return Create(null);
            }

            var text = File.ReadAllText(path).Trim();
            if (Guid.TryParseExact(text, "N", out var id))
            {
                return id.ToString("N");
            }

            problem = "it does not hold an identifier";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }

        return Create(problem);
    }

    private string Create(string? replacedBecause)
    {
        var id = Guid.NewGuid().ToString("N");
        if (replacedBecause is not null)
        {
            log.Warning($"The device identifier file {path} could not be used ({replacedBecause}); a new identifier replaces it.");
        }

        SmallFile.WriteAtomically(path, id + "\n", log, "The device identifier");
        return id;
    }
}
