using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Game.Building.Screens.Bindings;

/// <summary>
/// Shows what another text shows (a second gem counter in the store header). Game code writes only the
/// original; the copy follows the frame it changes, and compares by reference so it costs nothing otherwise.
/// </summary>
public sealed class TextMirror : Behaviour
{
    public UiText? Source;

    private UiText? own;

    protected override void OnCreate() => own = GetComponent<UiText>();

    protected override void OnEnable() => Copy();

    protected override void OnUpdate() => Copy();

    private void Copy()
    {
        if (own is not null && Source.IsAlive() && !ReferenceEquals(own.Text, Source.Text))
        {
            own.Text = Source.Text;
        }
    }
}
