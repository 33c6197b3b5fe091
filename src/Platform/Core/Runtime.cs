using RunwayDuel.Platform.Invocation;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Randomness;
using RunwayDuel.Platform.Routines;
using RunwayDuel.Platform.Scenes;
using RunwayDuel.Platform.Storage;
using RunwayDuel.Platform.Timing;
using RunwayDuel.Platform.Tweening;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Platform.Core;

/// <summary>
/// One running world: its clocks, log, random source, store, scenes and the per-frame schedulers.
/// A host (the window or the headless test host) owns it and calls <see cref="Tick"/> once per frame.
/// </summary>
public sealed class Runtime
{
    private readonly List<IFrameSystem> lateSystems = new();

    public Runtime(RuntimeOptions options)
    {
        Log = options.Log ?? new Logger();
        Log.FrameSource = () => Time.FrameCount;
        Random = new GameRandom(options.Seed ?? Environment.TickCount);
        Prefs = options.Prefs ?? new PrefsStore(options.PrefsPath ?? PrefsStore.ResolvePath([], Environment.GetEnvironmentVariable), Log);
        MainThread = new MainThreadContext(e => Log.Exception(e, "A continuation on the main thread threw"));
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Invocations = new InvocationScheduler(this);
        Tweens = new Tweener(this);
        Scenes = new SceneManager(this);
        Templates = new TemplateLibrary(this);
        Pointer = new PointerInput(this);
        Device = new RunwayDuel.Platform.Device.DeviceServices(this);

        // Presentation systems, run once per frame after the tweens, in the order added here.
        Audio = new RunwayDuel.Platform.Audio.AudioSystem(this);
        AddLateSystem(Audio);
        AddLateSystem(new UiLayoutSystem());
        Timelines = new RunwayDuel.Platform.Timelines.TimelineSystem();
        AddLateSystem(Timelines);
        Physics = new RunwayDuel.Platform.Physics.PhysicsWorld();
        AddLateSystem(Physics);
        Animation = new RunwayDuel.Platform.Animation.AnimationSystem();
        AddLateSystem(Animation);
        Particles = new RunwayDuel.Platform.Effects.ParticleWorld();
        AddLateSystem(Particles);
        Cameras = new RunwayDuel.Platform.Cameras.CameraBrain();
        AddLateSystem(Cameras);

        Current = this;
    }

    /// <summary>
    /// The runtime of this process, for the few places that the game reaches statically (stored progress
    /// behind static properties). Set by the newest runtime; each test builds its own.
    /// </summary>
    public static Runtime? Current { get; private set; }

    public GameTime Time { get; } = new();

    public Logger Log { get; }

    public GameRandom Random { get; }

    public PrefsStore Prefs { get; }

    public MainThreadContext MainThread { get; }

    public Lifecycle Lifecycle { get; }

    public RoutineScheduler Routines { get; }

    public InvocationScheduler Invocations { get; }

    public Tweener Tweens { get; }

    public SceneManager Scenes { get; }

    public TemplateLibrary Templates { get; }

    public PointerInput Pointer { get; }

    // Services of the presentation layer.

    /// <summary>Plays timelines, ahead of the triggers, particles and cameras, so their changes show this frame.</summary>
    public RunwayDuel.Platform.Timelines.TimelineSystem Timelines { get; }

    /// <summary>Trigger overlaps between box colliders.</summary>
    public RunwayDuel.Platform.Physics.PhysicsWorld Physics { get; }

    /// <summary>Poses every animated figure, after timelines and triggers and before particles and cameras.</summary>
    public RunwayDuel.Platform.Animation.AnimationSystem Animation { get; }

    /// <summary>Steps the particle systems; the renderer draws their particles.</summary>
    public RunwayDuel.Platform.Effects.ParticleWorld Particles { get; }

    /// <summary>Picks and blends the virtual cameras; the renderer reads its view every frame.</summary>
    public RunwayDuel.Platform.Cameras.CameraBrain Cameras { get; }

    /// <summary>Named clips, playing sources and one-shots, master volume, and the backend that is heard.</summary>
    public RunwayDuel.Platform.Audio.AudioSystem Audio { get; }

    /// <summary>Vibration, alerts, the browser, device facts, the Java bridge, frame pacing and the collector.</summary>
    public RunwayDuel.Platform.Device.DeviceServices Device { get; }

    /// <summary>True while the application is in the background.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Makes this the process's current runtime again (tests that keep two alive).</summary>
    public void MakeCurrent() => Current = this;

    /// <summary>Adds a system that runs once per frame after the tweens (physics triggers, animation).</summary>
    public void AddLateSystem(IFrameSystem system) => lateSystems.Add(system);

    public T? FindLateSystem<T>() where T : class, IFrameSystem => lateSystems.OfType<T>().FirstOrDefault();

    /// <summary>Creates an object at the root of the given scene (the active scene by default).</summary>
    public GameObject CreateObject(string name, Scene? scene = null)
    {
        var target = scene ?? Scenes.ActiveScene;
        var obj = new GameObject(this, name, target, isTemplate: false);
        target.AddRoot(obj);
        return obj;
    }

    /// <summary>Destroys an object or component at the end of this frame.</summary>
    public void Destroy(PlatformObject? target)
    {
        if (target is not null)
        {
            Lifecycle.RequestDestroy(target);
        }
    }

    /// <summary>
    /// One frame: continuations, first-frame hooks, pointer input, updates, routines, invocations, tweens,
    /// late systems, then scene loads and destruction are committed.
    /// </summary>
    public void Tick(float realDeltaSeconds)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        try
        {
            Time.Advance(realDeltaSeconds);
            MainThread.Pump();
            Lifecycle.RunPendingStarts();
            Pointer.Dispatch();
            Lifecycle.RunUpdates();
            Routines.ResumeAll();
            Invocations.RunDue();
            Tweens.Update();
            for (var i = 0; i < lateSystems.Count; i++)
            {
                lateSystems[i].Run(this);
            }

            Lifecycle.CommitDestroys();
            Scenes.CommitLoads();
            Lifecycle.CommitDestroys();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>The application went to the background or came back; behaviours hear it at once.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        Lifecycle.BroadcastPause(paused);
    }
}

/// <summary>A per-frame system added by a layer above the core (triggers, animation, particles).</summary>
public interface IFrameSystem
{
    void Run(Runtime runtime);
}

public sealed class RuntimeOptions
{
    public Logger? Log { get; init; }

    public int? Seed { get; init; }

    /// <summary>An existing store; otherwise one is opened at <see cref="PrefsPath"/>.</summary>
    public PrefsStore? Prefs { get; init; }

    public string? PrefsPath { get; init; }
}
