using System.Numerics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Device;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Scenes;
using RunwayDuel.Platform.Storage;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Platform.Hosting;

public sealed class HeadlessOptions
{
    /// <summary>Seconds per tick; 1/60 by default.</summary>
    public float Step { get; init; } = 1f / 60f;

    public int Seed { get; init; } = 12345;

    /// <summary>The store's file; a fresh temporary folder (removed on dispose) when not given.</summary>
    public string? PrefsPath { get; init; }

    /// <summary>The program's names; the temporary store folder is named after its data folder.</summary>
    public AppIdentity Identity { get; init; } = AppIdentity.Unnamed;

    /// <summary>Registers the scenes, exactly as the window host does.</summary>
    public Action<Runtime>? Setup { get; init; }

    /// <summary>The scene built before the first tick; none when null or when no scene is registered.</summary>
    public int? BootScene { get; init; } = 0;

    /// <summary>The local wall clock at start; tests can move it later through the runtime's clock.</summary>
    public DateTime Now { get; init; } = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>Also echo log lines to the console (handy when a test fails).</summary>
    public bool EchoLog { get; init; }

    /// <summary>
    /// The reachability the machine is taken to have, so a run does not depend on the network of the machine
    /// it runs on; a device profile's value still comes first.
    /// </summary>
    public InternetReachability MachineReachability { get; init; } = InternetReachability.ReachableViaLocalArea;
}

/// <summary>
/// Runs the platform without a window, in fixed steps, for tests and benchmarks. It drives the same
/// scenes as the window and lets a test act like a player: tap what is on screen, let time pass, read
/// what the screen shows and what the log and store hold.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? tempFolder;
    private bool disposed;

    public HeadlessHost(HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        Step = options.Step;
        var path = options.PrefsPath;
        if (path is null)
        {
            tempFolder = Path.Combine(Path.GetTempPath(), options.Identity.DataFolderName + "-tests", Guid.NewGuid().ToString("N"));
            path = Path.Combine(tempFolder, "prefs.json");
        }

        var logger = new Logger();
        logger.AddSink(Log);
        if (options.EchoLog)
        {
            logger.AddSink(new ConsoleLogSink());
        }

        Runtime = new Runtime(new RuntimeOptions { Log = logger, Seed = options.Seed, Prefs = new PrefsStore(path, logger), Identity = options.Identity });
        PresentationLayer.Install(Runtime);
        Runtime.Device.Info.MachineReachability = options.MachineReachability;
        Runtime.Scenes.BackgroundMode = BackgroundLoadMode.CompleteWithinFrame;
        Runtime.Time.Clock.Set(options.Now);
        options.Setup?.Invoke(Runtime);
        if (options.BootScene is { } boot && Runtime.Scenes.Registered.Any(s => s.BuildIndex == boot))
        {
            Runtime.Scenes.Boot(boot);
        }
    }

    public Runtime Runtime { get; }

    public float Step { get; }

    /// <summary>Every line logged, with its level.</summary>
    public MemoryLogSink Log { get; } = new();

    public PrefsStore Prefs => Runtime.Prefs;

    public Scene ActiveScene => Runtime.Scenes.ActiveScene;

    /// <summary>Lines at error level or above (errors, assertions, exceptions).</summary>
    public IEnumerable<LogLine> Errors => Log.AtOrAbove(LogLevel.Assert);

    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Tick(Step);
        }
    }

    /// <summary>Ticks for the given real seconds (rounded up to whole frames).</summary>
    public void RunFor(float seconds) => Tick((int)Math.Ceiling(seconds / Step - 1e-4));

    /// <summary>Ticks until the condition holds; false when <paramref name="maxSeconds"/> pass first.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        var frames = (int)Math.Ceiling(maxSeconds / Step);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Runtime.Tick(Step);
        }

        return condition();
    }

    /// <summary>The first active object with the name in the loaded scenes.</summary>
    public GameObject? Find(string name) => Runtime.Scenes.FindObject(name);

    public GameObject Get(string name) => Find(name) ?? throw new InvalidOperationException($"No active object named '{name}' is on screen.");

    public bool IsVisible(string name) => Find(name) is not null;

    /// <summary>The plain text (tags removed) of the named object's text.</summary>
    public string TextOf(string name) =>
        Get(name).GetComponent<UiText>()?.PlainText ?? throw new InvalidOperationException($"'{name}' has no text.");

    /// <summary>
    /// The block a text takes in its box as the renderer lays it out (with the interface font's estimated
    /// widths), in unscaled canvas pixels; a best-fit text is measured at the size it shrinks to.
    /// </summary>
    public TextBlock MeasureText(UiText text)
    {
        var box = text.GetScreenRect(out var scale);
        return TextFit.Measure(text, box.Width / scale.X, box.Height / scale.Y, EstimatedTextMetrics.Instance);
    }

    /// <summary>Every text on screen, plain, in drawing order.</summary>
    public List<string> VisibleTexts()
    {
        var canvases = new List<Canvas>();
        var graphics = new List<UiGraphic>();
        UiTree.CollectCanvases(Runtime, canvases);
        foreach (var canvas in canvases)
        {
            UiTree.CollectGraphics(canvas, graphics);
        }

        return graphics.OfType<UiText>().Select(t => t.PlainText).ToList();
    }

    /// <summary>
    /// Taps the middle of the named object as a player would and runs one frame. What is on top gets the tap,
    /// so a covered button is not clicked. Returns the button or toggle that was clicked, if any.
    /// </summary>
    public IPointerClickable? Tap(string name) => Tap(Get(name));

    public IPointerClickable? Tap(GameObject target)
    {
        var graphic = target.GetComponent<UiGraphic>() ?? target.GetComponentInChildren<UiGraphic>()
            ?? throw new InvalidOperationException($"'{target.Name}' has nothing drawn to tap.");
        return TapPoint(graphic.ScreenRect.Center);
    }

    public IPointerClickable? TapPoint(Vector2 point)
    {
        var target = Runtime.Pointer.ClickableAt(point);
        var button = target as UiButton;
        var toggle = target as UiToggle;
        var clicksBefore = button?.ClickCount;
        var wasOn = toggle?.IsOn;
        Runtime.Pointer.Tap(point);
        Tick();
        var clicked = button is not null ? button.ClickCount > clicksBefore : toggle is not null && toggle.IsOn != wasOn;
        return clicked ? target : null;
    }

    /// <summary>
    /// Unloads the scenes, so their destroy hooks run and no manager outlives this host in a static field,
    /// then removes the temporary store folder.
    /// </summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Runtime.Scenes.UnloadAll();
        if (tempFolder is not null && Directory.Exists(tempFolder))
        {
            try
            {
                Directory.Delete(tempFolder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }
}
