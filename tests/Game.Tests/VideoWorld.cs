using RunwayDuel.Game.Building;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Game.Tests;

/// <summary>
/// A run of the real game from the loading screen with the ad sandbox, in which rewarded videos fill at once
/// and play for three seconds and no other full-screen ad fills, so a test can watch a video as a player does
/// without meeting an interstitial on the way. Interstitials are still asked for (and logged) as usual.
/// </summary>
public static class VideoWorld
{
    public const float VideoSeconds = 3f;

    public static HeadlessHost Start(Action<Platform.Storage.PrefsStore>? prepare = null, string? prefsPath = null)
    {
        var ads = new SandboxAdSettings { InitLatencySeconds = 0.1f };
        foreach (var format in Enum.GetValues<AdFormat>())
        {
            ads.For(format).LoadLatencySeconds = 0.1f;
            ads.For(format).Failure = format == AdFormat.Rewarded ? nameof(FailureMode.None) : nameof(FailureMode.NoFill);
        }

        ads.Rewarded.CountdownSeconds = VideoSeconds;
        var host = GameWorld.Start(prepare, fromSplash: true, prefsPath: prefsPath, alsoSetup: runtime => SandboxMediation.Install(runtime, ads));

        // The ad controller narrows the log as on a device not listed for full logging; tests read every line.
        host.Runtime.Log.Filter = LogFilter.Everything;
        if (!host.RunUntil(() => host.ActiveScene.Name == GameplayScene.SceneName, 10f))
        {
            host.Dispose();
            throw new Xunit.Sdk.XunitException("the loading screen did not open the game within 10 s");
        }

        return host;
    }
}
