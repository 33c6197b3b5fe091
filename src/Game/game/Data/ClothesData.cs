using RunwayDuel.Game.Runway;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Game.Data;

/// <summary>The wardrobe: one catalogue for the first models, one for the new character.</summary>
public sealed class ClothesData : Behaviour
{
    public static ClothesData? Instance { get; private set; }

    public Outfit[] Outfits = [];
    public Outfit[] NewOutfits = [];

    protected override void OnCreate() => Instance = this;

    // A destroyed level's manager must not stay reachable until the next level registers its own.
    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>The first outfit of the theme in the current level's catalogue, or none.</summary>
    public Outfit? GetOutfit(Theme theme)
    {
        var catalogue = GameManager.Instance?.CurrentLevel?.useNewCharacter == true ? NewOutfits : Outfits;
        foreach (var outfit in catalogue)
        {
            if (outfit.theme == theme)
            {
                return outfit;
            }
        }

        return null;
    }
}
