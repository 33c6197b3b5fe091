/*
 * Checks that NearestFirst.Sort returns item indices by ascending Depth, with equal depths left in
 * index order.
 */
using RunwayDuel.Desktop.World;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Desktop.Tests;

public sealed class NearestFirstTests
{
    /// <summary>
    /// In the second case both items at depth 1 (indices 1 and 3) precede the three at depth 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3f, 1f, 2f }, new[] { 1, 2, 0 })]
    [InlineData(new[] { 2f, 1f, 2f, 1f, 2f }, new[] { 1, 3, 0, 2, 4 })]
    [InlineData(new float[0], new int[0])]
    public void Opaque_things_are_drawn_nearest_first_and_ties_keep_their_order(float[] depths, int[] expected)
    {
        var items = depths.Select(d => new DrawItem { Depth = d }).ToArray();

        Assert.Equal(expected, new NearestFirst().Sort(items).ToArray());
    }

    [Fact]
    public void A_scene_larger_than_the_first_arrays_is_sorted_whole()
    {
        // Depths fall from 600 to 1, so the expected order is 599 down to 0.
        var items = Enumerable.Range(0, 600).Select(i => new DrawItem { Depth = 600 - i }).ToArray();

        Assert.Equal(Enumerable.Range(0, 600).Reverse(), new NearestFirst().Sort(items).ToArray());
    }
}
