using System.Collections.Concurrent;
using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Platform.Core;

/// <summary>
/// Calls the behaviours' hooks in the platform's order and carries out deferred destruction.
/// Lists are never changed while they are walked: additions are picked up by the next pass and
/// destruction is committed once, at the end of the frame.
/// </summary>
public sealed class Lifecycle
{
    // Read for every behaviour a scene build registers (thousands per reload), so lookups take no lock.
    private static readonly ConcurrentDictionary<Type, bool> UpdatesByType = new();

    private readonly Runtime runtime;
    private readonly List<Behaviour> updating = new();
    private readonly List<Behaviour> pendingStarts = new();
    private readonly List<Behaviour> startBatch = new();
    private readonly List<Behaviour> deferredActivation = new();
    private readonly List<PlatformObject> pendingDestroy = new();
    private readonly List<Behaviour> destroyBatch = new();
    private int deferDepth;
    private bool updatingHasHoles;

    internal Lifecycle(Runtime runtime) => this.runtime = runtime;

    /// <summary>Behaviours alive in the loaded scenes (for diagnostics and soak checks).</summary>
    public int LiveBehaviourCount { get; private set; }

    /// <summary>
    /// Holds creation and enable hooks until the matching <see cref="EndDeferral"/>, then runs them in the order
    /// the behaviours were added. Scene builders and template copies use it so fields are set before hooks run.
    /// </summary>
    public void BeginDeferral() => deferDepth++;

    public void EndDeferral()
    {
        if (--deferDepth > 0)
        {
            return;
        }

        // Creation hooks may add further behaviours; those run at once, after the batch has been handed over.
        for (var i = 0; i < deferredActivation.Count; i++)
        {
            Refresh(deferredActivation[i]);
        }

        deferredActivation.Clear();
    }

    internal void Register(Behaviour behaviour)
    {
        LiveBehaviourCount++;
        if (UpdatesOf(behaviour.GetType()))
        {
            updating.Add(behaviour);
        }

        if (deferDepth > 0)
        {
            deferredActivation.Add(behaviour);
        }
        else
        {
            Refresh(behaviour);
        }
    }

    /// <summary>Brings one behaviour's hook state in line with its flags and its object's activity.</summary>
    internal void Refresh(Behaviour b)
    {
        if (b.IsDestroyed || deferDepth > 0 && !b.Created)
        {
            return;
        }

        var objectActive = b.GameObject.ActiveInHierarchy && !b.IsDestroyPending;
        if (objectActive && !b.Created)
        {
            b.Created = true;
            Call(b, Hook.Create);
            objectActive = b.GameObject.ActiveInHierarchy && !b.IsDestroyPending;
        }

        var shouldRun = objectActive && b.Enabled && b.Created;
        if (shouldRun && !b.EnableNotified)
        {
            b.EnableNotified = true;
            Call(b, Hook.Enable);
            if (!b.Started && !b.StartQueued)
            {
                b.StartQueued = true;
                pendingStarts.Add(b);
            }
        }
        else if (!shouldRun && b.EnableNotified)
        {
            b.EnableNotified = false;
            Call(b, Hook.Disable);
        }
    }

