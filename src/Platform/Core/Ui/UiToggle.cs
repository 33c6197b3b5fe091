using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Ui;

/// <summary>
/// An on/off switch clicked like a button: each click flips it, unless its group keeps it on. Its
/// <see cref="Graphic"/> (a tick, a highlight) is shown while it is on. <see cref="ValueChanged"/> is raised
/// only when the state really changes.
/// </summary>
public sealed class UiToggle : Behaviour, IPointerClickable
{
    private bool isOn;
    private GameObject? graphic;
    private UiToggleGroup? group;
    private UiToggleGroup? registeredWith;

    public ValueEvent<bool> ValueChanged { get; private set; } = new();

    public bool Interactable { get; set; } = true;

    public bool IsPressed { get; private set; }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Shown while the toggle is on, hidden while it is off.</summary>
    public GameObject? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            ShowState();
        }
    }

    /// <summary>The group that keeps at most one of its toggles on; it takes part while the toggle is enabled.</summary>
    public UiToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value)
            {
                return;
            }

            group = value;
            if (IsActiveAndEnabled)
            {
                JoinGroup();
            }
        }
    }

    /// <summary>Sets the state without telling the listeners (restoring saved settings); the group's rule still holds.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        IsOn = !isOn;
        return true;
    }

    void IPointerClickable.SetPressed(bool pressed) => IsPressed = pressed;

    /// <summary>Turned off by its group because another toggle was turned on; bypasses the group's rule.</summary>
    internal void TurnOffForGroup(bool notify)
    {
        if (!isOn)
        {
            return;
        }

        isOn = false;
        ShowState();
        if (notify)
        {
            Notify();
        }
    }

    protected override void OnEnable()
    {
        ShowState();
        JoinGroup();
    }

    protected override void OnDisable()
    {
        IsPressed = false;
        LeaveGroup();
    }

    protected override void OnCloned(Component original)
    {
        ValueChanged = ValueChanged.Copy();
        registeredWith = null;
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }

        var activeGroup = registeredWith;
        if (!value && activeGroup is { AllowSwitchOff: false, IsDestroyed: false })
        {
            // A tab bar always shows one tab: the one that is on cannot be switched off directly.
            return;
        }

        isOn = value;
        ShowState();
        if (value)
        {
            // The previous tab goes off (and says so) before this one announces itself.
            activeGroup?.TurnOthersOff(this, notify);
        }

        if (notify)
        {
            Notify();
        }
    }

    private void JoinGroup()
    {
        if (registeredWith == group)
        {
            return;
        }

        LeaveGroup();
        if (group is null || group.IsDestroyed)
        {
            return;
        }

        registeredWith = group;
        group.Add(this);
        if (isOn)
        {
            group.TurnOthersOff(this, notify: true);
        }
    }

    private void LeaveGroup()
    {
        registeredWith?.Remove(this);
        registeredWith = null;
    }

    private void ShowState()
    {
        if (graphic.IsAlive())
        {
            graphic.SetActive(isOn);
        }
    }

    private void Notify() =>
        ValueChanged.Invoke(isOn, e => Runtime.Log.Exception(e, $"A listener of the toggle '{GameObject.Name}' threw"));
}
