/*
 * Turns a figure's style and colours into fixed garment looks and has GarmentKit build each one,
 * so the default hair and underwear go through the same path as other garments. The instance holds
 * no state and is shared.
 */
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Figures;
using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Game.Wardrobe;

/// <summary>What the game's figures wear before any garment: a bob or a ponytail by style, a plain vest and shorts.</summary>
public sealed class DefaultWear : IFigureDresser
{
    public static DefaultWear Instance { get; } = new();

    private DefaultWear()
    {
    }

    public GameObject DefaultHair(Figure figure, Color hairColor, string name)
    {
        var hair = figure.Style == FigureStyle.NewCharacter
            ? new GarmentLook(GarmentKind.BobHair) { Primary = hairColor, Accent = new Color(255, 150, 190), Length = 0.9f }
            : new GarmentLook(GarmentKind.Ponytail) { Primary = hairColor, Accent = new Color(255, 150, 190), Length = 1f };
        return GarmentKit.Build(figure, hair, name);
    }

    /// <summary>
    /// Zero sleeves falls below the bodice's 0.05 cutoff, so no sleeve is built; length 0.95 lies
    /// between 0.8 and 1.15, which reaches the waist without adding a tunic.
    /// </summary>
    public GameObject BaseTop(Figure figure, Color color, string name) =>
        GarmentKit.Build(figure, new GarmentLook(GarmentKind.Top) { Primary = color, Secondary = color.Shade(0.92f), Sleeves = 0f, Length = 0.95f }, name, underwear: true);

    public GameObject BaseBottom(Figure figure, Color color, string name) =>
        GarmentKit.Build(figure, new GarmentLook(GarmentKind.Trousers) { Primary = color, Secondary = color.Shade(0.92f), Length = 0.13f }, name, underwear: true);
}
