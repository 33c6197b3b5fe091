using RunwayDuel.Game.Data;
using RunwayDuel.Game.Rules;
using RunwayDuel.Game.Tests.Runway;

namespace RunwayDuel.Game.Tests.Choices;

public class ChoiceCardsTests
{
    [Fact]
    public void Each_card_shows_its_own_garment_and_the_right_one_is_not_always_in_the_same_place()
    {
        var placesOfTheRightCard = new HashSet<int>();
        for (var seed = 1; seed <= 12; seed++)
        {
            using var host = GameWorld.Start(store => store.SetInt(ProgressKeys.CurrentLevel, 1 + seed % 3), seed: seed);
            var play = new LevelPlayer(host);
            play.TapStart();
            play.WaitForChoice();
            var choices = play.Choices;
            var pictures = choices.OptionImages.Select(i => i.Sprite).ToList();

            Assert.Equal(3, pictures.Count);
            Assert.All(pictures, Assert.NotNull);
            Assert.Equal(3, pictures.Distinct().Count());
            var right = pictures.IndexOf(choices.correctPart!.Renders[0]);
            Assert.InRange(right, 0, 2);
            placesOfTheRightCard.Add(right);

            // The card with the right picture is the right pick.
            play.Tap($"Option {right}");
            Assert.Equal([ChoiceScore.Correct], play.Game.PlayerScores);
        }

        Assert.Equal(3, placesOfTheRightCard.Count);
    }

    [Fact]
    public void A_tap_arriving_after_the_countdown_ran_out_is_not_a_second_pick()
    {
        using var host = GameWorld.Start(store => store.SetInt(ProgressKeys.CurrentLevel, 1));
        var play = new LevelPlayer(host);
        play.TapStart();
        play.WaitForChoice();
        var choices = play.Choices;
        var late = choices.correctPart!;
        play.WaitUntil(() => play.Game.PlayerScores.Count == 1, "the countdown to run out", play.Game.WaitTimer + 0.5f);
        Assert.False(play.Ui.ChoicesPanel!.ActiveSelf);

        // The guard is what is tested: a card's click event delivered a frame late. The panel is closed, so no
        // tap of the player's can reach a card any more; the handler is called as the late click would call it.
        choices.OnChoiceSelected(late);
        host.Tick();

        Assert.Equal([ChoiceScore.Wrong], play.Game.PlayerScores);
        Assert.Single(play.Game.AIScores);
        Assert.All(late.PlayerObjects, o => Assert.False(o.ActiveSelf)); // nothing goes on the model after the time is up
    }
}
