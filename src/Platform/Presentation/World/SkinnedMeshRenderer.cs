using System.Numerics;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.World;

/// <summary>One piece of a skinned renderer: a primitive riding on a bone at a fixed offset, perhaps bending with a second bone.</summary>
public readonly record struct SkinnedPart(string Name, int Bone, Mesh Mesh, Matrix4x4 Offset, Material? Material, bool Visible, PartBend? Bend = null)
{
    /// <summary>The part's own material, or the renderer's when it has none.</summary>
    public Material MaterialOr(Material shared) => Material ?? shared;
}

/// <summary>
/// A body drawn over a rig: pieces that follow the rig's bones, all in one material that can be swapped
/// (a figure's skin, a garment that moves with the legs). It shows while its own object is active, wherever
/// the bones are, so a garment made of these is put on and taken off by activating its object.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    // Bones are kept in a plain list of transforms so that copies of a template point at their own rig.
    private List<Transform> bones = new();
    private List<SkinnedPart> parts = new();

    public Material Material { get; set; } = Material.Solid(Graphics.Color.White);

    public int PartCount => parts.Count;

    public IReadOnlyList<SkinnedPart> Parts => parts;

    public SkinnedPart GetPart(int index) => parts[index];

    public Transform GetBone(int index) => bones[index];

    /// <summary>The bone a part rides on.</summary>
    public Transform BoneOf(in SkinnedPart part) => bones[part.Bone];

    /// <summary>
    /// Adds a piece on <paramref name="bone"/>, placed in the bone's space, bending with a second bone if
    /// <paramref name="bend"/> is given; returns its index.
    /// </summary>
    public int AddPart(string name, Transform bone, Mesh mesh, Vector3 position, Quaternion? rotation = null, Material? material = null, JointBend? bend = null)
    {
        var offset = Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position);
        PartBend? stored = null;
        if (bend is { } b)
        {
            Matrix4x4.Invert(offset, out var toPart);
            var axis = b.RestPosition.LengthSquared() > 1e-12f ? Vector3.Normalize(b.RestPosition) : Vector3.UnitY;
            stored = new PartBend(BoneIndex(b.Bone), b.RestPosition, Vector3.Transform(b.RestPosition, toPart),
                Vector3.Normalize(Vector3.TransformNormal(axis, toPart)), b.From, b.To);
        }

        parts.Add(new SkinnedPart(name, BoneIndex(bone), mesh, offset, material, Visible: true, stored));
        return parts.Count - 1;
    }

    /// <summary>Adds a lofted piece in the bone's own frame (the profile's heights are the bone's), placed at the profile's centre.</summary>
    public int AddLoft(string name, Transform bone, LoftProfile profile, JointBend? bend = null, Material? material = null) =>
        AddPart(name, bone, Mesh.Loft(profile), profile.Centre, material: material, bend: bend);

    /// <summary>Adds a copy of another renderer's part, on the same bones (a second skin over the same rig).</summary>
    public int AddCopy(SkinnedMeshRenderer source, int index)
    {
        var part = source.parts[index];
        var bend = part.Bend is { } b ? b with { Bone = BoneIndex(source.bones[b.Bone]) } : (PartBend?)null;
        parts.Add(part with { Bone = BoneIndex(source.bones[part.Bone]), Bend = bend });
        return parts.Count - 1;
    }

    /// <summary>How a bending part is bent this frame, in its own space; null for a part that only rides its bone.</summary>
    public BendPose? PoseOf(in SkinnedPart part)
    {
        if (part.Bend is not { } bend)
        {
            return null;
        }

        // The second bone's turn from rest, seen from the first: its place relative to the first bone, undoing the rest place.
        var relative = bones[bend.Bone].WorldMatrix * Inverse(bones[part.Bone].WorldMatrix);
        var inPart = part.Offset * Matrix4x4.CreateTranslation(-bend.RestPosition) * relative * Inverse(part.Offset);
        Matrix4x4.Decompose(inPart, out _, out var rotation, out _);
        return new BendPose(Quaternion.Normalize(rotation), bend.Pivot, bend.Axis, bend.From, bend.To);
    }

    /// <summary>The index of the first part with the name, or -1.</summary>
    public int FindPart(string name)
    {
        for (var i = 0; i < parts.Count; i++)
        {
            if (parts[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Shows or hides one piece (a hand inside a glove, legs under a long dress).</summary>
    public void SetPartVisible(int index, bool visible) => parts[index] = parts[index] with { Visible = visible };

    /// <summary>Where a part is in the world this frame.</summary>
    public Matrix4x4 PartWorldMatrix(in SkinnedPart part) => part.Offset * bones[part.Bone].WorldMatrix;

    private static Matrix4x4 Inverse(in Matrix4x4 m) => Matrix4x4.Invert(m, out var inverse) ? inverse : Matrix4x4.Identity;

    protected override void OnCloned(Core.Component original)
    {
        parts = new List<SkinnedPart>(parts);
    }

    private int BoneIndex(Transform bone)
    {
        // Parts mostly come in runs on one bone (a fan's pieces, a garment's panels), so the last bone is tried first.
        if (bones.Count > 0 && ReferenceEquals(bones[^1], bone))
        {
            return bones.Count - 1;
        }

        var index = bones.IndexOf(bone);
        if (index >= 0)
        {
            return index;
        }

        bones.Add(bone);
        return bones.Count - 1;
    }
}
