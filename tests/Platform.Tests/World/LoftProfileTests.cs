/*
 * Checks the lofted shapes built from LoftProfile sections: how they are sliced, compared,
 * measured and interpolated between sections. Most tests derive slices or grown copies from one
 * shared limb profile and compare their extents, domes or meshes. RingAt builds a slice's geometry
 * and picks out the vertices at one height, so two slices can be compared where they meet.
 */
using System.Numerics;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Platform.Tests.World;

public class LoftProfileTests
{
    /// <summary>
    /// Sections run from 0 down to -0.6 and give half widths; the domes add 0.04 above and 0.01
    /// below that span.
    /// </summary>
    private static readonly LoftProfile Limb = LoftProfile.Create(
        [new LoftSection(0f, 0.05f, 0.05f), new LoftSection(-0.3f, 0.035f, 0.04f, 0.004f), new LoftSection(-0.6f, 0.02f, 0.02f)],
        bottomDome: 0.01f, topDome: 0.04f, rows: 12);

    [Theory]
    [InlineData(MeshGeometry.FullSegments)]
    [InlineData(16)]
    [InlineData(MeshGeometry.MinSegments)]
    public void Two_slices_of_one_profile_share_the_ring_where_they_are_cut(int segments)
    {
        var upper = Limb.Slice(0f, -0.3f);
        var lower = Limb.Slice(-0.3f, Limb.Bottom);
        var cutOfUpper = RingAt(upper, segments, -0.3f);
        var cutOfLower = RingAt(lower, segments, -0.3f);

        Assert.Equal(segments + 1, cutOfUpper.Count);
        // Normals must agree as well as positions, or the lighting would show a seam at the cut.
        Assert.Equal(cutOfUpper, cutOfLower, (a, b) => Vector3.Distance(a.Position, b.Position) < 1e-5f && Vector3.Dot(a.Normal, b.Normal) > 0.9999f);
    }

    [Fact]
    public void A_slice_keeps_only_the_domes_of_the_ends_it_still_has()
    {
        Assert.Equal((0.04f, 0f), (Limb.Slice(0f, -0.3f).TopDome, Limb.Slice(0f, -0.3f).BottomDome));
        Assert.Equal((0f, 0.01f), (Limb.Slice(-0.3f, -0.6f).TopDome, Limb.Slice(-0.3f, -0.6f).BottomDome));
        Assert.Equal(0.04f + 0.6f + 0.01f, Limb.Extent.Y, 4);
    }

    [Fact]
    public void Equal_profiles_describe_one_mesh_and_a_grown_one_another()
    {
        // The sections are passed in reverse, so equality and hash must not depend on the order
        // given.
        var again = LoftProfile.Create(Limb.Sections.Reverse(), 0.01f, 0.04f, 12);

        Assert.Equal(Mesh.Loft(Limb), Mesh.Loft(again));
        Assert.Equal(Mesh.Loft(Limb).GetHashCode(), Mesh.Loft(again).GetHashCode());
        Assert.NotEqual(Mesh.Loft(Limb), Mesh.Loft(Limb.Grown(new Vector2(1.1f), 0.005f)));
    }

    [Fact]
    public void Bounds_belong_to_each_profile_whether_built_first_or_again()
    {
        var grown = Limb.Grown(new Vector2(1.5f), 0.01f);
        var upper = Limb.Slice(0f, -0.3f);
        var lower = Limb.Slice(-0.3f, Limb.Bottom);

        Assert.Equal(Limb.Extent, LoftProfile.Create(Limb.Sections, 0.01f, 0.04f, 12).Extent);
        // Half width 0.05 × 1.5 is 0.075, doubled 0.15, plus 0.01 on each side makes 0.17.
        Assert.Equal(0.05f * 1.5f * 2f + 0.02f, grown.Extent.X, 5);
        Assert.Equal(0.1f, Limb.Extent.X, 5);
        Assert.Equal(0.04f + 0.3f, upper.Extent.Y, 5);
        // The slice spans 0.04, the top of its dome, down to -0.3, and the middle of that is
        // -0.13.
        Assert.Equal(-0.13f, upper.Centre.Y, 5);
        Assert.Equal(0.3f + 0.01f, lower.Extent.Y, 5);
        Assert.Equal(upper.Extent, Limb.Slice(0f, -0.3f).Extent);
    }

    [Fact]
    public void The_sections_run_smoothly_without_overshooting_a_narrow_waist()
    {
        var waisted = LoftProfile.Create(
            [new LoftSection(0f, 0.14f, 0.1f), new LoftSection(0.12f, 0.1f, 0.07f), new LoftSection(0.3f, 0.13f, 0.09f)], 0f, 0f, 10);

        Assert.Equal(0.1f, waisted.At(0.12f).HalfWidth, 5);
        for (var y = 0f; y <= 0.3f; y += 0.005f)
        {
            // The bounds are the narrowest and widest sections; a curve that overshot would dip
            // below 0.1 near the waist. The 1e-5 allows for rounding.
            Assert.InRange(waisted.At(y).HalfWidth, 0.1f - 1e-5f, 0.14f + 1e-5f);
        }

        // The mesh is centred, so a profile height has to be shifted first: 0.12 - 0.15 = -0.03.
        Assert.Equal(new Vector2(0.1f, 0.07f), Mesh.Loft(waisted).HalfSectionAt(0.12f - waisted.Centre.Y));
    }

    // The vertices at one height of the slice, in the profile's own frame (the mesh is centred on the slice's centre).
    private static List<(Vector3 Position, Vector3 Normal)> RingAt(LoftProfile slice, int segments, float y)
    {
        var g = MeshGeometry.Build(Mesh.Loft(slice), segments);
        var ring = new List<(Vector3, Vector3)>();
        for (var i = 0; i < g.VertexCount; i++)
        {
            var p = g.Positions[i] + slice.Centre;
            // Vertices with nearly vertical normals, as on a flat end, are left out because they
            // share the height but not the side's normals. The count stops the ring at segments +
            // 1 vertices.
            if (MathF.Abs(p.Y - y) < 1e-5f && MathF.Abs(g.Normals[i].Y) < 0.99f && ring.Count <= segments)
            {
                ring.Add((p, g.Normals[i]));
            }
        }

        return ring;
    }
}
