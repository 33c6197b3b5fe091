using System.Collections.Concurrent;
using System.Reflection;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Invocation;

/// <summary>
/// Calls a behaviour's parameterless method by name after a delay of scaled seconds. Several calls of one
/// name may be pending. A call never runs in the frame that scheduled it, even with a delay of 0 and a time
/// scale of 0; pending calls are dropped when their behaviour is destroyed.
/// </summary>
public sealed class InvocationScheduler
{
    // A behaviour may reschedule one name every frame: the type's few names are kept in a small array, compared
    // by reference first (call sites pass the same literal), so a lookup takes no lock and hashes no string.
    private static readonly ConcurrentDictionary<Type, NamedCall[]> Methods = new();

    private readonly Runtime runtime;
    private readonly List<Pending> pending = new();
    private readonly List<Pending> due = new();

    internal InvocationScheduler(Runtime runtime) => this.runtime = runtime;

    public int PendingCount => pending.Count;

    internal void Schedule(Behaviour target, string methodName, float delaySeconds)
    {
        var call = Find(target.GetType(), methodName);
        if (call is null)
        {
            runtime.Log.Error($"{target.GetType().Name} on '{target.GameObject.Name}' has no parameterless method \"{methodName}\" to invoke.");
            return;
        }

        pending.Add(new Pending(target, methodName, call, runtime.Time.TimeExact + Math.Max(0f, delaySeconds), runtime.Time.FrameCount));
    }

    // Plain loops rather than predicates: a behaviour may cancel and reschedule every frame, and a capturing
    // lambda would allocate each time.
    internal void Cancel(Behaviour target, string? methodName)
    {
        var kept = 0;
        for (var i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            if (!Matches(p, target, methodName))
            {
                pending[kept++] = p;
            }
        }

        if (kept < pending.Count)
        {
            pending.RemoveRange(kept, pending.Count - kept);
        }
    }

    internal bool IsPending(Behaviour target, string methodName)
    {
        for (var i = 0; i < pending.Count; i++)
        {
            if (Matches(pending[i], target, methodName))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Matches(Pending p, Behaviour target, string? methodName) =>
        p.Target == target && (methodName is null || p.Name == methodName);

    internal void RunDue()
    {
        if (pending.Count == 0)
        {
            return;
        }

        var now = runtime.Time.TimeExact;
        var frame = runtime.Time.FrameCount;
        for (var i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            if (p.ScheduledFrame < frame && now >= p.DueTime)
            {
                due.Add(p);
                pending.RemoveAt(i--);
            }
        }

        foreach (var p in due)
        {
            if (p.Target.IsDestroyed)
            {
                continue;
            }

            try
            {
                p.Call(p.Target);
            }
            catch (Exception e)
            {
                runtime.Log.Exception(e, $"Invoked method \"{p.Name}\" of {p.Target.GetType().Name} threw");
            }
        }

        due.Clear();
    }

    private static Action<Behaviour>? Find(Type type, string name)
    {
        var known = Methods.TryGetValue(type, out var calls) ? calls : [];
        foreach (var named in known)
        {
            if (ReferenceEquals(named.Name, name))
            {
                return named.Call;
            }
        }

        foreach (var named in known)
        {
            if (named.Name == name)
            {
                return named.Call;
            }
        }

        var call = Bind(type, name);
        Methods.AddOrUpdate(type, static (_, added) => [added], static (_, present, added) => [.. present, added], new NamedCall(name, call));
        return call;
    }

    private static Action<Behaviour>? Bind(Type type, string name)
    {
        MethodInfo? method = null;
        for (var t = type; t is not null && method is null; t = t.BaseType)
        {
            method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
        }

        return method is null ? null : CallerOf(method);
    }

    // A reflected call allocates while the runtime builds its invoker over the first calls (in a level's first
    // walks), so each method is bound once to a typed delegate, which calls it without allocating.
    private static Action<Behaviour> CallerOf(MethodInfo method) =>
        (Action<Behaviour>)typeof(InvocationScheduler).GetMethod(nameof(OpenCaller), BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(method.DeclaringType!)
            .Invoke(null, [method])!;

    private static Action<Behaviour> OpenCaller<TDeclaring>(MethodInfo method) where TDeclaring : class
    {
        var call = method.CreateDelegate<Action<TDeclaring>>();
        return target => call((TDeclaring)(object)target);
    }

    private readonly record struct NamedCall(string Name, Action<Behaviour>? Call);

    private readonly record struct Pending(Behaviour Target, string Name, Action<Behaviour> Call, double DueTime, long ScheduledFrame);
}
