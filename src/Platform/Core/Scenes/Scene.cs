using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Scenes;

/// <summary>A loaded scene: a name, a build index and its ordered root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>The registered build index; -1 for the scene of objects kept across loads.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<GameObject> Roots => roots;

    public override string ToString() => Name;

    internal void AddRoot(GameObject obj)
    {
        if (!roots.Contains(obj))
        {
            roots.Add(obj);
        }
    }

    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);

    internal void MoveRootLast(GameObject obj)
    {
        if (roots.Remove(obj))
        {
            roots.Add(obj);
        }
    }

    internal int RootIndexOf(GameObject obj) => roots.IndexOf(obj);
}
