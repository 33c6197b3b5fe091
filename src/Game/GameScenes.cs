using RunwayDuel.Game.Building;
using RunwayDuel.Game.Building.Sounds;
using RunwayDuel.Game.Loading;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Game;

/// <summary>
/// The game's scenes by build index, and the sounds they play; the window and the headless host both register
/// them here.
/// </summary>
public static class GameScenes
{
    public const int SplashIndex = 0;
    public const int GameplayIndex = 1;

    /// <summary>The ad test panel: no scene loads it; a host opens it in place of the first scene on request.</summary>
    public const int AdTestPanelIndex = 2;

    public static void Register(Runtime runtime)
    {
        runtime.Audio.Library.Use(GameSounds.Set);
        runtime.Scenes.Register(SplashIndex, new SplashScene());
        runtime.Scenes.Register(GameplayIndex, new GameplayScene());
        runtime.Scenes.Register(AdTestPanelIndex, new AdTestScene());
    }
}
