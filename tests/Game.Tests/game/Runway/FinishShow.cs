using System.Globalization;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Game.Tests.Runway;

/// <summary>What the judges' boards showed during one finish, read off the boards while they were up.</summary>
public sealed record FinishBoards(int[] RivalJudges, int[] PlayerJudges, int RivalTotal, int PlayerTotal, int? Bonus);

/// <summary>Walks a level to its finish and watches the finish show as a player sees it.</summary>
public sealed class FinishShow(HeadlessHost host)
{
    public LevelPlayer Play { get; } = new(host);

    /// <summary>Starts, sets the rival's chance, picks right or wrong at each checkpoint and waits for the fifth trigger.</summary>
    public void WalkToFinish(float rivalChance, params bool[] picks)
    {
        Play.TapStart();
        Play.Game.SetDifficulty(rivalChance);
        foreach (var correct in picks)
        {
            Play.PickAtNextCheckpoint(correct);
        }

        Require(host.RunUntil(() => Play.Game.CheckpointNumber >= 5, LevelPlayer.Patience), "the finish was never reached");
    }

    /// <summary>Reads the rival's boards, then the player's, then the totals, each while it is on show.</summary>
    public FinishBoards WatchBoards()
    {
        var ui = Play.Ui;
        Require(host.RunUntil(() => ui.AiScoreBoards!.ActiveInHierarchy, 30f), "the rival's score boards never came up");
        var rival = Judges(ui.AiScoreTexts, "rival");
        Require(host.RunUntil(() => ui.PlayerScoreBoards!.ActiveInHierarchy, 30f), "the player's score boards never came up");
        var player = Judges(ui.PlayerScoreTexts, "player");
        Require(host.RunUntil(() => ui.PlayerTotalScore!.ActiveInHierarchy, 30f), "the totals never came up");
        var bonusText = ui.PlayerBonusScoreText!;
        int? bonus = bonusText.IsShown ? Number(bonusText, "bonus") : null;
        return new FinishBoards(rival, player, Number(ui.AiTotalScoreText!, "rival total"), Number(ui.PlayerTotalScoreText!, "player total"), bonus);
    }

    private static int[] Judges(WorldText[] texts, string whose)
    {
        Require(texts.Length == 3, $"the {whose} has {texts.Length} judge boards");
        return texts.Select((t, i) => Number(t, $"{whose} judge {i + 1}")).ToArray();
    }

    private static int Number(WorldText text, string what)
    {
        Require(text.IsShown, $"the {what} board is not on show");
        Require(int.TryParse(text.Text, NumberStyles.None, CultureInfo.InvariantCulture, out var value), $"the {what} board shows \"{text.Text}\", not a number");
        return value;
    }

    private static void Require(bool condition, string what)
    {
        if (!condition)
        {
            throw new Xunit.Sdk.XunitException(what);
        }
    }
}
