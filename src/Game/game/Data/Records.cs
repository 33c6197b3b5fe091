using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Game.Data;

/// <summary>One authored level.</summary>
public sealed class Level
{
    public Theme theme = Theme.School;
    public OutfitType outfitType = OutfitType.TBHS;

    /// <summary>Chance from 0 to 1 that the rival picks the correct part at a checkpoint.</summary>
    public float AICorrectProbability = 0.5f;

    /// <summary>Played with the second pair of rigs, the second catalogue and the new-character dressing rules.</summary>
    public bool useNewCharacter;
}

/// <summary>The complete outfit of one theme.</summary>
public sealed class Outfit
{
    public string Name = "";
    public Theme theme;
    public Sprite? icon;
    public OutfitPart[] TBHSOutfitParts = [];
    public OutfitPart[] DHSAOutfitParts = [];

    /// <summary>The first part of the category in the list of the outfit type, or none.</summary>
    public OutfitPart? GetOutfitPart(OutfitCategory category, OutfitType type)
    {
        var parts = type == OutfitType.TBHS ? TBHSOutfitParts : DHSAOutfitParts;
        foreach (var part in parts)
        {
            if (part.category == category)
            {
                return part;
            }
        }

        return null;
    }
}

/// <summary>One garment that can be offered at a checkpoint.</summary>
public sealed class OutfitPart
{
    public string Name = "";
    public OutfitCategory category;

    /// <summary>Dresses only: wearing it hides the plain body and gives the part's own body the skin's body material.</summary>
    public bool TurnOffBodyMesh;

    public SkinnedMeshRenderer? bodyMesh;
    public SkinnedMeshRenderer? aiBodyMesh;

    /// <summary>Pictures of the part; the first is shown on the option button.</summary>
    public Sprite[] Renders = [];

    public GameObject[] PlayerObjects = [];
    public GameObject[] AIObjects = [];
}

/// <summary>One skin of a model: the pieces it wears under the outfit and its materials.</summary>
public sealed class DefaultPlayer
{
    public int id;

    /// <summary>Entry 0 is the top piece, entry 1 the bottom piece.</summary>
    public GameObject[] Bikini = [];

    public GameObject? shoes;
    public GameObject? hair;
    public Material? FaceMat;
    public Material? BodyMat;
}
