using Raylib_cs;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Ui;
using static Raylib_cs.Raylib;
using Rect = RunwayDuel.Platform.Ui.Rect;

namespace RunwayDuel.Desktop.Rendering;

/// <summary>
/// Draws every canvas of the loaded scenes, lowest sort order first, and every graphic of a canvas in
/// tree order, parents under their children: an image's shadow under it and its outline over it, faded by
/// the canvas groups above and clipped by the masks above with the scissor. The lists are kept between
/// frames so drawing allocates nothing.
/// </summary>
internal sealed class UiPass : IRenderPass
{
    private readonly List<Canvas> canvases = new();
    private readonly List<UiDrawItem> items = new();
    private readonly FontSet fonts;
    private readonly SpriteTextures textures = SpriteTextures.Acquire();
    private readonly ImagePainter images;
    private readonly TextPainter texts;
    private ScissorBox? scissor;

    /// <summary>Loads the fonts; needs the window to be open.</summary>
    public UiPass(Logger log)
    {
        fonts = FontSet.Acquire(log);
        images = new ImagePainter(textures);
        texts = new TextPainter(fonts);
    }

    public void Draw(Runtime runtime)
    {
        textures.BeginFrame();
        AlphaKeepingBlend.BeginFlat();

        UiTree.CollectCanvases(runtime, canvases);
        for (var c = 0; c < canvases.Count; c++)
        {
            UiDrawList.Collect(canvases[c], items);
            for (var i = 0; i < items.Count; i++)
            {
                DrawItem(items[i]);
            }
        }

        SetScissor(null);
        items.Clear();
        canvases.Clear();

        AlphaKeepingBlend.EndFlat();
    }

    public void Dispose()
    {
        textures.Dispose();
        fonts.Dispose();
    }

    private void DrawItem(in UiDrawItem item)
    {
        if (item.Alpha <= 0f)
        {
            return;
        }

        ScissorBox? box = item.IsClipped ? ScissorBox.From(FrameRenderer.ToPixels(item.Clip), FrameRenderer.TargetWidth, FrameRenderer.TargetHeight) : null;
        if (box is { IsEmpty: true })
        {
            return;
        }

        SetScissor(box);
        var graphic = item.Graphic;
        var rect = graphic.GetScreenRect(out var scale);
        var shadow = graphic.GetComponent<UiShadow>();
        switch (graphic)
        {
            case UiImage image:
                var radius = image.CornerRadius * MathF.Min(scale.X, scale.Y);
                if (shadow is { Enabled: true })
                {
                    EffectPainter.DrawShadow(shadow, rect, radius, scale, item.Alpha * image.Color.A / 255f);
                }

                var tint = ButtonLook.Tint(image, image.GetComponent<IPointerClickable>(), item.Interactable);
                images.Draw(image, rect, scale, Colors.Fade(tint, item.Alpha));
                if (image.GetComponent<UiOutline>() is { Enabled: true } outline)
                {
                    EffectPainter.DrawOutline(outline, rect, radius, scale, item.Alpha);
                }

                break;
            case UiText text:
                if (shadow is { Enabled: true })
                {
                    var offset = new Rect(rect.X + shadow.Offset.X * scale.X, rect.Y + shadow.Offset.Y * scale.Y, rect.Width, rect.Height);
                    texts.Draw(text, offset, scale, shadow.Color.Fade(text.Color.A / 255f * item.Alpha), flat: true);
                }

                texts.Draw(text, rect, scale, text.Color.Fade(item.Alpha), flat: false);
                break;
        }
    }

    /// <summary>Clips what follows to the box, or stops clipping; the batch is flushed only when the box changes.</summary>
    private void SetScissor(ScissorBox? box)
    {
        if (box == scissor)
        {
            return;
        }

        if (box is { } b)
        {
            BeginScissorMode(b.X, b.Y, b.Width, b.Height);
        }
        else
        {
            EndScissorMode();
        }

        scissor = box;
    }
}
