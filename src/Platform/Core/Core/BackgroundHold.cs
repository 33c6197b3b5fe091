namespace RunwayDuel.Platform.Core;

/// <summary>
/// What a screen that takes over from the game does, as a phone's own screens (a full-screen ad, the store's
/// card, a system dialog) do: the application goes to the background and its time stops; coming back gives
/// back the time scale it found.
/// </summary>
public sealed class BackgroundHold(Runtime runtime)
{
    private float scaleUnder = 1f;

    public void Enter()
    {
        scaleUnder = runtime.Time.TimeScale;
        runtime.Time.TimeScale = 0f;
        runtime.SetPaused(this, true);
    }

    public void Leave()
    {
        runtime.Time.TimeScale = scaleUnder;
        runtime.SetPaused(this, false);
    }
}
