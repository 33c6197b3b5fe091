using System.Globalization;
using RunwayDuel.Game.Ads;
using RunwayDuel.Game.Choices;
using RunwayDuel.Game.Interface;
using RunwayDuel.Game.Runway;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Game.Tests.Runway;

/// <summary>
/// Plays the game through the screen as a player would: taps what is on screen by name, lets time pass and
/// waits, with a bound, for what the player waits for. Each verb fails with what the player could not do.
/// </summary>
public sealed class LevelPlayer(HeadlessHost host)
{
    public const float Patience = 120f;

    public GameManager Game => GameManager.Instance!;

    public UIManager Ui => UIManager.Instance!;

    public ChoicesHandler Choices => Game.choicesHandler!;

    public void TapStart()
    {
        host.Tick();
        Require(host.Tap(Ui.StartBtn!) is not null, "the start button could not be tapped");
    }

    /// <summary>
    /// Sets how often the rival picks right. No stored value or screen sets it (each level's content does),
    /// so a test that needs a rival who never or always misses asks the manager.
    /// </summary>
    public void SetRivalChance(float chance) => Game.SetDifficulty(chance);

    /// <summary>Waits for the next choice to open and taps the card with the right garment or a wrong one.</summary>
    public void PickAtNextCheckpoint(bool correct)
    {
        WaitForChoice();
        PickCard(correct);
    }

    /// <summary>Taps, on the open choice, the card that shows the right garment or one that shows a wrong one.</summary>
    public void PickCard(bool correct) => Tap("Option " + CardShowing(correct));

    /// <summary>The place of the card whose picture is the right garment (or, when not, the first other card).</summary>
    public int CardShowing(bool correct)
    {
        Require(Ui.ChoicesPanel!.ActiveInHierarchy, "no choice is open");
        var right = Choices.correctPart?.Renders.FirstOrDefault();
        var pictures = Choices.OptionImages.Select(i => i.Sprite).ToList();
        var k = correct ? pictures.FindIndex(p => p is not null && p == right) : pictures.FindIndex(p => p != right);
        Require(k >= 0, correct ? "no card shows the right garment" : "every card shows the right garment");
        return k;
    }

    public void WaitForChoice() => WaitUntil(() => Ui.ChoicesPanel!.ActiveInHierarchy, "a choice to open");

    /// <summary>Waits for the result panel of the level.</summary>
    public void WaitForResult(int finishOption = 0)
    {
        WaitUntil(() => Ui.FinishAnimPanel!.ActiveInHierarchy || Ui.LosePanel!.ActiveInHierarchy, "the finish");
        if (Ui.FinishAnimPanel!.ActiveInHierarchy)
        {
            Tap("Finish Option " + finishOption);
        }

        WaitUntil(() => Ui.WinPanel!.ActiveInHierarchy || Ui.LosePanel!.ActiveInHierarchy, "a result panel");
    }

    /// <summary>Plays a whole level: all picks right (a win) or all wrong against a flawless rival (a loss).</summary>
    public void PlayLevel(bool win)
    {
        TapStart();
        if (!win)
        {
            SetRivalChance(1f);
        }

        for (var i = 0; i < 4; i++)
        {
            PickAtNextCheckpoint(win);
        }

        WaitForResult();
    }

    /// <summary>Taps the result panel's collect button and waits for the next level's scene.</summary>
    public void CollectAndWaitForNextLevel()
    {
        var scenesBefore = host.Runtime.Scenes.LoadCount;
        Collect();
        WaitUntil(() => host.Runtime.Scenes.LoadCount > scenesBefore, "the next level to load");
        host.Tick();
    }

    /// <summary>Taps the collect button of whichever result panel is open.</summary>
    public void Collect() => Tap(Ui.WinPanel!.ActiveInHierarchy ? "Collect Button" : "Lose Continue Button");

    /// <summary>
    /// Watches the sweeping needle for a moment, taps the win panel's multiply button, watches the rewarded video
    /// to its end and closes it; returns the gems the button offered when it was tapped. Needs a run whose videos
    /// fill (<see cref="VideoWorld"/>).
    /// </summary>
    public int MultiplyWithVideo(float lookSeconds = 0.5f)
    {
        Require(Ui.WinPanel!.ActiveInHierarchy, "the win panel is not open");
        host.RunFor(lookSeconds);
        WaitUntil(AdsManager.IsRewardedAvailable, "a video to be ready", 10f);
        var offered = int.Parse(host.TextOf("Multiplied Gems Text"), NumberStyles.None, CultureInfo.InvariantCulture);
        Tap("Multiply Button");
        var sandbox = SandboxMediation.For(host.Runtime);
        WaitUntil(() => sandbox.ShowingAd is not null, "the video to show", 2f);
        WaitUntil(() => sandbox.ShowingAd is { Finished: true }, "the video to play to its end", 10f);
        WaitUntil(() => host.IsVisible(FullscreenAdScreen.CloseButtonName), "the video's close button", 10f);
        Tap(FullscreenAdScreen.CloseButtonName);
        host.Tick(2); // the close notification arrives a frame later
        return offered;
    }

    public void OpenStore()
    {
        Tap("Store Button");
        Require(Ui.StorePanel!.ActiveInHierarchy, "the store did not open");
    }

    public void CloseStore() => Tap("Close Store Button");

    public void OpenSettings()
    {
        Tap("Settings Button");
        Require(Ui.SettingsPanel!.ActiveInHierarchy, "the settings did not open");
    }

    public void CloseSettings() => Tap("Close Settings Button");

    /// <summary>Taps the object of that name on screen, failing with its name when there is nothing to tap.</summary>
    public void Tap(string name) =>
        Require(host.Find(name) is { } target && host.Tap(target) is not null, $"'{name}' could not be tapped");

    /// <summary>Lets time pass until the condition holds, failing with what never happened within the bound.</summary>
    public void WaitUntil(Func<bool> condition, string what, float seconds = Patience) =>
        Require(host.RunUntil(condition, seconds), $"waited {seconds.ToString(CultureInfo.InvariantCulture)} s for {what}");

    /// <summary>Runs one step of a longer play, so a failure says which step it was.</summary>
    public static void Step(string what, Action step) => Step<object?>(what, () =>
    {
        step();
        return null;
    });

    /// <summary>Runs one step that reads something for the steps after it.</summary>
    public static T Step<T>(string what, Func<T> step)
    {
        try
        {
            return step();
        }
        catch (Exception e)
        {
            throw new Xunit.Sdk.XunitException($"Step \"{what}\" failed: {e.Message}", e);
        }
    }

    public static void Require(bool condition, string what)
    {
        if (!condition)
        {
            throw new Xunit.Sdk.XunitException(what);
        }
    }
}
