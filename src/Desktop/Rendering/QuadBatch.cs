using Raylib_cs;
using static Raylib_cs.Raylib;

namespace RunwayDuel.Desktop.Rendering;

/// <summary>
/// Hand-built quads in the shapes batch: the batch is flushed if they would not fit, and every vertex samples the
/// white texel of the shapes texture so that only the vertex colours show.
/// </summary>
internal static class QuadBatch
{
    public static void Begin(int vertices)
    {
        var white = GetShapesTextureRectangle();
        var texture = GetShapesTexture();
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.SetTexture(texture.Id);
        // As quads, the mode the library's textured shapes use, so the batch keeps the texture set for them.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.TexCoord2f((white.X + white.Width / 2f) / texture.Width, (white.Y + white.Height / 2f) / texture.Height);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
