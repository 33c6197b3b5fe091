namespace RunwayDuel.Sandbox.Analytics;

/// <summary>
/// The messaging part of the service: the registration token reaches the first token handler a moment after
/// it subscribes, and messages a test pushes reach the message handlers on the next frame.
/// </summary>
public sealed class SandboxMessaging
{
    private readonly SandboxAnalytics service;
    private EventHandler<TokenReceivedEventArgs>? tokenReceived;
    private EventHandler<MessageReceivedEventArgs>? messageReceived;
    private bool tokenSent;

    internal SandboxMessaging(SandboxAnalytics service) => this.service = service;

    public event EventHandler<TokenReceivedEventArgs>? TokenReceived
    {
        add
        {
            service.Record("Messaging.TokenReceived+=", null);
            service.ThrowIfScripted(StartFailure.Messaging, "subscribing to the registration token");
            tokenReceived += value;
            if (!tokenSent)
            {
                tokenSent = true;
                service.Post(service.Settings.TokenSeconds,
                    () => tokenReceived?.Invoke(this, new TokenReceivedEventArgs(service.Settings.RegistrationToken)));
            }
        }
        remove => tokenReceived -= value;
    }

    public event EventHandler<MessageReceivedEventArgs>? MessageReceived
    {
        add
        {
            service.Record("Messaging.MessageReceived+=", null);
            service.ThrowIfScripted(StartFailure.Messaging, "subscribing to messages");
            messageReceived += value;
        }
        remove => messageReceived -= value;
    }

    public int HandlerCount => (tokenReceived?.GetInvocationList().Length ?? 0) + (messageReceived?.GetInvocationList().Length ?? 0);

    /// <summary>Pushes a message as the messaging server would; the handlers hear it next frame.</summary>
    public void Push(RemoteMessage message) =>
        service.Post(0f, () => messageReceived?.Invoke(this, new MessageReceivedEventArgs(message)));
}
