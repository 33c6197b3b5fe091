/*
 * Plays timelines on a headless host and checks what they do to a small stage of objects. BuildRig
 * makes the stage, a TimelinePlayer gets an asset whose tracks name stage objects by path, and the
 * host is then run for short stretches of time. Checks are placed just before and just after a
 * clip is due, so the running total of the RunFor calls matters: changing one shifts the checks
 * after it. Warnings and errors are read from the host's log.
 */
using System.Numerics;
using RunwayDuel.Platform.Cameras;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Effects;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Timelines;

namespace RunwayDuel.Platform.Tests.Timelines;

public class TimelinePlayerTests
{
    [Fact]
    public void Actions_fire_at_their_times_in_scaled_time()
    {
        using var host = TestWorld.Create();
        var rig = BuildRig(host);
        var fired = new List<(string What, float At)>();
        var player = rig.Root.AddComponent<TimelinePlayer>(p => p.Asset = new TimelineAsset
        {
            Duration = 2f,
            Tracks =
            {
                new TimelineTrack { Clips = { TimelineClip.Signal(0f, "open"), TimelineClip.Signal(1.5f, "close") } },
                new TimelineTrack { Target = "Rig/Model", Clips = { TimelineClip.PlayAnimation(0.5f, "Walk") } },
                new TimelineTrack { Target = "Rig/Sign", Clips = { TimelineClip.Activate(1f) } },
                new TimelineTrack { Target = "Rig/Effect", Clips = { TimelineClip.PlayParticles(1f) } },
            },
        });
        // Signals and animation starts go into one list with the playhead at that moment, so both
        // order and timing can be checked: "open", "Walk", "close".
        player.Signalled += name => fired.Add((name, player.Time));
        rig.Animator.Played += state => fired.Add((state, player.Time));
        var finished = 0;
        player.Finished += () => finished++;

        player.Play();
        // The first tick leaves the playhead at 0, which is enough to fire a clip that starts at
        // 0.
        host.Tick();
        Assert.Equal([("open", 0f)], fired);

        // 0.45 s is short of the 0.5 s cue; the next 0.1 s crosses it. A cue fires on the first
        // frame at or past its time, hence the 0.02 s allowance.
        host.RunFor(0.45f);
        Assert.Single(fired);
        host.RunFor(0.1f);
        Assert.Equal("Walk", fired[1].What);
        Assert.InRange(fired[1].At, 0.5f, 0.52f);

        // At scale 0 the playhead stands still. Three seconds of running would otherwise carry it
        // well past the sign's cue at 1 s.
        host.Runtime.Time.TimeScale = 0f;
        host.RunFor(3f);
        Assert.False(rig.Sign.ActiveSelf);
        host.Runtime.Time.TimeScale = 1f;
        // The playhake goes from about 0.55 to 1.05 s, just past the sign and particle cues.
        host.RunFor(0.5f);
        Assert.True(rig.Sign.ActiveSelf);
        Assert.True(rig.Effect.IsPlaying);

        host.RunFor(0.5f);
        Assert.Equal("close", fired[2].What);
        Assert.InRange(fired[2].At, 1.5f, 1.52f);
        // About 2.05 s have now been played, but the playhead ends at exactly the asset's Duration
        // of 2.
        host.RunFor(0.5f);
        Assert.False(player.IsPlaying);
        Assert.Equal(1, finished);
        Assert.Equal(2f, player.Time);
    }

