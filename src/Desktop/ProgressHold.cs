using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Desktop;

/// <summary>
/// Keeps a second copy of the game off a progress file that a running copy uses, as both would save over
/// each other's progress. The hold is an operating-system lock on a file beside the progress file (an
/// advisory flock on Linux, which .NET takes for <see cref="FileShare.None"/>), so it ends with the process
/// however that ends, a kill included.
/// </summary>
internal sealed class ProgressHold : IDisposable
{
    /// <summary>The exit code of a copy that found the progress file held.</summary>
    public const int HeldExitCode = 3;

    /// <summary>What .NET reports when the lock is taken: the errno EWOULDBLOCK of a non-blocking flock.</summary>
    private const int LockHeldElsewhere = 11;

    private readonly FileStream? lockFile;

    private ProgressHold(FileStream? lockFile, bool heldElsewhere)
    {
        this.lockFile = lockFile;
        HeldElsewhere = heldElsewhere;
    }

    /// <summary>True when another running copy holds the progress file.</summary>
    public bool HeldElsewhere { get; }

    public static string LockPathFor(string prefsPath) => prefsPath + ".lock";

    public static string HeldMessage(string prefsPath) =>
        $"Another copy of Runway Duel is using the progress file {Path.GetFullPath(prefsPath)}; close it first or give this one another --prefs.";

    /// <summary>
    /// Takes the hold on <paramref name="prefsPath"/>. When the lock file cannot be made at all (a read-only
    /// folder, say) the game runs unheld, with a warning.
    /// </summary>
    public static ProgressHold Take(string prefsPath, Logger log)
    {
        var path = LockPathFor(Path.GetFullPath(prefsPath));
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            return new ProgressHold(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), heldElsewhere: false);
        }
        catch (IOException e) when (e.HResult == LockHeldElsewhere)
        {
            return new ProgressHold(null, heldElsewhere: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The progress file could not be locked ({e.Message}); another copy of the game would not be noticed.");
            return new ProgressHold(null, heldElsewhere: false);
        }
    }

    public void Dispose() => lockFile?.Dispose();
}
