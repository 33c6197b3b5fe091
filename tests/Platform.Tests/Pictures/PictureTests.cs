/*
 * Checks the generated pictures: the cache that hands them out, and the icons, emoji, garments,
 * categories and badges themselves. The cache tests compare sprite references, since a repeated
 * request must return the same object. The drawing tests look at the pixels through Pixel,
 * Coverage and Count, with loose thresholds that let the artwork change but catch an empty or
 * wrongly coloured picture. Several tests walk the values of an enum, so a newly added value is
 * tested without an edit here.
 */
using RunwayDuel.Platform.Figures;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Pictures;

namespace RunwayDuel.Platform.Tests.Pictures;

public class PictureTests
{
    [Fact]
    public void The_cache_draws_each_picture_once()
    {
        var cache = new PictureCache();

        var first = cache.Icon(IconKind.Gem);
        var again = cache.Icon(IconKind.Gem);
        var tinted = cache.Icon(IconKind.Gem, color: new Color(0, 200, 255));
        var named = cache.GetOrCreate("Banner", () => BadgePictures.Draw(BadgeShape.Ribbon, Color.White));

        Assert.Same(first, again);
        Assert.NotSame(first, tinted);
        // The factory throws if it is called, so this passes only when the stored picture is
        // returned without drawing.
        Assert.Same(named, cache.GetOrCreate("Banner", () => throw new InvalidOperationException("drawn twice")));
        // The three are the plain gem, the tinted gem and the banner; the repeated requests add
        // nothing.
        Assert.Equal(3, cache.Generated);
    }

    [Fact]
    public void Garment_pictures_are_cached_by_look()
    {
        var cache = new PictureCache();
        var look = new GarmentLook(GarmentKind.Skirt) { Primary = new Color(120, 180, 255) };

        // An empty with expression makes a separate copy with equal values, so the cache has to
        // compare looks by value and not by reference.
        Assert.Same(cache.Garment(look), cache.Garment(look with { }));
        Assert.NotSame(cache.Garment(look), cache.Garment(look with { Length = 0.3f }));
    }

    [Fact]
    public void Every_icon_is_drawn_with_something_on_it()
    {
        foreach (var kind in Enum.GetValues<IconKind>())
        {
            var icon = IconPictures.Draw(kind);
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
        // The point is above the middle of the 128-pixel face, and (2, 2) below lies in the corner
        // that a round face leaves empty.
        var centre = Pixel(face, 64, 40);
        Assert.True(centre.R > 230 && centre.G > 170 && centre.B < 120, $"the face is yellow, not {centre}");
        Assert.Equal(0, Pixel(face, 2, 2).A);
        foreach (var other in Enum.GetValues<EmojiKind>().Where(k => k != kind))
        {
            // The arrays are compared byte by byte, so two kinds drawn alike would fail here.
            Assert.NotEqual(face.Pixels, EmojiPictures.Draw(other, 128).Pixels);
        }
    }

    public static TheoryData<GarmentKind> EveryKind()
    {
        var data = new TheoryData<GarmentKind>();
        foreach (var kind in Enum.GetValues<GarmentKind>())
        {
            data.Add(kind);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void A_garment_picture_shows_the_garment_in_its_own_colour(GarmentKind kind)
    {
        var look = new GarmentLook(kind) { Primary = new Color(40, 200, 90) };
        var picture = GarmentPicture.Draw(look, 128);

        Assert.True(Coverage(picture) > 0.05f, $"{kind} is nearly empty");
        // The limits surround the primary colour (40, 200, 90) loosely, so shaded pixels still
        // count. More than 40 of them must be found, which a stray edge pixel cannot satisfy.
        Assert.True(Count(picture, c => c.G > 150 && c.R < 120 && c.B < 150) > 40, $"{kind} does not show its green");
    }

    [Theory]
    [InlineData(GarmentCategory.Tops)]
    [InlineData(GarmentCategory.Bottoms)]
    [InlineData(GarmentCategory.Dresses)]
    [InlineData(GarmentCategory.Shoes)]
    [InlineData(GarmentCategory.Hairstyles)]
    [InlineData(GarmentCategory.Accessories)]
    public void Each_category_has_its_own_picture(GarmentCategory category)
    {
        // The look that stands for a category must itself belong to that category.
        Assert.Equal(category, CategoryPictures.LookOf(category).Category);
        Assert.True(Coverage(CategoryPictures.Draw(category, 96)) > 0.05f);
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

    private static Color Pixel(Sprite s, int x, int y)
    {
        // Pixels are stored row by row from the top, four bytes each in the order red, green,
        // blue, alpha. In a sprite 128 wide, (64, 40) starts at (40 × 128 + 64) × 4 = 20736.
        var i = (y * s.Width + x) * 4;
        return new Color(s.Pixels[i], s.Pixels[i + 1], s.Pixels[i + 2], s.Pixels[i + 3]);
    }

    /// <summary>
    /// The share of pixels that are more than half opaque, from 0 to 1. The cast makes the division
    /// a float one; as integers it would give 0 for any picture not fully covered.
    /// </summary>
    private static float Coverage(Sprite s) => Count(s, c => c.A > 128) / (float)(s.Width * s.Height);

    private static int Count(Sprite s, Func<Color, bool> match)
    {
        var n = 0;
        for (var y = 0; y < s.Height; y++)
        {
            for (var x = 0; x < s.Width; x++)
            {
                n += match(Pixel(s, x, y)) ? 1 : 0;
            }
        }

        return n;
    }
}
