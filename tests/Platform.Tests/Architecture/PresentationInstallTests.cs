/*
 * Checks how the presentation layer attaches to a runtime. Tests with a host from TestWorld see
 * the layer already installed, while BareRuntime gives the core alone, which must still tick and
 * must name the missing step when audio is asked for. The last test covers the service slots kept
 * by each runtime.
 */
using RunwayDuel.Platform.Animation;
using RunwayDuel.Platform.Audio;
using RunwayDuel.Platform.Cameras;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Effects;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Physics;
using RunwayDuel.Platform.Storage;
using RunwayDuel.Platform.Timelines;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Platform.Tests.Architecture;

public class PresentationInstallTests
{
    /// <summary>
    /// Each call gets its own preferences path through a new Guid, so runtimes and parallel tests
    /// do not share stored values.
    /// </summary>
    private static Runtime BareRuntime()
    {
        var log = new Logger();
        var path = Path.Combine(Path.GetTempPath(), "runway-duel-tests", Guid.NewGuid().ToString("N"), "prefs.json");
        return new Runtime(new RuntimeOptions { Log = log, Seed = 1, Prefs = new PrefsStore(path, log) });
    }

    [Fact]
    public void The_host_installs_the_presentation_systems_once_in_frame_order()
    {
        using var host = TestWorld.Create();

        // The comparison is ordered, so adding, removing or moving a late system fails here.
        Assert.Equal(
            [typeof(AudioSystem), typeof(UiLayoutSystem), typeof(TimelineSystem), typeof(PhysicsWorld), typeof(AnimationSystem), typeof(ParticleWorld), typeof(CameraBrain)],
            host.Runtime.LateSystems.Select(s => s.GetType()));
        Assert.Same(host.Runtime.Cameras, host.Runtime.FindLateSystem<CameraBrain>());
        Assert.Same(host.Runtime.Audio, host.Runtime.Audio);
    }

    [Fact]
    public void A_second_install_is_refused()
    {
        using var host = TestWorld.Create();

        var error = Assert.Throws<InvalidOperationException>(() => PresentationLayer.Install(host.Runtime));
        Assert.Contains("already installed", error.Message);
        // The refused install must leave the seven systems of the first one, with nothing added
        // before the exception.
        Assert.Equal(7, host.Runtime.LateSystems.Count);
    }

    [Fact]
    public void A_runtime_without_presentation_runs_the_core_and_names_the_missing_install()
    {
        var runtime = BareRuntime();
        runtime.Tick(1f / 60f);

        // UI layout belongs to the core and is there without the install.
        Assert.Equal([typeof(UiLayoutSystem)], runtime.LateSystems.Select(s => s.GetType()));
        var error = Assert.Throws<InvalidOperationException>(() => runtime.Audio);
        Assert.Contains("PresentationLayer.Install", error.Message);
    }

    [Fact]
    public void Services_have_one_slot_per_type_and_per_runtime()
    {
        var first = BareRuntime();
        var second = BareRuntime();
        var text = "kept";

        first.AddService(text);

        Assert.Same(text, first.FindService<string>());
        Assert.Null(second.FindService<string>());
        Assert.Null(first.FindService<List<int>>());
        // The slot is keyed by type, not value: a different string is refused because string is
        // already taken.
        Assert.Throws<InvalidOperationException>(() => first.AddService("another"));
    }
}
