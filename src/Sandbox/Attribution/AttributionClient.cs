namespace RunwayDuel.Sandbox.Attribution;

/// <summary>
/// The attribution client of one API key: store type, connection, and the impression subscriptions. Each ad
/// object is subscribed once whatever the number of requests, so an impression is never counted twice.
/// </summary>
public sealed class AttributionClient
{
    private readonly SandboxAttribution service;
    private readonly HashSet<IImpressionSource> subscribedAds = new(ReferenceEqualityComparer.Instance);
    private bool mediationSubscribed;

    internal AttributionClient(SandboxAttribution service, string apiKey)
    {
        this.service = service;
        ApiKey = apiKey;
    }

    /// <summary>The build's key, for comparison only.</summary>
    public string ApiKey { get; }

    public AppStoreType AppStoreType { get; private set; }

    public int Connections { get; private set; }

    public bool IsConnected => Connections > 0;

    public bool IsSubscribedToMediation => mediationSubscribed;

    /// <summary>Ad objects whose impressions are counted.</summary>
    public int SubscribedAdCount => subscribedAds.Count;

    public void SetAppStoreType(AppStoreType type)
    {
        service.Record("SetAppStoreType", type.ToString());
        AppStoreType = type;
    }

    public void Connect()
    {
        service.Record("Connect", null);
        Connections++;
    }

    /// <summary>Counts every paid impression of the mediation service, of every format.</summary>
    public void SubscribeMediationImpressions()
    {
        service.Record("SubscribeMediationImpressions", null);
        if (mediationSubscribed)
        {
            return;
        }

        mediationSubscribed = true;
        service.Mediation.OnImpressionDataEvent += info => service.Count(ImpressionOrigin.Mediation, info.AdUnitIdentifier);
    }

    public void SubscribeAppOpenImpressions(IImpressionSource ad, string adUnitId) => Subscribe(ImpressionOrigin.AppOpen, ad, adUnitId);

    public void SubscribeBannerViewImpressions(IImpressionSource ad, string adUnitId) => Subscribe(ImpressionOrigin.BannerView, ad, adUnitId);

    public void SubscribeAdaptiveBannerViewImpressions(IImpressionSource ad, string adUnitId) => Subscribe(ImpressionOrigin.AdaptiveBannerView, ad, adUnitId);

    public void SubscribeMRecImpressions(IImpressionSource ad, string adUnitId) => Subscribe(ImpressionOrigin.MRec, ad, adUnitId);

    public void SubscribeInterstitialStaticImpressions(IImpressionSource ad, string adUnitId) => Subscribe(ImpressionOrigin.InterstitialStatic, ad, adUnitId);

    public void SubscribeInterstitialVideoImpressions(IImpressionSource ad, string adUnitId) => Subscribe(ImpressionOrigin.InterstitialVideo, ad, adUnitId);

    public void SubscribeRewardedImpressions(IImpressionSource ad, string adUnitId) => Subscribe(ImpressionOrigin.Rewarded, ad, adUnitId);

    public void SubscribeRewardedInterstitialImpressions(IImpressionSource ad, string adUnitId) => Subscribe(ImpressionOrigin.RewardedInterstitial, ad, adUnitId);

    /// <summary>Keeps the key out of any text made from the client.</summary>
    public override string ToString() => nameof(AttributionClient) + " { key withheld }";

    private void Subscribe(ImpressionOrigin origin, IImpressionSource ad, string adUnitId)
    {
        service.Record("Subscribe" + origin + "Impressions", adUnitId);
        if (subscribedAds.Add(ad))
        {
            ad.ImpressionRecorded += () => service.Count(origin, adUnitId);
        }
    }
}
