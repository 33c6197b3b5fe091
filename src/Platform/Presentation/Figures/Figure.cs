using System.Numerics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Platform.Figures;

/// <summary>
/// A stylised model built by <see cref="FigureBuilder"/>: its rig of joints, the points garments hang on, the
/// skin and face renderers, and the garments it wears. Garments are objects under the points; putting one on
/// or off is activating or deactivating its object.
/// </summary>
public sealed class Figure : Component
{
    // Arrays of transforms, so that copies of a figure template point at their own rig.
    private Transform[] joints = new Transform[FigureJoints.Count];
    private Transform[] points = new Transform[FigureJoints.PointCount];
    private Vector3[] restPositions = new Vector3[FigureJoints.Count];
    private int[] coverCounts = [];

    public FigureStyle Style { get; internal set; }

    public FigureProportions Proportions { get; internal set; } = FigureProportions.Classic;

    /// <summary>The skin: every body piece, in one material.</summary>
    public SkinnedMeshRenderer Body { get; internal set; } = null!;

    /// <summary>The painted face over the front of the head.</summary>
    public SkinnedMeshRenderer Face { get; internal set; } = null!;

    /// <summary>The style's own hairstyle, under the Hair point; hide it when a hairstyle garment is worn.</summary>
    public GameObject? DefaultHair { get; internal set; }

    /// <summary>The plain vest and shorts under the garments, if built ("Base Vest" and "Base Shorts" under it).</summary>
    public GameObject? BaseWear { get; internal set; }

    /// <summary>The base vest, to hide while a top or dress is worn if wanted.</summary>
    public GameObject? BaseTop { get; internal set; }

    /// <summary>The base shorts, to hide while a bottom or dress is worn if wanted.</summary>
    public GameObject? BaseBottom { get; internal set; }

    public Transform Joint(FigureJoint joint) => joints[(int)joint];

    public Transform Attachment(FigurePoint point) => points[(int)point];

    /// <summary>Where a joint sits in its parent when standing at rest.</summary>
    public Vector3 RestPosition(FigureJoint joint) => restPositions[(int)joint];

    /// <summary>
    /// How the body bends at a joint, for pieces that bend with it (the torso at the waist with the spine, a limb at
    /// the elbow or knee): garments given the same bend move exactly as the skin beneath them.
    /// </summary>
    public JointBend Bend(FigureJoint joint)
    {
        var (from, to) = joint switch
        {
            FigureJoint.Spine => Proportions.WaistBlend,
            FigureJoint.ElbowL or FigureJoint.ElbowR => (-Proportions.ElbowBlend, Proportions.ElbowBlend),
            FigureJoint.KneeL or FigureJoint.KneeR => (-Proportions.KneeBlend, Proportions.KneeBlend),
            _ => throw new ArgumentException($"The body does not bend at {joint}.", nameof(joint)),
        };
        return new JointBend(Joint(joint), RestPosition(joint), from, to);
    }

    /// <summary>Swaps in another skin (body colour and face).</summary>
    public void ApplySkin(FigureSkin skin)
    {
        Body.Material = skin.Body;
        Face.Material = skin.Face;
    }

    internal void SetJoint(FigureJoint joint, Transform transform)
    {
        joints[(int)joint] = transform;
        restPositions[(int)joint] = transform.LocalPosition;
    }

    internal void SetPoint(FigurePoint point, Transform transform) => points[(int)point] = transform;

    /// <summary>
    /// Hides (or shows again) body pieces that a garment covers completely, so that nothing pokes through it;
    /// counted, so two garments covering the same piece both have to come off before it shows.
    /// </summary>
    internal void Cover(string[] partNames, bool covered)
    {
        if (coverCounts.Length != Body.PartCount)
        {
            Array.Resize(ref coverCounts, Body.PartCount);
        }

        for (var n = 0; n < partNames.Length; n++)
        {
            var index = Body.FindPart(partNames[n]);
            if (index < 0)
            {
                continue;
            }

            coverCounts[index] = Math.Max(0, coverCounts[index] + (covered ? 1 : -1));
            Body.SetPartVisible(index, coverCounts[index] == 0);
        }
    }

    protected override void OnCloned(Component original)
    {
        restPositions = (Vector3[])restPositions.Clone();
        coverCounts = (int[])coverCounts.Clone();
    }
}
