/*
 * Checks the coroutine runner: when a routine's steps run, what it can wait for and what ends it.
 * Most tests take a world and a Host behaviour from World, start an iterator on the behaviour and
 * tick the headless host frame by frame. The iterators record their steps in captured locals,
 * which the test compares after each tick. The last test covers async code instead, where work
 * finished on another thread must continue on the main thread.
 */
using System.Collections;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Routines;

namespace RunwayDuel.Platform.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// The frame run here comes before the caller starts its routines, so they begin in a world
    /// already in motion. The caller takes over the host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, Host Behaviour) World()
    {
        var host = TestWorld.Create();
        var behaviour = host.Runtime.CreateObject("Host").AddComponent<Host>();
        host.Tick();
        return (host, behaviour);
    }

    [Fact]
    public void Start_runs_synchronously_up_to_the_first_wait_and_a_frame_wait_means_the_next_frame()
    {
        var (host, b) = World();
        using var _ = host;
        var steps = new List<long>();

        b.StartRoutine(Body());
        // The first entry is already there before any tick, so the body ran inside StartRoutine.
        Assert.Equal([host.Runtime.Time.FrameCount], steps);
        host.Tick();
        host.Tick();
        Assert.Equal(3, steps.Count);
        // Each null wait costs exactly one frame, so two waits put the third step two frames after
        // the first.
        Assert.Equal(steps[0] + 2, steps[2]);

        IEnumerator Body()
        {
            steps.Add(host.Runtime.Time.FrameCount);
            yield return null;
            steps.Add(host.Runtime.Time.FrameCount);
            yield return null;
            steps.Add(host.Runtime.Time.FrameCount);
        }
    }

    [Theory]
    [InlineData(1f, true, true)]
    [InlineData(0f, false, true)]
    public void Scaled_waits_hold_at_time_scale_zero_and_real_waits_do_not(float timeScale, bool scaledDone, bool realDone)
    {
        var (host, b) = World();
        using var _ = host;
        host.Runtime.Time.TimeScale = timeScale;
        var scaled = false;
        var real = false;
        b.StartRoutine(Wait(new WaitSeconds(1f), () => scaled = true));
        b.StartRoutine(Wait(new WaitRealSeconds(1f), () => real = true));

        // A little longer than the one-second waits, so rounding in the summed frame times cannot
        // leave one unfinished.
        host.RunFor(1.1f);

        Assert.Equal(scaledDone, scaled);
        Assert.Equal(realDone, real);
    }

    [Fact]
    public void A_scaled_wait_ends_on_the_frame_its_time_is_reached()
    {
        var (host, b) = World();
        using var _ = host;
        var done = false;
        b.StartRoutine(Wait(new WaitSeconds(0.5f), () => done = true));

        // The bounds fit a tick of about 1/60 s, where half a second is 30 frames: 29 are too few,
        // and 31 are enough with one to spare for rounding.
        host.Tick(29);
        Assert.False(done);
        host.Tick(2);
        Assert.True(done);
    }

    [Fact]
    public void Conditions_operations_and_nested_routines_are_waited_for()
    {
        var (host, b) = World();
        using var _ = host;
        var flag = false;
        var log = new List<string>();
        var completed = new CompletedOperation();

        b.StartRoutine(Body());
        Assert.Equal(["nested-start", "nested-end", "op-already-done"], log); // all in the same call
        // The condition is still false, so five more frames must not move the routine on.
        host.Tick(5);
        Assert.Equal(3, log.Count);
        flag = true;
        host.Tick();
        Assert.Equal(["nested-start", "nested-end", "op-already-done", "condition"], log);

        IEnumerator Body()
        {
            // Yielding an iterator runs it as a nested routine, and the outer body goes on only
            // after it has ended.
            yield return Nested();
            yield return completed;
            log.Add("op-already-done");
            yield return new WaitUntil(() => flag);
            log.Add("condition");
        }

        IEnumerator Nested()
        {
            log.Add("nested-start");
            yield return new CompletedOperation();
            log.Add("nested-end");
        }
    }

    [Fact]
    public void A_routine_can_wait_for_another_routine_and_stop_ends_it()
    {
        var (host, b) = World();
        using var _ = host;
        var ticks = 0;
        var inner = b.StartRoutine(Forever(() => ticks++));
        var outerDone = false;
        b.StartRoutine(WaitFor(inner, () => outerDone = true));

        host.Tick(3);
        // One step runs at the start and one in each of the three ticks, which makes 4.
        Assert.Equal(4, ticks);
        b.StopRoutine(inner);
        host.Tick(2);
        Assert.False(inner.IsRunning);
        // A stopped routine counts as finished for the one waiting on it; otherwise the outer
        // routine would hang.
        Assert.True(outerDone);
        Assert.Equal(4, ticks);

        static IEnumerator WaitFor(Routine r, Action then)
        {
            yield return r;
            then();
        }
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate parent")]
    [InlineData("stop all")]
    public void Routines_end_with_their_host(string how)
    {
        using var host = TestWorld.Create();
        var parent = host.Runtime.CreateObject("Parent");
        var b = parent.CreateChild("Child").AddComponent<Host>();
        var other = host.Runtime.CreateObject("Other").AddComponent<Host>();
        var ticks = 0;
        // Runs on an unrelated object as the control: ending the child's routines must leave this
        // one running.
        var hosted = other.StartRoutine(Forever(() => { }));
        var routine = b.StartRoutine(Forever(() => ticks++));
        host.Tick();

        switch (how)
        {
            case "destroy": host.Runtime.Destroy(b.GameObject); break;
            // Only the parent is switched off, so the effect has to reach the child that hosts the
            // routine.
            case "deactivate parent": parent.SetActive(false); break;
            case "stop all": b.StopAllRoutines(); break;
        }

        var before = ticks;
        host.Tick(3);
        Assert.False(routine.IsRunning);
        // One further step after the ending is accepted, but not one in each of the three ticks.
        Assert.InRange(ticks, before, before + 1);
        Assert.True(hosted.IsRunning);
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_ended()
    {
        var (host, b) = World();
        using var _ = host;
        var r = b.StartRoutine(Throws());
        host.Tick();
        Assert.False(r.IsRunning);
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Exception && l.Text.Contains("bad step"));

        static IEnumerator Throws()
        {
            // The wait lets StartRoutine return first, so the exception is thrown during a tick
            // and the runner has to catch it.
            yield return null;
            throw new InvalidOperationException("bad step");
        }
    }

    [Fact]
    public void Awaits_in_game_code_continue_on_the_main_thread_at_the_next_frame()
    {
        var (host, b) = World();
        using var _ = host;
        var mainThread = Environment.CurrentManagedThreadId;
        // The option keeps SetResult from running the continuation inline on the worker thread.
        var service = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        int? continuedOn = null;
        long continuedInFrame = 0;
        b.RunAsync(async () =>
        {
            await service.Task;
            continuedOn = Environment.CurrentManagedThreadId;
            continuedInFrame = host.Runtime.Time.FrameCount;
        });
        host.Tick(); // the behaviour starts the work and awaits

        var worker = new Thread(service.SetResult); // the service completes on another thread
        worker.Start();
        worker.Join();
        // The worker has finished, but no frame has run since, so the continuation must still be
        // waiting.
        Assert.Null(continuedOn);
        var completedAfterFrame = host.Runtime.Time.FrameCount;
        host.Tick();

        Assert.Equal(mainThread, continuedOn);
        Assert.Equal(completedAfterFrame + 1, continuedInFrame);
    }

    private static IEnumerator Wait(object wait, Action then)
    {
        yield return wait;
        then();
    }

    /// <summary>
    /// Steps once when started and once per frame after that. It never ends by itself, so only the
    /// runner can stop it.
    /// </summary>
    private static IEnumerator Forever(Action each)
    {
        while (true)
        {
            each();
            yield return null;
        }
    }

    /// <summary>
    /// Is done from the outset, which shows that waiting for a finished operation costs no frame.
    /// </summary>
    private sealed class CompletedOperation : IAsyncOperation
    {
        public bool IsDone => true;
    }
}

/// <summary>
/// A bare component to own routines. For async work it holds one pending delegate, which the next
/// update starts; a second request before that update replaces the first.
/// </summary>
public sealed class Host : Behaviour
{
    /// <summary>Starts async work the way game code does: from inside a frame.</summary>
    public void RunAsync(Func<Task> work) => pending = work;

    private Func<Task>? pending;

    protected override void OnUpdate()
    {
        if (pending is { } work)
        {
            // Cleared before the call, so the work starts only once and a new request made from
            // inside it is not wiped out.
            pending = null;
            _ = work();
        }
    }
}
