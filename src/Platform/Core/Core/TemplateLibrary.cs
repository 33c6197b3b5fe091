/*
 * Builds named template objects and makes deep copies of any object tree. A copy takes two passes
 * that share one map from each source object, transform and component to its counterpart:
 * CopyHierarchy creates the game objects and unattached component clones, then AttachComponents
 * walks both trees in step, redirects references through the map and attaches the clones. The
 * first pass must finish before the second starts, because a field may point at anything in the
 * tree, including parts visited later. Lifecycle deferral spans parenting and the second pass.
 */
using System.Collections;
using System.Reflection;
using RunwayDuel.Platform.Scenes;

namespace RunwayDuel.Platform.Core;

/// <summary>
/// Object templates registered by name, and deep copies of objects. A copy duplicates the hierarchy and
/// every component; references that point inside the copied tree are pointed at the copy's own objects.
/// Creation hooks of the copy run once the whole copy exists.
/// </summary>
public sealed class TemplateLibrary
{
    /// <summary>
    /// Static, so every library shares it, which is why FieldsOf locks it. The cached arrays are
    /// handed out directly and must not be modified.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> FieldsByType = new();

    private readonly Runtime runtime;
    private readonly Dictionary<string, GameObject> templates = new();

    internal TemplateLibrary(Runtime runtime) => this.runtime = runtime;

    /// <summary>Builds an inert template object (its behaviours receive no hooks) and registers it under a name.</summary>
    public GameObject Define(string name, Action<GameObject> build)
    {
        var template = new GameObject(runtime, name, scene: null, isTemplate: true);
        build(template);
        // Runs only after build returns, so a build that throws registers nothing. Defining a name
        // again replaces the earlier template, while copies already made are unaffected.
        templates[name] = template;
        return template;
    }

    public bool Contains(string name) => templates.ContainsKey(name);

    /// <summary>A copy of the named template, or null (with an error) when there is none.</summary>
    public GameObject? Instantiate(string name, Transform? parent = null)
    {
        if (!templates.TryGetValue(name, out var template))
        {
            runtime.Log.Error($"No template is registered as \"{name}\".");
            return null;
        }

        return Instantiate(template, parent);
    }

    /// <summary>A deep copy of <paramref name="original"/>, under <paramref name="parent"/> or at the root of the active scene.</summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        // Keys compare by identity, so two distinct objects that happen to be equal still get
        // separate counterparts.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        // A parent that belongs to no scene also falls back to the active scene here; SetParent
        // later moves the copy to the parent's own scene value.
        var scene = parent?.GameObject.Scene ?? runtime.Scenes.ActiveScene;
        var copy = CopyHierarchy(original, scene, map);
        runtime.Lifecycle.BeginDeferral();
        try
        {
            if (parent is null)
            {
                scene.AddRoot(copy);
            }
            else
            {
                copy.Transform.SetParent(parent);
            }

            AttachComponents(original, copy, map);
        }
        finally
        {
            // In a finally block so that an exception while attaching cannot leave the lifecycle
            // deferring.
            runtime.Lifecycle.EndDeferral();
        }

        return copy;
    }

    private GameObject CopyHierarchy(GameObject source, Scene scene, Dictionary<object, object> map)
    {
        var copy = new GameObject(runtime, source.Name, scene, isTemplate: false) { Tag = source.Tag };
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }

        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyHierarchy(child.GameObject, scene, map);
            // SetParent appends and keeps local values, so the children end up in source order
            // with their offsets intact. AttachComponents pairs children by index and depends on
            // this.
            childCopy.Transform.SetParent(copy.Transform);
        }

        foreach (var component in source.Components)
        {
            if (!component.IsDestroyed)
            {
                map[component] = component.CloneShallow();
            }
        }

        return copy;
    }

    private void AttachComponents(GameObject source, GameObject copy, Dictionary<object, object> map)
    {
        foreach (var component in source.Components)
        {
            // Must match the test in CopyHierarchy: destroyed components were given no map entry,
            // so looking one up would throw.
            if (component.IsDestroyed)
            {
                continue;
            }

            var clone = (Component)map[component];
            // The clone starts with the source's lifecycle state; without these resets, a copy of
            // a started behaviour would count as already created and started.
            clone.IsDestroyPending = false;
            clone.IsDestroyed = false;
            if (clone is Behaviour b)
            {
                b.Created = b.EnableNotified = b.Started = b.StartQueued = false;
            }

            // References are redirected before RunCloned, so that call already sees this clone's
            // fields pointing into the copy. Components later in the walk have not been remapped
            // yet.
            Remap(clone, map);
            clone.RunCloned(component);
            copy.AttachComponent(clone);
        }

        for (var i = 0; i < source.Transform.ChildCount; i++)
        {
            AttachComponents(source.Transform.GetChild(i).GameObject, copy.Transform.GetChild(i).GameObject, map);
        }
    }

    private static void Remap(Component clone, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(clone.GetType()))
        {
            var value = field.GetValue(clone);
            switch (value)
            {
                case null:
                    continue;
                // With a field for a child of the copied tree and another for an object outside
                // it, only the first is found in the map and changed; the second keeps pointing at
                // the same outside object.
                case GameObject or Transform or Component when map.TryGetValue(value, out var mapped):
                    field.SetValue(clone, mapped);
                    break;
                case IList list when IsReferenceList(field.FieldType):
                    // The list is replaced even if no element is in the map, so source and clone
                    // never share it.
                    field.SetValue(clone, RemapList(list, map));
                    break;
            }
        }
    }

    private static bool IsReferenceList(Type type)
    {
        // Judges the declared field type, not the value: arrays and exactly List<T> qualify, while
        // a field declared as an interface such as IList<T> does not. Transform is tested
        // separately because it has no PlatformObject base.
        var element = type.IsArray ? type.GetElementType() : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
        return element is not null && (typeof(PlatformObject).IsAssignableFrom(element) || element == typeof(Transform));
    }

    private static IList RemapList(IList list, Dictionary<object, object> map)
    {
        var copy = list is Array array ? (IList)array.Clone() : (IList)Activator.CreateInstance(list.GetType(), list)!;
        for (var i = 0; i < copy.Count; i++)
        {
            if (copy[i] is { } item && map.TryGetValue(item, out var mapped))
            {
                copy[i] = mapped;
            }
        }

        return copy;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldsByType)
        {
            if (!FieldsByType.TryGetValue(type, out var fields))
            {
                var list = new List<FieldInfo>();
                // Reflection does not return a base class's private fields from a derived type, so
                // each level is read in turn. The walk stops before Component, whose own fields
                // are therefore not remapped.
                for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
                {
                    list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
                }

                fields = list.ToArray();
                FieldsByType[type] = fields;
            }

            return fields;
        }
    }
}
