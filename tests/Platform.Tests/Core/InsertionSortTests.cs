/*
 * Checks that `InsertionSort.ByKey` sorts a span in place and is stable. The key is the digit at
 * index 1, so a1 and a1' tie and must keep their input order.
 */
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Tests.Core;

public class InsertionSortTests
{
    [Theory]
    [InlineData("c3 a1 b2 a1' c3' b2'", "a1 a1' b2 b2' c3 c3'")] // equal keys keep their order
    [InlineData("a1 b2 c3", "a1 b2 c3")]
    [InlineData("c3 b2 a1", "a1 b2 c3")]
    [InlineData("a1", "a1")]
    [InlineData("", "")]
    public void Items_come_out_smallest_key_first_and_ties_keep_their_order(string input, string sorted)
    {
        var items = input.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        InsertionSort.ByKey(items.AsSpan(), static s => s[1]);
        Assert.Equal(sorted, string.Join(' ', items));
    }
}
