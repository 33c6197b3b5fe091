/*
 * Closes the level once the finish timeline is over. ShowLevelEnd advances the stored level
 * number, frames the dancing winner and opens the win or lose panel. From there RestartGame or
 * MultiplyRewardAndContinue pays the gems and goes on to either the customization panel or
 * ShowSceneLoading, which reloads the scene. Three flags let the level end, the payout and the
 * loading happen once each; nothing here resets them, as a fresh scene brings a fresh manager.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using RunwayDuel.Game.Ads;
using RunwayDuel.Game.Interface;
using RunwayDuel.Game.Services.Analytics;
using RunwayDuel.Game.Services.RemoteConfig;
using RunwayDuel.Game.Sound;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Routines;
using RunwayDuel.Game.Rules;

namespace RunwayDuel.Game.Runway;

// Closing a level: the counter advances, the winner dances, the panel pays, the next level loads.
public sealed partial class GameManager
{
    /// <summary>
    /// Compared with the number after it is advanced, so events run from Level_1 to Level_30.
    /// </summary>
    private const int LastLevelWithEvents = 30;

    private bool levelEndStarted;
    private bool continuationTaken;
    private bool loadingStarted;

    private IEnumerator ShowLevelEnd(float delay)
    {
        // One level end per level, whatever starts it twice (two finish taps, a late reward).
        if (levelEndStarted)
        {
            yield break;
        }

        // Set before the first wait, so a second routine started during the delay already sees it.
        levelEndStarted = true;
        yield return new WaitSeconds(delay);

        // Which timeline played is not recorded, so all four lists are cleared by index;
        // Deactivate skips an index that a shorter list lacks.
        for (var i = 0; i < PlayerWinTimelines.Length; i++)
        {
            Deactivate(PlayerWinTimelines, i);
            Deactivate(NewPlayerWinTimelines, i);
            Deactivate(AiWinTimelines, i);
            Deactivate(NewAiWinTimelines, i);
        }

        // Written to the store before any panel opens, so quitting at the panel still counts the
        // level, and a loss advances too. From here n is the one-based number of the level just
        // played: a stored 4 was shown as Level 5 and is reported as Level_5.
        CurrentLevelNumber += 1;
        var n = CurrentLevelNumber;
        var ui = UIManager.Instance!;
        var playerAnimator = playerController?.animator;
        var aiAnimator = playerController?.characterMovement?.AiAnimator;
        if (LevelWon)
        {
            CamHandler?.SwitchToPlayerCam();
            AimWinnerCamera(CamHandler?.PlayerCam, 118f, playerAnimator);
            playerAnimator?.Play("Dance" + Runtime.Prefs.GetInt(ProgressKeys.EquippedDanceAnim, 0).ToString(CultureInfo.InvariantCulture));
            // The loser's model is hidden so that only the winner is left in the shot.
            aiAnimator?.GameObject.SetActive(false);
            SendLevelEvent(n, "_Complete");
            SfxManager.Instance?.PlaySound(SfxManager.Instance.Win);
            yield return new WaitSeconds(2f);
            ui.WinPanel?.SetActive(true);
        }
        else
        {
            CamHandler?.SwitchToAiCam();
            AimWinnerCamera(CamHandler?.AiCam, 120f, aiAnimator);
            aiAnimator?.Play("Dance" + Runtime.Random.Range(0, 4).ToString(CultureInfo.InvariantCulture));
            playerAnimator?.GameObject.SetActive(false);
            SendLevelEvent(n, "_Failed");
            SfxManager.Instance?.PlaySound(SfxManager.Instance.Lose);
            yield return new WaitSeconds(2f);
            ui.LosePanel?.SetActive(true);
        }

        FinishConfetti?.SetActive(true);
    }

    /// <summary>The result panels' collect button: pays the plain reward and moves on.</summary>
    public void RestartGame()
    {
        // Claimed before paying, so a second tap, or a tap after the multiplied reward, adds no
        // gems.
        if (!TakeContinuation())
        {
            return;
        }

        Gems = GemBalance.Add(Gems, Reward);
        SfxManager.Instance?.PlaySound(SfxManager.Instance.Gems);
        ShowCustomizationOrLoadingPanel(true);
    }

    /// <summary>Pays the reward times the multiplier captured when the video was asked for, instead of the plain one.</summary>
    public void MultiplyRewardAndContinue(float Multiplier)
    {
        if (!TakeContinuation())
        {
            return;
        }

        Gems = GemBalance.Add(Gems, LevelReward.Multiplied(Reward, Multiplier));
        // False leaves out the interstitial, so no second ad follows the video.
        ShowCustomizationOrLoadingPanel(false);
        SfxManager.Instance?.PlaySound(SfxManager.Instance.Gems);
    }

    /// <summary>
    /// Win and loss have separate remote switches; if the one for this outcome is off, nothing is
    /// shown.
    /// </summary>
    public void ShowLevelEndInter()
    {
        if (LevelWon)
        {
            if (remoteConfigHandler.CanShowLvlWinInter)
            {
                AdsManager.ShowInterstitilAd("Intr_lvl_cmplt");
            }
        }
        else if (remoteConfigHandler.CanShowLvlFailInter)
        {
            AdsManager.ShowInterstitilAd("Intr_lvl_fail");
        }
    }

    public IEnumerator ShowSceneLoading()
    {
        // Whoever starts it, the next level is loaded once.
        if (loadingStarted)
        {
            yield break;
        }

        // Set before the first wait, so a routine started during the loading time ends at once.
        loadingStarted = true;
        UIManager.Instance?.LoadingPanel?.SetActive(true);
        AdsManager.ShowMrec("Lvlfail_cmplt_loading");
        yield return new WaitSeconds(5f);
        // The banner is taken down half a second before the load, so it does not stay over the
        // next level.
        AdsManager.HideMrec();
        yield return new WaitSeconds(0.5f);
        // Reloads the same scene; the next level comes from the stored number that ShowLevelEnd
        // advanced.
        Runtime.Scenes.LoadSceneAsync(Runtime.Scenes.ActiveScene.BuildIndex);
    }

    /// <summary>
    /// Returns true to the first caller only. Both payout buttons share the flag, so whichever
    /// comes first rules out the other.
    /// </summary>
    private bool TakeContinuation()
    {
        if (continuationTaken)
        {
            return false;
        }

        continuationTaken = true;
        return true;
    }

    private void ShowCustomizationOrLoadingPanel(bool showAd)
    {
        var c = CheckForUnlockableSkin();
        // A c of 0 means no skin is left to unlock. The level number is already advanced, so 2
        // means two levels finished, while CurrentLevel is still the one just played. When the
        // panel opens, neither the ad nor the loading starts here.
        if (c >= 1 && CurrentLevelNumber >= 2 && CurrentLevel?.useNewCharacter == true)
        {
            UIManager.Instance!.ShowNewCustomizationPanel(c);
            return;
        }

        if (showAd)
        {
            ShowLevelEndInter();
        }

        StartRoutine(ShowSceneLoading());
    }

    /// <summary>
    /// Picks a random locked skin, or 0 when none is locked. Skins count from 1, which keeps 0 free
    /// for that answer: with 2 and 5 locked, the draw is index 0 or 1 and returns 2 or 5.
    /// </summary>
    private int CheckForUnlockableSkin()
    {
        var locked = new List<int>();
        var count = UIManager.Instance?.PodiumModels.Length ?? 0;
        for (var k = 1; k <= count; k++)
        {
            if (Runtime.Prefs.GetInt(ProgressKeys.SkinUnlocked(k), 0) == 0)
            {
                locked.Add(k);
            }
        }

        return locked.Count == 0 ? 0 : locked[Runtime.Random.Range(0, locked.Count)];
    }

    private static void AimWinnerCamera(Platform.Cameras.VirtualCamera? cam, float fieldOfView, Platform.Animation.Animator? target)
    {
        if (cam is null)
        {
            return;
        }

        cam.FieldOfView = fieldOfView;
        // A missing animator clears the target, so the camera does not keep aiming at an earlier
        // one.
        cam.LookAt = target?.Transform;
        cam.AimOffset = new Vector3(0, 1, 0);
    }

    /// <summary>
    /// Sends nothing past LastLevelWithEvents or when no analytics manager exists.
    /// </summary>
    private static void SendLevelEvent(int n, string outcome)
    {
        if (n <= LastLevelWithEvents && QZAnalysisManager.Instance is { } analytics)
        {
            analytics.CustomEvent("Level_" + n.ToString(CultureInfo.InvariantCulture) + outcome);
        }
    }

    private static void Deactivate(Platform.Timelines.TimelinePlayer[] timelines, int i)
    {
        if (i < timelines.Length)
        {
            timelines[i].GameObject.SetActive(false);
        }
    }
}
