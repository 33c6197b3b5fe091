/*
 * Tests the window host's smaller parts without opening a window: fitting the canvas, frame time,
 * pausing, screenshots, startup time, display, font and driver lookup, mouse clicks and button
 * colours. Most are pure calculations or small state holders fed by hand, with delegates in place
 * of environment variables, files and fontconfig. The click and colour tests that need real
 * buttons build them in a HeadlessHost, where input set on the pointer takes effect at the next
 * Tick. LeftButtonChanges needs Collect and then NextFrame before its Changes are read.
 */
using System.Numerics;
using RunwayDuel.Desktop.Input;
using RunwayDuel.Desktop.Rendering;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Scenes;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Desktop.Tests;

public sealed class LetterboxTests
{
    [Fact]
    public void The_default_window_shows_the_canvas_at_half_size_without_bars()
    {
        var box = Letterbox.Fit(540, 960, 1080, 1920);

        Assert.Equal(new Letterbox(0.5f, 0f, 0f, 540f, 960f), box);
    }

    [Fact]
    public void A_wide_window_gets_bars_on_the_sides()
    {
        // The smaller ratio sets the scale: 1000/1080 is about 0.93 and 960/1920 is 0.5. At 0.5
        // the canvas is 540 wide, and the 460 left over are split into bars of 230.
        var box = Letterbox.Fit(1000, 960, 1080, 1920);

        Assert.Equal(0.5f, box.Scale);
        Assert.Equal(230f, box.OffsetX);
        Assert.Equal(0f, box.OffsetY);
    }

    [Fact]
    public void A_tall_window_gets_bars_above_and_below()
    {
        // The width sets the scale here, 0.5 against 0.625. The canvas is then 960 high, leaving
        // 240 for two bars of 120.
        var box = Letterbox.Fit(540, 1200, 1080, 1920);

        Assert.Equal(0f, box.OffsetX);
        Assert.Equal(120f, box.OffsetY);
    }

    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(1080, 1920, true)]
    [InlineData(1000, 960, false)]
    [InlineData(540, 1200, false)]
    [InlineData(2160, 3840, false)]
    public void Only_a_frame_that_fills_the_window_without_bars_or_enlarging_is_drawn_straight_into_it(int width, int height, bool straight)
    {
        var box = Letterbox.Fit(width, height, 1080, 1920);

        // A window of 2160 x 3840 has no bars but a scale of 2, so it is refused for enlarging
        // alone.
        Assert.Equal(straight, FrameRenderer.FillsWindow(box, width, height));
    }

    [Fact]
    public void The_mouse_maps_back_to_the_canvas_through_the_same_transform()
    {
        var box = Letterbox.Fit(1000, 960, 1080, 1920);

        // The bar is taken off before dividing by the scale: (500 - 230) / 0.5 is 540. The same
        // sum puts X = 10 at -440, left of the canvas.
        Assert.Equal(new Vector2(540f, 960f), box.ToCanvas(new Vector2(500f, 480f)));
        Assert.Equal(Vector2.Zero, box.ToCanvas(new Vector2(230f, 0f)));
        Assert.Equal(new Vector2(500f, 480f), box.ToWindow(box.ToCanvas(new Vector2(500f, 480f))));
        Assert.True(box.ToCanvas(new Vector2(10f, 10f)).X < 0f, "A point on the bar is outside the canvas.");
    }

    [Fact]
    public void A_window_of_no_size_maps_nothing_onto_the_canvas()
    {
        // With no size there is no usable scale to divide by, so any point must come back as one
        // outside the canvas.
        var box = Letterbox.Fit(0, 0, 1080, 1920);

        Assert.Equal(new Vector2(-1f, -1f), box.ToCanvas(new Vector2(3f, 4f)));
    }

    /// <summary>
    /// The size is the canvas times the scale, with the scale held to 1 at most, so a window twice
    /// the canvas still gets 1080 x 1920. An empty window gets one pixel each way instead of a
    /// target of size zero. A full-size request ignores the window.
    /// </summary>
    [Theory]
    [InlineData(540, 960, false, 540, 960)] // the window's own pixels
    [InlineData(1000, 960, false, 540, 960)] // the bars are not drawn into
    [InlineData(2160, 3840, false, 1080, 1920)] // never more than the canvas
    [InlineData(0, 0, false, 1, 1)]
    [InlineData(540, 960, true, 1080, 1920)] // screenshots are of the whole canvas
    public void The_frame_is_drawn_with_as_many_pixels_as_the_window_shows(int windowWidth, int windowHeight, bool fullSize, int width, int height) =>
        Assert.Equal((width, height), FrameRenderer.TargetSize(Letterbox.Fit(windowWidth, windowHeight, 1080, 1920), fullSize));
}

