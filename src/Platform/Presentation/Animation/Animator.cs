using System.Numerics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Figures;
using RunwayDuel.Platform.Timelines;

namespace RunwayDuel.Platform.Animation;

/// <summary>
/// Plays a state graph on the figure of its object: parameters by name (bools, floats, ints, triggers) drive the
/// transitions, and the current state poses the figure's joints every frame, blending briefly from the previous
/// pose after each switch. Advanced once per frame by the <see cref="AnimationSystem"/> in scaled time times
/// <see cref="Speed"/>. Names the graph does not know are reported once each and otherwise ignored.
/// </summary>
public sealed class Animator : Behaviour, ITimelineAnimationTarget
{
    private HashSet<string> warned = new();
    private float[] values = [];
    private Quaternion[] blendFrom = new Quaternion[FigureJoints.Count];
    private Vector3 blendFromHips;

    // The angles last turned into each joint's rotation and the rotation they gave: a joint the clip holds still
    // then needs neither the sines nor a write that makes its matrix stale.
    private JointAngles lastAngles;
    private Quaternion[] lastRotations = IdentityRotations();
    private float blendElapsed;
    private float blendSeconds;
    private int state = -1;
    private Figure? figure;

    /// <summary>The graph to play, set before the first frame; <see cref="AnimatorGraph.Rest"/> until then.</summary>
    public AnimatorGraph Graph { get; set; } = AnimatorGraph.Rest;

    /// <summary>Playback speed: 1 as authored, 2 twice as fast (a quicker walk), 0 holds the pose.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The name of the state playing now.</summary>
    public string CurrentState => state >= 0 ? Graph.States[state].Name : "";

    /// <summary>Seconds the current state has played, in its own time (scaled time x <see cref="Speed"/>).</summary>
    public float StateTime { get; private set; }

    /// <summary>Switches to the state at once, its motion from the start, blending from the pose shown now.</summary>
    public void Play(string stateName)
    {
        EnsureReady();
        var index = Graph.StateIndex(stateName);
        if (index < 0)
        {
            WarnOnce(stateName, $"The animator on '{GameObject.Name}' has no state \"{stateName}\"; Play is ignored.");
            return;
        }

        Enter(index, AnimatorGraph.DefaultBlend);
    }

    /// <summary>Whether the state playing is the one named (in any spelling the graph knows).</summary>
    public bool IsInState(string stateName) => state >= 0 && Graph.StateIndex(stateName) == state;

    public void SetBool(string name, bool value) => Set(name, ParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Get(name, ParameterType.Bool) != 0f;

    public void SetFloat(string name, float value) => Set(name, ParameterType.Float, value);

    public float GetFloat(string name) => Get(name, ParameterType.Float);

    public void SetInteger(string name, int value) => Set(name, ParameterType.Int, value);

    public int GetInteger(string name) => (int)Get(name, ParameterType.Int);

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => Set(name, ParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, ParameterType.Trigger, 0f);

    public bool IsTriggerSet(string name) => Get(name, ParameterType.Trigger) != 0f;

    /// <summary>One frame: take a transition if one is due, move the state on by <paramref name="deltaTime"/>, pose the figure.</summary>
    internal void Advance(float deltaTime)
    {
        EnsureReady();
        TakeTransition();
        var step = deltaTime * Speed * Graph.States[state].Speed;
        if (float.IsFinite(step))
        {
            StateTime += step;
        }

        blendElapsed += deltaTime;
        ApplyPose();
    }

    protected override void OnCreate() => EnsureReady();

    protected override void OnEnable() => Runtime.Animation.Add(this);

    protected override void OnDisable() => Runtime.Animation.Remove(this);

    protected override void OnCloned(Component original)
    {
        warned = new HashSet<string>();
        values = (float[])values.Clone();
        blendFrom = (Quaternion[])blendFrom.Clone();
        lastRotations = (Quaternion[])lastRotations.Clone();
        state = -1;
        figure = null;
    }

    private void EnsureReady()
    {
        if (state >= 0)
        {
            return;
        }

        figure ??= GetComponent<Figure>();
        values = new float[Graph.Parameters.Count];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = Graph.Parameters[i].Default;
        }

        state = Graph.EntryState;
        StateTime = 0f;
        blendSeconds = 0f;
    }

