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

        // Insertion sort: stable and allocation-free for the handful of canvases a scene has.
        for (var i = 1; i < into.Count; i++)
        {
            var c = into[i];
            var j = i - 1;
            while (j >= 0 && into[j].SortOrder > c.SortOrder)
            {
                into[j + 1] = into[j];
                j--;
            }

            into[j + 1] = c;
        }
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
