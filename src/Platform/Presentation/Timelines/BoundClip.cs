/*
 * Applies one timeline clip to the objects it was bound to, and undoes what has to be undone.
 * Enter starts the effect, Update advances a move, and Exit ends it. Enter also stores the state
 * that Exit puts back, so Exit relies on Enter having run first. Unusable clips are skipped
 * throughout, and targets are checked for being alive because they can be destroyed during the
 * run.
 */
using System.Numerics;
using RunwayDuel.Platform.Cameras;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Effects;
using RunwayDuel.Platform.Tweening;

namespace RunwayDuel.Platform.Timelines;

/// <summary>A clip tied to the objects it acts on for one run of a player, with what it must undo.</summary>
internal sealed class BoundClip
{
    private bool savedActive;
    private bool savedEnabled;
    /// <summary>
    /// Set once Enter has added the boost, so Exit subtracts it once and never without a matching
    /// Enter.
    /// </summary>
    private bool boosted;

    public BoundClip(TimelineClip clip, GameObject? target)
    {
        Clip = clip;
        Target = target;
        // Start and length are clamped separately: a clip at -1 lasting 2 seconds runs from 0 to
        // 2, not from 0 to 1.
        Start = Math.Max(0f, clip.Start);
        Length = Math.Max(0f, clip.Duration);
    }

    public TimelineClip Clip { get; }

    /// <summary>Null when the clip acts on nothing: a signal, or a target that could not be found.</summary>
    public GameObject? Target { get; }

    public VirtualCamera? Camera { get; init; }

    public ITimelineAnimationTarget? Animation { get; init; }

    public ParticleSystem? Particles { get; init; }

    /// <summary>False when its target or the component it needs is missing; it is then skipped.</summary>
    public bool IsUsable { get; init; } = true;

    public float Start { get; }

    public float Length { get; }

    public float End => Start + Length;

    public bool IsSpan => Length > 0f;

    public ClipPhase Phase { get; set; }

    public void Enter(TimelinePlayer player)
    {
        // Signals get past the target check because they may have no target.
        if (!IsUsable || Clip.Action != TimelineAction.Signal && !Target.IsAlive())
        {
            return;
        }

        switch (Clip.Action)
        {
            case TimelineAction.Activate:
            case TimelineAction.Deactivate:
                // Must be read before SetActive overwrites it.
                savedActive = Target!.ActiveSelf;
                Target.SetActive(Clip.Action == TimelineAction.Activate);
                break;
            case TimelineAction.PlayAnimation:
                Animation!.Play(Clip.State!);
                break;
            case TimelineAction.BoostCamera:
                savedEnabled = Camera!.Enabled;
                // The boost is added here and subtracted later, so other changes to the priority
                // in between survive. Enabled is instead put back to its saved value.
                Camera.Priority += Clip.PriorityBoost;
                boosted = true;
                Camera.Enabled = true;
                break;
            case TimelineAction.Move:
                // An instant move has no later steps, so it jumps straight to its destination.
                Target!.Transform.LocalPosition = IsSpan ? Clip.From : Clip.To;
                break;
            case TimelineAction.PlayParticles:
                Particles!.Play();
                break;
            case TimelineAction.StopParticles:
                Particles!.Stop();
                break;
            case TimelineAction.Signal:
                Clip.Callback?.Invoke();
                if (Clip.SignalName is { } name)
                {
                    player.RaiseSignal(name);
                }

                break;
        }
    }

    /// <summary>Progress inside a span; <paramref name="local"/> is seconds since its start.</summary>
    public void Update(float local)
    {
        if (IsUsable && Clip.Action == TimelineAction.Move && Target.IsAlive())
        {
            // Needs a Length above 0, since it divides by it. With Length 2, a local time of 0.5
            // gives 0.25 before easing.
            var t = Easing.Evaluate(Clip.Ease, local / Length);
            Target.Transform.LocalPosition = Vector3.Lerp(Clip.From, Clip.To, t);
        }
    }

    /// <summary>Leaves the clip: <paramref name="finished"/> when the playhead passed its end, false when stopped early.</summary>
    public void Exit(bool finished)
    {
        if (!IsUsable)
        {
            return;
        }

        switch (Clip.Action)
        {
            case TimelineAction.Activate:
            case TimelineAction.Deactivate:
                // An instant clip changes the active state for good; only a span restores it.
                if (IsSpan && Target.IsAlive())
                {
                    Target.SetActive(savedActive);
                }

                break;
            case TimelineAction.BoostCamera:
                if (boosted && Camera.IsAlive())
                {
                    boosted = false;
                    Camera.Priority -= Clip.PriorityBoost;
                    Camera.Enabled = savedEnabled;
                }

                break;
            case TimelineAction.Move:
                // The last Update may fall short of the end, so a finished span is set exactly on
                // its destination. One stopped early leaves the object where it was.
                if (finished && IsSpan && Target.IsAlive())
                {
                    Target.Transform.LocalPosition = Clip.To;
                }

                break;
            case TimelineAction.PlayParticles:
                if (IsSpan && Particles.IsAlive())
                {
                    Particles.Stop();
                }

                break;
        }
    }
}
