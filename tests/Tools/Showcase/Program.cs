using RunwayDuel.Desktop;
using RunwayDuel.Game;
using RunwayDuel.Tools.Showcase;

// Takes the window host's options (--screenshot, --prefs, ...), e.g.
// dotnet run --project tests/Tools/Showcase -- --screenshot showcase.png --screenshot-after 3
return DesktopProgram.Run(args, new SceneSetup(ShowcaseScenes.Register, ShowcaseScenes.ShowcaseIndex, GameIdentity.App));
