/*
 * Adds up frame time until it reaches the delay, then shows the alert a single time; the fired
 * flag stops both the counting and a second alert.
 */
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Tools.Showcase;

/// <summary>Opens one alert once <see cref="Delay"/> seconds have passed.</summary>
public sealed class AlertCue : Behaviour
{
    private float elapsed;

    /// <summary>
    /// Left at 0, the first update already satisfies the test and fires.
    /// </summary>
    public float Delay { get; set; }

    public string Title { get; set; } = "";

    public string Message { get; set; } = "";

    public bool HasFired { get; private set; }

    protected override void OnUpdate()
    {
        if (HasFired)
        {
            return;
        }

        elapsed += Runtime.Time.DeltaTime;
        if (elapsed >= Delay)
        {
            HasFired = true;
            Runtime.Device.Alerts.Show(Title, Message);
        }
    }
}
