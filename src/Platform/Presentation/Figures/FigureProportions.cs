using System.Numerics;
using System.Runtime.CompilerServices;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Platform.Figures;

/// <summary>
/// Measurements of a figure's build in world units (a model is about 1.8 tall). Offsets are in the parent
/// joint's space; limbs hang along -Y from their joint, feet point along +Z. Garments are sized from these and
/// shaped from the same profiles as the body (<see cref="Torso"/>, <see cref="Arm"/>, <see cref="Leg"/>), so one
/// garment fits either build snugly.
/// </summary>
public sealed record FigureProportions
{
    // Built on first use from the measurements, outside the record so that copies made with "with" build their own.
    private static readonly ConditionalWeakTable<FigureProportions, LoftProfile[]> Profiles = new();

    public float HipsHeight { get; init; }

    public Vector3 PelvisSize { get; init; }

    /// <summary>Top width of the pelvis relative to its bottom.</summary>
    public float PelvisTaper { get; init; }

    /// <summary>Spine joint above the hips joint.</summary>
    public float SpineY { get; init; }

    public Vector3 WaistSize { get; init; }

    public float WaistY { get; init; }

    /// <summary>The upper body from the waist to the shoulders, wider at the top.</summary>
    public Vector3 ChestSize { get; init; }

    /// <summary>How much wider the shoulders are than the rib cage under the bust.</summary>
    public float ChestTaper { get; init; }

    /// <summary>Chest centre above the spine joint; the Torso point sits here.</summary>
    public float ChestY { get; init; }

    public float NeckY { get; init; }

    public float NeckLength { get; init; }

    public float NeckRadius { get; init; }

    /// <summary>Head joint above the neck joint.</summary>
    public float HeadJointY { get; init; }

    public Vector3 HeadSize { get; init; }

    /// <summary>Top width of the head relative to the chin: above 1 an oval face, near 1 a round one.</summary>
    public float HeadTaper { get; init; }

    /// <summary>Head centre above the head joint; the Head and Hair points sit here.</summary>
    public float HeadCentreY { get; init; }

    public float ShoulderX { get; init; }

    public float ShoulderY { get; init; }

    public float UpperArm { get; init; }

    public float Forearm { get; init; }

    public float ArmRadius { get; init; }

    public float ForearmRadius { get; init; }

    public Vector3 HandSize { get; init; }

    public float HipX { get; init; }

    /// <summary>Leg joints below the hips joint (a negative number).</summary>
    public float HipY { get; init; }

    public float Thigh { get; init; }

    public float Shin { get; init; }

    public float ThighRadius { get; init; }

    public float ShinRadius { get; init; }

    /// <summary>Ankle joint above the ground.</summary>
    public float AnkleHeight { get; init; }

    public Vector3 FootSize { get; init; }

    public float LegLength => Thigh + Shin;

    public Mesh HeadShape(float grow) => Mesh.Ellipsoid(HeadSize * grow, HeadTaper);

    /// <summary>The face's picture over the front of the head, following its shape.</summary>
    public Mesh FaceShape() => Mesh.SphereCap(HeadSize * 1.012f, FaceLayout.CapAngle, HeadTaper);

    /// <summary>The waist's height in the hips joint's space, where the torso is narrowest.</summary>
    public float WaistLine => SpineY + WaistY;

    /// <summary>The bottom of the rib cage in the hips joint's space, where a cropped top ends.</summary>
    public float UnderBust => SpineY + ChestY - ChestSize.Y * 0.25f;

    /// <summary>
    /// The torso from the crotch to the shoulders in one smooth shape, in the hips joint's space: hips, waist,
    /// rib cage, bust and a rounded shoulder line up to the neck. It bends at the waist with the spine.
    /// </summary>
    public LoftProfile Torso => Shapes[0];

    /// <summary>An arm from the shoulder joint to the wrist, in the shoulder's space, bending at the elbow.</summary>
    public LoftProfile Arm => Shapes[1];

    /// <summary>A leg from inside the hips to the ankle, in the hip joint's space, bending at the knee.</summary>
    public LoftProfile Leg => Shapes[2];

    /// <summary>The shoulder's cap of the arm, down to where a sleeve's top ends.</summary>
    public float ShoulderCap => ArmRadius * 0.5f;

    /// <summary>How far each side of the elbow and the knee the turn is shared out, and of the spine above the hips.</summary>
    public float ElbowBlend => ForearmRadius * 1.3f;

    public float KneeBlend => ShinRadius * 1.3f;

    public (float From, float To) WaistBlend => (-0.03f, WaistY + 0.075f);

    /// <summary>How much the head's taper narrows it at a height (in halves of its height from the centre), 1 at its widest.</summary>
    public float HeadWidthAt(float y)
    {
        var head = HeadShape(1f);
        return head.TaperAt(y * HeadSize.Y * 0.5f) / head.TaperNorm();
    }

    private LoftProfile[] Shapes => Profiles.GetValue(this, static p => [p.TorsoProfile(), p.ArmProfile(), p.LegProfile()]);

