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

        var temp = path + ".tmp-" + Environment.ProcessId;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(temp, id + "\n");
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The device identifier could not be stored in {path} ({e.Message}); it lasts for this run only.");
            try
            {
                File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // The temp file is named by process, so a leftover is simply overwritten next time.
            }
        }

        return id;
    }
}
