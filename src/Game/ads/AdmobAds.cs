using System.Collections;
using System.Globalization;
using RunwayDuel.Game.Services.Attribution;
using RunwayDuel.Platform.Core;
using RunwayDuel.Sandbox.SecondNetwork;

namespace RunwayDuel.Game.Ads;

/// <summary>
/// The game's main banner: one collapsible bottom banner of the second ad network. Loading it hides the
/// mediation banner; a load failure or the close of its full-screen content brings the mediation banner back
/// with the placement "Banner". It never shows the view itself: the view shows once its ad has loaded. Sits on
/// the facade's object and survives scene loads with it; the state other code reads is static.
/// </summary>
public sealed class AdmobAds : Behaviour
{
    public const string FallbackPlacement = "Banner";

    public static bool isBannerShowing;
    public static bool isBannerAdClicked;

    /// <summary>Not used.</summary>
    public static bool isBannerCalledFirstTime;

    /// <summary>Use the network's published sample unit instead of the maker's.</summary>
    public bool testAds = true;

    private string _adUnitId = SecondNetworkUnits.MakerBannerUnitId;
    private BannerView? _bannerView;

    /// <summary>The unit the banner view is made for.</summary>
    public string AdUnitId => _adUnitId;

    public void RequestBanner()
    {
        if (isBannerShowing)
        {
            return;
        }

        Runtime.Log.Info("Test_RequestAdmobCall");
        LoadAd();
    }

    public void LoadAd()
    {
        AdsManager.HideMaxBanner();
        if (_bannerView is null)
        {
            CreateBannerView();
        }

        if (_bannerView is null)
        {
            Runtime.Log.Warning("AdMob: Failed to create banner view. Skipping LoadAd.");
            return;
        }

        var request = new AdRequest();
        request.Extras.Add(AdRequest.CollapsibleExtra, "bottom");
        // The attribution service counts the banner's impressions; it subscribes each view once however often it is handed.
        TenjinSdkInitializer.Live?.AdmobBannerSubscription(_bannerView, _adUnitId);
        Runtime.Log.Info("Loading banner ad.");
        _bannerView.LoadAd(request);
    }

    public void CreateBannerView()
    {
        Runtime.Log.Info("Creating banner view");
        DestroyAd();
        _bannerView = SandboxSecondNetwork.For(Runtime).CreateBannerView(_adUnitId, BannerPosition.Bottom);
        ListenToAdEvents();
    }

    public void DestroyAd()
    {
        if (_bannerView is null)
        {
            return;
        }

        Runtime.Log.Info("Destroying banner view.");
        _bannerView.Destroy();
        _bannerView = null;
    }

    public void ShowBanner()
    {
        if (!isBannerShowing && _bannerView is not null)
        {
            _bannerView.Show();
            isBannerShowing = true;
        }
    }

    public void HideBanner()
    {
        if (isBannerShowing && _bannerView is not null)
        {
            _bannerView.Hide();
            isBannerShowing = false;
        }
    }

    public void DestroyBanner()
    {
        isBannerShowing = false;
        DestroyAd();
    }

    /// <summary>Puts the static fields back to their start-of-run values (a new run of the application, or a test).</summary>
    public static void ResetForNewRun()
    {
        isBannerShowing = isBannerAdClicked = isBannerCalledFirstTime = false;
    }

    protected override void OnStart()
    {
        _adUnitId = testAds ? SecondNetworkUnits.SampleBannerUnitId : SecondNetworkUnits.MakerBannerUnitId;

        // Loads do not wait for the start-up, and its result tells nothing the banner needs.
        SandboxSecondNetwork.For(Runtime).Initialize(() => { });
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && isBannerAdClicked)
        {
            isBannerAdClicked = false;
        }
    }

    private void ListenToAdEvents()
    {
        var view = _bannerView!;
        var log = Runtime.Log;
        view.OnBannerAdLoaded += () => isBannerShowing = true;
        view.OnBannerAdLoadFailed += error =>
        {
            isBannerShowing = false;
            log.Info("Banner view failed to load an ad with error : " + error);
            AdsManager.ShowMaxBanner(FallbackPlacement);
        };
        view.OnAdPaid += value =>
        {
            log.Info(string.Format(CultureInfo.InvariantCulture, "Banner view paid {0} {1}.", value.Value, value.CurrencyCode));
            log.Info(string.Format(CultureInfo.InvariantCulture, "AdRevenue Event: Revenue = {0}", (float)(value.Value / 1_000_000.0)) + value.CurrencyCode);
        };
        view.OnAdImpressionRecorded += () => log.Info("Banner view recorded an impression.");
        view.OnAdClicked += () =>
        {
            isBannerAdClicked = true;
            log.Info("Banner view was clicked.");
        };
        view.OnAdFullScreenContentOpened += () => log.Info("Banner view full screen content opened.");
        view.OnAdFullScreenContentClosed += () =>
        {
            log.Info("Banner view full screen content closed.");
            DestroyBanner();
            AdsManager.ShowMaxBanner(FallbackPlacement);
        };
    }

    /// <summary>Asks for the banner a frame after the window regains focus, unless a full-screen ad was the reason it left.</summary>
    private IEnumerator FocusDelay()
    {
        if (AdConstants.IsAdWasShowing)
        {
            yield break;
        }

        yield return null;
        Runtime.Log.Info("=============> Calling collapsible Banner <===============");
        RequestBanner();
    }
}
