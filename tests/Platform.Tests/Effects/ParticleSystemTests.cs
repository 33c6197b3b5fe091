/*
 * Checks the particle system by running it frame by frame in a headless host. AddSystem creates an
 * object with a configured system, the test calls Play and advances time with Tick or RunFor, and
 * then it reads ParticleCount and the live Particles. The cases cover bursts, freezing and
 * stopping, the presets, repeatable seeds, memory use per frame, and copies made from a template.
 * Tests that compare runs build a separate host for each with a chosen seed, so that only the
 * tested input differs.
 */
using System.Numerics;
using RunwayDuel.Platform.Effects;
using RunwayDuel.Platform.Hosting;

namespace RunwayDuel.Platform.Tests.Effects;

public class ParticleSystemTests
{
    /// <summary>
    /// With bursts of 10 at 0 s and 5 at 0.5 s, the count is 10 after 0.4 s and 15 after 0.6 s. A
    /// burst of 50 stops at the MaxParticles of 20.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f }, new[] { 12 }, 0.1f, 12)]
    [InlineData(new[] { 0f, 0.5f }, new[] { 10, 5 }, 0.4f, 10)]
    [InlineData(new[] { 0f, 0.5f }, new[] { 10, 5 }, 0.6f, 15)]
    [InlineData(new[] { 0f }, new[] { 50 }, 0.1f, 20)] // capped by the array
    public void Bursts_emit_their_count_at_their_time(float[] times, int[] counts, float after, int expected)
    {
        using var host = TestWorld.Create();
        var system = AddSystem(host, s =>
        {
            s.Duration = 2f;
            s.MaxParticles = 20;
            // Particles live for 10 s and the duration is 2 s, both longer than any case runs, so
            // none dies and no burst comes round again: the live count equals the number emitted.
            s.Lifetime = FloatRange.Constant(10f);
            for (var i = 0; i < times.Length; i++)
            {
                s.Bursts.Add(new ParticleBurst(times[i], counts[i]));
            }
        });
        system.Play();

        host.RunFor(after);
        Assert.Equal(expected, system.ParticleCount);
        Assert.Equal(expected, system.Particles.Length);
    }

    [Fact]
    public void Time_scale_zero_freezes_particles_and_emission()
    {
        using var host = TestWorld.Create();
        var system = AddSystem(host, ParticlePresets.Hearts);
        system.Play();
        host.RunFor(0.5f);
        host.Runtime.Time.TimeScale = 0f;
        host.Tick();
        // The copy is taken after one frame at scale zero, so whatever that frame still did is
        // already in it. ToArray is needed because the system's own particles are read again
        // later.
        var frozen = system.Particles.ToArray();
        Assert.NotEmpty(frozen);

        host.RunFor(2f);
        Assert.Equal(frozen, system.Particles.ToArray());

        host.Runtime.Time.TimeScale = 1f;
        host.Tick();
        // Moving again after the scale returns to 1 shows that the system was only held and had
        // not ended.
        Assert.NotEqual(frozen[0].Position, system.Particles[0].Position);
    }

    [Fact]
    public void Stop_ends_emission_and_lets_the_live_particles_die()
    {
        using var host = TestWorld.Create();
        var system = AddSystem(host, s =>
        {
            s.Loop = true;
            s.RatePerSecond = 30f;
            s.Lifetime = new FloatRange(0.5f, 1f);
        });
        system.Play();
        host.RunFor(1f);
        var before = system.ParticleCount;
        // At 30 a second about 30 are emitted in the first second. Those from the last half
        // second, about 15, cannot have died yet because the shortest life is 0.5 s, and the upper
        // bound leaves room for one extra.
        Assert.InRange(before, 15, 31);

        system.Stop();
        host.Tick();
        // The two flags part here: IsPlaying ends with emission, while IsAlive lasts as long as
        // any particle does.
        Assert.False(system.IsPlaying);
        Assert.True(system.IsAlive);
        Assert.InRange(system.ParticleCount, 1, before);

        // The longest life is 1 s, so one more second outlasts even a particle emitted just before
        // the stop.
        host.RunFor(1f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive);
    }

