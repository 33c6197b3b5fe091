using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Pictures;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Platform.Figures;

/// <summary>
/// The two materials of a figure's skin: the body's colour and the face painted over the head. A game keeps
/// a few of these and swaps them onto the figure's renderers.
/// </summary>
public sealed class FigureSkin
{
    public FigureSkin(Material body, Material face)
    {
        Body = body;
        Face = face;
    }

    public Material Body { get; }

    public Material Face { get; }

    /// <summary>A skin of <paramref name="skinColor"/> with the face <paramref name="face"/>; the face picture is drawn once per look.</summary>
    public static FigureSkin Create(Color skinColor, FaceLook face, PictureCache? cache = null)
    {
        var picture = (cache ?? PictureCache.Shared).GetOrCreate(face, () => FacePicture.Draw(face));
        var body = new Material(skinColor, "Skin") { Gloss = 0.12f };
        var faceMaterial = new Material(Color.White, "Face") { Texture = picture, Transparent = true };
        return new FigureSkin(body, faceMaterial);
    }
}

/// <summary>How a figure is built: its style, colours and what it wears before any garment.</summary>
public sealed record FigureOptions
{
    public string Name { get; init; } = "Figure";

    public FigureStyle Style { get; init; } = FigureStyle.Classic;

    public Color SkinColor { get; init; } = new(255, 214, 192);

    public Color HairColor { get; init; } = new(122, 72, 54);

    /// <summary>The painted face; the style's own when null.</summary>
    public FaceLook? Face { get; init; }

    /// <summary>Builds the style's own hairstyle (see <see cref="Figure.DefaultHair"/>), when there is a <see cref="Dresser"/>.</summary>
    public bool DefaultHair { get; init; } = true;

    /// <summary>A plain vest and shorts worn under everything, in this colour, when there is a <see cref="Dresser"/>; none when null.</summary>
    public Color? BaseWear { get; init; } = new(250, 244, 250);

    /// <summary>Makes the default hair and the base wear; without one the figure has neither.</summary>
    public IFigureDresser? Dresser { get; init; }

    /// <summary>A soft round shadow on the ground under the figure.</summary>
    public bool Shadow { get; init; } = true;

    public PictureCache? Pictures { get; init; }
}
