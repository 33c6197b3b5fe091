namespace RunwayDuel.Platform.Routines;

// What a routine may yield. Each wait only carries its parameter: the scheduler keeps the deadline on the
// routine itself, so one wait object can be cached and yielded again and again without allocating.
//   null                 the next frame
//   WaitSeconds          scaled seconds (held while the time scale is 0)
//   WaitRealSeconds      real seconds
//   WaitUntil/WaitWhile  a condition, checked once per frame
//   IEnumerator          a nested routine, run at once up to its first wait
//   Routine              another running routine, until it ends
//   IAsyncOperation      an operation, until it is done (already done: continue in the same call)
//   Task                 a task, until it completes

/// <summary>Waits for scaled seconds.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits for real seconds, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits until the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Waits as long as the condition holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Something that completes over time and can be waited for.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
}