    [Fact]
    public void A_camera_boost_takes_over_for_its_span_and_ends_at_its_end()
    {
        using var host = TestWorld.Create();
        // No blend time, so the change of camera is a cut.
        host.Runtime.Cameras.DefaultBlendSeconds = 0f;
        var rig = BuildRig(host);
        // No Duration is given; the timeline ends with its last clip, at 1 + 1 = 2 s.
        var player = rig.Root.AddComponent<TimelinePlayer>(p => p.Asset = new TimelineAsset
        {
            Tracks = { new TimelineTrack { Target = "Rig/CloseUp", Clips = { TimelineClip.BoostCamera(1f, 1f) } } },
        });
        player.Play();

        host.RunFor(0.95f);
        // Wide leads with priority 10 while CloseUp is disabled at priority 0.
        Assert.Same(rig.Wide, host.Runtime.Cameras.ActiveCamera);
        host.RunFor(0.1f);
        Assert.Same(rig.CloseUp, host.Runtime.Cameras.ActiveCamera);
        // The span has both enabled the camera and raised its priority from 0 by the boost.
        Assert.Equal(TimelineClip.DefaultPriorityBoost, rig.CloseUp.Priority);
        Assert.True(rig.CloseUp.Enabled);

        // At about 2.05 s the span is over, and priority and enabled state are back to what they
        // were before it.
        host.RunFor(1f);
        Assert.Same(rig.Wide, host.Runtime.Cameras.ActiveCamera);
        Assert.Equal(0, rig.CloseUp.Priority);
        Assert.False(rig.CloseUp.Enabled);
        Assert.False(player.IsPlaying);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("disable player")]
    [InlineData("stop")]
    public void It_stops_with_its_object_and_undoes_its_spans(string how)
    {
        using var host = TestWorld.Create();
        var rig = BuildRig(host);
        // The player sits on an object of its own, outside the stage. Deactivating or destroying
        // that object then leaves the stage intact, so the undoing of the spans can be seen.
        var holder = host.Runtime.CreateObject("Director");
        var signals = new List<string>();
        var player = holder.AddComponent<TimelinePlayer>(p =>
        {
            // Track paths are looked up from Root; the tests that leave it unset put the player on
            // the stage object itself.
            p.Root = rig.Root;
            p.Asset = new TimelineAsset
            {
                Tracks =
                {
                    new TimelineTrack { Target = "Rig/CloseUp", Clips = { TimelineClip.BoostCamera(0.2f, 2f) } },
                    new TimelineTrack { Target = "Rig/Sign", Clips = { TimelineClip.Activate(0.2f, 2f) } },
                    new TimelineTrack { Clips = { TimelineClip.Signal(1f, "late") } },
                },
            };
        });
        player.Signalled += signals.Add;
        player.Play();
        // At 0.5 s both spans, which run from 0.2 to 2.2 s, are open and the signal at 1 s is
        // still to come.
        host.RunFor(0.5f);
        Assert.Same(rig.CloseUp, host.Runtime.Cameras.ActiveCamera);
        Assert.True(rig.Sign.ActiveSelf);

        switch (how)
        {
            case "deactivate": holder.SetActive(false); break;
            case "destroy": host.Runtime.Destroy(holder); break;
            case "disable player": player.Enabled = false; break;
            case "stop": player.Stop(); break;
        }

        // Running on to about 1.5 s passes the signal's time but not the spans' end at 2.2 s. The
        // resets checked below can therefore only come from stopping, not from the clips running
        // out.
        host.RunFor(1f);
        Assert.False(player.IsPlaying);
        Assert.Empty(signals);
        Assert.Equal(0, rig.CloseUp.Priority);
        Assert.False(rig.CloseUp.Enabled);
        Assert.False(rig.Sign.ActiveSelf);
        Assert.NotSame(rig.CloseUp, host.Runtime.Cameras.ActiveCamera);
    }

