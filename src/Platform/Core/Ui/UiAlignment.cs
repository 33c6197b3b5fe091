using System.Numerics;

namespace RunwayDuel.Platform.Ui;

/// <summary>Where a block (a text, a layout's children) sits inside a larger rectangle.</summary>
public enum UiAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

public static class UiAlignmentFactors
{
    extension(UiAlignment alignment)
    {
        /// <summary>Where the block's free space goes: 0 at the left or top, 0.5 in the middle, 1 at the right or bottom.</summary>
        public Vector2 Factors => alignment switch
        {
            UiAlignment.TopLeft => new Vector2(0f, 0f),
            UiAlignment.Top => new Vector2(0.5f, 0f),
            UiAlignment.TopRight => new Vector2(1f, 0f),
            UiAlignment.Left => new Vector2(0f, 0.5f),
            UiAlignment.Right => new Vector2(1f, 0.5f),
            UiAlignment.BottomLeft => new Vector2(0f, 1f),
            UiAlignment.Bottom => new Vector2(0.5f, 1f),
            UiAlignment.BottomRight => new Vector2(1f, 1f),
            _ => new Vector2(0.5f, 0.5f),
        };
    }
}
