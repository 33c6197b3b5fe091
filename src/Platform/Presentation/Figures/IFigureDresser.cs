using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Platform.Figures;

/// <summary>
/// Makes what a figure wears before anything else: its style's own hairstyle and the plain base wear. The
/// figures know no garments; whoever owns them passes one of these in <see cref="FigureOptions.Dresser"/>.
/// Each method hangs a shown object on the figure's matching attachment point and returns it.
/// </summary>
public interface IFigureDresser
{
    /// <summary>The hairstyle the figure's style wears when no other is put on.</summary>
    GameObject DefaultHair(Figure figure, Color hairColor, string name);

    /// <summary>The plain vest, worn closer to the body than anything put on over it.</summary>
    GameObject BaseTop(Figure figure, Color color, string name);

    /// <summary>The plain shorts, worn closer to the body than anything put on over it.</summary>
    GameObject BaseBottom(Figure figure, Color color, string name);
}
