namespace RunwayDuel.Platform.Logging;

/// <summary>
/// Appends lines to a file; when it grows past <see cref="MaxBytes"/> it is renamed to "name.1"
/// (older generations shift up, the oldest is dropped), so logs never fill the disk.
/// </summary>
public sealed class RollingFileLogSink : ILogSink, IDisposable
{
    private readonly string path;
    private readonly int keep;
    private StreamWriter? writer;

    public RollingFileLogSink(string path, long maxBytes = 1024 * 1024, int keep = 3)
    {
        this.path = path;
        this.keep = Math.Max(1, keep);
        MaxBytes = maxBytes;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);

        // Opened now, so a path that cannot be written (a folder, a read-only file) fails here, where the
        // caller can fall back, and not at some later log line.
        writer = Open();
    }

    public long MaxBytes { get; }

    public void Write(in LogLine line)
    {
        writer ??= Open();
        writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line.Level,-9} {line.Text}");
        if (writer.BaseStream.Length >= MaxBytes)
        {
            Roll();
        }
    }

    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
    }

    private StreamWriter Open() =>
        new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };

    private void Roll()
    {
        Dispose();
        for (var i = keep - 1; i >= 1; i--)
        {
            var from = $"{path}.{i}";
            if (File.Exists(from))
            {
                File.Move(from, $"{path}.{i + 1}", overwrite: true);
            }
        }

        File.Move(path, $"{path}.1", overwrite: true);
        var dropped = $"{path}.{keep + 1}";
        if (File.Exists(dropped))
        {
            File.Delete(dropped);
        }
    }
}
