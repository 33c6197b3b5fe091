namespace RunwayDuel.Platform.Ui;

/// <summary>
/// Listeners of a widget's value (a toggle's state). As with <see cref="ClickEvent"/>, listeners bound by the
/// scene stay when code removes its own, scene-bound ones run first, and one that throws does not stop the rest.
/// </summary>
public sealed class ValueEvent<T>
{
    private readonly List<Action<T>> sceneListeners = new();
    private readonly List<Action<T>> listeners = new();

    public int ListenerCount => sceneListeners.Count + listeners.Count;

    public void AddSceneListener(Action<T> listener) => sceneListeners.Add(listener);

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value, Action<Exception> onError)
    {
        if (ListenerCount == 0)
        {
            return;
        }

        // A copy, so listeners may add or remove listeners while they run.
        var snapshot = new Action<T>[ListenerCount];
        sceneListeners.CopyTo(snapshot, 0);
        listeners.CopyTo(snapshot, sceneListeners.Count);
        foreach (var listener in snapshot)
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                onError(e);
            }
        }
    }

    internal ValueEvent<T> Copy()
    {
        var copy = new ValueEvent<T>();
        copy.sceneListeners.AddRange(sceneListeners);
        copy.listeners.AddRange(listeners);
        return copy;
    }
}
