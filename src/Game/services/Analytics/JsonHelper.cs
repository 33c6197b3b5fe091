using RunwayDuel.Platform.Json;

namespace RunwayDuel.Game.Services.Analytics;

/// <summary>Reads a JSON array, which the record reader cannot take bare, by wrapping it in an object.</summary>
public static class JsonHelper
{
    /// <summary>The array in <paramref name="json"/>; text that is not JSON of such an array throws a <see cref="FormatException"/>.</summary>
    public static T[] FromJson<T>(string json)
    {
        var wrapped = "{ \"array\": " + json + "}";
        if (!JsonRecords.TryFromJson<Wrapper<T>>(wrapped, out var wrapper, out var error))
        {
            throw new FormatException("The JSON array cannot be read: " + error);
        }

        return wrapper!.array ?? [];
    }

    private sealed class Wrapper<T>
    {
        public T[]? array = [];
    }
}
