using System.Numerics;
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
    public void Poll(PointerInput pointer, in Letterbox letterbox, IReadOnlyList<bool> buttonChanges)
    {
        // An open alert or system dialog answers the mouse itself; the game beneath hears nothing until it closes.
        if (RunwayDuel.Platform.Core.Runtime.Current?.Device.IsBlockingInput == true)
        {
            return;
        }

        Feed(pointer, letterbox.ToCanvas(GetMousePosition()), buttonChanges);
    }

    /// <summary>Queues a move when the position changed, then the frame's presses and releases in order.</summary>
    public void Feed(PointerInput pointer, Vector2 position, IReadOnlyList<bool> buttonChanges)
    {
        if (position != last)
        {
            last = position;
            pointer.Move(position);
        }

        for (var i = 0; i < buttonChanges.Count; i++)
        {
            if (buttonChanges[i])
            {
                pointer.Press(position);
            }
            else
            {
                pointer.Release(position);
            }
        }
    }
}
