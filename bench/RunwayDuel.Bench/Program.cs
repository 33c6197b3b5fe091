using BenchmarkDotNet.Running;
using RunwayDuel.Bench;

// dotnet run -c Release --project bench/RunwayDuel.Bench -- --filter '*'                     per-tick benchmarks
// dotnet run -c Release --project bench/RunwayDuel.Bench -- level [count] [--pgo on|off|both]  whole simulated levels
if (args.Length > 0 && args[0] == "level")
{
    var count = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 20;
    var pgo = Array.IndexOf(args, "--pgo") is var at and >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    return LevelRun.Run(Math.Max(1, count), pgo);
}

BenchmarkSwitcher.FromAssembly(typeof(TickBenchmark).Assembly).Run(args);
return 0;
