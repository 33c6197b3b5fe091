using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Ui;

/// <summary>
/// Keeps at most one of its toggles on, as a row of tabs: turning one on turns the previous one off, each
/// raising its change once. Unless <see cref="AllowSwitchOff"/> is set, the toggle that is on cannot be
/// switched off (by a click or by code; turn another on instead), and a group that starts with none on turns
/// its first toggle on.
/// </summary>
public sealed class UiToggleGroup : Behaviour
{
    private DeferredList<UiToggle> toggles = new();

    public bool AllowSwitchOff { get; set; }

    /// <summary>The enabled toggles of the group, in the order they joined.</summary>
    public IReadOnlyList<UiToggle> Toggles => toggles;

    /// <summary>The toggle that is on, or null.</summary>
    public UiToggle? ActiveToggle
    {
        get
        {
            for (var i = 0; i < toggles.Count; i++)
            {
                if (toggles[i].IsOn)
                {
                    return toggles[i];
                }
            }

            return null;
        }
    }

    internal void Add(UiToggle toggle) => toggles.Add(toggle);

    internal void Remove(UiToggle toggle) => toggles.Remove(toggle);

    internal void TurnOthersOff(UiToggle on, bool notify)
    {
        using var walk = toggles.Walk();
        for (var i = 0; i < toggles.Count; i++)
        {
            if (toggles[i] != on)
            {
                toggles[i].TurnOffForGroup(notify);
            }
        }
    }

    protected override void OnStart()
    {
        if (!AllowSwitchOff && toggles.Count > 0 && ActiveToggle is null)
        {
            toggles[0].IsOn = true;
        }
    }

    protected override void OnCloned(Component original) => toggles = new DeferredList<UiToggle>();
}
