using RunwayDuel.Game.Choices;
using RunwayDuel.Game.Interface;
using RunwayDuel.Game.Runway;
using RunwayDuel.Platform.Hosting;

namespace RunwayDuel.Game.Tests.Runway;

/// <summary>Plays a level through the screen as a player would: taps start, picks at each checkpoint, picks a finish.</summary>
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

    /// <summary>Waits for the next choice to open and taps the correct option or a wrong one.</summary>
    public void PickAtNextCheckpoint(bool correct)
    {
        WaitForChoice();
        var k = correct ? Choices.currentOptions.IndexOf(Choices.correctPart!) : Choices.currentOptions.FindIndex(p => p != Choices.correctPart);
        Require(host.Tap(Choices.OptionBtns[k].GameObject) is not null, $"option {k} could not be tapped");
    }

    public void WaitForChoice() =>
        Require(host.RunUntil(() => Ui.ChoicesPanel!.ActiveInHierarchy, Patience), "no choice opened");

    /// <summary>Waits for the result panel of the level.</summary>
    public void WaitForResult(int finishOption = 0)
    {
        Require(host.RunUntil(() => Ui.FinishAnimPanel!.ActiveInHierarchy || Ui.LosePanel!.ActiveInHierarchy, Patience), "the finish never came");
        if (Ui.FinishAnimPanel!.ActiveInHierarchy)
        {
            Require(host.Tap(Ui.FinishAnimPanel.Transform.Find("Finish Option " + finishOption)?.GameObject ?? FindFinishOption(finishOption)) is not null, "the finish option could not be tapped");
        }

        Require(host.RunUntil(() => Ui.WinPanel!.ActiveInHierarchy || Ui.LosePanel!.ActiveInHierarchy, Patience), "no result panel");
    }

    /// <summary>Plays a whole level: all picks right (a win) or all wrong against a flawless rival (a loss).</summary>
    public void PlayLevel(bool win)
    {
        TapStart();
        if (!win)
        {
            Game.SetDifficulty(1f);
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
        Require(host.RunUntil(() => host.Runtime.Scenes.LoadCount > scenesBefore, Patience), "the next level did not load");
        host.Tick();
    }

    /// <summary>Taps the collect button of whichever result panel is open.</summary>
    public void Collect() => Tap(Ui.WinPanel!.ActiveInHierarchy ? "Collect Button" : "Lose Continue Button");

    /// <summary>Taps the object of that name on screen, failing with its name when there is nothing to tap.</summary>
    public void Tap(string name) =>
        Require(host.Find(name) is { } target && host.Tap(target) is not null, $"'{name}' could not be tapped");

    /// <summary>Runs one step of a longer play, so a failure says which step it was.</summary>
    public static void Step(string what, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            throw new Xunit.Sdk.XunitException($"Step \"{what}\" failed: {e.Message}", e);
        }
    }

    private Platform.Core.GameObject FindFinishOption(int i) => host.Get("Finish Option " + i);

    private static void Require(bool condition, string what)
    {
        if (!condition)
        {
            throw new Xunit.Sdk.XunitException(what);
        }
    }
}
