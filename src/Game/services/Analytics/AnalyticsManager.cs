/*
 * Offers a set of analytics calls whose bodies are all empty, so calling one returns at once and
 * changes nothing.
 */
namespace RunwayDuel.Game.Services.Analytics;

/// <summary>
/// An older analytics entry point kept for the scenes that still carry it. It sends nothing: the game's
/// events go through <see cref="QZAnalysisManager"/>.
/// </summary>
public sealed class AnalyticsManager : GenericSingletonClass<AnalyticsManager>
{
    public bool TimeSpentAnalytics = true;

    /// <summary>
    /// These methods take no arguments and return nothing, so a caller gets no sign of whether an
    /// event was recorded. Code that needs a real event has to call QZAnalysisManager itself.
    /// </summary>
    public void MoreGamesQuit() { }
    public void MoreGamesCancel() { }
    public void MoreGamesMore() { }
    public void PrivacyPolicyConsentYes() { }
    public void PrivacyPolicyConsentNo() { }
    public void PrivacyPolicyDocumentReading() { }
    public void HouseAdsNameEvent() { }
    public void HouseAds_SpecificGameEvent_Click() { }
    public void otherads() { }
    public void adsServed() { }
    public void currentVersion() { }
    public void GameStartStatus() { }
    public void InternetConnection() { }
    public void characterUnlock() { }
    public void characterDeath() { }
    public void miniEvents() { }
    public void userTimeSpent() { }
    public void rewarded_watch() { }
    public void LevelStatus() { }
    public void rateus() { }
    public void moregames() { }
    public void AdsLoadStatus() { }
    public void InHouseLoadStatus() { }
    public void languageSelect() { }
    public void AutoFire() { }
    public void MatchesWon() { }
    public void MatchesLoss() { }
    public void crossPromotionAnalysis() { }

    /// <summary>
    /// The empty override does not call the base version, so neither pausing nor resuming runs any
    /// pause handling for this object.
    /// </summary>
    protected override void OnApplicationPause(bool paused) { }
}
