using RunwayDuel.Platform.Animation;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Game.Gameplay.World.Models;

/// <summary>A model waits at the top of the runway in the catwalk pose, hand on hip, rather than standing plain.</summary>
public sealed class StartPose : Behaviour
{
    public const string State = "IdleStart";

    protected override void OnStart() => GetComponent<Animator>()?.Play(State);
}
