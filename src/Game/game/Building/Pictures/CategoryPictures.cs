/*
 * Maps a wardrobe category to a fixed sample look and has GarmentPicture paint it. Nothing is kept
 * here: a call to Draw builds a new look and a new sprite, so reuse is up to the caller's cache.
 */
using RunwayDuel.Game.Data;
using RunwayDuel.Game.Wardrobe;
using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Game.Building.Pictures;

/// <summary>One recognisable garment per wardrobe shelf, for the category tabs.</summary>
public static class CategoryPictures
{
    /// <summary>
    /// The discard arm serves accessories and also any value without an arm of its own, so a newly
    /// added category shows the handbag instead of throwing.
    /// </summary>
    public static GarmentLook LookOf(OutfitCategory category) => category switch
    {
        OutfitCategory.Tops => new GarmentLook(GarmentKind.Top) { Primary = new Color(255, 138, 184), Secondary = Color.White, Sleeves = 0.35f },
        OutfitCategory.Bottoms => new GarmentLook(GarmentKind.Skirt) { Primary = new Color(126, 176, 255), Secondary = new Color(240, 246, 255), Length = 0.55f, Width = 1.2f },
        OutfitCategory.Dresses => new GarmentLook(GarmentKind.Dress) { Primary = new Color(196, 140, 255), Secondary = Color.White, Length = 0.8f, Sleeves = 0f },
        OutfitCategory.Shoes => new GarmentLook(GarmentKind.Heels) { Primary = new Color(255, 92, 120), Secondary = new Color(255, 220, 230), Shiny = true },
        OutfitCategory.Hairstyles => new GarmentLook(GarmentKind.LongHair) { Primary = new Color(160, 98, 70), Accent = new Color(255, 140, 186) },
        _ => new GarmentLook(GarmentKind.Handbag) { Primary = new Color(255, 190, 90), Accent = new Color(255, 255, 255) },
    };

    public static Sprite Draw(OutfitCategory category, int size = 256) => GarmentPicture.Draw(LookOf(category), size);
}
