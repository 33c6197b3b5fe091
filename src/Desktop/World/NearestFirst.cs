using RunwayDuel.Platform.World;

namespace RunwayDuel.Desktop.World;

/// <summary>
/// The order to draw opaque things in: the nearest first, and things at the same depth in the order they came,
/// so that surfaces laid exactly over one another keep drawing the same way round. Nothing is allocated once the
/// arrays have grown to the scene's size.
/// </summary>
internal sealed class NearestFirst
{
    private readonly Comparison<int> compare;
    private float[] depths = new float[256];
    private int[] order = new int[256];

    public NearestFirst() => compare = Compare;

    public ReadOnlySpan<int> Sort(ReadOnlySpan<DrawItem> items)
    {
        if (depths.Length < items.Length)
        {
            depths = new float[items.Length * 2];
            order = new int[items.Length * 2];
        }

        for (var i = 0; i < items.Length; i++)
        {
            depths[i] = items[i].Depth;
            order[i] = i;
        }

        var sorted = order.AsSpan(0, items.Length);
        sorted.Sort(compare);
        return sorted;
    }

    private int Compare(int a, int b)
    {
        var byDepth = depths[a].CompareTo(depths[b]);
        return byDepth != 0 ? byDepth : a.CompareTo(b);
    }
}
