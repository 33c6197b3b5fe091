using RunwayDuel.Game.Building;
using RunwayDuel.Game.Loading;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Game;

/// <summary>The game's scenes by build index; the window and the headless host both register them here.</summary>
public static class GameScenes
{
    public const int SplashIndex = 0;
    public const int GameplayIndex = 1;

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(SplashIndex, new SplashScene());
        runtime.Scenes.Register(GameplayIndex, new GameplayScene());
    }
}
