using System.Globalization;
using RunwayDuel.Game.Ads;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Game.Services.Review;

/// <summary>
/// The five-star rate dialog. It holds the game paused while open; four or five stars and the rate button
/// start the store's review on the ad controller and mark the app as rated, so the rate menu is never due
/// again. Closing sets the time scale to 1, whatever it was before.
/// </summary>
public sealed class NativeAndroidRateDialogListener : Behaviour
{
    // Set on the dialog template.
    internal Sprite? passiveStar;
    internal Sprite? activeStar;
    internal UiText? title;
    internal UiImage[] stars = [];
    internal GameObject? finalPanel;
    internal UiButton? rateButton;
    internal UiButton? exitButton;

    private int index = 1;

    /// <summary>The 0-based index of the last star picked.</summary>
    public int PickedIndex => index;

    protected override void OnStart()
    {
        Runtime.Time.TimeScale = 0f;
        if (rateButton is not null)
        {
            rateButton.Interactable = false;
        }

        if (title is not null)
        {
            title.Text = "Enjoying " + Runtime.Device.Info.ProductName;
        }
    }

    /// <summary>A star was tapped; its object's name is its 0-based position.</summary>
    public void starsClicked(GameObject star)
    {
        if (!int.TryParse(star.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var picked))
        {
            Runtime.Log.Warning($"The rate dialog's star \"{star.Name}\" is not named by its position; the tap is ignored.");
            return;
        }

        index = picked;
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].Sprite = i <= index ? activeStar : passiveStar;
        }

        if (rateButton is not null)
        {
            rateButton.Interactable = true;
        }

        if (index >= 3)
        {
            // Shown once four or five stars were picked; fewer stars later do not hide it again.
            finalPanel?.SetActive(true);
        }
    }

    public void rateInStoreClicked()
    {
        if (index >= 3)
        {
            // Coming back from the store is no moment for an app-open ad.
            AdConstants.IsAdWasShowing = true;
            if (AdController.instance is { } controller)
            {
                StartReview(controller);
            }

            AdConstants.userHasRatedApp();
        }

        laterBtnClicked();
    }

    public void laterBtnClicked()
    {
        Runtime.Time.TimeScale = 1f;
        Runtime.Destroy(GameObject);
    }

    private void StartReview(AdController controller)
    {
        if (controller.iapInstance is { } review && review.IsAlive())
        {
            review.StartRoutine(review.requireRate());
            return;
        }

        // A controller that has not started yet has no review component: the rating still counts.
        Runtime.Log.Warning("The ad controller has no review component yet; the store review is skipped.");
    }
}
