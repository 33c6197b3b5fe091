using RunwayDuel.Game.Building;
using RunwayDuel.Game.Loading;
using RunwayDuel.Game.Services;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Game.Tests.Soak;

/// <summary>
/// One launch of the application over a progress file that outlives it: a fresh process state, the real
/// scenes under their build indices (the walk quicker, so hundreds of levels fit in a test run), booted at
/// the loading screen or straight into the game, with the ad sandbox serving as the launch's seed says.
/// </summary>
public static class SoakLaunch
{
    /// <summary>Seconds per frame: a steady 30 frames a second, well inside the window's 0.1 s clamp.</summary>
    public const float Step = 1f / 30f;

    /// <summary>
    /// Four times the normal walk. The model moves 0.67 units a frame, less than the 1-unit depth over which
    /// its collider and a checkpoint overlap, so no checkpoint is stepped over.
    /// </summary>
    public const float WalkSpeed = 20f;

    public static HeadlessHost Start(string prefsPath, int seed, bool fromSplash)
    {
        GameWorld.NewRun();
        return new HeadlessHost(new HeadlessOptions
        {
            Step = Step,
            Seed = seed,
            PrefsPath = prefsPath,
            Setup = runtime =>
            {
                runtime.Scenes.Register(GameScenes.SplashIndex, new SplashScene());
                runtime.Scenes.Register(GameScenes.GameplayIndex, new GameplayScene { WalkSpeed = WalkSpeed });

                SandboxMediation.Install(runtime, SoakAds.For(seed));
                GameWorld.AllowNotifications(runtime);

                // A launch straight into the game still has the first scene's services, as every real launch does.
                if (!fromSplash)
                {
                    ServiceObject.Build(runtime);
                }
            },
            BootScene = fromSplash ? GameScenes.SplashIndex : GameScenes.GameplayIndex,
        });
    }
}
