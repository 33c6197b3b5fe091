using RunwayDuel.Desktop.Input;
using RunwayDuel.Desktop.Rendering;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Desktop;

/// <summary>
/// One concern of the window host (the world renderer, sound, dialogs, haptics, ...). The host starts every
/// module after the window is open and before the first scene is built, calls it before each tick, draws its
/// passes by layer, and disposes it when the window closes.
/// </summary>
internal interface IDesktopModule : IDisposable
{
    /// <summary>Where the interface is drawn; world passes go below it, overlays above it.</summary>
    public const int InterfaceLayer = 100;

    void Start(Runtime runtime);

    void BeforeTick(Runtime runtime)
    {
    }

    IEnumerable<(int Layer, IRenderPass Pass)> Passes => [];
}

/// <summary>The modules of the window host, in start order.</summary>
internal static class DesktopModules
{
    public static List<IDesktopModule> Create(Logger log, LeftButtonChanges buttons, DesktopOptions options) =>
    [
        new Device.DeviceModule(log, buttons, options),
        new Audio.AudioModule(log),
        new World.WorldModule(log),
    ];
}
