namespace RunwayDuel.Platform.Device;

/// <summary>
/// One native alert: a title, a message and a row of buttons. It is answered once, by the first valid
/// <see cref="Press"/>; from then on it is closed and further presses are refused.
/// </summary>
public sealed class AlertDialog
{
    private readonly AlertDialogService service;

    internal AlertDialog(AlertDialogService service, string title, string message, string[] buttons)
    {
        this.service = service;
        Title = title;
        Message = message;
        Buttons = buttons;
    }

    /// <summary>Raised once, with the index of the button that was pressed, after the alert has closed.</summary>
    public event Action<int>? Completed;

    public string Title { get; }

    public string Message { get; }

    /// <summary>The button labels, left to right; at least one.</summary>
    public IReadOnlyList<string> Buttons { get; }

    public bool IsOpen { get; private set; } = true;

    /// <summary>The index of the button that closed the alert; -1 while it is open.</summary>
    public int PressedIndex { get; private set; } = -1;

    /// <summary>Presses a button; false (with a warning) when the index is out of range or the alert is closed.</summary>
    public bool Press(int index) => service.Press(this, index);

    internal void Close(int index)
    {
        IsOpen = false;
        PressedIndex = index;
    }

    internal void RaiseCompleted(int index) => Completed?.Invoke(index);
}
