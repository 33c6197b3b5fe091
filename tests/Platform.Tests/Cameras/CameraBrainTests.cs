/*
 * Drives a headless host frame by frame and checks which virtual camera the runtime's camera brain
 * picks and what view it shows. Each test builds its own host, adds cameras, calls Tick and then
 * reads ActiveCamera, View or IsBlending from the brain. The tick is the step that matters:
 * changes to priority, enabled state or targets show in the brain after the next one. The tests
 * cover choice by priority and recency, timed blends, invalid fields of view, target tracking and
 * per-frame allocation.
 */
using System.Numerics;
using RunwayDuel.Platform.Cameras;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Platform.Tests.Cameras;

public class CameraBrainTests
{
    [Fact]
    public void The_highest_priority_wins_and_a_change_shows_after_the_next_tick()
    {
        using var host = TestWorld.Create();
        var brain = host.Runtime.Cameras;
        // With no blend time a change of camera is a cut, so the position can be compared exactly
        // after a single tick.
        brain.DefaultBlendSeconds = 0f;
        Assert.Equal(CameraView.Default, brain.View);

        var wide = AddCamera(host, "Wide", priority: 10, new Vector3(1, 0, 0));
        var close = AddCamera(host, "Close", priority: 5, new Vector3(2, 0, 0));
        host.Tick();
        Assert.Same(wide, brain.ActiveCamera);
        Assert.Equal(new Vector3(1, 0, 0), brain.View.Position);

        // Close goes from 5 to 20 and now beats Wide's 10, but the assert before the tick still
        // expects Wide: setting a priority does not reselect at once.
        close.Priority = 20;
        Assert.Same(wide, brain.ActiveCamera);
        host.Tick();
        Assert.Same(close, brain.ActiveCamera);
        Assert.Equal(new Vector3(2, 0, 0), brain.View.Position);
    }

    [Fact]
    public void Ties_go_to_the_camera_enabled_or_activated_most_recently()
    {
        using var host = TestWorld.Create();
        var brain = host.Runtime.Cameras;
        // Both cameras have priority 3, so the result rests on recency alone; Second was added
        // later and wins first.
        var first = AddCamera(host, "First", priority: 3, Vector3.Zero);
        var second = AddCamera(host, "Second", priority: 3, Vector3.One);
        host.Tick();
        Assert.Same(second, brain.ActiveCamera);

        // There is no tick between the two lines, so the brain has to go by the order of enabling,
        // not by having seen a frame without First.
        first.Enabled = false;
        first.Enabled = true;
        host.Tick();
        Assert.Same(first, brain.ActiveCamera);

        // Switching the whole object off and on counts as recent activation too, just like
        // toggling the component.
        second.GameObject.SetActive(false);
        second.GameObject.SetActive(true);
        host.Tick();
        Assert.Same(second, brain.ActiveCamera);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // real time: a paused game still cuts
    public void A_blend_takes_the_blend_time_and_ends_exactly_on_the_new_camera(float timeScale)
    {
        using var host = TestWorld.Create();
        var brain = host.Runtime.Cameras;
        AddCamera(host, "Start", priority: 1, Vector3.Zero, fov: 60f);
        host.Tick();
        Assert.False(brain.IsBlending); // the first camera is cut to

        // A scale of 0 stops scaled game time. The blend must still advance, so both cases expect
        // the same numbers from here on.
        host.Runtime.Time.TimeScale = timeScale;
        var next = AddCamera(host, "Next", priority: 2, new Vector3(10, 0, 0), fov: 118f);
        host.Tick(); // the frame that sees the change is the first of the blend
        Assert.True(brain.IsBlending);
        Assert.InRange(brain.View.Position.X, 0f, 0.01f);

        // With the tick that started the blend this makes 15 of 30 frames, so X is near 5 on the
        // way from 0 to 10 and the field of view near 89, midway between 60 and 118.
        host.Tick(14);
        Assert.InRange(brain.View.Position.X, 4.9f, 5.1f); // halfway in time, halfway for an in-out ease
        Assert.InRange(brain.View.FieldOfView, 88f, 90f);
        // Now 29 of 30 frames are done: the blend must still be running and must not have landed
        // early.
        host.Tick(14);
        Assert.True(brain.IsBlending);
        Assert.NotEqual(next.ComputeView(), brain.View);

        host.Tick(); // 30 frames of 1/60 s
        Assert.False(brain.IsBlending);
        Assert.Equal(next.ComputeView(), brain.View);
        Assert.Equal(118f, brain.View.FieldOfView);
    }

    [Theory]
    [InlineData(75f, 75f, false)]
    [InlineData(118f, 118f, false)]
    [InlineData(120f, 120f, false)]
    [InlineData(0f, 60f, true)]
    [InlineData(180f, 60f, true)]
    [InlineData(float.NaN, 60f, true)]
    public void Fields_of_view_are_used_as_set_and_impossible_ones_are_reported(float set, float shown, bool warned)
    {
        using var host = TestWorld.Create();
        AddCamera(host, "Cam", priority: 0, Vector3.Zero, fov: set);
        // Three ticks but at most one expected warning, so a bad field of view is reported once
        // and not on each frame. For 0, 180 and NaN the view falls back to 60.
        host.Tick(3);
        Assert.Equal(shown, host.Runtime.Cameras.View.FieldOfView);
        Assert.Equal(warned ? 1 : 0, host.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("field of view")));
    }

