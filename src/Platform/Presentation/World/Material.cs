using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Platform.World;

/// <summary>
/// How a surface looks: a colour, optionally a generated picture multiplied by it, and a few lighting
/// choices. Materials are shared by reference, so changing one changes every surface that uses it.
/// </summary>
public sealed class Material
{
    public Material(Color color, string name = "")
    {
        Color = color;
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>Multiplied with the texture; its alpha below 255 makes the surface see-through.</summary>
    public Color Color { get; set; }

    /// <summary>A picture wrapped around the shape (pattern, face); null for a plain colour.</summary>
    public Sprite? Texture { get; set; }

    /// <summary>Drawn at full colour, unaffected by lights (signs, glowing bits).</summary>
    public bool Unlit { get; set; }

    /// <summary>Light the surface gives off itself, added after lighting; black for none.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Shine from 0 (matte) to 1 (glossy highlights).</summary>
    public float Gloss { get; set; }

    /// <summary>Both sides are drawn (thin sheets such as wings or a cape).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Blended even when the colour is opaque, for textures with see-through parts.</summary>
    public bool Transparent { get; set; }

    public bool IsTransparent => Transparent || Color.A < 255;

    public static Material Solid(Color color, float gloss = 0f) => new(color) { Gloss = gloss };

    public static Material Textured(Sprite texture, Color? tint = null, bool transparent = false) =>
        new(tint ?? Color.White, texture.Name) { Texture = texture, Transparent = transparent };

    public Material Clone() => (Material)MemberwiseClone();

    public override string ToString() => Name.Length > 0 ? Name : Color.ToString();
}
