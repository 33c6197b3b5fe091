using System.Globalization;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.World;
using static RunwayDuel.Game.Tests.Runway.LevelPlayer;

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
        Play.SetRivalChance(rivalChance);
        foreach (var correct in picks)
        {
            Play.PickAtNextCheckpoint(correct);
        }

        Play.WaitUntil(() => Play.Game.CheckpointNumber >= 5, "the finish");
    }

    /// <summary>Reads the rival's boards, then the player's, then the totals, each while it is on show.</summary>
    public FinishBoards WatchBoards()
    {
        var ui = Play.Ui;
        Play.WaitUntil(() => ui.AiScoreBoards!.ActiveInHierarchy, "the rival's score boards", 30f);
        var rival = Judges(ui.AiScoreTexts, "rival");
        Play.WaitUntil(() => ui.PlayerScoreBoards!.ActiveInHierarchy, "the player's score boards", 30f);
        var player = Judges(ui.PlayerScoreTexts, "player");
        Play.WaitUntil(() => ui.PlayerTotalScore!.ActiveInHierarchy, "the totals", 30f);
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
}
