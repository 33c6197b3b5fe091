using Raylib_cs;
using static Raylib_cs.Raylib;

namespace RunwayDuel.Desktop.Input;

/// <summary>
/// The window library's pressed and released flags of the frame. They compare the button at two frames,
/// so a press and release between the same two frames leave no trace: the stand-in when raw events are missing.
/// </summary>
internal sealed class RaylibButtonFlags : IButtonSource
{
    public bool HearsWholeScreen => false;

    public void Drain(List<bool> into)
    {
        if (IsMouseButtonPressed(MouseButton.Left))
        {
            into.Add(true);
        }

        if (IsMouseButtonReleased(MouseButton.Left))
        {
            into.Add(false);
        }
    }

    public void Dispose()
    {
    }
}
