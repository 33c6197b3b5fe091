/*
 * Checks Painter by drawing on small canvases and reading back single pixels. Probes for full or
 * empty colour lie clear of the shape's edge, where coverage is partial; the soft rim and blended
 * colours are checked as ranges instead. The last tests cover the hand-over to a sprite: ToSprite
 * copies and leaves the painter usable, while FinishSprite ends its use.
 */
using System.Numerics;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Pictures;

namespace RunwayDuel.Platform.Tests.Pictures;

public class PainterTests
{
    private static readonly Color Pink = new(255, 100, 180);

    [Fact]
    public void A_circle_fills_its_inside_leaves_its_outside_and_softens_its_rim()
    {
        var p = new Painter(64, 64);
        // The radius of 20.5 puts the right edge at x = 52.5, halfway through pixel 52, so its
        // alpha should be near 128; the range 60 to 200 leaves room for the smoothing. The top
        // edge is at y = 11.5, which puts row 14 inside and row 9 outside.
        p.FillCircle(new Vector2(32, 32), 20.5f, Pink);

        Assert.Equal(Pink, p.GetPixel(32, 32));
        Assert.Equal(Pink, p.GetPixel(32, 14));
        Assert.Equal(0, p.GetPixel(32, 9).A);
        Assert.Equal(0, p.GetPixel(50, 50).A);
        var rim = p.GetPixel(52, 32).A;
        Assert.InRange(rim, 60, 200);
    }

    [Fact]
    public void A_rounded_rectangle_cuts_its_corners()
    {
        var p = new Painter(64, 64);
        // Covers x from 8 to 56 and y from 8 to 40. The radius of 12 removes pixel (8, 8), while
        // (30, 9) lies on the straight part of the top edge and row 45 is below the shape.
        p.FillRoundedRect(8, 8, 48, 32, 12, Pink);

        Assert.Equal(255, p.GetPixel(32, 24).A);
        Assert.Equal(255, p.GetPixel(30, 9).A);
        Assert.Equal(0, p.GetPixel(8, 8).A);
        Assert.Equal(0, p.GetPixel(32, 45).A);
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(12f)]
    public void A_line_is_as_wide_as_asked(float width)
    {
        var p = new Painter(64, 64);
        p.Line(new Vector2(10, 32), new Vector2(54, 32), width, Pink);

        Assert.Equal(255, p.GetPixel(32, 32).A);
        // Probes about 1.5 pixels to either side of the lower edge. For width 12 the edge is at 38
        // and the rows are 36 and 39; for width 4 the edge is at 34 and the rows are 32 and 35.
        Assert.Equal(255, p.GetPixel(32, (int)(32 + width * 0.5f - 1.5f)).A);
        Assert.Equal(0, p.GetPixel(32, (int)(32 + width * 0.5f + 1.5f)).A);
        // The line ends at x = 54, and even a round cap at width 12 would reach only 60.
        Assert.Equal(0, p.GetPixel(62, 32).A);
    }

    [Fact]
    public void A_gradient_runs_from_its_first_colour_to_its_second()
    {
        var p = new Painter(100, 10);
        p.FillRect(0, 0, 100, 10, Brush.Linear(new Vector2(0, 0), new Vector2(100, 0), new Color(0, 0, 255), new Color(255, 0, 0)));

        Assert.True(p.GetPixel(1, 5).B > 240 && p.GetPixel(1, 5).R < 15);
        Assert.True(p.GetPixel(98, 5).R > 240 && p.GetPixel(98, 5).B < 15);
        // Just past halfway, red should be about 255 x 0.505 = 129; the range allows for rounding.
        Assert.InRange(p.GetPixel(50, 5).R, 115, 140);
    }

