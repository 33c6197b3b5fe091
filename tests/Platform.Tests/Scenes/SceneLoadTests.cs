/*
 * Checks scene loading: progress and activation, missing scenes, reloads, competing requests and
 * searches across scenes. Each test registers its scenes while the world is created, boots one of
 * them, then asks for loads and ticks the host, because a requested load takes effect in a tick
 * and not in the call. Which objects exist afterwards, and in which scene, shows what was loaded.
 * The first test also uses a real loader thread, held back by two events.
 */
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Scenes;

namespace RunwayDuel.Platform.Tests.Scenes;

public class SceneLoadTests
{
    /// <summary>
    /// A scene whose loading step stops halfway under the test's control. It reports progress,
    /// signals reported, then blocks on gate for at most 30 seconds, so a failed test cannot hang
    /// the loader for good. The returned text is handed to the build step, which puts it into an
    /// object's name to prove that it arrived.
    /// </summary>
    private static SceneDefinition Gated(string name, float reportBeforeGate, ManualResetEventSlim reported, ManualResetEventSlim gate, Action<int>? onThread = null) =>
        new DelegateSceneDefinition(name, (b, content) => b.CreateObject("Loaded:" + content), (progress, _) =>
        {
            onThread?.Invoke(Environment.CurrentManagedThreadId);
            progress.Report(reportBeforeGate);
            reported.Set();
            gate.Wait(TimeSpan.FromSeconds(30));
            return "content";
        });

    [Fact]
    public void Progress_holds_at_point_nine_until_activation_is_allowed()
    {
        using var reported = new ManualResetEventSlim();
        using var gate = new ManualResetEventSlim();
        var loaderThread = 0;
        using var host = TestWorld.Create(rt =>
        {
            rt.Scenes.Register(0, TestWorld.Scene("Start", b => b.CreateObject("Old")));
            rt.Scenes.Register(1, Gated("Next", 0.5f, reported, gate, id => loaderThread = id));
        }, boot: 0);
        host.Runtime.Scenes.BackgroundMode = BackgroundLoadMode.Concurrent;

        var load = host.Runtime.Scenes.LoadSceneAsync("Next");
        load.AllowSceneActivation = false;
        // Waiting for the signal makes sure the loader has reported before the tick reads its
        // progress.
        Assert.True(reported.Wait(TimeSpan.FromSeconds(30)));
        host.Tick();
        // The loader's own progress fills only the first 0.9 of the scale: 0.5 × 0.9 = 0.45. The
        // rest is kept for activation.
        Assert.Equal(0.45f, load.Progress, 3);
        Assert.NotEqual(Environment.CurrentManagedThreadId, loaderThread);

        // The gate has to open before the next ticks, since the loader is blocked on it and could
        // not finish sooner than its time limit.
        gate.Set();
        host.Runtime.Scenes.BackgroundMode = BackgroundLoadMode.CompleteWithinFrame;
        host.Tick(10);
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        // Ten ticks have passed with the content ready, yet the old scene must stay active while
        // activation is withheld.
        Assert.Equal("Start", host.ActiveScene.Name);

        load.AllowSceneActivation = true;
        host.Tick();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Next", host.ActiveScene.Name);
        Assert.NotNull(host.Find("Loaded:content"));
        Assert.Null(host.Find("Old"));
    }

    [Fact]
    public void A_missing_scene_logs_one_error_naming_it_and_fails_cleanly()
    {
        using var host = TestWorld.Create(rt => rt.Scenes.Register(0, TestWorld.Scene("Start", b => b.CreateObject("Old"))), boot: 0);

        var byName = host.Runtime.Scenes.LoadSceneAsync("Nowhere");
        var byIndex = host.Runtime.Scenes.LoadScene(7);
        host.Tick(3);

        Assert.True(byName.IsDone && byName.Failed);
        Assert.True(byIndex.Failed);
        var errors = host.Log.AtOrAbove(LogLevel.Error).ToList();
        // One error for each failed request, in the order of the calls, and none repeated over the
        // three ticks.
        Assert.Equal(2, errors.Count);
        Assert.Contains("\"Nowhere\"", errors[0].Text);
        Assert.Contains("build index 7", errors[1].Text);
        Assert.Equal("Start", host.ActiveScene.Name);
        Assert.NotNull(host.Find("Old"));
    }

    [Fact]
    public void Reloading_the_current_scene_rebuilds_it_from_scratch()
    {
        var builds = 0;
        using var host = TestWorld.Create(rt => rt.Scenes.Register(3, TestWorld.Scene("Level", b =>
        {
            builds++;
            b.CreateObject("Root").AddComponent<Tally>();
        })), boot: 3);
        var first = host.Get("Root").GetComponent<Tally>()!;
        host.Tick(5);
        Assert.Equal(5, first.Updates);

        host.Runtime.Scenes.LoadScene(host.ActiveScene.BuildIndex);
        host.Tick();
        host.Tick();

        var second = host.Get("Root").GetComponent<Tally>()!;
        Assert.NotSame(first, second);
        Assert.False(first.IsAlive());
        // The first tick swaps the scene and the new component gets its first update in the
        // second, so two ticks give one update.
        Assert.Equal(1, second.Updates);
        Assert.Equal(2, builds);
        Assert.Equal(3, host.ActiveScene.BuildIndex);
        Assert.Single(host.ActiveScene.Roots);
    }

    [Fact]
    public void The_last_immediate_request_of_a_frame_wins()
    {
        using var host = TestWorld.Create(rt =>
        {
            rt.Scenes.Register(0, TestWorld.Scene("A", b => b.CreateObject("a")));
            rt.Scenes.Register(1, TestWorld.Scene("B", b => b.CreateObject("b")));
            rt.Scenes.Register(2, TestWorld.Scene("C", b => b.CreateObject("c")));
        }, boot: 0);

        host.Runtime.Scenes.LoadScene("B");
        host.Runtime.Scenes.LoadScene("C");
        host.Tick();

        Assert.Equal("C", host.ActiveScene.Name);
        // The two loads are the one at boot and C. B was replaced before the tick and is never
        // loaded.
        Assert.Equal(2, host.Runtime.Scenes.LoadCount);
    }

    [Fact]
    public void Finding_the_first_active_object_with_a_component_searches_every_loaded_scene()
    {
        using var host = TestWorld.Create(rt => rt.Scenes.Register(0, TestWorld.Scene("A", b =>
        {
            var hidden = b.CreateObject("Hidden");
            hidden.AddComponent<Tally>();
            hidden.SetActive(false);
        })), boot: 0);
        // The scene's only Tally sits on an inactive object and must be passed over.
        Assert.Null(host.Runtime.Scenes.FindFirst<Tally>());

        var kept = host.Runtime.CreateObject("Kept");
        var tally = kept.CreateChild("Child").AddComponent<Tally>();
        // The child is handed over, but its root moves to the kept scene with it, as the last
        // check shows.
        host.Runtime.Scenes.KeepAcrossLoads(kept.Transform.GetChild(0).GameObject);
        host.Runtime.Scenes.LoadScene(0);
        host.Tick();

        // The reload builds the hidden Tally again, so the search must skip it and go on into the
        // kept scene.
        Assert.Same(tally, host.Runtime.Scenes.FindFirst<Tally>());
        Assert.Equal(SceneManager.KeptSceneName, kept.Scene!.Name);
    }

    private sealed class Tally : Behaviour
    {
        public int Updates { get; private set; }

        protected override void OnUpdate() => Updates++;
    }
}
