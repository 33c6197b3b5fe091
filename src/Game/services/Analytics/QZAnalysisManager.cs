using RunwayDuel.Platform.Core;

namespace RunwayDuel.Game.Services.Analytics;

/// <summary>
/// The analytics manager. The game reaches it through <see cref="instance"/>, which is absent until the
/// analytics services are part of the scene; senders skip their events while it is absent.
/// </summary>
public partial class QZAnalysisManager : Behaviour
{
    private static QZAnalysisManager? current;

    /// <summary>The live analytics manager, or null when there is none.</summary>
    public static QZAnalysisManager? instance => current.IsAlive() ? current : null;

    protected override void OnCreate() => current = this;

    /// <summary>Logs one named event without parameters to the analytics service.</summary>
    public void CustomEvent(string eventName) => SendCustomEvent(eventName);

    // The analytics service answers here once it is connected; until then the event goes nowhere.
    private void SendCustomEvent(string eventName)
    {
    }
}