public sealed class FrameClockTests
{
    /// <summary>
    /// A stall of 2.5 seconds moves the game on by only 0.1, and a clock that runs backwards gives
    /// 0, never a negative step.
    /// </summary>
    [Theory]
    [InlineData(0.016, 0.016f)]
    [InlineData(0.1, 0.1f)]
    [InlineData(2.5, 0.1f)]
    [InlineData(-1.0, 0f)]
    public void Frame_time_is_cut_to_a_tenth_of_a_second(double real, float expected) =>
        Assert.Equal(expected, FrameClock.Clamp(real), 5);
}

public sealed class PauseTrackerTests
{
    [Fact]
    public void Only_changes_reach_the_game()
    {
        var calls = new List<bool>();
        // Six updates lead to only two calls. The first update matches the state the tracker
        // starts in, and the sixth repeats the fifth, so neither is passed on.
        var tracker = new PauseTracker(calls.Add);

        tracker.Update(minimised: false, focused: true);
        tracker.Update(minimised: false, focused: false);
        tracker.Update(minimised: true, focused: false);
        tracker.Update(minimised: true, focused: true);
        tracker.Update(minimised: false, focused: true);
        tracker.Update(minimised: false, focused: true);

        Assert.Equal([true, false], calls);
        Assert.False(tracker.IsPaused);
    }
}

public sealed class ScreenshotScheduleTests
{
    [Fact]
    public void Each_screenshot_is_handed_out_once_when_its_time_comes()
    {
        // Two pictures share a time on purpose: each call hands out one, in list order, so a
        // caller has to ask again until it gets false.
        var schedule = new ScreenshotSchedule([new("a.png", 1), new("b.png", 1), new("c.png", 6)]);

        Assert.False(schedule.TryTakeDue(0.5, out _));
        Assert.True(schedule.TryTakeDue(1.0, out var a));
        Assert.True(schedule.TryTakeDue(1.0, out var b));
        Assert.False(schedule.TryTakeDue(5.9, out _));
        Assert.False(schedule.IsFinished);
        // A picture whose moment was passed between two frames is still handed out, here at 7
        // instead of 6.
        Assert.True(schedule.TryTakeDue(7, out var c));

        Assert.Equal(["a.png", "b.png", "c.png"], new[] { a.Path, b.Path, c.Path });
        Assert.True(schedule.IsFinished);
        Assert.False(schedule.TryTakeDue(100, out _));
    }

    [Fact]
    public void Without_screenshots_the_program_never_ends_on_its_own()
    {
        // An empty schedule must not count as finished, or a host that ends when its schedule is
        // finished would quit at once.
        var schedule = new ScreenshotSchedule([]);

        Assert.False(schedule.IsActive);
        Assert.False(schedule.IsFinished);
    }
}

public sealed class StartupTimerTests
{
    [Fact]
    public void The_startup_line_reads_as_the_tools_expect() =>
        Assert.Equal("startup: first frame after 412 ms", StartupTimer.Describe(412));

