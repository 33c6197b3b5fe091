using System.Collections;
using System.Globalization;
using RunwayDuel.Game.Ads;
using RunwayDuel.Game.Rules;
using RunwayDuel.Game.Services.Analytics;
using RunwayDuel.Game.Services.RemoteConfig;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Routines;
using RunwayDuel.Platform.Storage;

namespace RunwayDuel.Game.Rating;

/// <summary>
/// The in-game five-star rating popup. It counts scaled playing time while it is hidden and shows itself after
/// 60 s the first time, then every <see cref="QZRemoteConfig.Rate_us_popup"/> seconds. One to three stars get a
/// thank-you panel; four or five stars mark the game as rated for good, start the store's in-app review on the
/// long-lived ad controller and remove the popup.
/// </summary>
public sealed class RateUsPopup : Behaviour
{
    /// <summary>Seconds of play before the very first showing.</summary>
    public const float FirstShowingSeconds = 60f;

    public const string LowRatingEvent = "Rate_US_Less_Then_4";

    /// <summary>Declared for the scene's use; nothing sets or raises it.</summary>
    public static Action? ShowRateUS;

    private static readonly WaitSeconds ThankYouWait = new(0.5f);
    private static readonly WaitSeconds RemoveWait = new(1f);

    public GameObject? rateUsBG;
    public GameObject? rateUsPanel;
    public GameObject? thankYouPanel;

    /// <summary>The lit-star marks; entry i belongs to star i + 1.</summary>
    public GameObject[] stars = [];

    /// <summary>Scaled seconds counted toward the next showing; the scene may start it above 0.</summary>
    internal float timerCount;

    /// <summary>Whether the player gave four or five stars, in this run or an earlier one.</summary>
    public static bool IsRated
    {
        get => Store.GetInt(ProgressKeys.RateUsPopupIsRated, 0) != 0;
        set => Store.SetInt(ProgressKeys.RateUsPopupIsRated, value ? 1 : 0);
    }

    /// <summary>Whether the first showing after 60 s has happened.</summary>
    public static bool IsFirstTimeRateUsDisplayed
    {
        get => Store.GetInt(ProgressKeys.IsFirstTimeRateUsDisplayed, 0) != 0;
        set => Store.SetInt(ProgressKeys.IsFirstTimeRateUsDisplayed, value ? 1 : 0);
    }

    /// <summary>The event a rating of four or five stars sends.</summary>
    public static string HighRatingEvent(int starCount) => "Rate_US_" + starCount.ToString(CultureInfo.InvariantCulture) + "_Star";

    protected override void OnCreate()
    {
        if (IsRated)
        {
            Runtime.Destroy(GameObject);
        }
    }

    protected override void OnUpdate()
    {
        if (IsRated || IsShown(rateUsBG) || IsShown(thankYouPanel))
        {
            return;
        }

        timerCount += Runtime.Time.DeltaTime;
        if (!IsFirstTimeRateUsDisplayed && timerCount >= FirstShowingSeconds)
        {
            IsFirstTimeRateUsDisplayed = true;
            ShowRateUI();
        }
        else if (timerCount >= QZRemoteConfig.Rate_us_popup)
        {
            ShowRateUI();
        }
    }

    public void ShowRateUI()
    {
        timerCount = 0f;
        foreach (var star in stars)
        {
            star.SetActive(false);
        }

        thankYouPanel?.SetActive(false);
        rateUsBG?.SetActive(true);
        rateUsPanel?.SetActive(true);
    }

    /// <summary>Lights stars 1 to <paramref name="index"/> + 1 and answers the rating; each tap answers on its own.</summary>
    public void StarClick(int index)
    {
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].SetActive(i <= index);
        }

        StartRoutine(Delay(index));
    }

    public IEnumerator Delay(int index)
    {
        if (index <= 2)
        {
            yield return ThankYouWait;
            rateUsPanel?.SetActive(false);
            thankYouPanel?.SetActive(true);
            timerCount = 0f;
            QZAnalysisManager.instance?.CustomEvent(LowRatingEvent);
            yield break;
        }

        QZAnalysisManager.instance?.CustomEvent(HighRatingEvent(index + 1));
        IsRated = true;
        StoreReview.Start(AdController.instance, Runtime.Log);
        yield return RemoveWait;
        Runtime.Destroy(GameObject);
    }

    private static bool IsShown(GameObject? obj) => obj.IsAlive() && obj.ActiveInHierarchy;

    private static PrefsStore Store =>
        Runtime.Current?.Prefs ?? throw new InvalidOperationException("The rating flags are read before the platform runtime exists.");
}
