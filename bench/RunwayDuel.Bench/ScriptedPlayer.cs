using System.Diagnostics;
using System.Globalization;
using RunwayDuel.Game.Interface;
using RunwayDuel.Game.Rating;
using RunwayDuel.Game.Runway;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Bench;

/// <summary>What one level took and which screens it went through.</summary>
public sealed record LevelStats(int Number, double WallMs, double GameSeconds, double BytesPerWalkingFrame, long ArrivalBytes, long BoardBytes, double ReloadMs, double WorstFrameMs, string Road);

/// <summary>
/// Plays levels through the screen from the start button to the reload and varies the road from level to level,
/// so every screen a level can show comes up: right and wrong picks (wins and losses), each finish option and
/// the finish countdown running out, collect and multiply, the new-character offer declined or accepted, and
/// the rate-us popup (closed at once whenever a minute of play brings it up).
/// Walking frames are those from the start tap to each checkpoint's choices, the frames that open them apart.
/// </summary>
public sealed class ScriptedPlayer(HeadlessHost host)
{
    /// <summary>Game seconds any one wait may take before the run fails.</summary>
    private const float Patience = 120f;
    private const int FinishOptions = 4;
    private const int MaxPopupsPerWait = 3;
    private const string RateUsPanel = "Rate Us Panel";
    private const string RateUsClose = "Close Rate Us Button";

    private readonly FrameMeter meter = new(host);
    private int offersSeen;
    private List<string> road = new();
    private RateUsPopup? popup;

    private static UIManager Ui => UIManager.Instance ?? throw new InvalidOperationException("No gameplay screen is loaded.");

    private static GameManager Game => GameManager.Instance ?? throw new InvalidOperationException("No level is loaded.");

    public LevelStats Play(int number)
    {
        meter.Reset();
        road = new List<string>();
        var watch = Stopwatch.StartNew();

        Wait(() => Ui.StartBtn!.ActiveInHierarchy, 10f, "the start button never showed");
        Tap(Ui.StartBtn!, "the start button");
        var right = number % 4 != 3;
        for (var checkpoint = 1; checkpoint <= 4; checkpoint++)
        {
            Wait(() => Ui.ChoicesPanel!.ActiveInHierarchy, Patience, $"checkpoint {checkpoint}'s choices never opened", walking: true);
            var choices = Game.choicesHandler!;
            var k = right ? choices.currentOptions.IndexOf(choices.correctPart!) : choices.currentOptions.FindIndex(p => p != choices.correctPart);
            Tap(choices.OptionBtns[k].GameObject, $"option {k} at checkpoint {checkpoint}");
        }

        road.Add(right ? "right picks" : "wrong picks");
        Wait(() => Ui.FinishAnimPanel!.ActiveInHierarchy || Ui.LosePanel!.ActiveInHierarchy, Patience, "neither the finish options nor the lose panel came");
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

        Wait(() => Ui.WinPanel!.ActiveInHierarchy || Ui.LosePanel!.ActiveInHierarchy, Patience, "no result panel came");
        var loads = host.Runtime.Scenes.LoadCount;
        road.Add(Result(number));
        if (Ui.NewCustomizationPanel!.ActiveInHierarchy)
        {
            road.Add(Offer());
        }

        Wait(() => host.Runtime.Scenes.LoadCount > loads, 15f, "the next level never loaded");
        var reloadMs = meter.LastFrameMs;
        watch.Stop();
        var bytes = meter.WalkingFrames == 0 ? 0 : (double)meter.WalkingBytes / meter.WalkingFrames;
        return new LevelStats(number, watch.Elapsed.TotalMilliseconds, meter.GameSeconds, bytes, meter.ArrivalBytes, meter.BoardBytes, reloadMs, meter.WorstFrameMs, string.Join(", ", road));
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
        Wait(() => ui.NewCustomizationCanvas!.ActiveInHierarchy, 5f, "the new-character offer's answers never showed");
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

    /// <summary>
    /// Waits as <see cref="FrameMeter.Until"/> does; when the rate-us popup comes up first (after a minute of
    /// play) it is closed with its own button, as a player would, and the wait goes on.
    /// </summary>
    private void Wait(Func<bool> condition, float maxSeconds, string what, bool walking = false)
    {
        for (var popups = 0; ; popups++)
        {
            meter.Until(() => condition() || RateUsIsUp, maxSeconds, what, walking);
            if (condition())
            {
                return;
            }

            if (popups == MaxPopupsPerWait)
            {
                throw new InvalidOperationException($"The rate-us popup came back {popups} times while waiting: {what}.");
            }

            CloseRateUs();
        }
    }

    // Up and on top: while the next level loads, its loading screen covers the popup, as it would a player's tap.
    private bool RateUsIsUp => Popup.rateUsPanel is { ActiveInHierarchy: true } panel &&
        panel.Transform.Find(RateUsClose)?.GameObject.GetComponent<UiButton>() is { } close &&
        host.Runtime.Pointer.ButtonAt(close.GameObject.GetComponent<UiGraphic>()!.ScreenRect.Center) == close;

    // Looked up once per level: each level's scene builds its own popup.
    private RateUsPopup Popup => popup is { IsDestroyed: false } known ? known
        : popup = host.Runtime.Scenes.FindFirst<RateUsPopup>() ?? throw new InvalidOperationException("The level has no rate-us popup.");

    private void CloseRateUs()
    {
        if (meter.Tap(host.Get(RateUsClose)) is null)
        {
            throw new InvalidOperationException($"Tapping the rate-us popup's close button clicked nothing; on screen: {string.Join(" | ", host.VisibleTexts())}");
        }

        road.Add("rate-us closed");
    }

    private void Tap(Platform.Core.GameObject target, string what)
    {
        // The popup may have come up in the frame that brought the target.
        if (RateUsIsUp)
        {
            CloseRateUs();
        }

        if (meter.Tap(target) is null)
        {
            throw new InvalidOperationException($"Tapping {what} clicked nothing; on screen: {string.Join(" | ", host.VisibleTexts())}");
        }
    }
}
