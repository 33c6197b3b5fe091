/*
 * Turns a timeline asset into an array of clips tied to live objects under one root. Bind resolves
 * each track's target once through Find, then passes every clip to BindClip, which looks up the
 * component its action needs. A clip that cannot work stays in the array marked as unusable, and
 * the reason goes out through warnOnce. The array is sorted by start time at the end.
 */
using RunwayDuel.Platform.Cameras;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Effects;

namespace RunwayDuel.Platform.Timelines;

/// <summary>
/// Finds each track's target under the root and the component each clip needs. Whatever is missing is
/// reported once per player and its clips are skipped, so a content mistake never stops the sequence.
/// </summary>
internal static class TimelineBinder
{
    /// <summary>The clips in order of their start (ties keep authoring order).</summary>
    public static BoundClip[] Bind(TimelineAsset asset, GameObject root, TimelinePlayer player, Action<string> warnOnce)
    {
        var bound = new List<BoundClip>();
        var label = asset.Name.Length > 0 ? $"Timeline '{asset.Name}' on '{player.Name}'" : $"Timeline on '{player.Name}'";
        foreach (var track in asset.Tracks)
        {
            var target = Find(root, track.Target);
            // A track with only signals can have a path that leads nowhere, and this is not
            // reported.
            if (target is null && NeedsTarget(track))
            {
                warnOnce($"{label}: nothing is at \"{track.Target}\" under '{root.Name}'; the clips of that track are skipped.");
            }

            foreach (var clip in track.Clips)
            {
                // This only reports the mistake; the BoundClip constructor does the clamping to 0.
                if (clip.Start < 0f || clip.Duration < 0f)
                {
                    warnOnce($"{label}: a {clip.Action} clip has a negative start or duration ({clip.Start}, {clip.Duration}); 0 is used.");
                }

                bound.Add(BindClip(clip, target, track.Target, label, warnOnce));
            }
        }

        // Sorting uses the clamped start, so clips written at -1 and 0 tie at 0 and keep their
        // written order.
        var result = bound.ToArray();
        // Stable, so clips starting together fire in the order they were written.
        InsertionSort.ByKey(result.AsSpan(), static c => c.Start);

        return result;
    }

    /// <summary>The object at a '/'-separated path of child names below <paramref name="root"/>; the root for an empty path.</summary>
    public static GameObject? Find(GameObject root, string path)
    {
        var current = root.Transform;
        // Empty parts are dropped and names trimmed, so "/Rig / Camera" gives "Rig" and "Camera".
        // An empty path gives no parts and leaves the root.
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // A "." stays on the current object, so "." alone also means the root.
            if (part == ".")
            {
                continue;
            }

            current = current.Find(part);
            if (current is null)
            {
                return null;
            }
        }

        return current.GameObject;
    }

    /// <summary>
    /// One clip that is not a signal is enough to need a target; a track without clips needs none.
    /// </summary>
    private static bool NeedsTarget(TimelineTrack track)
    {
        foreach (var clip in track.Clips)
        {
            if (clip.Action != TimelineAction.Signal)
            {
                return true;
            }
        }

        return false;
    }

    private static BoundClip BindClip(TimelineClip clip, GameObject? target, string path, string label, Action<string> warnOnce)
    {
        // Comes before the null check so that a signal stays usable without a target.
        if (clip.Action == TimelineAction.Signal)
        {
            return new BoundClip(clip, target);
        }

        // No warning here, because Bind has already reported the missing target for the whole
        // track.
        if (target is null)
        {
            return new BoundClip(clip, null) { IsUsable = false };
        }

        switch (clip.Action)
        {
            case TimelineAction.PlayAnimation:
            {
                var animation = target.GetComponent<ITimelineAnimationTarget>();
                // Both conditions must hold, because BoundClip.Enter uses the component and the
                // state name without checking them for null.
                var usable = animation is not null && !string.IsNullOrEmpty(clip.State);
                if (animation is null)
                {
                    warnOnce($"{label}: \"{path}\" has nothing that plays animations; its animation clips are skipped.");
                }
                else if (string.IsNullOrEmpty(clip.State))
                {
                    warnOnce($"{label}: an animation clip on \"{path}\" names no state; it is skipped.");
                }

                return new BoundClip(clip, target) { Animation = animation, IsUsable = usable };
            }

            case TimelineAction.BoostCamera:
            {
                var camera = target.GetComponent<VirtualCamera>();
                if (camera is null)
                {
                    warnOnce($"{label}: \"{path}\" has no {nameof(VirtualCamera)}; its camera clips are skipped.");
                }

                // Being unusable makes Enter return before it touches the null camera.
                return new BoundClip(clip, target) { Camera = camera, IsUsable = camera is not null };
            }

            case TimelineAction.PlayParticles:
            case TimelineAction.StopParticles:
            {
                var particles = target.GetComponent<ParticleSystem>();
                if (particles is null)
                {
                    warnOnce($"{label}: \"{path}\" has no {nameof(ParticleSystem)}; its particle clips are skipped.");
                }

                return new BoundClip(clip, target) { Particles = particles, IsUsable = particles is not null };
            }

            // Activate, Deactivate and Move work on the object itself, so they need no component.
            default:
                return new BoundClip(clip, target);
        }
    }
}
