/*
 * Checks when a routine resumes after a wait and when it may not start at all. World supplies a
 * ticked host with a behaviour to run routines on, and Then builds a routine that yields one wait
 * and afterwards sets a flag. The tests move time to just before and just after the expected end
 * and look at the flag. The last test counts steps instead, to show that a refused routine never
 * ran.
 */
using System.Collections;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Routines;

namespace RunwayDuel.Platform.Tests.Routines;

public class WaitBoundaryTests
{
    /// <summary>
    /// The caller owns the returned host and has to dispose it.
    /// </summary>
    private static (Hosting.HeadlessHost Host, Host Behaviour) World()
    {
        var host = TestWorld.Create();
        var behaviour = host.Runtime.CreateObject("Host").AddComponent<Host>();
        host.Tick();
        return (host, behaviour);
    }

    /// <summary>
    /// The action runs on the resume after the yield, so its effect marks the moment the wait
    /// ended.
    /// </summary>
    private static IEnumerator Then(object wait, Action done)
    {
        yield return wait;
        done();
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void A_real_seconds_wait_lasts_its_seconds_whatever_the_time_scale(float timeScale)
    {
        var (host, b) = World();
        // A deconstruction cannot carry using itself, so the host is bound once more to have it
        // disposed.
        using var _ = host;
        host.Runtime.Time.TimeScale = timeScale;
        var done = false;
        b.StartRoutine(Then(new WaitRealSeconds(1f), () => done = true));

        host.Tick();
        Assert.False(done);
        // Scaled time would have passed 1.8 s by now at scale 2, and none at scale 0, so only a
        // wait on real time fits all three cases: not done here, done at about 1.05 s.
        host.RunFor(0.9f);
        Assert.False(done);
        host.RunFor(0.15f);
        Assert.True(done);
    }

    private sealed class Operation : IAsyncOperation
    {
        public bool IsDone { get; set; }
    }

    [Fact]
    public void Yielding_an_unfinished_operation_waits_until_it_is_done()
    {
        var (host, b) = World();
        using var _ = host;
        var op = new Operation();
        var done = false;
        b.StartRoutine(Then(op, () => done = true));

        host.Tick(30);
        Assert.False(done);
        op.IsDone = true;
        host.Tick();
        Assert.True(done);
    }

    [Fact]
    public void Yielding_another_routine_waits_until_that_routine_ends_by_itself()
    {
        var (host, b) = World();
        using var _ = host;
        // The inner routine is started by itself and the outer one only waits for it. Its wait of
        // 1 s is checked at 0.9 s and again at 1.1 s.
        var inner = b.StartRoutine(Then(new WaitSeconds(1f), () => { }));
        var done = false;
        b.StartRoutine(Then(inner, () => done = true));

        host.RunFor(0.9f);
        Assert.False(done);
        Assert.True(inner.IsRunning);
        host.RunFor(0.2f);
        Assert.False(inner.IsRunning);
        Assert.True(done);
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("inactive parent")]
    [InlineData("destroyed")]
    [InlineData("destroy pending")] // asked for this frame, carried out at its end
    public void A_routine_does_not_start_on_an_object_that_is_not_live_and_active(string state)
    {
        using var host = TestWorld.Create();
        var parent = host.Runtime.CreateObject("Parent");
        var b = parent.CreateChild("Child").AddComponent<Host>();
        host.Tick();
        switch (state)
        {
            case "inactive": b.GameObject.SetActive(false); break;
            case "inactive parent": parent.SetActive(false); break;
            // Destroying the parent takes the child along, and the tick lets it be carried out
            // before the routine is started.
            case "destroyed": host.Runtime.Destroy(parent); host.Tick(); break;
            // No tick follows, so the behaviour is still there when StartRoutine is called and
            // only marked to go.
            case "destroy pending": host.Runtime.Destroy(b); break;
        }

        var steps = 0;
        var routine = b.StartRoutine(Counting());
        host.Tick(3);
        // Switches both objects on again, whichever was off, to show that a refused start is
        // dropped and not kept until the object becomes active.
        if (state.StartsWith("inactive", StringComparison.Ordinal))
        {
            parent.SetActive(true);
            b.GameObject.SetActive(true);
            host.Tick(3);
        }

        // Counting adds a step before its first yield, so 0 means that its body was never entered.
        // StartRoutine still returns a routine object, one that is not running.
        Assert.Equal(0, steps);
        Assert.False(routine.IsRunning);
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("'Child'"));

        IEnumerator Counting()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
    }
}
