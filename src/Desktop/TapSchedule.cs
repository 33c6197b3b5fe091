using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Desktop;

/// <summary>One tap to make: the name of the object to tap and after how many seconds of running.</summary>
internal readonly record struct TapRequest(string ObjectName, double AfterSeconds);

/// <summary>
/// The taps asked for on the command line, made one after another as their times come, on the same clock
/// as the screenshots. A name may also be a button of the dialog on screen (a permission dialog's "Allow"). A tap goes through the pointer at the middle of the object's graphic, so whatever is
/// on top there gets it, just as a player's click would.
/// </summary>
internal sealed class TapSchedule
{
    private readonly DueQueue<TapRequest> requests;

    /// <param name="requests">In the order they are due.</param>
    public TapSchedule(IReadOnlyList<TapRequest> requests) => this.requests = new(requests, r => r.AfterSeconds);

    /// <summary>Queues every tap whose time has come; each is made once. The next tick dispatches them.</summary>
    public void TapDue(Runtime runtime, double elapsedSeconds)
    {
        while (requests.TryTakeDue(elapsedSeconds, out var request))
        {
            Tap(runtime, request.ObjectName);
        }
    }

    /// <summary>Queues a press and release on the first active object of the name; false (and a warning) when there is none to tap.
    /// The log names what the tap reached when something else lies on top.</summary>
    public static bool Tap(Runtime runtime, string objectName)
    {
        // A dialog on screen takes the tap: a name that is one of its buttons presses that button, as a
        // player's click on it would (the system's permission dialog lies above the game's alerts).
        var dialog = runtime.Device.Permissions.Current ?? runtime.Device.Alerts.Current;
        if (dialog is not null && IndexOf(dialog.Buttons, objectName) is var button and >= 0)
        {
            dialog.Press(button);
            HostReport.Say(runtime, $"Tapped the dialog's '{objectName}' button after {runtime.Time.RealtimeExact:0.00} s.");
            return true;
        }

        var target = runtime.Scenes.FindObject(objectName);
        if (target is null)
        {
            runtime.Log.Warning($"The tap on '{objectName}' is skipped: no active object of that name is on screen.");
            return false;
        }

        var graphic = target.GetComponent<UiGraphic>() ?? target.GetComponentInChildren<UiGraphic>();
        if (graphic is null || !graphic.IsShown)
        {
            runtime.Log.Warning($"The tap on '{objectName}' is skipped: it has nothing drawn to tap.");
            return false;
        }

        // An open alert takes the player's clicks, so it takes this one too: the game beneath hears nothing.
        if (runtime.Device.IsBlockingInput)
        {
            runtime.Log.Warning($"The tap on '{objectName}' is skipped: an alert is open.");
            return false;
        }

        // What is on top at the point gets the tap, as it would a player's click; the log says which it was.
        var point = graphic.ScreenRect.Center;
        var reached = runtime.Pointer.HitTest(point)?.GameObject;
        runtime.Pointer.Tap(point);
        var where = $"at ({point.X:0}, {point.Y:0}) after {runtime.Time.RealtimeExact:0.00} s";
        if (reached is not null && reached.Transform.IsChildOf(target.Transform))
        {
            HostReport.Say(runtime, $"Tapped '{objectName}' {where}.");
        }
        else if (reached is not null)
        {
            runtime.Log.Warning($"The tap on '{objectName}' {where} reached '{reached.Name}', which lies on top of it.");
        }
        else
        {
            runtime.Log.Warning($"The tap on '{objectName}' {where} reached nothing: it takes no taps there.");
        }

        return true;
    }

    private static int IndexOf(IReadOnlyList<string> labels, string label)
    {
        for (var i = 0; i < labels.Count; i++)
        {
            if (labels[i] == label)
            {
                return i;
            }
        }

        return -1;
    }
}
