namespace RunwayDuel.Platform.Timelines;

/// <summary>
/// An authored sequence: tracks of clips, each track bound to one object found under the player's root by
/// a path of names ("Rig/Camera"; empty for the root itself). Plain data, readable from JSON with
/// <see cref="TimelineJson"/>.
/// </summary>
public sealed record TimelineAsset
{
    public string Name { get; init; } = "";

    /// <summary>Total length in seconds; 0 means "until the last clip ends".</summary>
    public float Duration { get; init; }

    public List<TimelineTrack> Tracks { get; init; } = new();

    /// <summary>The length a player runs for.</summary>
    public float Length
    {
        get
        {
            if (Duration > 0f)
            {
                return Duration;
            }

            var end = 0f;
            foreach (var track in Tracks)
            {
                foreach (var clip in track.Clips)
                {
                    end = Math.Max(end, clip.End);
                }
            }

            return end;
        }
    }
}

/// <summary>Clips acting on one target object.</summary>
public sealed record TimelineTrack
{
    /// <summary>Names from the player's root down to the target, separated by '/'; empty for the root.</summary>
    public string Target { get; init; } = "";

    public List<TimelineClip> Clips { get; init; } = new();
}
