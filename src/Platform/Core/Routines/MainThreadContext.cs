using System.Collections.Concurrent;

namespace RunwayDuel.Platform.Routines;

/// <summary>
/// A synchronization context pumped once per frame, so that awaits started from game code (service
/// completions, background loads) always continue on the main thread at a known point of the frame.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();
    private readonly Action<Exception> onError;

    public MainThreadContext(Action<Exception> onError) => this.onError = onError;

    public int PendingCount => queue.Count;

    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state) =>
        throw new NotSupportedException("Blocking calls into the main thread would deadlock the frame; post instead.");

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs the continuations queued before this call; those they queue run next frame.</summary>
    public void Pump()
    {
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                onError(e);
            }
        }
    }
}
