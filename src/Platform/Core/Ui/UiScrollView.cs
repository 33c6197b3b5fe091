using System.Numerics;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Ui;

/// <summary>
/// Scrolls a tall <see cref="Content"/> rectangle up and down inside this object's rectangle (the viewport)
/// as the pointer drags it, then lets it glide to a stop. The content cannot be pulled past its ends. Put a
/// <see cref="UiMask"/> and a raycast-target image on the viewport, so rows are clipped and drags between
/// rows are caught; a <see cref="UiColumnLayout"/> with FitToContent on the content keeps its height right.
/// </summary>
public sealed class UiScrollView : Behaviour, IPointerDragHandler
{
    private float velocity;
    private long lastDragFrame;

    public UiRect? Content { get; set; }

    /// <summary>Whether the content keeps gliding after a flick.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>How quickly a glide slows down: the speed falls by this factor's exponent per second.</summary>
    public float DecelerationRate { get; set; } = 5f;

    public bool IsDragging { get; private set; }

    /// <summary>How far the content is scrolled, in canvas pixels from its top.</summary>
    public float Offset => Measure(out var viewport, out var content) ? viewport.Y - content.Y : 0f;

    void IPointerDragHandler.BeginDrag(Vector2 position)
    {
        IsDragging = true;
        velocity = 0f;
    }

    void IPointerDragHandler.Drag(Vector2 position, Vector2 delta)
    {
        // The content follows the finger: dragging up scrolls further down the list.
        var moved = MoveBy(-delta.Y);
        lastDragFrame = Runtime.Time.FrameCount;
        var dt = Runtime.Time.UnscaledDeltaTime;
        if (dt > 0f)
        {
            velocity = moved / dt;
        }
    }

    void IPointerDragHandler.EndDrag(Vector2 position) => IsDragging = false;

    protected override void OnUpdate()
    {
        if (IsDragging)
        {
            // A finger held still before it lifts throws nothing.
            if (lastDragFrame != Runtime.Time.FrameCount)
            {
                velocity = 0f;
            }

            return;
        }

        if (!Inertia || MathF.Abs(velocity) < 1f)
        {
            velocity = 0f;
            return;
        }

        // Real time, so lists in a paused game still scroll.
        var dt = Runtime.Time.UnscaledDeltaTime;
        var wanted = velocity * dt;
        if (MathF.Abs(MoveBy(wanted) - wanted) > 0.01f)
        {
            velocity = 0f; // hit an end
            return;
        }

        velocity *= MathF.Exp(-DecelerationRate * dt);
    }

    protected override void OnDisable()
    {
        IsDragging = false;
        velocity = 0f;
    }

    /// <summary>Scrolls by up to <paramref name="amount"/> canvas pixels within the ends; returns how far it went.</summary>
    private float MoveBy(float amount)
    {
        if (Content is null || !Measure(out var viewport, out var content))
        {
            return 0f;
        }

        var current = viewport.Y - content.Y;
        var next = Math.Clamp(current + amount, 0f, MathF.Max(0f, content.Height - viewport.Height));
        var moved = next - current;
        if (moved != 0f)
        {
            // Canvas pixels back into the content's layout space, in case a parent is scaled.
            UiRect.Layout(Content.GameObject, out _, out var map);
            var scale = map.Scale.Y != 0f ? map.Scale.Y : 1f;
            Content.AnchoredPosition -= new Vector2(0f, moved / scale);
        }

        return moved;
    }

    private bool Measure(out Rect viewport, out Rect content)
    {
        viewport = default;
        content = default;
        if (!Content.IsAlive() || GetComponent<UiRect>() is not { } own)
        {
            return false;
        }

        viewport = own.ScreenRect;
        content = Content.ScreenRect;
        return true;
    }
}
