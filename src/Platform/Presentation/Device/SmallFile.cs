using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Platform.Device;

/// <summary>The device's small files beside the progress file, replaced whole so a crash never leaves half of one.</summary>
internal static class SmallFile
{
    /// <summary>Writes through a temporary file and a rename; false, with a warning saying <paramref name="what"/>, when it cannot.</summary>
    public static bool WriteAtomically(string path, string text, Logger log, string what)
    {
        var temp = path + ".tmp-" + Environment.ProcessId;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(temp, text);
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{what} could not be stored in {path} ({e.Message}); it lasts for this run only.");
            try
            {
                File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // The temp file is named by process, so a leftover is simply overwritten next time.
            }

            return false;
        }
    }
}