    [Fact]
    public void The_time_since_process_start_is_counted()
    {
        var timer = StartupTimer.StartedNow();

        // The limit of one day is only a sanity bound; it catches a count taken from a wrong
        // starting point, such as 1970.
        Assert.InRange(timer.ElapsedMilliseconds, 0, 24L * 3600 * 1000);
    }

    /// <summary>
    /// The 22nd field of the process line is the start time in clock ticks, here 100 a second.
    /// 123400 ticks are 1234.00 s, and an uptime of 1234.50 leaves 500 ms. The process name may
    /// hold spaces and brackets, as in the second case, so fields cannot simply be counted from the
    /// start of the line. A line that is too short or an empty uptime gives null.
    /// </summary>
    [Theory]
    [InlineData("4242 (dotnet) S 1 4242 4242 0 -1 4194560 1 0 0 0 0 0 0 0 20 0 9 0 123400 0 0", "1234.50 9000.00", 500.0)]
    [InlineData("7 (a (b) c) R 1 7 7 0 -1 0 0 0 0 0 0 0 0 0 20 0 1 0 100 0 0", "1.25 2.00", 250.0)]
    [InlineData("7 (short) R 1 7", "1.25 2.00", null)]
    [InlineData("7 (x) R 1 7 7 0 -1 0 0 0 0 0 0 0 0 0 20 0 1 0 100 0 0", "", null)]
    public void The_time_before_main_is_read_from_the_process_line_and_the_uptime(string stat, string uptime, double? expected) =>
        Assert.Equal(expected, StartupTimer.SinceStart(stat, uptime));
}

public sealed class DisplayCheckTests
{
    /// <summary>
    /// Blank text counts as no display. The lookup answers only to the name DISPLAY, so reading
    /// another variable would fail the last two cases.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData(" ", false)]
    [InlineData(":0", true)]
    [InlineData(":99.0", true)]
    public void A_display_is_needed(string? display, bool expected) =>
        Assert.Equal(expected, DisplayCheck.HasDisplay(name => name == "DISPLAY" ? display : null));
}

public sealed class FontLocatorTests
{
    [Fact]
    public void A_known_location_wins_over_fontconfig()
    {
        // Shows that fontconfig is not asked at all, not merely that its answer is ignored.
        var asked = false;
        var found = FontLocator.Find("DejaVuSans.ttf", "DejaVu Sans",
            path => path == "/usr/share/fonts/TTF/DejaVuSans.ttf",
            _ =>
            {
                asked = true;
                return "/elsewhere/Other.ttf";
            });

        Assert.Equal("/usr/share/fonts/TTF/DejaVuSans.ttf", found);
        Assert.False(asked);
    }

    [Fact]
    public void Fontconfig_is_asked_when_no_known_location_has_the_file()
    {
        // Only a path outside the known locations exists, so the result can come only from the
        // fontconfig delegate.
        var found = FontLocator.Find("DejaVuSans.ttf", "DejaVu Sans", path => path == "/opt/fonts/DejaVuSans.ttf", _ => "/opt/fonts/DejaVuSans.ttf");

        Assert.Equal("/opt/fonts/DejaVuSans.ttf", found);
    }

    /// <summary>
    /// Both files exist and fontconfig names them, so they are turned down for their kind: a .pfb
    /// and a .ttc.
    /// </summary>
    [Theory]
    [InlineData("/usr/share/fonts/type1/n019003l.pfb")]
    [InlineData("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc")]
    public void Files_the_library_cannot_read_are_not_taken(string matched) =>
        Assert.Null(FontLocator.Find("DejaVuSans.ttf", "DejaVu Sans", path => path == matched, _ => matched));

    [Fact]
    public void Nothing_is_found_without_fonts() =>
        Assert.Null(FontLocator.Find("DejaVuSans.ttf", "DejaVu Sans", _ => false, _ => null));
}

