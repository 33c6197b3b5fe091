using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Timing;

namespace RunwayDuel.Platform.Device;

/// <summary>One custom event as it was logged.</summary>
public sealed record AnalyticsEvent(DateTime Time, string Name, IReadOnlyDictionary<string, object> Values);

/// <summary>
/// The platform's own event log: each custom event is appended as one JSON line
/// (<c>{"time":…,"name":…,"values":{…}}</c>) to a local file and kept in <see cref="Events"/>.
/// A file that cannot be written is reported once; the events are still kept in memory.
/// </summary>
public sealed class PlatformAnalytics
{
    public const string FileName = "events.jsonl";

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly IReadOnlyDictionary<string, object> NoValues = new Dictionary<string, object>();

    private readonly Logger log;
    private readonly GameTime time;
    private readonly List<AnalyticsEvent> events = new();
    private bool writeFailed;

    internal PlatformAnalytics(Logger log, GameTime time, string logPath)
    {
        this.log = log;
        this.time = time;
        LogPath = logPath;
    }

    /// <summary>The events file; changing it lets a new failure be reported again.</summary>
    public string LogPath
    {
        get;
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            field = value;
            writeFailed = false;
        }
    }

    public IReadOnlyList<AnalyticsEvent> Events => events;

    /// <summary>Logs the event; false, with a warning, when it has no name.</summary>
    public bool CustomEvent(string name, IReadOnlyDictionary<string, object>? values = null)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            log.Warning("A custom analytics event without a name was dropped.");
            return false;
        }

        // A copy, so a caller reusing its dictionary does not rewrite what was logged.
        var copy = values is null || values.Count == 0 ? NoValues : new Dictionary<string, object>(values);
        var entry = new AnalyticsEvent(time.Now, name, copy);
        events.Add(entry);
        Append(entry);
        return true;
    }

    private void Append(AnalyticsEvent entry)
    {
        try
        {
            var line = Serialise(entry);
            var folder = Path.GetDirectoryName(Path.GetFullPath(LogPath));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using var stream = new FileStream(LogPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            stream.Write(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            if (!writeFailed)
            {
                writeFailed = true;
                log.Warning($"Analytics events could not be written to {LogPath} ({e.Message}); they are kept in memory only.");
            }
        }
    }

    private static byte[] Serialise(AnalyticsEvent entry)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("time", entry.Time.ToString("o", CultureInfo.InvariantCulture));
            writer.WriteString("name", entry.Name);
            writer.WriteStartObject("values");
            foreach (var (key, value) in entry.Values)
            {
                writer.WritePropertyName(key);
                WriteValue(writer, value);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Numbers and flags stay numbers and flags; everything else is written as its invariant text.</summary>
    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case bool b:
                writer.WriteBooleanValue(b);
                break;
            case string s:
                writer.WriteStringValue(s);
                break;
            case float f when float.IsFinite(f):
                writer.WriteNumberValue(f);
                break;
            case double d when double.IsFinite(d):
                writer.WriteNumberValue(d);
                break;
            case decimal m:
                writer.WriteNumberValue(m);
                break;
            case sbyte or byte or short or ushort or int or uint or long:
                writer.WriteNumberValue(System.Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case ulong u:
                writer.WriteNumberValue(u);
                break;
            case DateTime t:
                writer.WriteStringValue(t.ToString("o", CultureInfo.InvariantCulture));
                break;
            case IFormattable formattable:
                writer.WriteStringValue(formattable.ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                writer.WriteStringValue(value.ToString());
                break;
        }
    }
}
