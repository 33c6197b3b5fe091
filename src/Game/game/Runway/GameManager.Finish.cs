/*
 * Plays the finish as one timed routine: the rival is scored first, then the player, and the
 * totals with the player's bonus decide the winner. A loss goes straight to a random rival
 * timeline. A win stores Reward and LevelWon, opens the animation panel and lets either a tap or
 * the countdown call PlayFinishAnim. Both outcomes meet in PlayTimelineThenEnd, which starts
 * ShowLevelEnd once the timeline has had time to play. The waits are matched to the tweens started
 * before them, so change them together.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using RunwayDuel.Game.Ads;
using RunwayDuel.Game.Data;
using RunwayDuel.Game.Interface;
using RunwayDuel.Game.Rules;
using RunwayDuel.Game.Sound;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Routines;
using RunwayDuel.Platform.Timelines;
using RunwayDuel.Platform.Tweening;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Game.Runway;

// The finish show: the judges score both models, the win rule decides, a finish animation plays.
public sealed partial class GameManager
{
    private const float EmojiScale = 0.03637848f;

    /// <summary>Three judge scores that add up to the rounded-up weighted total, shuffled, then the total.</summary>
    public static int[] CalculateScoreParts(List<ChoiceScore> scores)
    {
        // Being static, it takes the random source from the current runtime, which must exist. The
        // total comes last, so with three judges it sits at index 3.
        var scored = JudgeScoring.Score(scores, Runtime.Current!.Random);
        return [.. scored.Judges, scored.Total];
    }

    /// <summary>The player's bonus from the extra-points upgrade, in 32-bit floats and truncated.</summary>
    public static int ExtraPointsFor(int upgradeLevel, int playerTotal) => LevelReward.ExtraPoints(upgradeLevel, playerTotal);

    /// <summary>The gems a win pays: the total, 10, and the win-prize bonus rounded up.</summary>
    public static int RewardFor(int playerTotal, int winPrizeLevel) => LevelReward.WinReward(playerTotal, winPrizeLevel);

    /// <summary>
    /// Expects PlayerScores and AIScores to be complete, since it reads them without adding to
    /// them. Cameras, animators and boards may be absent and are then skipped, but the UIManager
    /// must exist.
    /// </summary>
    private IEnumerator FinishAndScore()
    {
        var ui = UIManager.Instance!;
        var movement = playerController?.characterMovement;

        ui.GameplayPanel?.SetActive(false);
        HeartsParticle?.SetActive(false);
        CamHandler?.SwitchToFinishCam();
        yield return new WaitSeconds(0.2f);

        if (movement is not null)
        {
            // The rig stops before the walk animation is switched off below; the animation flag
            // alone would leave the models sliding down the runway.
            movement.canMove = false;
        }

        playerController?.animator?.SetBool("walk", false);
        movement?.AiAnimator?.SetBool("walk", false);
        yield return new WaitSeconds(2f);

        CamHandler?.SwitchToAiCam();
        yield return new WaitSeconds(1f);

        ShowEmojis(ui.AiScoreEmojis, AIScores, ui.ScoreSprites);
        yield return new WaitSeconds(3f);

        // Scored once and kept, because scoring draws random numbers: the rival's total shown
        // later and the win rule both use this same result.
        var aiScores = JudgeScoring.Score(AIScores, Runtime.Random);
        ShowJudges(ui.AiScoreTexts, aiScores);
        ui.AiScoreBoards?.SetActive(true);
        PlayGemsSound();
        yield return new WaitSeconds(3f);

        // The drop lasts one second, as does the wait below, so the board is hidden just as it
        // lands.
        DropBoard(ui.AiScoreBoards);
        CamHandler?.SwitchToPlayerCam();
        yield return new WaitSeconds(1f);

        ui.AiScoreBoards?.SetActive(false);
        ShowEmojis(ui.PlayerScoreEmojis, PlayerScores, ui.ScoreSprites);
        yield return new WaitSeconds(3f);

        var playerScores = JudgeScoring.Score(PlayerScores, Runtime.Random);
        // The bonus counts towards winning but not towards the gems: WinReward further down gets
        // the plain total.
        var extraPoints = LevelReward.ExtraPoints(ExtraPointsUpgrade, playerScores.Total);
        ShowJudges(ui.PlayerScoreTexts, playerScores);
        ui.PlayerScoreBoards?.SetActive(true);
        PlayGemsSound();
        yield return new WaitSeconds(3f);

        DropBoard(ui.PlayerScoreBoards);
        ui.PlayerTotalScore?.SetActive(true);
        ui.AiTotalScore?.SetActive(true);
        SetWorldText(ui.PlayerTotalScoreText, playerScores.Total);
        // The label's parent is switched, not just the text, so a bonus of 0 leaves no empty frame
        // on show.
        ui.PlayerBonusScoreText?.Transform.Parent?.GameObject.SetActive(extraPoints > 0);
        SetWorldText(ui.PlayerBonusScoreText, extraPoints);
        SetWorldText(ui.AiTotalScoreText, aiScores.Total);
        ui.ScorePanel?.SetActive(false);
        for (var i = 0; i < ui.PlayerScoreEmojis.Length; i++)
        {
            ui.PlayerScoreEmojis[i].GameObject.SetActive(false);
            // The loop runs over the player's emojis, so the rival's list needs its own bound in
            // case it is shorter.
            if (i < ui.AiScoreEmojis.Length)
            {
                ui.AiScoreEmojis[i].GameObject.SetActive(false);
            }
        }

        CamHandler?.SwitchToFinishCam();
        yield return new WaitSeconds(2f);

        ui.PlayerScoreBoards?.SetActive(false);
        var won = LevelReward.PlayerWins(playerScores.Total, extraPoints, aiScores.Total);
        if (!won)
        {
            AiConfetti?.SetActive(true);
            movement?.AiAnimator?.SetTrigger("win");
            playerController?.animator?.SetTrigger("lose");
            yield return new WaitSeconds(2f);
            // LevelWon is still false here, so PlayFinishAnim takes the rival's timelines without
            // panel or ad. The upper bound is exclusive, giving 0 to 3.
            PlayFinishAnim(Runtime.Random.Range(0, 4));
            ui.PlayerTotalScore?.SetActive(false);
            ui.AiTotalScore?.SetActive(false);
            yield break;
        }

        // Stored now because the result panel's buttons pay it later, after this routine has
        // ended.
        Reward = LevelReward.WinReward(playerScores.Total, WinPrizeUpgrade);
        if (ui.WinGemsText.IsAlive())
        {
            ui.WinGemsText.Text = "+" + Reward.ToString(CultureInfo.InvariantCulture);
        }

        if (ui.WinBonusGemsText.IsAlive())
        {
            ui.WinBonusGemsText.Transform.Parent?.GameObject.SetActive(true);
            ui.WinBonusGemsText.Text = "BONUS " + playerScores.Total.ToString(CultureInfo.InvariantCulture);
        }

        PlayerConfetti?.SetActive(true);
        playerController?.animator?.SetTrigger("win");
        movement?.AiAnimator?.SetTrigger("lose");
        // Must be set before the panel opens: PlayFinishAnim reads it to tell a win from a loss,
        // and ShowLevelEnd to choose the winner.
        LevelWon = true;
        yield return new WaitSeconds(2f);

        ui.FinishAnimPanel?.SetActive(true);
        if (ui.FinishActionTimer is { } timer)
        {
            timer.FillAmount = 1f;
            // Runs for the same WaitTimer seconds as StartFinishTimer, so the dial is empty when
            // the default animation starts.
            Runtime.Tweens.Fill(timer, 0f, WaitTimer);
        }

        StartRoutine(StartFinishTimer());
        ui.PlayerTotalScore?.SetActive(false);
        ui.AiTotalScore?.SetActive(false);
    }

    private IEnumerator StartFinishTimer()
    {
        yield return new WaitSeconds(WaitTimer);
        // A tap does not stop this routine, so it checks on waking whether an option was already
        // taken.
        if (!AnimOptionSelected)
        {
            PlayFinishAnim(0);
        }
    }

    /// <summary>Plays finish animation <paramref name="i"/>; after a win, options 1 to 3 are paid with a rewarded ad.</summary>
    public void PlayFinishAnim(int i)
    {
        var newCharacter = CurrentLevel?.useNewCharacter == true;
        if (!LevelWon)
        {
            PlayTimelineThenEnd(newCharacter ? NewAiWinTimelines : AiWinTimelines, i);
            return;
        }

        // One finish per level: a tap after the timer, or a second tap, changes nothing.
        if (AnimOptionSelected)
        {
            return;
        }

        UIManager.Instance!.FinishAnimPanel?.SetActive(false);
        // Set before the ad is asked for, so a countdown that runs out while the ad is showing
        // cannot start option 0 as well.
        AnimOptionSelected = true;
        var timelines = newCharacter ? NewPlayerWinTimelines : PlayerWinTimelines;
        // Option 2 with an ad ready plays timeline 2 once rewarded; with no ad ready it drops to
        // option 0 below. Option 0 itself never asks for an ad.
        if (i is >= 1 and <= 3 && AdsManager.IsRewardedAvailable())
        {
            var option = i;
            var manager = this;
            // Without the reward (closed early, or no ad after all) option 0 plays, so the level still ends.
            AdsManager.ShowRewardedAd(() => manager.PlayTimelineThenEnd(timelines, option), "Animations",
                () => manager.PlayTimelineThenEnd(timelines, 0));
            return;
        }

        PlayTimelineThenEnd(timelines, 0);
    }

    /// <summary>
    /// The level end waits half a second plus the timeline's duration: 3.5 seconds for a 3-second
    /// timeline. An index outside the list plays nothing and keeps the half second, so the level
    /// still closes.
    /// </summary>
    private void PlayTimelineThenEnd(TimelinePlayer[] timelines, int i)
    {
        var delay = 0.5f;
        if (i >= 0 && i < timelines.Length)
        {
            timelines[i].GameObject.SetActive(true);
            timelines[i].Play();
            delay += timelines[i].Duration;
        }

        // An ad callback can arrive after this manager is destroyed, and no routine may be started
        // on it then.
        if (this.IsAlive())
        {
            StartRoutine(ShowLevelEnd(delay));
        }
    }

    /// <summary>
    /// Shows as many emojis as there are both scores and renderers. The score's numeric value is
    /// the sprite index, so the sprite order must follow ChoiceScore; a value outside the array
    /// leaves the old sprite.
    /// </summary>
    private void ShowEmojis(SpriteRenderer[] emojis, List<ChoiceScore> scores, Platform.Graphics.Sprite[] sprites)
    {
        for (var i = 0; i < emojis.Length && i < scores.Count; i++)
        {
            var emoji = emojis[i];
            var value = (int)scores[i];
            if (value >= 0 && value < sprites.Length)
            {
                emoji.Sprite = sprites[value];
            }

            emoji.GameObject.SetActive(true);
            emoji.Transform.LocalScale = Vector3.Zero;
            // Each emoji starts at zero scale and pops half a second after the one before. Four
            // have delays of 0.5, 1, 1.5 and 2 seconds and are done at 2.5, inside the callers'
            // 3-second wait.
            Runtime.Tweens.Scale(emoji.Transform, new Vector3(EmojiScale), 0.5f).SetEase(Ease.OutBack).SetDelay((i + 1) * 0.5f);
        }
    }

    /// <summary>
    /// Stops at the shorter of the two lists, so a missing text drops a judge's score instead of
    /// failing.
    /// </summary>
    private static void ShowJudges(WorldText[] texts, JudgeScores scores)
    {
        for (var j = 0; j < scores.Judges.Count && j < texts.Length; j++)
        {
            texts[j].Text = scores.Judges[j].ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// The move is relative, so the board sinks one unit from wherever it stands.
    /// </summary>
    private void DropBoard(Platform.Core.GameObject? board)
    {
        if (board is not null)
        {
            Runtime.Tweens.LocalMoveBy(board.Transform, new Vector3(0, -1, 0), 1f);
        }
    }

    private static void SetWorldText(WorldText? text, int value)
    {
        if (text is not null)
        {
            text.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// With no SfxManager the argument is not evaluated either, so the second Instance read cannot
    /// hit null.
    /// </summary>
    private static void PlayGemsSound() => SfxManager.Instance?.PlaySound(SfxManager.Instance.Gems);
}
