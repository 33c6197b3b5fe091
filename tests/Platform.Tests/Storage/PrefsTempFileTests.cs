/*
 * Checks the temp file that PrefsStore saves through, whose name PrefsPath.TempFor builds from the
 * preferences file and a process id. One test leaves such a file behind and opens a store; the
 * other blocks the name and watches a save fail, then succeed.
 */
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Storage;

namespace RunwayDuel.Platform.Tests.Storage;

public sealed class PrefsTempFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryLogSink sink = new();
    private readonly Logger log = new();

    public PrefsTempFileTests() => log.AddSink(sink);

    public void Dispose() => folder.Dispose();

    private string FileName => folder.File("prefs.json");

    [Theory]
    [InlineData(4242)]
    [InlineData(1)]
    public void The_temp_file_of_a_save_cut_short_by_a_crash_is_recognised_and_removed_at_the_next_start(int deadProcess)
    {
        new PrefsStore(FileName, log).SetInt("gems", 40);
        var leftover = PrefsPath.TempFor(FileName, deadProcess);
        Assert.Equal(folder.Path, Path.GetDirectoryName(leftover)); // beside the real file, where the rename is atomic
        // The cut-off text says 9 where the real file says 40, so taking values from the leftover
        // would show below.
        File.WriteAllText(leftover, "{\"version\":1,\"ints\":{\"gems\":9");

        var store = new PrefsStore(FileName, log);

        Assert.Equal(40, store.GetInt("gems"));
        Assert.Equal(["prefs.json"], folder.Names());
        Assert.Empty(sink.AtOrAbove(LogLevel.Warning));
    }

    [Fact]
    public void A_save_writes_through_the_temp_file_named_for_this_process()
    {
        var store = new PrefsStore(FileName, log);
        var temp = PrefsPath.TempFor(FileName, Environment.ProcessId);
        Directory.CreateDirectory(temp); // something in the way of exactly that name makes the save fail

        store.SetInt("gems", 40);
        // A failed save is logged and does not throw, so the caller carries on.
        Assert.Contains(sink.AtOrAbove(LogLevel.Error), l => l.Text.Contains("could not be saved"));
        Directory.Delete(temp);
        store.SetInt("gems", 41);

        // A new store reads from disk, so 41 proves that the second save got through.
        Assert.Equal(41, new PrefsStore(FileName, log).GetInt("gems"));
        Assert.Equal(["prefs.json"], folder.Names());
    }
}
