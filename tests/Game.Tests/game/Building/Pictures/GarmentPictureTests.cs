/*
 * Checks the generated wardrobe pictures by their pixels and by how the cache shares them. Drawing
 * tests use Coverage to rule out a nearly empty picture and Count to find enough pixels in an
 * expected colour range, so they allow changes of shape and shading. Cache tests compare
 * references, since a hit must return the same object.
 */
using RunwayDuel.Game.Building.Pictures;
using RunwayDuel.Game.Data;
using RunwayDuel.Game.Wardrobe;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Pictures;
using static RunwayDuel.Platform.Tests.Pictures.SpritePixels;

namespace RunwayDuel.Game.Tests.Building.Pictures;

public class GarmentPictureTests
{
    [Fact]
    public void Garment_pictures_are_cached_by_look()
    {
        var cache = new PictureCache();
        var look = new GarmentLook(GarmentKind.Skirt) { Primary = new Color(120, 180, 255) };

        // An empty "with" makes a separate but equal look, so a hit proves that the cache compares
        // values. Changing Length alone must give another picture.
        Assert.Same(RunwayPictures.Garment(look, cache), RunwayPictures.Garment(look with { }, cache));
        Assert.NotSame(RunwayPictures.Garment(look, cache), RunwayPictures.Garment(look with { Length = 0.3f }, cache));
    }

    /// <summary>
    /// Reads the kinds from the enum, so a newly added kind is tested without a change here.
    /// </summary>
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
        // The range is wider than the look's own 40, 200, 90 to leave room for shading: a pixel of
        // 30, 160, 70 still counts.
        Assert.True(Count(picture, c => c.G > 150 && c.R < 120 && c.B < 150) > 40, $"{kind} does not show its green");
    }

    [Theory]
    [InlineData(OutfitCategory.Tops)]
    [InlineData(OutfitCategory.Bottoms)]
    [InlineData(OutfitCategory.Dresses)]
    [InlineData(OutfitCategory.Shoes)]
    [InlineData(OutfitCategory.Hairstyles)]
    [InlineData(OutfitCategory.Accessories)]
    public void Each_category_has_its_own_picture(OutfitCategory category)
    {
        Assert.Equal(category, CategoryPictures.LookOf(category).Category);
        Assert.True(Coverage(CategoryPictures.Draw(category, 96)) > 0.05f);
    }

    [Fact]
    public void The_gem_is_a_pink_icon_drawn_once_per_size()
    {
        var cache = new PictureCache();
        var gem = GemIcon.Picture(cache);

        Assert.Same(gem, GemIcon.Picture(cache));
        Assert.True(Coverage(gem) > 0.08f, "the gem is nearly empty");
        Assert.True(Count(gem, c => c.R > 200 && c.G < 140 && c.B > 120) > 200, "the gem is not pink");
        // Still 1 after two requests, so the second was served without drawing.
        Assert.Equal(1, cache.Generated);
    }
}
