using RunwayDuel.Game.Runway;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Game.Building.Screens.Bindings;

/// <summary>
/// The score caption's object stays active from the start (the finish hides it when the judging is over, and
/// nothing shows it), so its content shows itself only once the finish has begun: after the fourth checkpoint.
/// </summary>
public sealed class ShowDuringFinish : Behaviour
{
    /// <summary>Checkpoints 1 to 4 open choices; the fifth starts the finish.</summary>
    private const int LastChoiceCheckpoint = 4;

    public GameObject? Content;

    protected override void OnEnable() => Refresh();

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        if (!Content.IsAlive())
        {
            return;
        }

        var show = GameManager.Instance is { } gm && gm.IsAlive() && gm.CheckpointNumber > LastChoiceCheckpoint;
        if (Content.ActiveSelf != show)
        {
            Content.SetActive(show);
        }
    }
}
