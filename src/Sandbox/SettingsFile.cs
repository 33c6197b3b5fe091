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
        if (Environment.GetEnvironmentVariable(variable) is not { Length: > 0 } path)
        {
            return new T();
        }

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
