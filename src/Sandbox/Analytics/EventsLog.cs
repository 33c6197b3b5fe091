/*
 * Turns each event into one line of UTF-8 JSON and adds it to the end of the file. Append opens
 * and closes the file on each call, so the only state carried between calls is the flag that
 * limits warnings to one. Line builds the whole line in memory before the file is opened for
 * writing.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Sandbox.Analytics;

/// <summary>
/// The file a person reads to see what the service was sent: one JSON line per event,
/// <c>{"time":…,"name":…,"parameters":{…}}</c>, appended as it is logged. A file that cannot be written is
/// reported once as a warning; the events are still kept in memory.
/// </summary>
internal sealed class EventsLog(string path, Logger log)
{
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private bool writeFailed;

    public string Path { get; } = path;

    public void Append(LoggedEvent entry)
    {
        try
        {
            if (System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path)) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }

            // Sharing lets another program keep the file open while events are appended.
            using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            stream.Write(Line(entry));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // The flag is never reset: later failures stay silent, though each call still tries to
            // write.
            if (!writeFailed)
            {
                writeFailed = true;
                log.Warning($"Analytics events could not be written to {Path} ({e.Message}); they are kept in memory only.");
            }
        }
    }

    private static byte[] Line(LoggedEvent entry)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes its JSON into the buffer before the
        // newline is added.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("time", entry.Time.ToString("o", CultureInfo.InvariantCulture));
            writer.WriteString("name", entry.Name);
            writer.WriteStartObject("parameters");
            foreach (var parameter in entry.Parameters)
            {
                switch (parameter.Value)
                {
                    case long l:
                        writer.WriteNumber(parameter.Name, l);
                        break;
                    // JSON has no number for NaN or infinity and WriteNumber would throw, so these
                    // fall through and become text such as "NaN".
                    case double d when double.IsFinite(d):
                        writer.WriteNumber(parameter.Name, d);
                        break;
                    default:
                        writer.WriteString(parameter.Name, Convert.ToString(parameter.Value, CultureInfo.InvariantCulture));
                        break;
                }
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
