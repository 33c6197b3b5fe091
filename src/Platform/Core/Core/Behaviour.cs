using System.Collections;
using RunwayDuel.Platform.Routines;

namespace RunwayDuel.Platform.Core;

/// <summary>
/// A component with lifecycle hooks. The runtime calls, in this order: <see cref="OnCreate"/> once when the
/// object is first active (at once, or after a scene or template finishes building, in build order),
/// <see cref="OnEnable"/>, <see cref="OnStart"/> once before the first <see cref="OnUpdate"/>,
/// <see cref="OnUpdate"/> every frame while enabled, <see cref="OnDisable"/>, and <see cref="OnDestroy"/>.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Created { get; set; }

    internal bool EnableNotified { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>Whether this behaviour wants to run; it only runs while its object is also active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (IsAttached && !IsDestroyed)
            {
                Runtime.Lifecycle.Refresh(this);
            }
        }
    }

    /// <summary>Enabled, its object active in the hierarchy, and its creation hook run.</summary>
    public bool IsActiveAndEnabled => EnableNotified;

    protected virtual void OnCreate()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>The application went to the background (<paramref name="paused"/> true) or came back.</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnTriggerEnter(Component other)
    {
    }

    protected virtual void OnTriggerExit(Component other)
    {
    }

    internal void RunHook(Hook hook)
    {
        switch (hook)
        {
            case Hook.Create: OnCreate(); break;
            case Hook.Enable: OnEnable(); break;
            case Hook.Start: OnStart(); break;
            case Hook.Update: OnUpdate(); break;
            case Hook.Disable: OnDisable(); break;
            case Hook.Destroy: OnDestroy(); break;
        }
    }

    internal void RunPauseHook(bool paused) => OnApplicationPause(paused);

    internal void RunTriggerHook(bool enter, Component other)
    {
        if (enter)
        {
            OnTriggerEnter(other);
        }
        else
        {
            OnTriggerExit(other);
        }
    }

    /// <summary>Starts a routine hosted by this behaviour; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => Runtime.Routines.Stop(routine);

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    /// <summary>Calls the named method of this behaviour after <paramref name="delaySeconds"/> of scaled time.</summary>
    public void Invoke(string methodName, float delaySeconds) => Runtime.Invocations.Schedule(this, methodName, delaySeconds);

    public void CancelInvoke(string methodName) => Runtime.Invocations.Cancel(this, methodName);

    public void CancelInvoke() => Runtime.Invocations.Cancel(this, null);

    public bool IsInvoking(string methodName) => Runtime.Invocations.IsPending(this, methodName);
}

internal enum Hook
{
    Create,
    Enable,
    Start,
    Update,
    Disable,
    Destroy,
}
