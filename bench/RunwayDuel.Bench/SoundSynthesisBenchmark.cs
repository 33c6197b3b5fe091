using BenchmarkDotNet.Attributes;
using RunwayDuel.Game.Building.Sounds;

namespace RunwayDuel.Bench;

/// <summary>
/// Synthesising every built-in sound from scratch, as the game does once at start-up (the music in parallel with
/// the short sounds). Reports the wall time and the memory the clips and their working buffers take.
/// </summary>
[MemoryDiagnoser]
public class SoundSynthesisBenchmark
{
    [Benchmark]
    public int SynthesiseAll() => GameSounds.SynthesiseAll().Count;
}
