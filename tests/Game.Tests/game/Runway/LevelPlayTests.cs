/*
 * Plays levels from the start tap to the saved progress and checks scores, speeds, rewards, ad
 * requests, haptics and scene loads on the way. Each test starts its own host and drives it
 * through LevelPlayer, whose calls must follow the level's order: start, four picks, result, then
 * collect. Three tests also call the game's handlers directly, to deliver events that taps could
 * not deliver at that moment. Scores and rewards are read from the live manager, level and gems
 * from the host's saved preferences.
 */
using RunwayDuel.Game.Data;
using RunwayDuel.Game.Interface;
using RunwayDuel.Game.Rules;
using RunwayDuel.Game.Runway;
using RunwayDuel.Game.Services.RemoteConfig;
using RunwayDuel.Platform.Device;
using static RunwayDuel.Game.Tests.Runway.LevelPlayer;

namespace RunwayDuel.Game.Tests.Runway;

public class LevelPlayTests
{
    [Fact]
    public void The_tutorial_level_freezes_time_while_a_choice_is_open_and_a_win_pays_and_loads_the_next_level()
    {
        // Nothing is stored, so play begins at level 0, the tutorial.
        using var host = GameWorld.Start();
        var play = new LevelPlayer(host);
        play.TapStart();

        for (var checkpoint = 1; checkpoint <= 4; checkpoint++)
        {
            var n = checkpoint;
            Step($"checkpoint {n}: the finger points at the right card and time waits for the tap", () =>
            {
                play.WaitForChoice();
                Assert.Equal(0f, host.Runtime.Time.TimeScale);
                var ui = play.Ui;
                var right = play.CardShowing(correct: true);
                Assert.True(ui.TutorialFinger!.ActiveInHierarchy);
                Assert.Same(play.Choices.OptionBtns[right].Transform, ui.TutorialFinger.Transform.Parent);
                Assert.Equal(new System.Numerics.Vector3(0, 250, 0), ui.TutorialFinger.Transform.LocalPosition);
                // A full timer shows that the countdown has not moved while time is frozen.
                Assert.Equal(1f, play.Choices.Timer!.FillAmount);
                host.RunFor(10f); // nothing happens until a tap
                Assert.True(ui.ChoicesPanel!.ActiveInHierarchy);
                // Only the earlier checkpoints have scored, so the ten seconds of waiting were not
                // counted as a wrong pick.
                Assert.Equal(n - 1, play.Game.PlayerScores.Count);
            });
            Step($"checkpoint {n}: tap the right card", () =>
            {
                play.PickCard(correct: true);
                Assert.Equal(1f, host.Runtime.Time.TimeScale);
                Assert.False(play.Ui.TutorialFinger!.ActiveSelf);
            });
        }

        Step("reach the result", () => play.WaitForResult());
        var gm = play.Game;
        Assert.True(gm.LevelWon);
        Assert.Equal([ChoiceScore.Correct, ChoiceScore.Correct, ChoiceScore.Correct, ChoiceScore.Correct], gm.PlayerScores);
        Assert.Equal(4, gm.AIScores.Count);
        // The level number is saved when the result appears, before anything is collected; the
        // gems reach the store only with the collect step below.
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.CurrentLevel));
        Assert.Equal(40, gm.Reward); // 30 points + 10
        Assert.Equal("+40", play.Ui.WinGemsText!.PlainText);
        Assert.Equal(0, host.CountLogged("Max inter with placement: Inter_scnd_activity_cmplt"));
        Assert.Equal(4, host.Runtime.Device.Haptics.Played.Count(h => h.Pattern == HapticPattern.Success));

        Step("collect and go on to the next level", play.CollectAndWaitForNextLevel);
        Assert.Equal(40, host.Prefs.GetInt(ProgressKeys.Gems));
        Assert.Equal(1, host.CountLogged("Max inter with placement: Intr_lvl_cmplt"));
        Assert.Equal("Level 2", play.Ui.LevelText!.PlainText);
        Assert.Equal("40", play.Ui.GemsText!.PlainText);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_lost_level_still_advances_pays_nothing_and_requests_the_fail_interstitial()
    {
        using var host = GameWorld.Start(store => store.SetInt(ProgressKeys.CurrentLevel, 1));
        var play = new LevelPlayer(host);
        // A loss also sets the rival's chance to 1, so four wrong picks end at 10 points against
        // 30 and the outcome does not hang on luck.
        play.PlayLevel(win: false);

        Assert.False(play.Game.LevelWon);
        Assert.True(play.Ui.LosePanel!.ActiveInHierarchy);
        // Moves from 1 to 2 just as a win would; only the reward and the interstitial placement
        // differ.
        Assert.Equal(2, host.Prefs.GetInt(ProgressKeys.CurrentLevel));
        Assert.Equal(1, host.CountLogged("Max inter with placement: Inter_scnd_activity_cmplt"));
        Assert.Contains(host.Log.Lines, l => l.Text.StartsWith("Player selected ") && l.Text.EndsWith(" — Score: Wrong"));
        play.CollectAndWaitForNextLevel();
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.Gems));
        Assert.Equal(1, host.CountLogged("Max inter with placement: Intr_lvl_fail"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_countdown_that_runs_out_scores_wrong_with_a_warning_and_the_rival_still_picks()
    {
        using var host = GameWorld.Start(store => store.SetInt(ProgressKeys.CurrentLevel, 1));
        var play = new LevelPlayer(host);
        play.TapStart();
        play.WaitForChoice();
        var gm = play.Game;
        // Read while the choice is open, when the walk is slowed, so it is the reduced speed and
        // not the normal one.
        var speed = gm.playerController!.characterMovement!.speed;

        // The extra tenth of a second carries the run past the end of the countdown.
        host.RunFor(gm.WaitTimer + 0.1f);

        Assert.Equal([ChoiceScore.Wrong], gm.PlayerScores);
        Assert.Single(gm.AIScores);
        Assert.False(play.Ui.ChoicesPanel!.ActiveSelf);
        // The walk runs at a fifth of its speed during a choice, so closing it must bring back
        // five times the value read above.
        Assert.Equal(speed * 5f, gm.playerController.characterMovement.speed, 3);
        Assert.Contains(host.Runtime.Device.Haptics.Played, h => h.Pattern == HapticPattern.Warning);
    }

    [Fact]
    public void A_second_pick_at_one_checkpoint_is_ignored_and_the_speeds_are_restored_once()
    {
        using var host = GameWorld.Start(store => store.SetInt(ProgressKeys.CurrentLevel, 1));
        var play = new LevelPlayer(host);
        play.TapStart();
        var gm = play.Game;
        // Must be read before the choice opens, because opening it slows the walk.
        var fullSpeed = gm.playerController!.characterMovement!.speed;
        play.WaitForChoice();

        // The guard is what is tested: two cards' click events delivered in one frame. A pointer's second tap
        // would find the panel already closing, so the handler is called as the two clicks would call it.
        var options = play.Choices.currentOptions;
        play.Choices.OnChoiceSelected(options[0]);
        play.Choices.OnChoiceSelected(options[1]);
        host.Tick();
        // Restoring multiplies the slowed speed by five, so a second restore would leave the
        // player at five times full speed.
        Assert.Equal(fullSpeed, gm.playerController.characterMovement.speed, 3);

        host.RunFor(gm.WaitTimer + 0.5f); // the first checkpoint's countdown time passes
        // A countdown left running after the pick would have added a second score for each side by
        // now.
        Assert.Single(gm.PlayerScores);
        Assert.Single(gm.AIScores);
    }

    [Fact]
    public void Triggers_after_the_fifth_start_no_second_finish()
    {
        using var host = GameWorld.Start(store => store.SetInt(ProgressKeys.CurrentLevel, 1));
        var play = new LevelPlayer(host);
        play.PlayLevel(win: true);
        var gm = play.Game;

        // Stray triggers after the finish are what is tested: no checkpoint is left on the runway to walk into.
        gm.CheckpointReached();
        gm.CheckpointReached();
        // Longer than the finish show's twenty seconds or so, which gives a wrongly started second
        // finish time to show itself.
        host.RunFor(30f);

        // One finish takes the level from 1 to 2; a second one would advance it again.
        Assert.Equal(2, host.Prefs.GetInt(ProgressKeys.CurrentLevel));
        Assert.True(play.Ui.WinPanel!.ActiveInHierarchy);
    }

    [Fact]
    public void Gems_are_paid_once_and_the_scene_loads_once_whatever_is_tapped()
    {
        using var host = GameWorld.Start(store => store.SetInt(ProgressKeys.CurrentLevel, 1));
        var play = new LevelPlayer(host);
        play.PlayLevel(win: true);
        var gm = play.Game;
        var loads = host.Runtime.Scenes.LoadCount;

        // Repeated and crossing continuations are what is tested: a double tap of collect, then the video's
        // reward arriving late. The panel closes after the first tap, so a second could not reach its button.
        play.Collect();
        // Stands for the second collect tap, and the call after it for a video reward of three
        // times the gems.
        gm.RestartGame();
        gm.MultiplyRewardAndContinue(3f);
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.LoadCount > loads, 20f));
        // A reload follows its request by about five and a half seconds, so a second one would
        // arrive within these ten.
        host.RunFor(10f);

        // The balance started empty, so it equals one plain reward only if neither the repeat nor
        // the tripled payment went through.
        Assert.Equal(gm.Reward, host.Prefs.GetInt(ProgressKeys.Gems));
        Assert.Equal(loads + 1, host.Runtime.Scenes.LoadCount);
    }

    [Fact]
    public void A_rewarded_finish_with_no_ad_ready_plays_the_first_finish_so_the_level_ends()
    {
        using var host = GameWorld.Start(store => store.SetInt(ProgressKeys.CurrentLevel, 1));
        var play = new LevelPlayer(host);
        Step("walk to the finish picking right", () =>
        {
            play.TapStart();
            for (var i = 0; i < 4; i++)
            {
                play.PickAtNextCheckpoint(correct: true);
            }
        });
        // This world is not the one whose videos fill, so the option finds no ad and the wait for
        // a result would time out if the game did nothing.
        Step("tap the finish that needs a video", () => play.WaitForResult(finishOption: 2));

        Assert.True(play.Ui.WinPanel!.ActiveInHierarchy);
        Assert.Equal(2, host.Prefs.GetInt(ProgressKeys.CurrentLevel));
    }

    [Theory]
    [InlineData(0)] // the tutorial, whose frozen time holds the wait
    [InlineData(1)]
    public void Each_picks_effect_hides_two_seconds_after_the_pick_though_the_panel_has_closed(int level)
    {
        using var host = GameWorld.Start(store => store.SetInt("CurrentLevel", level));
        var play = new LevelPlayer(host);
        play.TapStart();
        for (var checkpoint = 1; checkpoint <= 4; checkpoint++)
        {
            play.PickAtNextCheckpoint(true);
            // Exactly one effect may be active, which also proves that the previous checkpoint's
            // effect was gone before this pick.
            Assert.Single(play.Game.Particles, p => p.ActiveSelf);
            // Just past the two-second limit, counted from the pick.
            host.RunFor(2.1f);
            Assert.DoesNotContain(play.Game.Particles, p => p.ActiveSelf);
        }
    }
}
