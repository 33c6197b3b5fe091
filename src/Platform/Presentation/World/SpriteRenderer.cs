using System.Numerics;
using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Platform.World;

/// <summary>A picture on a board in the world, centred on its object, always blended.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>Width and height in world units, before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public BoardFacing Facing { get; set; } = BoardFacing.Camera;

    /// <summary>Multiplied with the picture.</summary>
    public Color Color { get; set; } = Color.White;
}
