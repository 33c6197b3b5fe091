using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Ui;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Game.Building.World.AdSpots;

/// <summary>Carries a canvas group's alpha to the board it sits on, since the world's boards do not read groups.</summary>
public sealed class GroupFade : Behaviour
{
    public UiCanvasGroup? Group;
    public SpriteRenderer? Board;

    protected override void OnEnable() => Apply();

    protected override void OnUpdate() => Apply();

    private void Apply()
    {
        if (Group is not null && Board is not null)
        {
            Board.Color = Board.Color.WithAlpha(Group.Alpha);
        }
    }
}
