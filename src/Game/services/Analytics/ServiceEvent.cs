using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Game.Services.Analytics;

/// <summary>
/// A bindable event without arguments: listeners bound by the scene run first, then those added in code,
/// and one that throws is reported without stopping the others.
/// </summary>
public sealed class ServiceEvent
{
    private readonly ClickEvent listeners = new();

    public int ListenerCount => listeners.ListenerCount;

    public void AddSceneListener(Action listener) => listeners.AddSceneListener(listener);

    public void AddListener(Action listener) => listeners.AddListener(listener);

    public void RemoveListener(Action listener) => listeners.RemoveListener(listener);

    public void Invoke(Action<Exception> onError) => listeners.Invoke(onError);
}
