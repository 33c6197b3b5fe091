using RunwayDuel.Game.Data;
using RunwayDuel.Game.Runway;
using RunwayDuel.Game.Tests.Runway;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Game.Tests.Building.World;

public class WornGarmentTests
{
    /// <summary>The default pieces of the worn skin that a garment of the category goes over.</summary>
    private static IEnumerable<GameObject> CoveredBy(OutfitCategory category, DefaultPlayer skin) => category switch
    {
        OutfitCategory.Tops => [skin.Bikini[0]],
        OutfitCategory.Bottoms => [skin.Bikini[1]],
        OutfitCategory.Dresses => skin.Bikini,
        OutfitCategory.Hairstyles => [skin.hair!],
        OutfitCategory.Shoes => [skin.shoes!],
        _ => [],
    };

    [Theory]
    [InlineData(2, true)] // tops, bottoms, hair, shoes
    [InlineData(1, true)] // a gown over the body, hair, shoes, accessory
    [InlineData(4, false)]
    public void Each_pick_is_worn_by_the_model_over_the_default_piece_it_replaces(int level, bool correct)
    {
        using var host = GameWorld.Start(store => store.SetInt("CurrentLevel", level));
        var play = new LevelPlayer(host);
        play.TapStart();
        var skin = play.Game.SelectedPlayerData!;
        var worn = new List<OutfitPart>();

        for (var checkpoint = 1; checkpoint <= 4; checkpoint++)
        {
            play.PickAtNextCheckpoint(correct);
            var picked = play.Choices.currentOptions.Single(p => p.PlayerObjects.Any(o => o.ActiveSelf));
            Assert.Equal(correct, picked == play.Choices.correctPart);
            host.Tick();
            worn.Add(picked);

            // Everything picked so far is on the model and seen; nothing it covers shows through.
            Assert.All(worn.SelectMany(p => p.PlayerObjects), o => Assert.True(o.IsSeen(), $"{o.Name} is not seen on the model"));
            Assert.All(worn.SelectMany(p => CoveredBy(p.category, skin)), d => Assert.False(d.IsSeen(), $"{d.Name} shows through"));
            Assert.All(play.Choices.currentOptions.Where(p => p != picked).SelectMany(p => p.PlayerObjects), o => Assert.False(o.IsSeen()));
            if (picked.bodyMesh is { } dressBody)
            {
                // A gown that replaces the body brings it in the skin's own colour; the bare body is gone.
                Assert.False(play.Game.PlayerBodyMesh.IsSeen(), "the bare body shows under " + picked.Name);
                Assert.True(dressBody.IsShown);
                Assert.Same(skin.BodyMat, dressBody.Material);
            }
        }
    }
}
