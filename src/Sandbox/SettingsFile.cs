using RunwayDuel.Platform.Json;

namespace RunwayDuel.Sandbox;

/// <summary>Reads a sandbox's settings from the JSON file an environment variable names, falling back to the defaults.</summary>
internal static class SettingsFile
{
    /// <summary>
    /// The settings of the file named by <paramref name="variable"/>, or new defaults when it is unset; a file
    /// that cannot be read or is not valid is reported (with <paramref name="what"/> naming the settings) and the defaults apply.
    /// </summary>
    public static T FromEnvironment<T>(string variable, string what, Action<string> reportError)
        where T : class, new()
    {
        return Environment.GetEnvironmentVariable(variable) is { Length: > 0 } path ? FromFile<T>(path, what, reportError) : new T();
    }

    /// <summary>The settings of one file; one that cannot be read or is not valid is reported and the defaults apply.</summary>
    public static T FromFile<T>(string path, string what, Action<string> reportError)
        where T : class, new()
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reportError($"{what} {path} cannot be read: {e.Message} Its defaults apply.");
            return new T();
        }

        if (!JsonRecords.TryFromJson<T>(text, out var settings, out var reason))
        {
            reportError($"{what} {path} are not valid: {reason} Its defaults apply.");
            return new T();
        }

        return settings!;
    }
}
