/*
 * Computes the figure's poses for the states in FigureAnimations: each public method turns a time
 * in seconds into joint angles in degrees and a hip offset, written into the pose it is given.
 * Nothing is remembered between calls, so a motion can be sampled at any time; repetition comes
 * from sines or from the remainder of t over a cycle length. A motion writes only the joints it
 * uses and leaves the others as they came in. Several start from Relaxed, some then add HandOnHip,
 * and their own settings come last, so the order of calls decides which value a joint ends with.
 */
using System.Numerics;
using RunwayDuel.Platform.Animation;
using RunwayDuel.Platform.Figures;

namespace RunwayDuel.Game.Building.World.Models;

/// <summary>
/// The procedural motions of the figure graph, each a pure function of time. Angles follow <see cref="Pose"/>:
/// negative X swings a limb forward, positive X bends a knee, negative X bends an elbow, and the left arm
/// (at -X) lifts sideways with negative Z.
/// </summary>
public static class FigureMotions
{
    /// <summary>Seconds for one full walk cycle (two steps) at speed 1.</summary>
    public const float WalkCycle = 1.05f;

    /// <summary>
    /// One turn in radians: t * Tau / n repeats every n seconds, and t * Tau * n runs n cycles a
    /// second.
    /// </summary>
    private const float Tau = MathF.Tau;

    public static void Idle(float t, ref Pose p)
    {
        // Breath, head turn and head tilt run on 3.2, 7 and 5 seconds, so the whole pose repeats
        // only after 560 seconds and does not look like a loop.
        var breath = MathF.Sin(t * Tau / 3.2f);
        Relaxed(ref p, breath);
        p.Set(FigureJoint.Hips, 0f, 0f, 3f);
        p.HipsOffset = new Vector3(0.012f, -0.004f + 0.003f * breath, 0f);
        p.Set(FigureJoint.HipL, -1f, 0f, -1f);
        p.Set(FigureJoint.HipR, -4f, 0f, 4f);
        p.Set(FigureJoint.KneeR, 9f);
        p.Set(FigureJoint.AnkleR, -4f);
        // The spine's -3 roll undoes the hips' +3, keeping the chest upright over the cocked hip.
        p.Set(FigureJoint.Spine, 1.5f * breath, 0f, -3f);
        p.Set(FigureJoint.Head, -2f + breath, 7f * MathF.Sin(t * Tau / 7f), 2.5f * MathF.Sin(t * Tau / 5f));
    }

    /// <summary>A model's pose at the top of the runway: hand on hip, hip cocked, chin up.</summary>
    public static void IdleStart(float t, ref Pose p)
    {
        var breath = MathF.Sin(t * Tau / 3f);
        Relaxed(ref p, breath);
        // Must follow Relaxed, which sets the same left shoulder, elbow and wrist and would take
        // the hand off the hip again.
        HandOnHip(ref p, left: true);
        p.Set(FigureJoint.Hips, 0f, -8f, -6f);
        p.HipsOffset = new Vector3(-0.022f, -0.006f + 0.002f * breath, 0f);
        p.Set(FigureJoint.HipL, 2f, 0f, -3f);
        p.Set(FigureJoint.HipR, -10f, 0f, 6f);
        p.Set(FigureJoint.KneeR, 14f);
        p.Set(FigureJoint.AnkleR, 8f);
        p.Set(FigureJoint.Spine, -2f + breath, 10f, 5f);
        p.Set(FigureJoint.Head, -5f, -6f, 6f + MathF.Sin(t * Tau / 4f));
    }

