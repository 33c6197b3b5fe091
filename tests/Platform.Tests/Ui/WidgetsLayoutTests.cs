/*
 * Checks the row, column and grid layouts by comparing child rectangles with hand-worked
 * positions. A test makes a panel at the canvas's corner with Panel, adds and configures a layout,
 * fills it with Children, then ticks the host once so that the layout runs before ScreenRect is
 * read. Since the panel starts at (0, 0), the expected screen coordinates are also positions
 * inside it. AssertRect compares with a small tolerance.
 */
using System.Numerics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Platform.Tests.Ui;

public class WidgetsLayoutTests
{
    /// <summary>
    /// Padding leaves 960 x 160 inside. A row of three takes 3 * 100 + 2 * 10 = 320, so centred it
    /// starts at 20 + (960 - 320) / 2 = 340, and right-aligned at 20 + 640 = 660. With controlled
    /// width the children share 960 - 20 = 940, or 313.3333 apiece. The centred column needs 170 of
    /// 160, so it starts at 20 - 5 = 15, inside the padding.
    /// </summary>
    [Theory]
    // Three 100 x 50 children, spacing 10, padding 20, in a 1000 x 200 rectangle at the canvas's corner.
    // kind, alignment, control width, control height -> first child x, y, w, h; second child x, y
    [InlineData("row", UiAlignment.TopLeft, false, false, 20f, 20f, 100f, 50f, 130f, 20f)]
    [InlineData("row", UiAlignment.Center, false, false, 340f, 75f, 100f, 50f, 450f, 75f)]
    [InlineData("row", UiAlignment.BottomRight, false, false, 660f, 130f, 100f, 50f, 770f, 130f)]
    [InlineData("row", UiAlignment.TopLeft, true, true, 20f, 20f, 313.3333f, 160f, 343.3333f, 20f)]
    [InlineData("column", UiAlignment.TopLeft, false, false, 20f, 20f, 100f, 50f, 20f, 80f)]
    [InlineData("column", UiAlignment.Center, false, false, 450f, 15f, 100f, 50f, 450f, 75f)]
    [InlineData("column", UiAlignment.TopRight, true, false, 20f, 20f, 960f, 50f, 20f, 80f)]
    public void Rows_and_columns_place_their_children(string kind, UiAlignment alignment, bool controlWidth, bool controlHeight,
        float x, float y, float w, float h, float secondX, float secondY)
    {
        using var host = TestWorld.Create();
        var parent = Panel(host.Runtime, new Vector2(1000, 200));
        UiLinearLayout layout = kind == "row" ? parent.GameObject.AddComponent<UiRowLayout>() : parent.GameObject.AddComponent<UiColumnLayout>();
        layout.Spacing = 10f;
        layout.Padding = UiPadding.All(20f);
        layout.ChildAlignment = alignment;
        layout.ControlChildWidth = controlWidth;
        layout.ControlChildHeight = controlHeight;
        var children = Children(parent, 3, new Vector2(100, 50));

        host.Tick();

        AssertRect(new Rect(x, y, w, h), children[0].ScreenRect);
        AssertRect(new Rect(secondX, secondY, w, h), children[1].ScreenRect);
    }