public sealed class GraphicsLibraryPreloadTests
{
    /// <summary>
    /// The named folders are separated by colons and tried in order, so the third case passes over
    /// /opt/mesa/dri, which lacks the file. Without a list, standard folders are tried. A driver
    /// that is in none of the folders gives null.
    /// </summary>
    [Theory]
    [InlineData(null, "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so", "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so")]
    [InlineData(null, "/usr/lib64/dri/swrast_dri.so", "/usr/lib64/dri/swrast_dri.so")]
    [InlineData("/opt/mesa/dri:/usr/lib64/dri", "/usr/lib64/dri/swrast_dri.so", "/usr/lib64/dri/swrast_dri.so")]
    [InlineData("/opt/mesa/dri", null, "/opt/mesa/dri/swrast_dri.so")]
    [InlineData("", "/elsewhere/swrast_dri.so", null)]
    public void The_software_driver_is_looked_for_in_the_named_folders_first(string? driversPath, string? onlyFile, string? expected)
    {
        // Without onlyFile every path exists, so the first folder asked wins.
        var found = GraphicsLibraryPreload.FindSoftwareDriver(driversPath, path => onlyFile is null || path == onlyFile);

        Assert.Equal(expected, found);
    }
}

public sealed class PointerBridgeTests
{
    [Fact]
    public void A_press_and_release_over_a_button_click_it()
    {
        // Set by the scene's builder callback, so it is null until the host has built the scene.
        UiButton? button = null;
        using var host = new HeadlessHost(new HeadlessOptions
        {
            Setup = runtime => runtime.Scenes.Register(0, new DelegateSceneDefinition("Buttons", (builder, _) =>
            {
                var canvas = UiFactory.CreateCanvas(builder.Runtime, "Canvas", scene: builder.Scene).GameObject;
                button = UiFactory.CreateButton(canvas, "Play", "Play", new(255, 140, 176), new(255, 255, 255), new Vector2(400f, 120f));
            })),
        });
        var bridge = new PointerBridge();
        var center = new Vector2(540f, 960f);

        // True is a press and false a release. Feeding only hands them to the pointer; the button
        // reacts during the tick.
        bridge.Feed(host.Runtime.Pointer, center, [true]);
        host.Tick();
        Assert.True(button!.IsPressed);

        bridge.Feed(host.Runtime.Pointer, center, [false]);
        host.Tick();

        Assert.Equal(1, button.ClickCount);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_click_once()
    {
        using var host = new HeadlessHost(new HeadlessOptions
        {
            Setup = runtime => runtime.Scenes.Register(0, new DelegateSceneDefinition("Buttons", (builder, _) =>
            {
                var canvas = UiFactory.CreateCanvas(builder.Runtime, "Canvas", scene: builder.Scene).GameObject;
                UiFactory.CreateButton(canvas, "Play", "Play", new(255, 140, 176), new(255, 255, 255), new Vector2(400f, 120f));
            })),
        });
        var button = host.Runtime.Scenes.FindObject("Play")!.GetComponent<UiButton>()!;

        // Two full pairs arrive before a single tick, and both must count. Keeping only the
        // button's final state would lose them, since it ends released.
        new PointerBridge().Feed(host.Runtime.Pointer, new Vector2(540f, 960f), [true, false, true, false]);
        host.Tick();

        Assert.Equal(2, button.ClickCount);
        Assert.False(button.IsPressed);
    }
}

public sealed class LeftButtonChangesTests
{
    /// <summary>Hands out whatever a test says was heard.</summary>
    private sealed class HeardButtons(bool wholeScreen) : IButtonSource
    {
        public List<bool> Next { get; } = [];

        /// <summary>
        /// Tells LeftButtonChanges whether clicks outside the window are heard too, and so whether
        /// the pointer's position has to be checked.
        /// </summary>
        public bool HearsWholeScreen => wholeScreen;

        /// <summary>
        /// Hands over the changes and forgets them, so a second Collect brings nothing unless the
        /// test adds more.
        /// </summary>
        public void Drain(List<bool> into)
        {
            into.AddRange(Next);
            Next.Clear();
        }

