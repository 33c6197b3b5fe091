/*
 * Checks that an object's activity in the hierarchy stays right after flags and parents change,
 * and that switching behaviours or starting particles allocates nothing. The first test runs each
 * entry of `Changes` on a root, middle and leaf chain. The other two do their one-time work first
 * and only then measure, so a nonzero count points to a cost paid on each switch or play.
 */
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Effects;

namespace RunwayDuel.Platform.Tests.Core;

public class ActivityTests
{
    public static TheoryData<string, Action<GameObject, GameObject, GameObject>, bool> Changes => new()
    {
        // what changes (root > middle > leaf, and a loose inactive object), whether the leaf is active after it
        { "the root switched off", (root, _, _) => root.SetActive(false), false },
        { "the middle switched off", (_, middle, _) => middle.SetActive(false), false },
        { "the root switched off and on again", (root, _, _) => { root.SetActive(false); root.SetActive(true); }, true },
        { "the middle moved under an inactive object", (root, middle, _) => middle.Transform.SetParent(Loose(root)), false },
        { "the leaf moved out from under a switched-off middle", (root, middle, leaf) => { middle.SetActive(false); leaf.Transform.SetParent(root.Transform); }, true },
        { "the leaf moved to the scene root from under a switched-off root", (root, _, leaf) => { root.SetActive(false); leaf.Transform.SetParent(null); }, true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Activity_in_the_hierarchy_follows_every_flag_and_parent_change_after_it_was_read(
        string change, Action<GameObject, GameObject, GameObject> act, bool leafActive)
    {
        using var host = TestWorld.Create();
        var root = host.Runtime.CreateObject("Root");
        var middle = root.CreateChild("Middle");
        var leaf = middle.CreateChild("Leaf");
        Assert.True(leaf.ActiveInHierarchy); // read first, so a kept answer would go stale

        // Taking the last row, the root goes off, then the leaf loses its parent, so the leaf must
        // read active although the root stays off.
        act(root, middle, leaf);

        Assert.True(leafActive == leaf.ActiveInHierarchy, change);
        // Works the answer out again from the leaf's own flag and its parent's activity; an object
        // with no parent counts as having an active one.
        Assert.Equal(leaf.ActiveSelf && (leaf.Transform.Parent?.GameObject.ActiveInHierarchy ?? true), leaf.ActiveInHierarchy);
    }

    [Fact]
    public void Switching_a_block_of_behaviours_off_and_on_allocates_nothing()
    {
        using var host = TestWorld.Create();
        var block = host.Runtime.CreateObject("Block");
        for (var i = 0; i < 20; i++)
        {
            var fan = block.CreateChild("Fan " + i);
            fan.AddComponent<Cheering>();
            fan.CreateChild("Head").AddComponent<Cheering>();
        }

        // Creates and starts all 40 behaviours, two for each fan, before anything is measured.
        host.Tick();

        Assert.Equal(0, SteadyState.AllocatedBytes(30, i =>
        {
            // Even passes switch the block off and odd ones on, so every pass is a real change for
            // the whole subtree.
            block.SetActive(i % 2 == 1);
            host.Tick();
        }));
    }

    [Fact]
    public void A_particle_system_first_played_mid_level_allocates_nothing()
    {
        using var host = TestWorld.Create();
        var effects = new List<GameObject>();
        for (var i = 0; i < 4; i++)
        {
            var effect = host.Runtime.CreateObject("Hearts " + i);
            effect.SetActive(false);
            // The object is already inactive here, so `PlayOnEnable` cannot start the system until
            // `SetActive(true)` below.
            effect.AddComponent<ParticleSystem>(s =>
            {
                ParticlePresets.Hearts(s);
                s.PlayOnEnable = true;
            });
            effects.Add(effect);
        }

        // The first two bring in the code of a first play and let the runtime's own lists grow; the others are measured.
        effects[0].SetActive(true);
        effects[1].SetActive(true);
        host.Tick(2);
        // Counts this thread only, so the measured work has to run on the test's own thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 2; i < effects.Count; i++)
        {
            effects[i].SetActive(true);
            host.Tick();
        }

        // The difference is taken before `Assert.Equal` runs, so the assertion's own allocations
        // stay out of it.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(effects, e => Assert.True(e.GetComponent<ParticleSystem>()!.IsPlaying));
    }

    /// <summary>
    /// The object is switched off before it becomes a parent, so whatever moves under it turns
    /// inactive through its parent alone.
    /// </summary>
    private static Transform Loose(GameObject near)
    {
        var loose = near.Runtime.CreateObject("Loose");
        loose.SetActive(false);
        return loose.Transform;
    }

    /// <summary>
    /// Its hooks allocate nothing, so any bytes counted come from the platform.
    /// </summary>
    private sealed class Cheering : Behaviour
    {
        public int Enables { get; private set; }

        protected override void OnEnable() => Enables++;

        protected override void OnUpdate()
        {
        }
    }
}
