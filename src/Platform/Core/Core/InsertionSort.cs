namespace RunwayDuel.Platform.Core;

/// <summary>
/// Stable and allocation-free, and a single pass over input that is already in order: right for the short,
/// nearly sorted lists the frame systems keep (canvases, layouts, boxes, timeline clips).
/// </summary>
public static class InsertionSort
{
    /// <summary>Sorts by <paramref name="key"/>, smallest first; equal keys keep their order.</summary>
    public static void ByKey<T, TKey>(Span<T> items, Func<T, TKey> key)
        where TKey : IComparable<TKey>
    {
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var itemKey = key(item);
            var j = i - 1;
            while (j >= 0 && key(items[j]).CompareTo(itemKey) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = item;
        }
    }
}
