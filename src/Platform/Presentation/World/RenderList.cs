using System.Numerics;
using System.Runtime.InteropServices;
using RunwayDuel.Platform.Cameras;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Effects;

namespace RunwayDuel.Platform.World;

public enum DrawKind
{
    /// <summary>A primitive: <see cref="DrawItem.Mesh"/> in <see cref="DrawItem.Material"/>.</summary>
    Mesh,

    /// <summary>A <see cref="SpriteRenderer"/> on a unit quad; the matrix already holds its size.</summary>
    Board,

    /// <summary>A <see cref="WorldText"/>; the matrix places a line of text one world unit per unit.</summary>
    Text,
}

/// <summary>One thing to draw this frame, placed in the world.</summary>
public struct DrawItem
{
    public DrawKind Kind;
    public Renderer Renderer;
    public Mesh Mesh;
    public Material? Material;
    public Matrix4x4 World;

    /// <summary>Distance in front of the eye along the view direction (for ordering see-through things).</summary>
    public float Depth;

    /// <summary>For a skinned part: its index in the renderer, and how it is bent this frame if it bends.</summary>
    public int Part;

    public BendPose? Bend;

    internal int Order;
}

/// <summary>
/// What the world shows this frame, collected from the loaded scenes: opaque things in scene order, then
/// see-through things (blended meshes, boards, texts) from the farthest to the nearest, and the particle
/// systems. A renderer keeps one list and rebuilds it every frame; nothing is allocated once the lists are big enough.
/// </summary>
public sealed class RenderList
{
    private static readonly Comparison<DrawItem> FarthestFirst = (a, b) =>
    {
        var byDepth = b.Depth.CompareTo(a.Depth);
        return byDepth != 0 ? byDepth : a.Order.CompareTo(b.Order);
    };

    private readonly List<DrawItem> opaque = new();
    private readonly List<DrawItem> transparent = new();
    private readonly List<ParticleSystem> particles = new();
    private Vector3 eye;
    private Vector3 forward;
    private Vector3 right;
    private Vector3 up;

    public CameraView View { get; private set; } = CameraView.Default;

    public LightingSettings Lighting { get; private set; } = LightingSettings.Pastel;

    public ReadOnlySpan<DrawItem> Opaque => CollectionsMarshal.AsSpan(opaque);

    /// <summary>Farthest first, so each is blended over what lies behind it.</summary>
    public ReadOnlySpan<DrawItem> Transparent => CollectionsMarshal.AsSpan(transparent);

    /// <summary>Particle systems on active objects that have particles alive.</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => particles;

    /// <summary>The eye's right and up in the world, for drawing camera-facing shapes.</summary>
    public Vector3 CameraRight => right;

    public Vector3 CameraUp => up;

    public Vector3 CameraForward => forward;

    public void Build(Runtime runtime, in CameraView view)
    {
        opaque.Clear();
        transparent.Clear();
        particles.Clear();
        Lighting = LightingSettings.Pastel;
        SetView(view);

        var scenes = runtime.Scenes.LoadedScenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (var r = 0; r < roots.Count; r++)
            {
                Walk(roots[r], Matrix4x4.Identity);
            }
        }

        transparent.Sort(FarthestFirst);
    }

    /// <summary>The world matrix of a board or text that turns as <paramref name="facing"/> asks, at <paramref name="world"/>'s place.</summary>
    public Matrix4x4 BoardMatrix(in Matrix4x4 world, BoardFacing facing, Vector2 size)
    {
        if (facing == BoardFacing.Fixed)
        {
            return Matrix4x4.CreateScale(size.X, size.Y, 1f) * world;
        }

        var position = world.Translation;
        var scaleX = new Vector3(world.M11, world.M12, world.M13).Length();
        var scaleY = new Vector3(world.M21, world.M22, world.M23).Length();
        Vector3 boardRight;
        Vector3 boardUp;
        if (facing == BoardFacing.Upright)
        {
            var flat = new Vector3(right.X, 0f, right.Z);
            boardRight = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitX;
            boardUp = Vector3.UnitY;
        }
        else
        {
            boardRight = right;
            boardUp = up;
        }

        // The board's face (its -Z, as for any board) looks back at the eye.
        var normal = Vector3.Cross(boardRight, boardUp);
        var sx = boardRight * (size.X * scaleX);
        var sy = boardUp * (size.Y * scaleY);
        return new Matrix4x4(
            sx.X, sx.Y, sx.Z, 0f,
            sy.X, sy.Y, sy.Z, 0f,
            normal.X, normal.Y, normal.Z, 0f,
            position.X, position.Y, position.Z, 1f);
    }

    private void SetView(in CameraView view)
    {
        View = view;
        eye = view.Position;
        (forward, right, up) = CameraBasis.Of(view);
    }

    private void Walk(GameObject obj, in Matrix4x4 parent)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        var t = obj.Transform;
        var world = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) *
                    Matrix4x4.CreateTranslation(t.LocalPosition) * parent;

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer { Enabled: true, IsDestroyed: false } mesh:
                    Add(DrawKind.Mesh, mesh, mesh.Mesh, mesh.Material, world);
                    break;
                case SkinnedMeshRenderer { Enabled: true, IsDestroyed: false } skinned:
                    AddSkinned(skinned);
                    break;
                case SpriteRenderer { Enabled: true, IsDestroyed: false, Sprite: not null } sprite:
                    Add(DrawKind.Board, sprite, default, null, BoardMatrix(world, sprite.Facing, sprite.Size));
                    break;
                case WorldText { Enabled: true, IsDestroyed: false } text when text.Text.Length > 0:
                    Add(DrawKind.Text, text, default, null, BoardMatrix(world, text.Facing, Vector2.One));
                    break;
                case ParticleSystem { IsActiveAndEnabled: true, ParticleCount: > 0 } system:
                    particles.Add(system);
                    break;
                case WorldLighting { IsDestroyed: false } lighting when ReferenceEquals(Lighting, LightingSettings.Pastel):
                    Lighting = lighting.Settings;
                    break;
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            Walk(t.GetChild(i).GameObject, world);
        }
    }

    private void AddSkinned(SkinnedMeshRenderer skinned)
    {
        var parts = skinned.Parts;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (part.Visible)
            {
                Add(DrawKind.Mesh, skinned, part.Mesh, part.MaterialOr(skinned.Material), skinned.PartWorldMatrix(part), i, skinned.PoseOf(part));
            }
        }
    }

    private void Add(DrawKind kind, Renderer renderer, in Mesh mesh, Material? material, in Matrix4x4 world, int part = 0, BendPose? bend = null)
    {
        var item = new DrawItem
        {
            Kind = kind,
            Renderer = renderer,
            Mesh = mesh,
            Material = material,
            World = world,
            Depth = Vector3.Dot(world.Translation - eye, forward) + renderer.SortBias,
            Part = part,
            Bend = bend,
        };
        if (kind == DrawKind.Mesh && material is { IsTransparent: false })
        {
            opaque.Add(item);
        }
        else
        {
            item.Order = transparent.Count;
            transparent.Add(item);
        }
    }
}
