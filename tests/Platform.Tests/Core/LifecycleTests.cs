/*
 * Pins down the order and timing of behaviour hooks across scene loads, activation, destruction,
 * pausing and templates. Most tests attach a `Recorder`, which writes entries such as "A:Start" to
 * a shared journal, drive the host with ticks and compare the whole journal, so an extra or
 * misplaced hook fails as surely as a missing one. Several clear the journal after setup to leave
 * only the hooks under test. Creation and enabling happen without a tick, while starting, updating
 * and carrying out destruction or a load need one.
 */
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Platform.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_platform_order_across_objects_and_a_scene_load()
    {
        var journal = new List<string>();
        using var host = TestWorld.Create(rt =>
        {
            rt.Scenes.Register(0, TestWorld.Scene("First", b =>
            {
                b.CreateObject("A").AddComponent<Recorder>(r => r.Journal = journal);
                var bObj = b.CreateObject("B");
                bObj.AddComponent<Recorder>(r => r.Journal = journal);
                // Children are created with their parent; hooks still wait for the end of the build.
                bObj.CreateChild("C").AddComponent<Recorder>(r => r.Journal = journal);
            }));
            rt.Scenes.Register(1, TestWorld.Scene("Second", b => b.CreateObject("D").AddComponent<Recorder>(r => r.Journal = journal)));
        }, boot: 0);

        // The boot scene is built inside `TestWorld.Create`, so these entries exist before any
        // tick. Each behaviour is created and enabled before the next one is touched, and nothing
        // has started.
        Assert.Equal(["A:Create", "A:Enable", "B:Create", "B:Enable", "C:Create", "C:Enable"], journal);
        journal.Clear();

        host.Tick();
        // Every start comes before the first update, so an update may rely on its neighbours
        // having started.
        Assert.Equal(["A:Start", "B:Start", "C:Start", "A:Update", "B:Update", "C:Update"], journal);
        journal.Clear();

        host.Runtime.Scenes.LoadScene("Second");
        Assert.Empty(journal); // carried out at the end of the frame
        host.Tick();
        // The old scene gets a full update before it is torn down. Teardown goes by root object: B
        // and its child C are both disabled before either is destroyed. D is created and enabled
        // in the same frame but starts only in the next.
        Assert.Equal(
            ["A:Update", "B:Update", "C:Update", "A:Disable", "A:Destroy", "B:Disable", "C:Disable", "B:Destroy", "C:Destroy", "D:Create", "D:Enable"],
            journal);
        journal.Clear();

        host.Tick();
        Assert.Equal(["D:Start", "D:Update"], journal);
        Assert.Equal(1, host.ActiveScene.BuildIndex);
    }

    [Fact]
    public void Fields_set_by_the_builder_are_in_place_before_the_creation_hook()
    {
        var seen = new List<string>();
        using var host = TestWorld.Create(rt => rt.Scenes.Register(0, TestWorld.Scene("S", b =>
            b.CreateObject("Manager").AddComponent<Recorder>(r =>
            {
                r.Label = "configured";
                // Runs inside the creation hook, so it records the label as the hook sees it. A
                // builder applied after creation would leave some other value here.
                r.OnCreateAction = self => seen.Add(self.Label);
            }))), boot: 0);

        Assert.Equal(["configured"], seen);
    }

    [Fact]
    public void A_behaviour_destroyed_in_its_creation_hook_never_starts()
    {
        var journal = new List<string>();
        using var host = TestWorld.Create();
        var obj = host.Runtime.CreateObject("Doomed");
        obj.AddComponent<Recorder>(r =>
        {
            r.Journal = journal;
            // Asks for destruction from inside the creation hook, before the first start could
            // happen.
            r.OnCreateAction = self => self.Runtime.Destroy(self);
        });

        host.Tick(3);

        Assert.DoesNotContain("Doomed:Start", journal);
        Assert.DoesNotContain("Doomed:Update", journal);
        // The destroy hook still runs for a behaviour that never started, so cleanup code cannot
        // assume that a start came first.
        Assert.Contains("Doomed:Destroy", journal);
        Assert.False(obj.GetComponent<Recorder>().IsAlive());
    }

    [Fact]
    public void A_throwing_hook_is_logged_with_its_stack_and_the_frame_goes_on()
    {
        var journal = new List<string>();
        using var host = TestWorld.Create();
        host.Runtime.CreateObject("Broken").AddComponent<Thrower>();
        // Created after the thrower, so its updates come later in the frame and would be lost if
        // the exception ended the loop.
        host.Runtime.CreateObject("Healthy").AddComponent<Recorder>(r => r.Journal = journal);

        host.Tick(2);

        Assert.Equal(["Healthy:Create", "Healthy:Enable", "Healthy:Start", "Healthy:Update", "Healthy:Update"], journal);
        var errors = host.Log.AtOrAbove(LogLevel.Exception).ToList();
        // One error for each of two ticks: a behaviour that throws stays in the update list and is
        // called again.
        Assert.Equal(2, errors.Count);
        Assert.Contains("Thrower on 'Broken' threw in OnUpdate", errors[0].Text);
        Assert.Contains("at RunwayDuel.Platform.Tests.Core.Thrower.OnUpdate", errors[0].Text);
    }

    [Fact]
    public void Deactivation_disables_the_subtree_and_reactivation_does_not_start_again()
    {
        var journal = new List<string>();
        using var host = TestWorld.Create();
        var parent = host.Runtime.CreateObject("P");
        var child = parent.CreateChild("C");
        child.AddComponent<Recorder>(r => r.Journal = journal);
        host.Tick();
        journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // Only the parent's flag changed; the child's own flag stays set, which is why switching
        // the parent on again is enough to revive it.
        Assert.True(child.ActiveSelf);
        host.Tick();
        parent.SetActive(true);
        host.Tick();

        // The tick spent inactive adds no update, and enabling again leads straight to an update
        // with no second start.
        Assert.Equal(["C:Disable", "C:Enable", "C:Update"], journal);
    }

    [Fact]
    public void A_behaviour_on_an_inactive_object_is_created_when_the_object_first_becomes_active()
    {
        var journal = new List<string>();
        using var host = TestWorld.Create();
        var panel = host.Runtime.CreateObject("Panel");
        panel.SetActive(false);
        // The object is inactive before the component is added; on an active one the creation hook
        // would run at once.
        panel.AddComponent<Recorder>(r => r.Journal = journal);
        host.Tick();
        Assert.Empty(journal);

        panel.SetActive(true);
        host.Tick();
        Assert.Equal(["Panel:Create", "Panel:Enable", "Panel:Start", "Panel:Update"], journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_kept_objects_survive_loads()
    {
        using var host = TestWorld.Create(rt =>
        {
            rt.Scenes.Register(0, TestWorld.Scene("S", b =>
            {
                b.CreateObject("Service").AddComponent<DestroyOnUpdate>();
                b.CreateObject("Level");
            }));
        }, boot: 0);
        // Both references are taken before the reload, because the builder runs again and makes
        // new objects with the same names. The later checks need the first instances.
        var service = host.Get("Service");
        var level = host.Get("Level");
        host.Runtime.Scenes.KeepAcrossLoads(service);

        host.Runtime.Destroy(level);
        Assert.True(level.IsAlive());
        host.Tick();
        Assert.False(level.IsAlive());

        host.Runtime.Scenes.LoadScene(0);
        host.Tick();
        Assert.True(service.IsAlive());
        Assert.NotSame(level, host.Get("Level"));
        // The boot load counts as one and the reload as the other.
        Assert.Equal(2, host.Runtime.Scenes.LoadCount);
    }

    [Fact]
    public void Pause_and_resume_reach_every_active_behaviour()
    {
        var journal = new List<string>();
        using var host = TestWorld.Create();
        host.Runtime.CreateObject("A").AddComponent<Recorder>(r => r.Journal = journal);
        var hidden = host.Runtime.CreateObject("B");
        hidden.AddComponent<Recorder>(r => r.Journal = journal);
        hidden.SetActive(false);
        journal.Clear();

        host.Runtime.SetPaused(true);
        // A repeated pause from the same source adds neither a hook nor a second hold, so the
        // single resume below is enough.
        host.Runtime.SetPaused(true);
        host.Runtime.SetPaused(false);

        Assert.Equal(["A:Pause(True)", "A:Pause(False)"], journal);
    }

    [Fact]
    public void The_application_stays_paused_while_any_source_holds_the_pause()
    {
        var journal = new List<string>();
        using var host = TestWorld.Create();
        host.Runtime.CreateObject("A").AddComponent<Recorder>(r => r.Journal = journal);
        // Any object can serve as a pause source; calls that pass none, as for the window here,
        // hold the pause separately.
        var ad = new object();
        journal.Clear();

        // An ad opens, the window is minimised and restored, then the ad closes.
        host.Runtime.SetPaused(ad, true);
        host.Runtime.SetPaused(true);
        host.Runtime.SetPaused(false);
        // The window has let go but the ad has not, so resuming one source must not resume the
        // application.
        Assert.True(host.Runtime.IsPaused);
        host.Runtime.SetPaused(ad, false);

        Assert.False(host.Runtime.IsPaused);
        // Two overlapping holds give one pause and one resume, sent when the first hold begins and
        // the last one ends.
        Assert.Equal(["A:Pause(True)", "A:Pause(False)"], journal);
    }

    [Fact]
    public void Instantiating_a_template_makes_a_deep_copy_with_its_own_references()
    {
        var journal = new List<string>();
        using var host = TestWorld.Create();
        host.Runtime.Templates.Define("Card", card =>
        {
            var icon = card.CreateChild("Icon");
            // Points into the template's own tree, so a copy that kept the reference as it is
            // would share the template's icon.
            card.AddComponent<Holder>(h => h.Target = icon);
            card.AddComponent<Recorder>(r => r.Journal = journal);
        });
        host.Tick();
        Assert.Empty(journal); // templates are inert

        var parent = host.Runtime.CreateObject("Row");
        var first = host.Runtime.Templates.Instantiate("Card", parent.Transform)!;
        // Copies the live instance rather than the named template; both routes must redirect inner
        // references.
        var second = host.Runtime.Templates.Instantiate(first, parent.Transform);

        // Both copies write to the one list: a reference to something outside the copied tree is
        // carried over, not cloned.
        Assert.Equal(["Card:Create", "Card:Enable", "Card:Create", "Card:Enable"], journal);
        Assert.Same(first.Transform.GetChild(0).GameObject, first.GetComponent<Holder>()!.Target);
        Assert.Same(second.Transform.GetChild(0).GameObject, second.GetComponent<Holder>()!.Target);
        Assert.NotSame(first.GetComponent<Recorder>()!.Journal, null);
        Assert.Equal(2, parent.Transform.ChildCount);
        // An unknown name gives null and a logged error rather than an exception, so callers have
        // to check the result.
        Assert.Null(host.Runtime.Templates.Instantiate("Missing"));
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("\"Missing\""));
    }
}

/// <summary>
/// Throws on every update, to show that one failing behaviour does not stop the others.
/// </summary>
public sealed class Thrower : Behaviour
{
    protected override void OnUpdate() => throw new InvalidOperationException("boom");
}

/// <summary>
/// Has no hooks and destroys nothing; it only gives the kept object a component.
/// </summary>
public sealed class DestroyOnUpdate : Behaviour
{
}

public sealed class Holder : Behaviour
{
    /// <summary>
    /// Set to an object inside the template, to test that copying redirects it to the matching
    /// child.
    /// </summary>
    public GameObject? Target;
}
