using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Desktop.Input;

/// <summary>
/// The left mouse button's presses and releases of one frame, in order, so that every click counts once
/// however short it is and however slowly frames come.
/// </summary>
internal sealed class LeftButtonChanges : IDisposable
{
    private readonly IButtonSource source;
    private readonly List<bool> heard = [];
    private readonly List<bool> changes = [];

    public LeftButtonChanges(IButtonSource source) => this.source = source;

    /// <summary>This frame's changes, oldest first: true for a press. A release always follows a press of its own.</summary>
    public IReadOnlyList<bool> Changes => changes;

    /// <summary>Whether the button is held after this frame's changes.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Hears the X server's raw events when it can, else the window library's flags (saying so).</summary>
    public static LeftButtonChanges Open(Logger log)
    {
        if (X11RawButtons.TryOpen() is { } raw)
        {
            return new LeftButtonChanges(raw);
        }

        log.Warning("The X input extension is not available; a click shorter than a frame may be missed.");
        return new LeftButtonChanges(new RaylibButtonFlags());
    }

    /// <summary>
    /// Takes in what was heard since the last call. Called just before the frame is presented: the window
    /// library reads the pointer's moves while presenting, so the position it reports next frame is at
    /// least as recent as every press heard here.
    /// </summary>
    public void Collect() => source.Drain(heard);

    /// <summary>Makes what was collected this frame's changes.</summary>
    /// <param name="pointerOnWindow">Whether the pointer is over the window now.</param>
    public void NextFrame(bool pointerOnWindow)
    {
        changes.Clear();
        foreach (var press in heard)
        {
            Accept(press, pointerOnWindow || !source.HearsWholeScreen);
        }

        heard.Clear();
    }

    public void Dispose() => source.Dispose();

    /// <summary>A press counts only over the window; a release counts only when it ends a press that counted.</summary>
    private void Accept(bool press, bool pointerOnWindow)
    {
        if (press ? IsHeld || !pointerOnWindow : !IsHeld)
        {
            return;
        }

        IsHeld = press;
        changes.Add(press);
    }
}
