/*
 * Pins down the life of a GenericSingletonClass instance: which copy survives, how it outlives
 * scene loads, what a read makes when there is none, and that a finished run is not kept in
 * memory. Start registers a scene holding a chosen number of Keeper copies and an empty second
 * scene, while LiveKeepers counts what is left after the ticks. Keeper.Instance is static and so
 * shared by the tests, which is why each one starts its own host before reading it.
 */
using RunwayDuel.Game.Services;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Scenes;

namespace RunwayDuel.Game.Tests.Services;

public class GenericSingletonClassTests
{
    public sealed class Keeper : GenericSingletonClass<Keeper>
    {
    }

    private static HeadlessHost Start(int copies) => new(new HeadlessOptions
    {
        Setup = rt =>
        {
            // Scene 0 is built again on every load, so reloading it makes a fresh "Keeper 0" that
            // has to give way to the survivor.
            rt.Scenes.Register(0, new DelegateSceneDefinition("Services", (b, _) =>
            {
                for (var i = 0; i < copies; i++)
                {
                    b.CreateObject("Keeper " + i).AddComponent<Keeper>();
                }
            }));
            rt.Scenes.Register(1, new DelegateSceneDefinition("Other", (b, _) => b.CreateObject("Other Root")));
        },
    });

    private static List<Keeper> LiveKeepers(HeadlessHost host)
    {
        var found = new List<Keeper>();
        foreach (var scene in host.Runtime.Scenes.LoadedScenes)
        {
            foreach (var root in scene.Roots)
            {
                // Inactive objects are included, so a surplus copy that was merely switched off
                // would still be counted.
                root.CollectInChildren(found, includeInactive: true);
            }
        }

        return found.Where(k => !k.IsDestroyed).ToList();
    }

    [Fact]
    public void The_first_of_two_copies_stays_and_both_were_kept_across_loads_before_the_second_went()
    {
        using var host = Start(copies: 2);
        var keepers = LiveKeepers(host);
        var first = keepers.Single(k => k.Name == "Keeper 0");
        var second = keepers.Single(k => k.Name == "Keeper 1");
        // No tick has run since the start, so the second copy is still alive here and its scene
        // can be read: it had already been moved to the kept scene. Its destruction shows only
        // after the tick below.
        Assert.Equal(SceneManager.KeptSceneName, second.GameObject.Scene!.Name);

        host.Tick();
        Assert.Same(first, Keeper.Instance);
        Assert.True(second.IsDestroyed);
        Assert.Equal(SceneManager.KeptSceneName, first.GameObject.Scene!.Name);
    }

    [Fact]
    public void Loading_another_scene_and_reloading_the_first_leaves_the_one_made_first()
    {
        using var host = Start(copies: 1);
        host.Tick();
        var first = Keeper.Instance;

        host.Runtime.Scenes.LoadScene(1);
        host.Tick(2);
        Assert.Same(first, Keeper.Instance);
        host.Runtime.Scenes.LoadScene(0);
        host.Tick(2);

        Assert.Same(first, Assert.Single(LiveKeepers(host)));
    }

    [Fact]
    public void Reading_the_instance_with_none_about_makes_one_named_after_the_type_and_keeps_returning_it()
    {
        using var host = Start(copies: 0);
        var made = Keeper.Instance;
        // The plain type name tells this object from the scene's own copies, which carry an index
        // such as "Keeper 0".
        Assert.Equal("Keeper", made.Name);
        Assert.True(made.IsAlive());
        Assert.Same(made, Keeper.Instance);
        host.Tick();
        Assert.Same(made, Assert.Single(LiveKeepers(host)));
    }

    [Fact]
    public void After_the_instance_is_destroyed_the_next_read_yields_another_live_object()
    {
        using var host = Start(copies: 1);
        var first = Keeper.Instance;
        host.Runtime.Destroy(first.GameObject);
        host.Tick();

        var next = Keeper.Instance;
        Assert.NotSame(first, next);
        Assert.True(next.IsAlive());
    }

    [Fact]
    public void A_copy_registered_by_an_instance_read_before_its_own_creation_hook_keeps_itself()
    {
        using var host = Start(copies: 0);
        Keeper? scenesCopy = null;
        Keeper? readDuringBuild = null;
        host.Runtime.Scenes.Register(2, new DelegateSceneDefinition("Late", (b, _) =>
        {
            scenesCopy = b.CreateObject("Late Keeper").AddComponent<Keeper>();
            // The read happens while the scene is still being built. It must find the copy added
            // one line earlier; making a new object instead would leave two keepers and fail the
            // single-copy check at the end.
            readDuringBuild = Keeper.Instance;
        }));
        host.Runtime.Scenes.LoadScene(2);
        host.Tick(2);

        Assert.Same(scenesCopy, readDuringBuild);
        Assert.True(scenesCopy!.IsAlive());
        Assert.Same(scenesCopy, Keeper.Instance);
        Assert.Single(LiveKeepers(host));
    }

    [Fact]
    public void A_finished_run_leaves_no_instance_holding_its_world()
    {
        var world = RunAndFinish();

        // The platform remembers its latest runtime; the next run takes its place.
        using var next = Start(copies: 0);
        // The first collection queues unreachable objects that have finalizers, the wait lets
        // those run, and the second collection frees what they were still holding.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(world.IsAlive, "The static instance still holds the finished run's runtime.");
    }

    /// <summary>
    /// Without inlining, the host and runtime locals stay in this method's own frame and are gone
    /// once it returns. Inlined into the test, they could keep the runtime reachable and make the
    /// check fail for the wrong reason.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference RunAndFinish()
    {
        using var host = Start(copies: 1);
        // The read makes sure the static instance is in use during this run; otherwise the test
        // could pass without checking anything.
        _ = Keeper.Instance;
        return new WeakReference(host.Runtime);
    }
}
