using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Game.Building.Screens;

/// <summary>
/// What the gameplay screens show that comes from the game's content: the store's dances and skins. The
/// store has one card per price, so the price lists set how many dances and skins there are.
/// </summary>
/// <param name="DanceNames">Names under the dance cards, in order; a missing name shows as "Dance N".</param>
/// <param name="DancePrices">Gem price of each dance; dance 0 is owned from the start.</param>
/// <param name="SkinPrices">Gem price of each skin; skin 0 is owned from the start.</param>
/// <param name="SkinPicture">The portrait of skin i for its card; null draws a stand-in.</param>
public sealed record GameplayInterfaceOptions(string[] DanceNames, int[] DancePrices, int[] SkinPrices, Func<int, Sprite?> SkinPicture)
{
    private static readonly int[] DefaultPrices = [0, 100, 150, 200, 300, 400];

    /// <summary>Six dances and six skins with stand-in pictures, for tests and tools.</summary>
    public GameplayInterfaceOptions()
        : this([], DefaultPrices, DefaultPrices, _ => null)
    {
    }
}
