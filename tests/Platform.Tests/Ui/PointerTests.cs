/*
 * Checks which button a pointer press reaches and what its click listeners then do. Each test
 * builds canvases and buttons in a headless host and taps by element name or by screen point, or
 * drives the pointer by hand when press and release must differ. A tap returns the button that was
 * clicked, or null when something else took the press.
 */
using System.Numerics;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Platform.Tests.Ui;

public class PointerTests
{
    [Fact]
    public void Only_the_topmost_interactable_element_under_the_pointer_is_clicked()
    {
        using var host = TestWorld.Create();
        var canvas = UiFactory.CreateCanvas(host.Runtime, "Canvas").GameObject;
        var clicks = new List<string>();
        var below = UiFactory.CreateButton(canvas, "Below", "Below", Color.White, Color.Black, new Vector2(400, 200));
        var above = UiFactory.CreateButton(canvas, "Above", "Above", Color.White, Color.Black, new Vector2(400, 200));
        below.OnClick.AddListener(() => clicks.Add("below"));
        above.OnClick.AddListener(() => clicks.Add("above"));
        host.Tick();

        // Both buttons have the same parent and size, so a tap aimed at either name lands on the
        // same spot.
        Assert.Same(above, host.Tap("Below")); // same spot: the later sibling is on top
        above.Interactable = false;
        Assert.Null(host.Tap("Above")); // a non-interactable button still swallows the press
        above.GameObject.SetActive(false);
        // An inactive object no longer takes part in the hit test, unlike one that is merely not
        // interactable.
        Assert.Same(below, host.Tap("Below"));

        Assert.Equal(["above", "below"], clicks);
    }

    [Fact]
    public void A_full_screen_overlay_blocks_what_lies_beneath_and_a_higher_canvas_wins()
    {
        using var host = TestWorld.Create();
        var game = UiFactory.CreateCanvas(host.Runtime, "Game").GameObject;
        var button = UiFactory.CreateButton(game, "Play", "Play", Color.White, Color.Black, new Vector2(300, 120));
        var clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        var dialog = UiFactory.CreateCanvas(host.Runtime, "Dialog", sortOrder: 10).GameObject;
        // The overlay is a plain image without a button, so it can take a press but has no click
        // to give.
        UiFactory.CreateImage(dialog, "Overlay", Color.Black.WithAlpha(0.5f));
        // The dialog canvas is created after, but sort order decides, not creation order.
        game.GetComponent<Canvas>()!.SortOrder = 20;
        // At 20 against the dialog's 10, the game canvas is on top and its button gets the tap.
        Assert.NotNull(host.TapPoint(button.GetComponent<UiImage>()!.ScreenRect.Center));

        game.GetComponent<Canvas>()!.SortOrder = 0;
        Assert.Null(host.TapPoint(button.GetComponent<UiImage>()!.ScreenRect.Center));
        // Only the first tap counted; at sort order 0 the overlay took the second.
        Assert.Equal(1, clicked);
    }

    [Fact]
    public void A_press_that_is_released_off_the_button_does_not_click_and_the_button_shows_pressed_meanwhile()
    {
        using var host = TestWorld.Create();
        var button = LoneButton(host, "B");
        var clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        var centre = button.GetComponent<UiImage>()!.ScreenRect.Center;

        host.Runtime.Pointer.Press(centre);
        // Press and release get a frame each, so the pressed state can be seen in between.
        host.Tick();
        Assert.True(button.IsPressed);
        host.Runtime.Pointer.Release(new Vector2(5, 5));
        host.Tick();

        Assert.False(button.IsPressed);
        Assert.Equal(0, clicked);
    }

    [Fact]
    public void Scene_bound_listeners_survive_remove_all_and_a_throwing_listener_does_not_stop_the_rest()
    {
        using var host = TestWorld.Create();
        // The label is empty, but the tap below still finds the button by its object name, "B".
        var button = LoneButton(host, "");
        var calls = new List<string>();
        button.OnClick.AddSceneListener(() => calls.Add("sound"));
        button.OnClick.AddListener(() => calls.Add("old"));
        button.OnClick.RemoveAllListeners();
        // The failing listener is added before "new", so "new" being called proves that the rest
        // still run.
        button.OnClick.AddListener(() => throw new InvalidOperationException("listener failed"));
        button.OnClick.AddListener(() => calls.Add("new"));

        host.Tap("B");

        Assert.Equal(["sound", "new"], calls);
        // The exception is not lost: its message ends up in the log.
        Assert.Contains(host.Log.Lines, l => l.Text.Contains("listener failed"));
    }

    private static UiButton LoneButton(HeadlessHost host, string label)
    {
        var canvas = UiFactory.CreateCanvas(host.Runtime, "Canvas").GameObject;
        return UiFactory.CreateButton(canvas, "B", label, Color.White, Color.Black, new Vector2(200, 200));
    }
}
