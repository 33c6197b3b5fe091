using System.Numerics;
using RunwayDuel.Desktop.Rendering;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Desktop.Tests;

public sealed class EffectMathTests
{
    [Theory]
    // offset, corner, angle (degrees) -> expected point, on a 200 x 100 rectangle at (10, 20) with radius 20
    [InlineData(0f, 0, 180f, 10f, 40f)] // the left end of the top-left arc
    [InlineData(0f, 0, 270f, 30f, 20f)] // its top end
    [InlineData(8f, 2, 0f, 218f, 100f)] // grown: the right edge moves out
    [InlineData(-5f, 1, 270f, 190f, 25f)] // shrunk less than the radius: still round
    [InlineData(-30f, 3, 135f, 40f, 90f)] // shrunk past the radius: a sharp corner 30 in
    [InlineData(-80f, 0, 200f, 90f, 70f)] // shrunk past half the height: the left end of a line along the middle
    public void Edge_points_follow_the_rounded_rectangle_grown_or_shrunk(float offset, int corner, float degrees, float x, float y)
    {
        var point = RoundedBands.EdgePoint(new Rect(10, 20, 200, 100), 20f, offset, corner, degrees * MathF.PI / 180f);

        Assert.True(Vector2.Distance(new Vector2(x, y), point) < 0.01f, $"Expected ({x}, {y}), got {point}.");
    }

    [Fact]
    public void Curves_get_more_segments_as_they_grow_and_as_the_allowed_error_shrinks()
    {
        Assert.Equal(1, RoundedBands.SegmentsPerCorner(0f, 0.1f));
        Assert.True(RoundedBands.SegmentsPerCorner(60f, 0.1f) > RoundedBands.SegmentsPerCorner(10f, 0.1f));
        Assert.True(RoundedBands.SegmentsPerCorner(60f, 0.1f) > RoundedBands.SegmentsPerCorner(60f, 0.5f));
    }

    [Fact]
    public void A_shadow_fades_smoothly_from_full_inside_to_nothing_outside_over_twice_its_blur()
    {
        Span<BandStop> stops = stackalloc BandStop[EffectPainter.ShadowBands + 1];
        var count = EffectPainter.ShadowStops(12f, stops);

        Assert.Equal(EffectPainter.ShadowBands + 1, count);
        Assert.Equal(new BandStop(-12f, 1f), stops[0]);
        Assert.Equal(new BandStop(12f, 0f), stops[count - 1]);
        Assert.Equal(0.5f, stops[count / 2].Alpha, 4);
        for (var i = 1; i < count; i++)
        {
            Assert.True(stops[i].Offset > stops[i - 1].Offset && stops[i].Alpha < stops[i - 1].Alpha);
        }

        Assert.Equal(2, EffectPainter.ShadowStops(0f, stops));
    }

    [Theory]
    [InlineData(6f, -7f, -6f, 1f)]
    [InlineData(0.5f, -2f, -1f, 0.5f)] // thinner than a pixel: one pixel, fainter
    public void An_outline_is_a_solid_ring_inside_the_edge_with_soft_sides(float width, float clearInside, float solidInside, float alpha)
    {
        Span<BandStop> stops = stackalloc BandStop[4];
        var count = EffectPainter.OutlineStops(width, stops);

        Assert.Equal(
            [new BandStop(clearInside, 0f), new BandStop(solidInside, alpha), new BandStop(0f, alpha), new BandStop(1f, 0f)],
            stops[..count].ToArray());
    }

    [Theory]
    [InlineData(40.5f, 1199.2f, 1000f, 520f, 40, 1199, 1001, 521)]
    [InlineData(-50f, 1800f, 300f, 400f, 0, 1800, 250, 120)]
    [InlineData(2000f, 10f, 50f, 50f, 1080, 10, 0, 50)]
    public void Scissor_boxes_cover_every_touched_pixel_inside_the_target(float x, float y, float w, float h,
        int ex, int ey, int ew, int eh)
    {
        var box = ScissorBox.From(new Rect(x, y, w, h), 1080, 1920);

        Assert.Equal(new ScissorBox(ex, ey, ew, eh), box);
        Assert.Equal(ew == 0 || eh == 0, box.IsEmpty);
    }
}
