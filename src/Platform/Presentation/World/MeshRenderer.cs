namespace RunwayDuel.Platform.World;

/// <summary>Draws one primitive at its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh Mesh { get; set; } = Mesh.Box(1f, 1f, 1f);

    public Material Material { get; set; } = Material.Solid(Graphics.Color.White);
}