    private void Enter(int index, float blend)
    {
        CapturePose();
        state = index;
        StateTime = 0f;
        blendElapsed = 0f;
        blendSeconds = blend;
    }

    private void TakeTransition()
    {
        var transitions = Graph.Compiled;
        for (var i = 0; i < transitions.Length; i++)
        {
            var t = transitions[i];
            if (t.From >= 0 ? t.From != state : t.To == state)
            {
                continue;
            }

            if (StateTime < t.ExitTime || !Holds(t.Conditions))
            {
                continue;
            }

            // The triggers this transition used are spent.
            for (var c = 0; c < t.Conditions.Length; c++)
            {
                var p = t.Conditions[c].Parameter;
                if (Graph.Parameters[p].Type == ParameterType.Trigger)
                {
                    values[p] = 0f;
                }
            }

            Enter(t.To, t.BlendSeconds);
            return;
        }
    }

    private bool Holds(CompiledCondition[] conditions)
    {
        for (var c = 0; c < conditions.Length; c++)
        {
            var v = values[conditions[c].Parameter];
            var limit = conditions[c].Threshold;
            var ok = conditions[c].Mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > limit,
                ConditionMode.Less => v < limit,
                ConditionMode.Equals => MathF.Abs(v - limit) < 1e-4f,
                _ => MathF.Abs(v - limit) >= 1e-4f,
            };
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }

    private void ApplyPose()
    {
        if (figure is null)
        {
            return;
        }

        var pose = default(Pose);
        Graph.States[state].Clip(StateTime, ref pose);
        var w = blendSeconds > 0f ? Smooth(Math.Clamp(blendElapsed / blendSeconds, 0f, 1f)) : 1f;
        for (var j = 0; j < FigureJoints.Count; j++)
        {
            var joint = (FigureJoint)j;
            if (pose.Angles[j] != lastAngles[j])
            {
                lastAngles[j] = pose.Angles[j];
                lastRotations[j] = pose.Rotation(joint);
            }

            var rotation = w >= 1f ? lastRotations[j] : Quaternion.Slerp(blendFrom[j], lastRotations[j], w);
            var transform = figure.Joint(joint);
            if (transform.LocalRotation != rotation)
            {
                transform.LocalRotation = rotation;
            }
        }

        var hips = figure.RestPosition(FigureJoint.Hips);
        figure.Joint(FigureJoint.Hips).LocalPosition = hips + Vector3.Lerp(blendFromHips, pose.HipsOffset, w);
    }

    private static Quaternion[] IdentityRotations()
    {
        var rotations = new Quaternion[FigureJoints.Count];
        Array.Fill(rotations, Quaternion.Identity);
        return rotations;
    }

    private void CapturePose()
    {
        if (figure is null)
        {
            return;
        }

        for (var j = 0; j < FigureJoints.Count; j++)
        {
            blendFrom[j] = figure.Joint((FigureJoint)j).LocalRotation;
        }

        blendFromHips = figure.Joint(FigureJoint.Hips).LocalPosition - figure.RestPosition(FigureJoint.Hips);
    }

    private void Set(string name, ParameterType type, float value)
    {
        EnsureReady();
        var index = Graph.ParameterIndex(name);
        if (index < 0)
        {
            WarnOnce(name, $"The animator on '{GameObject.Name}' has no parameter \"{name}\"; setting it is ignored.");
            return;
        }

        if (!Compatible(Graph.Parameters[index].Type, type))
        {
            WarnOnce(name, $"The animator parameter \"{name}\" is a {Graph.Parameters[index].Type}, not a {type}.");
        }

        values[index] = value;
    }

    private float Get(string name, ParameterType type)
    {
        EnsureReady();
        var index = Graph.ParameterIndex(name);
        if (index < 0)
        {
            WarnOnce(name, $"The animator on '{GameObject.Name}' has no parameter \"{name}\"; it reads as 0.");
            return 0f;
        }

        return values[index];
    }

    private static bool Compatible(ParameterType declared, ParameterType used) =>
        declared == used || declared is ParameterType.Bool or ParameterType.Trigger && used is ParameterType.Bool or ParameterType.Trigger;

    private void WarnOnce(string name, string message)
    {
        if (warned.Add(name))
        {
            Runtime.Log.Warning(message);
        }
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
