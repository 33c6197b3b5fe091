using System.Reflection;

namespace RunwayDuel.Desktop.Tests;

/// <summary>Where the repository, the built window host and the screenshot folder are.</summary>
internal static class RepoPaths
{
    public const string SolutionFile = "RunwayDuel.sln";
    public const string HostAssembly = "RunwayDuel.dll";

    /// <summary>The folder holding the solution, found by walking up from the test's own folder.</summary>
    public static string Root { get; } = FindRoot();

    /// <summary>Screenshots of the window test; the artifacts folder is not tracked.</summary>
    public static string Screenshots => Path.Combine(Root, "artifacts", "screenshots");

    /// <summary>
    /// The host as built into src/Desktop/bin, preferring the configuration these tests were built in
    /// (building the tests builds it, as they reference the project).
    /// </summary>
    public static string HostDll()
    {
        var configuration = typeof(RepoPaths).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        var bin = Path.Combine(Root, "src", "Desktop", "bin");
        var preferred = Path.Combine(bin, configuration, "net10.0", HostAssembly);
        if (File.Exists(preferred))
        {
            return preferred;
        }

        var any = Directory.Exists(bin)
            ? Directory.EnumerateFiles(bin, HostAssembly, SearchOption.AllDirectories).OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault()
            : null;
        return any ?? throw new FileNotFoundException($"The window host is not built: {preferred} is missing. Run 'dotnet build src/Desktop' first.");
    }

    /// <summary>A helper program of tests/Tools as built into its own bin folder, in the configuration these tests were built in if there.</summary>
    public static string ToolDll(string tool)
    {
        var configuration = typeof(RepoPaths).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        var bin = Path.Combine(Root, "tests", "Tools", tool, "bin");
        var file = tool + ".dll";
        var preferred = Path.Combine(bin, configuration, "net10.0", file);
        if (File.Exists(preferred))
        {
            return preferred;
        }

        var any = Directory.Exists(bin)
            ? Directory.EnumerateFiles(bin, file, SearchOption.AllDirectories).OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault()
            : null;
        return any ?? throw new FileNotFoundException($"The tool {tool} is not built: {preferred} is missing. Run 'dotnet build tests/Tools/{tool}' first.");
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, SolutionFile)))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException($"No {SolutionFile} above {AppContext.BaseDirectory}.");
    }
}
