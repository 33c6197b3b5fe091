using RunwayDuel.Game.Building.Pictures;
using RunwayDuel.Game.Content;
using RunwayDuel.Game.Data;
using RunwayDuel.Game.Wardrobe;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Figures;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Pictures;

namespace RunwayDuel.Game.Building.World.Models;

/// <summary>
/// Turns the authored wardrobe into the game's outfit catalogues: every part becomes one garment object on the
/// player's model and one on the rival's, switched off until picked, with its picture for the option button.
/// </summary>
internal static class WardrobeBuilder
{
    /// <summary>The catalogue for the first models (<paramref name="newCharacter"/> false) or for the new-character models.</summary>
    public static Outfit[] Build(IReadOnlyList<OutfitEntry> entries, ModelSide player, ModelSide rival, bool newCharacter, PictureCache pictures)
    {
        var outfits = new Outfit[entries.Count];
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            outfits[i] = new Outfit
            {
                Name = entry.Name,
                theme = entry.Theme,
                icon = IconOf(entry, pictures),
                TBHSOutfitParts = Parts(entry.Tbhs, player, rival, newCharacter, pictures),
                DHSAOutfitParts = Parts(entry.Dhsa, player, rival, newCharacter, pictures),
            };
        }

        return outfits;
    }

    /// <summary>The picture of the part that stands for the theme: the icon part's category, looked up in TBHS then DHSA.</summary>
    private static Sprite? IconOf(OutfitEntry entry, PictureCache pictures)
    {
        var part = Find(entry.Tbhs, entry.IconPart) ?? Find(entry.Dhsa, entry.IconPart)
            ?? (entry.Tbhs.Count > 0 ? entry.Tbhs[0] : entry.Dhsa.Count > 0 ? entry.Dhsa[0] : null);
        return part is null ? null : RunwayPictures.Garment(part.Look, pictures);
    }

    private static PartEntry? Find(IReadOnlyList<PartEntry> parts, OutfitCategory category)
    {
        for (var i = 0; i < parts.Count; i++)
        {
            if (parts[i].Category == category)
            {
                return parts[i];
            }
        }

        return null;
    }

    private static OutfitPart[] Parts(IReadOnlyList<PartEntry> entries, ModelSide player, ModelSide rival, bool newCharacter, PictureCache pictures)
    {
        var parts = new OutfitPart[entries.Count];
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var onPlayer = Garment(newCharacter ? player.New : player.First, entry, CoversOn(player, entry.Category, newCharacter));
            var onRival = Garment(newCharacter ? rival.New : rival.First, entry, CoversOn(rival, entry.Category, newCharacter));

            // The first models' body comes off under such a dress, so the dress brings the skin it shows. The new
            // characters keep their own body under every dress, so theirs need none.
            var hidesBody = entry.TurnOffBodyMesh && !newCharacter;
            parts[i] = new OutfitPart
            {
                Name = entry.Name,
                category = entry.Category,
                TurnOffBodyMesh = entry.TurnOffBodyMesh,
                bodyMesh = hidesBody ? DressBody.Build(onPlayer, player.First, player.StartBody) : null,
                aiBodyMesh = hidesBody ? DressBody.Build(onRival, rival.First, rival.StartBody) : null,
                Renders = [RunwayPictures.Garment(entry.Look, pictures)],
                PlayerObjects = [onPlayer],
                AIObjects = [onRival],
            };
        }

        return parts;
    }

    private static GameObject Garment(Figure figure, PartEntry entry, VisibilityHold[] covers)
    {
        var garment = GarmentKit.Build(figure, entry.Look, entry.Name);
        if (covers.Length > 0)
        {
            garment.AddComponent<HidesWhileWorn>(c => c.Covers = covers);
        }

        garment.SetActive(false);
        return garment;
    }

    /// <summary>The default pieces a garment of the category goes over.</summary>
    private static VisibilityHold[] CoversOn(ModelSide side, OutfitCategory category, bool newCharacter)
    {
        var tops = newCharacter ? side.NewTops : side.DefaultTops;
        var bottoms = newCharacter ? side.NewBottoms : side.DefaultBottoms;
        var hair = newCharacter ? side.NewHair : side.DefaultHair;
        return category switch
        {
            OutfitCategory.Tops => [.. tops],
            OutfitCategory.Bottoms => [.. bottoms],
            OutfitCategory.Dresses => [.. tops, .. bottoms],
            OutfitCategory.Hairstyles => [.. hair],
            OutfitCategory.Shoes when !newCharacter => [.. side.DefaultShoes],
            _ => [],
        };
    }
}
