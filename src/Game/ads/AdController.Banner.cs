using System.Numerics;
using RunwayDuel.Game.Services.Analytics;
using RunwayDuel.Game.Services.RemoteConfig;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Ui;
using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Game.Ads;

// The mediation banner and the medium rectangle (MREC): two long-lived ad views created once the service is
// ready, then shown, hidden and reloaded on request. A failed banner load is retried; a failed MREC load is
// only counted, and the next show request fetches a fresh one.
public sealed partial class AdController
{
    /// <summary>Banner width in units when the banner is not as wide as the screen.</summary>
    private const float StandardBannerWidth = 320f;

    /// <summary>Banner height assumed when the service reports none yet.</summary>
    private const float FallbackBannerHeight = 60f;

    private int bannerRetryAttempt;
    public int mRecRetryAttempt;
    private bool isBannerAdisbeingLoaded;
    private bool isMRECBannerAdisbeingLoaded;
    private DateTime currentTime_banner = DateTime.MinValue;

    // Raised by nobody and heard by nobody; the hooks below are the places a game would fill in.
    public void BannerAdLoadingSuccessful()
    {
    }

    private void BannerLoadingFailed()
    {
    }

    public void NativeBannerLoadSuccessful()
    {
    }

    public void NativeBannerLoadingFailed()
    {
    }

    public void ShowBannerAd(BannerAdTypes type, string placement)
    {
        if (!AdConstants.shouldDisplayAds() || !remoteConfigHandler.CanShowBanner || !useBannerAd)
        {
            return;
        }

        switch (type)
        {
            case BannerAdTypes.BANNER or BannerAdTypes.ADAPTIVE:
                ShowBanner(placement);
                break;
            case BannerAdTypes.NATIVE:
                ShowMRec(placement);
                break;
        }
    }

    /// <summary>Hides without any gate; nothing is destroyed and the ad views stay created.</summary>
    public void HideBannerAd(BannerAdTypes type)
    {
        switch (type)
        {
            case BannerAdTypes.BANNER or BannerAdTypes.ADAPTIVE:
                HideBanner();
                break;
            case BannerAdTypes.NATIVE:
                HideMRec();
                break;
        }
    }

    public void DestroyBannerAd(BannerAdTypes type) => HideBannerAd(type);

    public bool IsBannerAdReadyToLoad() =>
        AdsIds.BannerAdUnitId.Length > 0 && AdConstants.shouldDisplayAds() && AdConstants.showBannerAd && isSdkInitialized;

    public bool IsBannerAdAvailable() => IsBannerAdReadyToLoad() && !isBannerAdisbeingLoaded;

    public bool IsMRecBannerAdReadToLoad() =>
        AdsIds.MRECBannerAdUnitId.Length > 0 && AdConstants.shouldDisplayAds() && AdConstants.showNativeBannerAd && isSdkInitialized;

    public bool IsMRecBannerAdAvailable() => IsMRecBannerAdReadToLoad() && !isMRECBannerAdisbeingLoaded;

    private void InitializeBannerAds()
    {
        if (!useBannerAd || !IsBannerAdReadyToLoad())
        {
            return;
        }

        Runtime.Log.Info("-------- Initializing Banner ad --------");
        var events = Mediation.Banner;
        events.OnAdLoadedEvent += OnBannerAdLoadedEvent;
        events.OnAdLoadFailedEvent += OnBannerAdFailedEvent;
        events.OnAdClickedEvent += OnBannerAdClickedEvent;
        events.OnAdRevenuePaidEvent += OnBannerAdRevenuePaidEvent;

        var unit = AdsIds.BannerAdUnitId;
        Mediation.SetBannerWidth(unit, isSmartBanner ? ScreenPixels.X : StandardBannerWidth);
        isBannerAdShowing = false;
        Mediation.CreateBanner(unit, bannerPosition);
        Mediation.SetBannerPlacement(unit, "Banner");
        if (isAdaptiveBanner)
        {
            Mediation.SetBannerExtraParameter(unit, "adaptive_banner", "true");
        }

        Mediation.SetBannerBackgroundColor(unit, Color.Black.WithAlpha(shouldHaveBannerBg ? 1f : 0f));
        if (showBannerOnIntialization)
        {
            LoadBanner();
        }
    }

