using System.Numerics;
using Raylib_cs;
using RunwayDuel.Platform.Ui;
using static Raylib_cs.Raylib;

namespace RunwayDuel.Desktop.Input;

/// <summary>
/// Hands the mouse to the game as its pointer, in canvas pixels. The left button stands in for a finger.
/// </summary>
internal sealed class PointerBridge
{
    private Vector2 last = new(float.NaN, float.NaN);

    /// <summary>Reads the mouse of this frame and queues what changed.</summary>
    public void Poll(PointerInput pointer, in Letterbox letterbox)
    {
        // An open alert answers the mouse itself; the game beneath hears nothing until it closes.
        if (RunwayDuel.Platform.Core.Runtime.Current?.Device.Alerts.IsBlockingInput == true)
        {
            return;
        }

        Feed(pointer, letterbox.ToCanvas(GetMousePosition()),
            IsMouseButtonPressed(MouseButton.Left), IsMouseButtonReleased(MouseButton.Left));
    }

    /// <summary>Queues a move when the position changed, then the press and the release, in that order.</summary>
    public void Feed(PointerInput pointer, Vector2 position, bool pressed, bool released)
    {
        if (position != last)
        {
            last = position;
            pointer.Move(position);
        }

        if (pressed)
        {
            pointer.Press(position);
        }

        if (released)
        {
            pointer.Release(position);
        }
    }
}
