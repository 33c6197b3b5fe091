using System.Numerics;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Ui;

/// <summary>
/// The pointer (the mouse standing in for touch), in canvas pixels. Events are queued by the host and
/// dispatched at one point of the frame, before the updates. A press goes to the topmost raycast target
/// under the pointer; if that graphic belongs to an interactable button the button is pressed, otherwise
/// the press is swallowed, so a full-screen overlay blocks everything beneath it.
/// </summary>
public sealed class PointerInput
{
    private readonly Runtime runtime;
    private readonly Queue<(PointerPhase Phase, Vector2 Position)> events = new();
    private readonly List<Canvas> canvases = new();
    private readonly List<UiGraphic> graphics = new();
    private UiButton? pressed;

    internal PointerInput(Runtime runtime) => this.runtime = runtime;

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
    public UiGraphic? HitTest(Vector2 point)
    {
        UiTree.CollectCanvases(runtime, canvases);
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            graphics.Clear();
            UiTree.CollectGraphics(canvases[c], graphics);
            for (var i = graphics.Count - 1; i >= 0; i--)
            {
                var g = graphics[i];
                if (g.RaycastTarget && g.ScreenRect.Contains(point))
                {
                    graphics.Clear();
                    return g;
                }
            }
        }

        graphics.Clear();
        return null;
    }

    /// <summary>The interactable button that a press at the point would reach, or null.</summary>
    public UiButton? ButtonAt(Vector2 point)
    {
        var hit = HitTest(point);
        var button = hit?.GameObject.GetComponentInParent<UiButton>();
        return button is { Interactable: true, IsActiveAndEnabled: true } ? button : null;
    }

    internal void Dispatch()
    {
        while (events.TryDequeue(out var e))
        {
            Position = e.Position;
            switch (e.Phase)
            {
                case PointerPhase.Down:
                    IsDown = true;
                    ClearPressed();
                    pressed = ButtonAt(e.Position);
                    if (pressed is not null)
                    {
                        pressed.IsPressed = true;
                    }

                    break;
                case PointerPhase.Up:
                    IsDown = false;
                    var target = pressed;
                    ClearPressed();
                    if (target is not null && target.IsAlive() && ButtonAt(e.Position) == target)
                    {
                        target.Click();
                    }

                    break;
            }
        }
    }

    private void ClearPressed()
    {
        if (pressed.IsAlive())
        {
            pressed.IsPressed = false;
        }

        pressed = null;
    }

    private enum PointerPhase
    {
        Down,
        Up,
        Move,
    }
}
