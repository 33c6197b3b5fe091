using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace RunwayDuel.Platform.Json;

/// <summary>
/// Plain data to and from JSON, the way game records are kept: public fields and properties in the order
/// they are declared, enumerations as numbers, names exactly as written. Reading starts from the type's
/// default instance, so members the JSON leaves out keep their initial values; members the type lacks
/// are ignored, and a number read into a text member becomes its decimal text. Reading never throws:
/// bad JSON is a failure with a message.
/// </summary>
public static class JsonRecords
{
    private static readonly JsonSerializerOptions Compact = CreateOptions(indented: false);
    private static readonly JsonSerializerOptions Pretty = CreateOptions(indented: true);

    public static string ToJson<T>(T value, bool pretty = false) => JsonSerializer.Serialize(value, pretty ? Pretty : Compact);

    /// <summary>Reads <paramref name="json"/>; false with <paramref name="error"/> set when it is not JSON of that shape.</summary>
    public static bool TryFromJson<T>(string? json, out T? value, out string? error)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "There is no JSON to read (the text is empty).";
            return false;
        }

        T? read;
        try
        {
            read = JsonSerializer.Deserialize<T>(json, Compact);
        }
        catch (JsonException e)
        {
            error = e.Path is { } path && !e.Message.Contains("Path:", StringComparison.Ordinal) ? $"{e.Message} Path: {path}." : e.Message;
            return false;
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException or FormatException or OverflowException)
        {
            error = $"A {typeof(T).Name} cannot be read from JSON: {e.Message}";
            return false;
        }

        if (read is null)
        {
            error = $"The JSON holds null, not a {typeof(T).Name}.";
            return false;
        }

        value = read;
        error = null;
        return true;
    }

    public static JsonReadResult<T> FromJson<T>(string? json) =>
        TryFromJson<T>(json, out var value, out var error) ? new(true, value, null) : new(false, default, error);

    /// <summary>
    /// Writes and reads a default instance of each type once, so that the first real use of these shapes does not
    /// pay for building their converters (tens of milliseconds for a nested record). Safe to run on a worker while
    /// the same types are in use elsewhere; a type that cannot be made or written is skipped.
    /// </summary>
    public static void Prepare(params Type[] types)
    {
        foreach (var type in types)
        {
            try
            {
                var json = JsonSerializer.Serialize(Activator.CreateInstance(type), type, Compact);
                JsonSerializer.Deserialize(json, type, Compact);
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or MemberAccessException or System.Reflection.TargetInvocationException)
            {
                // Only a head start: the type's first real use reports what is wrong with it.
            }
        }
    }

    private static JsonSerializerOptions CreateOptions(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            // Keeps accented and non-Latin text readable; the JSON is never embedded in a page.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { DeclarationOrder.Apply } },
            Converters = { new NumberAsTextConverter() },
        };
        options.MakeReadOnly();
        return options;
    }
}
