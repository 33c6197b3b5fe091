using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Ui;

/// <summary>
/// A button's click listeners. Listeners bound by the scene (<see cref="AddSceneListener"/>) stay when code
/// removes its own listeners with <see cref="RemoveAllListeners"/>; both kinds run in the order added,
/// scene-bound ones first.
/// </summary>
public sealed class ClickEvent
{
    private readonly List<Action> sceneListeners = new();
    private readonly List<Action> listeners = new();

    public int ListenerCount => sceneListeners.Count + listeners.Count;

    public void AddSceneListener(Action listener) => sceneListeners.Add(listener);

    /// <summary>A scene binding that passes a fixed argument (the index of a tab, the item a card shows).</summary>
    public void AddSceneListener<T>(T argument, Action<T> listener) => sceneListeners.Add(() => listener(argument));

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs every listener; one that throws is reported and the rest still run.</summary>
    public void Invoke(Action<Exception> onError)
    {
        var all = sceneListeners.Count + listeners.Count;
        var snapshot = new Action[all];
        sceneListeners.CopyTo(snapshot, 0);
        listeners.CopyTo(snapshot, sceneListeners.Count);
        foreach (var listener in snapshot)
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                onError(e);
            }
        }
    }

    internal ClickEvent Copy()
    {
        var copy = new ClickEvent();
        copy.sceneListeners.AddRange(sceneListeners);
        copy.listeners.AddRange(listeners);
        return copy;
    }
}

/// <summary>A clickable element. The click goes out when the pointer is released over the button it was pressed on.</summary>
public sealed class UiButton : Behaviour, IPointerClickable
{
    public ClickEvent OnClick { get; private set; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>True while the pointer is held down on this button (drawn pressed).</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>How many clicks went out, for diagnostics.</summary>
    public int ClickCount { get; private set; }

    /// <summary>Clicks the button as the pointer would, if it is interactable and shown.</summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        ClickCount++;
        OnClick.Invoke(e => Runtime.Log.Exception(e, $"A click listener of '{GameObject.Name}' threw"));
        return true;
    }

    void IPointerClickable.SetPressed(bool pressed) => IsPressed = pressed;

    protected override void OnDisable() => IsPressed = false;

    protected override void OnCloned(Component original) => OnClick = OnClick.Copy();
}
