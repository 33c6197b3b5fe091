using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Figures;

namespace RunwayDuel.Game.Wardrobe;

/// <summary>Putting the kit's garments on the platform's figures.</summary>
public static class FigureWear
{
    /// <summary>Builds a garment from the kit and hangs it on this figure, shown.</summary>
    public static GameObject Wear(this Figure figure, GarmentLook look, string? name = null) => GarmentKit.Build(figure, look, name);
}
