/*
 * Holds the state of one resumable routine, which RoutineScheduler steps and updates; as an
 * IAsyncOperation it can itself be yielded by another routine, which then waits until IsRunning
 * turns false.
 */
using System.Collections;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Routines;

/// <summary>A running resumable routine; lives and dies with the behaviour hosting it.</summary>
public sealed class Routine : IAsyncOperation
{
    /// <summary>
    /// Nested enumerators, innermost last; only the last is stepped, and the routine ends when none
    /// remain.
    /// </summary>
    internal readonly List<IEnumerator> Stack = new(2);

    internal Routine(Behaviour host, IEnumerator body)
    {
        Host = host;
        Stack.Add(body);
    }

    public Behaviour Host { get; }

    public bool IsRunning { get; internal set; } = true;

    bool IAsyncOperation.IsDone => !IsRunning;

    internal WaitKind Wait { get; set; }

    internal double Deadline { get; set; }

    internal object? WaitTarget { get; set; }

    internal long LastStepFrame { get; set; }

    internal enum WaitKind
    {
        Frame,
        ScaledSeconds,
        RealSeconds,
        Until,
        While,
        Operation,
        Task,
    }
}
