using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Timelines;

/// <summary>Advances every playing timeline once per frame, in scaled time, before the other presentation systems.</summary>
public sealed class TimelineSystem : IFrameSystem
{
    private static readonly Predicate<TimelinePlayer?> IsGone = p => p is null;

    // Clips can enable and disable players while the list is walked: removals leave a hole until the walk ends.
    private readonly List<TimelinePlayer?> players = new();
    private bool hasHoles;

    internal TimelineSystem()
    {
    }

    public void Run(Runtime runtime)
    {
        var dt = runtime.Time.DeltaTime;
        // Players enabled during the walk are appended and advance from the next frame.
        var count = players.Count;
        for (var i = 0; i < count; i++)
        {
            if (players[i] is { IsPlaying: true } player)
            {
                player.Advance(dt);
            }
        }

        if (hasHoles)
        {
            players.RemoveAll(IsGone);
            hasHoles = false;
        }
    }

    internal void Add(TimelinePlayer player)
    {
        if (!players.Contains(player))
        {
            players.Add(player);
        }
    }

    internal void Remove(TimelinePlayer player)
    {
        var index = players.IndexOf(player);
        if (index >= 0)
        {
            players[index] = null;
            hasHoles = true;
        }
    }
}
