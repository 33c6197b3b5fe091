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
    private readonly HashSet<object> pauseHolders = new(ReferenceEqualityComparer.Instance);
    private object?[] services = new object?[4];

    public Runtime(RuntimeOptions options)
    {
        Log = options.Log ?? new Logger();
        Log.FrameSource = () => Time.FrameCount;
        Random = new GameRandom(options.Seed ?? Environment.TickCount);
        Identity = options.Identity;
        Prefs = options.Prefs ?? new PrefsStore(options.PrefsPath ?? PrefsStore.ResolvePath(Identity, [], Environment.GetEnvironmentVariable), Log);
        MainThread = new MainThreadContext(e => Log.Exception(e, "A continuation on the main thread threw"));
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Invocations = new InvocationScheduler(this);
        Tweens = new Tweener(this);
        Scenes = new SceneManager(this);
        Templates = new TemplateLibrary(this);
        Pointer = new PointerInput(this);
        // The interface core lays out after the tweens; the presentation layer installs its systems around it.
        AddLateSystem(new UiLayoutSystem());

        Current = this;
    }

    /// <summary>
    /// The runtime of this process, for the few places that the game reaches statically (stored progress
    /// behind static properties). Set by the newest runtime; each test builds its own.
    /// </summary>
    public static Runtime? Current { get; private set; }

    public GameTime Time { get; } = new();

    /// <summary>The names of the program this runtime runs.</summary>
    public AppIdentity Identity { get; }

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

    /// <summary>True while the application is in the background.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Adds a system that runs once per frame after the tweens, after those added before it.</summary>
    public void AddLateSystem(IFrameSystem system) => lateSystems.Add(system);

    /// <summary>Adds a system that runs just before the first late system of type <typeparamref name="TNext"/>.</summary>
    public void AddLateSystemBefore<TNext>(IFrameSystem system) where TNext : class, IFrameSystem
    {
        var index = lateSystems.FindIndex(s => s is TNext);
        if (index < 0)
        {
            throw new InvalidOperationException($"No late system of type {typeof(TNext).Name} runs on this runtime.");
        }

        lateSystems.Insert(index, system);
    }

    public T? FindLateSystem<T>() where T : class, IFrameSystem => lateSystems.OfType<T>().FirstOrDefault();

    /// <summary>The late systems in the order they run.</summary>
    internal IReadOnlyList<IFrameSystem> LateSystems => lateSystems;

    /// <summary>
    /// Keeps one service of type <typeparamref name="T"/> for the layers above the core (the presentation
    /// layer keeps its systems here). There is one slot per type; a second service of the same type is refused.
    /// </summary>
    public void AddService<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        var slot = ServiceSlot<T>.Index;
        if (slot >= services.Length)
        {
            Array.Resize(ref services, Math.Max(slot + 1, services.Length * 2));
        }

        if (services[slot] is not null)
        {
            throw new InvalidOperationException($"A {typeof(T).Name} is already added to this runtime.");
        }

        services[slot] = service;
    }

    /// <summary>The service of type <typeparamref name="T"/>, or null; an array read, cheap enough for every frame.</summary>
    public T? FindService<T>() where T : class
    {
        var slot = ServiceSlot<T>.Index;
        return slot < services.Length ? (T?)services[slot] : null;
    }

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

    /// <summary>The host's own pause (the window minimised or without focus); behaviours hear it at once.</summary>
    public void SetPaused(bool paused) => SetPaused(this, paused);

    /// <summary>
    /// A pause held by one source: the window, a full-screen ad, a system dialog. The application stays in
    /// the background while any source holds it, so the window coming back does not resume the game under an
    /// ad that is still open. Behaviours hear only the changes.
    /// </summary>
    public void SetPaused(object source, bool paused)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (paused)
        {
            pauseHolders.Add(source);
        }
        else
        {
            pauseHolders.Remove(source);
        }

        var now = pauseHolders.Count > 0;
        if (IsPaused == now)
        {
            return;
        }

        IsPaused = now;
        Lifecycle.BroadcastPause(now);
    }
}

/// <summary>A per-frame system run after the tweens: the interface layout, and those the presentation layer installs.</summary>
public interface IFrameSystem
{
    void Run(Runtime runtime);
}

/// <summary>Gives each service type its own slot in every runtime, numbered on first use.</summary>
internal static class ServiceSlots
{
    private static int count;

    public static int Next() => Interlocked.Increment(ref count) - 1;
}

internal static class ServiceSlot<T>
{
    public static readonly int Index = ServiceSlots.Next();
}

public sealed class RuntimeOptions
{
    public Logger? Log { get; init; }

    public int? Seed { get; init; }

    /// <summary>An existing store; otherwise one is opened at <see cref="PrefsPath"/>.</summary>
    public PrefsStore? Prefs { get; init; }

    public string? PrefsPath { get; init; }

    /// <summary>The program's names: its data folder, its variables, its product name.</summary>
    public AppIdentity Identity { get; init; } = AppIdentity.Unnamed;
}
