using System.Numerics;

namespace RunwayDuel.Platform.Ui;

/// <summary>
/// Children one after another along one direction, <see cref="Spacing"/> apart. With
/// <see cref="ControlChildWidth"/> or <see cref="ControlChildHeight"/> the layout sets that side of every
/// child: along the direction the children share the free space equally (tabs of one width), across it they
/// fill the padded rectangle.
/// </summary>
public abstract class UiLinearLayout : UiLayoutGroup
{
    public float Spacing { get; set; }

    public bool ControlChildWidth { get; set; }

    public bool ControlChildHeight { get; set; }

    /// <summary>True for a row (left to right), false for a column (top to bottom).</summary>
    protected abstract bool IsHorizontal { get; }

    protected override Vector2 FittedSize(List<UiRect> items, Vector2 size)
    {
        var along = PaddingAlong();
        var total = along.X + along.Y;
        for (var i = 0; i < items.Count; i++)
        {
            total += Along(SizeOf(items[i], size)) + (i > 0 ? Spacing : 0f);
        }

        return IsHorizontal ? size with { X = total } : size with { Y = total };
    }

    protected override void Arrange(List<UiRect> items, Vector2 size)
    {
        if (items.Count == 0)
        {
            return;
        }

        var inner = new Vector2(size.X - Padding.Left - Padding.Right, size.Y - Padding.Top - Padding.Bottom);
        var controlAlong = IsHorizontal ? ControlChildWidth : ControlChildHeight;
        var controlAcross = IsHorizontal ? ControlChildHeight : ControlChildWidth;
        var shared = MathF.Max(0f, (Along(inner) - Spacing * (items.Count - 1)) / items.Count);

        var total = Spacing * (items.Count - 1);
        for (var i = 0; i < items.Count; i++)
        {
            total += controlAlong ? shared : Along(SizeOf(items[i], size));
        }

        var align = ChildAlignment.Factors;
        var position = Along(new Vector2(Padding.Left, Padding.Top)) + (Along(inner) - total) * Along(align);
        for (var i = 0; i < items.Count; i++)
        {
            var current = SizeOf(items[i], size);
            var along = controlAlong ? shared : Along(current);
            var across = controlAcross ? Across(inner) : Across(current);
            var offset = Across(new Vector2(Padding.Left, Padding.Top)) + (Across(inner) - across) * Across(align);
            if (IsHorizontal)
            {
                Place(items[i], new Vector2(position, offset), new Vector2(along, across));
            }
            else
            {
                Place(items[i], new Vector2(offset, position), new Vector2(across, along));
            }

            position += along + Spacing;
        }
    }

    private float Along(Vector2 v) => IsHorizontal ? v.X : v.Y;

    private float Across(Vector2 v) => IsHorizontal ? v.Y : v.X;

    private Vector2 PaddingAlong() =>
        IsHorizontal ? new Vector2(Padding.Left, Padding.Right) : new Vector2(Padding.Top, Padding.Bottom);
}

/// <summary>Children side by side, left to right.</summary>
public sealed class UiRowLayout : UiLinearLayout
{
    protected override bool IsHorizontal => true;
}

/// <summary>Children one below the other, top to bottom.</summary>
public sealed class UiColumnLayout : UiLinearLayout
{
    protected override bool IsHorizontal => false;
}
