using Raylib_cs;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Ui;
using static Raylib_cs.Raylib;

namespace RunwayDuel.Desktop.Rendering;

/// <summary>
/// Draws every canvas of the loaded scenes, lowest sort order first, and every graphic of a canvas in
/// tree order, parents under their children. The lists are kept between frames so drawing allocates nothing.
/// </summary>
internal sealed class UiPass : IRenderPass
{
    // OpenGL blend factors: colour blends as usual, while the target's alpha only ever grows, so
    // translucent shapes leave the frame opaque for the window and the screenshots.
    private const int One = 1;
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int FuncAdd = 0x8006;

    private readonly List<Canvas> canvases = new();
    private readonly List<UiGraphic> graphics = new();
    private readonly FontSet fonts;
    private readonly SpriteTextures textures = new();
    private readonly ImagePainter images;
    private readonly TextPainter texts;

    /// <summary>Loads the fonts; needs the window to be open.</summary>
    public UiPass(Logger log)
    {
        fonts = FontSet.Load(log);
        images = new ImagePainter(textures);
        texts = new TextPainter(fonts);
    }

    public void Draw(Runtime runtime)
    {
        textures.BeginFrame();
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);

        // Flat shapes are drawn in whichever winding is handiest.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();

        UiTree.CollectCanvases(runtime, canvases);
        for (var c = 0; c < canvases.Count; c++)
        {
            graphics.Clear();
            UiTree.CollectGraphics(canvases[c], graphics);
            for (var i = 0; i < graphics.Count; i++)
            {
                DrawGraphic(graphics[i]);
            }
        }

        graphics.Clear();
        canvases.Clear();

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        EndBlendMode();
    }

    public void Dispose()
    {
        textures.Dispose();
        fonts.Dispose();
    }

    private void DrawGraphic(UiGraphic graphic)
    {
        var rect = graphic.GetScreenRect(out var scale);
        switch (graphic)
        {
            case UiImage image:
                images.Draw(image, rect, scale, ButtonLook.Tint(image, image.GetComponent<UiButton>()));
                break;
            case UiText text:
                texts.Draw(text, rect, scale);
                break;
        }
    }
}
