/*
 * Measures the runtime's core frame loop without figures, effects or widgets. Setup fills a
 * headless host with behaviours, then hangs routines, delayed calls and tweens on some of them,
 * and the benchmark ticks that one runtime over and over. The waits and durations are chosen so
 * that the load stays the same throughout.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Routines;

namespace RunwayDuel.Bench;

/// <summary>
/// One frame of a busy scene: 1,000 behaviours (half of them updating), 200 running routines,
/// 100 pending invocations and 100 running tweens. Goal: well under a millisecond and 0 bytes per tick.
/// </summary>
[MemoryDiagnoser]
public class TickBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { BootScene = null });
        var rt = host.Runtime;
        for (var i = 0; i < 1000; i++)
        {
            var obj = rt.CreateObject($"Object {i}");
            if (i % 2 == 0)
            {
                obj.AddComponent<Spinner>();
            }
            else
            {
                obj.AddComponent<Idle>();
            }
        }

        var hosts = rt.Scenes.ActiveScene.Roots;
        for (var i = 0; i < 200; i++)
        {
            var b = hosts[i].GetComponent<Behaviour>()!;
            b.StartRoutine(i % 2 == 0 ? EveryFrame() : Periodic());
        }

        for (var i = 0; i < 100; i++)
        {
            // The method is named by a string, so both behaviour classes need a Ping. A million
            // seconds is sixty million ticks away, so the calls stay pending.
            hosts[i].GetComponent<Behaviour>()!.Invoke("Ping", 1e6f);
        }

        for (var i = 0; i < 100; i++)
        {
            // The same huge duration keeps the tweens running instead of finishing during the
            // measurement.
            rt.Tweens.Move(hosts[i].Transform, new Vector3(i, 1, 0), 1e6f);
        }

        host.Tick(10);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Tick() => host.Runtime.Tick(1f / 60f);

    /// <summary>
    /// One shared wait object, so the periodic routines allocate nothing when they yield; 0.25 s is
    /// 15 ticks.
    /// </summary>
    private static readonly WaitSeconds Pause = new(0.25f);

    private static IEnumerator EveryFrame()
    {
        while (true)
        {
            yield return null;
        }
    }

    private static IEnumerator Periodic()
    {
        while (true)
        {
            yield return Pause;
        }
    }

    private sealed class Spinner : Behaviour
    {
        /// <summary>
        /// Turns one radian per simulated second about the vertical axis.
        /// </summary>
        protected override void OnUpdate() =>
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, Runtime.Time.DeltaTime);

        public void Ping()
        {
        }
    }

    private sealed class Idle : Behaviour
    {
        public void Ping()
        {
        }
    }
}
