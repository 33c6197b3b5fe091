namespace RunwayDuel.Platform.Core;

/// <summary>A piece of data or behaviour attached to one scene object.</summary>
public abstract class Component : PlatformObject
{
    private GameObject? gameObject;

    /// <summary>False while a component is still being configured, before it is added to its object.</summary>
    public bool IsAttached => gameObject is not null;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("The component is not attached.");

    public Transform Transform => GameObject.Transform;

    public Runtime Runtime => GameObject.Runtime;

    public string Name => GameObject.Name;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    internal void Attach(GameObject owner) => gameObject = owner;

    internal Component CloneShallow() => (Component)MemberwiseClone();

    internal void RunCloned(Component original) => OnCloned(original);

    /// <summary>
    /// Called on the copy after a template was duplicated field by field. Components that own
    /// mutable collections replace them with copies here, so that copies never share state.
    /// </summary>
    protected virtual void OnCloned(Component original)
    {
    }
}
