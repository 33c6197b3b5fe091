using RunwayDuel.Platform.Animation;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Figures;

namespace RunwayDuel.Game.Building.World.Models;

/// <summary>
/// One side of the rig: the place a model walks in (turned to face the walk), its first model and the
/// new-character model standing in the same spot, and the default pieces that garments go over.
/// </summary>
internal sealed class ModelSide
{
    public ModelSide(GameObject slot, Figure first, Figure newCharacter)
    {
        Slot = slot;
        First = first;
        New = newCharacter;
    }

    /// <summary>Its +Z is the walking direction; everything shown around the model hangs here.</summary>
    public GameObject Slot { get; }

    public Figure First { get; }

    public Figure New { get; }

    public Animator FirstAnimator => First.GetComponent<Animator>()!;

    public Animator NewAnimator => New.GetComponent<Animator>()!;

    /// <summary>The skins' default pieces on the first model, by what covers them.</summary>
    public List<VisibilityHold> DefaultTops { get; } = new();

    public List<VisibilityHold> DefaultBottoms { get; } = new();

    public List<VisibilityHold> DefaultHair { get; } = new();

    public List<VisibilityHold> DefaultShoes { get; } = new();

    /// <summary>The new character's own vest, shorts and hairstyle.</summary>
    public List<VisibilityHold> NewTops { get; } = new();

    public List<VisibilityHold> NewBottoms { get; } = new();

    public List<VisibilityHold> NewHair { get; } = new();

    /// <summary>The skin material the first model starts in, for the dress bodies built before any skin is chosen.</summary>
    public Platform.World.Material StartBody { get; set; } = null!;
}
