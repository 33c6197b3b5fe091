using System.Numerics;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Ui;

/// <summary>
/// The pointer (the mouse standing in for touch), in canvas pixels. Events are queued by the host and
/// dispatched at one point of the frame, before the updates. A press goes to the topmost raycast target
/// under the pointer; if that graphic belongs to an interactable button (or toggle) it is pressed, otherwise
/// the press is swallowed, so a full-screen overlay blocks everything beneath it. Canvas groups can let the
/// pointer through or lock their branch, and masks hide what lies outside them. A press that moves far
/// enough becomes a drag of the draggable under it and clicks nothing.
/// </summary>
public sealed class PointerInput
{
    private readonly Runtime runtime;
    private readonly Queue<(PointerPhase Phase, Vector2 Position)> events = new();
    private readonly List<Canvas> canvases = new();
    private readonly List<UiDrawItem> items = new();
    private IPointerClickable? pressed;
    private IPointerDragHandler? dragTarget;
    private Vector2 pressPosition;
    private bool dragging;

    internal PointerInput(Runtime runtime) => this.runtime = runtime;

    /// <summary>How far, in canvas pixels, a press may move and still click.</summary>
    public const float DragThreshold = 24f;

    public Vector2 Position { get; private set; } = new(-1, -1);

    public bool IsDown { get; private set; }

    public void Press(Vector2 position) => events.Enqueue((PointerPhase.Down, position));

    public void Release(Vector2 position) => events.Enqueue((PointerPhase.Up, position));

    public void Move(Vector2 position) => events.Enqueue((PointerPhase.Move, position));

    /// <summary>A press and release at one point, handled in the next frame.</summary>
    public void Tap(Vector2 position)
    {
        Press(position);
        Release(position);
    }

    /// <summary>The topmost shown raycast target under the point, or null.</summary>
    public UiGraphic? HitTest(Vector2 point) => FindTarget(point, out var hit) ? hit.Graphic : null;

    /// <summary>The interactable button that a press at the point would reach, or null.</summary>
    public UiButton? ButtonAt(Vector2 point) => ClickableAt(point) as UiButton;

    /// <summary>The interactable button or toggle that a press at the point would reach, or null.</summary>
    public IPointerClickable? ClickableAt(Vector2 point) =>
        FindTarget(point, out var hit) ? ClickableOf(hit) : null;

    private static IPointerClickable? ClickableOf(in UiDrawItem hit)
    {
        var clickable = hit.Interactable ? hit.Graphic.GameObject.GetComponentInParent<IPointerClickable>() : null;
        return clickable is { Interactable: true, IsActiveAndEnabled: true } ? clickable : null;
    }

    private bool FindTarget(Vector2 point, out UiDrawItem hit)
    {
        UiTree.CollectCanvases(runtime, canvases);
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            UiDrawList.Collect(canvases[c], items);
            for (var i = items.Count - 1; i >= 0; i--)
            {
                var item = items[i];
                if (item.BlocksRaycasts && item.Graphic.RaycastTarget && item.ShowsPoint(point) && item.Graphic.ScreenRect.Contains(point))
                {
                    items.Clear();
                    hit = item;
                    return true;
                }
            }
        }

        items.Clear();
        hit = default;
        return false;
    }

    internal void Dispatch()
    {
        while (events.TryDequeue(out var e))
        {
            var previous = Position;
            Position = e.Position;
            switch (e.Phase)
            {
                case PointerPhase.Down:
                    IsDown = true;
                    ClearPressed();
                    EndDrag(e.Position);
                    pressPosition = e.Position;
                    if (FindTarget(e.Position, out var hit))
                    {
                        pressed = ClickableOf(hit);
                        dragTarget = hit.Interactable ? hit.Graphic.GameObject.GetComponentInParent<IPointerDragHandler>() : null;
                    }

                    pressed?.SetPressed(true);
                    break;
                case PointerPhase.Move:
                    if (IsDown)
                    {
                        MoveDrag(previous, e.Position);
                    }

                    break;
                case PointerPhase.Up:
                    IsDown = false;
                    var target = pressed;
                    ClearPressed();
                    EndDrag(e.Position);
                    if (target is not null && IsAlive(target) && ClickableAt(e.Position) == target)
                    {
                        target.Click();
                    }

                    break;
            }
        }
    }

    private void MoveDrag(Vector2 from, Vector2 to)
    {
        if (dragTarget is null || !IsAlive(dragTarget) || !dragTarget.IsActiveAndEnabled)
        {
            return;
        }

        if (!dragging)
        {
            if (Vector2.Distance(pressPosition, to) <= DragThreshold)
            {
                return;
            }

            // From here on the press is a drag: the element it started on is not clicked.
            dragging = true;
            ClearPressed();
            dragTarget.BeginDrag(to);
        }

        dragTarget.Drag(to, to - from);
    }

    private void EndDrag(Vector2 position)
    {
        if (dragging && dragTarget is not null && IsAlive(dragTarget))
        {
            dragTarget.EndDrag(position);
        }

        dragging = false;
        dragTarget = null;
    }

    private void ClearPressed()
    {
        if (pressed is not null && IsAlive(pressed))
        {
            pressed.SetPressed(false);
        }

        pressed = null;
    }

    private static bool IsAlive(object target) => target is not PlatformObject p || p.IsAlive();

    private enum PointerPhase
    {
        Down,
        Up,
        Move,
    }
}