    /// <summary>A catwalk stride: swinging hips, counter-turning shoulders, arms in step, a little bounce.</summary>
    public static void Walk(float t, ref Pose p)
    {
        var phase = t * Tau / WalkCycle;
        // s places the legs, left thigh forward at s = 1; c tells which leg is travelling forward,
        // the left while c is positive and the right while it is negative.
        var s = MathF.Sin(phase);
        var c = MathF.Cos(phase);
        // The knee bends only while its leg swings forward, from 5 up to 47 degrees at c = 1. Max
        // also keeps the base from going negative, where a power of 1.5 would give NaN.
        var swingL = 5f + 42f * MathF.Pow(MathF.Max(0f, c), 1.5f);
        var swingR = 5f + 42f * MathF.Pow(MathF.Max(0f, -c), 1.5f);
        p.Set(FigureJoint.HipL, -27f * s, 0f, -1.5f);
        p.Set(FigureJoint.HipR, 27f * s, 0f, 1.5f);
        p.Set(FigureJoint.KneeL, swingL);
        p.Set(FigureJoint.KneeR, swingR);
        // Takes back 70 percent of the lean from thigh and knee so the foot stays nearer level,
        // and adds up to 10 degrees during the swing. At phase 0 the thigh is 0 and the knee 47,
        // giving -32.9 + 10 = -22.9.
        p.Set(FigureJoint.AnkleL, -0.7f * (-27f * s + swingL) + 10f * MathF.Max(0f, c));
        p.Set(FigureJoint.AnkleR, -0.7f * (27f * s + swingR) + 10f * MathF.Max(0f, -c));

        // The turns of hips, spine and neck, 9, -13 and 4 times s, add up to zero, so the
        // shoulders counter the hips while the face stays ahead. Changing one means rebalancing
        // the others.
        p.Set(FigureJoint.Hips, 0f, 9f * s, 5f * s);
        // The doubled phase gives one bob per step: highest as the legs pass, at 0.002, and lowest
        // with the legs spread, at -0.030.
        p.HipsOffset = new Vector3(0.022f * s, 0.016f * MathF.Cos(2f * phase) - 0.014f, 0f);
        p.Set(FigureJoint.Spine, 3f, -13f * s, -5f * s);
        p.Set(FigureJoint.Neck, 0f, 4f * s, 2f * s);
        p.Set(FigureJoint.Head, -3f, 0f, 0f);

        // The sign is opposite to the same side's thigh, so each arm swings with the other leg.
        // The elbows below bend further only while their arm is in front.
        p.Set(FigureJoint.ShoulderL, 24f * s, 0f, -7f);
        p.Set(FigureJoint.ShoulderR, -24f * s, 0f, 7f);
        p.Set(FigureJoint.ElbowL, -10f - 16f * MathF.Max(0f, -s));
        p.Set(FigureJoint.ElbowR, -10f - 16f * MathF.Max(0f, s));
        p.Mirrored(FigureJoint.WristL, FigureJoint.WristR, -6f, 0f, 4f);
    }

    /// <summary>Both arms up in a waving V with little hops.</summary>
    public static void Win(float t, ref Pose p)
    {
        var beat = t * Tau * 1.6f;
        var wave = MathF.Sin(beat);
        // The absolute value of a half-speed sine peaks once per wave and touches zero sharply,
        // which reads as a landing; one hop goes with each wave.
        var hop = MathF.Abs(MathF.Sin(beat * 0.5f));
        Relaxed(ref p, 0f);
        // Both arms add the same +12 * wave instead of mirroring it, so they sway to one side
        // together: at wave 1 the left is at -136 and the right at 160.
        p.Set(FigureJoint.ShoulderL, -8f, 0f, -148f + 12f * wave);
        p.Set(FigureJoint.ShoulderR, -8f, 0f, 148f + 12f * wave);
        p.Mirrored(FigureJoint.ElbowL, FigureJoint.ElbowR, -14f, 0f, 8f);
        p.Mirrored(FigureJoint.WristL, FigureJoint.WristR, 0f, 0f, 10f * wave);
        p.Set(FigureJoint.Spine, -7f, 0f, 4f * wave);
        p.Set(FigureJoint.Head, -12f, 0f, -5f * wave);
        p.HipsOffset = new Vector3(0f, 0.035f * hop - 0.01f, 0f);
        p.Mirrored(FigureJoint.HipL, FigureJoint.HipR, -6f * hop, 0f, -2f);
        // The knees give 12 degrees on landing and are straight at the top of the hop.
        p.Set(FigureJoint.KneeL, 12f * (1f - hop));
        p.Set(FigureJoint.KneeR, 12f * (1f - hop));
        p.Set(FigureJoint.AnkleL, 8f * hop);
        p.Set(FigureJoint.AnkleR, 8f * hop);
    }

