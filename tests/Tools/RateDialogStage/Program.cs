using RunwayDuel.Desktop;
using RunwayDuel.Game;
using RunwayDuel.Tools.RateDialogStage;

// The game as the window host runs it, plus a cue that opens the portrait rate dialog and picks four stars;
// takes the host's options (--screenshot, --tap, --prefs, ...).
return DesktopProgram.Run(args, new SceneSetup(DialogCue.Register, GameScenes.SplashIndex, GameIdentity.App));
