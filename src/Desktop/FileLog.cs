using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Desktop;

/// <summary>The rolling log file of <c>--log-file</c>, when it can be written.</summary>
internal static class FileLog
{
    /// <summary>
    /// Adds the file to the log; when the path cannot be written (a folder, a read-only file, a path under a
    /// file) it says so in one warning and the log goes on to the console only. Null when there is no file.
    /// </summary>
    public static RollingFileLogSink? Open(Logger log, string? path)
    {
        if (path is null)
        {
            return null;
        }

        try
        {
            var sink = new RollingFileLogSink(path);
            log.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warning($"The log file {path} could not be opened ({e.Message}); the log goes to the console only.");
            return null;
        }
    }
}