    internal void RefreshHierarchy(GameObject root, bool becameInactive)
    {
        if (becameInactive)
        {
            runtime.Routines.StopAllOnObject(root);
        }

        // Indexed: a foreach over the read-only list would box its enumerator on every toggle.
        var components = root.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b)
            {
                Refresh(b);
            }
        }

        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            var child = root.Transform.GetChild(i).GameObject;
            if (child.ActiveSelf)
            {
                RefreshHierarchy(child, becameInactive);
            }
        }
    }

    /// <summary>Runs the before-first-frame hook of every behaviour that became active since the last pass.</summary>
    internal void RunPendingStarts()
    {
        if (pendingStarts.Count == 0)
        {
            return;
        }

        startBatch.AddRange(pendingStarts);
        pendingStarts.Clear();
        foreach (var b in startBatch)
        {
            b.StartQueued = false;
            if (b.IsDestroyed || b.IsDestroyPending || b.Started)
            {
                continue;
            }

            if (!b.EnableNotified)
            {
                continue; // disabled again before its first frame: it starts when it is next enabled
            }

            b.Started = true;
            Call(b, Hook.Start);
        }

        startBatch.Clear();
    }

    internal void RunUpdates()
    {
        // Behaviours added during this pass are appended and updated from the next frame on.
        var count = updating.Count;
        for (var i = 0; i < count; i++)
        {
            var b = updating[i];
            if (b.EnableNotified && b.Started && !b.IsDestroyPending && !b.IsDestroyed)
            {
                Call(b, Hook.Update);
            }
        }
    }

    internal void BroadcastPause(bool paused)
    {
        var scenes = runtime.Scenes.LoadedScenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (var i = 0; i < roots.Count; i++)
            {
                BroadcastPause(roots[i], paused);
            }
        }
    }

    private void BroadcastPause(GameObject obj, bool paused)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        for (var i = 0; i < obj.Components.Count; i++)
        {
            if (obj.Components[i] is Behaviour { EnableNotified: true } b)
            {
                try
                {
                    b.RunPauseHook(paused);
                }
                catch (Exception e)
                {
                    runtime.Log.Exception(e, $"{b.GetType().Name} on '{b.GameObject.Name}' threw in OnApplicationPause");
                }
            }
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            BroadcastPause(obj.Transform.GetChild(i).GameObject, paused);
        }
    }

    internal void RequestDestroy(PlatformObject target)
    {
        if (target.IsDestroyed || target.IsDestroyPending)
        {
            return;
        }

        target.IsDestroyPending = true;
        pendingDestroy.Add(target);
    }

    /// <summary>Commits every destroy requested this frame, including those requested by destroy hooks.</summary>
    internal void CommitDestroys()
    {
        for (var i = 0; i < pendingDestroy.Count; i++)
        {
            DestroyNow(pendingDestroy[i]);
        }

        pendingDestroy.Clear();
        CompactUpdating();
    }

    /// <summary>Destroys at once (scene unloads); hooks run, nothing is left for the end of the frame.</summary>
    internal void DestroyNow(PlatformObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        switch (target)
        {
            case GameObject obj:
                DestroyObject(obj);
                break;
            case Component component:
                DestroyComponent(component);
                break;
        }
    }

    private void DestroyObject(GameObject obj)
    {
        obj.IsDestroyPending = true;
        destroyBatch.Clear();
        obj.CollectInChildren(destroyBatch, includeInactive: true);
        var batch = destroyBatch.ToArray();
        destroyBatch.Clear(); // the reused list must not keep the destroyed behaviours reachable
        foreach (var b in batch)
        {
            b.IsDestroyPending = true;
            Refresh(b);
        }

        foreach (var b in batch)
        {
            FinishBehaviour(b);
        }

        MarkDestroyed(obj);
        obj.Transform.Detach();
    }

    private static void MarkDestroyed(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].IsDestroyed = true;
        }

        obj.IsDestroyed = true;
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            MarkDestroyed(obj.Transform.GetChild(i).GameObject);
        }
    }

    private void DestroyComponent(Component component)
    {
        component.IsDestroyPending = true;
        if (component is Behaviour b)
        {
            Refresh(b);
            FinishBehaviour(b);
        }

        component.IsDestroyed = true;
        component.GameObject.RemoveComponent(component);
    }

    private void FinishBehaviour(Behaviour b)
    {
        runtime.Routines.StopAll(b);
        runtime.Invocations.Cancel(b, null);
        if (b.Created && !b.IsDestroyed)
        {
            Call(b, Hook.Destroy);
        }

        b.IsDestroyed = true;
        LiveBehaviourCount--;
        updatingHasHoles = true;
    }

    private void CompactUpdating()
    {
        if (!updatingHasHoles)
        {
            return;
        }

        updating.RemoveAll(b => b.IsDestroyed);
        updatingHasHoles = false;
    }

    private void Call(Behaviour b, Hook hook)
    {
        try
        {
            b.RunHook(hook);
        }
        catch (Exception e)
        {
            runtime.Log.Exception(e, $"{b.GetType().Name} on '{b.GameObject.Name}' threw in On{hook}");
        }
    }

    private static bool UpdatesOf(Type type) => UpdatesByType.GetOrAdd(type, static t =>
    {
        var method = t.GetMethod("OnUpdate",
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic |
            System.Reflection.BindingFlags.Public);
        return method is not null && method.DeclaringType != typeof(Behaviour);
    });
}
