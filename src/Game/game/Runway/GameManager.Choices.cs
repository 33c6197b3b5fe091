/*
 * Runs one checkpoint from trigger to resume. CheckpointReached counts the trigger, slows the walk
 * to a fifth and has SetupChoices draw the options and open the panel; ContinueFromCheckpoint
 * closes it and restores the speed. The slow-down and the restore are plain multiplications, so
 * each slow-down needs exactly one restore, or the pace drifts. The fifth trigger opens no choice
 * and hands over to FinishAndScore.
 */
using System.Collections;
using RunwayDuel.Game.Ads;
using RunwayDuel.Game.Data;
using RunwayDuel.Game.Interface;
using RunwayDuel.Game.Rules;
using RunwayDuel.Game.Services.RemoteConfig;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Routines;

namespace RunwayDuel.Game.Runway;

// The four checkpoints: slow the walk, draw the options, the rival's pick, resume.
public sealed partial class GameManager
{
    private bool finishStarted;

    public void CheckpointReached()
    {
        CheckpointNumber++;
        if (CheckpointNumber > 4)
        {
            // Only the fifth trigger starts the finish; a stray later one must not run the level end twice.
            if (!finishStarted)
            {
                finishStarted = true;
                StartRoutine(FinishAndScore());
            }

            return;
        }

        ScaleSpeeds(1f / 5f);
        SetupChoices();
    }

    /// <summary>
    /// The same number means different things by outfit type: checkpoint 2 is Bottoms for TBHS but
    /// Hairstyles for DHSA. With no current level it falls back to TBHS.
    /// </summary>
    public OutfitCategory GetCurrentCategory() =>
        OptionDraw.CategoryAt(CurrentLevel?.outfitType ?? OutfitType.TBHS, CheckpointNumber);

    /// <summary>
    /// CheckpointNumber must already be raised, because the category is read from it.
    /// </summary>
    public void SetupChoices()
    {
        var category = GetCurrentCategory();
        var level = CurrentLevel!;
        var clothes = ClothesData.Instance!;
        var draw = OptionDraw.Draw(level.theme, theme => clothes.GetOutfit(theme)?.GetOutfitPart(category, level.outfitType), Runtime.Random);
        if (draw is null)
        {
            // The checkpoint still counts for both models, so the finish scores four entries each.
            Log.Error($"The {level.theme} outfit has no {category} part for {level.outfitType} levels; the checkpoint is skipped.");
            PlayerScores.Add(ChoiceScore.Moderate);
            AIScores.Add(ChoiceScore.Moderate);
            // No panel opens on this path, so ContinueFromCheckpoint is not awaited and the speed
            // is restored here.
            ScaleSpeeds(5f);
            return;
        }

        if (draw.OtherThemesOffering < 2)
        {
            Log.Error($"Only {draw.OtherThemesOffering} other themes offer a {category} part for {level.outfitType} levels; the choice shows what there is.");
        }

        UIManager.Instance!.ChoicesPanel?.SetActive(true);
        choicesHandler!.SetupChoices([.. draw.Options], draw.Correct);
    }

    public void Shuffle<T>(List<T> list) => OptionDraw.Shuffle(list, Runtime.Random);

    public OutfitPart GetAIChoice(List<OutfitPart> options, OutfitPart correct) =>
        OptionDraw.RivalPick(options, correct, AICorrectProbability, Runtime.Random);

    public void ContinueFromCheckpoint()
    {
        UIManager.Instance!.ChoicesPanel?.SetActive(false);
        ScaleSpeeds(5f);
        Log.Info("Continue from checkpoint");
        // The stored number is still that of the level being played, so 0 keeps the first level
        // free of this ad.
        if (CheckpointNumber == 2 && remoteConfigHandler.CanShow2ndActInter && CurrentLevelNumber != 0)
        {
            AdsManager.ShowInterstitilAd("Inter_scnd_activity_cmplt");
        }
    }

    public IEnumerator ShowRandomParticles()
    {
        if (Particles.Length == 0)
        {
            yield break;
        }

        var effect = Particles[Runtime.Random.Range(0, Particles.Length)];
        effect.SetActive(true);
        yield return new WaitSeconds(2f);
        effect.SetActive(false);
    }

    /// <summary>
    /// Scales the rig and both animators together so that steps match the ground covered: speed 5
    /// becomes 1 at a checkpoint, then 5 again. Missing parts are skipped.
    /// </summary>
    private void ScaleSpeeds(float factor)
    {
        if (playerController?.characterMovement is { } movement)
        {
            movement.speed *= factor;
            if (movement.AiAnimator is { } ai)
            {
                ai.Speed *= factor;
            }
        }

        if (playerController?.animator is { } player)
        {
            player.Speed *= factor;
        }
    }
}
