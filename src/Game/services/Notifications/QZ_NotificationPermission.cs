using RunwayDuel.Game.Ads;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Device;
using RunwayDuel.Platform.Storage;

namespace RunwayDuel.Game.Services.Notifications;

/// <summary>
/// Asks for the notification permission on Android 13 and later, on the first counted start and every fifth
/// one after it, while it is not granted. It acts once, before its first frame; the answer is not awaited.
/// </summary>
public sealed class QZ_NotificationPermission : Behaviour
{
    public const string CountKey = "PremissionCount";
    public const string PermissionName = AndroidInterop.NotificationsPermission;
    public const int FirstAskingApiLevel = 33;
    public const int AskEveryStarts = 5;
    public const int RequestCode = 0;

    /// <summary>Starts counted on Android 13 and later; older versions never read or write it.</summary>
    public static int PremissionCount
    {
        get => Store.GetInt(CountKey, 0);
        set => Store.SetInt(CountKey, value);
    }

    private static PrefsStore Store =>
        Runtime.Current?.Prefs ?? throw new InvalidOperationException("The permission count is read before the platform runtime exists.");

    private AndroidInterop Android => Runtime.Device.Android;

    /// <summary>The device's API level, as Java's <c>Build.VERSION.SDK_INT</c> reports it.</summary>
    public int AndroidVersion() => Android.GetStatic<int>(AndroidInterop.VersionClass, AndroidInterop.ApiLevelField);

    /// <summary>Asks for the permission unless it is granted already.</summary>
    public void RequestNotificationPermission()
    {
        var activity = Android.GetStatic<JavaObject>(AndroidInterop.PlayerClass, AndroidInterop.CurrentActivityField);
        if (Android.CallStatic<int>(AndroidInterop.ActivityCompatClass, "checkSelfPermission", activity, PermissionName) == AndroidInterop.PermissionGranted)
        {
            return;
        }

        // Coming back from the system's dialog is no return from the background that deserves an app-open ad.
        AdConstants.IsAdWasShowing = true;
        Android.CallStatic(AndroidInterop.ActivityCompatClass, "requestPermissions", activity, new[] { PermissionName }, RequestCode);
    }

    protected override void OnStart()
    {
        if (AndroidVersion() < FirstAskingApiLevel)
        {
            return;
        }

        var count = PremissionCount;
        PremissionCount = count + 1;
        if (count % AskEveryStarts == 0)
        {
            RequestNotificationPermission();
        }
    }
}
