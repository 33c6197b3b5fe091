using System.Diagnostics;
using System.Globalization;
using RunwayDuel.Game.Interface;
using RunwayDuel.Game.Runway;
using RunwayDuel.Platform.Hosting;

namespace RunwayDuel.Bench;

/// <summary>What one level took and which screens it went through.</summary>
public sealed record LevelStats(int Number, double WallMs, double GameSeconds, double BytesPerWalkingFrame, long ArrivalBytes, double ReloadMs, double WorstFrameMs, string Road);

/// <summary>
/// Plays levels through the screen from the start button to the reload and varies the road from level to level,
/// so every screen a level can show comes up: right and wrong picks (wins and losses), each finish option and
/// the finish countdown running out, collect and multiply, and the new-character offer declined or accepted.
/// Walking frames are those from the start tap to each checkpoint's choices, the frames that open them apart.
/// </summary>
public sealed class ScriptedPlayer(HeadlessHost host)
{
    /// <summary>Game seconds any one wait may take before the run fails.</summary>
    private const float Patience = 120f;
    private const int FinishOptions = 4;

    private readonly FrameMeter meter = new(host);
    private int offersSeen;

    private static UIManager Ui => UIManager.Instance ?? throw new InvalidOperationException("No gameplay screen is loaded.");

    private static GameManager Game => GameManager.Instance ?? throw new InvalidOperationException("No level is loaded.");

    public LevelStats Play(int number)
    {
        meter.Reset();
        var road = new List<string>();
        var watch = Stopwatch.StartNew();

        meter.Until(() => Ui.StartBtn!.ActiveInHierarchy, 10f, "the start button never showed");
        Tap(Ui.StartBtn!, "the start button");
        var right = number % 4 != 3;
        for (var checkpoint = 1; checkpoint <= 4; checkpoint++)
        {
            meter.Until(() => Ui.ChoicesPanel!.ActiveInHierarchy, Patience, $"checkpoint {checkpoint}'s choices never opened", walking: true);
            var choices = Game.choicesHandler!;
            var k = right ? choices.currentOptions.IndexOf(choices.correctPart!) : choices.currentOptions.FindIndex(p => p != choices.correctPart);
            Tap(choices.OptionBtns[k].GameObject, $"option {k} at checkpoint {checkpoint}");
        }

        road.Add(right ? "right picks" : "wrong picks");
        meter.Until(() => Ui.FinishAnimPanel!.ActiveInHierarchy || Ui.LosePanel!.ActiveInHierarchy, Patience, "neither the finish options nor the lose panel came");
        if (Ui.FinishAnimPanel!.ActiveInHierarchy)
        {
            // One level in five lets the countdown choose.
            var option = number % (FinishOptions + 1);
            if (option < FinishOptions)
            {
                Tap(host.Get("Finish Option " + option.ToString(CultureInfo.InvariantCulture)), $"finish option {option}");
            }

            road.Add(option < FinishOptions ? $"finish {option}" : "finish timed out");
        }

        meter.Until(() => Ui.WinPanel!.ActiveInHierarchy || Ui.LosePanel!.ActiveInHierarchy, Patience, "no result panel came");
        var loads = host.Runtime.Scenes.LoadCount;
        road.Add(Result(number));
        if (Ui.NewCustomizationPanel!.ActiveInHierarchy)
        {
            road.Add(Offer());
        }

        meter.Until(() => host.Runtime.Scenes.LoadCount > loads, 15f, "the next level never loaded");
        var reloadMs = meter.LastFrameMs;
        watch.Stop();
        var bytes = meter.WalkingFrames == 0 ? 0 : (double)meter.WalkingBytes / meter.WalkingFrames;
        return new LevelStats(number, watch.Elapsed.TotalMilliseconds, meter.GameSeconds, bytes, meter.ArrivalBytes, reloadMs, meter.WorstFrameMs, string.Join(", ", road));
    }

    private string Result(int number)
    {
        if (Ui.LosePanel!.ActiveInHierarchy)
        {
            Tap(host.Get("Lose Continue Button"), "the lose panel's continue button");
            return "lost";
        }

        if (number % 2 == 1)
        {
            Tap(host.Get("Collect Button"), "the collect button");
            return "won, collected";
        }

        // No video plays headless: what the watched video pays follows the tap.
        var multiplier = Ui.WinPanel!.GetComponent<GemsMultiplier>() ?? throw new InvalidOperationException("The win panel has no multiplier.");
        Tap(host.Get("Multiply Button"), "the multiply button");
        Game.MultiplyRewardAndContinue(multiplier.GemsMultipier);
        return "won, multiplied";
    }

    private string Offer()
    {
        var ui = Ui;
        meter.Until(() => ui.NewCustomizationCanvas!.ActiveInHierarchy, 5f, "the new-character offer's answers never showed");
        if (offersSeen++ % 2 == 0)
        {
            Tap(host.Get("Offer Decline Button"), "the offer's decline button");
            return "offer declined";
        }

        Tap(host.Get("Offer Accept Button"), "the offer's accept button");
        // What the watched video pays: the offered character unlocked and worn.
        var character = Array.FindIndex(ui.PodiumModels, m => m.ActiveSelf) + 1;
        host.Prefs.SetInt("SkinUnlocked_" + character.ToString(CultureInfo.InvariantCulture), 1);
        ui.SetSkin(character);
        ui.CustomizationLose();
        return "offer accepted";
    }

    private void Tap(Platform.Core.GameObject target, string what)
    {
        if (meter.Tap(target) is null)
        {
            throw new InvalidOperationException($"Tapping {what} clicked nothing; on screen: {string.Join(" | ", host.VisibleTexts())}");
        }
    }
}
