using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Platform.World;

/// <summary>Text floating in the world, centred on its object, one line per '\n'.</summary>
public sealed class WorldText : Renderer
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line in world units, before the object's scale.</summary>
    public float FontSize { get; set; } = 0.25f;

    public Color Color { get; set; } = Color.White;

    /// <summary>A rim around the letters for reading them over busy backgrounds; clear for none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    public bool Bold { get; set; } = true;

    public BoardFacing Facing { get; set; } = BoardFacing.Camera;
}
