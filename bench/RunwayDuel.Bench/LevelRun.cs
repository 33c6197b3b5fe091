using System.Diagnostics;
using RunwayDuel.Game;
using RunwayDuel.Game.Services.RemoteConfig;
using RunwayDuel.Platform.Hosting;

namespace RunwayDuel.Bench;

/// <summary>
/// Whole levels simulated headless at a fixed 60 Hz from a fresh store, from the start button to the reload,
/// through every screen a level can show (see <see cref="ScriptedPlayer"/>). Prints one row per level, then
/// levels 1-4 (the warm-up: the runtime still compiles and recompiles the hot code) apart from the rest (the
/// steady state), closing with one fixed line for scripts:
/// <c>levels 5-20: &lt;X&gt;x real time, &lt;B&gt; B per walking frame, reload p50 &lt;R&gt; ms, worst frame &lt;W&gt; ms</c>
/// where X is game time over wall time (reloads included), B the worst level's mean, R the median reload.
/// Goals: at least 1,000x over levels 5-20 and 400x over levels 1-4, 0 B per walking frame in every level,
/// reload under 15 ms warm, no frame over 50 ms. The exit code is 1 when walking allocates after the warm-up.
/// </summary>
public static class LevelRun
{
    public const int WarmUpLevels = 4;
    private const string PgoVariable = "DOTNET_TieredPGO";
    private static readonly TimeSpan ChildPatience = TimeSpan.FromMinutes(10);

    /// <summary>Plays the levels here, or with <paramref name="pgo"/> ("on", "off", "both") in child processes.</summary>
    public static int Run(int levels, string? pgo)
    {
        if (pgo is null)
        {
            return Play(levels);
        }

        string[] settings = pgo switch
        {
            "on" => ["1"],
            "off" => ["0"],
            "both" => ["1", "0"],
            _ => throw new ArgumentException($"--pgo takes on, off or both, not '{pgo}'."),
        };
        foreach (var setting in settings)
        {
            var code = RunChild(levels, setting);
            if (code != 0)
            {
                return code;
            }
        }

        return 0;
    }

    /// <summary>Plays the levels; 1 when a level after the warm-up allocated while walking.</summary>
    private static int Play(int levels)
    {
        Console.WriteLine($"dynamic PGO: {(PgoIsOn() ? "on" : "off")} ({PgoVariable}={Environment.GetEnvironmentVariable(PgoVariable) ?? "unset"})");
        remoteConfigHandler.ResetForNewRun();
        QZRemoteConfig.ResetForNewRun();
        using var host = new HeadlessHost(new HeadlessOptions { Setup = GameScenes.Register, BootScene = GameScenes.GameplayIndex });
        host.Tick();
        var player = new ScriptedPlayer(host);
        var all = new List<LevelStats>();
        for (var n = 1; n <= levels; n++)
        {
            var level = player.Play(n);
            all.Add(level);
            Console.WriteLine($"level {n,2}: {level.WallMs,7:0.0} ms for {level.GameSeconds,5:0.0} s ({level.GameSeconds * 1000 / level.WallMs,5:0}x), " +
                $"{level.BytesPerWalkingFrame,6:0.0} B per walking frame ({level.ArrivalBytes} B arriving at checkpoints, {level.BoardBytes} B at triggers and ad boards), reload {level.ReloadMs,5:0.0} ms, worst frame {level.WorstFrameMs,5:0.0} ms ({level.Road})");
        }

        Console.WriteLine(Summary(all.Take(WarmUpLevels).ToList()));
        if (levels > WarmUpLevels)
        {
            Console.WriteLine(Summary(all.Skip(WarmUpLevels).ToList()));
        }

        var allocating = all.Skip(WarmUpLevels).Where(l => l.BytesPerWalkingFrame > 0).Select(l => l.Number).ToList();
        if (allocating.Count == 0)
        {
            return 0;
        }

        Console.Error.WriteLine($"Walking frames allocated after the warm-up, in levels {string.Join(", ", allocating)}.");
        return 1;
    }

    private static string Summary(List<LevelStats> levels)
    {
        var realTime = levels.Sum(l => l.GameSeconds) * 1000 / levels.Sum(l => l.WallMs);
        var reloads = levels.Select(l => l.ReloadMs).Order().ToList();
        var median = reloads.Count % 2 == 1 ? reloads[reloads.Count / 2] : (reloads[reloads.Count / 2 - 1] + reloads[reloads.Count / 2]) / 2;
        return $"levels {levels[0].Number}-{levels[^1].Number}: {realTime:0}x real time, {levels.Max(l => l.BytesPerWalkingFrame):0.#} B per walking frame, " +
            $"reload p50 {median:0.0} ms, worst frame {levels.Max(l => l.WorstFrameMs):0.0} ms";
    }

    // The variable, when set, wins over the build's setting (off in a precompiled Release build).
    private static bool PgoIsOn() => Environment.GetEnvironmentVariable(PgoVariable) is { } set
        ? set != "0"
        : AppContext.GetData("System.Runtime.TieredPGO") is not (false or "false");

    // Dynamic PGO is fixed when the runtime starts, so the other setting needs a process of its own.
    private static int RunChild(int levels, string pgo)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("The bench cannot find its own executable.");
        var start = new ProcessStartInfo(self) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(LevelRun).Assembly.Location);
        }

        start.ArgumentList.Add("level");
        start.ArgumentList.Add(levels.ToString(System.Globalization.CultureInfo.InvariantCulture));
        start.Environment[PgoVariable] = pgo;
        using var child = Process.Start(start) ?? throw new InvalidOperationException("The bench could not start a child run.");
        if (!child.WaitForExit(ChildPatience))
        {
            child.Kill(entireProcessTree: true);
            throw new TimeoutException($"The child run with {PgoVariable}={pgo} did not end within {ChildPatience.TotalMinutes:0} minutes.");
        }

        return child.ExitCode;
    }
}
