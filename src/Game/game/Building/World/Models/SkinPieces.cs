/*
 * Dresses a first model in the default pieces of all its skins at once and switches on just the
 * set at the worn index. Dress returns the per-skin objects and materials for the game to switch
 * between, while Piece records a hold for each piece in the side's lists, from which
 * WardrobeBuilder later decides what a garment covers.
 */
using RunwayDuel.Game.Content;
using RunwayDuel.Game.Data;
using RunwayDuel.Game.Wardrobe;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Figures;

namespace RunwayDuel.Game.Building.World.Models;

/// <summary>Puts every skin's default pieces on a first model and makes the skin's materials.</summary>
internal static class SkinPieces
{
    /// <summary>The skins in content order; the pieces of the one at <paramref name="worn"/> are on until the game picks a skin.</summary>
    public static DefaultPlayer[] Dress(ModelSide side, IReadOnlyList<SkinEntry> skins, int worn)
    {
        var figure = side.First;
        var result = new DefaultPlayer[skins.Count];
        for (var i = 0; i < skins.Count; i++)
        {
            var skin = skins[i];
            // The side's lists collect the pieces of every skin, not just the worn one, so a
            // blouse hides whichever skin's top is switched on at the time.
            var top = Piece(figure, skin.BikiniTop, skin.Name + " Top", side.DefaultTops);
            var bottom = Piece(figure, skin.BikiniBottom, skin.Name + " Bottom", side.DefaultBottoms);
            var hair = Piece(figure, skin.Hair, skin.Name + " Hair", side.DefaultHair);
            var shoes = Piece(figure, skin.Shoes, skin.Name + " Shoes", side.DefaultShoes);
            var materials = FigureSkin.Create(skin.SkinTone, skin.Face);
            materials.Face.Name = skin.Name + " Face";
            materials.Body.Name = skin.Name + " Skin";
            result[i] = new DefaultPlayer
            {
                id = skin.Id,
                Bikini = [top, bottom],
                shoes = shoes,
                hair = hair,
                FaceMat = materials.Face,
                BodyMat = materials.Body,
            };

            // The worn index must lie within the list: otherwise no set is switched on and
            // StartBody stays null.
            var on = i == worn;
            top.SetActive(on);
            bottom.SetActive(on);
            hair.SetActive(on);
            shoes.SetActive(on);
            if (on)
            {
                // StartBody is the same material the figure now wears, so dress bodies built from
                // it match the model's starting skin.
                figure.ApplySkin(materials);
                side.StartBody = materials.Body;
            }
        }

        return result;
    }

    private static GameObject Piece(Figure figure, GarmentLook look, string name, List<VisibilityHold> holds)
    {
        var piece = GarmentKit.Build(figure, look, name);
        holds.Add(piece.AddComponent<VisibilityHold>());
        return piece;
    }
}
