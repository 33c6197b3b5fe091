/*
 * Times five levels played headlessly for each pairing of frame step and walk speed, and prints
 * the averages to the test output without checking them against a limit.
 */
using System.Diagnostics;
using RunwayDuel.Game.Gameplay;
using RunwayDuel.Game.Tests.Gameplay;
using RunwayDuel.Platform.Hosting;
using Xunit.Abstractions;

namespace RunwayDuel.Game.Tests.Soak;

public class ProbeTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1f / 60f, 5f)]
    [InlineData(1f / 30f, 5f)]
    [InlineData(1f / 30f, 20f)]
    public void Probe(float step, float walk)
    {
        GameWorld.NewRun();
        using var host = new HeadlessHost(new HeadlessOptions
        {
            Step = step,
            Setup = r =>
            {
                r.Scenes.Register(0, new RunwayDuel.Game.Loading.SplashScene());
                r.Scenes.Register(1, new GameplayScene { WalkSpeed = walk });
            },
            BootScene = 1,
        });
        var play = new LevelPlayer(host);
        host.Prefs.SetInt("CurrentLevel", 1);
        var sw = Stopwatch.StartNew();
        var frames = 0L;
        // Even rounds are won and odd ones lost, so the average covers three wins and two losses.
        for (var i = 0; i < 5; i++)
        {
            // Counting from here leaves out the frames that ran before the loop.
            var before = host.Runtime.Time.FrameCount;
            play.PlayLevel(win: i % 2 == 0);
            play.CollectAndWaitForNextLevel();
            frames += host.Runtime.Time.FrameCount - before;
        }

        // Frames per level is an integer division and drops the remainder: 5004 frames print as
        // 1000. Time per frame converts milliseconds to microseconds, so 500 ms over 10000 frames
        // prints 50.0.
        output.WriteLine($"step {step} walk {walk}: {sw.Elapsed.TotalSeconds / 5:F3} s/level, {frames / 5} frames/level, {sw.Elapsed.TotalMilliseconds * 1000 / frames:F1} us/frame, errors {host.Errors.Count()}");
    }
}
