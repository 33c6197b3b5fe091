using System.Runtime.InteropServices;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Ui;

/// <summary>Walks the canvases of the loaded scenes in drawing order: lower sort orders first, parents before children.</summary>
public static class UiTree
{
    /// <summary>Fills <paramref name="into"/> with the canvases of the loaded scenes, lowest sort order first.</summary>
    public static void CollectCanvases(Runtime runtime, List<Canvas> into)
    {
        into.Clear();
        // Indexed loops: enumerating the read-only list interfaces would allocate every frame.
        var scenes = runtime.Scenes.LoadedScenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (var r = 0; r < roots.Count; r++)
            {
                if (roots[r].ActiveInHierarchy && roots[r].GetComponent<Canvas>() is { } canvas)
                {
                    into.Add(canvas);
                }
            }
        }

        InsertionSort.ByKey(CollectionsMarshal.AsSpan(into), static c => c.SortOrder);
    }

    /// <summary>Fills <paramref name="into"/> with every shown graphic of the canvas in drawing order.</summary>
    public static void CollectGraphics(Canvas canvas, List<UiGraphic> into) => Collect(canvas.GameObject, into);

    private static void Collect(GameObject obj, List<UiGraphic> into)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiGraphic { Enabled: true, IsDestroyed: false } g)
            {
                into.Add(g);
            }
        }

        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i).GameObject, into);
        }
    }
}
