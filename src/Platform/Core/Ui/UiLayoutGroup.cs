using System.Numerics;
using System.Runtime.InteropServices;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Ui;

/// <summary>Space kept free inside a layout's rectangle, in canvas pixels.</summary>
public readonly record struct UiPadding(float Left, float Top, float Right, float Bottom)
{
    public static UiPadding All(float value) => new(value, value, value, value);
}

/// <summary>
/// Places the active children of its object in a pattern (a row, a column, a grid). Each frame, after the
/// tweens, <see cref="UiLayoutSystem"/> writes the children's anchors (to the top-left corner), positions and,
/// where the layout controls it, sizes; <see cref="LayoutNow"/> does it at once for code that reads the
/// rectangles in the same frame. Children without a <see cref="UiRect"/> are left alone. A child keeps the
/// size it has where the layout does not control it; note that a stretched child (as the factory makes them)
/// is as big as the layout, so give children a size with <see cref="UiRect.Place"/> first.
/// </summary>
public abstract class UiLayoutGroup : Behaviour
{
    private List<UiRect> children = new();
    private UiLayoutSystem? system;

    public UiPadding Padding { get; set; }

    /// <summary>Where the children as a block sit inside the padded rectangle.</summary>
    public UiAlignment ChildAlignment { get; set; } = UiAlignment.TopLeft;

    /// <summary>
    /// Resizes this object along the direction the layout grows (a row's width, a column's or grid's height)
    /// to fit its children, so a scrolling list knows how long its content is.
    /// </summary>
    public bool FitToContent { get; set; }

    /// <summary>Places the children now.</summary>
    public void LayoutNow()
    {
        var rect = GetComponent<UiRect>();
        if (rect is null)
        {
            return;
        }

        children.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.ActiveSelf && child.GetComponent<UiRect>() is { } childRect)
            {
                children.Add(childRect);
            }
        }

        UiRect.Layout(GameObject, out var own, out _);
        var size = new Vector2(own.Width, own.Height);
        if (FitToContent)
        {
            var fitted = FittedSize(children, size);
            if (fitted != size)
            {
                // The size delta adds to whatever the anchors span, so this works for stretched rectangles too.
                rect.SizeDelta += fitted - size;
                size = fitted;
            }
        }

        Arrange(children, size);
        children.Clear();
    }

    /// <summary>This object's size once fitted to the children (only the growing direction changes).</summary>
    protected abstract Vector2 FittedSize(List<UiRect> items, Vector2 size);

    /// <summary>Places the children inside a rectangle of the given size.</summary>
    protected abstract void Arrange(List<UiRect> items, Vector2 size);

    /// <summary>The child's current size in this object's layout space.</summary>
    protected static Vector2 SizeOf(UiRect child, Vector2 parentSize) =>
        (child.AnchorMax - child.AnchorMin) * parentSize + child.SizeDelta;

    /// <summary>Puts the child's top-left corner at <paramref name="topLeft"/> (relative to this object's) with the given size.</summary>
    protected static void Place(UiRect child, Vector2 topLeft, Vector2 size)
    {
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.Zero;
        child.SizeDelta = size;
        child.AnchoredPosition = topLeft + child.Pivot * size;
    }

    protected override void OnEnable()
    {
        system ??= Runtime.FindLateSystem<UiLayoutSystem>();
        if (system is null)
        {
            Runtime.Log.Warning($"The layout of '{GameObject.Name}' finds no layout system; it is placed only by LayoutNow().");
            return;
        }

        system.Add(this);
    }

    protected override void OnDisable() => system?.Remove(this);

    protected override void OnCloned(Component original)
    {
        children = new List<UiRect>();
        system = null;
    }
}

/// <summary>
/// Runs the enabled layouts once per frame, outer layouts before the layouts inside them, so a layout that
/// sizes its children is done before those children lay out their own.
/// </summary>
public sealed class UiLayoutSystem : IFrameSystem
{
    private readonly List<UiLayoutGroup> layouts = new();

    public int Count => layouts.Count;

    public void Run(Runtime runtime)
    {
        // By depth, and stable: a single pass once sorted, which it almost always is.
        InsertionSort.ByKey(CollectionsMarshal.AsSpan(layouts), static l => Depth(l));

        for (var i = 0; i < layouts.Count; i++)
        {
            if (layouts[i].IsActiveAndEnabled)
            {
                layouts[i].LayoutNow();
            }
        }
    }

    internal void Add(UiLayoutGroup layout)
    {
        if (!layouts.Contains(layout))
        {
            layouts.Add(layout);
        }
    }

    internal void Remove(UiLayoutGroup layout) => layouts.Remove(layout);

    private static int Depth(UiLayoutGroup layout)
    {
        var depth = 0;
        for (var t = layout.Transform.Parent; t is not null; t = t.Parent)
        {
            depth++;
        }

        return depth;
    }
}
