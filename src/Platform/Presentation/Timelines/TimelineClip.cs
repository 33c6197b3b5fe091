using System.Numerics;
using System.Text.Json.Serialization;
using RunwayDuel.Platform.Tweening;

namespace RunwayDuel.Platform.Timelines;

/// <summary>
/// One timed action on a track's target. Plain data, so content can describe it in JSON; only
/// <see cref="Callback"/> is code-only. Spans (<see cref="Duration"/> above 0) apply when the playhead enters
/// them and finish or undo when it leaves; instant clips fire once at <see cref="Start"/>.
/// </summary>
public sealed record TimelineClip
{
    public const int DefaultPriorityBoost = 100;

    public TimelineAction Action { get; init; }

    /// <summary>Seconds from the start of the timeline.</summary>
    public float Start { get; init; }

    public float Duration { get; init; }

    /// <summary>Animation state to play.</summary>
    public string? State { get; init; }

    /// <summary>Added to the camera's priority for the span.</summary>
    public int PriorityBoost { get; init; } = DefaultPriorityBoost;

    public Vector3 From { get; init; }

    public Vector3 To { get; init; }

    public Ease Ease { get; init; } = Ease.Linear;

    /// <summary>Name handed to the player's signal listeners.</summary>
    public string? SignalName { get; init; }

    [JsonIgnore]
    public Action? Callback { get; init; }

    public float End => Start + Math.Max(0f, Duration);

    public static TimelineClip Activate(float start, float duration = 0f) =>
        new() { Action = TimelineAction.Activate, Start = start, Duration = duration };

    public static TimelineClip Deactivate(float start, float duration = 0f) =>
        new() { Action = TimelineAction.Deactivate, Start = start, Duration = duration };

    public static TimelineClip PlayAnimation(float start, string state) =>
        new() { Action = TimelineAction.PlayAnimation, Start = start, State = state };

    public static TimelineClip BoostCamera(float start, float duration, int boost = DefaultPriorityBoost) =>
        new() { Action = TimelineAction.BoostCamera, Start = start, Duration = duration, PriorityBoost = boost };

    public static TimelineClip Move(float start, float duration, Vector3 from, Vector3 to, Ease ease = Ease.Linear) =>
        new() { Action = TimelineAction.Move, Start = start, Duration = duration, From = from, To = to, Ease = ease };

    public static TimelineClip PlayParticles(float start, float duration = 0f) =>
        new() { Action = TimelineAction.PlayParticles, Start = start, Duration = duration };

    public static TimelineClip StopParticles(float start) =>
        new() { Action = TimelineAction.StopParticles, Start = start };

    public static TimelineClip Invoke(float start, Action callback) =>
        new() { Action = TimelineAction.Signal, Start = start, Callback = callback };

    public static TimelineClip Signal(float start, string name) =>
        new() { Action = TimelineAction.Signal, Start = start, SignalName = name };
}
