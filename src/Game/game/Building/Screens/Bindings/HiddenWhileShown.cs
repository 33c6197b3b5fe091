using RunwayDuel.Platform.Core;

namespace RunwayDuel.Game.Building.Screens.Bindings;

/// <summary>
/// Hides <see cref="Target"/> while <see cref="Watched"/> is shown: two things that share a place and are
/// shown by code that does not know of each other. A store card's "use" button gives way to its "equipped"
/// badge; the start screen's header gives way to the store's.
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
