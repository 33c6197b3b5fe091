/*
 * Checks how canvas groups, masks, disabled images and scroll views affect drawing and pointer
 * input. Drawing is checked by collecting a canvas's draw list directly, without a tick. Input
 * goes through the host's taps, or through Drag, which plays a press, moves and a release over
 * successive ticks. Overlapping elements follow sibling order, so the tests put the element under
 * study last, where it is on top.
 */
using System.Numerics;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Platform.Tests.Ui;

public class WidgetsPointerTests
{
    [Fact]
    public void Canvas_group_alphas_multiply_down_the_tree()
    {
        using var host = TestWorld.Create();
        var canvas = UiFactory.CreateCanvas(host.Runtime, "Canvas");
        var outer = UiFactory.CreateImage(canvas.GameObject, "Outer", Color.White);
        outer.GameObject.AddComponent<UiCanvasGroup>(g => g.Alpha = 0.5f);
        var inner = UiFactory.CreateImage(outer.GameObject, "Inner", Color.White);
        inner.GameObject.AddComponent<UiCanvasGroup>(g => g.Alpha = 0.4f);
        UiFactory.CreateImage(inner.GameObject, "Leaf", Color.White);
        var items = new List<UiDrawItem>();

        UiDrawList.Collect(canvas, items);

        Assert.Equal(["Outer", "Inner", "Leaf"], items.Select(i => i.Graphic.Name));
        // Outer gives 0.5 and Inner 0.5 * 0.4 = 0.2. Leaf has no group of its own and takes over
        // 0.2. Rounding hides the float error of the product.
        Assert.Equal([0.5f, 0.2f, 0.2f], items.Select(i => MathF.Round(i.Alpha, 4)));
    }

    /// <summary>
    /// The overlay covers the button, so the first row loses the click to it. In the other rows it
    /// lets the pointer through, and then only the button's own group decides: the overlay's
    /// Interactable flag does not reach a sibling.
    /// </summary>
    [Theory]
    // overlay group: blocks raycasts, interactable; button group: interactable -> clicked
    [InlineData(true, true, true, false)]
    [InlineData(false, true, true, true)]
    [InlineData(false, false, true, true)]
    [InlineData(false, true, false, false)]
    public void Canvas_groups_let_the_pointer_through_or_lock_their_buttons(bool overlayBlocks, bool overlayInteractable,
        bool buttonInteractable, bool clicked)
    {
        using var host = TestWorld.Create();
        var canvas = UiFactory.CreateCanvas(host.Runtime, "Canvas").GameObject;
        var button = UiFactory.CreateButton(canvas, "Play", "Play", Color.White, Color.Black, new Vector2(300, 120));
        button.GameObject.AddComponent<UiCanvasGroup>(g => g.Interactable = buttonInteractable);
        var overlay = UiFactory.CreateImage(canvas, "Overlay", Color.Black);
        overlay.GameObject.AddComponent<UiCanvasGroup>(g =>
        {
            // An invisible overlay can still block: the first row expects no click although alpha
            // is 0.
            g.Alpha = 0f;
            g.BlocksRaycasts = overlayBlocks;
            g.Interactable = overlayInteractable;
        });
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        host.TapPoint(button.GetComponent<UiImage>()!.ScreenRect.Center);

        Assert.Equal(clicked ? 1 : 0, clicks);
    }

    [Fact]
    public void A_mask_hides_its_children_from_the_pointer_outside_its_rectangle()
    {
        using var host = TestWorld.Create();
        var canvas = UiFactory.CreateCanvas(host.Runtime, "Canvas").GameObject;
        var below = UiFactory.CreateButton(canvas, "Below", "", Color.White, Color.Black, new Vector2(600, 600));
        var viewport = UiFactory.CreateRect(canvas, "Viewport").Place(new Vector2(0.5f, 0.5f), new Vector2(600, 200));
        viewport.GameObject.AddComponent<UiMask>();
        // The row is 600 high in a viewport of 200, both centred, so 200 of it sticks out above
        // and below.
        var row = UiFactory.CreateButton(viewport.GameObject, "Row", "", Color.White, Color.Black, new Vector2(600, 600));
        var rowRect = row.GetComponent<UiImage>()!.ScreenRect;

        Assert.Same(row, host.TapPoint(rowRect.Center));
        // This point is 250 above the centre and the viewport reaches only 100 above it. The row
        // is masked there, so the press falls through to the button below, until the mask is
        // disabled.
        Assert.Same(below, host.TapPoint(new Vector2(rowRect.Center.X, rowRect.Y + 50)));
        viewport.GameObject.GetComponent<UiMask>()!.Enabled = false;
        Assert.Same(row, host.TapPoint(new Vector2(rowRect.Center.X, rowRect.Y + 50)));
    }

