namespace RunwayDuel.Sandbox.Analytics;

/// <summary>The visible part of a pushed message.</summary>
public sealed record MessageNotification(string Title, string Body);

/// <summary>A pushed message: an optional notification and a data map, which may be missing.</summary>
public sealed record RemoteMessage(MessageNotification? Notification, IReadOnlyDictionary<string, string>? Data);

public sealed class TokenReceivedEventArgs(string token) : EventArgs
{
    public string Token { get; } = token;
}

public sealed class MessageReceivedEventArgs(RemoteMessage message) : EventArgs
{
    public RemoteMessage Message { get; } = message;
}
