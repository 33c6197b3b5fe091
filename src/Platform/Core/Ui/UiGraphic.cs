using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Tweening;

namespace RunwayDuel.Platform.Ui;

/// <summary>Something drawn on a canvas. Graphics that are raycast targets catch the pointer.</summary>
public abstract class UiGraphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops at this graphic (and goes to the button it belongs to, if any).</summary>
    public bool RaycastTarget { get; set; } = true;

    public UiRect? Rect => GetComponent<UiRect>();

    public Rect ScreenRect
    {
        get
        {
            UiRect.Layout(GameObject, out var layout, out var map);
            return map.Apply(layout);
        }
    }

    /// <summary>
    /// The rectangle on the canvas, and how much the scales of this element and its parents enlarge it
    /// (renderers scale text and corner radii by it).
    /// </summary>
    public Rect GetScreenRect(out System.Numerics.Vector2 scale)
    {
        UiRect.Layout(GameObject, out var layout, out var map);
        scale = map.Scale;
        return map.Apply(layout);
    }

    /// <summary>Drawn and hit-testable: enabled and its object active.</summary>
    public bool IsShown => Enabled && GameObject.ActiveInHierarchy;
}

public enum FillMethod
{
    /// <summary>No fill: the whole image is drawn.</summary>
    None,
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>A coloured or pictured rectangle, optionally rounded, optionally filled only in part.</summary>
public sealed class UiImage : UiGraphic, IFillable
{
    private float fillAmount = 1f;

    /// <summary>The picture, tinted by the colour; set another to swap it (the renderer uploads each sprite once).</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Corner radius in canvas pixels; 0 draws a sharp rectangle.</summary>
    public float CornerRadius { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>
    /// Where the fill starts. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top.
    /// Radial (clockwise): 0 bottom, 1 right, 2 top, 3 left.
    /// </summary>
    public int FillOrigin { get; set; }

    /// <summary>How much of the image shows, from 0 to 1 (values outside are clamped).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's aspect ratio inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }
}

/// <summary>A text. Rich-text colour and bold tags are kept in the text and rendered by the host.</summary>
public sealed class UiText : UiGraphic
{
    public UiText() => RaycastTarget = false;

    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 48f;

    public UiAlignment Alignment { get; set; } = UiAlignment.Center;

    public bool Bold { get; set; }

    /// <summary>
    /// Shrinks the text, down to <see cref="MinFontSize"/>, until it fits its box: no word wider than the box, no
    /// more lines than the box holds at the text's own size, and those inside its height. Renderers and
    /// measures lay it out at <see cref="TextFit.FontSize"/>.
    /// </summary>
    public bool BestFit { get; set; }

    /// <summary>The smallest size a best-fit text shrinks to.</summary>
    public float MinFontSize { get; set; } = 12f;

    /// <summary>When false, tags are shown as typed.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>The text as a reader sees it: tags removed when rich text is on.</summary>
    public string PlainText => RichText ? Ui.RichText.Strip(Text) : Text;
}
