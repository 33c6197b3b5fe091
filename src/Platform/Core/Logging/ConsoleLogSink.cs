namespace RunwayDuel.Platform.Logging;

/// <summary>Writes each line to standard error (warnings and above) or standard output.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogLine line)
    {
        var writer = line.Level >= LogLevel.Warning ? Console.Error : Console.Out;
        writer.WriteLine(LogFormat.Format(line));
    }
}

internal static class LogFormat
{
    public static string Format(in LogLine line) => line.Level switch
    {
        LogLevel.Info => line.Text,
        _ => $"[{line.Level}] {line.Text}",
    };
}
