/*
 * Checks the transform hierarchy and its maths, and the ranges of the seeded random generator. The
 * transform tests build small parent and child trees in a headless host and compare local with
 * world values, without needing a tick. The random tests use no host: they create GameRandom
 * directly from a seed.
 */
using System.Numerics;
using RunwayDuel.Platform.Randomness;

namespace RunwayDuel.Platform.Tests.Core;

public class TransformAndRandomTests
{
    [Fact]
    public void Reparenting_keeps_local_values_and_world_values_follow_the_parent()
    {
        using var host = TestWorld.Create();
        var parent = host.Runtime.CreateObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var child = host.Runtime.CreateObject("Child");
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        child.Transform.SetParent(parent.Transform);

        Assert.Equal(new Vector3(0, 0, 1), child.Transform.LocalPosition);
        // The parent's quarter turn about Y takes the child's (0, 0, 1) to (1, 0, 0), and its
        // position adds 10 on X, giving 11.
        AssertNear(new Vector3(11, 0, 0), child.Transform.Position);
        // Local Z goes from 1 to 2, so the step does not follow world Z, which the parent's turn
        // would map to another local axis.
        child.Transform.Translate(new Vector3(0, 0, 1));
        AssertNear(new Vector3(0, 0, 2), child.Transform.LocalPosition);
        Assert.Same(child.Transform, parent.Transform.GetChild(0));
        // The child began as a scene root and has to leave that list once it gains a parent.
        Assert.DoesNotContain(child, host.ActiveScene.Roots);
    }

    [Fact]
    public void World_directions_agree_with_the_world_matrix_under_turned_parents()
    {
        using var host = TestWorld.Create();
        var parent = host.Runtime.CreateObject("Parent");
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var child = parent.CreateChild("Child");
        // Turns about Y and X give different results in a different order, so composing parent and
        // child the wrong way round would fail here.
        child.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

        var m = child.Transform.WorldMatrix;
        AssertNear(Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, m)), child.Transform.Forward);
        AssertNear(Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, m)), child.Transform.Right);

        var wanted = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        // Setting the world rotation has to cancel the parent's turn; otherwise Right would
        // include it on top of the wanted rotation.
        child.Transform.Rotation = wanted;
        AssertNear(Vector3.Transform(Vector3.UnitX, wanted), child.Transform.Right);
    }

    [Fact]
    public void Children_keep_their_order_and_can_move_to_the_end()
    {
        using var host = TestWorld.Create();
        var row = host.Runtime.CreateObject("Row");
        var a = row.CreateChild("A");
        row.CreateChild("B");
        row.CreateChild("C");

        a.Transform.SetAsLastSibling();

        Assert.Equal(["B", "C", "A"], row.Transform.Children.Select(c => c.GameObject.Name));
        Assert.Equal(2, a.Transform.SiblingIndex);
        // Row is already A's parent, so this would close a loop in the hierarchy and is refused
        // with an exception.
        Assert.Throws<InvalidOperationException>(() => row.Transform.SetParent(a.Transform));
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    [InlineData(-1, -1)]
    public void An_empty_integer_range_returns_its_lower_bound(int min, int max)
    {
        // With (5, 2) the upper bound lies below the lower one; that counts as empty and gives 5,
        // not an error.
        Assert.Equal(min, new GameRandom(1).Range(min, max));
    }

    [Fact]
    public void Ranges_stay_within_bounds_and_a_seed_repeats_the_sequence()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var ints = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var n = a.Range(0, 3);
            Assert.Equal(n, b.Range(0, 3));
            ints.Add(n);
            var f = a.Range(0.25f, 0.75f);
            // The result is not needed, but the draw is: it keeps b in step with a, so the next
            // integers can match.
            b.Range(0.25f, 0.75f);
            Assert.InRange(f, 0.25f, 0.75f);
        }

        // The upper bound of an integer range is excluded: Range(0, 3) yields 0, 1 and 2 over the
        // 2000 rounds, never 3.
        Assert.Equal([0, 1, 2], ints.Order());
        Assert.Equal(2f, new GameRandom(1).Range(2f, 2f));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
