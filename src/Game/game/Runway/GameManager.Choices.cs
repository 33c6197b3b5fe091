/*
 * Runs the outfit choices along the runway. CheckpointReached counts the triggers, slows the walk
 * and opens a choice between the right part for the level's theme and parts from other themes;
 * ContinueFromCheckpoint closes the panel and restores the speed. The fifth trigger starts the
 * finish routine instead. CheckpointNumber is the shared state that selects the clothing category.
 */
using System.Collections;
using RunwayDuel.Game.Ads;
using RunwayDuel.Game.Data;
using RunwayDuel.Game.Interface;
using RunwayDuel.Game.Services.RemoteConfig;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Routines;

namespace RunwayDuel.Game.Runway;

// The four checkpoints: slow the walk, draw the options, the rival's pick, resume.
public sealed partial class GameManager
{
    /// <summary>
    /// Both tables are read by checkpoint number minus one, so each needs four entries in the order
    /// of play.
    /// </summary>
    private static readonly OutfitCategory[] TbhsCategories = [OutfitCategory.Tops, OutfitCategory.Bottoms, OutfitCategory.Hairstyles, OutfitCategory.Shoes];
    private static readonly OutfitCategory[] DhsaCategories = [OutfitCategory.Dresses, OutfitCategory.Hairstyles, OutfitCategory.Shoes, OutfitCategory.Accessories];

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

        // Speeds are multiplied, not set, so this must be undone by exactly one ScaleSpeeds(5f): a
        // walk at 5 drops to 1 and returns to 5.
        ScaleSpeeds(1f / 5f);
        SetupChoices();
    }

    public OutfitCategory GetCurrentCategory()
    {
        // A missing level or a type other than DHSA uses the first table. At checkpoint 2, DHSA
        // gives Hairstyles and the others give Bottoms.
        var table = CurrentLevel?.outfitType == OutfitType.DHSA ? DhsaCategories : TbhsCategories;
        return CheckpointNumber is >= 1 and <= 4 ? table[CheckpointNumber - 1] : OutfitCategory.Tops;
    }

    public void SetupChoices()
    {
        var category = GetCurrentCategory();
        var level = CurrentLevel!;
        var clothes = ClothesData.Instance!;
        var correct = clothes.GetOutfit(level.theme)?.GetOutfitPart(category, level.outfitType);
        if (correct is null)
        {
            Log.Error($"The {level.theme} outfit has no {category} part for {level.outfitType} levels; the checkpoint is skipped.");
            // No panel opens on this path, so nobody would resume the walk; the slowdown is undone
            // here.
            ScaleSpeeds(5f);
            return;
        }

        var options = new List<OutfitPart> { correct };

        // Draw only among themes that can offer a part, so a thin catalogue can never make the draw spin.
        var eligible = new List<OutfitPart>();
        foreach (var theme in Enum.GetValues<Theme>())
        {
            if (theme != level.theme && clothes.GetOutfit(theme)?.GetOutfitPart(category, level.outfitType) is { } part && part != correct && !eligible.Contains(part))
            {
                eligible.Add(part);
            }
        }

        if (eligible.Count < 2)
        {
            Log.Error($"Only {eligible.Count} other themes offer a {category} part for {level.outfitType} levels; the choice shows what there is.");
        }

        // Adds up to two wrong parts. Removing each drawn part prevents a duplicate option.
        while (options.Count < 3 && eligible.Count > 0)
        {
            var r = Runtime.Random.Range(0, eligible.Count);
            options.Add(eligible[r]);
            eligible.RemoveAt(r);
        }

        // The correct part was added first, so without the shuffle it would stay in the first
        // slot.
        Shuffle(options);
        UIManager.Instance!.ChoicesPanel?.SetActive(true);
        choicesHandler!.SetupChoices(options, correct);
    }

    public void Shuffle<T>(List<T> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            // Starting the range at i lets an item keep its place and leaves the slots already
            // settled alone.
            var r = Runtime.Random.Range(i, list.Count);
            (list[i], list[r]) = (list[r], list[i]);
        }
    }

    public OutfitPart GetAIChoice(List<OutfitPart> options, OutfitPart correct)
    {
        var v = Runtime.Random.Range(0f, 1f);
        if (v <= AICorrectProbability)
        {
            return correct;
        }

        // Works on a copy, so the caller's option list keeps the correct part.
        var wrong = new List<OutfitPart>(options);
        wrong.Remove(correct);
        // With no wrong option to pick, the rival gets the correct one even after a failed roll.
        return wrong.Count == 0 ? correct : wrong[Runtime.Random.Range(0, wrong.Count)];
    }

    public void ContinueFromCheckpoint()
    {
        UIManager.Instance!.ChoicesPanel?.SetActive(false);
        ScaleSpeeds(5f);
        Log.Info("Continue from checkpoint");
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
    /// The rival's animator is reached through the movement component, so without that component
    /// only the player's animator is scaled.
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
