/*
 * Checks sprites whose painting is put off until their pixels are needed. Such sprites come from
 * PictureCache, from Painter.Later or from a Sprite constructor that takes a factory, and Dot is
 * the shared drawing for many of them. The tests count paints, watch IsPainted and compare bytes
 * with a direct paint, so it matters where Pixels is read: that read itself starts a paint. The
 * ReleasePixels tests cover when pixels may be dropped and when they must stay.
 */
using System.Numerics;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Pictures;

namespace RunwayDuel.Platform.Tests.Pictures;

public class LaterPictureTests
{
    /// <summary>
    /// Draws from constants alone, so two paints on canvases of one size give the same bytes; the
    /// comparisons below rest on that.
    /// </summary>
    private static void Dot(Painter p)
    {
        p.FillCircle(new Vector2(16, 12), 11, Brush.Radial(new Vector2(12, 8), 14, new Color(255, 220, 240), new Color(255, 90, 170)));
        p.FillRect(2, 26, 28, 4, new Color(90, 50, 90, 160));
    }

    [Fact]
    public void A_picture_asked_for_from_many_threads_is_painted_once_on_its_first_read_with_the_pixels_of_a_direct_paint()
    {
        var cache = new PictureCache();
        var paints = 0;
        void CountedDot(Painter p)
        {
            // The paint runs on whichever thread reads first. With a plain increment, two racing
            // paints could both write 1 and hide the second.
            Interlocked.Increment(ref paints);
            Dot(p);
        }

        var asked = new Sprite[8];
        Parallel.For(0, asked.Length, i => asked[i] = cache.GetOrPaint("Dot", 32, 36, CountedDot));
        var dot = asked[0];

        Assert.All(asked, s => Assert.Same(dot, s));
        Assert.Equal(("Dot", 32, 36), (dot.Name, dot.Width, dot.Height));
        // Name and size were read just above, so this also shows that they are known without
        // painting.
        Assert.False(dot.IsPainted, "asking for the picture painted it");
        Assert.Equal(0, paints);

        var reads = new byte[8][];
        // Eight readers race for the first read. They must all receive the same array, so none may
        // get a result of its own or a half-made one.
        Parallel.For(0, reads.Length, i => reads[i] = dot.Pixels);

        Assert.Equal(1, paints);
        Assert.All(reads, pixels => Assert.Same(reads[0], pixels));
        var direct = new Painter(32, 36);
        Dot(direct);
        Assert.Equal(direct.ToSprite("Dot").Pixels, dot.Pixels);
        Assert.Equal(1, cache.Generated);
    }

    [Fact]
    public void A_cache_that_paints_ahead_paints_each_picture_on_a_worker_without_a_read()
    {
        var cache = new PictureCache { PaintsAhead = true };

        var star = cache.Icon(IconKind.Star);
        var happy = cache.Emoji(EmojiKind.Happy);

        // Polls IsPainted and leaves Pixels alone, because reading Pixels would paint the picture
        // and hide a worker that did nothing. The 60 seconds only limit how long a failure takes.
        Assert.True(SpinWait.SpinUntil(() => star.IsPainted && happy.IsPainted, TimeSpan.FromSeconds(60)), "the pictures were not painted ahead within 60 s");
        Assert.Equal(IconPictures.Draw(IconKind.Star).Pixels, star.Pixels);
        Assert.Equal(EmojiPictures.Draw(EmojiKind.Happy).Pixels, happy.Pixels);
    }

    [Fact]
    public void A_picture_that_lets_go_of_its_pixels_is_painted_again_the_same_on_its_next_read()
    {
        var paints = 0;
        var dot = new Sprite("Dot", 32, 36, () =>
        {
            paints++;
            return Painter.Later("Dot", 32, 36, Dot);
        });
        // A copy, so that the later comparison does not depend on the array the sprite held.
        var first = dot.Pixels.ToArray();

        dot.ReleasePixels();

        Assert.False(dot.IsPainted, "the pixels were kept");
        // Still 1 here: releasing does not repaint, and the second paint comes with the read on
        // the next line.
        Assert.Equal(1, paints);
        Assert.Equal(first, dot.Pixels);
        Assert.Equal(2, paints);
    }

    /// <summary>
    /// The entries are factories, so a test case builds its own sprite. The first has bytes but no
    /// paint to repeat (2 x 1 pixels at 4 bytes makes 8); the second has been touched since its
    /// paint, so painting again might not give the same bytes.
    /// </summary>
    public static TheoryData<string, Func<Sprite>> KeptPixels => new()
    {
        { "made from pixels", () => new Sprite("Made", 2, 1, new byte[8]) },
        { "touched after its paint", () =>
            {
                var sprite = Painter.Later("Touched", 32, 36, Dot);
                // This read does the painting, so that Touch applies to pixels that exist.
                _ = sprite.Pixels;
                sprite.Touch();
                return sprite;
            }
        },
    };

    [Theory]
    [MemberData(nameof(KeptPixels))]
    public void A_picture_whose_pixels_cannot_be_painted_again_the_same_keeps_them(string what, Func<Sprite> make)
    {
        var sprite = make();
        var pixels = sprite.Pixels;

        sprite.ReleasePixels();

        Assert.True(sprite.IsPainted, $"a sprite {what} let go of its pixels");
        Assert.Same(pixels, sprite.Pixels);
    }

    [Fact]
    public void A_picture_painted_at_another_size_than_it_was_made_fails_naming_it()
    {
        // The sprite is declared 64 x 32 but its factory draws 64 x 40. Construction cannot
        // notice, as the factory has not run yet, so the failure comes at the first read.
        var sprite = new Sprite("Banner", 64, 32, () => BadgePictures.Draw(BadgeShape.Ribbon, Color.White, 64, 40));

        var failure = Assert.Throws<InvalidOperationException>(() => sprite.Pixels);

        Assert.Contains("\"Banner\"", failure.Message);
        Assert.Contains("64 x 40", failure.Message);
    }
}
