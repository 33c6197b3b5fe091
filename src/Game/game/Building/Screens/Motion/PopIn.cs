/*
 * Shrinks the element on enable and tweens it back to scale 1 in real time, killing that tween on
 * disable.
 */
using System.Numerics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Tweening;

namespace RunwayDuel.Game.Building.Screens.Motion;

/// <summary>Pops the element in from a smaller size each time it is shown.</summary>
public sealed class PopIn : Behaviour
{
    public float FromScale = 0.3f;

    public float Seconds = 0.35f;

    protected override void OnEnable()
    {
        Runtime.Tweens.Kill(Transform);
        Transform.LocalScale = new Vector3(FromScale, FromScale, 1f);
        Runtime.Tweens.Scale(Transform, Vector3.One, Seconds).SetEase(Ease.OutBack).SetRealTime();
    }

    protected override void OnDisable()
    {
        // Without this kill, a tween cut short could overwrite the reset below.
        Runtime.Tweens.Kill(Transform);
        Transform.LocalScale = Vector3.One;
    }
}
