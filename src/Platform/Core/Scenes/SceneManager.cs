using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Scenes;

/// <summary>How the background part of an asynchronous load is run.</summary>
public enum BackgroundLoadMode
{
    /// <summary>On a worker thread, polled at the end of each frame (the window).</summary>
    Concurrent,

    /// <summary>On a worker thread, but waited for at the end of the frame that started it, so runs repeat exactly (tests).</summary>
    CompleteWithinFrame,
}

/// <summary>
/// Scenes registered by name and build index. Loads are carried out at the end of a frame: the current
/// scene is destroyed (objects kept across loads survive) and the new one is built from scratch.
/// </summary>
public sealed class SceneManager
{
    public const string KeptSceneName = "KeptAcrossLoads";

    private readonly Runtime runtime;
    private readonly Dictionary<string, (int Index, SceneDefinition Definition)> byName = new();
    private readonly SortedDictionary<int, SceneDefinition> byIndex = new();
    private readonly List<SceneLoadOperation> asyncLoads = new();
    private readonly List<Scene> loaded = new();
    private SceneLoadOperation? immediateRequest;
    private Scene? keptScene;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        loaded.Add(ActiveScene);
    }

    public BackgroundLoadMode BackgroundMode { get; set; } = BackgroundLoadMode.Concurrent;

    /// <summary>The scene that new objects go into; an empty untitled scene until the first load.</summary>
    public Scene ActiveScene { get; private set; } = new("Untitled", -1);

    /// <summary>The active scene and, once anything is kept, the scene of kept objects.</summary>
    public IReadOnlyList<Scene> LoadedScenes => loaded;

    public IEnumerable<(int BuildIndex, string Name)> Registered => byIndex.Select(p => (p.Key, p.Value.Name));

    /// <summary>How many scenes have been built so far (each load or reload counts).</summary>
    public int LoadCount { get; private set; }

    public void Register(int buildIndex, SceneDefinition definition)
    {
        if (byIndex.ContainsKey(buildIndex) || byName.ContainsKey(definition.Name))
        {
            throw new InvalidOperationException($"Scene \"{definition.Name}\" or build index {buildIndex} is registered twice.");
        }

        byIndex[buildIndex] = definition;
        byName[definition.Name] = (buildIndex, definition);
    }

    /// <summary>Builds a scene at once, outside any frame; hosts use it for the first scene.</summary>
    public void Boot(int buildIndex)
    {
        var op = Resolve(buildIndex);
        if (!op.Failed)
        {
            Activate(op, RunContentNow(op));
        }
    }

    /// <summary>Loads a scene at the end of this frame, replacing the current one. The last request of a frame wins.</summary>
    public SceneLoadOperation LoadScene(string name) => QueueImmediate(Resolve(name));

    public SceneLoadOperation LoadScene(int buildIndex) => QueueImmediate(Resolve(buildIndex));

    /// <summary>Starts loading a scene in the background; it replaces the current one once allowed and ready.</summary>
    public SceneLoadOperation LoadSceneAsync(string name) => StartAsync(Resolve(name));

    public SceneLoadOperation LoadSceneAsync(int buildIndex) => StartAsync(Resolve(buildIndex));

    /// <summary>
    /// Destroys the objects of every loaded scene, kept ones too, and drops pending loads, as when the
    /// application ends: destroy hooks run, so managers let go of what they registered statically.
    /// </summary>
    public void UnloadAll()
    {
        immediateRequest = null;
        asyncLoads.Clear();
        foreach (var scene in loaded.ToArray())
        {
            Unload(scene);
        }

        keptScene = null;
        ActiveScene = new Scene("Untitled", -1);
        loaded.Add(ActiveScene);
    }

    /// <summary>Moves a root object (or the root above it) into the scene of objects kept across loads.</summary>
    public void KeepAcrossLoads(GameObject obj)
    {
        var root = obj;
        while (root.Transform.Parent is not null)
        {
            root = root.Transform.Parent.GameObject;
        }

        if (keptScene is null)
        {
            keptScene = new Scene(KeptSceneName, -1);
            loaded.Add(keptScene);
        }

        if (root.Scene != keptScene)
        {
            root.SetSceneAsRoot(keptScene);
        }
    }

    /// <summary>The first active object in the loaded scenes carrying a component of the type.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var scene in loaded)
        {
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>();
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    public GameObject? FindObject(string name)
    {
        foreach (var scene in loaded)
        {
            foreach (var root in scene.Roots)
            {
                var found = FindIn(root, name);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>Carries out finished loads; called once at the end of each frame.</summary>
    internal void CommitLoads()
    {
        for (var i = 0; i < asyncLoads.Count; i++)
        {
            var op = asyncLoads[i];
            if (BackgroundMode == BackgroundLoadMode.CompleteWithinFrame && op.ContentTask is { IsCompleted: false } pending)
            {
                try
                {
                    pending.Wait();
                }
                catch (AggregateException)
                {
                    // Reported below from the task's own state.
                }
            }

            if (op.ContentTask is { IsFaulted: true } faulted)
            {
                var error = faulted.Exception!.GetBaseException();
                runtime.Log.Exception(error, $"Loading the content of scene \"{op.SceneName}\" failed");
                op.Fail(error.Message);
                asyncLoads.RemoveAt(i--);
                continue;
            }

            if (op.ContentReady && op.AllowSceneActivation)
            {
                asyncLoads.RemoveAt(i--);
                Activate(op, op.ContentTask!.Result);
            }
        }

        if (immediateRequest is { } request)
        {
            immediateRequest = null;
            Activate(request, RunContentNow(request));
        }
    }

    private SceneLoadOperation QueueImmediate(SceneLoadOperation op)
    {
        if (!op.Failed)
        {
            immediateRequest = op;
        }

        return op;
    }

    private SceneLoadOperation StartAsync(SceneLoadOperation op)
    {
        if (op.Failed)
        {
            return op;
        }

        var definition = op.Definition!;
        op.ContentTask = Task.Run(() => definition.LoadContent(op, CancellationToken.None));
        asyncLoads.Add(op);
        return op;
    }

    private object? RunContentNow(SceneLoadOperation op)
    {
        try
        {
            return op.Definition!.LoadContent(op, CancellationToken.None);
        }
        catch (Exception e)
        {
            runtime.Log.Exception(e, $"Loading the content of scene \"{op.SceneName}\" failed");
            return null;
        }
    }

    private SceneLoadOperation Resolve(string name)
    {
        if (byName.TryGetValue(name, out var entry))
        {
            return new SceneLoadOperation(name, entry.Index, entry.Definition);
        }

        return Missing($"Scene \"{name}\" is not registered, so it cannot be loaded.", name, -1);
    }

    private SceneLoadOperation Resolve(int buildIndex)
    {
        if (byIndex.TryGetValue(buildIndex, out var definition))
        {
            return new SceneLoadOperation(definition.Name, buildIndex, definition);
        }

        return Missing($"No scene is registered with build index {buildIndex}, so it cannot be loaded.", $"#{buildIndex}", buildIndex);
    }

    private SceneLoadOperation Missing(string message, string name, int index)
    {
        runtime.Log.Error(message);
        var op = new SceneLoadOperation(name, index, null);
        op.Fail(message);
        return op;
    }

    private void Activate(SceneLoadOperation op, object? content)
    {
        Unload(ActiveScene);
        var scene = new Scene(op.SceneName, op.BuildIndex);
        ActiveScene = scene;
        loaded.Insert(0, scene);
        LoadCount++;
        runtime.Lifecycle.BeginDeferral();
        try
        {
            op.Definition!.Build(new SceneBuilder(runtime, scene), content);
        }
        catch (Exception e)
        {
            runtime.Log.Exception(e, $"Building scene \"{op.SceneName}\" failed");
        }
        finally
        {
            runtime.Lifecycle.EndDeferral();
        }

        op.Complete();
    }

    private void Unload(Scene scene)
    {
        if (!loaded.Remove(scene))
        {
            return;
        }

        scene.IsLoaded = false;
        foreach (var root in scene.Roots.ToArray())
        {
            runtime.Lifecycle.DestroyNow(root);
        }
    }

    private static GameObject? FindIn(GameObject obj, string name)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        if (obj.Name == name)
        {
            return obj;
        }

        foreach (var child in obj.Transform.Children)
        {
            var found = FindIn(child.GameObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
