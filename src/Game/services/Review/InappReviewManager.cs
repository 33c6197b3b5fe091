using System.Collections;
using RunwayDuel.Game.Ads;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Routines;
using RunwayDuel.Sandbox.Review;

namespace RunwayDuel.Game.Services.Review;

/// <summary>
/// Runs the store's in-app review flow: request it, launch it, log how it ended. It lives on the ad
/// controller's object, which outlives scene loads, so a flow started from a popup goes on after the popup
/// is gone. The flow tries once and reports nothing back.
/// </summary>
public sealed class InappReviewManager : Behaviour
{
    public const string SuccessLine = "Rate Us operation successfull";

    /// <summary>A new, not yet started review routine; start it on this component (it keeps no state here).</summary>
    public IEnumerator requireRate() => ReviewFlow();

    public void showRateMenu() => StartRoutine(requireRate());

    private IEnumerator ReviewFlow()
    {
        // Real time, so the flow also starts while a dialog holds the game's time at 0.
        yield return new WaitRealSeconds(0.1f);

        var client = SandboxReview.For(Runtime).CreateClient();
        var request = client.RequestReviewFlow();
        yield return request;
        if (request.Error != ReviewErrorCode.NoError)
        {
            LogFailure(request.Error);
            yield break;
        }

        var launch = client.LaunchReviewFlow(request.GetResult());
        yield return launch;
        if (launch.Error != ReviewErrorCode.NoError)
        {
            LogFailure(launch.Error);
            yield break;
        }

        if (launch.IsSuccessful)
        {
            Runtime.Log.Info(AdConstants.Colorize(SuccessLine, "green", false));
        }
    }

    private void LogFailure(ReviewErrorCode error) => Runtime.Log.Info(AdConstants.Colorize(error.ToString(), "orange", false));
}
