using BenchmarkDotNet.Running;
using RunwayDuel.Bench;

// dotnet run -c Release --project bench/RunwayDuel.Bench -- --filter '*'      per-tick benchmarks
// dotnet run -c Release --project bench/RunwayDuel.Bench -- level [count]     whole simulated levels
if (args.Length > 0 && args[0] == "level")
{
    LevelRun.Run(args.Length > 1 && int.TryParse(args[1], out var n) ? n : 5);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(TickBenchmark).Assembly).Run(args);
