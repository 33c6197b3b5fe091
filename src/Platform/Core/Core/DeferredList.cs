using System.Collections;

namespace RunwayDuel.Platform.Core;

/// <summary>
/// The members of a registry (animators, particle systems, toggles of a group): each joins once, and members
/// can join or leave while the list is walked. Inside a <see cref="Walk"/> changes wait until the walk ends,
/// so the walk visits exactly the members it started with (one that leaves meanwhile is still visited, and a
/// newcomer first joins the next walk); outside a walk changes apply at once.
/// </summary>
public sealed class DeferredList<T> : IReadOnlyList<T> where T : class
{
    private readonly List<T> items = new();
    private readonly List<T> joining = new();
    private readonly List<T> leaving = new();
    private int walks;

    public int Count => items.Count;

    public T this[int index] => items[index];

    public void Add(T item)
    {
        if (walks == 0)
        {
            if (!items.Contains(item))
            {
                items.Add(item);
            }
        }
        else if (!leaving.Remove(item) && !joining.Contains(item) && !items.Contains(item))
        {
            joining.Add(item);
        }
    }

    public void Remove(T item)
    {
        if (walks == 0)
        {
            items.Remove(item);
        }
        else if (!joining.Remove(item) && items.Contains(item) && !leaving.Contains(item))
        {
            leaving.Add(item);
        }
    }

    /// <summary>Starts a walk; dispose the scope (a <c>using</c>) to end it. Walks may nest.</summary>
    public WalkScope Walk()
    {
        walks++;
        return new WalkScope(this);
    }

    /// <summary>True when the member is listed and not waiting to leave, or is waiting to join.</summary>
    public bool Contains(T item) => (items.Contains(item) && !leaving.Contains(item)) || joining.Contains(item);

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();

    private void EndWalk()
    {
        if (--walks > 0)
        {
            return;
        }

        for (var i = 0; i < leaving.Count; i++)
        {
            items.Remove(leaving[i]);
        }

        items.AddRange(joining);
        leaving.Clear();
        joining.Clear();
    }

    public readonly ref struct WalkScope
    {
        private readonly DeferredList<T> list;

        internal WalkScope(DeferredList<T> list) => this.list = list;

        public void Dispose() => list.EndWalk();
    }
}
