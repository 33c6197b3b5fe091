namespace RunwayDuel.Platform.World;

/// <summary>Draws one primitive at its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh Mesh { get; set; } = Mesh.Box(1f, 1f, 1f);

    // The plain white is made when first asked for: builders nearly always set their own, and a reload makes
    // thousands of renderers.
    private Material? material;

    public Material Material
    {
        get => material ??= Material.Solid(Graphics.Color.White);
        set => material = value;
    }
}
