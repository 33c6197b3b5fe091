using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Ui;

/// <summary>
/// One shown graphic in drawing order, with what its ancestors make of it: the product of the canvas
/// groups' alphas, whether those groups let it be clicked and hit, and the clip rectangle of the masks
/// above it.
/// </summary>
public readonly record struct UiDrawItem(UiGraphic Graphic, float Alpha, bool Interactable, bool BlocksRaycasts, bool IsClipped, Rect Clip)
{
    /// <summary>False when a mask above hides the point.</summary>
    public bool ShowsPoint(System.Numerics.Vector2 point) => !IsClipped || Clip.Width > 0f && Clip.Height > 0f && Clip.Contains(point);
}

/// <summary>
/// Walks a canvas like <see cref="UiTree.CollectGraphics"/> and carries canvas groups and masks down the
/// tree, for the renderer and the pointer. Fills a caller's list, so walking allocates nothing.
/// </summary>
public static class UiDrawList
{
    public static void Collect(Canvas canvas, List<UiDrawItem> into)
    {
        into.Clear();
        if (canvas.GameObject.ActiveInHierarchy)
        {
            Collect(canvas.GameObject, new Inherited(1f, true, true, false, default), into);
        }
    }

    private static void Collect(GameObject obj, Inherited state, List<UiDrawItem> into)
    {
        var components = obj.Components;
        var masked = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiCanvasGroup { IsDestroyed: false } group:
                    state = new Inherited(state.Alpha * group.Alpha, state.Interactable && group.Interactable,
                        state.BlocksRaycasts && group.BlocksRaycasts, state.IsClipped, state.Clip);
                    break;
                case UiMask { Enabled: true, IsDestroyed: false }:
                    masked = true;
                    break;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiGraphic { Enabled: true, IsDestroyed: false } g)
            {
                into.Add(new UiDrawItem(g, state.Alpha, state.Interactable, state.BlocksRaycasts, state.IsClipped, state.Clip));
            }
        }

        if (masked)
        {
            UiRect.Layout(obj, out var layout, out var map);
            var own = map.Apply(layout);
            state = state with { IsClipped = true, Clip = state.IsClipped ? Intersect(state.Clip, own) : own };
        }

        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.ActiveSelf)
            {
                Collect(child, state, into);
            }
        }
    }

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public static Rect Intersect(Rect a, Rect b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var right = MathF.Min(a.Right, b.Right);
        var bottom = MathF.Min(a.Bottom, b.Bottom);
        return new Rect(x, y, MathF.Max(0f, right - x), MathF.Max(0f, bottom - y));
    }

    private readonly record struct Inherited(float Alpha, bool Interactable, bool BlocksRaycasts, bool IsClipped, Rect Clip);
}
