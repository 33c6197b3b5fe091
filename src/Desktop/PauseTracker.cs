namespace RunwayDuel.Desktop;

/// <summary>
/// Turns the window's state into the game's pause: minimised or without focus counts as being in the
/// background. It reports only changes, so the game hears each pause and resume once.
/// </summary>
internal sealed class PauseTracker
{
    private readonly Action<bool> setPaused;

    public PauseTracker(Action<bool> setPaused) => this.setPaused = setPaused;

    public bool IsPaused { get; private set; }

    /// <summary>Feeds this frame's window state; returns true when the pause changed.</summary>
    public bool Update(bool minimised, bool focused)
    {
        var paused = minimised || !focused;
        if (paused == IsPaused)
        {
            return false;
        }

        IsPaused = paused;
        setPaused(paused);
        return true;
    }
}
