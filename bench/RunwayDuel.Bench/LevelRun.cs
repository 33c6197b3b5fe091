using System.Diagnostics;
using RunwayDuel.Game;
using RunwayDuel.Game.Interface;
using RunwayDuel.Game.Runway;
using RunwayDuel.Game.Services.RemoteConfig;
using RunwayDuel.Platform.Hosting;

namespace RunwayDuel.Bench;

/// <summary>
/// Whole levels simulated headless at a fixed 60 Hz, from the start button to the reload, with the picks made
/// here. Reports wall time per level (and how much faster than real time that is), bytes allocated per frame
/// while walking between checkpoints, and the time of the scene reload itself.
/// Goals: at least 1,000 times faster than real time, 0 bytes per walking frame, reload under 50 ms.
/// </summary>
public static class LevelRun
{
    public static void Run(int levels)
    {
        remoteConfigHandler.ResetForNewRun();
        using var host = new HeadlessHost(new HeadlessOptions { Setup = GameScenes.Register, BootScene = GameScenes.GameplayIndex });
        host.Tick();
        PlayOne(host, out _, out _, out _); // warm up: the first level pays for compilation

        var wall = new List<double>();
        var simulated = new List<double>();
        var walkBytes = new List<double>();
        var reloads = new List<double>();
        for (var i = 0; i < levels; i++)
        {
            var watch = Stopwatch.StartNew();
            var start = host.Runtime.Time.RealtimeExact;
            PlayOne(host, out var bytesPerWalkFrame, out var reloadMs, out _);
            watch.Stop();
            wall.Add(watch.Elapsed.TotalMilliseconds);
            simulated.Add((host.Runtime.Time.RealtimeExact - start) * 1000.0);
            walkBytes.Add(bytesPerWalkFrame);
            reloads.Add(reloadMs);
        }

        Console.WriteLine($"levels: {levels}");
        Console.WriteLine($"wall time per level: {wall.Average():0.0} ms (simulated {simulated.Average() / 1000:0.0} s, {simulated.Sum() / wall.Sum():0}x real time)");
        Console.WriteLine($"bytes allocated per walking frame: {walkBytes.Average():0.0}");
        Console.WriteLine($"scene reload: {reloads.Average():0.0} ms (worst {reloads.Max():0.0} ms)");
    }

    private static void PlayOne(HeadlessHost host, out double bytesPerWalkFrame, out double reloadMs, out bool won)
    {
        var ui = UIManager.Instance!;
        host.Tap(ui.StartBtn!);
        var walkFrames = 0L;
        var walkBytes = 0L;
        for (var checkpoint = 0; checkpoint < 4; checkpoint++)
        {
            // Walking: measure the frames between checkpoints.
            while (!ui.ChoicesPanel!.ActiveInHierarchy)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.Tick();
                walkBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                walkFrames++;
            }

            var choices = GameManager.Instance!.choicesHandler!;
            var k = choices.currentOptions.IndexOf(choices.correctPart!);
            host.Tap(choices.OptionBtns[k].GameObject);
        }

        host.RunUntil(() => ui.FinishAnimPanel!.ActiveInHierarchy || ui.LosePanel!.ActiveInHierarchy, 120f);
        won = ui.FinishAnimPanel!.ActiveInHierarchy;
        if (won)
        {
            host.Tap(host.Get("Finish Option 0"));
        }

        host.RunUntil(() => ui.WinPanel!.ActiveInHierarchy || ui.LosePanel!.ActiveInHierarchy, 120f);
        host.Tap(host.Get(ui.WinPanel!.ActiveInHierarchy ? "Collect Button" : "Lose Continue Button"));
        // The frame in which the loads count goes up is the one that tore down and rebuilt the scene.
        var loads = host.Runtime.Scenes.LoadCount;
        reloadMs = 0;
        for (var frame = 0; frame < 60 * 30 && host.Runtime.Scenes.LoadCount == loads; frame++)
        {
            var tick = Stopwatch.StartNew();
            host.Tick();
            reloadMs = tick.Elapsed.TotalMilliseconds;
        }

        host.Tick();
        bytesPerWalkFrame = walkFrames == 0 ? 0 : (double)walkBytes / walkFrames;
    }
}
