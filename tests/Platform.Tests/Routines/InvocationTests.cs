/*
 * Checks calls scheduled by method name on a behaviour: when they run, how they are cancelled and
 * what they allocate. A test adds a counting behaviour, schedules with Invoke and then moves time
 * on with Tick or RunFor, after which the counters show what ran. Counter serves the timing and
 * cancelling tests, and FirstCalls offers methods that have not been invoked before. The
 * allocation tests depend on warming up before they measure.
 */
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Platform.Tests.Routines;

public class InvocationTests
{
    /// <summary>
    /// The case with time scale 0 shows that a zero delay is already due and does not wait for
    /// scaled time to move.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_delay_of_zero_runs_in_the_next_frame_never_the_same_one(float timeScale)
    {
        using var host = TestWorld.Create();
        var target = host.Runtime.CreateObject("T").AddComponent<Counter>();
        host.Tick();
        host.Runtime.Time.TimeScale = timeScale;

        target.Invoke(nameof(Counter.Count), 0f);
        Assert.True(target.IsInvoking(nameof(Counter.Count)));
        Assert.Equal(0, target.Calls);
        host.Tick();
        Assert.Equal(1, target.Calls);
        Assert.False(target.IsInvoking(nameof(Counter.Count)));
    }

    [Fact]
    public void Delays_count_scaled_time_and_several_calls_of_one_name_can_be_pending()
    {
        using var host = TestWorld.Create();
        var target = host.Runtime.CreateObject("T").AddComponent<Counter>();
        target.Invoke(nameof(Counter.Count), 0.5f);
        target.Invoke(nameof(Counter.Count), 1f);

        host.Runtime.Time.TimeScale = 0f;
        // Two seconds of frames pass while scaled time stands still, so neither delay gets any
        // shorter.
        host.RunFor(2f);
        Assert.Equal(0, target.Calls);

        host.Runtime.Time.TimeScale = 1f;
        // After 0.55 s the 0.5 s call is due and the 1 s call is not; another 0.5 s makes 1.05.
        // The extra 0.05 keeps the checks off the exact moment a delay ends.
        host.RunFor(0.55f);
        Assert.Equal(1, target.Calls);
        host.RunFor(0.5f);
        Assert.Equal(2, target.Calls);
    }

    [Fact]
    public void Cancel_by_name_drops_every_pending_call_of_that_name_only()
    {
        using var host = TestWorld.Create();
        var target = host.Runtime.CreateObject("T").AddComponent<Counter>();
        target.Invoke(nameof(Counter.Count), 0.1f);
        target.Invoke(nameof(Counter.Count), 0.2f);
        // Written as text because the method is private and nameof cannot reach it from here.
        target.Invoke("Other", 0.1f);

        target.CancelInvoke(nameof(Counter.Count));
        host.RunFor(1f);

        Assert.Equal(0, target.Calls);
        Assert.Equal(1, target.OtherCalls);
    }

    [Fact]
    public void Pending_calls_go_with_their_object_and_unknown_names_are_reported()
    {
        using var host = TestWorld.Create();
        var target = host.Runtime.CreateObject("T").AddComponent<Counter>();
        target.Invoke(nameof(Counter.Count), 0.1f);
        target.Invoke("NoSuchMethod", 0.1f);
        // Destroyed before the 0.1 s have passed, so the error about the unknown name cannot
        // depend on that call coming due on a live object.
        host.Runtime.Destroy(target.GameObject);
        host.RunFor(1f);

        Assert.Equal(0, target.Calls);
        // Counts the runtime's pending calls, not just this target's, so no entry may be left
        // behind for the destroyed object.
        Assert.Equal(0, host.Runtime.Invocations.PendingCount);
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("\"NoSuchMethod\""));
    }

    [Fact]
    public void A_method_runs_its_first_invoked_calls_without_allocating()
    {
        using var host = TestWorld.Create();
        var target = host.Runtime.CreateObject("T").AddComponent<FirstCalls>();
        // Gets the one-time work of invoking and ticking done before measuring, through a method
        // other than A, B and C, so that those still have their first call ahead.
        target.Invoke(nameof(FirstCalls.Warm), 0f);
        host.Tick();
        host.Tick();

        // Each method is invoked for the first time, twice over; the least a frame allocated is kept, so one-off
        // work of the runtime on a loaded machine does not count, while a call that allocates does in every frame.
        var least = long.MaxValue;
        foreach (var name in new[] { nameof(FirstCalls.A), nameof(FirstCalls.B), nameof(FirstCalls.C) })
        {
            for (var call = 0; call < 2; call++)
            {
                target.Invoke(name, 0f);
                // Read after Invoke, so the measured span holds the frame that runs the call and
                // not the scheduling.
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.Tick();
                least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            }
        }

        // Three methods, two calls each. Without this check, a frame that ran nothing would also
        // allocate nothing and pass.
        Assert.Equal(6, target.Calls);
        Assert.Equal(0, least);
    }

    [Fact]
    public void A_call_cancelled_and_rescheduled_every_frame_runs_each_frame_without_allocating()
    {
        using var host = TestWorld.Create();
        var target = host.Runtime.CreateObject("T").AddComponent<Counter>();
        // A call due far in the future stays pending throughout, so cancelling by the other name
        // has to leave it alone in every frame.
        target.Invoke("Other", 100f);
        host.Tick();

        var frames = 0;
        // Frames are counted inside the callback, so the comparison with Calls holds however often
        // the helper runs it.
        var bytes = SteadyState.AllocatedBytes(30, frame =>
        {
            frames++;
            target.CancelInvoke(nameof(Counter.Count));
            target.Invoke(nameof(Counter.Count), 0f);
            _ = target.IsInvoking(nameof(Counter.Count));
            host.Tick();
        });

        Assert.Equal(0, bytes);
        Assert.Equal(frames, target.Calls);
        Assert.True(target.IsInvoking("Other"));
    }

    /// <summary>
    /// Three separate methods with the same body, so that the first call of a method can be
    /// measured more than once.
    /// </summary>
    public sealed class FirstCalls : Behaviour
    {
        public int Calls { get; private set; }

        public void Warm()
        {
        }

        public void A() => Calls++;

        public void B() => Calls++;

        public void C() => Calls++;
    }

    public sealed class Counter : Behaviour
    {
        public int Calls { get; private set; }

        public int OtherCalls { get; private set; }

        public void Count() => Calls++;

        // Private methods are found too, as scene bindings often name them.
        private void Other() => OtherCalls++;
    }
}
