using System.Numerics;

namespace RunwayDuel.Platform.Core;

/// <summary>
/// Position, rotation and scale relative to the parent, plus the ordered list of children.
/// World values are derived from the parent chain on demand.
/// </summary>
public sealed class Transform
{
    private static readonly List<Transform> NoChildren = new();

    // Made with the first child: most objects of a scene (fans, garment pieces, signs) never have one.
    private List<Transform>? children;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // The world matrix is kept until this transform or one above it changes; renderers and triggers read
    // it many times a frame, and recomputing the parent chain each time dominated a level's frame.
    private Matrix4x4 world;
    private bool worldValid;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Invalidate();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            Invalidate();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Invalidate();
        }
    }

    public int ChildCount => children?.Count ?? 0;

    public IReadOnlyList<Transform> Children => children ?? NoChildren;

    public Transform GetChild(int index) => (children ?? NoChildren)[index];

    public int SiblingIndex => Parent?.children!.IndexOf(this) ?? GameObject.Scene?.RootIndexOf(GameObject) ?? 0;

    /// <summary>Local-to-world matrix (row vectors: scale, then rotation, then translation, then the parent).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (!worldValid)
            {
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
                            Matrix4x4.CreateTranslation(localPosition);
                world = Parent is null ? local : local * Parent.WorldMatrix;
                worldValid = true;
            }

            return world;
        }
    }

    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.WorldMatrix);
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }

            Matrix4x4.Invert(Parent.WorldMatrix, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        // Hamilton order: the parent's turn applied after the local one, as in WorldMatrix.
        get => Parent is null ? LocalRotation : Parent.Rotation * LocalRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Moves along the object's own axes.</summary>
    public void Translate(Vector3 localDelta) => LocalPosition += Vector3.Transform(localDelta, LocalRotation);

    /// <summary>Moves under a new parent (or to the scene root) keeping the local values.</summary>
    public void SetParent(Transform? parent)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");
            }
        }

        var wasActive = GameObject.ActiveInHierarchy;
        Detach();
        Parent = parent;
        Invalidate();
        GameObject.ForgetActivity();
        if (parent is null)
        {
            GameObject.Scene?.AddRoot(GameObject);
        }
        else
        {
            (parent.children ??= new List<Transform>()).Add(this);
            GameObject.MoveToScene(parent.GameObject.Scene);
        }

        GameObject.OnHierarchyActivityMaybeChanged(wasActive);
    }

    public void SetAsLastSibling()
    {
        if (Parent is null)
        {
            GameObject.Scene?.MoveRootLast(GameObject);
            return;
        }

        Parent.children!.Remove(this);
        Parent.children.Add(this);
    }

    // Small enough to be inlined into the setters: most writes (a fan's bob, a joint's turn) find the matrix
    // already stale because nothing read it since the last write.
    private void Invalidate()
    {
        if (worldValid)
        {
            InvalidateTree();
        }
    }

    private void InvalidateTree()
    {
        worldValid = false;
        if (children is null)
        {
            return;
        }

        for (var i = 0; i < children.Count; i++)
        {
            children[i].Invalidate();
        }
    }

    /// <summary>True when this is <paramref name="ancestor"/> or lies anywhere below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    public Transform? Find(string name)
    {
        foreach (var child in children ?? NoChildren)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    internal void Detach()
    {
        if (Parent is not null)
        {
            Parent.children!.Remove(this);
            Parent = null;
            Invalidate();
            GameObject.ForgetActivity();
        }
        else
        {
            GameObject.Scene?.RemoveRoot(GameObject);
        }
    }
}
