/*
 * Checks that ProgressHold.Take reports a progress file as held elsewhere only while an earlier
 * hold on that same path is undisposed.
 */
using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Desktop.Tests;

public sealed class ProgressHoldTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "runway-duel-hold-tests", Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_held_progress_file_is_refused_until_its_holder_lets_go()
    {
        // Nothing here creates the "new" folder, so Take must cope with a missing parent.
        var prefs = Path.Combine(folder, "new", "prefs.json");
        var log = new Logger();

        var first = ProgressHold.Take(prefs, log);
        Assert.False(first.HeldElsewhere);
        using (var second = ProgressHold.Take(prefs, log))
        {
            Assert.True(second.HeldElsewhere);
        }

        // The refused second hold is already disposed; releasing the first is what frees the path.
        first.Dispose();
        using var third = ProgressHold.Take(prefs, log);
        Assert.False(third.HeldElsewhere);
    }

    [Fact]
    public void Another_progress_file_is_not_held()
    {
        var log = new Logger();

        using var first = ProgressHold.Take(Path.Combine(folder, "a.json"), log);
        using var second = ProgressHold.Take(Path.Combine(folder, "b.json"), log);

        Assert.False(second.HeldElsewhere);
    }

    public void Dispose()
    {
        // Holds end with their test method, before this runs; deleting a missing folder would
        // throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
