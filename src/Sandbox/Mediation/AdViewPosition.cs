using System.Numerics;

namespace RunwayDuel.Sandbox.Mediation;

/// <summary>Where a banner or medium rectangle sits on the screen, numbered as the service numbers its anchors.</summary>
public enum AdViewPosition
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    Centered = 3,
    CenterLeft = 4,
    CenterRight = 5,
    BottomLeft = 6,
    BottomCenter = 7,
    BottomRight = 8,
}

public static class AdViewPositionExtensions
{
    /// <summary>The anchor's point on the screen as fractions of its width and height, from the top-left.</summary>
    public static Vector2 Anchor(this AdViewPosition position) => position switch
    {
        AdViewPosition.TopLeft => new(0f, 0f),
        AdViewPosition.TopCenter => new(0.5f, 0f),
        AdViewPosition.TopRight => new(1f, 0f),
        AdViewPosition.Centered => new(0.5f, 0.5f),
        AdViewPosition.CenterLeft => new(0f, 0.5f),
        AdViewPosition.CenterRight => new(1f, 0.5f),
        AdViewPosition.BottomLeft => new(0f, 1f),
        AdViewPosition.BottomCenter => new(0.5f, 1f),
        _ => new(1f, 1f),
    };
}
