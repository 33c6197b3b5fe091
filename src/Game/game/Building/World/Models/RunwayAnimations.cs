using RunwayDuel.Platform.Animation;

namespace RunwayDuel.Game.Building.World.Models;

/// <summary>
/// The runway models' state graph, in the game's own words: the game drives its models with "walk", "NewChar",
/// "win" and "lose", and the store returns a model to "Idle_Start". The motions are the platform's figure motions.
/// </summary>
public static class RunwayAnimations
{
    public static AnimatorGraph Graph { get; } = Create();

    private static AnimatorGraph Create()
    {
        AnimatorCondition If(string p) => new(p, ConditionMode.If);

        var parameters = new AnimatorParameter[]
        {
            new("walk", ParameterType.Bool),
            new("NewChar", ParameterType.Bool),
            new("win", ParameterType.Trigger),
            new("lose", ParameterType.Trigger),
        };

        // The figure's motions, plus the store's spelling of the waiting pose as a state of its own.
        var states = new List<AnimatorState>(FigureAnimations.States) { new("Idle_Start", FigureMotions.IdleStart) };

        var transitions = new List<AnimatorTransition>
        {
            new(AnimatorGraph.AnyState, "Win", [If("win")], 0.25f),
            new(AnimatorGraph.AnyState, "Lose", [If("lose")], 0.3f),
            new("IdleStart", "Walk", [If("walk")], 0.3f),
            new("Idle_Start", "Walk", [If("walk")], 0.3f),
            new("Idle", "Walk", [If("walk")], 0.25f),
            new("Walk", "Idle", [new("walk", ConditionMode.IfNot)], 0.35f),
        };

        // A model waits at the top of the runway in the catwalk pose, hand on hip.
        return new AnimatorGraph("IdleStart", parameters, states, transitions);
    }
}
