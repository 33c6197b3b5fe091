using System.Numerics;

namespace RunwayDuel.Desktop;

/// <summary>
/// Fits the fixed-size canvas into the window as large as it goes without cropping, centred, with bars
/// on the sides that are left over. Mouse positions go back through the same transform.
/// </summary>
internal readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, float Width, float Height)
{
    public static Letterbox Fit(float windowWidth, float windowHeight, float canvasWidth, float canvasHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || canvasWidth <= 0 || canvasHeight <= 0)
        {
            return new Letterbox(0f, 0f, 0f, 0f, 0f);
        }

        var scale = MathF.Min(windowWidth / canvasWidth, windowHeight / canvasHeight);
        var width = canvasWidth * scale;
        var height = canvasHeight * scale;
        return new Letterbox(scale, (windowWidth - width) / 2f, (windowHeight - height) / 2f, width, height);
    }

    /// <summary>A window position in canvas pixels (outside the canvas when it falls on a bar).</summary>
    public Vector2 ToCanvas(Vector2 window) =>
        Scale <= 0f ? new Vector2(-1f, -1f) : new Vector2((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    public Vector2 ToWindow(Vector2 canvas) => new(OffsetX + canvas.X * Scale, OffsetY + canvas.Y * Scale);
}
