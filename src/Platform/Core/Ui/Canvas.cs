using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Ui;

/// <summary>
/// The root of an interface: a portrait reference surface of 1080 x 1920 pixels that the host scales into
/// the window. Canvases with a higher <see cref="SortOrder"/> are drawn above and receive the pointer first.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public int SortOrder { get; set; }

    public Rect Bounds => new(0, 0, ReferenceWidth, ReferenceHeight);
}
