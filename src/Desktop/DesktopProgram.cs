using RunwayDuel.Platform.Core;

namespace RunwayDuel.Desktop;

/// <summary>
/// Which scenes a window host registers, which one it builds first, and the names the program goes by; the ad
/// test panel's scene, when the program has one, is built first instead on request. <paramref name="WarmUp"/> runs
/// on a worker while the options are parsed and the window opens (work the first scene would otherwise wait for).
/// </summary>
public sealed record SceneSetup(Action<Runtime> Register, int FirstScene, AppIdentity Identity, int? AdTestPanelScene = null, Action? WarmUp = null);

/// <summary>The window program: parses the options, checks for a display and runs the host.</summary>
public static class DesktopProgram
{
    public static int Run(string[] args, SceneSetup scenes)
    {
        // The process start is read first so the startup time covers everything after it.
        var startup = StartupTimer.StartedNow();
        if (OperatingSystem.IsLinux())
        {
            Rendering.GraphicsLibraryPreload.Start();
        }

        // Neither the faces nor the warm-up depend on the options, so they run on workers while the options are parsed.
        Rendering.FontSet.StartLoading();
        if (scenes.WarmUp is { } warmUp)
        {
            _ = Task.Run(warmUp);
        }

        if (!DesktopOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine();
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 1;
        }

        if (options!.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }

        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine(DisplayCheck.Message);
            return DisplayCheck.ExitCode;
        }

        if (options.ReferenceFrame)
        {
            return Rendering.ReferenceFrame.Run(options, options.FrameStatsSeconds ?? 8);
        }

        return new DesktopHost(options, args, startup, scenes).Run();
    }
}
