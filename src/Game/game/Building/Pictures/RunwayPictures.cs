using RunwayDuel.Game.Content;
using RunwayDuel.Game.Data;
using RunwayDuel.Game.Wardrobe;
using RunwayDuel.Platform.Figures;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Pictures;

namespace RunwayDuel.Game.Building.Pictures;

/// <summary>
/// The generated pictures the runway needs, drawn ahead in parallel: every garment's option picture, the
/// category boards, the skins' faces and the posters. Drawing them one by one on the main thread would stall the
/// first level for seconds; once drawn they stay in the cache for every later load. Safe to call from a scene's
/// background loading, and cheap when everything is drawn already.
/// </summary>
public static class RunwayPictures
{
    public static void Prepare(GameContent content, PictureCache? cache = null)
    {
        var pictures = cache ?? PictureCache.Shared;
        var jobs = new List<(object Key, Func<Sprite> Draw)>();
        var looks = new HashSet<GarmentLook>();
        foreach (var outfit in content.Outfits.Concat(content.NewOutfits))
        {
            foreach (var part in outfit.Tbhs.Concat(outfit.Dhsa))
            {
                if (looks.Add(part.Look))
                {
                    var look = part.Look;
                    jobs.Add((new GarmentKey(look), () => GarmentPicture.Draw(look)));
                }
            }
        }

        foreach (var category in Enum.GetValues<OutfitCategory>())
        {
            jobs.Add((new CategoryKey(category), () => CategoryPictures.Draw(category)));
        }

        // Faces are cached under their look, where the figures' skins find them.
        var faces = new HashSet<FaceLook> { FaceLook.For(FigureStyle.Classic), FaceLook.For(FigureStyle.NewCharacter) };
        foreach (var skin in content.PlayerSkins.Concat(content.RivalSkins))
        {
            faces.Add(skin.Face);
        }

        foreach (var face in faces)
        {
            jobs.Add((face, () => FacePicture.Draw(face)));
        }

        foreach (var poster in AdPictures.Posters)
        {
            jobs.Add((poster, () => AdPictures.Paint(poster)));
        }

        var missing = jobs.Where(j => !pictures.TryGet(j.Key, out _)).ToArray();
        var drawn = new Sprite[missing.Length];
        Parallel.For(0, missing.Length, i => drawn[i] = missing[i].Draw());
        for (var i = 0; i < missing.Length; i++)
        {
            var sprite = drawn[i];
            pictures.GetOrCreate(missing[i].Key, () => sprite);
        }
    }

    /// <summary>The option-button picture of a garment.</summary>
    public static Sprite Garment(GarmentLook look, PictureCache pictures) => pictures.GetOrCreate(new GarmentKey(look), () => GarmentPicture.Draw(look));

    /// <summary>The picture of a wardrobe shelf, for the category boards.</summary>
    public static Sprite Category(OutfitCategory category, PictureCache pictures) =>
        pictures.GetOrCreate(new CategoryKey(category), () => CategoryPictures.Draw(category));

    private sealed record GarmentKey(GarmentLook Look);

    private sealed record CategoryKey(OutfitCategory Category);
}
