namespace RunwayDuel.Desktop;

/// <summary>
/// Things the command line schedules (taps, screenshots, connection changes), handed out one by one as their
/// times come on the host's clock; each once, in the order given.
/// </summary>
internal sealed class DueQueue<T>(IReadOnlyList<T> items, Func<T, double> dueAt)
{
    private int next;

    public int Count => items.Count;

    public bool IsFinished => next >= items.Count;

    /// <summary>The next item whose time has come, if any.</summary>
    public bool TryTakeDue(double elapsedSeconds, out T item)
    {
        if (next < items.Count && elapsedSeconds >= dueAt(items[next]))
        {
            item = items[next++];
            return true;
        }

        item = default!;
        return false;
    }
}
