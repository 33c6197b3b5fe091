using RunwayDuel.Platform.Json;

namespace RunwayDuel.Sandbox.Settings;

/// <summary>A sandbox's settings from the JSON file an environment variable names; without one, or when it cannot be read, the defaults.</summary>
public static class SettingsFile
{
    /// <param name="what">How the report names the settings, such as "The native-ad settings".</param>
    public static T FromEnvironment<T>(string variable, string what, Action<string> reportError) where T : class, new()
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
