using System.Numerics;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Tweening;

/// <summary>Anything with a fill amount from 0 to 1 that a tween can drive (an image's fill).</summary>
public interface IFillable
{
    float FillAmount { get; set; }
}

/// <summary>One running tween. Settings are chained right after creation; start values are taken when it starts.</summary>
public sealed class Tween
{
    internal Tween(TweenKind kind, float duration)
    {
        Kind = kind;
        Duration = Math.Max(0f, duration);
    }

    public bool IsActive { get; internal set; } = true;

    public bool IsComplete { get; internal set; }

    public float Duration { get; }

    /// <summary>What <see cref="Tweener.Kill(object, bool)"/> matches; the transform or image by default.</summary>
    public object? Target { get; private set; }

    public Ease Ease { get; private set; } = Easing.Default;

    public float Delay { get; private set; }

    public bool UsesRealTime { get; private set; }

    internal TweenKind Kind { get; }

    internal Transform? Transform { get; init; }

    internal IFillable? Fillable { get; init; }

    internal Action<float>? Setter { get; init; }

    internal Action? Completed { get; private set; }

    internal Vector3 From { get; set; }

    internal Vector3 To { get; set; }

    internal float FromValue { get; set; }

    internal float ToValue { get; set; }

    internal bool Started { get; set; }

    internal float Elapsed { get; set; }

    internal float DelayLeft { get; set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        DelayLeft = Delay;
        return this;
    }

    /// <summary>Counts real seconds instead of scaled ones, so the tween runs while the game is paused.</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        UsesRealTime = realTime;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        Completed += callback;
        return this;
    }

    internal Tween WithTarget(object? target)
    {
        Target = target;
        return this;
    }
}

internal enum TweenKind
{
    Move,
    LocalMove,
    LocalMoveBy,
    Scale,
    Float,
    Fill,
    Delay,
}
