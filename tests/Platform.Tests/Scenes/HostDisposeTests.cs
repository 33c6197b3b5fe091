/*
 * Checks that disposing a host destroys the objects of the scene and those kept across loads, then
 * deletes the folder of its preferences. Two Registry behaviours, one of each sort, record their
 * destruction in static members.
 */
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Tests.Scenes;

public class HostDisposeTests
{
    /// <summary>A manager in the usual shape: reachable statically while it lives.</summary>
    private sealed class Registry : Behaviour
    {
        public static Registry? Instance { get; private set; }

        public static int Destroyed { get; set; }

        protected override void OnCreate() => Instance = this;

        protected override void OnDestroy()
        {
            Destroyed++;
            // With two registries alive, Instance is the one created last; destroying the other
            // must not clear it.
            if (Instance == this)
            {
                Instance = null;
            }
        }
    }

    [Fact]
    public void Dispose_destroys_the_scene_and_the_kept_objects_then_removes_the_store_folder()
    {
        // Static, so a count from an earlier run in the process would carry over.
        Registry.Destroyed = 0;
        var host = TestWorld.Create(rt => rt.Scenes.Register(0, TestWorld.Scene("Level", b =>
        {
            b.CreateObject("Manager").AddComponent<Registry>();
            var kept = b.CreateObject("Kept");
            kept.AddComponent<Registry>();
            rt.Scenes.KeepAcrossLoads(kept);
        })), boot: 0);
        host.Tick();
        var folder = Path.GetDirectoryName(host.Prefs.FilePath)!;
        host.Prefs.SetInt("saved", 1);
        Assert.NotNull(Registry.Instance);

        host.Dispose();
        // The second call must change nothing: the count below stays at 2.
        host.Dispose();

        Assert.Null(Registry.Instance);
        Assert.Equal(2, Registry.Destroyed);
        Assert.Empty(host.Runtime.Scenes.ActiveScene.Roots);
        Assert.False(Directory.Exists(folder), "the temporary store folder should be gone");
    }
}
