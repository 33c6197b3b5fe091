/*
 * Checks the host's timed taps in two halves: reading `--tap` values into requests, and carrying
 * those requests out on a scene. The second half runs without a window: the constructor builds a
 * headless host with one scene of buttons, and the tests share it through fields. A tap goes in
 * through `TapSchedule`, the host then ticks so that the buttons see it, and only after that are
 * click counts and log lines checked. Dialogs differ: their pressed index is read straight after
 * the tap.
 */
using System.Numerics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Device;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Scenes;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Desktop.Tests;

public sealed class TapOptionTests
{
    [Fact]
    public void Taps_are_read_with_a_separate_or_an_inline_value_and_kept_in_time_order()
    {
        Assert.True(DesktopOptions.TryParse(["--tap", "Store Button@8", "--tap=Settings Button@6.5", "--tap", "a@b@6.5"], out var options, out var error), error);

        // Sorting puts "Store Button" last although it was given first. The two taps at 6.5 keep
        // their command-line order, so equal times must not be swapped.
        Assert.Equal([new TapRequest("Settings Button", 6.5), new TapRequest("a@b", 6.5), new TapRequest("Store Button", 8)], options!.Taps);
    }

    /// <summary>
    /// The cases in turn: no value, no `@`, an empty name, a blank name, no time, a word for a
    /// time, a negative time, and NaN. NaN needs its own case because it can be read as a double
    /// and fails every ordering comparison, so a plain "less than zero" check would let it through.
    /// </summary>
    [Theory]
    [InlineData("--tap")]
    [InlineData("--tap", "Start Button")]
    [InlineData("--tap", "@6")]
    [InlineData("--tap", " @6")]
    [InlineData("--tap", "Start Button@")]
    [InlineData("--tap", "Start Button@soon")]
    [InlineData("--tap", "Start Button@-1")]
    [InlineData("--tap", "Start Button@NaN")]
    public void Bad_taps_are_refused_with_a_reason(params string[] args)
    {
        Assert.False(DesktopOptions.TryParse(args, out var options, out var error));
        Assert.Null(options);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void The_usage_names_the_tap_option() => Assert.Contains("--tap <NAME@SECONDS>", DesktopOptions.Usage);
}

public sealed class TapScheduleTests : IDisposable
{
    private readonly HeadlessHost host;
    /// <summary>
    /// Null until the scene's build callback in the constructor assigns them. xUnit makes a new
    /// instance of the class for each test case, so click counts start from zero.
    /// </summary>
    private UiButton play = null!;
    private UiButton quit = null!;
    private UiButton covered = null!;

    public TapScheduleTests()
    {
        host = new HeadlessHost(new HeadlessOptions
        {
            Setup = runtime => runtime.Scenes.Register(0, new DelegateSceneDefinition("Buttons", (builder, _) =>
            {
                var canvas = UiFactory.CreateCanvas(builder.Runtime, "Canvas", scene: builder.Scene).GameObject;
                play = Button(canvas, "Play", 0.2f);
                quit = Button(canvas, "Quit", 0.4f);
                covered = Button(canvas, "Covered", 0.6f);
                var hidden = Button(canvas, "Hidden", 0.8f);
                // Exists in the scene but is inactive, which gives the tests a name that can be
                // known and still not be tapped.
                hidden.GameObject.SetActive(false);

                // Drawn after the button, so it is on top of it and takes the pointer there.
                var veil = UiFactory.CreateImage(canvas, "Veil", new(0, 0, 0, 128));
                // Shares its centre with "Covered" and, at 600 x 300, hides all of that 400 x 120
                // button. On a canvas 1920 high the button rows are 384 apart, more than the 150 +
                // 60 at which the veil would touch a neighbour.
                veil.Rect!.Place(new Vector2(0.5f, 0.6f), new Vector2(600f, 300f));
            })),
        });
        // One frame passes before the test body, because some tests tap without ticking first.
        host.Tick();
    }

    [Fact]
    public void Each_tap_clicks_its_button_once_when_its_time_comes()
    {
        var schedule = new TapSchedule([new("Play", 1), new("Quit", 1), new("Play", 6)]);

        schedule.TapDue(host.Runtime, 0.5);
        host.Tick();
        Assert.Equal((0, 0), (play.ClickCount, quit.ClickCount));

        // A tap is due when the time equals its own, not only when it is later. Both taps set for
        // 1 are made in this single call.
        schedule.TapDue(host.Runtime, 1.0);
        host.Tick();
        Assert.Equal((1, 1), (play.ClickCount, quit.ClickCount));
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Info && l.Text.StartsWith("Tapped 'Play' at", StringComparison.Ordinal));

