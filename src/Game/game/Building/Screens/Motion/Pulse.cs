using System.Numerics;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Game.Building.Screens.Motion;

/// <summary>Breathes the element's scale gently, in real time, so a call to action draws the eye.</summary>
public sealed class Pulse : Behaviour
{
    /// <summary>How far the scale swings either side of 1.</summary>
    public float Amount = 0.04f;

    public float PeriodSeconds = 1.4f;

    /// <summary>Where in the cycle it starts, 0 to 1 (staggers a row of dots).</summary>
    public float Phase;

    private float clock;

    protected override void OnEnable() => clock = Phase * PeriodSeconds;

    protected override void OnUpdate()
    {
        if (PeriodSeconds <= 0f)
        {
            return;
        }

        clock = (clock + Runtime.Time.UnscaledDeltaTime) % PeriodSeconds;
        var s = 1f + Amount * MathF.Sin(clock / PeriodSeconds * 2f * MathF.PI);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }

    protected override void OnDisable() => Transform.LocalScale = Vector3.One;
}
