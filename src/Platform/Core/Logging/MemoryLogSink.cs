namespace RunwayDuel.Platform.Logging;

/// <summary>Keeps every line in memory so that tests can read them with their levels.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogLine> lines = new();

    public IReadOnlyList<LogLine> Lines => lines;

    public void Write(in LogLine line) => lines.Add(line);

    public void Clear() => lines.Clear();

    public bool Contains(string text) => lines.Exists(l => l.Text == text);

    public IEnumerable<LogLine> AtOrAbove(LogLevel level) => lines.Where(l => l.Level >= level);
}
