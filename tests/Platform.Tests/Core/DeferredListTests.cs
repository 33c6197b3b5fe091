/*
 * Checks that a `DeferredList` holds back additions and removals while a walk is open and applies
 * them when the outermost walk ends. Each entry of `ChangesDuringAWalk` gives a change, the items
 * the walk should still visit and the items listed afterwards. `Of` builds the list and `Names`
 * flattens items into a string, so order and membership are compared together.
 */
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Tests.Core;

public class DeferredListTests
{
    public sealed record Item(string Name);

    private static readonly Item A = new("a"), B = new("b"), C = new("c"), D = new("d");

    private static DeferredList<Item> Of(params Item[] items)
    {
        var list = new DeferredList<Item>();
        foreach (var item in items)
        {
            list.Add(item);
        }

        return list;
    }

    private static string Names(IEnumerable<Item> items) => string.Concat(items.Select(i => i.Name));

    public static TheoryData<string, Action<DeferredList<Item>, Item>, string, string> ChangesDuringAWalk => new()
    {
        // what happens when the walk reaches each item, what the walk visits, what is listed after it
        { "a later member leaves", (l, i) => { if (i == A) l.Remove(C); }, "abc", "ab" },
        { "the visited member leaves", (l, i) => { if (i == B) l.Remove(B); }, "abc", "ac" },
        { "a newcomer waits for the next walk", (l, i) => { if (i == A) l.Add(D); }, "abc", "abcd" },
        { "a newcomer that leaves again never joins", (l, i) => { if (i == A) { l.Add(D); l.Remove(D); } }, "abc", "abc" },
        { "a member that leaves and comes back stays", (l, i) => { if (i == A) { l.Remove(C); l.Add(C); } }, "abc", "abc" },
        { "joining twice lists once", (l, i) => { if (i == A) { l.Add(D); l.Add(D); l.Add(B); } }, "abc", "abcd" },
    };

    [Theory]
    [MemberData(nameof(ChangesDuringAWalk))]
    public void Changes_made_while_walked_apply_when_the_walk_ends(string what, Action<DeferredList<Item>, Item> onVisit, string visited, string after)
    {
        var list = Of(A, B, C);
        var seen = new List<Item>();
        using (list.Walk())
        {
            // Index and `Count` are read afresh on each pass, so a change applied too early would
            // show. If removing b at index 1 took effect at once, c would slide into its place and
            // be skipped, giving "ab" instead of "abc".
            for (var i = 0; i < list.Count; i++)
            {
                seen.Add(list[i]);
                onVisit(list, list[i]);
            }
        }

        Assert.True(visited == Names(seen), what + ": visited " + Names(seen));
        Assert.True(after == Names(list), what + ": listed " + Names(list));
    }

    [Fact]
    public void Outside_a_walk_changes_apply_at_once_and_a_nested_walk_waits_for_the_outer_one()
    {
        // A is added twice but listed once, at its first position.
        var list = Of(A, B, A);
        Assert.Equal("ab", Names(list));
        list.Remove(A);
        Assert.Equal("b", Names(list));

        using (list.Walk())
        {
            using (list.Walk())
            {
                list.Add(C);
            }

            // The inner walk has ended, yet c is not listed, because the outer walk is still open.
            Assert.Equal("b", Names(list));
            // `Contains` already answers for the pending addition, unlike enumeration.
            Assert.True(list.Contains(C));
        }

        Assert.Equal("bc", Names(list));
    }
}
