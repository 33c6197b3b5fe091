using RunwayDuel.Game.Ads;
using RunwayDuel.Game.Runway;
using RunwayDuel.Game.Rules;

namespace RunwayDuel.Game.Interface;

// The new-character offer at the end of some levels: a locked skin for a rewarded video.
public sealed partial class UIManager
{
    private bool offerResolved;

    public void ShowNewCustomizationPanel(int characterIndex)
    {
        characterToUnlock = characterIndex;
        if (characterIndex - 1 >= 0 && characterIndex - 1 < PodiumModels.Length)
        {
            PodiumModels[characterIndex - 1].SetActive(true);
        }

        NewCustomizationPanel?.SetActive(true);
        if (NewCustomizationCanvas is not null)
        {
            StartRoutine(OnObjectAfterWait(NewCustomizationCanvas, 1.2f));
        }

        WinPanel?.SetActive(false);
        LosePanel?.SetActive(false);
    }

    public void CustomizationTryAD()
    {
        var ui = this;
        AdsManager.ShowRewardedAd(() =>
        {
            if (ui.offerResolved)
            {
                return;
            }

            ui.Runtime.Prefs.SetInt(ProgressKeys.SkinUnlocked(ui.characterToUnlock), 1);
            ui.SetSkin(ui.characterToUnlock);
            ui.adSeen = true;
            ui.CustomizationLose();
        }, "Customsation_chractr_get");
    }

    public void CustomizationLose()
    {
        // Accept and decline can both arrive (a late reward after a decline): only the first goes on.
        if (offerResolved)
        {
            return;
        }

        offerResolved = true;
        if (!adSeen)
        {
            GameManager.Instance?.ShowLevelEndInter();
        }

        NewCustomizationPanel?.SetActive(false);
        if (GameManager.Instance is { } gm)
        {
            StartRoutine(gm.ShowSceneLoading());
        }
    }
}
