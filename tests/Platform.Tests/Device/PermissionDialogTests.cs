/*
 * Follows Android permission requests from the static Java-style call to the stored answer.
 * Request calls the compatibility class through AndroidInterop, which opens a dialog in
 * device.Permissions, and pressing one of its buttons sets the permission and lets the game run
 * again. The tests also cover grants that come from a profile, several permissions asked in a row,
 * and a native alert open at the same time. Launch runs a whole host against a given preferences
 * file, so that one test can check what survives from one run to the next.
 */
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Device;
using RunwayDuel.Platform.Hosting;

namespace RunwayDuel.Platform.Tests.Device;

public sealed class PermissionDialogTests
{
    private const string Notifications = AndroidInterop.NotificationsPermission;
    private const string Camera = "android.permission.CAMERA";

    [Fact]
    public void The_compatibility_helper_checks_the_activitys_permissions_and_the_player_class_holds_the_activity()
    {
        using var host = TestWorld.Create();
        var android = host.Runtime.Device.Android;
        // Only the camera is granted, so the two checks below must give different answers and a
        // constant result would fail.
        android.SetPermission(Camera, granted: true);

        var activity = android.GetStatic<JavaObject>(AndroidInterop.PlayerClass, AndroidInterop.CurrentActivityField);
        var camera = android.CallStatic<int>(AndroidInterop.ActivityCompatClass, "checkSelfPermission", activity, Camera);
        var notifications = android.CallStatic<int>(AndroidInterop.ActivityCompatClass, "checkSelfPermission", activity, Notifications);

        Assert.Same(android.CurrentActivity, activity);
        Assert.Equal((AndroidInterop.PermissionGranted, AndroidInterop.PermissionDenied), (camera, notifications));
        var replaced = new JavaObject("android.app.Activity");
        // Swapping the activity shows that the player class's field reads the current one at each
        // call and does not hold on to the first.
        android.CurrentActivity = replaced;
        Assert.Same(replaced, android.GetStatic<JavaObject>(AndroidInterop.PlayerClass, AndroidInterop.CurrentActivityField));
    }

    [Theory]
    [InlineData(PermissionDialogs.AllowIndex, true)]
    [InlineData(0, false)]
    public void A_request_opens_the_system_dialog_which_pauses_the_game_until_its_answer_sets_the_permission(int pressed, bool granted)
    {
        using var host = TestWorld.Create();
        var device = host.Runtime.Device;
        var pauses = new List<bool>();
        host.Runtime.CreateObject("Listener").AddComponent<PauseListener>(l => l.Heard = pauses);
        // A scale other than 1 tells restoring the old value from resetting it: the scale must go
        // from 0.5 to 0 and back to 0.5.
        host.Runtime.Time.TimeScale = 0.5f;
        host.Tick();

        Request(device.Android, Notifications);

        // No frame runs between the request and these checks, so the dialog must open, and the
        // pause take hold, within the call itself.
        var dialog = device.Permissions.Current;
        Assert.NotNull(dialog);
        Assert.Equal($"Allow {host.Runtime.Identity.ProductName} to send you notifications?", dialog.Title);
        Assert.Equal([PermissionDialogs.DenyButton, PermissionDialogs.AllowButton], dialog.Buttons);
        Assert.True(device.IsBlockingInput);
        // The permission dialog is kept apart from native alerts: input is blocked although no
        // alert is open.
        Assert.Null(device.Alerts.Current);
        Assert.Equal((true, 0f), (host.Runtime.IsPaused, host.Runtime.Time.TimeScale));

        Assert.True(dialog.Press(pressed));

        Assert.Equal(granted, device.Android.IsGranted(Notifications));
        Assert.Equal((false, 0.5f), (host.Runtime.IsPaused, host.Runtime.Time.TimeScale));
        Assert.False(device.IsBlockingInput);
        // The listener must hear exactly one pause and one resume, whichever button was pressed.
        Assert.Equal([true, false], pauses);
    }

