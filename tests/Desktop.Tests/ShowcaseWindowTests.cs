namespace RunwayDuel.Desktop.Tests;

/// <summary>
/// Runs the showcase tool in the real window host: it must draw its scene (world, figures, effects and
/// interface) and then its alert over it, save both pictures and quit cleanly.
/// </summary>
public sealed class ShowcaseWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    // The other window tests look for a free X server from 99 up at the same moment; starting elsewhere keeps
    // two of them from picking the same number.
    private const string XvfbFirstServer = "140";

    private readonly TempFolder temp = new("runway-duel-showcase-tests");

    [SkippableFact]
    public async Task The_showcase_draws_its_scene_and_then_its_alert_over_it()
    {
        var unavailable = WindowDisplay.Unavailable();
        Skip.If(unavailable is not null, unavailable);

        Directory.CreateDirectory(RepoPaths.Screenshots);
        var scene = Path.Combine(RepoPaths.Screenshots, "showcase.png");
        var alert = Path.Combine(RepoPaths.Screenshots, "showcase-alert.png");
        File.Delete(scene);
        File.Delete(alert);

        // The scene shot comes after the camera blend and before the alert opens; the alert shot after it.
        string[] hostArgs =
        [
            RepoPaths.ToolDll("Showcase"),
            "--prefs", Path.Combine(temp.Path, "prefs.json"),
            "--screenshot", scene, "--screenshot-after", "3",
            "--screenshot", alert, "--screenshot-after", "4.5",
        ];
        var result = await WindowDisplay.RunAsync(hostArgs, Timeout, XvfbFirstServer);

        Assert.True(result.ExitCode == 0 && !result.TimedOut, "The showcase did not end cleanly: " + result.Describe());
        foreach (var level in new[] { "[Assert]", "[Error]", "[Exception]" })
        {
            Assert.False(result.StandardError.Contains(level, StringComparison.Ordinal), "The showcase logged a problem: " + result.Describe());
        }
        Assert.True(File.Exists(scene), "No showcase screenshot was written: " + result.Describe());
        Assert.True(File.Exists(alert), "No alert screenshot was written: " + result.Describe());

        var first = PngReader.Read(scene);
        var second = PngReader.Read(alert);
        ScreenshotAssert.LooksDrawn(first, "showcase", minColours: 2000, maxFlatShare: 0.5);
        ScreenshotAssert.LooksDrawn(second, "alert", minColours: 256, maxFlatShare: 0.5);

        // The alert dims the whole frame, so nearly every pixel changes.
        var changed = ScreenshotAssert.ShareOfDifferentPixels(first, second);
        Assert.True(changed > 0.6, $"The alert screenshot looks like the scene without it (only {changed:P1} of the pixels differ).");
    }

    public void Dispose() => temp.Dispose();
}
