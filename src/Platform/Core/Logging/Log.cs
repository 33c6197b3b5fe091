using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Logging;

/// <summary>
/// The log of the current runtime, for code that logs from static places. Lines logged while no runtime
/// exists go to standard error so that nothing is lost silently.
/// </summary>
public static class Log
{
    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Exception(Exception exception, string? context = null)
    {
        if (Runtime.Current is { } runtime)
        {
            runtime.Log.Exception(exception, context);
        }
        else
        {
            Console.Error.WriteLine($"[Exception] {context} {exception}");
        }
    }

    private static void Write(LogLevel level, string text)
    {
        if (Runtime.Current is { } runtime)
        {
            runtime.Log.Write(level, text);
        }
        else
        {
            Console.Error.WriteLine($"[{level}] {text}");
        }
    }
}
