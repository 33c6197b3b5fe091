/*
 * Checks when overlapping box colliders raise enter and exit hooks, and on which side. AddBox
 * makes an object with a collider and a TriggerLog, the behaviour that notes what its hooks
 * receive. Tests move or switch off objects, tick the host so that physics compares the boxes
 * again, and then read the logs of both sides. The last test runs a hundred boxes to check that
 * steady contact traffic allocates nothing.
 */
using System.Numerics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Physics;

namespace RunwayDuel.Platform.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void Enter_fires_once_per_entry_on_both_sides_with_the_other_tag_and_exit_fires_on_leaving()
    {
        using var host = TestWorld.Create();
        var (walker, walkerLog) = AddBox(host, "Walker", "Player", Vector3.Zero, trigger: false);
        var (gate, gateLog) = AddBox(host, "Gate", "Checkpoint", new Vector3(5, 0, 0), trigger: true);
        host.Tick(3);
        Assert.Empty(walkerLog.Events);

        walker.Transform.LocalPosition = new Vector3(4.5f, 0, 0);
        // Five ticks inside the gate still give a single enter, since staying inside is not a new
        // entry.
        host.Tick(5);
        Assert.Equal(["enter Checkpoint"], walkerLog.Events);
        Assert.Equal(["enter Player"], gateLog.Events);

        // The move is three units past the gate, so the contact ends; coming back then counts as a
        // second entry on both sides.
        walker.Transform.LocalPosition = new Vector3(8, 0, 0);
        host.Tick(2);
        walker.Transform.LocalPosition = new Vector3(5, 0.5f, 0);
        host.Tick(2);
        Assert.Equal(["enter Checkpoint", "exit Checkpoint", "enter Checkpoint"], walkerLog.Events);
        Assert.Equal(["enter Player", "exit Player", "enter Player"], gateLog.Events);
        // A hook receives the other object's collider, not some other component of it.
        Assert.Same(gate.GetComponent<BoxCollider>(), walkerLog.LastOther);
    }

    [Theory]
    [InlineData("collider disabled")]
    [InlineData("object inactive")]
    [InlineData("listener disabled")]
    public void A_disabled_collider_fires_nothing(string how)
    {
        using var host = TestWorld.Create();
        // The walker starts well away from the gate, so the switch below takes effect before there
        // is any contact.
        var (walker, walkerLog) = AddBox(host, "Walker", "Player", new Vector3(20, 0, 0), trigger: false);
        var (_, gateLog) = AddBox(host, "Gate", "Checkpoint", Vector3.Zero, trigger: true);
        switch (how)
        {
            case "collider disabled": walker.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "object inactive": walker.SetActive(false); break;
            case "listener disabled": walkerLog.Enabled = false; break;
        }

        walker.Transform.LocalPosition = Vector3.Zero;
        host.Tick(3);
        walker.Transform.LocalPosition = new Vector3(20, 0, 0);
        host.Tick(3);

        Assert.Empty(walkerLog.Events);
        // Disabling the listener silences only the walker's own hooks. Its collider still takes
        // part, so the gate hears it enter and leave.
        Assert.Equal(how == "listener disabled" ? ["enter Player", "exit Player"] : [], gateLog.Events);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void An_overlap_ended_by_switching_a_collider_off_raises_no_exit(string how)
    {
        using var host = TestWorld.Create();
        var (walker, walkerLog) = AddBox(host, "Walker", "Player", Vector3.Zero, trigger: false);
        var (_, gateLog) = AddBox(host, "Gate", "Checkpoint", Vector3.Zero, trigger: true);
        // This tick makes the contact that is then cut off; without it there would be no overlap
        // to end.
        host.Tick();
        switch (how)
        {
            case "disable": walker.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "deactivate": walker.SetActive(false); break;
            case "destroy": host.Runtime.Destroy(walker); break;
        }

        host.Tick(3);
        Assert.Equal(["enter Player"], gateLog.Events);
        // The contact is dropped silently instead of being kept, which is why switching the
        // collider on again counts as a new entry below.
        Assert.Equal(0, host.Runtime.Physics.ContactCount);
        if (how == "disable")
        {
            // Back on while still inside: a new entry.
            walker.GetComponent<BoxCollider>()!.Enabled = true;
            host.Tick();
            Assert.Equal(["enter Player", "enter Player"], gateLog.Events);
            Assert.Equal(["enter Checkpoint", "enter Checkpoint"], walkerLog.Events);
        }
    }

    [Fact]
    public void Plain_colliders_ignore_each_other_and_a_throwing_hook_is_logged_while_the_other_side_still_hears()
    {
        using var host = TestWorld.Create();
        // A and B lie in the same place but neither is a trigger, so no hook may fire. The second
        // pair stands 10 units away to keep the two cases apart.
        AddBox(host, "A", "Rock", Vector3.Zero, trigger: false);
        var (_, bLog) = AddBox(host, "B", "Rock", Vector3.Zero, trigger: false);
        var (thrower, throwerLog) = AddBox(host, "Thrower", "Zone", new Vector3(10, 0, 0), trigger: true);
        throwerLog.Throw = true;
        var (_, cLog) = AddBox(host, "C", "Player", new Vector3(10, 0, 0), trigger: false);
        host.Tick(2);

        Assert.Empty(bLog.Events);
        // The exception thrown in one hook must not stop the call to the partner. It shows up as
        // one log line with the names of the hook and of the object.
        Assert.Equal(["enter Zone"], cLog.Events);
        Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Exception && l.Text.Contains("OnTriggerEnter") && l.Text.Contains(thrower.Name));
    }

    [Fact]
    public void Boxes_scale_with_their_transform_and_rotated_boxes_use_their_enclosing_box()
    {
        using var host = TestWorld.Create();
        var parent = host.Runtime.CreateObject("Parent");
        parent.Transform.LocalScale = new Vector3(2, 1, 1);
        var child = parent.CreateChild("Box");
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        child.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        // The box has no depth, so its whole extent on Z comes from the rotation.
        var box = child.AddComponent<BoxCollider>(c => c.Size = new Vector3(2, 2, 0));

        var bounds = box.WorldBounds;
        var half = MathF.Sqrt(2f) / 2f; // a 2-wide box turned 45 degrees spans sqrt(2) on x and z
        // The child's X of 1 is doubled by the parent's scale, which puts the centre at 2.
        Assert.True(Vector3.Distance(new Vector3(2, 0, 0), bounds.Center) < 1e-4f, $"{bounds}");
        // The turned box spans about 1.41 on X and Z. The parent's scale then doubles X alone,
        // giving about 2.83 by 2 by 1.41. Rotation has to come before the parent's scale, or X and
        // Z would come out equal.
        Assert.True(Vector3.Distance(new Vector3(half * 2 * 2, 2, half * 2), bounds.Size) < 1e-4f, $"{bounds}");
    }

    [Fact]
    public void A_hundred_colliders_going_in_and_out_allocate_nothing_per_frame()
    {
        using var host = TestWorld.Create();
        var movers = new List<GameObject>();
        var logs = new List<TriggerLog>();
        for (var i = 0; i < 100; i++)
        {
            // Even boxes are triggers and odd ones are not, so direct neighbours form a pair that
            // can raise hooks.
            var (obj, log) = AddBox(host, $"Box{i}", "Box", new Vector3(i * 0.7f, 0, 0), trigger: i % 2 == 0);
            // Without this the logs would build strings and grow their lists, and the test would
            // measure its own allocations.
            log.CountOnly = true;
            movers.Add(obj);
            logs.Add(log);
        }

        // Warm-up: 200 frames let the contact buffers reach their working size before anything is
        // measured.
        for (var frame = 0; frame < 200; frame++)
        {
            Shuffle(movers, frame);
            host.Tick();
        }

        Assert.Equal(0, SteadyState.AllocatedBytes(50, frame =>
        {
            Shuffle(movers, frame);
            host.Tick();
        }));
        // Shows that hooks really fired; a world without contacts would also allocate nothing.
        Assert.True(logs.Sum(l => l.Enters) > 100);
        // Every pair still overlapping has been entered by both sides and not yet left.
        Assert.Equal(2 * host.Runtime.Physics.ContactCount, logs.Sum(l => l.Enters) - logs.Sum(l => l.Exits));
    }

    /// <summary>
    /// Pushes one box in three forward by 0.5, a different third each frame, so contacts keep
    /// forming and breaking in a cycle of three. In frame 0, box 0 moves to 0.5, only 0.2 short of
    /// box 1 at 0.7, while box 3 moves to 2.6, which is 1.2 away from box 2 at 1.4.
    /// </summary>
    private static void Shuffle(List<GameObject> movers, int frame)
    {
        for (var i = 0; i < movers.Count; i++)
        {
            movers[i].Transform.LocalPosition = new Vector3(i * 0.7f + ((i + frame) % 3 == 0 ? 0.5f : 0f), 0, 0);
        }
    }

    /// <summary>
    /// Tag and position are set before the collider is added, so the box is never in the world at
    /// the origin or without its tag. No contact is looked for until the caller ticks.
    /// </summary>
    private static (GameObject Obj, TriggerLog Log) AddBox(HeadlessHost host, string name, string tag, Vector3 position, bool trigger)
    {
        var obj = host.Runtime.CreateObject(name);
        obj.Tag = tag;
        obj.Transform.LocalPosition = position;
        obj.AddComponent<BoxCollider>(c => c.IsTrigger = trigger);
        return (obj, obj.AddComponent<TriggerLog>());
    }

    /// <summary>
    /// Sits beside the collider and notes each hook call. The counters run in both modes; Events
    /// and LastOther are filled only while CountOnly is off.
    /// </summary>
    private sealed class TriggerLog : Behaviour
    {
        public List<string> Events { get; } = new();

        public Component? LastOther { get; private set; }

        public bool Throw { get; set; }

        public bool CountOnly { get; set; }

        public int Enters { get; private set; }

        public int Exits { get; private set; }

        protected override void OnTriggerEnter(Component other) => Record("enter", other);

        protected override void OnTriggerExit(Component other) => Record("exit", other);

        private void Record(string what, Component other)
        {
            if (what == "enter")
            {
                Enters++;
            }
            else
            {
                Exits++;
            }

            // Leaves after the counters and before the string is built, so counting costs no
            // memory. Throw has no effect in this mode.
            if (CountOnly)
            {
                return;
            }

            LastOther = other;
            Events.Add($"{what} {other.GameObject.Tag}");
            // The event is noted before the exception is thrown, so the log still shows that the
            // hook was reached.
            if (Throw)
            {
                throw new InvalidOperationException("listener failure");
            }
        }
    }
}
