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
    private static readonly Dictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly Runtime runtime;
    private readonly List<Pending> pending = new();
    private readonly List<Pending> due = new();

    internal InvocationScheduler(Runtime runtime) => this.runtime = runtime;

    public int PendingCount => pending.Count;

    internal void Schedule(Behaviour target, string methodName, float delaySeconds)
    {
        var method = Find(target.GetType(), methodName);
        if (method is null)
        {
            runtime.Log.Error($"{target.GetType().Name} on '{target.GameObject.Name}' has no parameterless method \"{methodName}\" to invoke.");
            return;
        }

        pending.Add(new Pending(target, methodName, method, runtime.Time.TimeExact + Math.Max(0f, delaySeconds), runtime.Time.FrameCount));
    }

    internal void Cancel(Behaviour target, string? methodName) =>
        pending.RemoveAll(p => p.Target == target && (methodName is null || p.Name == methodName));

    internal bool IsPending(Behaviour target, string methodName) =>
        pending.Exists(p => p.Target == target && p.Name == methodName);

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
                p.Method.Invoke(p.Target, null);
            }
            catch (TargetInvocationException e)
            {
                runtime.Log.Exception(e.InnerException ?? e, $"Invoked method \"{p.Name}\" of {p.Target.GetType().Name} threw");
            }
        }

        due.Clear();
    }

    private static MethodInfo? Find(Type type, string name)
    {
        lock (Methods)
        {
            if (!Methods.TryGetValue((type, name), out var method))
            {
                for (var t = type; t is not null && method is null; t = t.BaseType)
                {
                    method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                }

                Methods[(type, name)] = method;
            }

            return method;
        }
    }

    private readonly record struct Pending(Behaviour Target, string Name, MethodInfo Method, double DueTime, long ScheduledFrame);
}
