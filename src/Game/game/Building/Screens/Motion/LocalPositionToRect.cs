using System.Numerics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Game.Building.Screens.Motion;

/// <summary>
/// Interface elements are laid out by their rectangles, but some game code moves them through the local
/// position (the multiplier's needle, the tutorial finger). This copies that position onto the rectangle's
/// offset from its anchor, canvas y downwards, as soon as the element shows and then every frame.
/// </summary>
public sealed class LocalPositionToRect : Behaviour
{
    private UiRect? rect;

    protected override void OnCreate() => rect = GetComponent<UiRect>();

    protected override void OnEnable() => Apply();

    protected override void OnUpdate() => Apply();

    private void Apply()
    {
        if (rect is null)
        {
            return;
        }

        var p = Transform.LocalPosition;
        var offset = new Vector2(p.X, p.Y);
        if (rect.AnchoredPosition != offset)
        {
            rect.AnchoredPosition = offset;
        }
    }
}
