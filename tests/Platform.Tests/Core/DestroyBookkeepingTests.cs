/*
 * Checks what is cleaned up when a behaviour is destroyed: its delayed calls, its place in the
 * update list and the references that would keep it in memory. `Ticker` schedules a call on start
 * and counts its updates, which makes leftovers visible. The last test covers which behaviours the
 * pause hook reaches. Destruction and scene loads take effect during a tick, so each check on them
 * follows one.
 */
using System.Runtime.CompilerServices;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Tests.Core;

public class DestroyBookkeepingTests
{
    public sealed class Ticker : Behaviour
    {
        /// <summary>
        /// Static, so a call that fires after its behaviour is destroyed is still counted. The
        /// tests share it, so a test that reads it must reset it first.
        /// </summary>
        public static int Calls;

        public int Updates { get; private set; }

        public void Ring() => Calls++;

        protected override void OnStart() => Invoke(nameof(Ring), 1f);

        protected override void OnUpdate() => Updates++;
    }

    [Theory]
    [InlineData("scene load")]
    [InlineData("object destroyed")]
    [InlineData("behaviour destroyed")]
    public void Delayed_calls_of_a_destroyed_behaviour_are_dropped_with_it_and_never_fire(string how)
    {
        Ticker.Calls = 0;
        using var host = TestWorld.Create(rt =>
        {
            rt.Scenes.Register(0, TestWorld.Scene("Level", b => b.CreateObject("Clock").AddComponent<Ticker>()));
            rt.Scenes.Register(1, TestWorld.Scene("Next", b => b.CreateObject("Empty")));
        }, boot: 0);
        // `OnStart` has to run before `Ring` is pending.
        host.Tick(2);
        var ticker = host.Get("Clock").GetComponent<Ticker>()!;
        Assert.True(ticker.IsInvoking(nameof(Ticker.Ring)));

        switch (how)
        {
            case "scene load": host.Runtime.Scenes.LoadScene(1); break;
            case "object destroyed": host.Runtime.Destroy(ticker.GameObject); break;
            case "behaviour destroyed": host.Runtime.Destroy(ticker); break;
        }

        host.Tick();
        Assert.Equal(0, host.Runtime.Invocations.PendingCount);
        // Runs past the one-second delay, when a call left behind would have fired.
        host.RunFor(2f);
        Assert.Equal(0, Ticker.Calls);
    }

    /// <summary>
    /// Must not be inlined: the strong references to the object and its ticker have to end with
    /// this method's frame, or the caller's could keep them alive through the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference MakeAndDestroy(Hosting.HeadlessHost host)
    {
        var obj = host.Runtime.CreateObject("Short-lived");
        var ticker = obj.AddComponent<Ticker>();
        host.Tick(2);
        Assert.True(ticker.Updates > 0);
        host.Runtime.Destroy(obj);
        return new WeakReference(ticker);
    }

    [Fact]
    public void A_destroyed_behaviour_leaves_the_update_list_and_nothing_keeps_it_alive()
    {
        using var host = TestWorld.Create();
        var survivor = host.Runtime.CreateObject("Survivor").AddComponent<Ticker>();
        var gone = MakeAndDestroy(host);
        host.Tick(2);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection takes what finalizers released after the first.
        GC.Collect();

        Assert.False(gone.IsAlive, "a destroyed behaviour is still held, most likely by the update list");
        var before = survivor.Updates;
        host.Tick(3);
        // One update for each of three ticks shows that the removal neither dropped nor doubled
        // the neighbouring entry.
        Assert.Equal(before + 3, survivor.Updates);
    }

    [Fact]
    public void The_pause_hook_reaches_active_children_at_every_depth_and_skips_inactive_branches()
    {
        var journal = new List<string>();
        using var host = TestWorld.Create();
        var root = host.Runtime.CreateObject("Root");
        var child = root.CreateChild("Child");
        child.AddComponent<Recorder>(r => r.Journal = journal);
        child.CreateChild("Grandchild").AddComponent<Recorder>(r => r.Journal = journal);
        var hidden = root.CreateChild("Hidden");
        // This recorder is active and enabled itself; only its parent keeps the hook away.
        hidden.CreateChild("Under hidden").AddComponent<Recorder>(r => r.Journal = journal);
        hidden.SetActive(false);
        var off = root.CreateChild("Disabled").AddComponent<Recorder>(r => r.Journal = journal);
        // Here the object is active and the behaviour alone is disabled, which must also keep the
        // hook away.
        off.Enabled = false;
        host.Tick();
        journal.Clear();

        host.Runtime.SetPaused(true);
        host.Runtime.SetPaused(false);

        Assert.Equal(["Child:Pause(True)", "Grandchild:Pause(True)", "Child:Pause(False)", "Grandchild:Pause(False)"], journal);
    }
}
