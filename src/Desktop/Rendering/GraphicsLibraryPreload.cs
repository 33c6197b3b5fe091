using System.Runtime.InteropServices;

namespace RunwayDuel.Desktop.Rendering;

/// <summary>
/// Loads the drawing library and the system's OpenGL libraries on a worker while the program parses its options
/// and builds its runtime, so opening the window finds them mapped and linked. Mesa's software rasteriser brings
/// in its compiler's libraries (tens of megabytes), a large part of what opening the window costs under Xvfb.
/// A library that is missing is skipped: the window then loads what it needs as before.
/// </summary>
internal static class GraphicsLibraryPreload
{
    private const string SoftwareDriver = "swrast_dri.so";

    /// <summary>Where distributions put Mesa's drivers, after the folders <c>LIBGL_DRIVERS_PATH</c> names.</summary>
    private static readonly string[] DriverFolders =
    [
        "/usr/lib/x86_64-linux-gnu/dri",
        "/usr/lib64/dri",
        "/usr/lib/dri",
    ];

    public static void Start() => _ = Task.Run(LoadAll);

    /// <summary>The software driver's path: the first folder holding it, from the variable's folders first.</summary>
    public static string? FindSoftwareDriver(string? driversPath, Func<string, bool> exists)
    {
        string[] folders = [.. (driversPath ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries), .. DriverFolders];
        foreach (var folder in folders)
        {
            var path = Path.Combine(folder, SoftwareDriver);
            if (exists(path))
            {
                return path;
            }
        }

        return null;
    }

    private static void LoadAll()
    {
        // The handles are kept for the life of the process, as the window's own loads would keep them.
        NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out _);
        NativeLibrary.TryLoad("libGL.so.1", out _);
        NativeLibrary.TryLoad("libGLX_mesa.so.0", out _);
        if (FindSoftwareDriver(Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH"), File.Exists) is { } driver)
        {
            NativeLibrary.TryLoad(driver, out _);
        }
    }
}
