namespace RunwayDuel.Platform.Device;

/// <summary>How the screen is held: taller than wide is portrait, anything else landscape.</summary>
public enum ScreenOrientation
{
    Portrait,
    Landscape,
}
