/*
 * Checks that PictureCache reuses what it has drawn and that the icon, emoji and badge drawings
 * look roughly as they should. The appearance tests call the Draw methods directly, past the
 * cache, and judge the result with the helpers of SpritePixels. They use loose colour and alpha
 * bounds, so small changes in style do not fail them.
 */
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Pictures;
using static RunwayDuel.Platform.Tests.Pictures.SpritePixels;

namespace RunwayDuel.Platform.Tests.Pictures;

public class PictureTests
{
    [Fact]
    public void The_cache_draws_each_picture_once()
    {
        var cache = new PictureCache();

        var first = cache.Icon(IconKind.Star);
        var again = cache.Icon(IconKind.Star);
        var tinted = cache.Icon(IconKind.Star, color: new Color(0, 200, 255));
        var named = cache.GetOrCreate("Banner", () => BadgePictures.Draw(BadgeShape.Ribbon, Color.White));

        Assert.Same(first, again);
        Assert.NotSame(first, tinted);
        // The factory throws when called, so a cache that ignored the stored "Banner" would fail
        // here at once.
        Assert.Same(named, cache.GetOrCreate("Banner", () => throw new InvalidOperationException("drawn twice")));
        // Three pictures were made: the plain star, the tinted star and the banner. The two
        // repeated requests add nothing.
        Assert.Equal(3, cache.Generated);
    }

    [Fact]
    public void Every_icon_is_drawn_with_something_on_it()
    {
        foreach (var kind in Enum.GetValues<IconKind>())
        {
            var icon = IconPictures.Draw(kind);
            // Coverage counts pixels with alpha above 128, so a 100 x 100 icon would need more
            // than 800 of them.
            Assert.True(Coverage(icon) > 0.08f, $"{kind} is nearly empty");
        }

    }

    [Theory]
    [InlineData(EmojiKind.Happy)]
    [InlineData(EmojiKind.Neutral)]
    [InlineData(EmojiKind.Sad)]
    [InlineData(EmojiKind.LoveEyes)]
    [InlineData(EmojiKind.Wow)]
    public void Emoji_faces_are_round_yellow_faces_that_differ(EmojiKind kind)
    {
        var face = EmojiPictures.Draw(kind, 128);
        // A spot on the middle column, 24 pixels above the centre of the 128-pixel picture; high
        // red and green with low blue make the yellow.
        var centre = Pixel(face, 64, 40);
        Assert.True(centre.R > 230 && centre.G > 170 && centre.B < 120, $"the face is yellow, not {centre}");
        Assert.Equal(0, Pixel(face, 2, 2).A);
        // Runs over the whole enumeration, so a face is also compared with kinds that have no case
        // of their own above.
        foreach (var other in Enum.GetValues<EmojiKind>().Where(k => k != kind))
        {
            Assert.NotEqual(face.Pixels, EmojiPictures.Draw(other, 128).Pixels);
        }
    }

    [Theory]
    [InlineData(BadgeShape.Pill)]
    [InlineData(BadgeShape.Ribbon)]
    [InlineData(BadgeShape.Burst)]
    public void Badges_are_filled_in_their_colour_and_see_through_at_the_corners(BadgeShape shape)
    {
        var badge = BadgePictures.Draw(shape, new Color(255, 80, 140), 200, 80);

        Assert.Equal(0, Pixel(badge, 0, 0).A);
        var middle = Pixel(badge, 100, 40);
        Assert.True(middle.A == 255 && middle.R > 200 && middle.G < 160, $"the middle is {middle}");
    }
}
