namespace RunwayDuel.Desktop;

/// <summary>
/// Whether a window can be opened at all. The native window layer brings the whole process down when
/// there is no X server to talk to, so this is asked before anything touches it.
/// </summary>
internal static class DisplayCheck
{
    public const int ExitCode = 2;

    public const string Message = "Runway Duel needs a graphical display (X11). Set DISPLAY or run it under xvfb-run.";

    public static bool HasDisplay(Func<string, string?> getEnv) => !string.IsNullOrWhiteSpace(getEnv("DISPLAY"));
}
