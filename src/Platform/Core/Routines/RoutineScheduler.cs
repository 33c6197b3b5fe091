/*
 * Drives iterator bodies through their waits. Start runs a body at once up to its first unmet
 * wait; after that, ResumeAll leads to Step, which polls the wait with IsSatisfied and calls
 * Advance when it is met. Advance moves the innermost enumerator and hands each yielded value to
 * Park, which either records a wait on the Routine or lets the loop go on. A body that finishes or
 * throws, a wait condition that throws, and the Stop methods all go through End.
 */
using System.Collections;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Routines;

/// <summary>
/// Resumes routines once per frame after the behaviours' updates. A routine never resumes in the frame
/// in which it last yielded, so "wait one frame" always means the next frame.
/// </summary>
public sealed class RoutineScheduler : FrameScheduler<Routine>
{
    private readonly Runtime runtime;

    internal RoutineScheduler(Runtime runtime) => this.runtime = runtime;

    internal Routine Start(Behaviour host, IEnumerator body)
    {
        var routine = new Routine(host, body);
        if (host.IsDestroyed || host.IsDestroyPending || !host.GameObject.ActiveInHierarchy)
        {
            // The caller still gets a Routine, already ended, so another routine that yields it
            // continues at once instead of waiting forever.
            runtime.Log.Error($"A routine cannot start on '{host.GameObject.Name}': the object is inactive or destroyed.");
            routine.IsRunning = false;
            return routine;
        }

        Schedule(routine);
        // The first step runs inside this call, so the body's code up to its first unmet wait has
        // run before the caller receives the routine.
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine? routine)
    {
        if (routine is { IsRunning: true })
        {
            End(routine);
        }
    }

    internal void StopAll(Behaviour host)
    {
        for (var i = 0; i < Items.Count; i++)
        {
            var r = Items[i];
            if (r.IsRunning && r.Host == host)
            {
                End(r);
            }
        }
    }

    /// <summary>Ends the routines hosted on <paramref name="root"/> or any object below it.</summary>
    internal void StopAllOnObject(GameObject root)
    {
        for (var i = 0; i < Items.Count; i++)
        {
            var r = Items[i];
            if (!r.IsRunning)
            {
                continue;
            }

            // Walks from the host's own object up through its parents, so a host on the root
            // itself matches as well as one deeper down.
            for (var t = r.Host.GameObject.Transform; t is not null; t = t.Parent)
            {
                if (t.GameObject == root)
                {
                    End(r);
                    break;
                }
            }
        }
    }

    internal void ResumeAll() => StepAll();

    private protected override bool IsLive(Routine item) => item.IsRunning;

    private protected override void Step(Routine item)
    {
        // The frame check comes first, so a wait is not even polled in the frame of the last step:
        // a routine that started and yielded null in frame 10 is skipped there and advances in
        // frame 11.
        if (item.LastStepFrame != runtime.Time.FrameCount && IsSatisfied(item))
        {
            Advance(item);
        }
    }

    private bool IsSatisfied(Routine r)
    {
        try
        {
            return r.Wait switch
            {
                Routine.WaitKind.Frame => true,
                Routine.WaitKind.ScaledSeconds => runtime.Time.TimeExact >= r.Deadline,
                Routine.WaitKind.RealSeconds => runtime.Time.RealtimeExact >= r.Deadline,
                Routine.WaitKind.Until => ((Func<bool>)r.WaitTarget!)(),
                Routine.WaitKind.While => !((Func<bool>)r.WaitTarget!)(),
                Routine.WaitKind.Operation => ((IAsyncOperation)r.WaitTarget!).IsDone,
                Routine.WaitKind.Task => ((Task)r.WaitTarget!).IsCompleted,
                _ => true,
            };
        }
        catch (Exception e)
        {
            runtime.Log.Exception(e, $"A routine's wait condition on '{r.Host.GameObject.Name}' threw");
            // A throwing condition ends the routine, as it could throw again on every poll; false
            // then keeps Step from advancing it.
            End(r);
            return false;
        }
    }

    /// <summary>Runs the routine until it yields a wait that is not yet met, or ends.</summary>
    private void Advance(Routine r)
    {
        r.LastStepFrame = runtime.Time.FrameCount;
        r.WaitTarget = null;
        // The check also covers a wait condition that stopped this routine and still returned
        // true: the body is not moved again.
        while (r.IsRunning)
        {
            var top = r.Stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                runtime.Log.Exception(e, $"A routine on '{r.Host.GameObject.Name}' ({r.Host.GetType().Name}) threw");
                End(r);
                return;
            }

            if (!r.IsRunning)
            {
                return; // stopped from inside its own body
            }

            if (!moved)
            {
                // The finished enumerator is dropped and its parent resumes in the same call. With
                // A waiting on B, the stack is [A, B]; when B ends, A runs on from its yield
                // without losing a frame.
                r.Stack.RemoveAt(r.Stack.Count - 1);
                if (r.Stack.Count == 0)
                {
                    End(r);
                    return;
                }

                continue;
            }

            if (!Park(r, top.Current))
            {
                return;
            }
        }
    }

    /// <summary>Records what the routine waits for; false when it must wait, true to continue at once.</summary>
    private bool Park(Routine r, object? yielded)
    {
        switch (yielded)
        {
            case null:
                r.Wait = Routine.WaitKind.Frame;
                return false;
            case WaitSeconds s:
                r.Wait = Routine.WaitKind.ScaledSeconds;
                // The deadline is absolute: 0.5 seconds yielded at 12.0 gives 12.5, and the first
                // poll at or past that resumes the routine. Zero seconds still waits for a later
                // frame.
                r.Deadline = runtime.Time.TimeExact + s.Seconds;
                return false;
            case WaitRealSeconds s:
                r.Wait = Routine.WaitKind.RealSeconds;
                r.Deadline = runtime.Time.RealtimeExact + s.Seconds;
                return false;
            case WaitUntil u:
                r.Wait = Routine.WaitKind.Until;
                r.WaitTarget = u.Condition;
                return false;
            case WaitWhile w:
                r.Wait = Routine.WaitKind.While;
                r.WaitTarget = w.Condition;
                return false;
            case IEnumerator nested:
                // Returning true makes Advance step the nested enumerator at once. This case
                // precedes IAsyncOperation, so an object that is both is run as a nested routine.
                r.Stack.Add(nested);
                return true;
            case IAsyncOperation op:
                // A yielded Routine arrives here too, and counts as done whether it finished,
                // threw or was stopped.
                if (op.IsDone)
                {
                    return true;
                }

                r.Wait = Routine.WaitKind.Operation;
                r.WaitTarget = op;
                return false;
            case Task task:
                // IsCompleted is also true for a failed or cancelled task; its exception is not
                // rethrown here, so the body must inspect the task itself.
                if (task.IsCompleted)
                {
                    return true;
                }

                r.Wait = Routine.WaitKind.Task;
                r.WaitTarget = task;
                return false;
            default:
                // An unrecognised value, such as a yielded number, waits one frame just like null.
                r.Wait = Routine.WaitKind.Frame;
                return false;
        }
    }

    private void End(Routine r)
    {
        // Clearing this flag is what stops Advance's loop and releases routines waiting on this
        // one.
        r.IsRunning = false;
        r.WaitTarget = null;
        NoteEnded();
    }
}
