using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Game.Building;

/// <summary>The game's soft pastel colours, in one place so every screen matches.</summary>
public static class Palette
{
    public static readonly Color Blush = new(255, 214, 226);
    public static readonly Color Rose = new(255, 140, 176);
    public static readonly Color DeepRose = new(226, 86, 136);
    public static readonly Color Lavender = new(206, 190, 255);
    public static readonly Color Lilac = new(168, 142, 240);
    public static readonly Color Mint = new(176, 236, 214);
    public static readonly Color Peach = new(255, 211, 182);
    public static readonly Color Cream = new(255, 248, 240);
    public static readonly Color Plum = new(92, 52, 104);
    public static readonly Color Shadow = new(92, 52, 104, 60);
    public static readonly Color White = Color.White;

    // Accents for buttons and states: a go-ahead green, a prize gold, a calm blue, an "off" grey.
    public static readonly Color Leaf = new(86, 200, 150);
    public static readonly Color Gold = new(255, 196, 72);
    public static readonly Color Sky = new(132, 188, 255);
    public static readonly Color Mist = new(216, 208, 228);

    /// <summary>The veil behind modal cards and the tutorial.</summary>
    public static readonly Color Dim = new(60, 30, 70, 150);
}
