namespace RunwayDuel.Platform.Core;

/// <summary>
/// What the routine and tween schedulers share: items are stepped once per frame in the order they were
/// scheduled; one scheduled during a frame's walk is first stepped on the next frame; an item that ends is
/// only marked, and the ended ones are dropped together after the walk, so nothing leaves the list while it is walked.
/// </summary>
public abstract class FrameScheduler<T> where T : class
{
    private readonly List<T> items = new();
    private readonly Predicate<T> ended;
    private bool hasEnded;

    private protected FrameScheduler() => ended = item => !IsLive(item);

    /// <summary>Scheduled items, ended ones included until the next walk drops them.</summary>
    private protected IReadOnlyList<T> Items => items;

    private protected abstract bool IsLive(T item);

    /// <summary>Moves one live item on by a frame.</summary>
    private protected abstract void Step(T item);

    private protected void Schedule(T item) => items.Add(item);

    /// <summary>Call when an item stops being live; it is dropped after the next walk.</summary>
    private protected void NoteEnded() => hasEnded = true;

    private protected void StepAll()
    {
        var count = items.Count;
        for (var i = 0; i < count; i++)
        {
            var item = items[i];
            if (IsLive(item))
            {
                Step(item);
            }
        }

        if (hasEnded)
        {
            items.RemoveAll(ended);
            hasEnded = false;
        }
    }
}
