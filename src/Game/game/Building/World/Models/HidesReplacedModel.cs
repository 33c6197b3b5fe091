using RunwayDuel.Platform.Core;

namespace RunwayDuel.Game.Building.World.Models;

/// <summary>
/// On a new-character model, which stands exactly where a first model stands: once it shows, the first model
/// is out of sight. It stays so for the rest of the level on purpose: the game takes a model off stage by
/// deactivating the one it plays (the loser at the end, the rival in the store), and the first model, still
/// active underneath for the walk and its trigger, must not step in.
/// </summary>
public sealed class HidesReplacedModel : Behaviour
{
    public VisibilityHold? Replaces;

    private bool holding;

    protected override void OnEnable()
    {
        if (!holding && Replaces is not null)
        {
            holding = true;
            Replaces.Hold();
        }
    }
}
