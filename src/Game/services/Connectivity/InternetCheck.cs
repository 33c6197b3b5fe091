using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Device;

namespace RunwayDuel.Game.Services.Connectivity;

/// <summary>
/// Keeps the game from being played offline in silence: it checks the device's reachability every frame
/// and, while the device is offline, shows the "No Internet Connection" alert again each time it is
/// dismissed. A check is either scheduled or an alert is waiting for its answer, never both, so there is
/// always at most one chain of checks.
/// </summary>
public sealed class InternetCheck : Behaviour
{
    public const string InvocationName = nameof(Internet);
    public const string OfflineLog = "No internet connection";
    public const string AlertTitle = "No Internet Connection";
    public const string AlertMessage = "Check Your Internet Connection And Try Again.";

    private AlertDialog? alert;

    /// <summary>The target of the delayed invocation "Internet".</summary>
    public void Internet() => CheckConnection();

    public void CheckConnection()
    {
        if (Runtime.Device.Info.InternetReachability != InternetReachability.NotReachable)
        {
            ScheduleNextCheck();
            return;
        }

        Runtime.Log.Info(OfflineLog);
        ShowNativeAlert();
    }

    public void ShowNativeAlert()
    {
        alert = Runtime.Device.Alerts.Show(AlertTitle, AlertMessage);
        if (alert is not null)
        {
            alert.Completed += OnAlertCompleteHandler;
        }
    }

    /// <summary>The alert's answer; the pressed button does not matter.</summary>
    public void OnAlertCompleteHandler(int buttonIndex)
    {
        if (alert is not null)
        {
            alert.Completed -= OnAlertCompleteHandler;
        }

        CheckConnection();
    }

    /// <summary>Bound to a retry button: checks again, and wakes the check after an alert that could not be shown.</summary>
    public void Retry_Btn_Clicked() => CheckConnection();

    protected override void OnStart() => ScheduleNextCheck();

    /// <summary>
    /// A retry while checks are already running would otherwise start a second chain beside the first; the
    /// pending check is replaced instead, so the checks stay one per frame.
    /// </summary>
    private void ScheduleNextCheck()
    {
        CancelInvoke(InvocationName);
        Invoke(InvocationName, 0f);
    }
}
