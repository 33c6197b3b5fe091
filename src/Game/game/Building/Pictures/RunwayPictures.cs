using RunwayDuel.Game.Content;
using RunwayDuel.Game.Data;
using RunwayDuel.Game.Wardrobe;
using RunwayDuel.Platform.Figures;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Pictures;

namespace RunwayDuel.Game.Building.Pictures;

/// <summary>
/// The generated pictures the runway needs: every garment's option picture, the category boards, the skins' faces
/// and the posters. Each is painted when first shown; <see cref="Prepare"/> puts them all in the cache up front,
/// so a cache that paints ahead (the window's) paints them on workers during the loading screen instead of on
/// the first frame of the level. Safe to call from a scene's background loading, and cheap when they are there.
/// </summary>
public static class RunwayPictures
{
    public static void Prepare(GameContent content, PictureCache? cache = null)
    {
        var pictures = cache ?? PictureCache.Shared;
        foreach (var outfit in content.Outfits.Concat(content.NewOutfits))
        {
            foreach (var part in outfit.Tbhs.Concat(outfit.Dhsa))
            {
                Garment(part.Look, pictures);
            }
        }

        foreach (var category in Enum.GetValues<OutfitCategory>())
        {
            Category(category, pictures);
        }

        // Faces are cached under their look, where the figures' skins find them.
        var faces = new HashSet<FaceLook> { FaceLook.For(FigureStyle.Classic), FaceLook.For(FigureStyle.NewCharacter) };
        foreach (var skin in content.PlayerSkins.Concat(content.RivalSkins))
        {
            faces.Add(skin.Face);
        }

        foreach (var face in faces)
        {
            pictures.GetOrCreate(face, () => FacePicture.Draw(face));
        }

        foreach (var poster in AdPictures.Posters)
        {
            AdPictures.Draw(poster, pictures);
        }
    }

    /// <summary>The option-button picture of a garment.</summary>
    public static Sprite Garment(GarmentLook look, PictureCache pictures) => pictures.GetOrCreate(new GarmentKey(look), look, static l => GarmentPicture.Draw(l));

    /// <summary>The picture of a wardrobe shelf, for the category boards.</summary>
    public static Sprite Category(OutfitCategory category, PictureCache pictures) =>
        pictures.GetOrCreate(new CategoryKey(category), category, static c => CategoryPictures.Draw(c));

    private sealed record GarmentKey(GarmentLook Look);

    private sealed record CategoryKey(OutfitCategory Category);
}