    /// <summary>
    /// Zero columns means as many as fit: three cells and two gaps take 320 of 350, a fourth would
    /// need 430. The fifth child is then in the second row, second column, at (110, 110). A start
    /// corner changes the fill direction inside the block of cells, not the block's place, so
    /// TopRight starts at 220 and not 250. Centring the 320 x 210 block leaves margins of 15 and
    /// 95.
    /// </summary>
    [Theory]
    // Five children in 100 x 100 cells, spacing 10, in a 350 x 400 rectangle.
    // columns, start corner, alignment -> first child x, y; fifth child x, y
    [InlineData(0, UiCorner.TopLeft, UiAlignment.TopLeft, 0f, 0f, 110f, 110f)]
    [InlineData(2, UiCorner.TopLeft, UiAlignment.TopLeft, 0f, 0f, 0f, 220f)]
    [InlineData(3, UiCorner.TopRight, UiAlignment.TopLeft, 220f, 0f, 110f, 110f)]
    [InlineData(3, UiCorner.BottomLeft, UiAlignment.TopLeft, 0f, 110f, 110f, 0f)]
    [InlineData(0, UiCorner.TopLeft, UiAlignment.Center, 15f, 95f, 125f, 205f)]
    public void Grids_fill_rows_of_cells_from_their_start_corner(int columns, UiCorner corner, UiAlignment alignment,
        float x, float y, float fifthX, float fifthY)
    {
        using var host = TestWorld.Create();
        var parent = Panel(host.Runtime, new Vector2(350, 400));
        parent.GameObject.AddComponent<UiGridLayout>(g =>
        {
            g.CellSize = new Vector2(100, 100);
            g.Spacing = new Vector2(10, 10);
            g.Columns = columns;
            g.StartCorner = corner;
            g.ChildAlignment = alignment;
        });
        // The children start at 40 x 40, so the 100 x 100 expected below shows that the cell size
        // replaces their own.
        var children = Children(parent, 5, new Vector2(40, 40));

        host.Tick();

        AssertRect(new Rect(x, y, 100, 100), children[0].ScreenRect);
        AssertRect(new Rect(fifthX, fifthY, 100, 100), children[4].ScreenRect);
    }

    [Fact]
    public void A_fitted_column_skips_inactive_children_and_takes_the_height_of_the_rest()
    {
        using var host = TestWorld.Create();
        var parent = Panel(host.Runtime, new Vector2(600, 100));
        parent.GameObject.AddComponent<UiColumnLayout>(l =>
        {
            l.Spacing = 10f;
            // The second value is the top padding and the fourth the bottom, as the expected
            // position and height below show.
            l.Padding = new UiPadding(0f, 5f, 0f, 15f);
            l.FitToContent = true;
        });
        var children = Children(parent, 4, new Vector2(600, 100));
        children[1].GameObject.SetActive(false);

        host.Tick();

        // Three active children remain, with two gaps between them: 5 + 300 + 20 + 15 = 340, grown
        // from the panel's initial 100.
        Assert.Equal(5f + 3 * 100f + 2 * 10f + 15f, parent.ScreenRect.Height, 3);
        // The third child takes the second slot, because the inactive one leaves no gap: 5 + 100 +
        // 10 = 115.
        AssertRect(new Rect(0, 115, 600, 100), children[2].ScreenRect);
    }

    /// <summary>
    /// Anchor and pivot both sit at the top-left corner, so a panel that changes height, as the
    /// fitted column does, keeps its origin.
    /// </summary>
    private static UiRect Panel(Runtime runtime, Vector2 size)
    {
        var canvas = UiFactory.CreateCanvas(runtime, "Canvas").GameObject;
        return UiFactory.CreateRect(canvas, "Panel").Place(Vector2.Zero, size, pivot: Vector2.Zero);
    }

    private static List<UiRect> Children(UiRect parent, int count, Vector2 size)
    {
        var children = new List<UiRect>();
        for (var i = 0; i < count; i++)
        {
            // Stretched at first: the layout takes over the anchors.
            var child = UiFactory.CreateRect(parent.GameObject, "Child" + i);
            // With both anchors on one point the anchor span is zero, so SizeDelta is the child's
            // actual size.
            child.AnchorMin = child.AnchorMax = new Vector2(0.5f, 0.5f);
            child.SizeDelta = size;
            children.Add(child);
        }

        return children;
    }

    /// <summary>
    /// Exact equality would fail on widths such as 313.3333, so each of the four values may differ
    /// by less than 0.01.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual) =>
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f &&
                    MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"Expected {expected}, got {actual}.");
}
