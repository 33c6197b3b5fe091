using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Animation;

/// <summary>
/// Advances every enabled animator once per frame, after the timelines and triggers have had their say and
/// before particles and the camera read where things are. Runs in scaled time, so a time scale of 0 freezes poses.
/// </summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly DeferredList<Animator> animators = new();

    internal AnimationSystem()
    {
    }

    public void Run(Runtime runtime)
    {
        var dt = runtime.Time.DeltaTime;
        using var walk = animators.Walk();
        for (var i = 0; i < animators.Count; i++)
        {
            animators[i].Advance(dt);
        }
    }

    internal void Add(Animator animator) => animators.Add(animator);

    internal void Remove(Animator animator) => animators.Remove(animator);
}
