/*
 * Exercises PrefsStore through its public calls and through the file it leaves on disk. Tests open
 * a store, write through it, then open a second store on the same path to stand for a restart; the
 * first is never closed, so a value must reach the disk during the write itself. The stores log to
 * one shared sink, which lets a test check that nothing was reported or count what was. A temp
 * folder holds the files and is removed after the test.
 */
using System.Text.Json;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Storage;

namespace RunwayDuel.Platform.Tests.Storage;

public sealed class PrefsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so folder, sink and logger
    /// start empty and no test sees another's files or log lines.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly MemoryLogSink sink = new();
    private readonly Logger log = new();

    /// <summary>
    /// The sink must be attached before a store is opened, or a warning logged while loading would
    /// be missed.
    /// </summary>
    public PrefsStoreTests() => log.AddSink(sink);

    public void Dispose() => folder.Dispose();

    private string FileName => folder.File("prefs.json");

    /// <summary>
    /// Each call builds a new store, which can know earlier values only from the file. Tests rely
    /// on this to tell what was saved from what is merely held in memory.
    /// </summary>
    private PrefsStore Open(string? path = null) => new(path ?? FileName, log);

    /// <summary>
    /// Holds warnings as well as errors, and asks the sink again on each use, so a later check sees
    /// lines logged since the previous one.
    /// </summary>
    private IEnumerable<LogLine> Errors => sink.AtOrAbove(LogLevel.Warning);

    [Fact]
    public void Values_of_every_kind_survive_a_restart()
    {
        int[] ints = [0, 1, -1, int.MinValue, int.MaxValue];
        // These are the values a text format loses most easily: negative zero, the smallest
        // subnormal, thirds that need full precision, and NaN and the infinities, for which JSON
        // has no number literal.
        float[] floats =
        [
            0f, -0f, 0.1f, 1f / 3f, -2.5e-7f, float.Epsilon, float.MaxValue, float.MinValue, 16777215f,
            float.NaN, float.PositiveInfinity, float.NegativeInfinity,
        ];
        string[] strings = ["", "plain", "Ünïcödé ✈ 滑走路 😀", "quotes \" and \\ and\nnew lines\t", "   "];

        var store = Open();
        for (var i = 0; i < ints.Length; i++)
        {
            store.SetInt("int" + i, ints[i]);
        }

        for (var i = 0; i < floats.Length; i++)
        {
            store.SetFloat("float" + i, floats[i]);
        }

        for (var i = 0; i < strings.Length; i++)
        {
            store.SetString("string" + i, strings[i]);
        }

        // The empty string is a valid key, distinct from an absent one.
        store.SetString("", "the empty key");
        store.SetInt("ключ ✈", 42);

        var reopened = Open();
        for (var i = 0; i < ints.Length; i++)
        {
            // The default 12345 is not among the stored values, so a lost key cannot pass for a
            // saved one. The float and string loops use their defaults the same way; "absent"
            // tells a stored "" from a missing key.
            Assert.Equal(ints[i], reopened.GetInt("int" + i, 12345));
        }

        for (var i = 0; i < floats.Length; i++)
        {
            // Compared bit for bit: -0 must stay -0 and no float may lose its last digit.
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat("float" + i, 12345f)));
        }

        for (var i = 0; i < strings.Length; i++)
        {
            Assert.Equal(strings[i], reopened.GetString("string" + i, "absent"));
        }

        Assert.Equal("the empty key", reopened.GetString(""));
        Assert.Equal(42, reopened.GetInt("ключ ✈"));
        Assert.Empty(Errors);
        Assert.Equal(["prefs.json"], folder.Names());

        // The file is plain, versioned JSON with one object per kind.
        using var document = JsonDocument.Parse(File.ReadAllBytes(FileName));
        var root = document.RootElement;
        Assert.Equal(1, root.GetProperty("version").GetInt32());
        // Key numbers are array indexes: int3 holds int.MinValue, and float2 below holds 0.1f.
        Assert.Equal(int.MinValue, root.GetProperty("ints").GetProperty("int3").GetInt32());
        Assert.Equal(0.1f, root.GetProperty("floats").GetProperty("float2").GetSingle());
        Assert.Contains("滑走路", File.ReadAllText(FileName));
    }

    [Fact]
    public void Absent_keys_read_as_the_given_defaults_and_nothing_is_written_until_a_write()
    {
        var store = Open(folder.File("not-yet/prefs.json"));

        Assert.False(store.HasKey("missing"));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(7, store.GetInt("missing", 7));
        Assert.Equal(0f, store.GetFloat("missing"));
        Assert.Equal(1.5f, store.GetFloat("missing", 1.5f));
        Assert.Equal("", store.GetString("missing"));
        Assert.Equal("fallback", store.GetString("missing", "fallback"));
        Assert.Equal(0, store.SaveCount);
        // Opening the store and reading defaults has left no entry in the temp folder.
        Assert.Empty(folder.Names());

        // The first write creates the missing folder.
        store.SetInt("a", 1);
        Assert.Equal(1, Open(folder.File("not-yet/prefs.json")).GetInt("a"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Setting_a_key_as_another_kind_replaces_it_and_other_kinds_read_as_defaults()
    {
        var store = Open();
        // Row i of the expected table is what the three getters return after write i. The defaults
        // -1, -1f and "-" mark the kinds the key does not have: after SetFloat 2.5, GetInt gives
        // -1 and GetString gives "-". The last write goes back to int, where the 5 from the first
        // must not reappear.
        Action[] writes = [() => store.SetInt("k", 5), () => store.SetFloat("k", 2.5f), () => store.SetString("k", "five"), () => store.SetInt("k", 6)];
        (int Int, float Float, string Text)[] expected = [(5, -1f, "-"), (-1, 2.5f, "-"), (-1, -1f, "five"), (6, -1f, "-")];

        for (var i = 0; i < writes.Length; i++)
        {
            writes[i]();
            // Checks the live store and one freshly loaded from disk, since the old kind has to go
            // from both.
            foreach (var reader in new[] { store, Open() })
            {
                Assert.True(reader.HasKey("k"));
                Assert.Equal(expected[i], (reader.GetInt("k", -1), reader.GetFloat("k", -1f), reader.GetString("k", "-")));
            }
        }
    }

    [Fact]
    public void Deletes_are_saved_too()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");

        store.DeleteKey("b");
        // Deleting an absent key must leave the others alone.
        store.DeleteKey("never there");
        var reopened = Open();
        Assert.Equal((true, false, true), (reopened.HasKey("a"), reopened.HasKey("b"), reopened.HasKey("c")));

        reopened.DeleteAll();
        Assert.False(reopened.HasKey("a"));
        Assert.False(Open().HasKey("a"));
        Assert.False(Open().HasKey("c"));
    }

    [Fact]
    public void Every_write_and_every_explicit_save_is_counted_and_announced()
    {
        var store = Open();
        var announced = 0;
        store.Saved += () => announced++;

        store.SetInt("a", 1);
        store.SetFloat("b", 1f);
        store.SetString("c", "x");
        // Writing the same value again still saves. The seven are four sets, two deletes and the
        // explicit Save.
        store.SetInt("a", 1);
        store.DeleteKey("a");
        store.DeleteAll();
        store.Save();

        Assert.Equal(7, store.SaveCount);
        Assert.Equal(7, announced);
        // The count belongs to the store instance: it is not kept in the file, and loading does
        // not add to it.
        Assert.Equal(0, Open().SaveCount);
    }

    [Fact]
    public void A_write_that_cannot_reach_the_disk_is_logged_kept_in_memory_and_retried_by_the_next_write()
    {
        // A regular file where the folder should be: no user, not even root, can write below it.
        var blocker = folder.File("blocker");
        File.WriteAllText(blocker, "in the way");
        var path = Path.Combine(blocker, "prefs.json");
        var store = Open(path);
        var announced = 0;
        store.Saved += () => announced++;

        store.SetInt("a", 1);
        store.SetString("b", "kept");

        // A failed save neither counts nor raises Saved, yet the values stay readable from memory.
        Assert.Equal((0, 0), (store.SaveCount, announced));
        Assert.Equal(1, store.GetInt("a"));
        Assert.Equal("kept", store.GetString("b"));
        var errors = Errors.ToList();
        // One error for each of the two failed writes, both naming the path.
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.Equal(LogLevel.Error, e.Level));
        Assert.All(errors, e => Assert.Contains(path, e.Text));
        Assert.Equal(["blocker"], folder.Names());

        // With the blocker gone a folder can be created in its place. The next write saves the
        // whole state, so a single save also brings "a" and "b" to disk.
        File.Delete(blocker);
        store.SetInt("c", 3);

        Assert.Equal((1, 1), (store.SaveCount, announced));
        var reopened = Open(path);
        Assert.Equal((1, "kept", 3), (reopened.GetInt("a"), reopened.GetString("b"), reopened.GetInt("c")));
        Assert.Equal(2, Errors.Count());
    }

    [Fact]
    public void Unfinished_saves_left_by_a_crash_are_ignored_and_removed()
    {
        Open().SetInt("a", 1);
        // Three leftovers: truncated JSON under another process id, an empty file under this
        // process's own id, and a temp file of a different base name, which must be left alone.
        File.WriteAllText(folder.File("prefs.json.tmp-99999"), "{\"version\":1,\"ints\":{\"a\":");
        File.WriteAllText(folder.File($"prefs.json.tmp-{Environment.ProcessId}"), "");
        File.WriteAllText(folder.File("other.json.tmp-1"), "not ours");

        var store = Open();

        Assert.Equal(1, store.GetInt("a"));
        Assert.Empty(Errors);
        Assert.Equal(["other.json.tmp-1", "prefs.json"], folder.Names());
    }
}
