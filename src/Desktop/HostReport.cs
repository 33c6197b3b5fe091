using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Desktop;

/// <summary>
/// The host's own lines about what its options did (taps, screenshots, the first frame, pause and resume).
/// Scripts and the window tests read them on standard output, so they must get there even while the game's
/// log filter lets only warnings through.
/// </summary>
internal static class HostReport
{
    public static void Say(Runtime runtime, string text)
    {
        if (runtime.Log.Passes(LogLevel.Info))
        {
            runtime.Log.Info(text);
        }
        else
        {
            Console.WriteLine(text);
        }
    }
}
