using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Platform.Device;

/// <summary>
/// Native alerts, one at a time as a phone shows them. While one is open it takes the pointer for itself:
/// the window host stops feeding the game's interface while <see cref="IsBlockingInput"/> is true, and
/// headless tests answer it with <see cref="AlertDialog.Press"/>.
/// </summary>
public sealed class AlertDialogService
{
    public const string DefaultButton = "OK";

    private readonly Logger log;

    internal AlertDialogService(Logger log) => this.log = log;

    /// <summary>Raised after any alert is answered, with the alert and the pressed index.</summary>
    public event Action<AlertDialog, int>? AlertCompleted;

    /// <summary>The alert on screen, or null.</summary>
    public AlertDialog? Current { get; private set; }

    /// <summary>True while an alert covers the screen and the game must not hear the pointer.</summary>
    public bool IsBlockingInput => Current is not null;

    /// <summary>
    /// Opens an alert with the given buttons (a single "OK" when none are given). Returns null, with a
    /// warning, while another alert is still on screen.
    /// </summary>
    public AlertDialog? Show(string title, string message, params string[]? buttons)
    {
        if (Current is not null)
        {
            log.Warning($"The alert '{title}' was not shown: the alert '{Current.Title}' is still open.");
            return null;
        }

        var labels = buttons is null || buttons.Length == 0 ? [DefaultButton] : (string[])buttons.Clone();
        for (var i = 0; i < labels.Length; i++)
        {
            if (string.IsNullOrWhiteSpace(labels[i]))
            {
                log.Warning($"Button {i} of the alert '{title}' has no label; it is shown as '{DefaultButton}'.");
                labels[i] = DefaultButton;
            }
        }

        Current = new AlertDialog(this, title ?? "", message ?? "", labels);
        return Current;
    }

    internal bool Press(AlertDialog dialog, int index)
    {
        if (!dialog.IsOpen)
        {
            log.Warning($"The alert '{dialog.Title}' is already closed; the press of button {index} was ignored.");
            return false;
        }

        if (index < 0 || index >= dialog.Buttons.Count)
        {
            log.Warning($"The alert '{dialog.Title}' has {dialog.Buttons.Count} button(s); button {index} does not exist.");
            return false;
        }

        // Closed before anyone hears of it, so a listener may open the next alert at once.
        dialog.Close(index);
        if (Current == dialog)
        {
            Current = null;
        }

        Notify(() => dialog.RaiseCompleted(index), dialog);
        Notify(() => AlertCompleted?.Invoke(dialog, index), dialog);
        return true;
    }

    private void Notify(Action raise, AlertDialog dialog)
    {
        try
        {
            raise();
        }
        catch (Exception e)
        {
            log.Exception(e, $"A listener of the alert '{dialog.Title}' threw");
        }
    }
}
