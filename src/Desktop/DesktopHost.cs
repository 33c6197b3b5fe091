using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RunwayDuel.Desktop.Input;
using RunwayDuel.Desktop.Rendering;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Pictures;
using RunwayDuel.Platform.Scenes;
using RunwayDuel.Platform.Storage;
using RunwayDuel.Platform.Ui;
using static Raylib_cs.Raylib;

using RunwayDuel.Sandbox.Analytics;
using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Desktop;

/// <summary>
/// Runs the game in a desktop window: opens it, drives the runtime with real frame time, hands it the
/// mouse as its pointer, tells it when the window goes to the background, draws each frame and saves the
/// store when the window is closed.
/// </summary>
internal sealed class DesktopHost
{
    private readonly DesktopOptions options;
    private readonly IReadOnlyList<string> args;
    private readonly StartupTimer startup;
    /// <summary>
    /// Set by signal handlers on other threads and read by the loop, so it is volatile to make the
    /// change visible there.
    /// </summary>
    private volatile bool quitRequested;
    /// <summary>
    /// Starts empty so that the clean-up in Run has a list to go through even if creating the
    /// modules throws.
    /// </summary>
    private List<IDesktopModule> modules = [];

    private readonly SceneSetup scenes;

    public DesktopHost(DesktopOptions options, IReadOnlyList<string> args, StartupTimer startup, SceneSetup scenes)
    {
        this.scenes = scenes;
        this.options = options;
        this.args = args;
        this.startup = startup;
    }

    /// <summary>Runs until the window is closed (or the last screenshot is saved); returns the exit code.</summary>
    public int Run()
    {
        var log = new Logger();
        log.AddSink(new ConsoleLogSink());
        using var fileLog = FileLog.Open(log, options.LogFile);

        var prefsPath = options.PrefsPath ?? PrefsStore.ResolvePath(scenes.Identity, args, Environment.GetEnvironmentVariable);
        using var hold = ProgressHold.Take(prefsPath, log);
        if (hold.HeldElsewhere)
        {
            log.Error(ProgressHold.HeldMessage(prefsPath));
            return ProgressHold.HeldExitCode;
        }

        SandboxAdSettings? adSettings = null;
        if (options.AdSandboxPath is { } adSandbox && !SandboxAdSettings.TryLoad(adSandbox, out adSettings, out var adError))
        {
            log.Error(adError!);
            return 1;
        }

        if (options.AdTestPanel && scenes.AdTestPanelScene is null)
        {
            log.Error("This program has no ad test panel.");
            return 1;
        }

        using var quitOnSignal = ListenForQuit();
        // None of the runtime's set-up draws, so it is built on a worker while this thread opens the window; the
        // game itself then runs on this thread, as the window needs.
        var building = Task.Run(() => BuildRuntime(log, prefsPath, adSettings));
        if (!OpenWindow(log))
        {
            building.Wait();
            return 1;
        }

        using var buttons = LeftButtonChanges.Open(log);
        try
        {
            var runtime = building.GetAwaiter().GetResult();
            modules = DesktopModules.Create(log, buttons, options);
            foreach (var module in modules)
            {
                module.Start(runtime);
            }

            using var renderer = new FrameRenderer(OrderPasses(modules, new UiPass(log)));
            runtime.Scenes.Boot(options.AdTestPanel ? scenes.AdTestPanelScene!.Value : scenes.FirstScene);
            var exitCode = Loop(runtime, renderer, buttons);
            runtime.Prefs.Save();
            return exitCode;
        }
        finally
        {
            foreach (var module in modules)
            {
                module.Dispose();
            }

            CloseWindow();
        }
    }

    private Runtime BuildRuntime(Logger log, string prefsPath, SandboxAdSettings? adSettings)
    {
        var runtime = new Runtime(new RuntimeOptions { Log = log, Seed = options.Seed, Prefs = new PrefsStore(prefsPath, log), Identity = scenes.Identity });
        PresentationLayer.Install(runtime);
        if (adSettings is not null)
        {
            // Before any scene is built, so the ad controller meets this sandbox rather than the default one.
            SandboxMediation.Install(runtime, adSettings);
        }

        if (options.RemoteConfigPath is { } remoteConfig)
        {
            // A file that is missing or unreadable is met by the fetch as an unreachable server: every value keeps its default.
            SandboxAnalytics.Install(runtime, new SandboxAnalyticsSettings { RemoteServerPath = Path.GetFullPath(remoteConfig) });
        }

        runtime.Scenes.BackgroundMode = BackgroundLoadMode.Concurrent;

        // Pictures are painted on workers as scenes ask for them, so the first frames that show them find them ready.
        PictureCache.Shared.PaintsAhead = true;

        // Registered before the modules start, so the sound module finds the program's sounds to prepare.
        scenes.Register(runtime);
        return runtime;
    }

