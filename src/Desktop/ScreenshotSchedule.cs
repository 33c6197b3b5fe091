namespace RunwayDuel.Desktop;

/// <summary>
/// The screenshots asked for on the command line, taken one after another as their times come. Time is
/// the game's own real-time clock, so a picture shows the moment of the game it was meant to show even
/// when frames run slowly.
/// </summary>
internal sealed class ScreenshotSchedule
{
    private readonly DueQueue<ScreenshotRequest> requests;

    public ScreenshotSchedule(IReadOnlyList<ScreenshotRequest> requests) => this.requests = new(requests, r => r.AfterSeconds);

    /// <summary>True when screenshots were asked for: the program then ends after the last one.</summary>
    public bool IsActive => requests.Count > 0;

    public bool IsFinished => IsActive && requests.IsFinished;

    /// <summary>The next screenshot whose time has come, if any; each is handed out once.</summary>
    public bool TryTakeDue(double elapsedSeconds, out ScreenshotRequest request) => requests.TryTakeDue(elapsedSeconds, out request);
}
