using System.Numerics;
using Raylib_cs;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Ui;
using static Raylib_cs.Raylib;

namespace RunwayDuel.Desktop.Rendering;

/// <summary>
/// Draws each frame at the canvas's own size, 1080 x 1920, into an off-screen target, then shows that
/// target in the window scaled to fit with bars on the spare sides. Screenshots are taken of the target,
/// so they are the same size whatever the window's.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    public const int Width = (int)Canvas.ReferenceWidth;
    public const int Height = (int)Canvas.ReferenceHeight;

    private readonly IRenderPass[] passes;
    private readonly RenderTexture2D target;
    private RenderTexture2D bare;

    /// <param name="passes">Drawn in this order each frame: the world first, the interface last.</param>
    public FrameRenderer(params IRenderPass[] passes)
    {
        this.passes = passes;
        target = LoadRenderTexture(Width, Height);
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
    }

    public void Render(Runtime runtime)
    {
        BeginTextureMode(target);
        ClearBackground(Colors.Letterbox);
        for (var i = 0; i < passes.Length; i++)
        {
            passes[i].Draw(runtime);
        }

        EndTextureMode();
    }

    /// <summary>Shows the last rendered frame in the window and swaps buffers (which also reads input).</summary>
    public void Present(in Letterbox letterbox)
    {
        Letterboxed(letterbox);
        EndDrawing();
    }

    /// <summary>
    /// The least any frame costs: a canvas-sized target cleared, then the last frame letterboxed and swapped
    /// (so the window keeps its picture). Input is not polled, so no click is lost to it.
    /// </summary>
    public void PresentBare(in Letterbox letterbox)
    {
        if (bare.Id == 0)
        {
            bare = LoadRenderTexture(Width, Height);
            SetTextureFilter(bare.Texture, TextureFilter.Bilinear);
        }

        BeginTextureMode(bare);
        ClearBackground(Colors.Letterbox);
        EndTextureMode();
        Letterboxed(letterbox);
        Rlgl.DrawRenderBatchActive();
        SwapScreenBuffer();
    }

    private void Letterboxed(in Letterbox letterbox)
    {
        BeginDrawing();
        ClearBackground(Colors.Letterbox);

        // Render targets are stored bottom row first: a negative source height turns it upright.
        var source = new Rectangle(0f, 0f, Width, -Height);
        var dest = new Rectangle(letterbox.OffsetX, letterbox.OffsetY, letterbox.Width, letterbox.Height);
        DrawTexturePro(target.Texture, source, dest, Vector2.Zero, 0f, Color.White);
    }

    /// <summary>Writes the last rendered frame as a PNG; false when it could not be written.</summary>
    public bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var image = LoadImageFromTexture(target.Texture);
        try
        {
            ImageFlipVertical(ref image);
            return ExportImage(image, full);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    public void Dispose()
    {
        for (var i = 0; i < passes.Length; i++)
        {
            passes[i].Dispose();
        }

        UnloadRenderTexture(target);
        if (bare.Id != 0)
        {
            UnloadRenderTexture(bare);
        }
    }
}
