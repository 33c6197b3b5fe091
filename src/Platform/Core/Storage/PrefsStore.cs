using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Platform.Storage;

/// <summary>
/// The player's progress and settings: keys holding an int, a float or a string, kept in one readable JSON
/// file. Every write saves the whole map at once by writing a temp file beside the real one, flushing it to
/// disk and renaming it over the real file, so a crash or a power cut leaves either the old or the new file,
/// never half of one. Failures are logged, never thrown: the game keeps running on what it has in memory.
/// A file that cannot be read at all is set aside whole; one with a few unreadable entries keeps the rest,
/// and a copy of it as found is kept beside it.
/// </summary>
public sealed class PrefsStore
{
    private const int FormatVersion = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keeps accented and non-Latin text readable in the file; it is never embedded in a page.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    // Values are boxed int, float or string: one kind per key.
    private readonly Dictionary<string, object> entries = new(StringComparer.Ordinal);
    private readonly Lock gate = new();
    private readonly Logger log;
    private readonly Func<DateTime> clock;
    private readonly string folder;

    // Why the file found at start-up could not be read, while it still stands where saves would overwrite it.
    private string? unreadableReason;

    // The file found at start-up lost unreadable entries and has not yet been copied aside; saves wait for the copy.
    private bool copyOfOriginalPending;

    /// <summary>Opens the store over <paramref name="filePath"/>, loading it if it exists.</summary>
    public PrefsStore(string filePath, Logger log)
        : this(filePath, log, () => DateTime.Now)
    {
    }