    /// <summary>Head down, slumped, shrugging now and then with open hands.</summary>
    public static void Lose(float t, ref Pose p)
    {
        // Max drops the sine's negative half, which squaring would otherwise turn into a second
        // shrug. The result is 1.2 seconds of shrug and 1.2 of rest, eased at both ends by the
        // square.
        var shrug = MathF.Pow(MathF.Max(0f, MathF.Sin(t * Tau / 2.4f)), 2f);
        var sigh = MathF.Sin(t * Tau / 3.6f);
        Relaxed(ref p, sigh);
        p.Set(FigureJoint.Spine, 10f + 2f * sigh, 0f, 0f);
        p.Set(FigureJoint.Neck, 8f, 0f, 0f);
        p.Set(FigureJoint.Head, 18f - 8f * shrug, 0f, 8f * shrug);
        p.Set(FigureJoint.ShoulderL, 6f, 0f, -14f - 10f * shrug);
        p.Set(FigureJoint.ShoulderR, 6f, 0f, 14f + 10f * shrug);
        p.Set(FigureJoint.ElbowL, -30f - 45f * shrug, 0f, 10f * shrug);
        p.Set(FigureJoint.ElbowR, -30f - 45f * shrug, 0f, -10f * shrug);
        p.Mirrored(FigureJoint.WristL, FigureJoint.WristR, 0f, -30f * shrug, -15f * shrug);
        p.HipsOffset = new Vector3(0f, -0.018f + 0.012f * shrug, 0f);
        p.Set(FigureJoint.KneeL, 7f);
        p.Set(FigureJoint.KneeR, 7f);
        p.Set(FigureJoint.HipL, -4f);
        p.Set(FigureJoint.HipR, -4f);
        p.Set(FigureJoint.AnkleL, -3f);
        p.Set(FigureJoint.AnkleR, -3f);
    }

    /// <summary>Dance 0: arms high overhead, swaying side to side with the hips.</summary>
    public static void SwayArmsUp(float t, ref Pose p)
    {
        var beat = t * Tau * 0.9f;
        var s = MathF.Sin(beat);
        // Peaks at both ends of the sway, so the knees dip twice per cycle.
        var bounce = MathF.Abs(MathF.Sin(beat));
        p.Set(FigureJoint.ShoulderL, -6f, 0f, -164f + 8f * s);
        p.Set(FigureJoint.ShoulderR, -6f, 0f, 164f + 8f * s);
        p.Mirrored(FigureJoint.ElbowL, FigureJoint.ElbowR, -8f, 0f, 18f);
        p.Mirrored(FigureJoint.WristL, FigureJoint.WristR, 0f, 0f, 12f);
        p.Set(FigureJoint.Hips, 0f, 6f * s, 11f * s);
        p.HipsOffset = new Vector3(0.05f * s, -0.03f * bounce, 0f);
        p.Set(FigureJoint.Spine, 0f, -4f * s, -16f * s);
        p.Set(FigureJoint.Head, -6f, 0f, 9f * s);
        // The legs roll by -11 * s against the pelvis's +11 * s, so they stay upright while the
        // hips tilt.
        p.Set(FigureJoint.HipL, -4f * bounce, 0f, -11f * s);
        p.Set(FigureJoint.HipR, -4f * bounce, 0f, -11f * s);
        p.Set(FigureJoint.KneeL, 10f * bounce + 8f * MathF.Max(0f, -s));
        p.Set(FigureJoint.KneeR, 10f * bounce + 8f * MathF.Max(0f, s));
    }

