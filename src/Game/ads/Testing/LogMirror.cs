using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Routines;

namespace RunwayDuel.Game.Ads.Testing;

/// <summary>
/// Hands the newest log line to a receiver, always on the main thread: a line logged on a worker is posted to
/// the next frame, and a posted line that a newer one overtook is dropped. Lines logged while the receiver
/// runs are its own and are dropped too, so a receiver that logs never feeds itself.
/// </summary>
public sealed class LogMirror : IDisposable
{
    private readonly Logger log;
    private readonly MainThreadContext mainThread;
    private readonly Action<string, string, LogLevel> receiver;
    private readonly int mainThreadId = Environment.CurrentManagedThreadId;
    private long arrived;
    private long delivered;
    private bool delivering;
    private bool disposed;

    /// <summary>Starts mirroring; create it on the main thread, which it takes to be the one it was created on.</summary>
    public LogMirror(Logger log, MainThreadContext mainThread, Action<string, string, LogLevel> receiver)
    {
        this.log = log;
        this.mainThread = mainThread;
        this.receiver = receiver;
        log.MessageLogged += OnLine;
    }

    public void Dispose()
    {
        disposed = true;
        log.MessageLogged -= OnLine;
    }

    private void OnLine(LogLine line)
    {
        var sequence = Interlocked.Increment(ref arrived);
        if (Environment.CurrentManagedThreadId == mainThreadId)
        {
            Deliver(line, sequence);
        }
        else
        {
            mainThread.Post(_ => Deliver(line, sequence), null);
        }
    }

    private void Deliver(LogLine line, long sequence)
    {
        if (disposed || delivering || sequence <= delivered)
        {
            return;
        }

        delivering = true;
        delivered = sequence;
        try
        {
            // The platform's lines carry no separate stack trace; an exception's trace is part of its text.
            receiver(line.Text, string.Empty, line.Level);
        }
        finally
        {
            delivering = false;
        }
    }
}
