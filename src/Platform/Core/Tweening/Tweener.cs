/*
 * Drives values over time: the factory methods build a tween and schedule it, and Update steps the
 * live ones. A step uses up the delay, takes the start value once, then writes the eased value for
 * the elapsed share of the duration. Reaching the end goes through Stop, as do both Kill methods,
 * while a destroyed object or a throwing write goes straight to Retire. Completion callbacks run
 * inside Stop, so their code runs in the middle of a step or of a kill loop.
 */
using System.Numerics;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Tweening;

/// <summary>
/// Runs tweens once per frame after the routines and invocations. A tween whose object has been destroyed
/// ends quietly; killing a tween never runs its completion.
/// </summary>
public sealed class Tweener : FrameScheduler<Tween>
{
    private readonly Runtime runtime;

    internal Tweener(Runtime runtime) => this.runtime = runtime;

    public int ActiveCount => Items.Count;

    /// <summary>Moves to a world position.</summary>
    public Tween Move(Transform transform, Vector3 to, float duration) =>
        Add(new Tween(TweenKind.Move, duration) { Transform = transform, To = to }.WithTarget(transform));

    public Tween LocalMove(Transform transform, Vector3 to, float duration) =>
        Add(new Tween(TweenKind.LocalMove, duration) { Transform = transform, To = to }.WithTarget(transform));

    /// <summary>Moves by a local offset from wherever the transform is when the tween starts.</summary>
    public Tween LocalMoveBy(Transform transform, Vector3 offset, float duration) =>
        Add(new Tween(TweenKind.LocalMoveBy, duration) { Transform = transform, To = offset }.WithTarget(transform));

    public Tween Scale(Transform transform, Vector3 to, float duration) =>
        Add(new Tween(TweenKind.Scale, duration) { Transform = transform, To = to }.WithTarget(transform));

    /// <summary>
    /// The start value is fixed here, whereas the moving, scaling and filling kinds read theirs in
    /// Begin. Without a target the tween can be stopped only through the returned handle, because
    /// Kill by target has nothing to match.
    /// </summary>
    public Tween Float(float from, float to, float duration, Action<float> setter, object? target = null) =>
        Add(new Tween(TweenKind.Float, duration) { Setter = setter, FromValue = from, ToValue = to }.WithTarget(target));

    public Tween Fill(IFillable image, float to, float duration) =>
        Add(new Tween(TweenKind.Fill, duration) { Fillable = image, ToValue = to }.WithTarget(image));

    /// <summary>Calls <paramref name="callback"/> after the delay (scaled seconds unless <paramref name="realTime"/>).</summary>
    public Tween DelayedCall(float seconds, Action callback, bool realTime = false) =>
        Add(new Tween(TweenKind.Delay, seconds).SetRealTime(realTime).OnComplete(callback));

    /// <summary>Stops every tween of the target without completing it; returns how many were stopped.</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        for (var i = 0; i < Items.Count; i++)
        {
            var t = Items[i];
            // Targets are compared with Equals, and ended tweens are passed over so they are
            // neither counted nor completed twice. With complete set, Stop also writes the end
            // value and runs the callbacks.
            if (t.IsActive && Equals(t.Target, target))
            {
                Stop(t, complete);
                killed++;
            }
        }

