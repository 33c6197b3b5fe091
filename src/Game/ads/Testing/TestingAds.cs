using System.Numerics;
using RunwayDuel.Game.Services.Analytics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Ui;
using RunwayDuel.Sandbox.Mediation;
using BannerAdTypes = RunwayDuel.Game.Ads.AdController.BannerAdTypes;

namespace RunwayDuel.Game.Ads.Testing;

/// <summary>
/// A developer's panel of buttons that drive every ad operation with test placements, and a text that shows
/// the latest log line. Outside the game's road: only the ad test scene carries it. Without a live controller
/// the buttons do nothing, except the debugger and the analytics test event, which do not need one.
/// </summary>
public sealed class TestingAds : Behaviour
{
    /// <summary>Between the log line and whatever the text showed above it.</summary>
    public static readonly string Rule = new('=', 38);

    // Scene setting; optional.
    public UiText? debugText;

    // Taken when the panel is enabled and kept for a layout that would size by it.
    private Vector2 textSize;

    private LogMirror? mirror;

    public Vector2 TextSize => textSize;

    protected override void OnEnable()
    {
        if (debugText is { Rect: { } rect })
        {
            var box = rect.ScreenRect;
            textSize = new Vector2(box.Width, box.Height);
        }

        mirror = new LogMirror(Runtime.Log, Runtime.MainThread, ShowLogsOnText);
    }

    protected override void OnDisable()
    {
        mirror?.Dispose();
        mirror = null;
    }

    public void ShowLogsOnText(string logString, string stackTrace, LogLevel type)
    {
        if (debugText.IsAlive())
        {
            debugText.Text = "\n" + Rule + "\n" + logString;
        }
    }

    public void ShowAppOpen() => WithController(c => c.ShowAppLovinAppOpen("app_open_test"));

    public void ShowDebugger() => SandboxMediation.For(Runtime).ShowMediationDebugger();

    public void ShowBanner() => WithController(c => c.ShowBannerAd(BannerAdTypes.BANNER, "Test Banner"));

    public void HideBanner() => WithController(c => c.HideBannerAd(BannerAdTypes.BANNER));

    public void DestroyBanner() => WithController(c => c.DestroyBannerAd(BannerAdTypes.BANNER));

    public void ShowAdaptiveBanner() => WithController(c => c.ShowBannerAd(BannerAdTypes.ADAPTIVE, "Test Adaptive"));

    public void HideAdaptiveBanner() => WithController(c => c.HideBannerAd(BannerAdTypes.ADAPTIVE));

    public void DestroyAdaptiveBanner() => WithController(c => c.DestroyBannerAd(BannerAdTypes.ADAPTIVE));

    public void ShowNativeBanner() => WithController(c => c.ShowBannerAd(BannerAdTypes.NATIVE, "Test Mrec"));

    public void HideNativeBanner() => WithController(c => c.HideBannerAd(BannerAdTypes.NATIVE));

    public void DestroyNativeBanner() => WithController(c => c.DestroyBannerAd(BannerAdTypes.NATIVE));

    /// <summary>Idle medium rectangles are not built; the button is kept so the panel lists every banner kind.</summary>
    public void ShowIdleNativeBanner()
    {
    }

    public void HideIdleNativeBanner()
    {
    }

    public void RequestStaticAd() => WithController(c => c.LoadAd(AdController.AdType.STATIC));

    public void ShowStaticAd() => WithController(c => c.ShowAd(AdController.AdType.STATIC, "interstitial_test"));

    public void RequestInterstitilAd() => WithController(c => c.LoadAd(AdController.AdType.INTERSTITIAL));

    public void ShowInterstitilAd() => WithController(c => c.ShowAd(AdController.AdType.INTERSTITIAL, "interstitial_test"));

    public void RequestRewardedAd() => WithController(c =>
    {
        if (!c.IsRewardedAdAvailable())
        {
            c.LoadAd(AdController.AdType.REWARDED);
        }
    });

    public void ShowRewardedAd() =>
        WithController(c => c.ShowAd(AdController.AdType.REWARDED, "reward_test", () => Runtime.Log.Info("Rewarded Ad Watched")));

    public void RequestRewardedInterstitialAd() => WithController(c => c.LoadAd(AdController.AdType.REWARDED_INTERSTITIAL));

    public void ShowRewardedInterstitialAd() =>
        WithController(c => c.ShowAd(AdController.AdType.REWARDED_INTERSTITIAL, "reward_test", () => Runtime.Log.Info("Rewarded Interstitial Ad Watched")));

    public void ShowRateUs() => WithController(c => c.PromptRateMenu(false));

    public void CheckAndShowRewardedAd() => WithController(c => Runtime.Log.Info(c.IsRewardedAdAvailable()
        ? "========== Rewarded Ad Available =========="
        : "========== No Rewarded Ad Available =========="));

    public void TestEvent() => QZAnalysisManager.Instance?.CustomEvent("Test Event Sent");

    private static void WithController(Action<AdController> operation)
    {
        if (AdController.instance is { } controller)
        {
            operation(controller);
        }
    }
}
