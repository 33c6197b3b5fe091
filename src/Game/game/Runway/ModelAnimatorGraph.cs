/*
 * Builds the one animator graph for the runway models and holds it in a static property filled
 * when the class is initialised. Create lists the parameters and states, then joins them with
 * transitions that refer to both by name, so a renamed entry has to change wherever it is spelled.
 * Walking follows the walk bool, while win and lose cut in from any state.
 */
using RunwayDuel.Platform.Animation;

namespace RunwayDuel.Game.Runway;

/// <summary>
/// The animation controller of the runway models: the game's own vocabulary (bool "walk" and "NewChar",
/// triggers "win" and "lose", the states "Idle_Start" and "Dance0" to "Dance5") over the figures' motions.
/// </summary>
public static class ModelAnimatorGraph
{
    public const int DanceCount = 6;

    public static AnimatorGraph Graph { get; } = Create();

    private static AnimatorGraph Create()
    {
        AnimatorCondition If(string p) => new(p, ConditionMode.If);
        AnimatorCondition IfNot(string p) => new(p, ConditionMode.IfNot);

        AnimatorParameter[] parameters =
        [
            new("walk", ParameterType.Bool),
            new("NewChar", ParameterType.Bool),
            new("win", ParameterType.Trigger),
            new("lose", ParameterType.Trigger),
        ];

        // No transition leads into a Dance state; ShowLevelEnd plays it by name, so these names
        // must stay "Dance" plus a number.
        var states = new List<AnimatorState>
        {
            new("Idle_Start", FigureMotions.IdleStart),
            new("Idle", FigureMotions.Idle),
            new("Walk", FigureMotions.Walk),
            new("Win", FigureMotions.Win),
            new("Lose", FigureMotions.Lose),
            new("Dance0", FigureMotions.SwayArmsUp),
            new("Dance1", FigureMotions.Spin),
            new("Dance2", FigureMotions.HipHopBounce),
            new("Dance3", FigureMotions.TwirlHandOnHip),
            new("Dance4", FigureMotions.JumpClap),
            new("Dance5", FigureMotions.Robot),
        };

        // Walk returns to Idle, so Idle_Start is only the opening state and no transition leads
        // back to it.
        AnimatorTransition[] transitions =
        [
            new(AnimatorGraph.AnyState, "Win", [If("win")], 0.25f),
            new(AnimatorGraph.AnyState, "Lose", [If("lose")], 0.3f),
            new("Idle_Start", "Walk", [If("walk")], 0.25f),
            new("Idle", "Walk", [If("walk")], 0.25f),
            new("Walk", "Idle", [IfNot("walk")], 0.3f),
        ];

        return new AnimatorGraph("Idle_Start", parameters, states, transitions);
    }
}
