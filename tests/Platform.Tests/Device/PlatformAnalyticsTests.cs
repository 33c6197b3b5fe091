/*
 * Checks that analytics events go both to a JSON Lines file and to a list in memory, and that the
 * list survives when the file cannot be written. One test builds its host with a preferences path
 * inside the temporary folder, which decides where the event log lands. The other points LogPath
 * at a place that cannot exist.
 */
using System.Text.Json;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Tests.Storage;

namespace RunwayDuel.Platform.Tests.Device;

public sealed class PlatformAnalyticsTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Each_event_is_one_json_line_beside_the_progress_file_and_kept_in_memory()
    {
        using var host = new Hosting.HeadlessHost(new Hosting.HeadlessOptions { PrefsPath = folder.File("prefs.json") });
        var analytics = host.Runtime.Device.Analytics;
        var values = new Dictionary<string, object> { ["level"] = 3, ["score"] = 2.5, ["outfit"] = "gala", ["won"] = true };

        analytics.CustomEvent("level_complete", values);
        // Changing the caller's dictionary after the call must not reach the stored event, which
        // the last assertion checks by still finding 3.
        values["level"] = 99;
        // Null values are allowed and come out as an empty object, not as a JSON null.
        analytics.CustomEvent("app_open", null);

        Assert.Equal(folder.File("events.jsonl"), analytics.LogPath);
        var lines = File.ReadAllLines(analytics.LogPath);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        var root = first.RootElement;
        Assert.Equal("level_complete", root.GetProperty("name").GetString());
        // The time can be compared exactly because the host runs on its own clock, not on that of
        // the machine.
        Assert.Equal(new DateTime(2026, 6, 1, 12, 0, 0), root.GetProperty("time").GetDateTime());
        Assert.Equal("""{"level":3,"score":2.5,"outfit":"gala","won":true}""", root.GetProperty("values").GetRawText());
        Assert.Equal("""{}""", JsonDocument.Parse(lines[1]).RootElement.GetProperty("values").GetRawText());
        Assert.Equal(["level_complete", "app_open"], analytics.Events.Select(e => e.Name));
        Assert.Equal(3, analytics.Events[0].Values["level"]);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_once_and_events_are_still_kept()
    {
        using var host = TestWorld.Create();
        var analytics = host.Runtime.Device.Analytics;
        // An ordinary file takes the name that the log path needs as a folder, so creating or
        // opening the log fails on each platform.
        File.WriteAllText(folder.File("blocker"), "a file where a folder should be");
        analytics.LogPath = Path.Combine(folder.File("blocker"), "events.jsonl");

        analytics.CustomEvent("a");
        analytics.CustomEvent("b");
        Assert.False(analytics.CustomEvent(" "));

        Assert.Equal(2, analytics.Events.Count);
        // Two warnings for three calls: one for the first failed write, none for the second, and
        // one for the blank event name, which is refused and not kept.
        Assert.Equal(2, host.Log.AtOrAbove(LogLevel.Warning).Count());
        Assert.Single(host.Log.AtOrAbove(LogLevel.Warning), l => l.Text.Contains("could not be written", StringComparison.Ordinal));
    }
}
