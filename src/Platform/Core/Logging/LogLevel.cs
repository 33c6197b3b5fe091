namespace RunwayDuel.Platform.Logging;

/// <summary>Severity of a log line, lowest first.</summary>
public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Assert = 2,
    Error = 3,
    Exception = 4,
}

/// <summary>Which lines reach the sinks and the message event.</summary>
public enum LogFilter
{
    Everything,
    WarningsAndAbove,
}

/// <summary>One line that passed the filter.</summary>
public readonly record struct LogLine(LogLevel Level, string Text, long Frame);

/// <summary>Receives every line that passes the filter.</summary>
public interface ILogSink
{
    void Write(in LogLine line);
}
