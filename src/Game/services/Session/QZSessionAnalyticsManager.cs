using System.Collections;
using RunwayDuel.Game.Services.Analytics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Routines;

namespace RunwayDuel.Game.Services.Session;

/// <summary>The session-length milestones, by name; a member's name is the event sent for it.</summary>
public enum SessionThreshold
{
    Session_1_Minutes = 0,
    Session_2_Minutes = 1,
    Session_3_Minutes = 2,
    Session_4_Minutes = 3,
    Session_5_Minutes = 4,
    Session_10_Minutes = 5,
    Session_15_Minutes = 6,
    Session_20_Minutes = 7,
    Session_25_Minutes = 8,
    Session_30_Minutes = 9,
    Session_35_Minutes = 10,
    Session_40_Minutes = 11,
    Session_45_Minutes = 12,
    Session_50_Minutes = 13,
}

public delegate void on1minute();

public delegate void on2minute();

public delegate void on3minute();

public delegate void on4minute();

public delegate void on5minute();

public delegate void on10minute();

public delegate void on15minute();

public delegate void on20minute();

public delegate void on25minute();

public delegate void on30minute();

public delegate void on35minute();

public delegate void on40minute();

public delegate void on45minute();

public delegate void on50minute();

/// <summary>
/// Counts real time from its start and, at fixed play-time milestones whose switch the scene turns on, sends
/// the milestone's session event and raises its static event. Real time, so a paused game (time scale 0)
/// delays nothing; a milestone passed before analytics is available is lost, not sent later.
/// </summary>
public sealed class QZSessionAnalyticsManager : Behaviour
{
    /// <summary>Ticks of one real second each; the last milestone is on the last tick.</summary>
    internal const int LastTick = 3000;

    private static readonly WaitRealSeconds StartDelay = new(0.5f);
    private static readonly WaitRealSeconds TickWait = new(1f);

    // Milestone switches, set in the scene; off unless it sets them.
    internal bool for1minutes;
    internal bool for2minutes;
    internal bool for3minutes;
    internal bool for4minutes;
    internal bool for5minutes;
    internal bool for10minutes;
    internal bool for15inutes;
    internal bool for20inutes;
    internal bool for25inutes;
    internal bool for30inutes;
    internal bool for35inutes;
    internal bool for40inutes;
    internal bool for45inutes;
    internal bool for50inutes;

    /// <summary>The last milestone, in minutes, that fired with its switch on; 0 until then.</summary>
    public int currentMinutes;

    /// <summary>The component created last.</summary>
    public static QZSessionAnalyticsManager? Instance { get; private set; }

    public static event on1minute? on1minuteMethod;

    public static event on2minute? on2minuteMethod;

    public static event on3minute? on3minuteMethod;

    public static event on4minute? on4minuteMethod;

    public static event on5minute? on5minuteMethod;

    public static event on10minute? on10minuteMethod;

    public static event on15minute? on15minuteMethod;

    public static event on20minute? on20minuteMethod;

    public static event on25minute? on25minuteMethod;

    public static event on30minute? on30minuteMethod;

    public static event on35minute? on35minuteMethod;

    public static event on40minute? on40minuteMethod;

    public static event on45minute? on45minuteMethod;

    public static event on50minute? on50minuteMethod;

    /// <summary>Sets every milestone switch, as a scene does that wants the whole table.</summary>
    internal void SwitchAll(bool on)
    {
        for1minutes = on;
        for2minutes = on;
        for3minutes = on;
        for4minutes = on;
        for5minutes = on;
        for10minutes = on;
        for15inutes = on;
        for20inutes = on;
        for25inutes = on;
        for30inutes = on;
        for35inutes = on;
        for40inutes = on;
        for45inutes = on;
        for50inutes = on;
    }

    /// <summary>Sends one session event when a live analytics manager is sending.</summary>
    public void SendAnalytics(string eventName)
    {
        var manager = QZAnalysisManager.instance;
        if (manager is not null && manager.sendAnalytics)
        {
            manager.CustomEvent(eventName);
        }
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnStart() => StartRoutine(CountSession());

    private IEnumerator CountSession()
    {
        yield return StartDelay;
        currentMinutes = 0;
        if (QZAnalysisManager.instance is null)
        {
            yield break;
        }

        for (var tick = 0; tick <= LastTick; tick++)
        {
            // The wait comes before the check, so minute N is reached after 60 N + 1 waits.
            yield return TickWait;
            if (tick % 60 == 0 && MilestoneAt(tick / 60) is { } milestone && milestone.IsOn(this))
            {
                SendAnalytics(milestone.Threshold.ToString());
                currentMinutes = milestone.Minutes;
                milestone.Raise();
            }
        }
    }

    private static Milestone? MilestoneAt(int minutes) => Array.Find(Milestones, m => m.Minutes == minutes);

    private sealed record Milestone(int Minutes, SessionThreshold Threshold, Func<QZSessionAnalyticsManager, bool> IsOn, Action Raise);

    private static readonly Milestone[] Milestones =
    [
        new(1, SessionThreshold.Session_1_Minutes, c => c.for1minutes, () => on1minuteMethod?.Invoke()),
        new(2, SessionThreshold.Session_2_Minutes, c => c.for2minutes, () => on2minuteMethod?.Invoke()),
        new(3, SessionThreshold.Session_3_Minutes, c => c.for3minutes, () => on3minuteMethod?.Invoke()),
        new(4, SessionThreshold.Session_4_Minutes, c => c.for4minutes, () => on4minuteMethod?.Invoke()),
        new(5, SessionThreshold.Session_5_Minutes, c => c.for5minutes, () => on5minuteMethod?.Invoke()),
        new(10, SessionThreshold.Session_10_Minutes, c => c.for10minutes, () => on10minuteMethod?.Invoke()),
        new(15, SessionThreshold.Session_15_Minutes, c => c.for15inutes, () => on15minuteMethod?.Invoke()),
        new(20, SessionThreshold.Session_20_Minutes, c => c.for20inutes, () => on20minuteMethod?.Invoke()),
        new(25, SessionThreshold.Session_25_Minutes, c => c.for25inutes, () => on25minuteMethod?.Invoke()),
        new(30, SessionThreshold.Session_30_Minutes, c => c.for30inutes, () => on30minuteMethod?.Invoke()),
        new(35, SessionThreshold.Session_35_Minutes, c => c.for35inutes, () => on35minuteMethod?.Invoke()),
        new(40, SessionThreshold.Session_40_Minutes, c => c.for40inutes, () => on40minuteMethod?.Invoke()),
        new(45, SessionThreshold.Session_45_Minutes, c => c.for45inutes, () => on45minuteMethod?.Invoke()),
        new(50, SessionThreshold.Session_50_Minutes, c => c.for50inutes, () => on50minuteMethod?.Invoke()),
    ];
}
