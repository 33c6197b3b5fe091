using RunwayDuel.Game.Ads;
using RunwayDuel.Platform.Device;
using RunwayDuel.Sandbox.Analytics;
using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Game.Services.Analytics;

// What the ad controller reports: each show of a full-screen ad, each loaded banner or MREC, and each paid impression.
public partial class QZAnalysisManager
{
    public void AdAnalysis(AdController.BannerAdTypes adType)
    {
        if (sendAnalytics && LabelOf(adType) is { } label)
        {
            AdAnalysis(label);
        }
    }

    public void AdAnalysis(AdController.AdType adType)
    {
        if (sendAnalytics && LabelOf(adType) is { } label)
        {
            AdAnalysis(label);
        }
    }

    /// <summary>Sends the label to the platform's own analytics, keyed by the application's version.</summary>
    public void AdAnalysis(string adType)
    {
        if (!sendAnalytics || !SendsFor(AnalyticsType.PLATFORM))
        {
            return;
        }

        Runtime.Device.Analytics.CustomEvent("Ads_Analysis", new Dictionary<string, object> { [Runtime.Device.Info.ApplicationVersion] = adType });
    }

    /// <summary>The revenue record of one paid impression; <paramref name="adString"/> names the format but does not enter it.</summary>
    public void PaidAdAnalytics(string adString, AdInfo? adInfo)
    {
        if (!sendAnalytics || !SendsFor(AnalyticsType.FIREBASE))
        {
            return;
        }

        if (adInfo is null)
        {
            Runtime.Log.Warning("A paid " + adString + " impression came without its ad info; no revenue record is sent.");
            return;
        }

        EventParameter[] parameters =
        [
            new("ad_platform", "AppLovin"),
            new("ad_source", adInfo.NetworkName),
            new("ad_unit_name", adInfo.AdUnitIdentifier),
            new("ad_format", adInfo.Format.ToString()),
            new("value", adInfo.Revenue),
            new("currency", "USD"),
        ];
        Service.LogEvent("ad_impression", parameters);
        Runtime.Log.Info("ad_impression " + string.Join(", ", parameters.Select(p => p.ToString())));
    }

    public static string? LabelOf(AdController.BannerAdTypes type) => type switch
    {
        AdController.BannerAdTypes.BANNER => "ad_banner",
        AdController.BannerAdTypes.ADAPTIVE => "ad_adaptive_banner",
        AdController.BannerAdTypes.NATIVE => "ad_native",
        _ => null,
    };

    public static string? LabelOf(AdController.AdType type) => type switch
    {
        AdController.AdType.STATIC => "ad_static",
        AdController.AdType.INTERSTITIAL => "ad_interstitial",
        AdController.AdType.REWARDED => "ad_rewarded",
        AdController.AdType.REWARDED_INTERSTITIAL => "ad_rewarded_interstitial",
        AdController.AdType.NO_AD => "ad_no_reward",
        AdController.AdType.OPEN_AD => "ad_app_open",
        AdController.AdType.OPEN_AD_MAX => "ad_app_open_max",
        AdController.AdType.INTERSTITIAL_LIMITED => "ad_limited_interstitial",
        _ => null,
    };

    /// <summary>Whether the ad-event path of <paramref name="live"/> is the configured one; with none configured it says so.</summary>
    private bool SendsFor(AnalyticsType live)
    {
        if (analyticsType == AnalyticsType.NONE)
        {
            Runtime.Log.Info("No analytics sent");
            return false;
        }

        return analyticsType == live;
    }
}
