/*
 * Checks what PrefsStore does when it opens a file that it cannot read in full: the original bytes
 * are kept aside under a timestamped name, the problem is logged, and the store goes on with
 * whatever could be read. Each test writes raw content to prefs.json in a temporary folder, opens
 * a store on it, then inspects the values, the log and the folder. Stores opened twice in one test
 * share the sink, so an unchanged count of log lines proves that the second opening was silent.
 */
using System.Text;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Storage;

namespace RunwayDuel.Platform.Tests.Storage;

public sealed class PrefsStoreCorruptFileTests : IDisposable
{
    /// <summary>
    /// The clock given to each store stands still, so the tests can spell out the suffix of the
    /// kept file: 14:30:00 becomes 143000.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 27, 14, 30, 0);

    private readonly TempFolder folder = new();
    private readonly MemoryLogSink sink = new();
    private readonly Logger log = new();

    public PrefsStoreCorruptFileTests() => log.AddSink(sink);

    public void Dispose() => folder.Dispose();

    private string FileName => folder.File("prefs.json");

    /// <summary>
    /// Constructing the store reads the file, so a second call stands for a restart and sees only
    /// what reached the disk.
    /// </summary>
    private PrefsStore Open() => new(FileName, log, () => Now);

    /// <summary>
    /// Several cases are well-formed JSON and are still refused as a whole: a root that is no
    /// object, a missing or higher version, an unknown section, a section of the wrong kind. Those
    /// that name "level" show that nothing is salvaged from them.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "garbage", [0x00, 0xFF, 0x13, (byte)'x', 0x80, 0x7F] },
        { "empty", [] },
        { "truncated", Encoding.UTF8.GetBytes("{\n  \"version\": 1,\n  \"ints\": {\n    \"level\": 4,\n    \"sco") },
        { "array", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "no version", Encoding.UTF8.GetBytes("{\"ints\":{\"level\":4}}") },
        { "newer version", Encoding.UTF8.GetBytes("{\"version\":2,\"ints\":{\"level\":4}}") },
        { "unknown entry", Encoding.UTF8.GetBytes("{\"version\":1,\"bools\":{\"level\":true}}") },
        { "section not an object", Encoding.UTF8.GetBytes("{\"version\":1,\"strings\":[\"level\"]}") },
        { "invalid UTF-8", [.. "{\"version\":1,\"strings\":{\"level\":\""u8, 0xC3, 0x28, .. "\"}}"u8] },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void An_unreadable_file_is_kept_aside_reported_and_replaced_by_defaults(string name, byte[] content)
    {
        File.WriteAllBytes(FileName, content);
        var aside = folder.File("prefs.json.corrupt-20261227-143000");

        var store = Open();

        Assert.False(store.HasKey("level"), name);
        Assert.Equal(content, File.ReadAllBytes(aside));
        // The real name stays free until the next save; opening alone writes no new file here.
        Assert.False(File.Exists(FileName));
        var error = Assert.Single(sink.AtOrAbove(LogLevel.Warning));
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.StartsWith($"Progress file {FileName} could not be read (", error.Text);
        Assert.EndsWith($"); it was kept as {aside} and the game starts from defaults.", error.Text);

        // The setter saves by itself: no save call stands between it and the reopening below.
        store.SetInt("fresh", 1);

        var reopened = Open();
        Assert.Equal(1, reopened.GetInt("fresh"));
        Assert.False(reopened.HasKey("level"));
        // Still the one line from the first opening, so the new file was read without complaint.
        Assert.Single(sink.AtOrAbove(LogLevel.Warning));
        Assert.Equal(["prefs.json", "prefs.json.corrupt-20261227-143000"], folder.Names());
    }

    // Files whose every other entry reads: "level" cannot, "kept" (3), "ratio" (0.5) and "name" ("Ana") can.
    public static TheoryData<string, string> FilesWithOneBadEntry => new()
    {
        { "string among ints", "{\"version\":1,\"ints\":{\"kept\":3,\"level\":\"four\"},\"floats\":{\"ratio\":0.5},\"strings\":{\"name\":\"Ana\"}}" },
        { "fraction among ints", "{\"version\":1,\"ints\":{\"level\":4.5,\"kept\":3},\"floats\":{\"ratio\":0.5},\"strings\":{\"name\":\"Ana\"}}" },
        { "number among strings", "{\"version\":1,\"ints\":{\"kept\":3},\"floats\":{\"ratio\":0.5},\"strings\":{\"name\":\"Ana\",\"level\":4}}" },
        { "object among floats", "{\"version\":1,\"ints\":{\"kept\":3},\"floats\":{\"level\":{},\"ratio\":0.5},\"strings\":{\"name\":\"Ana\"}}" },
    };

