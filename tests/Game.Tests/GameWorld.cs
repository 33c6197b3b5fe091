using RunwayDuel.Game.Ads;
using RunwayDuel.Game.Building;
using RunwayDuel.Game.Services.RemoteConfig;
using RunwayDuel.Platform.Device;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Game.Tests;

/// <summary>
/// A headless run of the real game. Each test gets a fresh runtime, a fresh store and a fresh run of the
/// application: the process-wide switches are put back to their start-of-run values.
/// </summary>
public static class GameWorld
{
    /// <summary>
    /// Starts at the gameplay scene (or the loading screen) over a store that may be prepared first;
    /// <paramref name="alsoSetup"/> adds to the runtime after the game's scenes are registered. The phone has
    /// notifications allowed unless told otherwise, so the first launch's permission dialog does not hold a run
    /// from the loading screen.
    /// </summary>
    public static HeadlessHost Start(Action<Platform.Storage.PrefsStore>? prepare = null, bool fromSplash = false, string? prefsPath = null, int seed = 12345,
        Action<Platform.Core.Runtime>? alsoSetup = null, bool notificationsAllowed = true)
    {
        NewRun();
        var path = prefsPath ?? Path.Combine(Path.GetTempPath(), "runway-duel-tests", Guid.NewGuid().ToString("N"), "prefs.json");
        if (prepare is not null)
        {
            var store = new Platform.Storage.PrefsStore(path, new Logger());
            prepare(store);
        }

        return new HeadlessHost(new HeadlessOptions
        {
            PrefsPath = path,
            Identity = GameIdentity.App,
            Seed = seed,
            Setup = runtime =>
            {
                GameScenes.Register(runtime);
                if (notificationsAllowed)
                {
                    AllowNotifications(runtime);
                }

                alsoSetup?.Invoke(runtime);
            },
            BootScene = fromSplash ? GameScenes.SplashIndex : GameScenes.GameplayIndex,
        });
    }

    /// <summary>What a new launch of the application starts with.</summary>
    public static void NewRun()
    {
        remoteConfigHandler.ResetForNewRun();
        QZRemoteConfig.ResetForNewRun();
        AdConstants.ResetForNewRun();
        AdController.ResetForNewRun();
        AdsManager.ResetForNewRun();
        AdmobAds.ResetForNewRun();
        AdsIds.Settings = AdBuildSettings.Sandbox;
    }

    /// <summary>A phone on which the player allowed notifications on an earlier launch: no permission dialog holds the run.</summary>
    public static void AllowNotifications(Platform.Core.Runtime runtime) =>
        runtime.Device.Android.SetPermission(AndroidInterop.NotificationsPermission, granted: true);

    public static bool Logged(this HeadlessHost host, string line) => host.Log.Lines.Any(l => l.Text == line);

    public static int CountLogged(this HeadlessHost host, string line) => host.Log.Lines.Count(l => l.Text == line);
}