    /// <summary>
    /// The modules' passes and the interface's by layer, in the modules' order within a layer. Plain loops: the
    /// generic queries over (layer, pass) pairs had to be compiled on the way to the first frame.
    /// </summary>
    private static IRenderPass[] OrderPasses(List<IDesktopModule> modules, IRenderPass ui)
    {
        var layers = new List<int>();
        var passes = new List<IRenderPass>();
        void Insert(int layer, IRenderPass pass)
        {
            var at = layers.Count;
            while (at > 0 && layers[at - 1] > layer)
            {
                at--;
            }

            layers.Insert(at, layer);
            passes.Insert(at, pass);
        }

        foreach (var module in modules)
        {
            foreach (var (layer, pass) in module.Passes)
            {
                Insert(layer, pass);
            }
        }

        Insert(IDesktopModule.InterfaceLayer, ui);
        return [.. passes];
    }

    private int Loop(Runtime runtime, FrameRenderer renderer, LeftButtonChanges buttons)
    {
        var clock = new FrameClock();
        var pause = new PauseTracker(runtime.SetPaused);
        var pointer = new PointerBridge();
        var screenshots = new ScreenshotSchedule(options.Screenshots);
        var taps = new TapSchedule(options.Taps);
        var presented = false;
        var frameStats = options.FrameStatsSeconds is { } statsSeconds ? new FrameMeasurement(statsSeconds, options.Taps, options.TargetFps) : null;
        if (frameStats is not null && options.FramePhases is { } phases)
        {
            FramePhases.TurnOn(waitForRenderer: phases == "finish");
        }

        while (!quitRequested && !WindowShouldClose())
        {
            var frameStart = Stopwatch.GetTimestamp();
            var timed = frameStats?.Times(runtime.Time.RealtimeExact) == true;
            if (timed)
            {
                FramePhases.BeginFrame();
            }

            var delta = clock.NextDelta();
            if (pause.Update(IsWindowMinimized(), IsWindowFocused()))
            {
                HostReport.Say(runtime, pause.IsPaused ? "The window went to the background; the game is paused." : "The window is back; the game goes on.");
            }

            var letterbox = Letterbox.Fit(GetScreenWidth(), GetScreenHeight(), Canvas.ReferenceWidth, Canvas.ReferenceHeight);
            buttons.NextFrame(IsCursorOnScreen());
            pointer.Poll(runtime.Pointer, letterbox, buttons.Changes);
            FramePhases.Mark(FramePhase.Window);
            taps.TapDue(runtime, runtime.Time.RealtimeExact);
            for (var i = 0; i < modules.Count; i++)
            {
                modules[i].BeforeTick(runtime);
            }

            FramePhases.Mark(FramePhase.Modules);
            runtime.Tick(delta);
            FramePhases.Mark(FramePhase.Tick);

            // A minimised window shows nothing, so it is only drawn when a screenshot needs the frame.
            var elapsed = runtime.Time.RealtimeExact;
            if (!IsWindowMinimized() || screenshots.IsActive)
            {
                renderer.Render(runtime, letterbox, fullSize: screenshots.IsActive);
            }

            while (screenshots.TryTakeDue(elapsed, out var shot))
            {
                if (!renderer.SaveScreenshot(shot.Path))
                {
                    runtime.Log.Error($"The screenshot {Path.GetFullPath(shot.Path)} could not be written.");
                    return 1;
                }

                HostReport.Say(runtime, $"Saved the screenshot {Path.GetFullPath(shot.Path)} after {elapsed:0.00} s.");
            }

            buttons.Collect();
            renderer.Present(letterbox);
            FramePhases.Mark(FramePhase.Present);
            if (timed)
            {
                frameStats!.EndFrame(frameStart, renderer, letterbox);
                if (frameStats.IsFinished)
                {
                    Console.WriteLine(string.Join(Environment.NewLine, frameStats.Describe()));
                    if (FramePhases.IsOn)
                    {
                        Console.WriteLine(FramePhases.Describe());
                    }
                    break;
                }
            }

            if (!presented)
            {
                presented = true;
                if (options.PrintStartupTime)
                {
                    HostReport.Say(runtime, StartupTimer.Describe(startup.ElapsedMilliseconds));
                }
            }

            if (screenshots.IsFinished)
            {
                break;
            }
        }

        return 0;
    }

    private bool OpenWindow(Logger log)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        // Without AlwaysRun the window library waits for events while the window is minimised, so the
        // loop would stop: no pause would reach the game, and scheduled taps and screenshots would stall.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        SetConfigFlags(flags);
        InitWindow(options.Width, options.Height, scenes.Identity.ProductName);
        if (!IsWindowReady())
        {
            log.Error("The window could not be opened (no OpenGL 3.3 context?).");
            return false;
        }

        SetWindowMinSize(135, 240);
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(options.TargetFps);
        return true;
    }

    /// <summary>Ctrl+C and a polite kill close the window as its close button does, so progress is saved.</summary>
    private IDisposable ListenForQuit()
    {
        Console.CancelKeyPress += (_, e) =>
        {
            // Cancelling the default action keeps the process alive long enough for the loop to
            // end and Run to save.
            e.Cancel = true;
            quitRequested = true;
        };
        // The registration is handed back so that Run holds it while the game runs; disposing it
        // removes the handler.
        return PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
        {
            context.Cancel = true;
            quitRequested = true;
        });
    }
}