    [Fact]
    public void Clicks_bound_with_an_argument_pass_it_and_survive_remove_all()
    {
        using var host = TestWorld.Create();
        var canvas = UiFactory.CreateCanvas(host.Runtime, "Canvas").GameObject;
        var picked = new List<object>();
        var tab = UiFactory.CreateButton(canvas, "Tab", "", Color.White, Color.Black, new Vector2(200, 200), 0f);
        // The argument is stored with the listener and handed back on each click. Like other scene
        // listeners it outlives RemoveAllListeners.
        tab.OnClick.AddSceneListener(2, index => picked.Add(index));
        tab.OnClick.RemoveAllListeners();
        var card = UiFactory.CreateButton(canvas, "Card", "", Color.White, Color.Black, new Vector2(200, 200));
        // Moves the card off the centre. Left there, it would cover the tab and take its tap.
        card.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.8f), new Vector2(200, 200));
        card.OnClick.AddSceneListener("hat", item => picked.Add(item));

        host.Tap("Tab");
        host.Tap("Card");

        Assert.Equal([2, "hat"], picked);
    }

    [Fact]
    public void A_disabled_image_is_neither_drawn_nor_hit()
    {
        using var host = TestWorld.Create();
        var canvas = UiFactory.CreateCanvas(host.Runtime, "Canvas");
        var image = UiFactory.CreateImage(canvas.GameObject, "Picture", Color.White);
        image.Enabled = false;
        var items = new List<UiDrawItem>();

        UiDrawList.Collect(canvas, items);

        Assert.Empty(items);
        // The point is the centre of the canvas, which the picture would cover if it were enabled.
        Assert.Null(host.Runtime.Pointer.HitTest(new Vector2(540, 960)));
    }

    [Fact]
    public void Dragging_a_list_scrolls_it_within_its_ends_and_does_not_click_the_row_it_started_on()
    {
        using var host = TestWorld.Create();
        var canvas = UiFactory.CreateCanvas(host.Runtime, "Canvas").GameObject;
        var viewport = UiFactory.CreateImage(canvas, "Viewport", Color.White);
        viewport.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 400));
        viewport.GameObject.AddComponent<UiMask>();
        var content = UiFactory.CreateRect(viewport.GameObject, "Content");
        // Stretches the content across the viewport's width and hangs it from the top edge, so
        // SizeDelta.Y is its full height of 1000.
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = new Vector2(0.5f, 0f);
        content.SizeDelta = new Vector2(0f, 1000f);
        var row = UiFactory.CreateButton(content.GameObject, "Row", "", Color.White, Color.Black, new Vector2(600, 1000));
        var clicks = 0;
        row.OnClick.AddListener(() => clicks++);
        var scroll = viewport.GameObject.AddComponent<UiScrollView>(s =>
        {
            s.Content = content;
            // Without inertia the offset stays where the drag left it, so it can be compared after
            // the release.
            s.Inertia = false;
        });

        var start = viewport.ScreenRect.Center;
        // Dragging up by 300 scrolls by 300, measured from the press point. The range ends at 1000
        // - 400 = 600, so the second drag, which would reach 2300, stops there, and the third
        // stops at 0.
        Drag(host, start, start - new Vector2(0, 50), start - new Vector2(0, 300));
        Assert.Equal(300f, scroll.Offset, 3);
        Drag(host, start, start - new Vector2(0, 100), start - new Vector2(0, 2000));
        Assert.Equal(600f, scroll.Offset, 3);
        Drag(host, start, start + new Vector2(0, 100), start + new Vector2(0, 3000));
        Assert.Equal(0f, scroll.Offset, 3);

        // The row fills the content, so each drag began on it and, without the scroll view taking
        // over, could have ended as a click.
        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// Ticks after every pointer event so that the press, each move and the release are handled in
    /// separate frames. The path needs at least one point; the last one is also the release point.
    /// </summary>
    private static void Drag(Hosting.HeadlessHost host, params Vector2[] path)
    {
        host.Runtime.Pointer.Press(path[0]);
        host.Tick();
        for (var i = 1; i < path.Length; i++)
        {
            host.Runtime.Pointer.Move(path[i]);
            host.Tick();
        }

        host.Runtime.Pointer.Release(path[^1]);
        host.Tick();
    }
}
