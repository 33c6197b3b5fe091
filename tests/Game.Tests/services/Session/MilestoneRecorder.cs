using System.Reflection;
using RunwayDuel.Game.Services.Session;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Game.Tests.Services.Session;

/// <summary>Listens to every milestone's static event for one test and notes when each was raised.</summary>
internal sealed class MilestoneRecorder : IDisposable
{
    public static readonly int[] Minutes = [1, 2, 3, 4, 5, 10, 15, 20, 25, 30, 35, 40, 45, 50];

    private readonly List<(EventInfo Event, Delegate Handler)> subscriptions = new();

    public MilestoneRecorder(Runtime runtime, Func<int> eventsSent)
    {
        foreach (var minutes in Minutes)
        {
            var info = typeof(QZSessionAnalyticsManager).GetEvent($"on{minutes}minuteMethod", BindingFlags.Public | BindingFlags.Static)!;
            Action heard = () => Raised.Add((minutes, runtime.Time.RealtimeExact, eventsSent()));
            var handler = Delegate.CreateDelegate(info.EventHandlerType!, heard.Target, heard.Method);
            info.AddEventHandler(null, handler);
            subscriptions.Add((info, handler));
        }
    }

    /// <summary>Each raise: the milestone, the real time, and how many events had been sent by then.</summary>
    public List<(int Minutes, double Realtime, int EventsSent)> Raised { get; } = new();

    /// <summary>The switch of a milestone, by the field's own name (from 15 minutes on it lacks the m).</summary>
    public static void Switch(QZSessionAnalyticsManager manager, int minutes, bool on)
    {
        var name = minutes <= 10 ? $"for{minutes}minutes" : $"for{minutes}inutes";
        var field = typeof(QZSessionAnalyticsManager).GetField(name, BindingFlags.NonPublic | BindingFlags.Instance)
            ?? throw new InvalidOperationException("No switch " + name);
        field.SetValue(manager, on);
    }

    public void Dispose()
    {
        foreach (var (info, handler) in subscriptions)
        {
            info.RemoveEventHandler(null, handler);
        }
    }
}
