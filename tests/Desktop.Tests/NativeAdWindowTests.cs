namespace RunwayDuel.Desktop.Tests;

/// <summary>
/// Walks a timed level past the ramp's ad boards twice at once: once with native ads filling, once with none,
/// and compares the boards as the models walk away from them: filled, each shows the ad's pale card where the
/// other run shows its bright poster.
/// </summary>
public sealed class NativeAdWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(300);

    /// <summary>A level with countdowns, so the walk runs on without a tap on a card.</summary>
    private const int TimedLevel = 31;

    // The walk starts 2 s after the tap and reaches the ramp boards' trigger during the second choice; by 38 s
    // the models have walked past the boards, which stand in the picture behind them.
    private const double StartTap = 6;
    private const double RampShot = 38;

    /// <summary>The rows where the two ramp boards stand in that picture.</summary>
    private const int BoardsTop = 600;
    private const int BoardsBottom = 830;

    private readonly TempFolder temp = new();

    [SkippableFact]
    public async Task The_ramp_boards_show_the_ads_the_walk_fetched_over_their_posters()
    {
        var unavailable = WindowDisplay.Unavailable();
        Skip.If(unavailable is not null, unavailable);
        Directory.CreateDirectory(RepoPaths.Screenshots);

        var filled = WalkAsync("filled", """{ "Seed": 1, "IconRate": 0.5 }""", Path.Combine(RepoPaths.Screenshots, "native-ad.png"));
        var unfilled = WalkAsync("unfilled", """{ "Failure": "NoFill" }""", Path.Combine(temp.Path, "posters.png"));
        var (ads, posters) = (await filled, await unfilled);

        ScreenshotAssert.Differ(posters, ads, 0.08, "The ramp boards with native ads", BoardsTop, BoardsBottom);
        for (var half = 0; half < 2; half++)
        {
            var (left, right) = (half * 540, half * 540 + 540);
            var withAd = PaleShare(ads, left, right);
            var withPoster = PaleShare(posters, left, right);
            Assert.True(withAd > withPoster + 0.04,
                $"The ramp board in columns {left}-{right} shows no ad card: {withAd:P1} of its band is the card's pale colour, {withPoster:P1} with the poster.");
        }
    }

    public void Dispose() => temp.Dispose();

    private async Task<PngImage> WalkAsync(string name, string nativeAds, string shot)
    {
        var folder = Path.Combine(temp.Path, name);
        Directory.CreateDirectory(folder);
        var prefs = Path.Combine(folder, "prefs.json");
        File.WriteAllText(prefs, $$"""{ "version": 1, "ints": { "CurrentLevel": {{TimedLevel}} }, "floats": {}, "strings": {} }""");
        var settings = Path.Combine(folder, "native-ads.json");
        File.WriteAllText(settings, nativeAds);
        var secondNetwork = Path.Combine(folder, "second-network.json");
        File.WriteAllText(secondNetwork, """{ "Failure": "NoFill" }""");

        HostStep[] steps = [HostStep.Tap("Start Button", StartTap), HostStep.Shot(shot, RampShot)];
        var result = await ScriptedHostRun.RunAsync(prefs, folder, steps, Timeout, environment: env =>
        {
            env["RUNWAYDUEL_NATIVE_ADS"] = settings;
            env["RUNWAYDUEL_SECOND_NETWORK"] = secondNetwork;
        });
        Assert.True(result.ExitCode == 0 && !result.TimedOut, $"The {name} walk did not end cleanly: " + result.Describe());
        return ScriptedHostRun.Pictures(steps, result)[Path.GetFileName(shot)];
    }

    /// <summary>The share of the boards' band in these columns that is near white, as the ad's card is and no poster is.</summary>
    private static double PaleShare(PngImage image, int left, int right)
    {
        var pale = 0;
        for (var y = BoardsTop; y < BoardsBottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var p = image.Pixel(x, y);
                var (r, g, b) = ((byte)(p >> 24), (byte)(p >> 16), (byte)(p >> 8));
                pale += Math.Min(r, Math.Min(g, b)) >= 235 && r >= g ? 1 : 0;
            }
        }

        return pale / (double)((BoardsBottom - BoardsTop) * (right - left));
    }
}
