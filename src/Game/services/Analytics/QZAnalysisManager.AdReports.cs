using RunwayDuel.Game.Ads;
using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Game.Services.Analytics;

// What the ad controller reports: each show of a full-screen ad, each loaded banner or MREC, and each paid impression.
public partial class QZAnalysisManager
{
    public void AdAnalysis(AdController.AdType type) => SendAdAnalysis(type.ToString());

    public void AdAnalysis(AdController.BannerAdTypes type) => SendAdAnalysis(type.ToString());

    public void PaidAdAnalytics(string adString, AdInfo adInfo) => SendPaidAdAnalytics(adString, adInfo);

    // The analytics service connection answers here once it exists; until then the reports stop here.
    private static void SendAdAnalysis(string adType)
    {
    }

    private static void SendPaidAdAnalytics(string adString, AdInfo adInfo)
    {
    }
}
