namespace RunwayDuel.Game.Ads;

// The banner and the medium rectangle as far as the full-screen formats and the switchboard need them:
// hidden while a full-screen ad is up, shown again after it. Their loads and shows come with the banner half.
public sealed partial class AdController
{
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

    public void HideBanner()
    {
        isBannerAdShowing = false;
        Runtime.Log.Info("-------- Hiding Banner ad --------");
        Mediation.HideBanner(AdsIds.BannerAdUnitId);
    }

    public void HideMRec()
    {
        isMRECBannerAdShowing = false;
        Mediation.HideMRec(AdsIds.MRECBannerAdUnitId);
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
}