        public void Dispose()
        {
        }
    }

    /// <summary>
    /// A release without a press is dropped, and a repeated press counts once. A press heard off
    /// the window is ignored together with its release, so no lone release reaches the game.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, false }, true, new[] { true, false })]
    [InlineData(new[] { true, false, true, false }, true, new[] { true, false, true, false })]
    [InlineData(new[] { false }, true, new bool[0])]
    [InlineData(new[] { true, true, false }, true, new[] { true, false })]
    [InlineData(new[] { true, false }, false, new bool[0])]
    public void Every_click_heard_over_the_window_counts_once(bool[] heard, bool onWindow, bool[] expected)
    {
        var source = new HeardButtons(wholeScreen: true);
        using var buttons = new LeftButtonChanges(source);

        source.Next.AddRange(heard);
        // Collect takes what the source has heard; NextFrame then decides what counts and
        // publishes it as this frame's Changes.
        buttons.Collect();
        buttons.NextFrame(onWindow);

        Assert.Equal(expected, buttons.Changes);
        Assert.False(buttons.IsHeld);
    }

    [Fact]
    public void A_press_on_the_window_is_released_even_off_it_and_changes_last_one_frame()
    {
        var source = new HeardButtons(wholeScreen: true);
        using var buttons = new LeftButtonChanges(source);

        source.Next.Add(true);
        buttons.Collect();
        buttons.NextFrame(pointerOnWindow: true);
        Assert.True(buttons.IsHeld);

        // The press was accepted, so its release must get through although the pointer has left;
        // otherwise the button would stay held.
        source.Next.Add(false);
        buttons.Collect();
        buttons.NextFrame(pointerOnWindow: false);
        Assert.Equal([false], buttons.Changes);

        buttons.Collect();
        buttons.NextFrame(pointerOnWindow: true);
        Assert.Empty(buttons.Changes);
    }

    [Fact]
    public void What_the_window_itself_heard_counts_wherever_the_pointer_is_now()
    {
        var source = new HeardButtons(wholeScreen: false);
        using var buttons = new LeftButtonChanges(source);

        // This source hears only the window's own clicks, so the pointer may have moved off since
        // without making them invalid.
        source.Next.AddRange([true, false]);
        buttons.Collect();
        buttons.NextFrame(pointerOnWindow: false);

        Assert.Equal([true, false], buttons.Changes);
    }
}

public sealed class ButtonLookTests
{
    [Fact]
    public void Held_buttons_darken_and_unusable_ones_fade()
    {
        using var host = new HeadlessHost(new HeadlessOptions { BootScene = null });
        var canvas = UiFactory.CreateCanvas(host.Runtime, "Canvas").GameObject;
        var button = UiFactory.CreateButton(canvas, "Play", "", new(200, 100, 50), new(255, 255, 255), new Vector2(100f, 100f));
        var image = button.GetComponent<UiImage>()!;

        Assert.Equal(new Raylib_cs.Color(200, 100, 50, 255), ButtonLook.Tint(image, button));
        Assert.Equal(new Raylib_cs.Color(200, 100, 50, 255), ButtonLook.Tint(image, null));

        button.Interactable = false;
        // Half of 255 is 127.5, cut to 127; the colour itself stays as it was.
        Assert.Equal(new Raylib_cs.Color(200, 100, 50, 127), ButtonLook.Tint(image, button));

        button.Interactable = true;
        host.Runtime.Pointer.Press(image.ScreenRect.Center);
        host.Tick();
        // Each colour channel is multiplied by 0.85 and cut to a whole number: 200 gives 170, 100
        // gives 85, and 50 gives 42.5, so 42. The opacity is unchanged.
        Assert.Equal(new Raylib_cs.Color(170, 85, 42, 255), ButtonLook.Tint(image, button));
    }
}
