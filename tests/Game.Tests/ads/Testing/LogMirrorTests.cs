/*
 * Checks how log lines reach the panel's debug text through a log mirror, and on which thread and
 * in which frame they do. The tests start a headless ad panel scene, log on the main thread or
 * through OnWorker, and compare the text with what Shown builds. A main-thread line is expected at
 * once, a worker's line only after a tick. The last test attaches a LogMirror of its own, whose
 * receiver records what it is given and logs in turn.
 */
using RunwayDuel.Game.Ads.Testing;
using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Game.Tests.Ads.Testing;

public class LogMirrorTests
{
    /// <summary>
    /// Builds the whole expected text, so comparing for equality also proves that no earlier line
    /// is left above or below the latest one.
    /// </summary>
    private static string Shown(string line) => "\n" + new string('=', 38) + "\n" + line;

    /// <summary>Runs on a thread of its own and waits for it, within a bound.</summary>
    private static void OnWorker(Action work)
    {
        // The join fixes the order: the worker's line is in the log before the test's next
        // statement. A background thread cannot keep the test process alive if it hangs.
        var worker = new Thread(() => work()) { IsBackground = true };
        worker.Start();
        Assert.True(worker.Join(TimeSpan.FromSeconds(10)), "The worker did not finish logging within 10 s.");
    }

    [Fact]
    public void The_debug_text_shows_only_the_latest_log_line_under_a_rule()
    {
        using var world = AdPanelWorld.Start();
        var log = world.Host.Runtime.Log;

        log.Info("first line");
        log.Warning("second line");
        Assert.Equal(Shown("second line"), world.DebugText);

        log.Error("third line");
        Assert.Equal(Shown("third line"), world.DebugText);
    }

    [Fact]
    public void A_disabled_panel_mirrors_nothing_and_mirrors_again_once_enabled()
    {
        using var world = AdPanelWorld.Start();
        var log = world.Host.Runtime.Log;
        log.Info("before");

        var panel = world.Panel.GameObject;
        panel.SetActive(false);
        log.Info("while disabled");
        Assert.Equal(Shown("before"), world.DebugText);

        panel.SetActive(true);
        log.Info("after");
        Assert.Equal(Shown("after"), world.DebugText);
    }

    [Fact]
    public void A_panel_without_a_debug_text_only_stops_mirroring()
    {
        using var world = AdPanelWorld.Start();
        world.Panel.debugText = null;

        world.Host.Runtime.Log.Info("nowhere to show this");
        world.Host.Tick();

        Assert.Empty(world.Host.Errors);
    }

    [Fact]
    public void A_line_logged_on_a_worker_is_shown_on_the_main_thread_at_the_next_frame()
    {
        using var world = AdPanelWorld.Start().Ready();
        var log = world.Host.Runtime.Log;
        log.Info("on the main thread");

        OnWorker(() => log.Warning("from a worker"));
        // No frame has run since the worker logged, so the text must still hold the older line.
        Assert.Equal(Shown("on the main thread"), world.DebugText);

        world.Host.Tick();
        Assert.Equal(Shown("from a worker"), world.DebugText);
    }

    [Fact]
    public void A_worker_line_overtaken_by_a_newer_main_thread_line_does_not_replace_it()
    {
        using var world = AdPanelWorld.Start().Ready();
        var log = world.Host.Runtime.Log;

        // This line is still waiting for a frame when the newer one is shown directly, so the tick
        // must drop it instead of writing it late.
        OnWorker(() => log.Warning("older, from a worker"));
        log.Info("newer, on the main thread");
        world.Host.Tick();

        Assert.Equal(Shown("newer, on the main thread"), world.DebugText);
    }

    [Fact]
    public void A_receiver_that_logs_never_receives_its_own_lines()
    {
        using var world = AdPanelWorld.Start().Ready();
        var log = world.Host.Runtime.Log;
        var received = new List<(string Text, int Thread)>();
        using var mirror = new LogMirror(log, world.Host.Runtime.MainThread, (text, _, _) =>
        {
            received.Add((text, Environment.CurrentManagedThreadId));
            log.Info("the receiver's own line about " + text);
        });

        log.Info("a line");
        OnWorker(() => log.Info("a worker's line"));
        // The first tick delivers the worker's line; the second would expose a receiver line
        // queued for a later frame.
        world.Host.Tick(2);

        Assert.Equal(["a line", "a worker's line"], received.Select(r => r.Text).Where(t => t.StartsWith("a ", StringComparison.Ordinal)));
        Assert.DoesNotContain(received, r => r.Text.StartsWith("the receiver's own line", StringComparison.Ordinal));
        Assert.All(received, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        // Shows that the receiver's line did enter the log, so its absence from the received list
        // is the mirror's doing.
        Assert.True(world.Logged("the receiver's own line about a worker's line"));
    }
}
