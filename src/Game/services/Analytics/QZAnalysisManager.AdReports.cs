using RunwayDuel.Game.Ads;
using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Game.Services.Analytics;

// What the ad controller reports: each show of an ad, and each paid impression.
public partial class QZAnalysisManager
{
    public void AdAnalysis(AdController.AdType type) => SendAdAnalysis(type);

    public void PaidAdAnalytics(string adString, AdInfo adInfo) => SendPaidAdAnalytics(adString, adInfo);

    // Implemented by the analytics service connection.
    partial void SendAdAnalysis(AdController.AdType type);

    partial void SendPaidAdAnalytics(string adString, AdInfo adInfo);
}