    /// <summary>Dance 1: a full turn on tiptoe with arms spread, then a pose, over and over.</summary>
    public static void Spin(float t, ref Pose p)
    {
        const float cycle = 2.4f;
        var u = t % cycle / cycle;
        // The turn takes the cycle from 10 to 60 percent, that is 0.24 to 1.44 seconds; clamping
        // holds the start before it and the final pose after it.
        var turn = Math.Clamp((u - 0.1f) / 0.5f, 0f, 1f);
        // Smoothstep, so the turn starts and stops gently: a quarter of the way in time is about
        // 0.156 of the turn, or 56 degrees.
        var eased = turn * turn * (3f - 2f * turn);
        // Zero at both ends and 1 at the half turn; it blends the arms, the tiptoe and the lifted
        // leg in and out.
        var spinning = MathF.Sin(MathF.PI * turn);
        var body = 360f * eased;

        // Spotting, as dancers turn: the head holds on the audience while the body turns away, whips round
        // at the half turn and arrives first, so the face never turns from the front.
        var spot = body <= 180f ? -MathF.Min(body, 90f) : MathF.Min(360f - body, 90f);
        // Ends on 360 degrees, the same facing as 0, so the step into the next cycle does not
        // show.
        p.Set(FigureJoint.Hips, 0f, body, 0f);
        p.HipsOffset = new Vector3(0f, 0.03f * spinning, 0f);
        p.Set(FigureJoint.ShoulderL, -10f * (1f - spinning), 0f, -40f - 48f * spinning);
        p.Set(FigureJoint.ShoulderR, -10f * (1f - spinning), 0f, 40f + 48f * spinning);
        p.Mirrored(FigureJoint.ElbowL, FigureJoint.ElbowR, -20f * (1f - spinning), 0f, 10f);
        // Spine, neck and head share the counter-turn as 0.3, 0.3 and 0.4, which must add up to 1.
        // With the body at 60 degrees they take -18, -18 and -24, and the face is at 0.
        p.Set(FigureJoint.Spine, -4f, 0.3f * spot, 0f);
        p.Set(FigureJoint.Neck, 0f, 0.3f * spot, 0f);
        p.Set(FigureJoint.Head, -8f * spinning, 0.4f * spot, 0f);
        p.Set(FigureJoint.HipL, -2f);
        p.Set(FigureJoint.HipR, -16f * spinning, 0f, 0f);
        p.Set(FigureJoint.KneeR, 50f * spinning);
        p.Set(FigureJoint.AnkleL, 24f * spinning);
        p.Set(FigureJoint.AnkleR, 20f * spinning);
    }

    /// <summary>Dance 2: deep bouncing knees, pumping bent arms, head nodding to the beat.</summary>
    public static void HipHopBounce(float t, ref Pose p)
    {
        var beat = t * Tau * 1.1f;
        // Two bounces per beat cycle, while the arms pump once and the half-speed sway of the hips
        // needs two cycles.
        var b = MathF.Abs(MathF.Sin(beat));
        var pump = MathF.Sin(beat);
        p.HipsOffset = new Vector3(0.02f * MathF.Sin(beat * 0.5f), -0.07f + 0.045f * b, 0f);
        p.Set(FigureJoint.Hips, 0f, 14f * MathF.Sin(beat * 0.5f), 0f);
        p.Set(FigureJoint.Spine, 14f - 4f * b, -8f * MathF.Sin(beat * 0.5f), 0f);
        p.Set(FigureJoint.Head, 12f * (1f - b) - 4f, 0f, 0f);
        // Thigh, knee and ankle add up to zero for every b, so the feet stay flat: -30, 45, -15 at
        // the bottom and -15, 20, -5 at the top.
        p.Set(FigureJoint.HipL, -30f + 15f * b, 0f, -6f);
        p.Set(FigureJoint.HipR, -30f + 15f * b, 0f, 6f);
        p.Set(FigureJoint.KneeL, 45f - 25f * b);
        p.Set(FigureJoint.KneeR, 45f - 25f * b);
        p.Set(FigureJoint.AnkleL, -15f + 10f * b);
        p.Set(FigureJoint.AnkleR, -15f + 10f * b);
        // The pump has opposite signs on the two sides, so one arm drives forward as the other
        // draws back.
        p.Set(FigureJoint.ShoulderL, -35f + 30f * pump, 0f, -28f);
        p.Set(FigureJoint.ShoulderR, -35f - 30f * pump, 0f, 28f);
        p.Set(FigureJoint.ElbowL, -95f + 15f * pump);
        p.Set(FigureJoint.ElbowR, -95f - 15f * pump);
        p.Mirrored(FigureJoint.WristL, FigureJoint.WristR, 20f, 0f, 0f);
    }

    /// <summary>Dance 3: one hand on the hip, the other arm twirling overhead, the body turning to and fro.</summary>
    public static void TwirlHandOnHip(float t, ref Pose p)
    {
        var beat = t * Tau * 0.8f;
        var s = MathF.Sin(beat);
        Relaxed(ref p, 0f);
        HandOnHip(ref p, left: true);
        // Cosine on one axis and sine on the other, at the same speed, carry the raised arm round
        // in a loop instead of along a line.
        p.Set(FigureJoint.ShoulderR, -10f + 10f * MathF.Cos(beat * 2f), 0f, 150f + 14f * MathF.Sin(beat * 2f));
        p.Set(FigureJoint.ElbowR, -20f, 0f, -20f);
        p.Set(FigureJoint.WristR, 0f, 80f * MathF.Sin(beat * 2f), 0f);
        p.Set(FigureJoint.Hips, 0f, 35f * MathF.Sin(beat * 0.5f), 9f * s);
        p.HipsOffset = new Vector3(0.035f * s, -0.01f - 0.01f * MathF.Abs(s), 0f);
        p.Set(FigureJoint.Spine, -3f, -10f * MathF.Sin(beat * 0.5f), -8f * s);
        p.Set(FigureJoint.Head, -6f, 10f * MathF.Sin(beat * 0.5f), 8f * s);
        p.Set(FigureJoint.HipL, -2f, 0f, -9f * s);
        p.Set(FigureJoint.HipR, -8f, 0f, -9f * s);
        p.Set(FigureJoint.KneeL, 6f + 10f * MathF.Max(0f, -s));
        p.Set(FigureJoint.KneeR, 10f + 10f * MathF.Max(0f, s));
    }