    [Fact]
    public void Erasing_cuts_a_hole_and_pictures_layer_over_each_other()
    {
        var p = new Painter(32, 32);
        p.Clear(new Color(0, 0, 255));
        p.FillRect(0, 0, 16, 32, new Color(255, 0, 0, 128));
        // The mode applies to the drawing that follows, so it is set after both fills; set
        // earlier, the red would have cut a hole in place of blending.
        p.Mode = PaintMode.Erase;
        p.FillCircle(new Vector2(24, 16), 5, Color.Black);

        Assert.Equal(0, p.GetPixel(24, 16).A);
        Assert.Equal(255, p.GetPixel(30, 2).A);
        // Red at alpha 128 over opaque blue gives about 128 red and 127 blue, and the result stays
        // opaque.
        var blended = p.GetPixel(4, 4);
        Assert.InRange(blended.R, 120, 135);
        Assert.InRange(blended.B, 120, 135);
        Assert.Equal(255, blended.A);
    }

    [Theory]
    [InlineData("heart")]
    [InlineData("star")]
    public void Hearts_and_stars_are_filled_and_mirror_symmetric(string shape)
    {
        var p = new Painter(64, 64);
        if (shape == "heart")
        {
            p.FillHeart(new Vector2(32, 32), 50, Pink);
        }
        else
        {
            p.FillStar(new Vector2(32, 32), 28, 12, 5, Pink);
        }

        var filled = 0;
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 32; x++)
            {
                // The axis x = 32 runs between columns 31 and 32, so column x mirrors 63 - x.
                // Three alpha steps are allowed for rounding.
                Assert.InRange(p.GetPixel(x, y).A - p.GetPixel(63 - x, y).A, -3, 3);
                filled += p.GetPixel(x, y).A > 128 ? 1 : 0;
            }
        }

        // Only the left half was counted, hence the doubling. An empty canvas gives 0 and a fully
        // covered one 4096, so both fall outside the range.
        Assert.InRange(filled * 2, 600, 2600);
        Assert.Equal(255, p.GetPixel(32, 34).A);
    }

    [Fact]
    public void A_sprite_is_a_copy_of_the_pixels_top_row_first()
    {
        var p = new Painter(4, 2);
        p.FillRect(0, 0, 4, 1, Pink);
        var sprite = p.ToSprite("Strip");
        // Clears the painter after the sprite was made: a sprite sharing its buffer would lose the
        // pink checked below.
        p.Clear(Color.Clear);

        Assert.Equal((4, 2), (sprite.Width, sprite.Height));
        Assert.Equal(new byte[] { 255, 100, 180, 255 }, sprite.Pixels[..4]);
        // The first pixel of the second row starts at byte 4 x 4 = 16, and its alpha is 3 further
        // on. It is 0 because only the top row was filled.
        Assert.Equal(0, sprite.Pixels[4 * 4 + 3]);
    }

    [Fact]
    public void A_painter_after_a_finished_one_of_its_size_starts_see_through_and_paints_what_a_fresh_one_does()
    {
        static byte[] Circle()
        {
            var p = new Painter(61, 47);
            p.FillCircle(new Vector2(30, 23), 15f, Pink);
            return p.FinishSprite("Circle").Pixels;
        }

        // Taken before the green painter exists. The last line paints the circle again after a
        // finished painter of the same size, so any green left in a reused buffer would show as a
        // difference.
        var fresh = Circle();
        var finished = new Painter(61, 47);
        finished.Clear(new Color(20, 200, 90));
        var solid = finished.FinishSprite("Solid");
        var next = new Painter(61, 47);

        // Checked after the next painter was created, so that starting it see-through must not
        // have wiped the finished sprite's pixels.
        Assert.All(solid.Pixels.Chunk(4), pixel => Assert.Equal(255, pixel[3]));
        Assert.All(Enumerable.Range(0, 61 * 47), i => Assert.Equal(0, next.GetPixel(i % 61, i / 61).A));
        Assert.Equal(fresh, Circle());
    }

    [Fact]
    public void A_finished_painter_cannot_be_drawn_on_again()
    {
        var p = new Painter(16, 16);
        p.FinishSprite("Done");

        // Accepts any exception type; what counts is that drawing is refused and does not reach
        // the finished sprite.
        Assert.ThrowsAny<Exception>(() => p.FillRect(0, 0, 16, 16, Pink));
    }
}
