using RunwayDuel.Game.Data;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Pictures;

namespace RunwayDuel.Game.Wardrobe;

/// <summary>The garment shapes the kit can build; the look's numbers shape each further.</summary>
public enum GarmentKind
{
    // Tops: Length is how far down the hips it reaches (0.6 cropped, 1 at the waist, 1.4 a tunic), Sleeves 0 to 1.
    Top,
    Jacket,

    // Bottoms: Length from the hips to the ankles (0.3 mini, 1 floor), Width the flare.
    Skirt,
    Trousers,

    // Dresses: a bodice and a skirt; Length as for skirts, a long one hides the legs.
    Dress,
    Gown,

    // Shoes: Height is the heel (or the shaft of a boot).
    Flats,
    Heels,
    Sneakers,
    Boots,

    // Hairstyles: Length from the ears down, Width the volume.
    BobHair,
    LongHair,
    Ponytail,
    Bun,
    CurlyPuff,

    // Accessories.
    TopHat,
    SunHat,
    Cap,
    Beanie,
    Glasses,
    Sunglasses,
    Necklace,
    Handbag,
    Crown,
    Tiara,
    Wings,
}

/// <summary>
/// Everything that shapes and colours one garment, shared by the 3D kit that puts it on a figure and the flat
/// picture on the button that chooses it, so the two always agree. Numbers are relative: 1 is the kind's usual size.
/// </summary>
public sealed record GarmentLook(GarmentKind Kind)
{
    /// <summary>The main fabric.</summary>
    public Color Primary { get; init; } = new(255, 140, 186);

    /// <summary>Trim, soles, bands, lenses, the brim of a hat.</summary>
    public Color Secondary { get; init; } = new(255, 255, 255);

    /// <summary>Buttons, gems, buckles and the motif of a pattern.</summary>
    public Color Accent { get; init; } = new(255, 214, 102);

    public Pattern Pattern { get; init; } = Pattern.None;

    public float Length { get; init; } = 1f;

    /// <summary>Flare of a skirt or trouser leg, volume of hair, brim of a hat.</summary>
    public float Width { get; init; } = 1f;

    /// <summary>0 sleeveless, 0.35 short sleeves, 1 long sleeves.</summary>
    public float Sleeves { get; init; } = 0.35f;

    /// <summary>Heel height, crown height, hat height, wing size.</summary>
    public float Height { get; init; } = 1f;

    /// <summary>Satin, patent leather, metal: glossy highlights.</summary>
    public bool Shiny { get; init; }

    public OutfitCategory Category => CategoryOf(Kind);

    public static OutfitCategory CategoryOf(GarmentKind kind) => kind switch
    {
        GarmentKind.Top or GarmentKind.Jacket => OutfitCategory.Tops,
        GarmentKind.Skirt or GarmentKind.Trousers => OutfitCategory.Bottoms,
        GarmentKind.Dress or GarmentKind.Gown => OutfitCategory.Dresses,
        GarmentKind.Flats or GarmentKind.Heels or GarmentKind.Sneakers or GarmentKind.Boots => OutfitCategory.Shoes,
        GarmentKind.BobHair or GarmentKind.LongHair or GarmentKind.Ponytail or GarmentKind.Bun or GarmentKind.CurlyPuff => OutfitCategory.Hairstyles,
        _ => OutfitCategory.Accessories,
    };
}