    [Fact]
    public void Moves_ease_across_their_span_and_pause_holds_the_playhead()
    {
        using var host = TestWorld.Create();
        var rig = BuildRig(host);
        var player = rig.Root.AddComponent<TimelinePlayer>(p => p.Asset = new TimelineAsset
        {
            Tracks = { new TimelineTrack { Target = "Rig/Model", Clips = { TimelineClip.Move(0f, 1f, Vector3.Zero, new Vector3(0, 0, 10)) } } },
        });
        player.Play();
        // Spends the first tick, which leaves the playhead at 0, so that the next 0.5 s ends at
        // the middle of the move, where Z is about 5 of 10.
        host.Tick();
        host.RunFor(0.5f);
        Assert.InRange(rig.Model.Transform.LocalPosition.Z, 4.9f, 5.1f);

        player.Pause();
        host.RunFor(1f);
        Assert.InRange(rig.Model.Transform.LocalPosition.Z, 4.9f, 5.1f);
        Assert.True(player.IsPaused);

        // Play after Pause resumes from the held playhead: 0.5 + 0.6 passes the end at 1 s. A
        // restart would only reach 0.6 s and leave the model short of its target.
        player.Play();
        host.RunFor(0.6f);
        Assert.Equal(new Vector3(0, 0, 10), rig.Model.Transform.LocalPosition);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Unknown_targets_are_reported_once_and_the_rest_still_plays()
    {
        using var host = TestWorld.Create();
        var rig = BuildRig(host);
        // Two different faults: a path that leads to no object, and a camera clip on an object
        // without a VirtualCamera. The second track also holds a valid Activate, which must still
        // work beside the failing clip.
        var player = rig.Root.AddComponent<TimelinePlayer>(p => p.Asset = new TimelineAsset
        {
            Tracks =
            {
                new TimelineTrack { Target = "Rig/Nobody", Clips = { TimelineClip.Activate(0f) } },
                new TimelineTrack { Target = "Rig/Sign", Clips = { TimelineClip.BoostCamera(0f, 1f), TimelineClip.Activate(0f) } },
            },
        });

        player.Play();
        host.Tick();
        // Playing the same asset again must not repeat the warnings; the count of two below covers
        // both runs.
        player.Play();
        host.Tick();

        var warnings = host.Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();
        Assert.Single(warnings, w => w.Contains("\"Rig/Nobody\""));
        Assert.Single(warnings, w => w.Contains("\"Rig/Sign\"") && w.Contains(nameof(VirtualCamera)));
        Assert.Equal(2, warnings.Count);
        Assert.True(rig.Sign.ActiveSelf);
    }

    [Fact]
    public void A_timeline_read_from_json_resolves_its_paths_and_plays()
    {
        // The text also covers what the reader tolerates: a comment, trailing commas, and action
        // names in either case, such as "move" and "BoostCamera".
        const string json = """
            {
              // the walk-in of a round
              "name": "Intro",
              "duration": 1.5,
              "tracks": [
                { "target": "Rig/Model", "clips": [
                  { "action": "move", "start": 0, "duration": 1, "from": [0, 0, 0], "to": [0, 0, 4], "ease": "InOutQuad" },
                  { "action": "playAnimation", "start": 0.5, "state": "Pose" } ] },
                { "target": "Rig/CloseUp", "clips": [ { "action": "BoostCamera", "start": 0.25, "duration": 0.5, "priorityBoost": 7 } ] },
                { "clips": [ { "action": "signal", "start": 1.2, "signalName": "done" } ] },
              ],
            }
            """;
        using var host = TestWorld.Create();
        var asset = TimelineJson.Read(json, host.Runtime.Log);
        Assert.NotNull(asset);
        // Write, read and write again must give the same text, so a property lost or changed on
        // the way back in would show up here.
        var written = TimelineJson.Write(asset);
        Assert.Equal(written, TimelineJson.Write(TimelineJson.Read(written, host.Runtime.Log)!));
        Assert.Equal(7, asset.Tracks[1].Clips[0].PriorityBoost);

        var rig = BuildRig(host);
        var played = new List<string>();
        rig.Animator.Played += played.Add;
        var player = rig.Root.AddComponent<TimelinePlayer>(p => p.Asset = asset);
        player.Signalled += played.Add;
        player.Play();
        // 0.5 s lies inside the boost span of 0.25 to 0.75 s, so priority is 0 + 7.
        host.RunFor(0.5f);
        Assert.Equal(7, rig.CloseUp.Priority);
        // About 1.6 s in total, past the signal at 1.2 s and the duration of 1.5 s.
        host.RunFor(1.1f);

        Assert.Equal(["Pose", "done"], played);
        Assert.Equal(new Vector3(0, 0, 4), rig.Model.Transform.LocalPosition);
        Assert.Equal(0, rig.CloseUp.Priority);
        Assert.DoesNotContain(host.Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// An unknown action, a vector with two components instead of three, text that is not JSON, and
    /// a JSON null, which parses but holds no timeline.
    /// </summary>
    [Theory]
    [InlineData("{ \"tracks\": [ { \"clips\": [ { \"action\": \"fly\" } ] } ] }")]
    [InlineData("{ \"tracks\": [ { \"clips\": [ { \"action\": \"move\", \"to\": [1, 2] } ] } ] }")]
    [InlineData("not json")]
    [InlineData("null")]
    public void Unreadable_json_is_reported_and_gives_no_timeline(string json)
    {
        using var host = TestWorld.Create();
        // The name passed here has to appear in the logged error, so that a reader of the log can
        // tell which timeline failed.
        Assert.Null(TimelineJson.Read(json, host.Runtime.Log, "intro timeline"));
        Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("intro timeline"));
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_timeline_goes_on()
    {
        using var host = TestWorld.Create();
        var later = false;
        var player = host.Runtime.CreateObject("Director").AddComponent<TimelinePlayer>(p => p.Asset = new TimelineAsset
        {
            Tracks =
            {
                new TimelineTrack
                {
                    Clips =
                    {
                        TimelineClip.Invoke(0.1f, () => throw new InvalidOperationException("bad cue")),
                        TimelineClip.Invoke(0.2f, () => later = true),
                    },
                },
            },
        });
        player.Play();
        host.RunFor(0.5f);

        // The cue at 0.2 s ran although the one at 0.1 s had thrown.
        Assert.True(later);
        Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Exception && l.Text.Contains("bad cue"));
    }

    /// <summary>
    /// Builds the stage that the "Rig/..." paths refer to, so renaming a child here breaks the
    /// tracks that name it. Start states are chosen to make changes visible: Sign is inactive, and
    /// CloseUp is disabled with a lower priority than Wide.
    /// </summary>
    private static Rig BuildRig(HeadlessHost host)
    {
        var root = host.Runtime.CreateObject("Stage");
        var rig = root.CreateChild("Rig");
        var model = rig.CreateChild("Model");
        var animator = model.AddComponent<FakeAnimator>();
        var sign = rig.CreateChild("Sign");
        sign.SetActive(false);
        var effect = rig.CreateChild("Effect").AddComponent<ParticleSystem>(ParticlePresets.Sparkles);
        var wide = rig.CreateChild("Wide").AddComponent<VirtualCamera>(c => c.Priority = 10);
        var closeUp = rig.CreateChild("CloseUp").AddComponent<VirtualCamera>();
        closeUp.Enabled = false;
        return new Rig(root, model, animator, sign, effect, wide, closeUp);
    }

    private sealed record Rig(GameObject Root, GameObject Model, FakeAnimator Animator, GameObject Sign, ParticleSystem Effect, VirtualCamera Wide, VirtualCamera CloseUp);

    /// <summary>
    /// Stands in for an animator: it plays nothing and only raises Played with the state name, so a
    /// test can see when a clip asked for it.
    /// </summary>
    private sealed class FakeAnimator : Behaviour, ITimelineAnimationTarget
    {
        public event Action<string>? Played;

        public void Play(string state) => Played?.Invoke(state);
    }
}