    /// <summary>Dance 4: crouch, jump and clap overhead at the top, land with arms open.</summary>
    public static void JumpClap(float t, ref Pose p)
    {
        const float cycle = 1.1f;
        var u = t % cycle / cycle;
        // In the air for the middle half of the cycle, with the top at u = 0.5. Air and crouch are
        // both zero where they hand over, so the pose does not jump.
        var air = u is > 0.25f and < 0.75f ? MathF.Sin((u - 0.25f) / 0.5f * MathF.PI) : 0f;
        // Two separate bends: one before take-off, one after landing.
        var crouch = u < 0.25f ? MathF.Sin(u / 0.25f * MathF.PI) : u > 0.75f ? MathF.Sin((u - 0.75f) / 0.25f * MathF.PI) : 0f;
        // The cube keeps the clap near the top: at half height it is only 0.125.
        var clap = MathF.Pow(air, 3f);
        p.HipsOffset = new Vector3(0f, 0.16f * air - 0.08f * crouch, 0f);
        p.Set(FigureJoint.Spine, 12f * crouch - 6f * air);
        p.Set(FigureJoint.Head, -10f * air + 6f * crouch);
        // The crouch parts of thigh, knee and ankle, -35, 60 and -25, cancel out and keep the feet
        // flat; the air parts do not, so the toes point in the jump.
        p.Set(FigureJoint.HipL, -35f * crouch - 8f * air, 0f, -4f);
        p.Set(FigureJoint.HipR, -35f * crouch - 8f * air, 0f, 4f);
        p.Set(FigureJoint.KneeL, 60f * crouch + 25f * air);
        p.Set(FigureJoint.KneeR, 60f * crouch + 25f * air);
        p.Set(FigureJoint.AnkleL, -25f * crouch + 25f * air);
        p.Set(FigureJoint.AnkleR, -25f * crouch + 25f * air);
        var up = 100f + 74f * clap;
        // The arm angle runs from 30 in a full crouch, through 30 + 70 * 0.5 = 65 when standing,
        // to 174 at the top. Max lets the jump take over once it lifts the arm higher than the
        // standing share.
        p.Set(FigureJoint.ShoulderL, -25f * crouch - 8f * clap, 0f, -(30f + (up - 30f) * MathF.Max(air, 0.5f * (1f - crouch))));
        p.Set(FigureJoint.ShoulderR, -25f * crouch - 8f * clap, 0f, 30f + (up - 30f) * MathF.Max(air, 0.5f * (1f - crouch)));
        p.Mirrored(FigureJoint.ElbowL, FigureJoint.ElbowR, -20f - 30f * crouch, 0f, 20f * clap);
    }

