using RunwayDuel.Game.Ads;
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Game.Services;

/// <summary>
/// Starts the ad controller on the service object before the first frame. It stands in for the analytics
/// start-up, which starts the controller once its own start has ended; it goes when analytics comes.
/// </summary>
public sealed class ServicesStartup : Behaviour
{
    protected override void OnStart()
    {
        // A copy of the service object that is removing itself starts nothing.
        if (GetComponent<AdController>() is { } controller && ReferenceEquals(controller, AdController.instance))
        {
            controller.StartAdController();
        }
    }
}
