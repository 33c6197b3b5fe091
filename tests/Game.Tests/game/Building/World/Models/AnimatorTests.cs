/*
 * Checks the figure animator: how triggers, bools and the dance index move it between named
 * states, and how time and speed drive the pose. Tests add an animated figure to a test host, set
 * parameters or call Play, then tick the host, since parameters take effect on a frame while Play
 * acts at once. Pose tests read joint rotations and compare them with another figure or with the
 * clip evaluated directly by Pure. The last tests look at the animation graph alone, without a
 * host.
 */
using System.Numerics;
using RunwayDuel.Game.Building.World.Models;
using RunwayDuel.Game.Tests.Wardrobe;
using RunwayDuel.Platform.Animation;
using RunwayDuel.Platform.Figures;
using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Game.Tests.Building.World.Models;

public class AnimatorTests
{
    [Fact]
    public void A_trigger_takes_one_transition_and_is_then_spent()
    {
        using var host = TestWorld.Create();
        var animator = FigureWorld.AnimatorOf(FigureWorld.Add(host, animated: true));

        animator.SetTrigger("Win");
        host.Tick();
        Assert.Equal("Win", animator.CurrentState);
        Assert.False(animator.IsTriggerSet("Win"));

        // Back in Idle, a trigger that was still set would lead to Win again within these 30
        // frames.
        animator.Play("Idle");
        host.Tick(30);
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void A_trigger_nothing_uses_stays_set_until_reset()
    {
        using var host = TestWorld.Create();
        var animator = FigureWorld.AnimatorOf(FigureWorld.Add(host, animated: true));
        animator.SetBool("Walk", true);
        animator.Play("Walk");

        // "Ready" only leads out of Idle, so it waits.
        animator.SetTrigger("Ready");
        host.Tick(5);
        Assert.Equal("Walk", animator.CurrentState);
        Assert.True(animator.IsTriggerSet("Ready"));

        animator.ResetTrigger("Ready");
        // With the walk off the animator returns to Idle, where "Ready" would lead straight out
        // again. Still being in Idle after five frames shows that the reset really cleared it.
        animator.SetBool("Walk", false);
        host.Tick(5);
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void Play_switches_state_at_once_and_restarts_its_time()
    {
        using var host = TestWorld.Create();
        var animator = FigureWorld.AnimatorOf(FigureWorld.Add(host, animated: true));
        // Lets the old state gather some time, so that the zero checked below can only come from a
        // restart.
        host.Tick(10);

        animator.Play("Dance3");

        // Checked before any tick: Play must change the state within the call itself. The tick
        // that follows shows that no transition pulls the figure out of the dance.
        Assert.Equal("Dance3", animator.CurrentState);
        Assert.Equal(0f, animator.StateTime);
        host.Tick();
        Assert.Equal("Dance3", animator.CurrentState);
    }

    [Fact]
    public void The_walk_bool_starts_and_stops_the_walk()
    {
        using var host = TestWorld.Create();
        var animator = FigureWorld.AnimatorOf(FigureWorld.Add(host, animated: true));

        animator.SetBool("Walk", true);
        host.Tick();
        Assert.Equal("Walk", animator.CurrentState);
        animator.SetBool("Walk", false);
        host.Tick();
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void Names_match_ignoring_case_and_a_state_answers_to_its_other_spelling()
    {
        using var host = TestWorld.Create();
        var animator = FigureWorld.AnimatorOf(FigureWorld.Add(host, animated: true));

        animator.Play("Idle_Start");
        // Whichever spelling is used to enter the state, CurrentState reports the graph's own
        // name, while IsInState accepts the other spelling in any case.
        Assert.Equal("IdleStart", animator.CurrentState);
        Assert.True(animator.IsInState("idle_start"));
        animator.SetBool("walk", true);
        host.Tick();

        Assert.Equal("Walk", animator.CurrentState);
        Assert.True(animator.GetBool("WALK"));
        Assert.DoesNotContain(host.Log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(9)]
    public void The_dance_trigger_starts_the_dance_the_index_names(int index)
    {
        using var host = TestWorld.Create();
        var animator = FigureWorld.AnimatorOf(FigureWorld.Add(host, animated: true));
        // Dances are started from the Win state, so the figure is brought there and given 20
        // frames first.
        animator.SetTrigger("Win");
        host.Tick(20);

        // The index is set before the frame that uses the trigger, because the transition picks
        // its dance from the index at that moment.
        animator.SetInteger("DanceIndex", index);
        animator.SetTrigger("Dance");
        host.Tick();

        // An index below DanceCount gives the dance of that number, so 3 gives "Dance3"; one at or
        // past the count falls back to "Dance0" and does not leave the figure without a dance.
        Assert.Equal(index < FigureAnimations.DanceCount ? "Dance" + index : "Dance0", animator.CurrentState);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Speed_scales_the_walk_pace(float speed)
    {
        const int frames = 40;
        using var scaledHost = TestWorld.Create();
        using var referenceHost = TestWorld.Create();
        var scaled = FigureWorld.Add(scaledHost, animated: true);
        var reference = FigureWorld.Add(referenceHost, animated: true);
        var animator = FigureWorld.AnimatorOf(scaled);
        animator.Speed = speed;
        animator.Play("Walk");
        FigureWorld.AnimatorOf(reference).Play("Walk");

        scaledHost.Tick(frames);
        // The reference runs at normal speed for as many frames as bring it to the same point in
        // the stride: 20 for a speed of 0.5 and 80 for 2. Both are whole, so the cast drops
        // nothing; a new speed should keep it so.
        referenceHost.Tick((int)(frames * speed));

        Assert.Equal(speed, animator.Speed);
        Assert.Equal(frames * scaledHost.Step * speed, animator.StateTime, 3);
        foreach (var joint in new[] { FigureJoint.HipL, FigureJoint.KneeL, FigureJoint.ShoulderR })
        {
            Assert.True(Same(scaled.Joint(joint).LocalRotation, reference.Joint(joint).LocalRotation), $"{joint}: the same stride point is reached in 1/speed of the time");
        }
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_the_pose()
    {
        using var host = TestWorld.Create();
        var figure = FigureWorld.Add(host, animated: true);
        var animator = FigureWorld.AnimatorOf(figure);
        animator.SetBool("Walk", true);
        // Gets the walk well under way, so that the recorded pose is one that would change on the
        // next frame.
        host.Tick(12);
        var knee = figure.Joint(FigureJoint.KneeR).LocalRotation;
        var leg = figure.Joint(FigureJoint.HipR).LocalRotation;
        var hips = figure.Joint(FigureJoint.Hips).LocalPosition;
        var time = animator.StateTime;

        host.Runtime.Time.TimeScale = 0f;
        host.Tick(30);

        // Exact equality is meant here and for the joints: with time stopped nothing may drift,
        // not even by rounding.
        Assert.Equal(time, animator.StateTime);
        Assert.Equal(knee, figure.Joint(FigureJoint.KneeR).LocalRotation);
        Assert.Equal(leg, figure.Joint(FigureJoint.HipR).LocalRotation);
        Assert.Equal(hips, figure.Joint(FigureJoint.Hips).LocalPosition);
        host.Runtime.Time.TimeScale = 1f;
        host.Tick();
        // Guards against a false pass: the same joint moves as soon as time runs again, so it was
        // the time scale that held it still.
        Assert.NotEqual(leg, figure.Joint(FigureJoint.HipR).LocalRotation);
    }

    [Fact]
    public void A_switch_blends_from_the_old_pose_to_the_new_one()
    {
        using var host = TestWorld.Create();
        var figure = FigureWorld.Add(host, animated: true);
        var animator = FigureWorld.AnimatorOf(figure);
        host.Tick(10);

        animator.Play("Win");
        host.Tick();
        var early = figure.Joint(FigureJoint.ShoulderL).LocalRotation;
        // The clip is evaluated at the animator's own state time, so any difference comes from the
        // old pose still being mixed in. After 20 more frames the mix must be over and the two
        // must agree.
        Assert.False(Same(early, Pure("Win", animator.StateTime, FigureJoint.ShoulderL)), "the first frame after a switch is still blending");

        host.Tick(20);
        Assert.True(Same(figure.Joint(FigureJoint.ShoulderL).LocalRotation, Pure("Win", animator.StateTime, FigureJoint.ShoulderL)));
    }

    /// <summary>
    /// Each row pairs a name with a call that uses it, covering setters, a getter and Play. The
    /// name must be the one used in the call, because the test searches the warnings for it in
    /// quotes.
    /// </summary>
    public static TheoryData<string, Action<Animator>> UnknownNames => new()
    {
        { "Jump", a => a.SetBool("Jump", true) },
        { "Sparkle", a => a.SetTrigger("Sparkle") },
        { "Tempo", a => a.SetFloat("Tempo", 2f) },
        { "Level", a => _ = a.GetInteger("Level") },
        { "Moonwalk", a => a.Play("Moonwalk") },
    };

    [Theory]
    [MemberData(nameof(UnknownNames))]
    public void An_unknown_name_is_warned_about_once_and_otherwise_ignored(string name, Action<Animator> use)
    {
        using var host = TestWorld.Create();
        var animator = FigureWorld.AnimatorOf(FigureWorld.Add(host, animated: true));
        host.Tick();
        var state = animator.CurrentState;

        // Used twice on purpose: the second use must not add a second warning. The state is
        // compared after a tick, so an unknown name must not cause a delayed change either.
        use(animator);
        use(animator);
        host.Tick();

        Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains($"\"{name}\""));
        Assert.Equal(state, animator.CurrentState);
    }

    [Fact]
    public void The_graph_has_every_state_the_game_drives_by_name()
    {
        var graph = FigureAnimations.Graph;
        foreach (var name in new[] { "Idle", "IdleStart", "Walk", "Win", "Lose", "Dance0", "Dance1", "Dance2", "Dance3", "Dance4", "Dance5" })
        {
            // A negative index means that the graph has no state of that name, and the name is
            // passed on as the failure message.
            Assert.True(graph.StateIndex(name) >= 0, name);
        }
    }

    [Fact]
    public void The_dances_are_distinct_motions()
    {
        var poses = new List<float[]>();
        for (var i = 0; i < FigureAnimations.DanceCount; i++)
        {
            var clip = FigureAnimations.Graph.States[FigureAnimations.Graph.StateIndex("Dance" + i)].Clip;
            var samples = new List<float>();
            // Takes 12 moments, from 0 to 2.75 seconds. A step of 0.25 is exact in floating point,
            // so every dance gives a list of the same length and the lists can be compared entry
            // by entry.
            for (var t = 0f; t < 3f; t += 0.25f)
            {
                // A new pose for every moment, so that a joint the clip leaves alone does not keep
                // its earlier value.
                var pose = default(Pose);
                clip(t, ref pose);
                for (var j = 0; j < FigureJoints.Count; j++)
                {
                    samples.Add(pose[(FigureJoint)j].X);
                    samples.Add(pose[(FigureJoint)j].Y);
                    samples.Add(pose[(FigureJoint)j].Z);
                }
            }

            poses.Add(samples.ToArray());
        }

        for (var a = 0; a < poses.Count; a++)
        {
            // Starts after a, so each pair is compared once and no dance with itself: three dances
            // would give 0-1, 0-2 and 1-2.
            for (var b = a + 1; b < poses.Count; b++)
            {
                // Averaged over all joints, axes and moments, so joints that barely move pull the
                // figure down. Two dances must therefore differ broadly, and not in one limb
                // alone, to pass 8 degrees.
                var difference = poses[a].Zip(poses[b], (x, y) => MathF.Abs(x - y)).Average();
                Assert.True(difference > 8f, $"Dance{a} and Dance{b} move too much alike ({difference:0.0} degrees apart on average)");
            }
        }
    }

    /// <summary>
    /// The rotation a joint has when the state's clip is evaluated on its own, with no animator and
    /// so no blending. The state must exist in the graph, or the index is invalid.
    /// </summary>
    private static Quaternion Pure(string state, float time, FigureJoint joint)
    {
        var pose = default(Pose);
        FigureAnimations.Graph.States[FigureAnimations.Graph.StateIndex(state)].Clip(time, ref pose);
        return pose.Rotation(joint);
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. For unit
    /// quaternions 0.9999 allows the two rotations to be about 1.6 degrees apart.
    /// </summary>
    private static bool Same(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.9999f;
}
