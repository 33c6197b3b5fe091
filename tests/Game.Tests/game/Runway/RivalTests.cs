/*
 * Tests the rival's choices in two ways. One test plays a whole level with the chance forced to 0
 * or 1 and follows the result from the clothes to the scores and the judges' boards. The other
 * calls GetAIChoice thousands of times and compares the shares with the level's own probability.
 */
using RunwayDuel.Game.Data;
using RunwayDuel.Game.Rules;
using RunwayDuel.Game.Runway;

namespace RunwayDuel.Game.Tests.Runway;

public class RivalTests
{
    /// <summary>
    /// All is true for an empty array, so the length check keeps a part without rival objects from
    /// counting as worn.
    /// </summary>
    private static bool Wears(OutfitPart part) => part.AIObjects.Length > 0 && part.AIObjects.All(o => o.IsSeen());

    [Theory]
    [InlineData(0f, ChoiceScore.Wrong, 10)]
    [InlineData(1f, ChoiceScore.Correct, 30)]
    public void The_rivals_chance_decides_what_it_wears_what_it_scores_and_what_its_judges_show(float chance, ChoiceScore outcome, int total)
    {
        using var host = GameWorld.Start(store => store.SetInt(ProgressKeys.CurrentLevel, 2));
        var show = new FinishShow(host);
        var play = show.Play;
        play.TapStart();
        play.SetRivalChance(chance);

        for (var checkpoint = 1; checkpoint <= 4; checkpoint++)
        {
            // The player picks correctly every time, so a wrong garment or score can only come
            // from the rival.
            play.PickAtNextCheckpoint(correct: true);
            var options = play.Choices.currentOptions;
            var correct = play.Choices.correctPart!;
            host.Tick();

            var worn = options.Where(Wears).ToList();
            Assert.Single(worn); // the rival wears exactly its own pick, nothing swapped in
            Assert.Equal(outcome == ChoiceScore.Correct, worn[0] == correct);
        }

        Assert.Equal(Enumerable.Repeat(outcome, 4), play.Game.AIScores);
        play.WaitUntil(() => play.Game.CheckpointNumber >= 5, "the finish");
        Assert.Equal(total, show.WatchBoards().RivalTotal);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(31)]
    public void Over_many_picks_the_rival_is_right_as_often_as_its_level_says_and_misses_onto_both_wrong_cards(int level)
    {
        using var host = GameWorld.Start(store => store.SetInt(ProgressKeys.CurrentLevel, level));
        host.Tick();
        var gm = GameManager.Instance!;
        var chance = LevelManager.Instance!.Levels[level].AICorrectProbability;
        var options = Enumerable.Range(0, 3).Select(i => new OutfitPart { Name = "card " + i }).ToList();
        var picks = new Dictionary<OutfitPart, int>();
        const int draws = 4000;

        // The draw itself, thousands of times: walking that many checkpoints would take hours of game time.

        for (var i = 0; i < draws; i++)
        {
            var pick = gm.GetAIChoice(options, options[1]);
            picks[pick] = picks.GetValueOrDefault(pick) + 1;
        }

        // With 4000 draws the standard deviation of a share is at most about 0.008, so a margin of
        // 0.04 is five times that and chance failures are very rare.
        Assert.InRange(picks.GetValueOrDefault(options[1]) / (float)draws, chance - 0.04f, chance + 0.04f);
        // The misses must split evenly: a chance of 0.6 would leave 0.2 for each wrong card.
        Assert.All([options[0], options[2]], wrong => Assert.InRange(picks.GetValueOrDefault(wrong) / (float)draws, (1 - chance) / 2 - 0.04f, (1 - chance) / 2 + 0.04f));
    }
}
