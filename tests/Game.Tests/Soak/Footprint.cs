using System.Globalization;
using System.Text;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Game.Tests.Soak;

/// <summary>
/// What the game holds after each level: live behaviours and objects in the loaded scenes, and every few
/// levels the managed heap after a full collection. Each level rebuilds the scene, so none of them may grow.
/// </summary>
public sealed class Footprint(int heapEvery)
{
    private readonly List<(int Level, int Behaviours, int Objects)> scenes = new();
    private readonly List<(int Level, long Bytes)> heap = new();

    public IReadOnlyList<(int Level, int Behaviours, int Objects)> Scenes => scenes;

    public IReadOnlyList<(int Level, long Bytes)> Heap => heap;

    public void Record(int levelsPlayed, Runtime runtime)
    {
        scenes.Add((levelsPlayed, runtime.Lifecycle.LiveBehaviourCount, CountObjects(runtime)));
        if (levelsPlayed % heapEvery == 0)
        {
            heap.Add((levelsPlayed, GC.GetTotalMemory(forceFullCollection: true)));
        }
    }

    /// <summary>
    /// Why the series grew, or null. After the warm-up, the average of the last quarter may not pass the
    /// average of the first quarter by more than the tolerance, and no single value may pass the warm-up's
    /// largest by more than twice that.
    /// </summary>
    public string? Growth(int warmUpLevels, double tolerance, long heapSlackBytes)
    {
        var faults = new List<string>();
        Check(faults, "live behaviours", Values(scenes, warmUpLevels, s => s.Behaviours), tolerance, 0);
        Check(faults, "scene objects", Values(scenes, warmUpLevels, s => s.Objects), tolerance, 0);
        Check(faults, "managed heap bytes", heap.Where(h => h.Level > warmUpLevels).Select(h => (double)h.Bytes).ToList(), tolerance, heapSlackBytes);
        return faults.Count == 0 ? null : string.Join("; ", faults);
    }

    public string Describe()
    {
        var text = new StringBuilder();
        text.AppendLine("level: live behaviours / scene objects");
        text.AppendLine(string.Join(" ", scenes.Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Level}:{s.Behaviours}/{s.Objects}"))));
        text.AppendLine("level: managed heap after a full collection (MB)");
        text.AppendLine(string.Join(" ", heap.Select(h => string.Create(CultureInfo.InvariantCulture, $"{h.Level}:{h.Bytes / 1048576.0:F1}"))));
        return text.ToString();
    }

    private static List<double> Values(List<(int Level, int Behaviours, int Objects)> series, int warmUp, Func<(int Level, int Behaviours, int Objects), int> pick) =>
        series.Where(s => s.Level > warmUp).Select(s => (double)pick(s)).ToList();

    private static void Check(List<string> faults, string what, List<double> values, double tolerance, long slack)
    {
        if (values.Count < 4)
        {
            return;
        }

        var quarter = Math.Max(1, values.Count / 4);
        var first = values.Take(quarter).Average();
        var last = values.Skip(values.Count - quarter).Average();
        if (last > first * (1 + tolerance) + slack)
        {
            faults.Add(string.Create(CultureInfo.InvariantCulture, $"{what} grew from an average of {first:F0} to {last:F0} (more than {tolerance:P0})"));
        }

        var ceiling = values.Take(quarter).Max() * (1 + 2 * tolerance) + slack;
        var peak = values.Max();
        if (peak > ceiling)
        {
            faults.Add(string.Create(CultureInfo.InvariantCulture, $"{what} peaked at {peak:F0}, above {ceiling:F0}"));
        }
    }

    private static int CountObjects(Runtime runtime)
    {
        var count = 0;
        var scenes = runtime.Scenes.LoadedScenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (var r = 0; r < roots.Count; r++)
            {
                count += CountTree(roots[r].Transform);
            }
        }

        return count;
    }

    private static int CountTree(Transform transform)
    {
        var count = 1;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            count += CountTree(transform.GetChild(i));
        }

        return count;
    }
}
