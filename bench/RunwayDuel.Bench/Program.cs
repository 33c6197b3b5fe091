using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/RunwayDuel.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(RunwayDuel.Bench.TickBenchmark).Assembly).Run(args);
