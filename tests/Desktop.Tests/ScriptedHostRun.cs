using System.Globalization;

namespace RunwayDuel.Desktop.Tests;

/// <summary>A screenshot (Path set) or a tap on an object (Name set), at a game time.</summary>
internal readonly record struct HostStep(string? Path, string? Name, double AfterSeconds)
{
    public static HostStep Shot(string path, double after) => new(path, null, after);

    public static HostStep Tap(string name, double after) => new(null, name, after);
}

/// <summary>
/// Runs the window host through a script of taps and screenshots at game times, on the display or under
/// xvfb-run, with a progress file of its own and no ad that fills, so no ad covers what it taps and pictures.
/// The host ends after the last screenshot.
/// </summary>
internal static class ScriptedHostRun
{
    /// <summary>No format fills: no ad covers the screens a run pictures and taps.</summary>
    public const string NoAds = """
        { "Banner": { "Failure": "NoFill" }, "MRec": { "Failure": "NoFill" }, "Interstitial": { "Failure": "NoFill" },
          "Rewarded": { "Failure": "NoFill" }, "AppOpen": { "Failure": "NoFill" } }
        """;

    /// <summary>
    /// Runs the host over <paramref name="prefsPath"/> with the ad sandbox's settings (<see cref="NoAds"/> unless
    /// given); old pictures at the steps' paths are removed first. <paramref name="program"/> is the host's build
    /// unless another program on the window host is named.
    /// </summary>
    public static Task<ChildResult> RunAsync(string prefsPath, string tempFolder, IReadOnlyList<HostStep> steps, TimeSpan timeout, string? adSandbox = null,
        string? program = null, Action<IDictionary<string, string?>>? environment = null)
    {
        var hostArgs = new List<string> { program ?? RepoPaths.HostDll(), "--prefs", prefsPath };
        foreach (var step in steps)
        {
            var at = step.AfterSeconds.ToString(CultureInfo.InvariantCulture);
            if (step.Path is { } path)
            {
                File.Delete(path);
                hostArgs.AddRange(["--screenshot", path, "--screenshot-after", at]);
            }
            else
            {
                hostArgs.AddRange(["--tap", $"{step.Name}@{at}"]);
            }
        }

        var sandboxFile = Path.Combine(tempFolder, "ad-sandbox.json");
        File.WriteAllText(sandboxFile, adSandbox ?? NoAds);
        hostArgs.AddRange(["--ad-sandbox", sandboxFile]);

        return WindowDisplay.RunAsync(hostArgs, timeout, environment: environment);
    }

    /// <summary>Reads every step's picture, checking that it was written and looks drawn; by file name.</summary>
    public static Dictionary<string, PngImage> Pictures(IEnumerable<HostStep> steps, ChildResult result)
    {
        var shots = new Dictionary<string, PngImage>();
        foreach (var path in steps.Select(s => s.Path).OfType<string>())
        {
            Assert.True(File.Exists(path), $"{path} was not written: " + result.Describe());
            var image = PngReader.Read(path);
            ScreenshotAssert.LooksDrawn(image, Path.GetFileName(path));
            shots[Path.GetFileName(path)] = image;
        }

        return shots;
    }
}
