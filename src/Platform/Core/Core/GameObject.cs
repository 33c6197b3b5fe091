using RunwayDuel.Platform.Scenes;

namespace RunwayDuel.Platform.Core;

/// <summary>
/// A scene object: a name, a tag, an activity flag, a transform with ordered children, and components.
/// Objects are made through <see cref="Runtime.CreateObject"/> or <see cref="CreateChild"/>.
/// </summary>
public sealed class GameObject : PlatformObject
{
    public const string DefaultTag = "Untagged";

    private readonly List<Component> components = new();
    private bool activeSelf = true;

    // Asked many times a frame (renderers, hooks, the culling); kept until this object's or an ancestor's flag
    // or parent changes, instead of walking to the root on every call.
    private bool activeInHierarchy;
    private bool activityKnown;

    internal GameObject(Runtime runtime, string name, Scene? scene, bool isTemplate)
    {
        Runtime = runtime;
        Name = name;
        Scene = scene;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
    }

    public Runtime Runtime { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = DefaultTag;

    public Transform Transform { get; }

    /// <summary>The scene holding this object; null for templates.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Templates are inert originals: their behaviours never receive hooks.</summary>
    public bool IsTemplate { get; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (!activityKnown)
            {
                activeInHierarchy = activeSelf && !IsTemplate && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
                activityKnown = true;
            }

            return activeInHierarchy;
        }
    }

    public IReadOnlyList<Component> Components => components;

    public GameObject CreateChild(string name)
    {
        var child = new GameObject(Runtime, name, Scene, IsTemplate);
        child.Transform.SetParent(Transform);
        return child;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        var was = ActiveInHierarchy;
        activeSelf = value;
        ForgetActivity();
        OnHierarchyActivityMaybeChanged(was);
    }

    /// <summary>Adds a component; <paramref name="configure"/> sets its fields before any hook runs.</summary>
    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new()
    {
        var component = new T();
        configure?.Invoke(component);
        AttachComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>The first component of the type on this object or its nearest parent that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    public void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                into.Add(match);
            }
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.CollectInChildren(into, includeInactive);
        }
    }

    /// <summary>Walks this object and all of its descendants, parents first.</summary>
    public void Visit(Action<GameObject> visitor)
    {
        visitor(this);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.Visit(visitor);
        }
    }

    public override string ToString() => Name;

    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
        if (component is Behaviour behaviour && !IsTemplate)
        {
            Runtime.Lifecycle.Register(behaviour);
        }
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void MoveToScene(Scene? scene)
    {
        if (Scene == scene)
        {
            return;
        }

        Scene = scene;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.MoveToScene(scene);
        }
    }

    internal void SetSceneAsRoot(Scene scene)
    {
        Transform.Detach();
        MoveToScene(scene);
        scene.AddRoot(this);
    }

    /// <summary>Drops the kept activity of this object and everything below it (its flag or its parent changed).</summary>
    internal void ForgetActivity()
    {
        if (!activityKnown)
        {
            return; // a known activity implies known parents, so nothing below is known either
        }

        activityKnown = false;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.ForgetActivity();
        }
    }

    internal void OnHierarchyActivityMaybeChanged(bool wasActive)
    {
        if (ActiveInHierarchy != wasActive && !IsTemplate)
        {
            Runtime.Lifecycle.RefreshHierarchy(this, becameInactive: wasActive);
        }
    }
}
