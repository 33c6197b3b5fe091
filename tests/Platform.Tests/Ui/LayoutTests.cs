/*
 * Checks where UI rectangles land on screen and how rich text breaks down into plain text and
 * styled spans. The layout tests build a small tree under a canvas, set anchors, pivots or a
 * scale, and read ScreenRect straight away, with no host tick in between. The text tests need no
 * host, because they work on the string alone.
 */
using System.Numerics;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Platform.Tests.Ui;

public class LayoutTests
{
    /// <summary>
    /// Size is the anchor span plus SizeDelta, and the pivot lands on the anchor point plus
    /// AnchoredPosition. In the second row the span 1000 x 500 less 20 gives 980 x 480 centred on
    /// (540, 310), so x = 540 - 490 = 50 and y = 310 - 240 = 70.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, position, size -> x, y, w, h inside a 1000 x 500 parent at (40, 60)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 490f, 285f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, 50f, 70f, 980f, 480f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 30f, 40f, 50f, 80f, 30f, 40f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 0f, 0f, 200f, 100f, 840f, 460f, 200f, 100f)]
    public void Anchors_pivot_offset_and_size_place_the_rectangle(float minX, float minY, float maxX, float maxY,
        float pivotX, float pivotY, float posX, float posY, float w, float h, float ex, float ey, float ew, float eh)
    {
        using var host = TestWorld.Create();
        var canvas = UiFactory.CreateCanvas(host.Runtime, "C").GameObject;
        var parent = UiFactory.CreateRect(canvas, "Parent").Place(Vector2.Zero, new Vector2(1000, 500), new Vector2(40, 60), Vector2.Zero);
        var child = UiFactory.CreateImage(parent.GameObject, "Child", Color.White);
        child.Rect!.AnchorMin = new Vector2(minX, minY);
        child.Rect.AnchorMax = new Vector2(maxX, maxY);
        child.Rect.Pivot = new Vector2(pivotX, pivotY);
        child.Rect.AnchoredPosition = new Vector2(posX, posY);
        child.Rect.SizeDelta = new Vector2(w, h);

        Assert.Equal(new Rect(ex, ey, ew, eh), child.ScreenRect);
    }

    /// <summary>
    /// The panel is centred on (540, 960), so halving 400 to 200 moves its corner to (440, 860).
    /// The child is pinned to that corner and shrinks from 100 to 50 with it.
    /// </summary>
    [Fact]
    public void A_scaled_panel_scales_its_children_about_its_pivot()
    {
        using var host = TestWorld.Create();
        var canvas = UiFactory.CreateCanvas(host.Runtime, "C").GameObject;
        var panel = UiFactory.CreateImage(canvas, "Panel", Color.White);
        panel.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 400));
        var child = UiFactory.CreateImage(panel.GameObject, "Child", Color.White);
        child.Rect!.Place(Vector2.Zero, new Vector2(100, 100), pivot: Vector2.Zero);
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        Assert.Equal(new Rect(440, 860, 200, 200), panel.ScreenRect);
        Assert.Equal(new Rect(440, 860, 50, 50), child.ScreenRect);
    }

    /// <summary>
    /// The last row keeps its angle brackets, because a spaced "b" between them does not count as a
    /// tag.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<b>Level</b> 5", "Level 5")]
    [InlineData("<color=#FF0000>red</color> and <color=yellow><b>gold</b></color>", "red and gold")]
    [InlineData("a < b > c", "a < b > c")]
    public void Rich_text_tags_are_kept_in_the_text_and_stripped_for_reading(string text, string plain)
    {
        Assert.Equal(plain, RichText.Strip(text));
        var t = new UiText { Text = text };
        Assert.Equal(text, t.Text);
        Assert.Equal(plain, t.PlainText);
    }

    [Fact]
    public void Rich_text_spans_carry_colour_and_bold()
    {
        // Bold nests inside the colour, so the middle span carries both. Past the closing colour
        // tag the span's colour is null rather than some default.
        var spans = RichText.Parse("<color=#FF0000>red <b>bold</b></color> plain");
        Assert.Equal(
            [new TextSpan("red ", new Color(255, 0, 0), false), new TextSpan("bold", new Color(255, 0, 0), true), new TextSpan(" plain", null, false)],
            spans);
    }
}