    private void InitializeMRecAds()
    {
        var unit = AdsIds.MRECBannerAdUnitId;
        if (unit.Length == 0)
        {
            return;
        }

        Runtime.Log.Info("-------- Initializing MRec Banner Ad  --------");
        var events = Mediation.MRec;
        events.OnAdLoadedEvent += OnMRecAdLoadedEvent;
        events.OnAdLoadFailedEvent += OnMRecAdFailedEvent;
        events.OnAdClickedEvent += OnMRecAdClickedEvent;
        events.OnAdRevenuePaidEvent += OnMRecAdRevenuePaidEvent;
        isMRECBannerAdShowing = false;
        if (customMrecPosition)
        {
            CreateMrecAtCustomPos();
        }
        else
        {
            Mediation.CreateMRec(unit, NativeBannerPos);
        }

        Mediation.SetMRecPlacement(unit, "MRec");
    }

    private void ShowBanner(string placement)
    {
        Runtime.Log.Info("-------- Showing Banner ad --------");
        isBannerAdisbeingLoaded = true;
        Mediation.SetBannerPlacement(AdsIds.BannerAdUnitId, placement);
        Mediation.ShowBanner(AdsIds.BannerAdUnitId);
    }

    /// <summary>Also the delayed reload after a failed load, invoked by its name.</summary>
    private void LoadBanner()
    {
        Runtime.Log.Info("-------- Loading Banner ad --------");
        isBannerAdisbeingLoaded = true;
        Mediation.LoadBanner(AdsIds.BannerAdUnitId);
    }

    public void HideBanner()
    {
        isBannerAdShowing = false;
        Runtime.Log.Info("-------- Hiding Banner ad --------");
        Mediation.HideBanner(AdsIds.BannerAdUnitId);
    }

    /// <summary>Hides or shows the banner, only while banners are in use, ads are on and a banner is showing.</summary>
    public void ToggleBannerVisibility(bool show)
    {
        if (!useBannerAd || !AdConstants.shouldDisplayAds() || !isBannerAdShowing)
        {
            return;
        }

        if (show)
        {
            Mediation.ShowBanner(AdsIds.BannerAdUnitId);
        }
        else
        {
            Mediation.HideBanner(AdsIds.BannerAdUnitId);
        }
    }

    private void ShowMRec(string placement)
    {
        var unit = AdsIds.MRECBannerAdUnitId;
        if (unit.Length == 0)
        {
            return;
        }

        isMRECBannerAdShowing = false;
        isMRECBannerAdisbeingLoaded = true;
        Runtime.Log.Warning("$$Tag: Showing MRec ");
        Mediation.SetMRecPlacement(unit, placement);
        Mediation.ShowMRec(unit);
    }

    public void HideMRec()
    {
        isMRECBannerAdShowing = false;
        Mediation.HideMRec(AdsIds.MRECBannerAdUnitId);
    }

    /// <summary>Shows the MREC again rather than loading it quietly; nothing calls it.</summary>
    private void LoadMRec()
    {
        var unit = AdsIds.MRECBannerAdUnitId;
        if (unit.Length == 0)
        {
            return;
        }

        isMRECBannerAdShowing = false;
        isMRECBannerAdisbeingLoaded = true;
        Mediation.ShowMRec(unit);
    }

    public void ToggleMRecVisibility(bool show)
    {
        if (!isMRECBannerAdShowing)
        {
            return;
        }

        if (show)
        {
            Mediation.ShowMRec(AdsIds.MRECBannerAdUnitId);
        }
        else
        {
            Mediation.HideMRec(AdsIds.MRECBannerAdUnitId);
        }
    }

    /// <summary>Creates the MREC centred in the safe width, at a fixed or banner-based offset from the chosen edge.</summary>
    private void CreateMrecAtCustomPos()
    {
        var at = CustomMrecCorner(Mediation.ScreenDensity, ScreenPixels, Mediation.GetBannerLayout(AdsIds.BannerAdUnitId).Height);
        Mediation.CreateMRec(AdsIds.MRECBannerAdUnitId, at.X, at.Y);
    }

