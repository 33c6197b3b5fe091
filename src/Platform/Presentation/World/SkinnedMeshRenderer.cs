using System.Buffers;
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
    // A scene's reload adds thousands of parts one at a time; the arrays outgrown on the way go back to a shared
    // pool for the next renderer instead of becoming garbage (they were more than half of a reload's bytes).
    private static readonly ArrayPool<SkinnedPart> Outgrown = ArrayPool<SkinnedPart>.Shared;

    private SkinnedPart[] parts = [];
    private int partCount;

    // Set while the parts array is also held elsewhere (see ShareParts): the first change copies it.
    private bool partsShared;
    private SkinnedPartList? partView;

    // The plain white is made when first asked for: builders nearly always set their own, and a reload makes
    // thousands of renderers.
    private Material? material;

    public Material Material
    {
        get => material ??= Material.Solid(Graphics.Color.White);
        set => material = value;
    }

    public int PartCount => partCount;

    public IReadOnlyList<SkinnedPart> Parts => partView ??= new SkinnedPartList(this);

    public SkinnedPart GetPart(int index) => parts[CheckIndex(index)];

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

        return Append(new SkinnedPart(name, BoneIndex(bone), mesh, offset, material, Visible: true, stored));
    }

    /// <summary>
    /// The parts as they stand, in an array this renderer and the caller then share: a builder that makes the same
    /// renderer again (every reload of a scene) hands it to <see cref="ShareParts"/> instead of adding each part anew.
    /// </summary>
    public SkinnedPart[] FreezeParts()
    {
        TrimParts();
        partsShared = true;
        return parts;
    }

    /// <summary>Fits the parts' storage to them once a builder has added them all; the spare room goes back to the pool.</summary>
    public void TrimParts()
    {
        if (partsShared || parts.Length == partCount)
        {
            return;
        }

        var exact = parts.AsSpan(0, partCount).ToArray();
        ReleaseParts();
        parts = exact;
    }

    /// <summary>
    /// Takes parts frozen on another renderer (<see cref="FreezeParts"/>) over <paramref name="bones"/>, the
    /// transforms their bone indices stand for here. The array is not copied unless a part is changed or added.
    /// </summary>
    public void ShareParts(SkinnedPart[] frozen, IReadOnlyList<Transform> bones)
    {
        foreach (var part in frozen)
        {
            if (part.Bone >= bones.Count || part.Bend is { } bend && bend.Bone >= bones.Count)
            {
                throw new ArgumentException($"Part '{part.Name}' rides bone {part.Bone}, but {bones.Count} bones were given.", nameof(bones));
            }
        }

        ReleaseParts();
        parts = frozen;
        partCount = frozen.Length;
        partsShared = true;
        this.bones = new List<Transform>(bones);
    }

    /// <summary>Adds a lofted piece in the bone's own frame (the profile's heights are the bone's), placed at the profile's centre.</summary>
    public int AddLoft(string name, Transform bone, LoftProfile profile, JointBend? bend = null, Material? material = null) =>
        AddPart(name, bone, Mesh.Loft(profile), profile.Centre, material: material, bend: bend);

    /// <summary>Adds a copy of another renderer's part, on the same bones (a second skin over the same rig).</summary>
    public int AddCopy(SkinnedMeshRenderer source, int index)
    {
        var part = source.GetPart(index);
        var bend = part.Bend is { } b ? b with { Bone = BoneIndex(source.bones[b.Bone]) } : null;
        return Append(part with { Bone = BoneIndex(source.bones[part.Bone]), Bend = bend });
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
        for (var i = 0; i < partCount; i++)
        {
            if (parts[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Shows or hides one piece (a hand inside a glove, legs under a long dress).</summary>
    public void SetPartVisible(int index, bool visible)
    {
        var part = parts[CheckIndex(index)];
        if (part.Visible == visible)
        {
            return;
        }

        if (partsShared)
        {
            parts = parts.AsSpan(0, partCount).ToArray();
            partsShared = false;
        }

        parts[index] = part with { Visible = visible };
    }

    /// <summary>Where a part is in the world this frame.</summary>
    public Matrix4x4 PartWorldMatrix(in SkinnedPart part) => part.Offset * bones[part.Bone].WorldMatrix;

    private static Matrix4x4 Inverse(in Matrix4x4 m) => Matrix4x4.Invert(m, out var inverse) ? inverse : Matrix4x4.Identity;

    protected override void OnCloned(Core.Component original)
    {
        parts = parts.AsSpan(0, partCount).ToArray();
        partsShared = false;
        partView = null;
    }

    private int Append(in SkinnedPart part)
    {
        if (partCount == parts.Length)
        {
            var grown = Outgrown.Rent(Math.Max(4, partCount * 2));
            parts.AsSpan(0, partCount).CopyTo(grown);
            ReleaseParts();
            parts = grown;
        }

        parts[partCount] = part;
        return partCount++;
    }

    /// <summary>Gives an outgrown array back to the pool unless it is shared; the caller replaces it.</summary>
    private void ReleaseParts()
    {
        if (!partsShared && parts.Length > 0)
        {
            Outgrown.Return(parts, clearArray: true);
        }

        partsShared = false;
    }

    private int CheckIndex(int index) =>
        (uint)index < (uint)partCount ? index : throw new ArgumentOutOfRangeException(nameof(index), index, $"The renderer has {partCount} parts.");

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
