namespace RunwayDuel.Platform.Animation;

public enum ParameterType
{
    Bool,
    Float,
    Int,

    /// <summary>A bool that a transition using it turns off again.</summary>
    Trigger,
}

public enum ConditionMode
{
    /// <summary>A bool is true, or a trigger is set.</summary>
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

public sealed record AnimatorParameter(string Name, ParameterType Type, float Default = 0f);

public sealed record AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);

/// <summary>One state: a looping procedural motion, played at <paramref name="Speed"/> times the animator's speed.</summary>
public sealed record AnimatorState(string Name, PoseClip Clip, float Speed = 1f);

/// <summary>
/// A move from <paramref name="From"/> (<see cref="AnimatorGraph.AnyState"/> for every state but the target) to
/// <paramref name="To"/> once all conditions hold and the state has run for <paramref name="ExitTime"/> seconds.
/// </summary>
public sealed record AnimatorTransition(string From, string To, AnimatorCondition[] Conditions, float BlendSeconds = AnimatorGraph.DefaultBlend, float ExitTime = 0f);

/// <summary>
/// States, parameters and the transitions between them, as plain data; animators share one graph and keep
/// their own parameter values. Transitions from any state are tried first, then those of the current state,
/// in the order listed; the first whose conditions hold is taken. Names are matched ignoring case, and a state
/// can be known by other spellings too (<c>"Idle_Start"</c> for <c>"IdleStart"</c>).
/// </summary>
public sealed class AnimatorGraph
{
    public const string AnyState = "*";
    public const float DefaultBlend = 0.2f;

    /// <summary>The state of <see cref="Rest"/>.</summary>
    public const string RestState = "Rest";

    private readonly Dictionary<string, int> stateIndex = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.OrdinalIgnoreCase);

    public AnimatorGraph(
        string entryState,
        IReadOnlyList<AnimatorParameter> parameters,
        IReadOnlyList<AnimatorState> states,
        IReadOnlyList<AnimatorTransition> transitions,
        IReadOnlyDictionary<string, string>? stateAliases = null)
    {
        if (states.Count == 0)
        {
            throw new ArgumentException("An animator graph needs at least one state.", nameof(states));
        }

        Parameters = parameters;
        States = states;
        Transitions = transitions;
        for (var i = 0; i < states.Count; i++)
        {
            stateIndex[states[i].Name] = i;
        }

        for (var i = 0; i < parameters.Count; i++)
        {
            parameterIndex[parameters[i].Name] = i;
        }

        if (stateAliases is not null)
        {
            foreach (var (alias, state) in stateAliases)
            {
                stateIndex[alias] = stateIndex.TryGetValue(state, out var target)
                    ? target
                    : throw new ArgumentException($"The alias \"{alias}\" names the unknown state \"{state}\".");
            }
        }

        EntryState = stateIndex.TryGetValue(entryState, out var entry) ? entry : 0;
        Compiled = Compile(transitions);
    }

    /// <summary>One state that holds the figure in its rest pose, and nothing else: what an animator plays until given a graph.</summary>
    public static AnimatorGraph Rest { get; } = new(RestState, [], [new AnimatorState(RestState, static (float _, ref Pose _) => { })], []);

    public IReadOnlyList<AnimatorParameter> Parameters { get; }

    public IReadOnlyList<AnimatorState> States { get; }

    public IReadOnlyList<AnimatorTransition> Transitions { get; }

    public int EntryState { get; }

    internal CompiledTransition[] Compiled { get; }

    public int StateIndex(string name) => stateIndex.TryGetValue(name, out var i) ? i : -1;

    public int ParameterIndex(string name) => parameterIndex.TryGetValue(name, out var i) ? i : -1;

    private CompiledTransition[] Compile(IReadOnlyList<AnimatorTransition> transitions)
    {
        // Names are resolved once here, so the per-frame check is plain index and number work.
        var list = new List<CompiledTransition>();
        foreach (var pass in new[] { true, false })
        {
            foreach (var t in transitions)
            {
                var any = t.From == AnyState;
                if (any != pass)
                {
                    continue;
                }

                var to = StateIndex(t.To);
                var from = any ? -1 : StateIndex(t.From);
                if (to < 0 || !any && from < 0)
                {
                    throw new ArgumentException($"The transition {t.From} -> {t.To} names a state the graph does not have.");
                }

                var conditions = new CompiledCondition[t.Conditions.Length];
                for (var c = 0; c < conditions.Length; c++)
                {
                    var p = ParameterIndex(t.Conditions[c].Parameter);
                    if (p < 0)
                    {
                        throw new ArgumentException($"The transition {t.From} -> {t.To} tests the unknown parameter \"{t.Conditions[c].Parameter}\".");
                    }

                    conditions[c] = new CompiledCondition(p, t.Conditions[c].Mode, t.Conditions[c].Threshold);
                }

                list.Add(new CompiledTransition(from, to, conditions, t.BlendSeconds, t.ExitTime));
            }
        }

        return list.ToArray();
    }
}

internal readonly record struct CompiledCondition(int Parameter, ConditionMode Mode, float Threshold);

internal sealed record CompiledTransition(int From, int To, CompiledCondition[] Conditions, float BlendSeconds, float ExitTime);
