using RunwayDuel.Platform.Core;

namespace RunwayDuel.Sandbox.Mediation;

/// <summary>
/// Answers waiting for their moment: each runs on the main thread once its real-time delay has passed, and
/// never in the frame it was queued, so no answer ever arrives inside the call that asked for it.
/// </summary>
internal sealed class NotificationQueue
{
    private readonly List<Pending> pending = new();
    private readonly List<Pending> due = new();

    public int Count => pending.Count;

    public void Post(double dueRealtime, long frame, Action deliver) => pending.Add(new Pending(dueRealtime, frame, deliver));

    /// <summary>
    /// Runs, in the order queued, every answer that is due on the runtime's real-time clock; one that throws is
    /// logged with <paramref name="failure"/> and the rest still run. Called every frame, so it takes the
    /// runtime rather than an error callback, which would be a new closure each time.
    /// </summary>
    public void Deliver(Runtime runtime, string failure)
    {
        var nowRealtime = runtime.Time.RealtimeExact;
        var frame = runtime.Time.FrameCount;
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].Frame < frame && nowRealtime >= pending[i].DueRealtime)
            {
                due.Add(pending[i]);
                pending.RemoveAt(i--);
            }
        }

        foreach (var p in due)
        {
            try
            {
                p.Deliver();
            }
            catch (Exception e)
            {
                runtime.Log.Exception(e, failure);
            }
        }

        due.Clear();
    }

    private readonly record struct Pending(double DueRealtime, long Frame, Action Deliver);
}
