using System.Numerics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Platform.Effects;

/// <summary>
/// Emits and simulates small camera-facing particles in scaled time (frozen while the time scale is 0).
/// A cycle lasts <see cref="Duration"/> seconds: <see cref="Bursts"/> fire at their times in it and
/// <see cref="RatePerSecond"/> emits throughout; a looping system starts the next cycle, a one-shot stops
/// emitting. Particles live in a fixed array of <see cref="MaxParticles"/>, so running allocates nothing;
/// emission beyond it is dropped. Deactivating the object stops and clears the system.
/// The presets in <see cref="ParticlePresets"/> configure the game's effects.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public const int MaxParticlesLimit = 10000;

    private EmissionClock clock = new();
    private ParticleBuffer buffer = new();
    private bool warnedSettings;
    private Vector3 lastEmitterPosition;
    private int maxParticles = 100;

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Starts playing whenever the object becomes active.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>The store is sized when this is set, so a system first played mid-level allocates nothing then.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            maxParticles = value;
            buffer.EnsureCapacity(Math.Clamp(value, 1, MaxParticlesLimit));
        }
    }

    public float RatePerSecond { get; set; }

    public List<ParticleBurst> Bursts { get; private set; } = new();

    public FloatRange Lifetime { get; set; } = new(1f, 1f);

    /// <summary>Units per second along a direction picked in the cone.</summary>
    public FloatRange StartSpeed { get; set; } = new(1f, 1f);

    /// <summary>Axis of the emission cone, in the emitter's local space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle of the emission cone in degrees: 0 is a straight line, 180 every direction.</summary>
    public float ConeAngle { get; set; } = 25f;

    public EmitterShape EmitterShape { get; set; } = EmitterShape.Point;

    public float EmitterRadius { get; set; }

    /// <summary>World acceleration, units per second squared (negative Y falls).</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Share of velocity lost per second, as an exponential decay rate.</summary>
    public float Drag { get; set; }

    public FloatRange StartSize { get; set; } = new(0.1f, 0.1f);

    /// <summary>Size at the end of life relative to the start size, reached linearly.</summary>
    public float EndSizeScale { get; set; } = 1f;

    /// <summary>Pulses of the size per second (stars twinkling); 0 for none.</summary>
    public float TwinkleRate { get; set; }

    /// <summary>Each particle takes one of these colours; their alpha is the peak alpha.</summary>
    public Color[] Palette { get; set; } = [Color.White];

    /// <summary>Share of the life (0..1) spent fading in at the start and out at the end.</summary>
    public float FadeIn { get; set; }

    public float FadeOut { get; set; } = 0.3f;

    /// <summary>Each particle takes one of these shapes.</summary>
    public ParticleShape[] Shapes { get; set; } = [ParticleShape.Dot];

    /// <summary>Sets a single shape for every particle.</summary>
    public ParticleShape Shape
    {
        get => Shapes.Length > 0 ? Shapes[0] : ParticleShape.Dot;
        set => Shapes = [value];
    }

    /// <summary>Start roll in radians and spin in radians per second.</summary>
    public FloatRange StartRotation { get; set; }

    public FloatRange RotationSpeed { get; set; }

    /// <summary>
    /// True: particles stay where they were emitted when the emitter moves. False: live particles are carried
    /// along with the emitter's movement (position only). Either way <see cref="Particles"/> is in world space.
    /// </summary>
    public bool SimulateInWorldSpace { get; set; } = true;

    /// <summary>Emitting: between <see cref="Play"/> and <see cref="Stop"/> or the end of a one-shot cycle.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Any particle still alive (a stopped system stays alive until its last particle dies).</summary>
    public bool IsAlive => buffer.Count > 0;

    public int ParticleCount => buffer.Count;

    /// <summary>The live particles in world space, valid until the next step.</summary>
    public ReadOnlySpan<Particle> Particles => buffer.Live;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => clock.CycleTime;

    /// <summary>Starts a cycle from its beginning (again, if playing); particles already out live on.</summary>
    public void Play()
    {
        if (IsDestroyed)
        {
            return;
        }

        EnsureBuffer();
        clock.Restart();
        IsPlaying = true;
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => buffer.Clear();

    internal void Step(float dt)
    {
        // An idle emitter (most of a level's: the finish's bursts, a skin change's sparkle) has no particles to
        // carry, so its place is not read; the offset below starts from where it is when it has some again.
        if (!IsPlaying && buffer.Count == 0)
        {
            return;
        }

        if (!SimulateInWorldSpace)
        {
            var position = Transform.Position;
            if (buffer.Count > 0)
            {
                buffer.Offset(position - lastEmitterPosition);
            }

            lastEmitterPosition = position;
        }

        buffer.Step(dt, new ParticleLook(EndSizeScale, FadeIn, FadeOut, TwinkleRate), Gravity, Math.Max(0f, Drag));
        if (!IsPlaying)
        {
            return;
        }

        var duration = Duration > 0f ? Duration : 1f;
        var due = clock.Advance(dt, duration, Loop, Math.Max(0f, RatePerSecond), Bursts, out var finished);
        Spawn(due);
        if (finished)
        {
            IsPlaying = false;
        }
    }

    protected override void OnEnable()
    {
        lastEmitterPosition = Transform.Position;
        Runtime.Particles.Add(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        Runtime.Particles.Remove(this);
        IsPlaying = false;
        buffer.Clear();
    }

    protected override void OnCloned(Component original)
    {
        // Settings are copied and the running state starts fresh, so copies never share particles.
        buffer = new ParticleBuffer();
        buffer.EnsureCapacity(Math.Clamp(maxParticles, 1, MaxParticlesLimit));
        clock = new EmissionClock();
        Bursts = new List<ParticleBurst>(Bursts);
        Palette = (Color[])Palette.Clone();
        Shapes = (ParticleShape[])Shapes.Clone();
        IsPlaying = false;
        warnedSettings = false;
    }

    private void EnsureBuffer()
    {
        var max = MaxParticles;
        if (max is < 1 or > MaxParticlesLimit || !(Duration > 0f) || Palette.Length == 0 || Shapes.Length == 0)
        {
            WarnSettings();
        }

        buffer.EnsureCapacity(Math.Clamp(max, 1, MaxParticlesLimit));
        if (!(Duration > 0f))
        {
            Duration = 1f;
        }
    }

    private void WarnSettings()
    {
        if (warnedSettings)
        {
            return;
        }

        warnedSettings = true;
        Runtime.Log.Warning(
            $"Particle system '{Name}': max particles must be 1 to {MaxParticlesLimit} (is {MaxParticles}), the duration above 0 (is {Duration}), " +
            "and the palette and shapes need an entry each; the nearest usable values are used.");
    }

    private void Spawn(int count)
    {
        if (count <= 0)
        {
            return;
        }

        var random = Runtime.Random;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        for (var i = 0; i < count; i++)
        {
            var particle = ParticleSpawner.Create(this, random, position, rotation);
            if (!buffer.TryAdd(particle))
            {
                return;
            }
        }
    }
}
