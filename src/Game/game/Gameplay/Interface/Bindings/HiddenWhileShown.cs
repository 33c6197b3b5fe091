using RunwayDuel.Platform.Core;

namespace RunwayDuel.Game.Gameplay.Interface.Bindings;

/// <summary>
/// Hides <see cref="Target"/> while <see cref="Watched"/> is shown. A store card's "use" button sits where its
/// "equipped" badge goes; the store code shows both for the equipped item, and the badge should win.
/// </summary>
public sealed class HiddenWhileShown : Behaviour
{
    public GameObject? Watched;
    public GameObject? Target;

    protected override void OnEnable() => Refresh();

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        if (!Watched.IsAlive() || !Target.IsAlive())
        {
            return;
        }

        var show = !Watched.ActiveSelf;
        if (Target.ActiveSelf != show)
        {
            Target.SetActive(show);
        }
    }
}
