using System.Numerics;
using RunwayDuel.Desktop.World;
using RunwayDuel.Platform.Cameras;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Desktop.Tests;

public sealed class ViewFrustumTests
{
    // Looking down -Z from the origin, 60 degrees high, on a portrait target.
    private static ViewFrustum Looking()
    {
        var frustum = new ViewFrustum();
        frustum.Set(new CameraView(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f), 1080f / 1920f, 0.05f, 400f);
        return frustum;
    }

    [Theory]
    [InlineData(0f, 0f, -10f, 0.1f, true)] // straight ahead
    [InlineData(0f, 0f, 10f, 1f, false)] // behind the eye
    [InlineData(0f, 0f, 1f, 1.5f, true)] // behind, but big enough to reach in front
    [InlineData(0f, 0f, -500f, 1f, false)] // beyond the far plane
    [InlineData(0f, 6.5f, -10f, 0.5f, false)] // above the top edge (tan 30 x 10 = 5.8), 0.63 from its plane
    [InlineData(0f, 6.5f, -10f, 1f, true)] // the same, big enough to poke into view
    [InlineData(4f, 0f, -10f, 0.5f, false)] // right of the narrow side edge (about 3.2 at that distance)
    [InlineData(-4f, 0f, -10f, 1f, true)] // left, reaching in
    public void A_sphere_shows_unless_wholly_outside_a_plane(float x, float y, float z, float radius, bool shows) =>
        Assert.Equal(shows, Looking().MayShow(new Vector3(x, y, z), radius));

    [Fact]
    public void A_mesh_is_bounded_by_its_size_its_torus_tube_and_its_largest_scale()
    {
        Assert.Equal(MathF.Sqrt(3f) / 2f, ViewFrustum.BoundingRadius(Mesh.Box(1f, 1f, 1f)), 4);
        Assert.Equal(0.5f * new Vector3(2.2f, 0.2f, 2.2f).Length(), ViewFrustum.BoundingRadius(Mesh.Torus(2f, 0.1f)), 4);
        var world = Matrix4x4.CreateScale(1f, 3f, 2f) * Matrix4x4.CreateFromYawPitchRoll(0.4f, 0.2f, 0.1f) * Matrix4x4.CreateTranslation(0f, 4.5f, -10f);
        Assert.Equal(3f, ViewFrustum.LargestScale(world), 4);

        // Placed just above the top edge, the tall box still reaches into view once its scale is counted.
        Assert.True(Looking().MayShow(Mesh.Box(0.4f, 0.4f, 0.4f), world));
        Assert.False(Looking().MayShow(Mesh.Box(0.4f, 0.4f, 0.4f), Matrix4x4.CreateTranslation(0f, 6.5f, -10f)));
    }
}

public sealed class MeshDetailTests
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(4f)]
    [InlineData(10f)]
    [InlineData(30f)]
    [InlineData(80f)]
    [InlineData(150f)]
    public void The_cut_keeps_the_outline_within_half_a_pixel_of_the_curve(float radiusPixels)
    {
        var segments = MeshDetail.SegmentsFor(radiusPixels);

        Assert.True(radiusPixels * (1f - MathF.Cos(MathF.PI / segments)) <= 0.5f || segments == MeshGeometry.FullSegments,
            $"{segments} segments stray too far on a curve {radiusPixels} px across");
        Assert.True(MeshDetail.SegmentsFor(radiusPixels * 2f) >= segments, "a larger curve is never cut coarser");
    }

    [Theory]
    [InlineData(7f)]
    [InlineData(9f)]
    [InlineData(15f)]
    [InlineData(27f)]
    [InlineData(45f)]
    public void A_curve_of_the_crowd_s_sizes_gets_no_more_than_two_segments_beyond_what_it_needs(float radiusPixels)
    {
        var fewer = MeshDetail.SegmentsFor(radiusPixels) - 2;

        Assert.True(radiusPixels * (1f - MathF.Cos(MathF.PI / fewer)) > 0.5f, $"{fewer} segments would have kept a curve {radiusPixels} px across");
    }

    [Fact]
    public void Small_shapes_are_cut_coarsely_and_large_ones_in_full()
    {
        Assert.Equal(MeshGeometry.MinSegments, MeshDetail.SegmentsFor(3f));
        Assert.Equal(MeshGeometry.FullSegments, MeshDetail.SegmentsFor(400f));
    }

    [Fact]
    public void A_far_shape_spans_fewer_pixels_than_a_near_one()
    {
        var frustum = new ViewFrustum();
        frustum.Set(new CameraView(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f), 1080f / 1920f, 0.05f, 400f);

        // At 10 units a 60-degree view is 2 x tan 30 x 10 = 11.5 units high; 1 unit is 1920 / 11.5 = 166 px.
        Assert.Equal(166.3f, frustum.PixelsAcross(new Vector3(0f, 0f, -10f), 1f, 1920f), 0.5f);
        Assert.Equal(16.6f, frustum.PixelsAcross(new Vector3(0f, 0f, -100f), 1f, 1920f), 0.5f);
    }
}
