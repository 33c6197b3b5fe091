using RunwayDuel.Platform.Core;

namespace RunwayDuel.Game.Services;

/// <summary>
/// Base of the persistent singleton behaviours: one <typeparamref name="T"/> for the whole run, reachable
/// through <see cref="Instance"/> and kept across scene loads. A further copy made while a different, live
/// instance is registered removes its whole object.
/// </summary>
public abstract class GenericSingletonClass<T> : Behaviour where T : GenericSingletonClass<T>, new()
{
    private static T? instance;

    /// <summary>The registered instance; found among the active objects, or made on a new object named after the type, when there is none.</summary>
    public static T Instance
    {
        get
        {
            var runtime = Runtime.Current ?? throw new InvalidOperationException($"{typeof(T).Name}.Instance is read before the platform runtime exists.");
            if (!IsLive(instance))
            {
                instance = runtime.Scenes.FindFirst<T>();
            }

            if (!IsLive(instance))
            {
                // Adding the component runs its creation hook at once, which registers it.
                instance = runtime.CreateObject(typeof(T).Name).AddComponent<T>();
            }

            return instance!;
        }
    }

    protected override void OnCreate()
    {
        // Every copy is marked first, also one that is about to remove itself.
        Runtime.Scenes.KeepAcrossLoads(GameObject);
        if (IsLive(instance) && !ReferenceEquals(instance, this))
        {
            Runtime.Destroy(GameObject);
            return;
        }

        instance = (T)this;
    }

    /// <summary>A subclass that overrides this calls it, so a run that ends leaves no instance holding its world.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    /// <summary>Alive and of this run: an instance left behind by an earlier runtime (a finished test) does not count.</summary>
    private static bool IsLive(T? candidate) => candidate.IsAlive() && ReferenceEquals(candidate.Runtime, Runtime.Current);
}
