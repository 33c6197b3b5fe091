/*
 * Checks the text widget that counts from one number to another over time. MakeCounter builds a
 * label with the counter beside it on the same object, and the tests move time forward with host
 * ticks, then read ShownValue, IsCounting and the label's text. Counting follows scaled time,
 * while SetValue and Format update the label without a tick.
 */
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Platform.Tests.Ui;

public class WidgetsCountingTextTests
{
    [Fact]
    public void Counting_reaches_the_target_exactly_at_the_duration_and_freezes_while_time_stands_still()
    {
        using var host = TestWorld.Create();
        var counter = MakeCounter(host);
        counter.SetValue(10);
        counter.CountTo(250, 1f);

        // Half a second is 30 ticks at 60 a second. The 120 ticks at time scale 0 add nothing, so
        // 29 more leave the count one tick short and the next one completes the full second.
        host.RunFor(0.5f);
        var halfway = counter.ShownValue;
        host.Runtime.Time.TimeScale = 0f;
        host.Tick(120);
        Assert.Equal(halfway, counter.ShownValue);
        host.Runtime.Time.TimeScale = 1f;
        host.Tick(29);
        Assert.True(counter.IsCounting);
        host.Tick();

        Assert.InRange(halfway, 11, 249);
        Assert.False(counter.IsCounting);
        Assert.Equal("250 pts", counter.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void Setting_the_value_shows_it_at_once_and_a_bad_format_falls_back_to_the_plain_number()
    {
        using var host = TestWorld.Create();
        var counter = MakeCounter(host);
        // Starts a count that is still running after 10 ticks, so SetValue has something to
        // cancel.
        counter.CountTo(500, 2f);
        host.Tick(10);

        counter.SetValue(42);
        Assert.Equal("42 pts", counter.GetComponent<UiText>()!.Text);
        // Only argument 0 is supplied, so index 1 cannot be formatted. The label falls back to
        // "42" and the log names the bad format.
        counter.Format = "{1} pts";

        Assert.Equal("42", counter.GetComponent<UiText>()!.Text);
        Assert.False(counter.IsCounting);
        Assert.Contains(host.Log.Lines, l => l.Text.Contains("{1} pts"));
    }

    private static UiCountingText MakeCounter(Hosting.HeadlessHost host)
    {
        var canvas = UiFactory.CreateCanvas(host.Runtime, "Canvas").GameObject;
        var text = UiFactory.CreateText(canvas, "Score", "", 64f, Color.White);
        return text.GameObject.AddComponent<UiCountingText>(c => c.Format = "{0} pts");
    }
}