    [Fact]
    public void The_dialog_names_the_products_profile_name_and_asks_once_per_permission_not_granted()
    {
        using var host = TestWorld.Create();
        var device = host.Runtime.Device;
        device.ApplyProfile(new DeviceProfile { ProductName = "Catwalk", GrantedPermissions = [Camera] });

        // Camera is already granted by the profile and is skipped. Notifications is asked for
        // again while its dialog is still open, and that second request must not add another
        // dialog.
        Request(device.Android, Camera, Notifications, "android.permission.RECORD_AUDIO");
        Request(device.Android, Notifications);

        Assert.Equal("Allow Catwalk to send you notifications?", device.Permissions.Current!.Title);
        device.Permissions.Current.Press(PermissionDialogs.AllowIndex);
        // This title is built from the permission's own name: the part after the last dot,
        // RECORD_AUDIO, becomes "record audio".
        Assert.Equal("Allow Catwalk to use record audio?", device.Permissions.Current!.Title);
        // Answering one dialog brings up the next straight away, and the game stays paused until
        // the last is answered.
        Assert.True(host.Runtime.IsPaused);
        device.Permissions.Current.Press(0);

        Assert.Null(device.Permissions.Current);
        Assert.False(host.Runtime.IsPaused);
        Assert.Equal((true, true, false), (device.Android.IsGranted(Camera), device.Android.IsGranted(Notifications), device.Android.IsGranted("android.permission.RECORD_AUDIO")));
    }

    [Fact]
    public void A_granted_permission_opens_no_dialog_and_the_profile_sets_the_api_level()
    {
        using var host = TestWorld.Create();
        var device = host.Runtime.Device;
        // The default level is read before the profile is applied, which proves that the 32 seen
        // later comes from the profile.
        Assert.Equal(AndroidInterop.DefaultApiLevel, device.Android.ApiLevel);

        device.ApplyProfile(new DeviceProfile { AndroidApiLevel = 32, GrantedPermissions = [Notifications] });
        Request(device.Android, Notifications);

        Assert.Equal(32, device.Android.ApiLevel);
        Assert.Null(device.Permissions.Current);
        Assert.False(host.Runtime.IsPaused);
    }

    [Fact]
    public void A_native_alert_and_the_system_dialog_are_open_together_and_each_answers_on_its_own()
    {
        using var host = TestWorld.Create();
        var device = host.Runtime.Device;
        var alert = device.Alerts.Show("Title", "Message");
        Request(device.Android, Notifications);

        Assert.NotNull(alert);
        Assert.NotNull(device.Permissions.Current);
        // Answering the permission must leave the alert opened before it in place, so input is
        // still blocked afterwards.
        device.Permissions.Current.Press(PermissionDialogs.AllowIndex);
        Assert.Same(alert, device.Alerts.Current);
        Assert.True(device.IsBlockingInput);
    }

    [Fact]
    public void An_allowed_permission_is_remembered_at_the_next_launch_and_a_denied_one_is_forgotten()
    {
        // A folder named by a new Guid keeps this run's preferences apart from those of other
        // runs, while the three launches below share the one file.
        var prefs = Path.Combine(Path.GetTempPath(), "runway-duel-platform-tests", Guid.NewGuid().ToString("N"), "prefs.json");
        try
        {
            Launch(prefs, host =>
            {
                Request(host.Runtime.Device.Android, Notifications, Camera);
                // The two permissions asked for together are answered one after the other, since
                // Current moves on to the second dialog once the first is pressed.
                host.Runtime.Device.Permissions.Current!.Press(PermissionDialogs.AllowIndex);
                host.Runtime.Device.Permissions.Current!.Press(PermissionDialogs.AllowIndex);
            });
            Launch(prefs, host =>
            {
                var device = host.Runtime.Device;
                Assert.True(device.Android.IsGranted(Notifications) && device.Android.IsGranted(Camera));
                // The stored grant has to be withdrawn first, because a request for a granted
                // permission opens no dialog and there would be nothing to deny.
                device.Android.SetPermission(Camera, granted: false);
                Request(device.Android, Camera);
                device.Permissions.Current!.Press(0);
            });
            Launch(prefs, host =>
            {
                // Notifications was not touched in the second launch and must still be granted,
                // while the camera's earlier grant must be gone.
                Assert.True(host.Runtime.Device.Android.IsGranted(Notifications));
                Assert.False(host.Runtime.Device.Android.IsGranted(Camera));
            });
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(prefs)!, recursive: true);
        }
    }

    private static void Launch(string prefs, Action<HeadlessHost> act)
    {
        // The host is disposed before Launch returns, so a later launch with the same path starts
        // with a new runtime and has only the preferences file to learn from.
        using var host = new HeadlessHost(new HeadlessOptions { PrefsPath = prefs, BootScene = null });
        act(host);
    }

    private static void Request(AndroidInterop android, params string[] permissions) =>
        android.CallStatic(AndroidInterop.ActivityCompatClass, "requestPermissions", android.CurrentActivity, permissions, 0);

    private sealed class PauseListener : Behaviour
    {
        /// <summary>
        /// The test puts its own list here as it adds the component, and so can read the calls
        /// without keeping a reference to the listener.
        /// </summary>
        public List<bool> Heard = [];

        protected override void OnApplicationPause(bool paused) => Heard.Add(paused);
    }
}
