/*
 * Follows the notification permission request from the launch count in the prefs, through the
 * Android calls, to the system dialog and the return to the game. Launch stores the count, sets
 * the API level and runs exactly one frame; the tests then compare the recorded Android calls, the
 * stored count and the pause state. The second test goes on from the open dialog and answers it.
 * AdConstants.IsAdWasShowing is the static token that links the request to the resume afterwards.
 */
using RunwayDuel.Game.Ads;
using RunwayDuel.Game.Building;
using RunwayDuel.Game.Services.Notifications;
using RunwayDuel.Platform.Device;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Game.Tests.Services.Notifications;

/// <summary>The launch's permission prompt, from the first scene of a real run.</summary>
public class NotificationPermissionTests
{
    private const string Permission = AndroidInterop.NotificationsPermission;
    /// <summary>
    /// Stands for a missing key both ways: Launch then writes no count, and the test reports it
    /// when the key is not there afterwards.
    /// </summary>
    private const int Absent = -1;

    /// <summary>
    /// The count before the launch decides, not the one after: a stored 5 asks and becomes 6, while
    /// a stored 4 becomes 5 without asking. Below API 33 the count is left untouched, and with the
    /// permission granted it still goes up.
    /// </summary>
    [Theory]
    // API level, stored count (-1: none), granted before -> stored count after (-1: none), asked
    [InlineData(32, Absent, false, Absent, false)]
    [InlineData(32, 5, false, 5, false)]
    [InlineData(33, Absent, false, 1, true)]
    [InlineData(33, 0, false, 1, true)]
    [InlineData(34, 1, false, 2, false)]
    [InlineData(33, 2, false, 3, false)]
    [InlineData(33, 3, false, 4, false)]
    [InlineData(34, 4, false, 5, false)]
    [InlineData(33, 5, false, 6, true)]
    [InlineData(34, 10, false, 11, true)]
    [InlineData(33, 11, false, 12, false)]
    [InlineData(33, Absent, true, 1, false)]
    [InlineData(34, 10, true, 11, false)]
    public void A_launch_counts_on_api_33_and_later_and_asks_on_counts_0_5_10_while_not_granted(int api, int stored, bool granted, int after, bool asked)
    {
        using var host = Launch(api, stored, granted);
        var android = host.Runtime.Device.Android;

        Assert.Equal(after, host.Prefs.HasKey(QZ_NotificationPermission.CountKey) ? host.Prefs.GetInt(QZ_NotificationPermission.CountKey, 0) : Absent);
        // Separates launches that look up the permission from those that stop after reading the
        // API level. A stored 10 with the permission granted is considered, so the check is
        // expected but no request. The test for zero or less is needed for Absent, as -1 % 5 is -1
        // and not 0.
        var considered = api >= 33 && (stored <= 0 || stored % 5 == 0);
        string[] expected = asked
            ? ["SDK_INT", "currentActivity", $"checkSelfPermission:{android.CurrentActivity},{Permission}", $"requestPermissions:{android.CurrentActivity},{Permission},0"]
            : considered ? ["SDK_INT", "currentActivity", $"checkSelfPermission:{android.CurrentActivity},{Permission}"] : ["SDK_INT"];
        Assert.Equal(expected, PermissionCalls(android));
        Assert.Equal(asked, AdConstants.IsAdWasShowing);
        Assert.Equal(asked, host.Runtime.Device.Permissions.Current is not null);
        Assert.Equal(asked, host.Runtime.IsPaused);
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData(PermissionDialogs.AllowIndex, true)]
    [InlineData(0, false)]
    public void The_system_dialog_holds_the_loading_screen_until_answered_and_the_return_shows_no_app_open_ad(int pressed, bool granted)
    {
        using var host = Launch(34, Absent, granted: false);
        var dialog = host.Runtime.Device.Permissions.Current!;
        Assert.Equal("Allow Runway Duel to send you notifications?", dialog.Title);

        // Five seconds pass with the dialog unanswered; the splash scene must still be active and
        // the time scale still 0.
        host.RunFor(5f);
        Assert.Equal(SplashScene.SceneName, host.ActiveScene.Name);
        Assert.Equal(0f, host.Runtime.Time.TimeScale);

        // The return from the dialog uses up the token the request set, as an app-open request on resume does.
        dialog.Press(pressed);
        Assert.Equal(granted, host.Runtime.Device.Android.IsGranted(Permission));
        Assert.False(AdConstants.IsAdWasShowing);
        Assert.Equal((1f, false), (host.Runtime.Time.TimeScale, host.Runtime.IsPaused));
        Assert.True(host.RunUntil(() => host.ActiveScene.Name == GameplayScene.SceneName, 10f), "the game did not go on after the answer");
        Assert.False(host.IsVisible(FullscreenAdScreen.CanvasName));
    }

    /// <summary>A launch from the loading screen, run to the end of its first frame.</summary>
    private static HeadlessHost Launch(int api, int stored, bool granted)
    {
        var host = GameWorld.Start(
            prepare: stored == Absent ? null : store => store.SetInt(QZ_NotificationPermission.CountKey, stored),
            fromSplash: true,
            notificationsAllowed: granted,
            alsoSetup: runtime => runtime.Device.Android.ApiLevel = api);
        host.Runtime.Log.Filter = LogFilter.Everything;
        // Calls recorded while the world was being set up are dropped, so the list holds only
        // those of the first frame.
        host.Runtime.Device.Android.ClearCalls();
        host.Tick();
        return host;
    }

    /// <summary>The calls of the permission's road, as "member:arguments".</summary>
    private static List<string> PermissionCalls(AndroidInterop android) => android.Calls
        .Where(c => c.ClassName is AndroidInterop.VersionClass or AndroidInterop.PlayerClass or AndroidInterop.ActivityCompatClass)
        .Select(c => c.Arguments.Count == 0 ? c.Member : $"{c.Member}:{string.Join(",", c.Arguments.Select(Flatten))}")
        .ToList();

    /// <summary>
    /// A string array would otherwise print as its type name; joining its items lets the expected
    /// text show the permission itself.
    /// </summary>
    private static string? Flatten(object? argument) => argument is string[] names ? string.Join(",", names) : argument?.ToString();
}
