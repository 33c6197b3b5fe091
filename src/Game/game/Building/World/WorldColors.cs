/*
 * Holds the fixed colours that the scenery code reads when it makes its materials. Single colours
 * are used by name, while the arrays are picked from by index, so their order and length matter
 * too: the bulb and beam loops wrap round the lights with a remainder, but the judges' name cards
 * read the first three directly.
 */
using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Game.Building.World;

/// <summary>The hall's candy palette, so the pieces of scenery agree with each other.</summary>
internal static class WorldColors
{
    /// <summary>
    /// Used for both the runway deck and the start stage's platform, so the two match.
    /// </summary>
    public static readonly Color RunwayPink = new(255, 150, 192);
    public static readonly Color RunwayRim = new(246, 120, 170);
    public static readonly Color Cream = new(255, 243, 230);
    public static readonly Color Pearl = new(255, 236, 246);
    public static readonly Color Strip = new(255, 184, 214);
    public static readonly Color Floor = new(214, 182, 236);
    public static readonly Color FloorDark = new(160, 124, 196);
    public static readonly Color Bleacher = new(232, 196, 236);
    public static readonly Color BleacherEdge = new(250, 226, 250);
    public static readonly Color Curtain = new(226, 74, 140);
    /// <summary>
    /// The back wall's colour; every other curtain fold is Curtain blended 55 percent towards it,
    /// so the gap between the two sets how deep the folds look.
    /// </summary>
    public static readonly Color CurtainDark = new(180, 48, 112);
    public static readonly Color Gold = new(255, 206, 92);
    public static readonly Color Lilac = new(190, 150, 255);
    public static readonly Color Mint = new(130, 232, 200);
    public static readonly Color Sky = new(120, 200, 255);
    public static readonly Color Peach = new(255, 190, 150);
    public static readonly Color Truss = new(236, 232, 246);
    public static readonly Color Ink = new(120, 40, 90);
    public static readonly Color White = Color.White;

    /// <summary>Bulbs and beams cycle through these.</summary>
    public static readonly Color[] Lights = [new(255, 120, 190), new(255, 220, 120), new(130, 210, 255), new(190, 150, 255), new(140, 240, 200)];

    /// <summary>The audience's shirts.</summary>
    public static readonly Color[] Shirts =
    [
        new(255, 150, 190), new(150, 200, 255), new(255, 214, 120), new(180, 150, 240), new(140, 220, 190),
        new(255, 170, 140), new(250, 250, 255), new(120, 170, 230), new(240, 120, 160), new(200, 230, 140),
    ];

    /// <summary>
    /// As with the other arrays, readonly guards the reference and not the elements: writing to one
    /// would change it for each later reader.
    /// </summary>
    public static readonly Color[] SkinTones =
    [
        new(250, 214, 190), new(236, 190, 160), new(204, 150, 112), new(160, 108, 76), new(120, 78, 56), new(255, 224, 204),
    ];

    public static readonly Color[] HairColors =
    [
        new(80, 50, 40), new(40, 30, 30), new(150, 96, 60), new(240, 200, 120), new(200, 90, 60), new(255, 150, 200), new(140, 110, 220),
    ];
}
