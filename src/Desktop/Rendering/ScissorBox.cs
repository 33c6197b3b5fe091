using Rect = RunwayDuel.Platform.Ui.Rect;

namespace RunwayDuel.Desktop.Rendering;

/// <summary>
/// The whole pixels a mask lets through, in the render target's pixels from the top-left. The library's scissor takes
/// the same top-left coordinates inside the render target and turns them to the target's own rows, so no
/// flip is needed here.
/// </summary>
internal readonly record struct ScissorBox(int X, int Y, int Width, int Height)
{
    /// <summary>Every pixel the clip rectangle touches, within a target of the given size.</summary>
    public static ScissorBox From(Rect clip, int targetWidth, int targetHeight)
    {
        var left = Math.Clamp((int)MathF.Floor(clip.X), 0, targetWidth);
        var top = Math.Clamp((int)MathF.Floor(clip.Y), 0, targetHeight);
        var right = Math.Clamp((int)MathF.Ceiling(clip.Right), left, targetWidth);
        var bottom = Math.Clamp((int)MathF.Ceiling(clip.Bottom), top, targetHeight);
        return new ScissorBox(left, top, right - left, bottom - top);
    }

    public bool IsEmpty => Width <= 0 || Height <= 0;
}