        return killed;
    }

    public void Kill(Tween tween, bool complete = false)
    {
        if (tween.IsActive)
        {
            Stop(tween, complete);
        }
    }

    internal void Update() => StepAll();

    private protected override bool IsLive(Tween item) => item.IsActive;

    /// <summary>
    /// The clock is chosen at each step. At a time scale of 0 the scaled delta is 0, so only
    /// real-time tweens make progress.
    /// </summary>
    private protected override void Step(Tween item) =>
        Step(item, item.UsesRealTime ? runtime.Time.UnscaledDeltaTime : runtime.Time.DeltaTime);

    private Tween Add(Tween tween)
    {
        Schedule(tween);
        return tween;
    }

    private void Step(Tween t, float dt)
    {
        // Covers both the moved transform and a target that is a platform object, such as the
        // owner passed to Float. Retire is used instead of Stop so that nothing is written to a
        // dead object and no callback runs.
        if (t.Transform is not null && !t.Transform.GameObject.IsAlive() || t.Target is PlatformObject p && !p.IsAlive())
        {
            Retire(t);
            return;
        }

        if (t.DelayLeft > 0f)
        {
            t.DelayLeft -= dt;
            if (t.DelayLeft > 0f)
            {
                return;
            }

            // Time beyond the delay counts towards the tween: with 0.1 s left and a frame of 0.25
            // s, DelayLeft becomes -0.15 and 0.15 s goes into Elapsed.
            dt = -t.DelayLeft;
            t.DelayLeft = 0f;
        }

        // Starting only after the delay means the start value is the one the object has by then,
        // not the one it had at creation.
        if (!t.Started)
        {
            Begin(t);
        }

        t.Elapsed += dt;
        // A zero duration finishes on its first step after the delay, and the test avoids dividing
        // by zero.
        var progress = t.Duration <= 0f ? 1f : Math.Min(1f, t.Elapsed / t.Duration);
        Apply(t, Easing.Evaluate(t.Ease, progress));
        if (progress >= 1f)
        {
            Stop(t, complete: true);
        }
    }

    private static void Begin(Tween t)
    {
        t.Started = true;
        switch (t.Kind)
        {
            case TweenKind.Move:
                t.From = t.Transform!.Position;
                break;
            case TweenKind.LocalMove:
                t.From = t.Transform!.LocalPosition;
                break;
            case TweenKind.LocalMoveBy:
                t.From = t.Transform!.LocalPosition;
                // Turns the offset into an absolute end point, so this must run once per tween; a
                // second run would add the start position again.
                t.To = t.From + t.To;
                break;
            case TweenKind.Scale:
                t.From = t.Transform!.LocalScale;
                break;
            case TweenKind.Fill:
                t.FromValue = t.Fillable!.FillAmount;
                break;
        }
    }

    /// <summary>
    /// Lerp does not clamp, so back eases really overshoot: from 0 to 100, an eased value of 1.088
    /// writes 108.8. A Delay tween has no case because it has nothing to write.
    /// </summary>
    private void Apply(Tween t, float eased)
    {
        try
        {
            switch (t.Kind)
            {
                case TweenKind.Move:
                    t.Transform!.Position = Vector3.Lerp(t.From, t.To, eased);
                    break;
                case TweenKind.LocalMove:
                case TweenKind.LocalMoveBy:
                    t.Transform!.LocalPosition = Vector3.Lerp(t.From, t.To, eased);
                    break;
                case TweenKind.Scale:
                    t.Transform!.LocalScale = Vector3.Lerp(t.From, t.To, eased);
                    break;
                case TweenKind.Float:
                    t.Setter!(t.FromValue + (t.ToValue - t.FromValue) * eased);
                    break;
                case TweenKind.Fill:
                    t.Fillable!.FillAmount = t.FromValue + (t.ToValue - t.FromValue) * eased;
                    break;
            }
        }
        catch (Exception e)
        {
            runtime.Log.Exception(e, "A tween's update threw");
            Retire(t);
        }
    }

    private void Stop(Tween t, bool complete)
    {
        // A tween completed before its first step still needs its start. Without it, a LocalMoveBy
        // of 10 from x = 100 would land on 10 instead of 110.
        if (complete && t.Started is false)
        {
            Begin(t);
        }

        if (complete)
        {
            Apply(t, 1f);
        }

        // Retiring comes before the callbacks, so a callback that kills the same target skips this
        // tween instead of completing it again.
        Retire(t);
        if (!complete)
        {
            return;
        }

        t.IsComplete = true;
        try
        {
            // An exception is logged here rather than reaching the caller, but it keeps callbacks
            // chained after the throwing one from running.
            t.Completed?.Invoke();
        }
        catch (Exception e)
        {
            runtime.Log.Exception(e, "A tween's completion threw");
        }
    }

    private void Retire(Tween t)
    {
        t.IsActive = false;
        NoteEnded();
    }
}