    private LoftProfile TorsoProfile()
    {
        var pelvis = PelvisSize * 0.5f;
        var pelvisY = -0.01f;
        var chest = ChestSize * 0.5f;
        var chestY = SpineY + ChestY;
        var shoulders = SpineY + ShoulderY;
        return LoftProfile.Create(
            [
                new LoftSection(pelvisY - pelvis.Y * 0.62f, pelvis.X * 0.76f, pelvis.Z * 0.8f),
                new LoftSection(pelvisY - pelvis.Y * 0.15f, pelvis.X, pelvis.Z, -0.006f),
                new LoftSection(pelvisY + pelvis.Y * 0.55f, pelvis.X * (0.55f + 0.45f * PelvisTaper), pelvis.Z * 0.93f, -0.002f),
                new LoftSection(WaistLine, WaistSize.X * 0.5f, WaistSize.Z * 0.5f),
                new LoftSection(UnderBust, chest.X * 1.04f / ChestTaper, chest.Z * 0.9f, 0.004f),
                new LoftSection(chestY, chest.X * 0.9f, chest.Z, 0.012f),
                new LoftSection(shoulders - 0.04f, chest.X, chest.Z * 0.9f),
                new LoftSection(shoulders, chest.X * 0.97f, chest.Z * 0.78f, -0.004f),
            ],
            bottomDome: pelvis.Y * 0.3f,
            topDome: NeckY - ShoulderY + 0.012f,
            rows: 16);
    }

    private LoftProfile ArmProfile()
    {
        var r = ArmRadius;
        var f = ForearmRadius;
        return LoftProfile.Create(
            [
                new LoftSection(0f, r, r * 0.95f),
                new LoftSection(-r, r, r * 0.95f),
                new LoftSection(-UpperArm * 0.5f, r * 0.88f, r * 0.9f),
                new LoftSection(-UpperArm, f * 0.9f, f * 0.86f),
                new LoftSection(-UpperArm - Forearm * 0.3f, f, f * 0.88f),
                new LoftSection(-UpperArm - Forearm, f * 0.62f, f * 0.5f),
            ],
            bottomDome: f * 0.4f,
            topDome: r * 0.6f,
            rows: 18);
    }

    private LoftProfile LegProfile()
    {
        var t = ThighRadius;
        var s = ShinRadius;
        return LoftProfile.Create(
            [
                new LoftSection(0.02f, t, t * 1.02f),
                new LoftSection(-Thigh * 0.3f, t * 0.9f, t * 0.96f, 0.003f),
                new LoftSection(-Thigh * 0.86f, s * 1.08f, s * 1.1f, 0.002f),
                new LoftSection(-Thigh, s * 1.02f, s * 1.04f, 0.004f),
                new LoftSection(-Thigh - Shin * 0.3f, s * 1.04f, s * 1.12f, -0.006f),
                new LoftSection(-Thigh - Shin * 0.85f, s * 0.6f, s * 0.66f),
                new LoftSection(-Thigh - Shin, s * 0.56f, s * 0.6f),
            ],
            bottomDome: s * 0.5f,
            topDome: t * 0.8f,
            rows: 22);
    }

    public static FigureProportions For(FigureStyle style) => style == FigureStyle.NewCharacter ? NewCharacter : Classic;

    public static readonly FigureProportions Classic = new()
    {
        PelvisSize = new Vector3(0.285f, 0.21f, 0.19f),
        PelvisTaper = 0.8f,
        SpineY = 0.07f,
        WaistSize = new Vector3(0.2f, 0.2f, 0.145f),
        WaistY = 0.045f,
        ChestSize = new Vector3(0.27f, 0.34f, 0.17f),
        ChestTaper = 1.3f,
        ChestY = 0.22f,
        NeckY = 0.39f,
        NeckLength = 0.1f,
        NeckRadius = 0.04f,
        HeadJointY = 0.07f,
        HeadSize = new Vector3(0.235f, 0.275f, 0.245f),
        HeadTaper = 1.2f,
        HeadCentreY = 0.12f,
        ShoulderX = 0.16f,
        ShoulderY = 0.345f,
        UpperArm = 0.29f,
        Forearm = 0.26f,
        ArmRadius = 0.04f,
        ForearmRadius = 0.033f,
        HandSize = new Vector3(0.03f, 0.088f, 0.044f),
        HipX = 0.08f,
        HipY = -0.05f,
        Thigh = 0.43f,
        Shin = 0.42f,
        ThighRadius = 0.068f,
        ShinRadius = 0.047f,
        AnkleHeight = 0.07f,
        FootSize = new Vector3(0.08f, 0.06f, 0.21f),
        HipsHeight = 0.05f + 0.43f + 0.42f + 0.07f,
    };

    public static readonly FigureProportions NewCharacter = Classic with
    {
        PelvisSize = new Vector3(0.29f, 0.21f, 0.2f),
        WaistSize = new Vector3(0.21f, 0.19f, 0.15f),
        ChestSize = new Vector3(0.265f, 0.31f, 0.17f),
        ChestTaper = 1.22f,
        ChestY = 0.2f,
        NeckY = 0.36f,
        NeckLength = 0.085f,
        HeadJointY = 0.06f,
        HeadSize = new Vector3(0.3f, 0.3f, 0.285f),
        HeadTaper = 1.07f,
        HeadCentreY = 0.135f,
        ShoulderX = 0.155f,
        ShoulderY = 0.315f,
        UpperArm = 0.27f,
        Forearm = 0.24f,
        ArmRadius = 0.042f,
        ForearmRadius = 0.035f,
        Thigh = 0.4f,
        Shin = 0.39f,
        ThighRadius = 0.072f,
        ShinRadius = 0.05f,
        HipsHeight = 0.05f + 0.4f + 0.39f + 0.07f,
    };
}