    [Fact]
    public void Follow_and_look_at_track_their_targets_and_losing_every_camera_keeps_the_last_view()
    {
        using var host = TestWorld.Create();
        var model = host.Runtime.CreateObject("Model");
        // A scale of 2 and a quarter turn make the two offsets come out differently, which shows
        // which parts of the target's transform each one uses.
        model.Transform.LocalScale = new Vector3(2, 2, 2);
        model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var camera = host.Runtime.CreateObject("Cam").AddComponent<VirtualCamera>(c =>
        {
            c.Follow = model.Transform;
            c.FollowOffset = new Vector3(0, 1, -3);
            c.FollowSpace = FollowSpace.Target;
            c.LookAt = model.Transform;
            c.AimOffset = new Vector3(0, 0.8f, 0);
        });
        // The model moves after the camera was configured, so the view is right only if the target
        // is read during the tick.
        model.Transform.LocalPosition = new Vector3(5, 0, 0);
        host.Tick();

        // Position: (0, 1, -3) turns to (-3, 1, 0), and adding the model's (5, 0, 0) gives (2, 1,
        // 0). Aim: 0.8 doubles to 1.6 above the model.
        var view = host.Runtime.Cameras.View;
        // A quarter turn about Y takes "3 behind" (-Z) to -X; the offset turns but does not scale.
        AssertNear(new Vector3(2, 1, 0), view.Position);
        // The aim point is in the model's local space, so it scales with it.
        AssertNear(new Vector3(5, 1.6f, 0), view.Target);

        // With its one camera off the brain has nothing to show. Moving the model to 50 would
        // expose a view that still tracked it.
        camera.Enabled = false;
        model.Transform.LocalPosition = new Vector3(50, 0, 0);
        host.Tick(5);
        Assert.Null(host.Runtime.Cameras.ActiveCamera);
        Assert.Equal(view, host.Runtime.Cameras.View);
    }

    [Fact]
    public void Blending_allocates_nothing_per_frame()
    {
        using var host = TestWorld.Create();
        var brain = host.Runtime.Cameras;
        // The blend must outlast the warm-up and the measured frames, or the test would measure a
        // settled camera; the last assert confirms it is still running.
        brain.DefaultBlendSeconds = 1000f;
        var target = host.Runtime.CreateObject("Target");
        AddCamera(host, "A", priority: 1, Vector3.Zero).LookAt = target.Transform;
        host.Tick();
        AddCamera(host, "B", priority: 2, Vector3.One).Follow = target.Transform;
        // Warm-up frames, so that one-time allocations at the start of the blend stay out of the
        // measurement.
        host.Tick(10);

        Assert.Equal(0, SteadyState.AllocatedBytes(50, i =>
        {
            // Moving the target on each call keeps the tracked view changing while allocations are
            // counted.
            target.Transform.LocalPosition = new Vector3(i, 0, 0);
            host.Tick();
        }));
        Assert.True(brain.IsBlending);
    }

    private static VirtualCamera AddCamera(HeadlessHost host, string name, int priority, Vector3 position, float fov = 60f)
    {
        var obj = host.Runtime.CreateObject(name);
        obj.Transform.LocalPosition = position;
        // Priority and field of view are set in the configure callback, so they are in place
        // before the component's creation hook runs.
        return obj.AddComponent<VirtualCamera>(c =>
        {
            c.Priority = priority;
            c.FieldOfView = fov;
        });
    }

    /// <summary>
    /// Turns built from MathF.PI / 2 leave small rounding errors, so positions are compared by
    /// distance and not for equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
