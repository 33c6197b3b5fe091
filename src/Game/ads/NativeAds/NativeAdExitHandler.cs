using System.Collections;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Routines;
using RunwayDuel.Sandbox.NativeAds;

namespace RunwayDuel.Game.Ads.NativeAds;

/// <summary>
/// Lets an in-world ad fetch again: 15 seconds after the player leaves the object's trigger the holder's
/// collider condition is reset, so the next entry fetches a fresh ad. Logs the holder's impressions.
/// </summary>
public sealed class NativeAdExitHandler : Behaviour
{
    public const string PlayerTag = "Player";
    public const float ResetDelaySeconds = 15f;

    private NativeAdHolder? nativeAdHolder;

    protected override void OnCreate()
    {
        nativeAdHolder = GetComponent<NativeAdHolder>();
        if (nativeAdHolder is null)
        {
            Log.Warning($"NativeAdExitHandler on \"{GameObject.Name}\" has no native-ad holder on its object; it does nothing.");
            return;
        }

        nativeAdHolder.OnAdImpression += HandleAdImpressionEvent;
    }

    protected override void OnTriggerExit(Component other)
    {
        if (nativeAdHolder is null || other.GameObject.Tag != PlayerTag)
        {
            return;
        }

        StartRoutine(ResetImmersiveAd());
    }

    protected override void OnDestroy()
    {
        if (nativeAdHolder.IsAlive())
        {
            nativeAdHolder.OnAdImpression -= HandleAdImpressionEvent;
        }
    }

    public void HandleAdImpressionEvent(object? sender, EventArgs e) => Log.Info("Ad impression event received!");

    private IEnumerator ResetImmersiveAd()
    {
        yield return new WaitSeconds(ResetDelaySeconds);
        if (nativeAdHolder.IsAlive())
        {
            Log.Info($"Native ad on \"{GameObject.Name}\" reset: the next entry fetches a new ad.");
            nativeAdHolder.ResetColliderTrigger();
        }
    }
}
