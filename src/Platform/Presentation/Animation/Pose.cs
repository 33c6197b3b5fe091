using System.Numerics;
using System.Runtime.CompilerServices;
using RunwayDuel.Platform.Figures;

namespace RunwayDuel.Platform.Animation;

/// <summary>Euler angles for every joint of a figure, stored inline so a pose lives on the stack.</summary>
[InlineArray(FigureJoints.Count)]
public struct JointAngles
{
    private Vector3 first;
}

/// <summary>
/// A figure's pose: per joint turns in degrees about X (a limb hanging down swings back for positive values,
/// the spine leans forward), Y (twist) and Z (a limb hanging down swings toward +X), plus a shift of the hips.
/// Every joint is unturned in the rest pose: standing straight, arms down.
/// </summary>
public struct Pose
{
    public JointAngles Angles;

    /// <summary>Added to the hips' rest position (bounce, sway).</summary>
    public Vector3 HipsOffset;

    [System.Diagnostics.CodeAnalysis.UnscopedRef]
    public ref Vector3 this[FigureJoint joint] => ref Angles[(int)joint];

    public void Set(FigureJoint joint, float x, float y = 0f, float z = 0f) => Angles[(int)joint] = new Vector3(x, y, z);

    /// <summary>Sets a left joint and mirrors it onto the right one (the twist and the side swing flip).</summary>
    public void Mirrored(FigureJoint left, FigureJoint right, float x, float y = 0f, float z = 0f)
    {
        Angles[(int)left] = new Vector3(x, y, z);
        Angles[(int)right] = new Vector3(x, -y, -z);
    }

    public void Add(FigureJoint joint, float x, float y = 0f, float z = 0f) => Angles[(int)joint] += new Vector3(x, y, z);

    public readonly Quaternion Rotation(FigureJoint joint)
    {
        var e = Angles[(int)joint] * (MathF.PI / 180f);
        // Most joints turn about one axis or not at all; those skip the full yaw-pitch-roll product, which
        // gives the same quaternion for them.
        if (e.Y == 0f && e.Z == 0f)
        {
            if (e.X == 0f)
            {
                return Quaternion.Identity;
            }

            var (sin, cos) = MathF.SinCos(e.X * 0.5f);
            return new Quaternion(sin, 0f, 0f, cos);
        }

        return Quaternion.CreateFromYawPitchRoll(e.Y, e.X, e.Z);
    }
}

/// <summary>A procedural motion: the pose at <paramref name="time"/> seconds into the state.</summary>
public delegate void PoseClip(float time, ref Pose pose);
