/*
 * Converts timelines to and from JSON text with one shared set of options, so both directions
 * agree on names and formats. Read turns malformed JSON into a logged error and a null result.
 * Vectors go through the nested converter, whose exceptions end up in that same handler, so one
 * bad vector rejects the whole timeline.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Platform.Timelines;

/// <summary>
/// Timelines as JSON text: property names in camel case (read in any case), actions and eases by name,
/// vectors as [x, y, z]. Comments and trailing commas are allowed in what is read.
/// </summary>
public static class TimelineJson
{
    /// <summary>
    /// Ignoring read-only properties keeps computed values such as Length and End out of the
    /// written text.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        IgnoreReadOnlyProperties = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter(), new Vector3ArrayConverter() },
    };

    /// <summary>The timeline in <paramref name="json"/>, or null with an error logged when it cannot be read.</summary>
    public static TimelineAsset? Read(string json, Logger log, string source = "timeline")
    {
        try
        {
            var asset = JsonSerializer.Deserialize<TimelineAsset>(json, Options);
            // The JSON text "null" is valid and deserializes to null without an exception, so it
            // needs its own message.
            if (asset is null)
            {
                log.Error($"The {source} is empty (null); nothing will play.");
            }

            return asset;
        }
        catch (JsonException e)
        {
            log.Error($"The {source} could not be read: {e.Message}");
            return null;
        }
    }

    public static string Write(TimelineAsset asset) => JsonSerializer.Serialize(asset, Options);

    /// <summary>
    /// Vector3 keeps X, Y and Z in fields, which the serializer skips by default.
    /// </summary>
    private sealed class Vector3ArrayConverter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartArray)
            {
                throw new JsonException("A vector is written as [x, y, z].");
            }

            Span<float> values = stackalloc float[3];
            var count = 0;
            // Ends on the closing bracket, where the serializer expects a converter to leave the
            // reader.
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                // The count is tested before storing, so a fourth number throws this exception
                // instead of running past the span.
                if (reader.TokenType != JsonTokenType.Number || count == 3)
                {
                    throw new JsonException("A vector is written as [x, y, z].");
                }

                values[count++] = reader.GetSingle();
            }

            // Catches short arrays: [1, 2] ends the loop with a count of 2.
            if (count != 3)
            {
                throw new JsonException("A vector is written as [x, y, z].");
            }

            return new Vector3(values[0], values[1], values[2]);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
            writer.WriteNumberValue(value.Z);
            writer.WriteEndArray();
        }
    }
}
