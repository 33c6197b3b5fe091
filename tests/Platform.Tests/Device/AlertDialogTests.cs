/*
 * Checks the rules of the alert service: one alert at a time, one reported press per alert, and
 * listeners that may throw or open another alert. The tests press buttons in code through the
 * dialog that Show returns, then look at the dialog, the service's Current and the log.
 */
using RunwayDuel.Platform.Device;
using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Platform.Tests.Device;

public sealed class AlertDialogTests
{
    [Fact]
    public void A_second_alert_is_refused_while_one_is_up_and_the_press_is_reported_once()
    {
        using var host = TestWorld.Create();
        var alerts = host.Runtime.Device.Alerts;
        var fromDialog = new List<int>();
        var fromService = new List<int>();
        // A press is reported both by the dialog and by the service, so each gets its own list to
        // catch a missing or doubled report.
        alerts.AlertCompleted += (_, index) => fromService.Add(index);

        var first = alerts.Show("Leave the show?", "Your outfit is lost.", "Stay", "Leave");
        Assert.NotNull(first);
        first.Completed += fromDialog.Add;

        // An alert asked for while one is up is not queued: Show returns null and the first stays
        // current.
        Assert.Null(alerts.Show("Another", "Not now"));
        Assert.Same(first, alerts.Current);
        Assert.True(alerts.IsBlockingInput);

        Assert.True(first.Press(1));
        // The dialog closed on the first press, so this one returns false and PressedIndex stays
        // 1.
        Assert.False(first.Press(0));

        Assert.Equal([1], fromDialog);
        Assert.Equal([1], fromService);
        Assert.False(first.IsOpen);
        Assert.Equal(1, first.PressedIndex);
        Assert.Null(alerts.Current);
        Assert.False(alerts.IsBlockingInput);
        Assert.NotNull(alerts.Show("Another", "Now it may open"));
        // One warning for each refused call: the second Show and the second Press.
        Assert.Equal(2, host.Log.AtOrAbove(LogLevel.Warning).Count());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_button_that_does_not_exist_is_refused_and_the_alert_stays_open(int index)
    {
        using var host = TestWorld.Create();
        // Without button texts the alert gets a single "OK" at index 0, so -1 and 1 lie just
        // outside the range on either side.
        var alert = host.Runtime.Device.Alerts.Show("Saved", "Your look is saved.")!;
        var completions = 0;
        alert.Completed += _ => completions++;

        Assert.False(alert.Press(index));

        Assert.Equal(["OK"], alert.Buttons);
        Assert.True(alert.IsOpen);
        Assert.Equal(0, completions);
        Assert.Contains(host.Log.AtOrAbove(LogLevel.Warning), l => l.Text.Contains("does not exist", StringComparison.Ordinal));
    }

    [Fact]
    public void A_listener_may_open_the_next_alert_and_a_throwing_one_is_logged()
    {
        using var host = TestWorld.Create();
        var alerts = host.Runtime.Device.Alerts;
        AlertDialog? next = null;
        var first = alerts.Show("One", "")!;
        first.Completed += _ => throw new InvalidOperationException("listener broke");
        // Show refuses while an alert is up, so "Two" can open here only if "One" has stopped
        // being current before listeners are called.
        alerts.AlertCompleted += (_, _) => next = alerts.Show("Two", "");

        // The listener's exception must end up in the log and not come out of Press.
        first.Press(0);

        Assert.Same(next, alerts.Current);
        Assert.Contains(host.Log.AtOrAbove(LogLevel.Exception), l => l.Text.Contains("listener broke", StringComparison.Ordinal));
    }
}
