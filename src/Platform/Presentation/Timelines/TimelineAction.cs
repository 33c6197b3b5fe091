namespace RunwayDuel.Platform.Timelines;

/// <summary>What a clip does to its track's target.</summary>
public enum TimelineAction
{
    /// <summary>Activates the object; with a duration it goes back to its earlier state at the end.</summary>
    Activate,

    /// <summary>Deactivates the object; with a duration it goes back to its earlier state at the end.</summary>
    Deactivate,

    /// <summary>Tells the target's <see cref="ITimelineAnimationTarget"/> to play <see cref="TimelineClip.State"/>.</summary>
    PlayAnimation,

    /// <summary>Enables the target's virtual camera and raises its priority for the span, then undoes both.</summary>
    BoostCamera,

    /// <summary>Moves the target's local position from <see cref="TimelineClip.From"/> to <see cref="TimelineClip.To"/> over the span.</summary>
    Move,

    /// <summary>Plays the target's particle system; with a duration it stops emitting at the end.</summary>
    PlayParticles,

    /// <summary>Stops the target's particle system emitting; live particles finish.</summary>
    StopParticles,

    /// <summary>Calls <see cref="TimelineClip.Callback"/> and raises the player's signal with <see cref="TimelineClip.SignalName"/>.</summary>
    Signal,
}
