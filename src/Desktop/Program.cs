using RunwayDuel.Desktop;
using RunwayDuel.Game;
using RunwayDuel.Game.Ads.DeviceTier;
using RunwayDuel.Platform.Json;

// The device-tier records are copied through JSON in the first scene's first frame; their converters are built
// while the window opens instead.
static void WarmUp() => JsonRecords.Prepare(typeof(DeviceSettings), typeof(LowEndDevicesRoot), typeof(DeviceSettingsJson), typeof(LowEndDevices));

return DesktopProgram.Run(args, new SceneSetup(GameScenes.Register, GameScenes.SplashIndex, GameIdentity.App, GameScenes.AdTestPanelIndex, WarmUp));