    /// <summary>
    /// The custom MREC's top-left corner in units: <paramref name="density"/> pixels per unit, the safe area
    /// <paramref name="safeArea"/> in pixels, the banner's reported height in units (60 when it reports 0).
    /// </summary>
    public Vector2 CustomMrecCorner(float density, Vector2 safeArea, float bannerHeight)
    {
        var bh = bannerHeight == 0f ? FallbackBannerHeight : bannerHeight;
        var offset = useBannerHeightForMrecOffset ? 1.3f * bh : mrecOffset;
        var x = (safeArea.X - 300f * density) * 0.5f / density;
        var y = MrecPosition == CustomMrecPos.Bottom ? (safeArea.Y - 250f * density) / density - offset : offset;
        return new Vector2(x, y);
    }

    private void ResetBannerTime() => currentTime_banner = Now;

    private void OnBannerAdLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        QZAnalysisManager.Instance?.AdAnalysis(BannerAdTypes.BANNER);
        Runtime.Log.Info("-------- Banner ad loaded --------");
        isBannerAdisbeingLoaded = false;
        isBannerAdShowing = true;
        bannerRetryAttempt = 0;
        if (showBannerOnIntialization)
        {
            ShowBannerAd(BannerAdTypes.BANNER, "BannerOnStart");
        }

        showBannerOnIntialization = false;
    }

    private void OnBannerAdFailedEvent(string adUnitId, MediationError error)
    {
        Runtime.Log.Info("-------- Banner ad failed to load with error code: " + error.Code + " --------");
        isBannerAdisbeingLoaded = false;
        isBannerAdShowing = false;
        bannerRetryAttempt++;
        Invoke(nameof(LoadBanner), RetryDelaySeconds(bannerRetryAttempt));
        showBannerOnIntialization = false;
    }

    private void OnBannerAdClickedEvent(string adUnitId, AdInfo adInfo) => Runtime.Log.Info("-------- Banner ad clicked --------");

    private void OnBannerAdRevenuePaidEvent(string adUnitId, AdInfo adInfo)
    {
        Runtime.Log.Info("-------- Banner ad revenue paid --------");
        TrackAdRevenue("Banner", adInfo);
    }

    private void OnMRecAdLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        QZAnalysisManager.Instance?.AdAnalysis(BannerAdTypes.NATIVE);
        Runtime.Log.Info("-------- MRec ad loaded --------");
        isMRECBannerAdisbeingLoaded = false;
        isMRECBannerAdShowing = true;
        mRecRetryAttempt = 0;
    }

    private void OnMRecAdFailedEvent(string adUnitId, MediationError error)
    {
        Runtime.Log.Info("-------- MRec ad failed to load with error code: " + error.Code + " --------");
        isMRECBannerAdisbeingLoaded = false;
        isMRECBannerAdShowing = false;
        mRecRetryAttempt++;
    }

    private void OnMRecAdClickedEvent(string adUnitId, AdInfo adInfo) => Runtime.Log.Info("-------- MRec ad clicked --------");

    private void OnMRecAdRevenuePaidEvent(string adUnitId, AdInfo adInfo)
    {
        Runtime.Log.Info("-------- MRec ad revenue paid --------");
        TrackAdRevenue("Native", adInfo);
    }

    private void unregisterBannerEvents()
    {
        var events = Mediation.Banner;
        events.OnAdLoadedEvent -= OnBannerAdLoadedEvent;
        events.OnAdLoadFailedEvent -= OnBannerAdFailedEvent;
        events.OnAdClickedEvent -= OnBannerAdClickedEvent;
        events.OnAdRevenuePaidEvent -= OnBannerAdRevenuePaidEvent;
    }

    // A destroyed controller leaves no handler behind, the MREC's included.
    private void unregisterMRecEvents()
    {
        var events = Mediation.MRec;
        events.OnAdLoadedEvent -= OnMRecAdLoadedEvent;
        events.OnAdLoadFailedEvent -= OnMRecAdFailedEvent;
        events.OnAdClickedEvent -= OnMRecAdClickedEvent;
        events.OnAdRevenuePaidEvent -= OnMRecAdRevenuePaidEvent;
    }

    /// <summary>The screen as the interface lays it out, in pixels; it has no cut-outs, so its safe area is all of it.</summary>
    private static Vector2 ScreenPixels => new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
}
