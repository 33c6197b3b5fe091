using System.Text.Json;

namespace RunwayDuel.Sandbox.Analytics;

/// <summary>
/// The local stand-in for the remote-configuration server: a JSON object whose members, in the order written,
/// are the keys and values. Texts are taken as they are; numbers, booleans, arrays and objects as their JSON text.
/// </summary>
internal static class RemoteConfigServer
{
    /// <summary>The server's values, or null with the reason when it cannot be reached (no file) or read.</summary>
    public static List<KeyValuePair<string, string>>? Read(string path, out string? problem)
    {
        problem = null;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = File.Exists(path) ? $"The remote-configuration server {path} cannot be read: {e.Message}" : null;
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"The remote-configuration server {path} holds no JSON object.";
                return null;
            }

            return document.RootElement.EnumerateObject()
                .Select(p => KeyValuePair.Create(p.Name, p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString()!,
                    JsonValueKind.Null => "",
                    _ => p.Value.GetRawText(),
                }))
                .ToList();
        }
        catch (JsonException e)
        {
            problem = $"The remote-configuration server {path} is not valid JSON: {e.Message}";
            return null;
        }
    }
}