    [Theory]
    [MemberData(nameof(FilesWithOneBadEntry))]
    public void An_unreadable_entry_is_dropped_with_one_warning_and_every_readable_one_is_kept(string name, string json)
    {
        var content = Encoding.UTF8.GetBytes(json);
        File.WriteAllBytes(FileName, content);
        var aside = folder.File("prefs.json.corrupt-20261227-143000");

        var store = Open();

        Assert.False(store.HasKey("level"), name);
        Assert.Equal((3, 0.5f, "Ana"), (store.GetInt("kept"), store.GetFloat("ratio"), store.GetString("name")));
        // The kept file holds the original bytes, bad entry included, so the dropped value can
        // still be looked up.
        Assert.Equal(content, File.ReadAllBytes(aside));
        var warning = Assert.Single(sink.AtOrAbove(LogLevel.Warning));
        // Losing one entry is only a warning; losing the whole file, as in the test above, is an
        // error.
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("\"level\"", warning.Text);
        Assert.Contains(aside, warning.Text);

        var reopened = Open(); // what was read is in the file now, without the dropped entry
        Assert.Equal((3, 0.5f, "Ana"), (reopened.GetInt("kept"), reopened.GetFloat("ratio"), reopened.GetString("name")));
        Assert.False(reopened.HasKey("level"));
        Assert.Single(sink.AtOrAbove(LogLevel.Warning));
        Assert.Equal(["prefs.json", "prefs.json.corrupt-20261227-143000"], folder.Names());
    }

    [Fact]
    public void Each_unreadable_entry_gets_its_own_warning_naming_it()
    {
        // The readable entry stands between two bad ones, so reading has to go on after a failure.
        // The warnings are expected in file order.
        File.WriteAllText(FileName, "{\"version\":1,\"ints\":{\"Gems\":\"abc\",\"CurrentLevel\":3,\"Sound\":true}}");

        var store = Open();

        Assert.Equal(3, store.GetInt("CurrentLevel"));
        var warnings = sink.AtOrAbove(LogLevel.Warning).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains("\"Gems\"", warnings[0].Text);
        Assert.Contains("\"Sound\"", warnings[1].Text);
    }

    [Fact]
    public void A_key_stored_under_two_kinds_keeps_the_first_and_drops_the_other()
    {
        File.WriteAllText(FileName, "{\"version\":1,\"ints\":{\"level\":4},\"floats\":{\"level\":4.5}}");

        var store = Open();

        Assert.Equal(4, store.GetInt("level"));
        // The key exists, but as an int, so asking for a float gives the caller's default instead
        // of 4 or 4.5.
        Assert.Equal(-1f, store.GetFloat("level", -1f));
        // The warning names the section as well, because the key alone would not tell which of the
        // two was dropped.
        Assert.Contains("\"floats\".\"level\"", Assert.Single(sink.AtOrAbove(LogLevel.Warning)).Text);
        Assert.True(File.Exists(folder.File("prefs.json.corrupt-20261227-143000")));
    }

    [Fact]
    public void A_file_kept_aside_earlier_is_never_overwritten()
    {
        // With the clock fixed, the plain name and the "-2" name are both taken, so the store has
        // to count on to "-3".
        var first = folder.File("prefs.json.corrupt-20261227-143000");
        var second = first + "-2";
        File.WriteAllText(first, "kept from before");
        File.WriteAllText(second, "kept from before too");
        File.WriteAllText(FileName, "broken again");

        Open();

        Assert.Equal("kept from before", File.ReadAllText(first));
        Assert.Equal("kept from before too", File.ReadAllText(second));
        Assert.Equal("broken again", File.ReadAllText(first + "-3"));
        Assert.Contains(first + "-3", Assert.Single(sink.AtOrAbove(LogLevel.Warning)).Text);
    }
}
