namespace RunwayDuel.Sandbox.Mediation;

/// <summary>
/// The notifications of one ad-view format (banner or medium rectangle). Each arrives on the main thread in
/// a frame after the call that caused it, never inside it.
/// </summary>
public sealed class AdViewEvents
{
    public event Action<string, AdInfo>? OnAdLoadedEvent;
    public event Action<string, MediationError>? OnAdLoadFailedEvent;
    public event Action<string, AdInfo>? OnAdClickedEvent;

    /// <summary>An ad came on screen and was paid for.</summary>
    public event Action<string, AdInfo>? OnAdRevenuePaidEvent;

    public int SubscriberCount => Count(OnAdLoadedEvent) + Count(OnAdLoadFailedEvent) + Count(OnAdClickedEvent) + Count(OnAdRevenuePaidEvent);

    internal void Loaded(string unit, AdInfo info) => OnAdLoadedEvent?.Invoke(unit, info);

    internal void LoadFailed(string unit, MediationError error) => OnAdLoadFailedEvent?.Invoke(unit, error);

    internal void Clicked(string unit, AdInfo info) => OnAdClickedEvent?.Invoke(unit, info);

    internal void RevenuePaid(string unit, AdInfo info) => OnAdRevenuePaidEvent?.Invoke(unit, info);

    private static int Count(Delegate? d) => d?.GetInvocationList().Length ?? 0;
}
