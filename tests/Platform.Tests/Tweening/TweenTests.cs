/*
 * Runs tweens on a headless host and checks values, callbacks and clean-up as time passes. A tween
 * is started through the runtime's Tweens, the host is advanced by RunFor or single ticks, and the
 * target is read partway and after the end. Ranges are used in mid-flight, where the value depends
 * on frame timing, and exact values once a tween is done.
 */
using System.Numerics;
using RunwayDuel.Platform.Tweening;

namespace RunwayDuel.Platform.Tests.Tweening;

public class TweenTests
{
    [Fact]
    public void A_move_reaches_its_target_at_its_duration_and_then_completes()
    {
        using var host = TestWorld.Create();
        var obj = host.Runtime.CreateObject("Mover");
        var completed = 0;
        host.Runtime.Tweens.Move(obj.Transform, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);

        host.RunFor(0.5f);
        Assert.InRange(obj.Transform.Position.X, 4.9f, 5.1f);
        Assert.Equal(0, completed);
        // 1.05 s in total, just past the duration; the end value must be exact, not merely close.
        host.RunFor(0.55f);
        Assert.Equal(10f, obj.Transform.Position.X);
        Assert.Equal(1, completed);
        Assert.Equal(0, host.Runtime.Tweens.ActiveCount);
    }

    [Fact]
    public void A_scale_with_out_back_and_a_delay_waits_then_overshoots_and_settles()
    {
        using var host = TestWorld.Create();
        var obj = host.Runtime.CreateObject("Popup");
        obj.Transform.LocalScale = Vector3.Zero;
        host.Runtime.Tweens.Scale(obj.Transform, Vector3.One, 0.5f).SetEase(Ease.OutBack).SetDelay(0.25f);

        // Still inside the 0.25 s delay, so the scale must not have moved.
        host.RunFor(0.2f);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalScale);
        var peak = 0f;
        // The overshoot lasts only a few frames, so the scale is sampled on every tick. The ticks
        // must also outlast the rest of the delay and the 0.5 s tween for the scale to settle at
        // one.
        for (var i = 0; i < 40; i++)
        {
            host.Tick();
            peak = Math.Max(peak, obj.Transform.LocalScale.X);
        }

        Assert.True(peak > 1.05f, $"out-back should overshoot, peak {peak}");
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
    }

    [Fact]
    public void Killing_by_target_stops_without_completing_and_relative_moves_start_where_the_object_is()
    {
        using var host = TestWorld.Create();
        var obj = host.Runtime.CreateObject("Mover");
        obj.Transform.LocalPosition = new Vector3(1, 2, 3);
        var completed = false;
        host.Runtime.Tweens.LocalMoveBy(obj.Transform, new Vector3(0, 10, 0), 1f).OnComplete(() => completed = true);
        host.RunFor(0.5f);
        var halfway = obj.Transform.LocalPosition;

        // Kill returns how many tweens it ended. The second run below would finish the move if it
        // were still alive.
        Assert.Equal(1, host.Runtime.Tweens.Kill(obj.Transform));
        host.RunFor(1f);

        Assert.False(completed);
        Assert.Equal(halfway, obj.Transform.LocalPosition);
        // The move is added to the start: Y runs from 2 to 2 + 10 = 12, while X stays at 1.
        Assert.InRange(halfway.Y, 2.1f, 11.9f);
        Assert.Equal(1f, halfway.X);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Delayed_calls_at_time_scale_zero_run_only_on_real_time(bool realTime, bool expectRun)
    {
        using var host = TestWorld.Create();
        host.Runtime.Time.TimeScale = 0f;
        var ran = false;
        // The call is due after 0.5 s and the host runs for 1 s, so at scale 0 only the clock it
        // follows decides whether it runs.
        host.Runtime.Tweens.DelayedCall(0.5f, () => ran = true, realTime);
        host.RunFor(1f);
        Assert.Equal(expectRun, ran);
    }

    [Fact]
    public void Fills_and_floats_follow_scaled_time_and_a_destroyed_object_ends_its_tweens()
    {
        using var host = TestWorld.Create();
        var image = new Fill();
        var value = 0f;
        host.Runtime.Tweens.Fill(image, 1f, 1f).SetEase(Ease.Linear);
        host.Runtime.Tweens.Float(0f, 100f, 1f, v => value = v).SetEase(Ease.Linear);
        var doomed = host.Runtime.CreateObject("Doomed");
        var doomedCompleted = false;
        host.Runtime.Tweens.Move(doomed.Transform, Vector3.One, 1f).OnComplete(() => doomedCompleted = true);

        host.RunFor(0.5f);
        host.Runtime.Destroy(doomed);
        host.Runtime.Time.TimeScale = 0f;
        // Five seconds at scale 0 must leave the fill at about 0.5; the 0.6 s after that complete
        // it.
        host.RunFor(5f);
        Assert.InRange(image.FillAmount, 0.45f, 0.55f);
        host.Runtime.Time.TimeScale = 1f;
        host.RunFor(0.6f);

        Assert.Equal(1f, image.FillAmount);
        Assert.Equal(100f, value);
        Assert.False(doomedCompleted);
        // The destroyed object's tween is gone as well, though its completion callback never ran.
        Assert.Equal(0, host.Runtime.Tweens.ActiveCount);
    }

    private sealed class Fill : IFillable
    {
        public float FillAmount { get; set; }
    }
}
