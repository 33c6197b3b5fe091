using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Physics;

/// <summary>
/// Trigger overlaps, checked once per frame after the updates. For every pair of colliders on different
/// objects where at least one is a trigger, the behaviours of both objects hear OnTriggerEnter when the boxes
/// start to overlap and OnTriggerExit when they stop, each with the other collider as argument. Only
/// behaviours that are enabled on active objects hear it; parents of the collider's object do not.
/// A collider that is disabled, deactivated or destroyed simply stops being considered: an overlap that
/// ends that way raises no exit, and enabling the collider again while it overlaps raises a fresh enter.
/// </summary>
public sealed class PhysicsWorld : IFrameSystem
{
    private readonly List<BoxCollider> colliders = new();
    private readonly Dictionary<long, TriggerContact> contacts = new();
    private readonly List<TriggerContact> enters = new();
    private readonly List<TriggerContact> exits = new();
    private readonly List<long> staleKeys = new();
    private readonly List<long> purgeKeys = new();
    private Entry[] sweep = new Entry[64];
    private int nextId;
    private long stamp;

    internal PhysicsWorld()
    {
    }

    /// <summary>Pairs currently overlapping (with at least one trigger).</summary>
    public int ContactCount => contacts.Count;

    public void Run(Runtime runtime)
    {
        stamp++;
        FindOverlaps();
        CollectExits();
        // Hooks may enable, disable or destroy colliders; each event checks its pair is still current.
        for (var i = 0; i < exits.Count; i++)
        {
            Raise(runtime, enter: false, exits[i]);
        }

        for (var i = 0; i < enters.Count; i++)
        {
            Raise(runtime, enter: true, enters[i]);
        }

        enters.Clear();
        exits.Clear();
    }

    internal void Add(BoxCollider collider)
    {
        if (collider.IsRegistered)
        {
            return;
        }

        collider.Id = ++nextId;
        collider.IsRegistered = true;
        colliders.Add(collider);
    }

    internal void Remove(BoxCollider collider)
    {
        if (!collider.IsRegistered)
        {
            return;
        }

        collider.IsRegistered = false;
        colliders.Remove(collider);
        foreach (var pair in contacts)
        {
            if (pair.Value.A == collider || pair.Value.B == collider)
            {
                purgeKeys.Add(pair.Key);
            }
        }

        for (var i = 0; i < purgeKeys.Count; i++)
        {
            contacts.Remove(purgeKeys[i]);
        }

        purgeKeys.Clear();
    }

    /// <summary>Sort and sweep along x: only boxes whose x ranges meet are compared further.</summary>
    private void FindOverlaps()
    {
        var count = 0;
        if (sweep.Length < colliders.Count)
        {
            sweep = new Entry[Math.Max(colliders.Count, sweep.Length * 2)];
        }

        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsConsidered)
            {
                sweep[count++] = new Entry(c, c.WorldBounds);
            }
        }

        InsertionSort.ByKey(sweep.AsSpan(0, count), static e => e.Bounds.Min.X);

        for (var i = 0; i < count; i++)
        {
            ref readonly var a = ref sweep[i];
            for (var j = i + 1; j < count && sweep[j].Bounds.Min.X < a.Bounds.Max.X; j++)
            {
                ref readonly var b = ref sweep[j];
                if (!a.Collider.IsTrigger && !b.Collider.IsTrigger || a.Collider.GameObject == b.Collider.GameObject)
                {
                    continue;
                }

                if (a.Bounds.Overlaps(b.Bounds))
                {
                    Touch(a.Collider, b.Collider);
                }
            }
        }

        Array.Clear(sweep, 0, count);
    }

    private void Touch(BoxCollider a, BoxCollider b)
    {
        var key = TriggerContact.KeyOf(a.Id, b.Id);
        if (contacts.TryGetValue(key, out var known))
        {
            contacts[key] = known with { Stamp = stamp };
            return;
        }

        var contact = new TriggerContact(a, a.Id, b, b.Id, stamp);
        contacts.Add(key, contact);
        enters.Add(contact);
    }

    private void CollectExits()
    {
        foreach (var pair in contacts)
        {
            if (pair.Value.Stamp != stamp)
            {
                staleKeys.Add(pair.Key);
                if (pair.Value.IsCurrent)
                {
                    exits.Add(pair.Value);
                }
            }
        }

        for (var i = 0; i < staleKeys.Count; i++)
        {
            contacts.Remove(staleKeys[i]);
        }

        staleKeys.Clear();
    }

    private static void Raise(Runtime runtime, bool enter, in TriggerContact contact)
    {
        if (!contact.IsCurrent)
        {
            return;
        }

        Notify(runtime, enter, contact.A, contact.B);
        // The first side's hooks may have switched the pair off; a collider switched off hears nothing more.
        if (contact.IsCurrent)
        {
            Notify(runtime, enter, contact.B, contact.A);
        }
    }

    private static void Notify(Runtime runtime, bool enter, BoxCollider self, BoxCollider other)
    {
        var components = self.GameObject.Components;
        // Components added by a hook join from the next event on.
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } b)
            {
                continue;
            }

            try
            {
                b.RunTriggerHook(enter, other);
            }
            catch (Exception e)
            {
                runtime.Log.Exception(e, $"{b.GetType().Name} on '{b.GameObject.Name}' threw in {(enter ? "OnTriggerEnter" : "OnTriggerExit")}");
            }
        }
    }

    private readonly record struct Entry(BoxCollider Collider, BoxBounds Bounds);
}