    [Theory]
    [InlineData(nameof(ParticlePresets.Confetti), false)]
    [InlineData(nameof(ParticlePresets.Hearts), true)]
    [InlineData(nameof(ParticlePresets.Sparkles), true)]
    [InlineData(nameof(ParticlePresets.ReactionPuff), false)]
    [InlineData(nameof(ParticlePresets.SkinChangeFlash), false)]
    public void Presets_emit_their_shapes_and_one_shots_end_while_loops_go_on(string preset, bool loops)
    {
        using var host = TestWorld.Create();
        // Attribute arguments cannot be delegates, so the preset arrives as a method name and is
        // bound here. A name without a matching static method makes CreateDelegate throw.
        var configure = (Action<ParticleSystem>)Delegate.CreateDelegate(typeof(Action<ParticleSystem>), typeof(ParticlePresets), preset);
        var system = AddSystem(host, configure);
        system.Transform.LocalPosition = new Vector3(0, 1, 0);
        system.Play();
        host.RunFor(0.3f);

        Assert.True(system.ParticleCount > 0);
        foreach (var p in system.Particles)
        {
            Assert.Contains(p.Shape, system.Shapes);
            Assert.Contains(p.StartColor, system.Palette);
            Assert.True(p.Size > 0f && p.Age > 0f && p.Age < p.Lifetime);
        }

        // The wait must outlast the one-shot presets' emission and the lives of their last
        // particles; a preset made longer than this would fail here.
        host.RunFor(5f);
        Assert.Equal(loops, system.IsPlaying);
        Assert.Equal(loops, system.IsAlive);
    }

    [Fact]
    public void Confetti_shoots_up_then_falls_spinning()
    {
        using var host = TestWorld.Create();
        var system = AddSystem(host, ParticlePresets.Confetti);
        system.Play();
        host.Tick(3);
        // Just after launch the upward speed still dominates. By the second check, 1.5 s later,
        // the average must have turned downwards.
        Assert.True(Average(system, p => p.Velocity.Y) > 2f);
        var rotations = system.Particles.ToArray().Select(p => p.Rotation).ToArray();

        host.RunFor(1.5f);
        Assert.True(Average(system, p => p.Velocity.Y) < 0f);
        // Some particles may have died since the first reading, so the earlier list is cut to the
        // present count; otherwise a difference in length alone would satisfy the check.
        Assert.NotEqual(rotations.Take(system.ParticleCount), system.Particles.ToArray().Select(p => p.Rotation));
    }

    [Theory]
    [InlineData(7, 7, true)]
    [InlineData(7, 8, false)]
    public void The_same_seed_repeats_the_same_particles(int seedA, int seedB, bool same)
    {
        var a = Simulate(seedA);
        var b = Simulate(seedB);
        Assert.Equal(same, a.SequenceEqual(b));
    }

