using System.Numerics;

namespace RunwayDuel.Platform.Ui;

public enum UiCorner
{
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}

/// <summary>
/// Children in cells of one size, row by row (store items, a wardrobe). The number of columns is fixed by
/// <see cref="Columns"/>, or as many as fit the padded width when it is 0. The first child goes in the
/// <see cref="StartCorner"/>; every child is given the cell's size.
/// </summary>
public sealed class UiGridLayout : UiLayoutGroup
{
    public Vector2 CellSize { get; set; } = new(200f, 200f);

    public Vector2 Spacing { get; set; }

    /// <summary>Columns per row; 0 fits as many as the width allows.</summary>
    public int Columns { get; set; }

    public UiCorner StartCorner { get; set; } = UiCorner.TopLeft;

    /// <summary>How many columns the children take in a rectangle of the given size.</summary>
    public int ColumnsFor(Vector2 size, int count)
    {
        var columns = Columns;
        if (columns <= 0)
        {
            var inner = size.X - Padding.Left - Padding.Right;
            var step = CellSize.X + Spacing.X;
            columns = step > 0f ? (int)MathF.Floor((inner + Spacing.X) / step + 1e-4f) : 1;
        }

        return Math.Clamp(columns, 1, Math.Max(1, count));
    }

    protected override Vector2 FittedSize(List<UiRect> items, Vector2 size)
    {
        var rows = RowsFor(ColumnsFor(size, items.Count), items.Count);
        return size with { Y = Padding.Top + Padding.Bottom + BlockLength(rows, CellSize.Y, Spacing.Y) };
    }

    protected override void Arrange(List<UiRect> items, Vector2 size)
    {
        if (items.Count == 0)
        {
            return;
        }

        var columns = ColumnsFor(size, items.Count);
        var rows = RowsFor(columns, items.Count);
        var block = new Vector2(BlockLength(columns, CellSize.X, Spacing.X), BlockLength(rows, CellSize.Y, Spacing.Y));
        var inner = new Vector2(size.X - Padding.Left - Padding.Right, size.Y - Padding.Top - Padding.Bottom);
        var start = new Vector2(Padding.Left, Padding.Top) + (inner - block) * ChildAlignment.Factors;
        var fromRight = StartCorner is UiCorner.TopRight or UiCorner.BottomRight;
        var fromBottom = StartCorner is UiCorner.BottomLeft or UiCorner.BottomRight;
        for (var i = 0; i < items.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            if (fromRight)
            {
                column = columns - 1 - column;
            }

            if (fromBottom)
            {
                row = rows - 1 - row;
            }

            Place(items[i], start + new Vector2(column, row) * (CellSize + Spacing), CellSize);
        }
    }

    private static int RowsFor(int columns, int count) => count == 0 ? 0 : (count + columns - 1) / columns;

    private static float BlockLength(int cells, float cell, float spacing) =>
        cells == 0 ? 0f : cells * cell + (cells - 1) * spacing;
}
