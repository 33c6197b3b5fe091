/*
 * Decides after each native-ad load whether the layout's big image is visible, using the icon
 * image as the test. OnCreate finds the holder, subscribes to its load event and clears the
 * starting state; each event then hides the group and starts a routine that looks at the icon
 * after a delay. OnDestroy ends the subscription.
 */
using System.Collections;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Routines;
using RunwayDuel.Platform.Ui;
using RunwayDuel.Sandbox.NativeAds;

namespace RunwayDuel.Game.Ads.NativeAds;

/// <summary>
/// Shows a layout's big image only for ads that bring no icon: half a second after each load the group is
/// faded in when the icon image stayed empty and kept hidden when it has a picture.
/// </summary>
public sealed class CheckLogo : Behaviour
{
    public const float CheckDelaySeconds = 0.5f;

    public NativeAdHolder? nativeAdHolder;

    public UiCanvasGroup? bigImgCanvasGrp;

    protected override void OnCreate()
    {
        if (nativeAdHolder is null)
        {
            // An assigned holder takes precedence; the search through the parents is only the
            // fallback.
            nativeAdHolder = GameObject.GetComponentInParent<NativeAdHolder>();
            if (nativeAdHolder is not null)
            {
                Log.Info($"CheckLogo on \"{GameObject.Name}\": native-ad holder assigned at run time.");
            }
            else
            {
                Log.Warning($"CheckLogo on \"{GameObject.Name}\": a native-ad holder must be assigned to this component.");
            }
        }

        if (nativeAdHolder is not null)
        {
            nativeAdHolder.OnAdLoaded += OnNativeAdLoaded;
        }

        if (bigImgCanvasGrp is not null)
        {
            bigImgCanvasGrp.Alpha = 0f;
        }

        // Only an icon of an ad loaded from now on counts.
        if (nativeAdHolder?.Layout?.IconImage is { Picture: not null } icon)
        {
            icon.Picture = null;
        }
    }

    protected override void OnDestroy()
    {
        // The holder may have been destroyed first, so it is checked for life and not just for
        // null.
        if (nativeAdHolder.IsAlive())
        {
            nativeAdHolder.OnAdLoaded -= OnNativeAdLoaded;
        }
    }

    public void OnNativeAdLoaded(object? sender, NativeAdEventArgs args)
    {
        if (nativeAdHolder is null)
        {
            return;
        }

        if (bigImgCanvasGrp is not null)
        {
            // Hidden at once, so the previous ad's result does not show during the wait.
            bigImgCanvasGrp.Alpha = 0f;
        }

        StartRoutine(CheckAdLogoCreative());
    }

    private IEnumerator CheckAdLogoCreative()
    {
        if (nativeAdHolder is null)
        {
            yield break;
        }

        yield return new WaitSeconds(CheckDelaySeconds);
        // The holder or its layout can go away during the wait, so both are checked again here.
        if (!nativeAdHolder.IsAlive() || nativeAdHolder.Layout?.IconImage is not { } icon)
        {
            yield break;
        }

        if (bigImgCanvasGrp is null)
        {
            yield break;
        }

        if (icon.Picture is null)
        {
            bigImgCanvasGrp.Alpha = 1f;
            // Full alpha shows nothing on an inactive object, so the group's object is switched on
            // as well.
            if (!bigImgCanvasGrp.GameObject.ActiveSelf)
            {
                bigImgCanvasGrp.GameObject.SetActive(true);
            }
        }
        else
        {
            bigImgCanvasGrp.Alpha = 0f;
        }
    }
}
