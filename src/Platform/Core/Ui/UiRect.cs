using System.Numerics;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Ui;

/// <summary>An axis-aligned rectangle in canvas pixels (origin top-left, y downwards).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;
}

/// <summary>
/// Places an interface element inside its parent's rectangle: anchors (0..1 of the parent, top-left origin),
/// a pivot, an offset of the pivot from the anchors and a size added to the anchors' span. The object's
/// local scale scales the element and its children about the pivot, so scale tweens pop whole panels.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Sets the anchors to cover the whole parent with the given inset on every side.</summary>
    public UiRect Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>Anchors one point of the parent (0..1) and places a fixed-size box with its pivot there.</summary>
    public UiRect Place(Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        SizeDelta = size;
        AnchoredPosition = offset;
        return this;
    }

    /// <summary>The rectangle on the canvas, after the scales of this element and its parents.</summary>
    public Rect ScreenRect
    {
        get
        {
            Layout(GameObject, out var layout, out var map);
            return map.Apply(layout);
        }
    }

    /// <summary>The unscaled rectangle in the parent's layout space, and the mapping of that space to the canvas.</summary>
    internal static void Layout(GameObject obj, out Rect layout, out CanvasMap map)
    {
        var parent = obj.Transform.Parent?.GameObject;
        var canvas = obj.GetComponent<Canvas>();
        if (canvas is not null || parent is null)
        {
            layout = canvas?.Bounds ?? new Rect(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
            map = CanvasMap.Identity;
            return;
        }

        Layout(parent, out var parentRect, out var parentMap);
        var rect = obj.GetComponent<UiRect>();
        if (rect is null)
        {
            // Plain grouping objects fill their parent.
            layout = parentRect;
            map = parentMap;
            return;
        }

        var min = new Vector2(parentRect.X + rect.AnchorMin.X * parentRect.Width, parentRect.Y + rect.AnchorMin.Y * parentRect.Height);
        var max = new Vector2(parentRect.X + rect.AnchorMax.X * parentRect.Width, parentRect.Y + rect.AnchorMax.Y * parentRect.Height);
        var size = max - min + rect.SizeDelta;
        var pivotPoint = Vector2.Lerp(min, max, rect.Pivot) + rect.AnchoredPosition;
        layout = new Rect(pivotPoint.X - rect.Pivot.X * size.X, pivotPoint.Y - rect.Pivot.Y * size.Y, size.X, size.Y);
        var scale = obj.Transform.LocalScale;
        map = scale is { X: 1f, Y: 1f } ? parentMap : parentMap.Then(pivotPoint, new Vector2(scale.X, scale.Y));
    }
}

/// <summary>Maps a layout point to the canvas: canvas = Offset + Scale * point.</summary>
internal readonly record struct CanvasMap(Vector2 Scale, Vector2 Offset)
{
    public static readonly CanvasMap Identity = new(Vector2.One, Vector2.Zero);

    public Rect Apply(Rect r) => new(Offset.X + Scale.X * r.X, Offset.Y + Scale.Y * r.Y, Scale.X * r.Width, Scale.Y * r.Height);

    /// <summary>First scales about <paramref name="pivot"/> (in layout space), then applies this mapping.</summary>
    public CanvasMap Then(Vector2 pivot, Vector2 scale) => new(Scale * scale, Offset + Scale * (pivot - scale * pivot));
}
