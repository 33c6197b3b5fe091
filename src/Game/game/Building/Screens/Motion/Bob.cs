using System.Numerics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Game.Building.Screens.Motion;

/// <summary>
/// Nudges the element up and down around where it was placed, in real time, so it keeps moving while the
/// game is paused (the tutorial finger shows while the time scale is 0).
/// </summary>
public sealed class Bob : Behaviour
{
    /// <summary>Canvas pixels either side of the placed position.</summary>
    public float Distance = 18f;

    public float PeriodSeconds = 0.9f;

    private UiRect? rect;
    private Vector2 home;
    private float clock;

    protected override void OnCreate()
    {
        rect = GetComponent<UiRect>();
        home = rect?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void OnEnable() => clock = 0f;

    protected override void OnUpdate()
    {
        if (rect is null || PeriodSeconds <= 0f)
        {
            return;
        }

        clock = (clock + Runtime.Time.UnscaledDeltaTime) % PeriodSeconds;
        rect.AnchoredPosition = home + new Vector2(0f, Distance * MathF.Sin(clock / PeriodSeconds * 2f * MathF.PI));
    }

    protected override void OnDisable()
    {
        if (rect is not null)
        {
            rect.AnchoredPosition = home;
        }
    }
}
