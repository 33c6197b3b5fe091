namespace RunwayDuel.Platform.Cameras;

/// <summary>How a virtual camera reads its follow offset.</summary>
public enum FollowSpace
{
    /// <summary>The offset is a world vector: the camera keeps its bearing however the target turns.</summary>
    World,

    /// <summary>The offset turns with the target (its rotation, not its scale), e.g. "behind and above".</summary>
    Target,
}
