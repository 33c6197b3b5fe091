using RunwayDuel.Sandbox.Analytics;

namespace RunwayDuel.Game.Services.Analytics;

// The messaging handlers: they only write to the log.
public partial class QZAnalysisManager
{
    public void OnTokenReceived(object? sender, TokenReceivedEventArgs token) =>
        Runtime.Log.Info("Received Registration Token: " + MaskToken(token.Token));

    public void OnMessageReceived(object? sender, MessageReceivedEventArgs e)
    {
        Runtime.Log.Info("Received a new message");
        var message = e.Message;
        if (message.Notification is { } notification)
        {
            Runtime.Log.Info("Title: " + notification.Title);
            Runtime.Log.Info("Body: " + notification.Body);
        }

        if (message.Data is null)
        {
            Runtime.Log.Warning("The message carries no data map; its data is skipped.");
            return;
        }

        if (message.Data.Count > 0)
        {
            Runtime.Log.Info("Message data:");
            foreach (var (key, value) in message.Data)
            {
                Runtime.Log.Info(key + ": " + value);
            }
        }
    }

    /// <summary>The token is a credential of the device: the log keeps its ends only, enough to tell two apart.</summary>
    public static string MaskToken(string token) =>
        token.Length <= 8
            ? new string('*', token.Length)
            : token[..4] + new string('*', 8) + token[^4..] + " (" + token.Length + " characters)";
}
