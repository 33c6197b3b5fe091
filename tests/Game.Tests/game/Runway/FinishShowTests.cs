namespace RunwayDuel.Game.Tests.Runway;

public class FinishShowTests
{
    // Right picks score 7.5 each, wrong ones 2.5: four right make 30, three right and one wrong make 25.
    public static TheoryData<string, int, int, int?, bool> Outcomes => new()
    {
        // case, extra-points level, wrong picks (the rival never misses: 30) -> bonus on show, player wins
        { "a tie goes to the player", 0, 0, null, true },
        { "the first paid level already pays", 1, 0, 1, true },
        { "the bonus lifts 25 to a tie", 4, 1, 5, true },
        { "a bonus too small to catch up", 3, 1, 3, false },
        { "five points short, no bonus", 0, 1, null, false },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void The_boards_show_each_judge_and_the_totals_and_the_bonus_decides_with_a_tie_to_the_player(string @case, int extraPoints, int wrongPicks, int? bonus, bool won)
    {
        using var host = GameWorld.Start(store =>
        {
            store.SetInt("CurrentLevel", 1);
            store.SetInt("ExtraPointsUpgrade", extraPoints);
        });
        var show = new FinishShow(host);
        show.WalkToFinish(1f, Enumerable.Range(0, 4).Select(i => i >= wrongPicks).ToArray());

        var boards = show.WatchBoards();

        Assert.Equal([10, 10, 10], boards.RivalJudges);
        Assert.Equal(30, boards.RivalTotal);
        var playerTotal = 30 - 5 * wrongPicks;
        Assert.Equal(playerTotal, boards.PlayerTotal);
        Assert.Equal(playerTotal, boards.PlayerJudges.Sum());
        Assert.All(boards.PlayerJudges, j => Assert.InRange(j, 1, 10));
        Assert.Equal(bonus, boards.Bonus);

        show.Play.WaitForResult();
        Assert.True(won ? show.Play.Ui.WinPanel!.ActiveInHierarchy : show.Play.Ui.LosePanel!.ActiveInHierarchy, @case);
        if (won)
        {
            Assert.Equal("+" + (playerTotal + 10), show.Play.Ui.WinGemsText!.PlainText); // the bonus is not paid in gems
        }
    }

    [Fact]
    public void The_show_takes_its_twenty_seconds_rival_first_and_an_untouched_finish_choice_ends_by_itself()
    {
        using var host = GameWorld.Start(store => store.SetInt("CurrentLevel", 1));
        var show = new FinishShow(host);
        var ui = show.Play.Ui;
        show.WalkToFinish(0f, true, true, true, true);
        var time = host.Runtime.Time;
        var started = time.Time;

        Assert.True(host.RunUntil(() => ui.AiScoreBoards!.ActiveInHierarchy, 30f));
        Assert.False(ui.PlayerScoreBoards!.ActiveInHierarchy);
        Assert.InRange(time.Time - started, 6.1f, 6.3f); // after the walk stops, the rival's camera and its emojis
        Assert.True(host.RunUntil(() => ui.FinishAnimPanel!.ActiveInHierarchy, 30f));
        Assert.InRange(time.Time - started, 20.1f, 20.4f);

        // The player does not tap: the choice stays for its countdown, then the first finish plays by itself.
        var wait = show.Play.Game.WaitTimer;
        host.RunFor(wait - 0.2f);
        Assert.True(ui.FinishAnimPanel!.ActiveInHierarchy);
        Assert.False(ui.WinPanel!.ActiveInHierarchy);
        var timeline = show.Play.Game.PlayerWinTimelines[0];
        Assert.True(host.RunUntil(() => timeline.GameObject.ActiveInHierarchy, 1f), "the first finish did not start when its countdown ran out");
        Assert.False(ui.FinishAnimPanel.ActiveInHierarchy);
        Assert.True(host.RunUntil(() => ui.WinPanel.ActiveInHierarchy, timeline.Duration + 3f), "the level never ended");
        Assert.Equal(2, host.Prefs.GetInt("CurrentLevel"));
    }
}
