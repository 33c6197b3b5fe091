using RunwayDuel.Platform.Core;

namespace RunwayDuel.Game.Building.World.Models;

/// <summary>
/// On a garment: while it is worn, the pieces it goes over (the default top under a blouse, the default hair
/// under a hairstyle) are out of sight, so two layers never show through each other.
/// </summary>
public sealed class HidesWhileWorn : Behaviour
{
    public VisibilityHold[] Covers = [];

    protected override void OnEnable()
    {
        for (var i = 0; i < Covers.Length; i++)
        {
            Covers[i].Hold();
        }
    }

    protected override void OnDisable()
    {
        for (var i = 0; i < Covers.Length; i++)
        {
            Covers[i].Release();
        }
    }
}