    internal PrefsStore(string filePath, Logger log, Func<DateTime> clock)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(clock);
        this.log = log;
        this.clock = clock;
        FilePath = Path.GetFullPath(filePath);
        folder = Path.GetDirectoryName(FilePath)!;
        RemoveUnfinishedSaves();
        Load();
    }

    /// <summary>Raised after each save that reached the disk.</summary>
    public event Action? Saved;

    /// <summary>The full path of the progress file.</summary>
    public string FilePath { get; }

    /// <summary>How many saves have reached the disk since the store was opened.</summary>
    public int SaveCount { get; private set; }

    /// <summary>
    /// The progress file's path: <c>--prefs &lt;path&gt;</c> or <c>--prefs=&lt;path&gt;</c> on the command line,
    /// else the program's <see cref="AppIdentity.PrefsVariable"/>, else
    /// <c>$XDG_DATA_HOME/</c><see cref="AppIdentity.DataFolderName"/><c>/prefs.json</c>, else the same under
    /// <c>~/.local/share</c>.
    /// </summary>
    public static string ResolvePath(AppIdentity identity, IReadOnlyList<string> args, Func<string, string?> getEnv) =>
        PrefsPath.Resolve(identity, args, getEnv);

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
        {
            return entries.TryGetValue(key, out var value) && value is int i ? i : defaultValue;
        }
    }

    public void SetInt(string key, int value) => Set(key, value);

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate)
        {
            return entries.TryGetValue(key, out var value) && value is float f ? f : defaultValue;
        }
    }

    public void SetFloat(string key, float value) => Set(key, value);

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate)
        {
            return entries.TryGetValue(key, out var value) && value is string s ? s : defaultValue;
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public bool HasKey(string key)
    {
        lock (gate)
        {
            return entries.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            entries.Remove(key);
        }

        Save();
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            entries.Clear();
        }

        Save();
    }

    /// <summary>
    /// Writes the whole store to disk now. Every write calls it; a failure is logged, the values stay in
    /// memory and the next save tries again.
    /// </summary>
    public void Save()
    {
        bool saved;
        lock (gate)
        {
            saved = TryWrite();
        }

        if (saved)
        {
            RaiseSaved();
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            entries[key] = value;
        }

        Save();
    }

    private bool TryWrite()
    {
        // Never replace a file the player may still want back before it is safely kept aside.
        if (unreadableReason is not null && !KeepAside(unreadableReason))
        {
            return false;
        }

        if (copyOfOriginalPending && KeepCopy() is null)
        {
            return false;
        }

        var temp = PrefsPath.TempFor(FilePath, Environment.ProcessId);
        try
        {
            var bytes = Serialise();
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, FilePath, overwrite: true);
            SaveCount++;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Progress could not be saved to {FilePath} ({e.Message}); the change is kept in memory and the next save tries again.");
            TryDelete(temp);
            return false;
        }
    }

    private void RaiseSaved()
    {
        try
        {
            Saved?.Invoke();
        }
        catch (Exception e)
        {
            log.Exception(e, $"A handler of the save of {FilePath} failed.");
        }
    }

    private byte[] Serialise()
    {
        // Sorted so that the file reads the same from one save to the next. Plain loops rather than queries:
        // the first save happens while the first scene is built, where compiling generic queries cost ~20 ms.
        var keys = new string[entries.Count];
        entries.Keys.CopyTo(keys, 0);
        Array.Sort(keys, StringComparer.Ordinal);

        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", FormatVersion);

            writer.WriteStartObject("ints");
            foreach (var key in keys)
            {
                if (entries[key] is int value)
                {
                    writer.WriteNumber(key, value);
                }
            }

            writer.WriteEndObject();

            writer.WriteStartObject("floats");
            foreach (var key in keys)
            {
                if (entries[key] is float value)
                {
                    writer.WritePropertyName(key);
                    WriteFloat(writer, value);
                }
            }

            writer.WriteEndObject();

            writer.WriteStartObject("strings");
            foreach (var key in keys)
            {
                if (entries[key] is string value)
                {
                    writer.WriteString(key, value);
                }
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    // Finite floats are written in their shortest form that reads back to the same bits; JSON has no
    // number for NaN or the infinities, so those are written as strings.
    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteStringValue(float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unreadableReason = e.Message;
            KeepAside(unreadableReason);
            return;
        }

        var loaded = new Dictionary<string, object>(StringComparer.Ordinal);
        var dropped = new List<DroppedEntry>();
        var problem = Parse(bytes, loaded, dropped);
        if (problem is not null)
        {
            unreadableReason = problem;
            KeepAside(unreadableReason);
            return;
        }

        foreach (var (key, value) in loaded)
        {
            entries[key] = value;
        }

        if (dropped.Count > 0)
        {
            KeepReadableEntries(dropped);
        }
    }

    /// <summary>
    /// Keeps a copy of the file as found, reports each dropped entry and saves what was read, so the file
    /// holds only readable entries from now on. Until the copy is made, the file is not saved over.
    /// </summary>
    private void KeepReadableEntries(List<DroppedEntry> dropped)
    {
        copyOfOriginalPending = true;
        var copy = KeepCopy();
        var kept = copy is null ? "the file is not saved over until a copy of it can be kept" : $"the file as found is kept as {copy}";
        foreach (var entry in dropped)
        {
            log.Warning($"Progress file {FilePath}: the entry \"{entry.Key}\" could not be read ({entry.Reason}) and was dropped; the other entries are kept and {kept}.");
        }

        if (copy is not null)
        {
            TryWrite();
        }
    }

    /// <summary>Copies the file to a new name beside it; returns that name, or null with an error logged.</summary>
    private string? KeepCopy()
    {
        try
        {
            var aside = FreeAsideName();
            File.Copy(FilePath, aside, overwrite: false);
            copyOfOriginalPending = false;
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Progress file {FilePath} could not be copied aside ({e.Message}); it is not saved over until it can be.");
            return null;
        }
    }

    private string FreeAsideName()
    {
        var now = clock();
        var aside = PrefsPath.AsideFor(FilePath, now, 1);
        for (var attempt = 2; File.Exists(aside) || Directory.Exists(aside); attempt++)
        {
            aside = PrefsPath.AsideFor(FilePath, now, attempt);
        }

        return aside;
    }

    /// <summary>
    /// Renames the unreadable file to a new name beside it and logs where it went. Returns false, with an
    /// error logged, when it could not be moved; saves then leave it alone and try again.
    /// </summary>
    private bool KeepAside(string reason)
    {
        try
        {
            if (!File.Exists(FilePath))
            {
                unreadableReason = null;
                return true;
            }

            var aside = FreeAsideName();
            File.Move(FilePath, aside, overwrite: false);
            unreadableReason = null;
            log.Error($"Progress file {FilePath} could not be read ({reason}); it was kept as {aside} and the game starts from defaults.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Progress file {FilePath} could not be read ({reason}) and could not be moved aside ({e.Message}); the game starts from defaults and will not save over it until it can be kept.");
            return false;
        }
    }

    // A temp file is only ever renamed over the real file once complete, so one still lying around is an
    // unfinished save from a process that died; the real file holds the last complete save.
    private void RemoveUnfinishedSaves()
    {
        var prefix = Path.GetFileName(FilePath) + ".tmp-";
        try
        {
            if (!Directory.Exists(folder))
            {
                return;
            }

            foreach (var path in Directory.EnumerateFiles(folder))
            {
                if (Path.GetFileName(path).StartsWith(prefix, StringComparison.Ordinal) && TryDelete(path))
                {
                    log.Info($"Removed {path}, an unfinished save of {FilePath}.");
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left-over temp files are harmless; they are only tidied up.
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Reads a saved file into <paramref name="into"/>; returns what makes the whole file unreadable, or null.
    /// Entries that cannot be read on their own go to <paramref name="dropped"/> and the rest is still read.
    /// </summary>
    private static string? Parse(byte[] bytes, Dictionary<string, object> into, List<DroppedEntry> dropped)
    {
        var json = bytes.AsMemory();
        if (json.Span.StartsWith("\uFEFF"u8))
        {
            // Some editors put a byte order mark in front of a file they save.
            json = json[3..];
        }

        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return $"the file holds {Describe(root.ValueKind)} instead of an object";
            }

            var seen = new HashSet<string>(StringComparer.Ordinal);
            int? version = null;
            foreach (var section in root.EnumerateObject())
            {
                if (!seen.Add(section.Name))
                {
                    return $"\"{section.Name}\" appears twice";
                }

                var problem = section.Name switch
                {
                    "version" => ReadVersion(section.Value, out version),
                    "ints" => ReadSection(section, into, dropped, ReadInt),
                    "floats" => ReadSection(section, into, dropped, ReadFloat),
                    "strings" => ReadSection(section, into, dropped, ReadString),
                    _ => $"unexpected entry \"{section.Name}\"",
                };
                if (problem is not null)
                {
                    return problem;
                }
            }

            return version is null ? "it has no \"version\"" : null;
        }
        catch (JsonException e)
        {
            return "it is not valid JSON: " + e.Message;
        }
        catch (InvalidOperationException)
        {
            // Thrown when a name or a string is not valid UTF-8.
            return "it holds text that is not valid UTF-8";
        }
    }

    private static string? ReadVersion(JsonElement value, out int? version)
    {
        version = null;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var v))
        {
            return $"\"version\" is {Describe(value.ValueKind)} instead of a whole number";
        }

        if (v != FormatVersion)
        {
            return $"it is of version {v}, which this game does not read";
        }

        version = v;
        return null;
    }

    private static string? ReadSection(JsonProperty section, Dictionary<string, object> into, List<DroppedEntry> dropped, Func<JsonElement, object?> read)
    {
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            return $"\"{section.Name}\" is {Describe(section.Value.ValueKind)} instead of an object";
        }

        foreach (var entry in section.Value.EnumerateObject())
        {
            var value = read(entry.Value);
            if (value is null)
            {
                dropped.Add(new DroppedEntry(entry.Name, $"\"{section.Name}\".\"{entry.Name}\" is {Describe(entry.Value)}, which does not belong there"));
            }
            else if (!into.TryAdd(entry.Name, value))
            {
                dropped.Add(new DroppedEntry(entry.Name, $"\"{section.Name}\".\"{entry.Name}\" repeats a key read before, which is kept"));
            }
        }

        return null;
    }

    private readonly record struct DroppedEntry(string Key, string Reason);

    private static object? ReadInt(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) ? i : null;

    private static object? ReadFloat(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number when value.TryGetSingle(out var f) => f,
        JsonValueKind.String => value.GetString() switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => null,
        },
        _ => null,
    };

    private static object? ReadString(JsonElement value) =>
        value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number or JsonValueKind.String => $"{Describe(value.ValueKind)} {Shorten(value.GetRawText())}",
        _ => Describe(value.ValueKind),
    };

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..37] + "...";

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
