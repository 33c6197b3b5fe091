namespace RunwayDuel.Platform.Logging;

/// <summary>
/// The platform's log: levels, a filter, a message event and sinks. Rich-text tags stay in the text;
/// only a renderer decides whether to show them as colour.
/// </summary>
public sealed class Logger
{
    private readonly List<ILogSink> sinks = new();

    /// <summary>Raised for every line that passes the filter, with its level.</summary>
    public event Action<LogLine>? MessageLogged;

    public LogFilter Filter { get; set; } = LogFilter.Everything;

    /// <summary>True when information lines pass the filter.</summary>
    public bool LogsEverything => Filter == LogFilter.Everything;

    /// <summary>Supplies the frame number stamped on each line.</summary>
    public Func<long>? FrameSource { get; set; }

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public bool Passes(LogLevel level) => Filter == LogFilter.Everything || level >= LogLevel.Warning;

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Logs an assertion failure when <paramref name="condition"/> is false.</summary>
    public void Assert(bool condition, string text)
    {
        if (!condition)
        {
            Write(LogLevel.Assert, text);
        }
    }

    public void Exception(Exception exception, string? context = null)
    {
        var text = context is null ? exception.ToString() : context + "\n" + exception;
        Write(LogLevel.Exception, text);
    }

    public void Write(LogLevel level, string text)
    {
        if (!Passes(level))
        {
            return;
        }

        var line = new LogLine(level, text, FrameSource?.Invoke() ?? 0);
        for (var i = 0; i < sinks.Count; i++)
        {
            try
            {
                sinks[i].Write(line);
            }
            catch (IOException)
            {
                // A full disk or a closed console must never take the game down with it.
            }
        }

        MessageLogged?.Invoke(line);
    }
}