        // The tap set for 6 is made late, at 7, rather than dropped. The call at 100 finds nothing
        // left, so Play ends on 2 and not 3.
        schedule.TapDue(host.Runtime, 7);
        schedule.TapDue(host.Runtime, 100);
        host.Tick();
        Assert.Equal((2, 1), (play.ClickCount, quit.ClickCount));
    }

    [Fact]
    public void What_lies_on_top_takes_the_tap_as_it_would_a_players()
    {
        // True means that a tap was made, not that the named object received it; here only the log
        // tells the two apart.
        Assert.True(TapSchedule.Tap(host.Runtime, "Covered"));
        host.Tick();

        Assert.Equal(0, covered.ClickCount);
        Assert.DoesNotContain(host.Log.Lines, l => l.Text.StartsWith("Tapped 'Covered'", StringComparison.Ordinal));
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("'Covered'", StringComparison.Ordinal)
            && l.Text.Contains("reached 'Veil'", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Hidden")]
    [InlineData("Nobody")]
    public void An_object_that_is_not_on_screen_is_warned_about_and_skipped(string name)
    {
        // The unreachable name comes first on purpose: Play is due in the same call and must still
        // be clicked after the warning.
        new TapSchedule([new(name, 0), new("Play", 0)]).TapDue(host.Runtime, 0);
        host.Tick();

        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains($"'{name}'", StringComparison.Ordinal));
        Assert.Equal(1, play.ClickCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_open_alert_or_system_dialog_holds_the_game_behind_it_until_answered(bool systemDialog)
    {
        var device = host.Runtime.Device;
        var dialog = systemDialog
            ? OpenPermissionDialog(device)
            : device.Alerts.Show("No Internet Connection", "Check Your Internet Connection And Try Again.")!;

        // False because the open dialog has no button called "Play"; the tap is not passed on to
        // the scene's button of that name.
        Assert.False(TapSchedule.Tap(host.Runtime, "Play"));
        host.Tick();
        Assert.Equal(0, play.ClickCount);
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("an alert is open", StringComparison.Ordinal));

        // Answering the dialog closes it, and the same tap then gets through.
        dialog.Press(0);
        Assert.True(TapSchedule.Tap(host.Runtime, "Play"));
        host.Tick();
        Assert.Equal(1, play.ClickCount);
    }

    [Fact]
    public void A_tap_named_after_a_button_of_the_dialog_on_top_presses_that_button_and_reaches_nothing_beneath()
    {
        var device = host.Runtime.Device;
        // This alert has a button with the same name as the scene's "Play", so a tap that went
        // past the dialogs would show up in the click count. The permission dialog is opened
        // second and therefore lies on top.
        var alert = device.Alerts.Show("No Internet Connection", "Check Your Internet Connection And Try Again.", "Later", "Play")!;
        var permission = OpenPermissionDialog(device);

        Assert.True(TapSchedule.Tap(host.Runtime, PermissionDialogs.AllowButton));
        Assert.Equal(PermissionDialogs.AllowIndex, permission.PressedIndex);
        Assert.True(alert.IsOpen);

        // With the permission dialog answered, the alert is on top. Its buttons count from 0, so
        // "Later" is 0 and "Play" is 1.
        Assert.True(TapSchedule.Tap(host.Runtime, "Play"));
        host.Tick();
        Assert.Equal(1, alert.PressedIndex);
        Assert.Equal(0, play.ClickCount);
        // Both dialogs are answered by now, and nothing in the scene is called "Retry" either.
        Assert.False(TapSchedule.Tap(host.Runtime, "Retry"));
    }

    public void Dispose() => host.Dispose();

    private static AlertDialog OpenPermissionDialog(DeviceServices device)
    {
        // Makes the request through the Android call, so the dialog comes from the permission
        // service itself. The result is usable only if the request leaves a dialog open.
        device.Android.CallStatic(AndroidInterop.ActivityCompatClass, "requestPermissions", device.Android.CurrentActivity,
            new[] { AndroidInterop.NotificationsPermission }, 0);
        return device.Permissions.Current!;
    }

    /// <summary>A button across the middle of the canvas at the given height (0 top, 1 bottom).</summary>
    private static UiButton Button(GameObject canvas, string name, float y)
    {
        var button = UiFactory.CreateButton(canvas, name, name, new(255, 140, 176), new(255, 255, 255), new Vector2(400f, 120f));
        button.GameObject.GetComponent<UiRect>()!.Place(new Vector2(0.5f, y), new Vector2(400f, 120f));
        return button;
    }
}
