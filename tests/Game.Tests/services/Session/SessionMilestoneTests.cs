/*
 * Checks the session minute counter, which sends an analytics event, sets currentMinutes and
 * raises a static event at each switched-on milestone. Tests start a world, freeze scaled time so
 * that only real time can drive the counter, and attach a MilestoneRecorder before running frames.
 * DueAt gives the expected real time, and the recorder and SessionEvents give the two sides to
 * compare. The recorder must be disposed, since its handlers sit on static events that outlive a
 * world.
 */
using RunwayDuel.Game.Services.Analytics;
using RunwayDuel.Game.Services.Session;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Scenes;

namespace RunwayDuel.Game.Tests.Services.Session;

public class SessionMilestoneTests
{
    // Quarter-second frames keep 50 minutes of real time short to run; a second is four whole frames.
    private const float Step = 0.25f;

    // The start-up wait, then one wait of a second per tick before its check: minute N after 60 N + 1 waits.
    private static double DueAt(int minutes) => 0.5 + 60 * minutes + 1;

    private static string EventName(int minutes) => $"Session_{minutes}_Minutes";

    /// <summary>
    /// Starts a world in which exactly the given milestones are on; with no arguments all of them
    /// are off.
    /// </summary>
    private static AnalyticsWorld StartPaused(params int[] switchedOn)
    {
        var world = AnalyticsWorld.Start(step: Step, change: services =>
        {
            var session = services.GetComponent<QZSessionAnalyticsManager>()!;
            foreach (var minutes in MilestoneRecorder.Minutes)
            {
                // Writes every switch, off as well as on, so the result does not depend on how the
                // service object was set up.
                MilestoneRecorder.Switch(session, minutes, switchedOn.Contains(minutes));
            }
        });

        // A paused game from the first frame: only real time moves.
        world.Host.Runtime.Time.TimeScale = 0f;
        return world;
    }

    private static List<string> SessionEvents(AnalyticsWorld world) =>
        world.Analytics.Events.Select(e => e.Name).Where(n => n.StartsWith("Session_", StringComparison.Ordinal)).ToList();

    [Fact]
    public void The_service_object_sends_every_milestone_at_its_real_time_while_the_game_is_paused()
    {
        // Leaves the switches untouched, unlike StartPaused, so this run covers the service
        // object's own settings.
        using var world = AnalyticsWorld.Start(step: Step);
        world.Host.Runtime.Time.TimeScale = 0f;
        using var recorder = new MilestoneRecorder(world.Host.Runtime, () => SessionEvents(world).Count);
        var session = world.Services.GetComponent<QZSessionAnalyticsManager>()!;
        Assert.Same(session, QZSessionAnalyticsManager.Instance);

        // DueAt(50) is 0.5 + 3000 + 1 = 3001.5 s, so the run lasts about 3006.5 s, or some 12,000
        // quarter-second frames.
        world.Host.RunFor((float)DueAt(50) + 5);

        Assert.Equal(MilestoneRecorder.Minutes, recorder.Raised.Select(r => r.Minutes));
        // Allows one frame early and one second late: minute 1 is due at 61.5 s and may be raised
        // from 61.25 to 62.5 s.
        Assert.All(recorder.Raised, r => Assert.InRange(r.Realtime, DueAt(r.Minutes) - Step, DueAt(r.Minutes) + 1.0));

        // Each event is sent before its milestone is raised.
        Assert.Equal(Enumerable.Range(1, 14), recorder.Raised.Select(r => r.EventsSent));
        Assert.Equal(MilestoneRecorder.Minutes.Select(EventName), SessionEvents(world));
        Assert.Equal(50, session.currentMinutes);
        Assert.True(world.Logged("QZ_Firebase_Session_50_Minutes"));
        // The bound is above zero because frames may have run before the time scale was set to 0.
        Assert.True(world.Host.Runtime.Time.TimeExact < 0.5, "The game's scaled time moved: " + world.Host.Runtime.Time.TimeExact);
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 10 })]
    [InlineData(new[] { 1, 50 })]
    [InlineData(new[] { 15, 45 })]
    public void Only_switched_on_milestones_send_set_the_minutes_and_raise_their_event(int[] switchedOn)
    {
        using var world = StartPaused(switchedOn);
        using var recorder = new MilestoneRecorder(world.Host.Runtime, () => SessionEvents(world).Count);
        var session = world.Services.GetComponent<QZSessionAnalyticsManager>()!;

        var seen = new List<(double Realtime, int Minutes)>();
        var last = 0;
        // Ticks frame by frame rather than with RunFor, so each change of currentMinutes is timed
        // to the frame in which it shows.
        while (world.Host.Runtime.Time.RealtimeExact < DueAt(50) + 5)
        {
            world.Host.Tick();
            if (session.currentMinutes != last)
            {
                last = session.currentMinutes;
                seen.Add((world.Host.Runtime.Time.RealtimeExact, last));
            }
        }

        Assert.Equal(switchedOn, recorder.Raised.Select(r => r.Minutes));
        Assert.Equal(switchedOn.Select(EventName), SessionEvents(world));
        Assert.Equal(switchedOn, seen.Select(s => s.Minutes));
        Assert.All(seen, s => Assert.InRange(s.Realtime, DueAt(s.Minutes) - Step, DueAt(s.Minutes) + 1.0));
        // For the empty case LastOrDefault gives 0, the value the counter must then still hold.
        Assert.Equal(switchedOn.LastOrDefault(), session.currentMinutes);
    }

    [Fact]
    public void With_analytics_not_sending_a_milestone_still_sets_the_minutes_and_raises_its_event()
    {
        using var world = StartPaused(1);
        using var recorder = new MilestoneRecorder(world.Host.Runtime, () => SessionEvents(world).Count);
        // Start-up itself turns sendAnalytics on, so the test waits for that before turning it
        // off.
        Assert.True(world.Host.RunUntil(() => world.Manager.sendAnalytics, 5f), "The analytics start-up did not succeed within 5 s.");
        world.Manager.sendAnalytics = false;

        world.Host.RunFor((float)DueAt(1) + 1);

        Assert.Empty(SessionEvents(world));
        Assert.False(world.Logged("QZ_Firebase_Session_1_Minutes"));
        Assert.Equal(1, world.Services.GetComponent<QZSessionAnalyticsManager>()!.currentMinutes);
        Assert.Equal([1], recorder.Raised.Select(r => r.Minutes));
    }

    [Fact]
    public void Without_an_analytics_manager_the_count_ends_after_one_error_and_no_milestone_follows()
    {
        GameWorld.NewRun();
        QZSessionAnalyticsManager? session = null;
        // Builds a scene holding only the session component, with every milestone on, so that
        // silence cannot come from a switch being off.
        using var host = new HeadlessHost(new HeadlessOptions
        {
            Step = Step,
            Setup = rt => rt.Scenes.Register(0, new DelegateSceneDefinition("Splash", (b, _) =>
                session = b.CreateObject("Session").AddComponent<QZSessionAnalyticsManager>(m => m.SwitchAll(true)))),
        });
        using var recorder = new MilestoneRecorder(host.Runtime, () => 0);

        // Runs to 122.5 s, past the due times of minutes 1 and 2, so a repeated error or a late
        // milestone would show up.
        host.RunFor((float)DueAt(2) + 1);

        var error = Assert.Single(host.Errors);
        Assert.Contains("QZAnalysisManager instance is null", error.Text);
        Assert.Null(QZAnalysisManager.Instance);
        Assert.Empty(recorder.Raised);
        Assert.Equal(0, session!.currentMinutes);
        GameWorld.NewRun();
    }
}