    /// <summary>Dance 5: stiff robot moves that snap from one pose to the next on every beat.</summary>
    public static void Robot(float t, ref Pose p)
    {
        const float beatLength = 0.45f;
        var beat = (int)(t / beatLength);
        var into = t / beatLength - beat;
        // The move fills the first 18 percent of the beat, about 0.08 seconds, and the pose then
        // holds still; that pause makes it look mechanical.
        var snap = Math.Clamp(into / 0.18f, 0f, 1f);
        // On the stack, so sampling the pose every frame allocates nothing.
        Span<float> from = stackalloc float[RobotChannels];
        Span<float> to = stackalloc float[RobotChannels];
        RobotKey(beat - 1, from);
        RobotKey(beat, to);
        Span<float> k = stackalloc float[RobotChannels];
        for (var i = 0; i < RobotChannels; i++)
        {
            k[i] = from[i] + (to[i] - from[i]) * snap;
        }

        // The keys hold outward lifts and elbow bends as positive numbers for both arms; the signs
        // each joint needs are put on here, while the forward angles are used as stored.
        p.Set(FigureJoint.ShoulderL, k[0], 0f, -k[1]);
        p.Set(FigureJoint.ShoulderR, k[2], 0f, k[3]);
        p.Set(FigureJoint.ElbowL, -k[4]);
        p.Set(FigureJoint.ElbowR, -k[5]);
        p.Set(FigureJoint.Spine, 0f, k[6], 0f);
        p.Set(FigureJoint.Head, 0f, k[7], 0f);
        // A small dip within each beat that is back at -0.02 at both ends, so beats join smoothly.
        p.HipsOffset = new Vector3(0f, -0.02f - 0.02f * MathF.Abs(MathF.Sin(into * MathF.PI)), 0f);
        p.Set(FigureJoint.KneeL, 12f);
        p.Set(FigureJoint.KneeR, 12f);
        p.Set(FigureJoint.HipL, -6f, 0f, -3f);
        p.Set(FigureJoint.HipR, -6f, 0f, 3f);
        p.Mirrored(FigureJoint.WristL, FigureJoint.WristR, 0f, 0f, 0f);
    }

    /// <summary>
    /// Must match the number of columns in RobotKeys, since it sizes the buffers and bounds the
    /// column index.
    /// </summary>
    private const int RobotChannels = 8;

    // Shoulder forward, shoulder out, for each arm; elbow bends; torso and head turns. Eight beats, then again.
    private static readonly float[,] RobotKeys =
    {
        { -85f, 10f, 0f, 8f, 90f, 0f, 0f, 0f },
        { -85f, 10f, -85f, 10f, 90f, 90f, 20f, 35f },
        { 0f, 85f, 0f, 85f, 90f, 90f, 0f, 0f },
        { 0f, 85f, 0f, 85f, 0f, 0f, -20f, -35f },
        { -170f, 5f, 0f, 10f, 0f, 10f, 0f, 0f },
        { 0f, 10f, -170f, 5f, 10f, 0f, 25f, 30f },
        { -40f, 40f, -40f, 40f, 100f, 100f, 0f, -30f },
        { 0f, 8f, 0f, 8f, 20f, 20f, 0f, 0f },
    };

    private static void RobotKey(int beat, Span<float> into)
    {
        // The remainder keeps the sign in C#, and beat 0 asks for the key before it: -1 % 8 is -1,
        // plus 8 is 7, the last row. Both 8s are the row count and must change with the table.
        var row = ((beat % 8) + 8) % 8;
        for (var i = 0; i < RobotChannels; i++)
        {
            into[i] = RobotKeys[row, i];
        }
    }

    /// <summary>Standing easy: arms slightly out and bent, a breath moving the chest and shoulders.</summary>
    private static void Relaxed(ref Pose p, float breath)
    {
        // Breath is expected from -1 to 1, moving the arms between 6.5 and 9.5 degrees out;
        // callers pass 0 to keep them still. Hips, legs, spine and head are left to the caller.
        p.Set(FigureJoint.ShoulderL, 2f, 0f, -8f - 1.5f * breath);
        p.Set(FigureJoint.ShoulderR, 2f, 0f, 8f + 1.5f * breath);
        p.Mirrored(FigureJoint.ElbowL, FigureJoint.ElbowR, -12f, 0f, 4f);
        p.Mirrored(FigureJoint.WristL, FigureJoint.WristR, -5f, 0f, 6f);
        p.Set(FigureJoint.Neck, -1f * breath);
    }

    /// <summary>The hand resting on the hip, the elbow out to the side.</summary>
    private static void HandOnHip(ref Pose p, bool left)
    {
        if (left)
        {
            // Writes one arm only and leaves the other as it was. The right side below uses the
            // same X with the opposite Z.
            p.Set(FigureJoint.ShoulderL, 10f, 0f, -44f);
            p.Set(FigureJoint.ElbowL, 0f, 0f, 104f);
            p.Set(FigureJoint.WristL, 0f, 0f, 30f);
        }
        else
        {
            p.Set(FigureJoint.ShoulderR, 10f, 0f, 44f);
            p.Set(FigureJoint.ElbowR, 0f, 0f, -104f);
            p.Set(FigureJoint.WristR, 0f, 0f, -30f);
        }
    }
}
