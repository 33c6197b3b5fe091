using System.Numerics;
using Raylib_cs;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Ui;
using static Raylib_cs.Raylib;
using Rect = RunwayDuel.Platform.Ui.Rect;

namespace RunwayDuel.Desktop.Rendering;

/// <summary>
/// Draws each frame into an off-screen target, then shows that target in the window scaled to fit with bars
/// on the spare sides. Every pass draws in canvas units, 1080 x 1920, whatever the target's size: the target
/// has as many pixels as the window shows (never more than the canvas), since under a software renderer every
/// pixel drawn and then thrown away by the scaling costs, and the frame is drawn at full canvas size only
/// while screenshots are due, so they are the same size whatever the window's. A window the frame fills exactly
/// (the default 540 x 960) is drawn into straight, without the target and its copy.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    public const int Width = (int)Canvas.ReferenceWidth;
    public const int Height = (int)Canvas.ReferenceHeight;

    private readonly IRenderPass[] passes;
    private RenderTexture2D target;
    private RenderTexture2D bare;

    /// <param name="passes">Drawn in this order each frame: the world first, the interface last.</param>
    public FrameRenderer(params IRenderPass[] passes) => this.passes = passes;

    /// <summary>The pixels of the frame being drawn (at most the canvas's).</summary>
    public static int TargetWidth { get; private set; } = Width;

    public static int TargetHeight { get; private set; } = Height;

    /// <summary>Target pixels per canvas unit this frame.</summary>
    public static float PixelScale => TargetHeight / (float)Height;

    /// <summary>A canvas rectangle in the target's pixels.</summary>
    public static Rect ToPixels(Rect canvas)
    {
        var s = PixelScale;
        return new Rect(canvas.X * s, canvas.Y * s, canvas.Width * s, canvas.Height * s);
    }

    /// <summary>Starts drawing into <paramref name="texture"/> with canvas units mapped onto all of it.</summary>
    public static void BeginCanvas(RenderTexture2D texture)
    {
        BeginTextureMode(texture);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, Width, Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    /// <summary>The canvas's size for a screenshot, else the pixels the window shows it on, up to the canvas's.</summary>
    public static (int Width, int Height) TargetSize(in Letterbox letterbox, bool fullSize) => fullSize
        ? (Width, Height)
        : (Math.Clamp((int)MathF.Round(letterbox.Width), 1, Width), Math.Clamp((int)MathF.Round(letterbox.Height), 1, Height));

    /// <summary>Whether the last frame was drawn straight into the window (so no target holds it).</summary>
    public bool DrewIntoWindow { get; private set; }

    /// <summary>
    /// A frame that fills the window exactly (no bars, no scaling) is drawn straight into it: under a software
    /// renderer the copy of a full-window target costs as much as any other full-screen pass.
    /// </summary>
    public static bool FillsWindow(in Letterbox letterbox, int windowWidth, int windowHeight) =>
        letterbox.OffsetX == 0f && letterbox.OffsetY == 0f && letterbox.Width == windowWidth && letterbox.Height == windowHeight
        && windowWidth <= Width && windowHeight <= Height;

    /// <param name="fullSize">Draw at the canvas's own size (for a screenshot) instead of the window's.</param>
    public void Render(Runtime runtime, in Letterbox letterbox, bool fullSize)
    {
        if (!fullSize && FillsWindow(letterbox, GetScreenWidth(), GetScreenHeight()))
        {
            RenderIntoWindow(runtime, letterbox);
            return;
        }

        DrewIntoWindow = false;
        var (width, height) = TargetSize(letterbox, fullSize);
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0)
            {
                UnloadRenderTexture(target);
            }

            target = LoadRenderTexture(width, height);
            SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }

        TargetWidth = width;
        TargetHeight = height;
        BeginCanvas(target);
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
        if (DrewIntoWindow)
        {
            EndDrawing();
            return;
        }

        BeginDrawing();
        ClearBackground(Colors.Letterbox);
        Letterboxed(target, letterbox);
        EndDrawing();
    }

    /// <summary>
    /// The least any frame costs: a canvas-sized target cleared and letterboxed into the window, then swapped.
    /// The last frame, when a target holds it, is laid over it so the window keeps its picture (a frame drawn
    /// straight into the window leaves none: the window shows the bare pass until the next frame). Input is not
    /// polled, so no click is lost.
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
        BeginDrawing();
        ClearBackground(Colors.Letterbox);
        Letterboxed(bare, letterbox);
        if (!DrewIntoWindow)
        {
            Letterboxed(target, letterbox);
        }

        Rlgl.DrawRenderBatchActive();
        SwapScreenBuffer();
    }

    /// <summary>Maps canvas units onto the whole window, inside <c>BeginDrawing</c>.</summary>
    public static void BeginCanvasOnScreen()
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, Width, Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private void RenderIntoWindow(Runtime runtime, in Letterbox letterbox)
    {
        DrewIntoWindow = true;
        TargetWidth = (int)letterbox.Width;
        TargetHeight = (int)letterbox.Height;
        BeginDrawing();
        BeginCanvasOnScreen();
        ClearBackground(Colors.Letterbox);
        for (var i = 0; i < passes.Length; i++)
        {
            passes[i].Draw(runtime);
        }

        Rlgl.DrawRenderBatchActive();
        FramePhases.Mark(FramePhase.Interface);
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

        if (target.Id != 0)
        {
            UnloadRenderTexture(target);
        }

        if (bare.Id != 0)
        {
            UnloadRenderTexture(bare);
        }
    }

    // Render targets are stored bottom row first: a negative source height turns it upright.
    private static void Letterboxed(RenderTexture2D frame, in Letterbox letterbox) =>
        DrawTexturePro(frame.Texture, new Rectangle(0f, 0f, frame.Texture.Width, -frame.Texture.Height),
            new Rectangle(letterbox.OffsetX, letterbox.OffsetY, letterbox.Width, letterbox.Height), Vector2.Zero, 0f, Color.White);
}
