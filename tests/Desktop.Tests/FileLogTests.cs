/*
 * Checks what FileLog.Open does with a path it can write and with three kinds it cannot. A failed
 * open must return null, leave one warning in the log and let the other sinks go on. Each test
 * works in its own randomly named folder, made by the constructor and deleted by Dispose.
 */
using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Desktop.Tests;

public sealed class FileLogTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "runway-duel-file-log-tests", Guid.NewGuid().ToString("N"));

    public FileLogTests() => Directory.CreateDirectory(folder);

    public static TheoryData<string> UnwritablePaths => new() { "a folder", "a path under a file", "a read-only file" };

    [SkippableTheory]
    [MemberData(nameof(UnwritablePaths))]
    public void A_log_file_that_cannot_be_written_is_warned_about_once_and_the_log_goes_on(string what)
    {
        var path = Unwritable(what);
        var log = new Logger();
        var memory = new MemoryLogSink();
        // Added before the open, so that the warning raised inside it is caught.
        log.AddSink(memory);

        // The result is null here, which a using declaration accepts.
        using var sink = FileLog.Open(log, path);
        log.Info("first line");
        log.Info("second line");

        Assert.Null(sink);
        var warning = Assert.Single(memory.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains($"The log file {path} could not be opened", warning.Text);
        Assert.Contains(memory.Lines, l => l.Text == "second line");
    }

    [Fact]
    public void A_writable_path_gets_every_line()
    {
        // The logs folder does not exist yet, so opening the file has to create it.
        var path = Path.Combine(folder, "logs", "game.log");
        var log = new Logger();

        // The sink is closed before the file is read back.
        using (FileLog.Open(log, path))
        {
            log.Info("hello");
        }

        Assert.Contains("hello", File.ReadAllText(path));
    }

    public void Dispose()
    {
        // Windows refuses to delete a read-only file, so the attribute is cleared first. The top
        // level is enough, as Unwritable puts its files there.
        foreach (var file in Directory.EnumerateFiles(folder))
        {
            File.SetAttributes(file, FileAttributes.Normal);
        }

        Directory.Delete(folder, recursive: true);
    }

    private string Unwritable(string what)
    {
        switch (what)
        {
            case "a folder":
                return folder;
            case "a path under a file":
                // A plain file stands where the path needs a folder, so nothing can be created
                // below it.
                var file = Path.Combine(folder, "plain.txt");
                File.WriteAllText(file, "");
                return Path.Combine(file, "game.log");
            default:
                // The superuser may write any file, so the case only shows for an ordinary user.
                Skip.If(Environment.UserName == "root", "the superuser may write a read-only file");
                var readOnly = Path.Combine(folder, "read-only.log");
                File.WriteAllText(readOnly, "");
                File.SetAttributes(readOnly, FileAttributes.ReadOnly);
                return readOnly;
        }
    }
}
