using RunwayDuel.Desktop;
using RunwayDuel.Game;

return DesktopProgram.Run(args, new SceneSetup(GameScenes.Register, GameScenes.SplashIndex, GameIdentity.App, GameScenes.AdTestPanelIndex));
