using System.Numerics;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Platform.Figures;

/// <summary>
/// Measurements of a figure's build in world units (a model is about 1.8 tall). Offsets are in the parent
/// joint's space; limbs hang along -Y from their joint, feet point along +Z. Garments are sized from these and
/// shaped by the same <c>...Shape</c> methods as the body, so one garment fits either build snugly.
/// </summary>
public sealed record FigureProportions
{
    public float HipsHeight { get; init; }

    public Vector3 PelvisSize { get; init; }

    /// <summary>Top width of the pelvis relative to its bottom.</summary>
    public float PelvisTaper { get; init; }

    /// <summary>Spine joint above the hips joint.</summary>
    public float SpineY { get; init; }

    public Vector3 WaistSize { get; init; }

    public float WaistY { get; init; }

    /// <summary>The upper body from the waist to the shoulders, a capsule wider at the top.</summary>
    public Vector3 ChestSize { get; init; }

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

    public Mesh PelvisShape(Vector3 grow) => Mesh.Ellipsoid(PelvisSize * grow, PelvisTaper);

    public Mesh WaistShape(Vector3 grow) => Mesh.Ellipsoid(WaistSize * grow);

    public Mesh ChestShape(Vector3 grow) => Mesh.Capsule(ChestSize * grow, ChestTaper);

    public Mesh HeadShape(float grow) => Mesh.Ellipsoid(HeadSize * grow, HeadTaper);

    /// <summary>The face's picture over the front of the head, following its shape.</summary>
    public Mesh FaceShape() => Mesh.SphereCap(HeadSize * 1.012f, FaceLayout.CapAngle, HeadTaper);

    public Mesh UpperArmShape(float grow, float length) => Mesh.Capsule(ArmRadius * grow, length + ArmRadius * grow, 1.18f);

    public Mesh ForearmShape(float grow, float length) => Mesh.Capsule(ForearmRadius * grow, length + ForearmRadius * grow * 1.5f, 1.25f);

    public Mesh ThighShape(float grow, float length) =>
        Mesh.Capsule(new Vector3(ThighRadius * 2f * grow, length + ThighRadius * 1.4f * grow, ThighRadius * 2.1f * grow), 1.45f);

    public Mesh ShinShape(float grow, float length) => Mesh.Capsule(ShinRadius * grow, length + ShinRadius * grow, 1.3f);

    /// <summary>How much the head's taper narrows it at a height (in halves of its height from the centre), 1 at its widest.</summary>
    public float HeadWidthAt(float y)
    {
        var head = HeadShape(1f);
        return head.TaperAt(y * HeadSize.Y * 0.5f) / head.TaperNorm();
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
