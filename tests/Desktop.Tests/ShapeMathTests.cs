/*
 * Checks the geometry behind drawing images: rounded corners, fitting a picture into a box and the
 * outline of a radial wipe. Y grows downwards, so an angle of 90 degrees points to the bottom and
 * growing angles turn clockwise on the screen. Start angles are given in degrees, while the wipe
 * outline takes its start and sweep in radians.
 */
using System.Numerics;
using RunwayDuel.Desktop.Rendering;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Desktop.Tests;

public sealed class ShapeMathTests
{
    [Fact]
    public void Roundness_is_the_corner_radius_relative_to_the_shorter_side()
    {
        var bar = new Rect(0, 0, 760, 72);

        Assert.Equal(0f, ImagePainter.Roundness(bar, 0f));
        // The shorter side is 72, so a radius of 18 gives 2 * 18 / 72 = 0.5. Anything above half
        // that side, such as 500, is capped at 1.
        Assert.Equal(0.5f, ImagePainter.Roundness(bar, 18f), 5);
        Assert.Equal(1f, ImagePainter.Roundness(bar, 36f), 5);
        Assert.Equal(1f, ImagePainter.Roundness(bar, 500f), 5);
    }

    [Fact]
    public void Preserving_the_aspect_centres_the_picture_in_its_box()
    {
        // At an aspect of 2/3 the full height of 150 needs a width of 100, and half of the spare
        // 200 moves it to x = 100.
        Assert.Equal(new Rect(100, 0, 100, 150), ImagePainter.Fit(new Rect(0, 0, 300, 150), 64f / 96f));
        Assert.Equal(new Rect(0, 50, 200, 100), ImagePainter.Fit(new Rect(0, 0, 200, 200), 2f));
    }

    [Theory]
    [InlineData(0, 90f)]
    [InlineData(1, 0f)]
    [InlineData(2, -90f)]
    [InlineData(3, 180f)]
    public void Wipes_start_at_the_bottom_right_top_or_left(int origin, float degrees) =>
        Assert.Equal(degrees, ImagePainter.StartAngle(origin));

    [Fact]
    public void A_quarter_wipe_from_the_top_runs_along_the_edge_through_the_corner()
    {
        Span<Vector2> points = stackalloc Vector2[8];
        var count = ImagePainter.WipeOutline(new Rect(0, 0, 100, 100), -MathF.PI / 2f, MathF.PI / 2f, points);

        // Start point, the corner passed on the way, and end point. Without the corner the wipe
        // would cut straight across it.
        Assert.Equal(3, count);
        AssertNear(new Vector2(50, 0), points[0]);
        AssertNear(new Vector2(100, 0), points[1]);
        AssertNear(new Vector2(100, 50), points[2]);
    }

    [Fact]
    public void A_nearly_full_wipe_passes_every_corner_in_order()
    {
        Span<Vector2> points = stackalloc Vector2[8];
        var count = ImagePainter.WipeOutline(new Rect(0, 0, 200, 100), MathF.PI / 2f, 1.9f * MathF.PI, points);

        // Four corners and the two ends make six points, which fit the buffer of eight. The wipe
        // starts at the bottom middle and goes round by the left side first.
        Assert.Equal(6, count);
        AssertNear(new Vector2(100, 100), points[0]);
        AssertNear(new Vector2(0, 100), points[1]);
        AssertNear(new Vector2(0, 0), points[2]);
        AssertNear(new Vector2(200, 0), points[3]);
        AssertNear(new Vector2(200, 100), points[4]);
    }

    /// <summary>
    /// Points come from floating-point trigonometry, so they are compared within a hundredth of a
    /// unit.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"Expected {expected}, got {actual}.");
}
