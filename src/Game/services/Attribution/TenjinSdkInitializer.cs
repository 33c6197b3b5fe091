using RunwayDuel.Game.Ads;
using RunwayDuel.Platform.Core;
using RunwayDuel.Sandbox.Attribution;

namespace RunwayDuel.Game.Services.Attribution;

/// <summary>
/// Connects the install-attribution client once before the first frame, subscribes it to the mediation
/// service's impressions, and forwards the second ad network's ad objects to it for impression tracking.
/// Logs nothing: the key is a build setting, and the attribution service reports its own problems.
/// </summary>
public sealed class TenjinSdkInitializer : Behaviour
{
    private AttributionClient? instance;

    /// <summary>The component created last; never cleared, so callers test it with <see cref="Live"/>.</summary>
    public static TenjinSdkInitializer? initializer { get; private set; }

    /// <summary><see cref="initializer"/> while it is alive in the running runtime, or null.</summary>
    public static TenjinSdkInitializer? Live =>
        initializer.IsAlive() && ReferenceEquals(initializer!.Runtime, Runtime.Current) ? initializer : null;

    /// <summary>Whether connecting has made the client the forwarders hand ads to.</summary>
    public bool IsConnected => instance is not null;

    public void TenjinConnect()
    {
        instance = SandboxAttribution.For(Runtime).GetInstance(AdsIds.TenjinKey);
        instance.SetAppStoreType(AppStoreType.googleplay);
        instance.Connect();
        instance.SubscribeMediationImpressions();
    }

    // Before connecting there is no client; the callers rely on nothing returned, so such calls are dropped.
    public void AdmobAppOpenSubscription(IImpressionSource appOpenAd, string adUnitId) => instance?.SubscribeAppOpenImpressions(appOpenAd, adUnitId);

    public void AdmobBannerSubscription(IImpressionSource bannerView, string adUnitId) => instance?.SubscribeBannerViewImpressions(bannerView, adUnitId);

    public void AdmobAdaptiveBannerViewSubscription(IImpressionSource bannerView, string adUnitId) =>
        instance?.SubscribeAdaptiveBannerViewImpressions(bannerView, adUnitId);

    public void AdmobMRecSubscription(IImpressionSource mrecView, string adUnitId) => instance?.SubscribeMRecImpressions(mrecView, adUnitId);

    public void AdmobInterstitialStaticSubscription(IImpressionSource interstitialAd, string adUnitId) =>
        instance?.SubscribeInterstitialStaticImpressions(interstitialAd, adUnitId);

    public void AdmobInterstitialVideoSubscription(IImpressionSource interstitialAd, string adUnitId) =>
        instance?.SubscribeInterstitialVideoImpressions(interstitialAd, adUnitId);

    public void AdmobRewardedSubscription(IImpressionSource rewardedAd, string adUnitId) => instance?.SubscribeRewardedImpressions(rewardedAd, adUnitId);

    public void AdmobRewardedInterstitialSubscription(IImpressionSource rewardedInterstitialAd, string adUnitId) =>
        instance?.SubscribeRewardedInterstitialImpressions(rewardedInterstitialAd, adUnitId);

    protected override void OnCreate() => initializer = this;

    protected override void OnStart() => TenjinConnect();
}
