using RunwayDuel.Platform.Animation;

namespace RunwayDuel.Game.Building.World.Models;

/// <summary>
/// The figure's authored state graph. States: Idle, IdleStart (a model's pose before the walk, also known as
/// "Idle_Start"), Walk, Win (cheering), Lose (a sad shrug) and Dance0 to Dance5. Parameters: bool "Walk"; triggers
/// "Win", "Lose", "Dance", "Idle" and "Ready" (to IdleStart); int "DanceIndex" picks the dance the "Dance" trigger
/// starts; bool "NewChar" says the new-character rig plays it (the motions fit any rig, so it changes nothing).
/// Names are matched ignoring case.
/// </summary>
public static class FigureAnimations
{
    public const int DanceCount = 6;

    /// <summary>Every motion of a figure as a state, for graphs that drive figures with their own parameters.</summary>
    public static IReadOnlyList<AnimatorState> States { get; } =
    [
        new("Idle", FigureMotions.Idle),
        new("IdleStart", FigureMotions.IdleStart),
        new("Walk", FigureMotions.Walk),
        new("Win", FigureMotions.Win),
        new("Lose", FigureMotions.Lose),
        new("Dance0", FigureMotions.SwayArmsUp),
        new("Dance1", FigureMotions.Spin),
        new("Dance2", FigureMotions.HipHopBounce),
        new("Dance3", FigureMotions.TwirlHandOnHip),
        new("Dance4", FigureMotions.JumpClap),
        new("Dance5", FigureMotions.Robot),
    ];

    // Declared after the states it is built from: static members initialise in order.
    public static AnimatorGraph Graph { get; } = Create();

    public static string DanceState(int index) => "Dance" + Math.Clamp(index, 0, DanceCount - 1);

    private static AnimatorGraph Create()
    {
        AnimatorCondition If(string p) => new(p, ConditionMode.If);
        AnimatorCondition IfNot(string p) => new(p, ConditionMode.IfNot);

        var parameters = new AnimatorParameter[]
        {
            new("Walk", ParameterType.Bool),
            new("Win", ParameterType.Trigger),
            new("Lose", ParameterType.Trigger),
            new("Dance", ParameterType.Trigger),
            new("Idle", ParameterType.Trigger),
            new("Ready", ParameterType.Trigger),
            new("DanceIndex", ParameterType.Int),
            new("NewChar", ParameterType.Bool),
        };

        var states = new List<AnimatorState>(States);

        var transitions = new List<AnimatorTransition>
        {
            new(AnimatorGraph.AnyState, "Win", [If("Win")], 0.25f),
            new(AnimatorGraph.AnyState, "Lose", [If("Lose")], 0.3f),
            new(AnimatorGraph.AnyState, "Idle", [If("Idle")]),
            new("Idle", "IdleStart", [If("Ready")], 0.3f),
            new("Idle", "Walk", [If("Walk")]),
            new("IdleStart", "Walk", [If("Walk")], 0.25f),
            new("Walk", "Idle", [IfNot("Walk")], 0.3f),
        };

        for (var i = 0; i < DanceCount; i++)
        {
            transitions.Add(new(AnimatorGraph.AnyState, "Dance" + i, [If("Dance"), new("DanceIndex", ConditionMode.Equals, i)], 0.3f));
        }

        // A dance number out of range still dances rather than leaving the trigger hanging.
        transitions.Add(new(AnimatorGraph.AnyState, "Dance0", [If("Dance"), new("DanceIndex", ConditionMode.Less, 0)], 0.3f));
        transitions.Add(new(AnimatorGraph.AnyState, "Dance0", [If("Dance"), new("DanceIndex", ConditionMode.Greater, DanceCount - 1)], 0.3f));

        return new AnimatorGraph("Idle", parameters, states, transitions, new Dictionary<string, string> { ["Idle_Start"] = "IdleStart" });
    }
}