    [Fact]
    public void Running_systems_allocate_nothing_per_frame()
    {
        using var host = TestWorld.Create();
        var looping = AddSystem(host, ParticlePresets.Sparkles);
        var hearts = AddSystem(host, ParticlePresets.Hearts);
        // Simulating in local space while the object is moved each frame brings that case into the
        // measurement next to the others.
        hearts.SimulateInWorldSpace = false;
        var confetti = AddSystem(host, s =>
        {
            ParticlePresets.Confetti(s);
            s.Loop = true;
        });
        looping.Play();
        hearts.Play();
        confetti.Play();
        // Runs the systems in before measuring, so that work done only at the start is not counted
        // as a cost per frame.
        host.RunFor(3f);

        Assert.Equal(0, SteadyState.AllocatedBytes(100, i =>
        {
            hearts.Transform.LocalPosition = new Vector3(i * 0.01f, 0, 0);
            host.Tick();
        }));
        // Guards the zero above: a scene with hardly any particles would also allocate nothing and
        // prove little.
        Assert.True(host.Runtime.Particles.TotalParticleCount > 50);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(40)]
    public void Sizes_and_fades_read_now_and_then_match_those_read_every_frame(int readEvery)
    {
        // The reference run reads the particles on every frame. Both runs use the same seed, so
        // only how often they are read differs.
        var everyFrame = Styles(1);
        var nowAndThen = Styles(readEvery);
        Assert.Equal(3, nowAndThen.Length);
        Assert.Equal(everyFrame, nowAndThen);
        var all = everyFrame.SelectMany(f => f).ToList();
        // These two checks make sure that the equal snapshots hold particles in mid-fade and with
        // a changed size, or the comparison would say nothing about either.
        Assert.Contains(all, p => p.Color.A is > 0 and < 255);
        Assert.Contains(all, p => p.Age > 0f && p.Size != p.StartSize);

        // Those spawned in the frame just read have not lived a step yet: they keep the look they were spawned with.
        var newborn = all.Where(p => p.Age == 0f).ToList();
        Assert.NotEmpty(newborn);
        Assert.All(newborn, p => Assert.Equal((p.StartSize, (byte)0), (p.Size, p.Color.A)));

        static Particle[][] Styles(int readEvery)
        {
            using var host = new HeadlessHost(new HeadlessOptions { Seed = 3, BootScene = null });
            var system = AddSystem(host, s =>
            {
                ParticlePresets.Sparkles(s);
                s.Loop = true;
                // A fade-in above zero is what makes a newborn particle fully transparent, which
                // the check on alpha 0 relies on.
                s.FadeIn = 0.2f;
                s.EndSizeScale = 0.3f;
            });
            system.Play();
            var seen = new List<Particle[]>();
            for (var frame = 1; frame <= 120; frame++)
            {
                host.Tick();
                // Snapshots are kept at frames 40, 80 and 120 in either run. With readEvery at 7,
                // frame 35 is read and thrown away, and frame 40 is read only because of the
                // second condition.
                if (frame % readEvery == 0 || frame % 40 == 0)
                {
                    var live = system.Particles.ToArray();
                    if (frame % 40 == 0)
                    {
                        seen.Add(live);
                    }
                }
            }

            return [.. seen];
        }
    }

    [Fact]
    public void Deactivating_the_object_stops_and_clears_it()
    {
        using var host = TestWorld.Create();
        var system = AddSystem(host, ParticlePresets.Sparkles);
        system.Play();
        host.RunFor(0.5f);
        Assert.True(system.IsAlive);

        system.GameObject.SetActive(false);
        // No frame runs in between, so deactivating must clear the particles at once, unlike Stop,
        // which lets them live out their time.
        Assert.False(system.IsPlaying);
        Assert.Equal(0, system.ParticleCount);
        Assert.DoesNotContain(system, host.Runtime.Particles.Systems);
    }

    [Fact]
    public void Copies_of_a_template_keep_their_own_particles_and_settings()
    {
        using var host = TestWorld.Create();
        host.Runtime.Templates.Define("Puff", o => o.AddComponent<ParticleSystem>(ParticlePresets.ReactionPuff));
        var first = host.Runtime.Templates.Instantiate("Puff")!.GetComponent<ParticleSystem>()!;
        var second = host.Runtime.Templates.Instantiate("Puff")!.GetComponent<ParticleSystem>()!;
        // Only the second copy gets the extra burst. If the copies shared their list, the first
        // would emit 15 instead of 12 and hold two bursts.
        second.Bursts.Add(new ParticleBurst(0f, 3));

        first.Play();
        host.Tick(2);
        Assert.Equal(12, first.ParticleCount);
        Assert.Equal(0, second.ParticleCount);
        Assert.False(second.IsPlaying);
        Assert.Single(first.Bursts);
    }

    private static Particle[] Simulate(int seed)
    {
        // A new host for each call means that no random state carries over, so two results can
        // differ only through the seed.
        using var host = new HeadlessHost(new HeadlessOptions { Seed = seed, BootScene = null });
        var system = AddSystem(host, ParticlePresets.Confetti);
        system.Play();
        host.RunFor(0.5f);
        return system.Particles.ToArray();
    }

    /// <summary>
    /// Average throws on an empty sequence, so the system must still have live particles when this
    /// is called.
    /// </summary>
    private static float Average(ParticleSystem system, Func<Particle, float> pick) =>
        system.Particles.ToArray().Average(pick);

    private static ParticleSystem AddSystem(HeadlessHost host, Action<ParticleSystem> configure) =>
        host.Runtime.CreateObject("Effect").AddComponent(configure);
}
