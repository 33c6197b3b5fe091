using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace RunwayDuel.Platform.Json;

/// <summary>
/// Reads a text member from a JSON text or a JSON number; a number becomes its plain decimal text
/// (3 gives "3", 2.50 gives "2.5", 1e3 gives "1000"), as hand-edited data often holds ids and versions as numbers.
/// </summary>
internal sealed class NumberAsTextConverter : JsonConverter<string>
{
    // Enough places for every digit a decimal can hold, without the trailing zeros.
    private const string DecimalFormat = "0.############################";

    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType switch
        {
            JsonTokenType.String => reader.GetString(),
            JsonTokenType.Number => NumberText(ref reader),
            _ => throw new JsonException($"A text or a number was expected, not {Describe(reader.TokenType)}."),
        };

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);

    public override string ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.GetString() ?? "";

    public override void WriteAsPropertyName(Utf8JsonWriter writer, string value, JsonSerializerOptions options) =>
        writer.WritePropertyName(value);

    private static string NumberText(ref Utf8JsonReader reader)
    {
        if (reader.TryGetInt64(out var whole))
        {
            return whole.ToString(CultureInfo.InvariantCulture);
        }

        if (reader.TryGetDecimal(out var exact))
        {
            return exact.ToString(DecimalFormat, CultureInfo.InvariantCulture);
        }

        return reader.GetDouble().ToString("R", CultureInfo.InvariantCulture);
    }

    private static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.True or JsonTokenType.False => "true or false",
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "a list",
        _ => token.ToString(),
    };
}
