namespace RunwayDuel.Platform.Timelines;

/// <summary>A component a timeline can tell to play an animation state by name (an animator implements it).</summary>
public interface ITimelineAnimationTarget
{
    void Play(string state);
}
