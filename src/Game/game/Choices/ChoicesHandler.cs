/*
 * Runs one checkpoint's choice from set-up to the moment the walk resumes. SetupChoices fills the
 * buttons and starts the countdown; then either OnChoiceSelected or the end of StartTimer settles
 * the player's result, and both go on to Continue for the rival's turn. Whichever comes first sets
 * checkpointResolved, which turns the other away. Level 0 is the tutorial: it has no countdown and
 * can freeze time until the player taps. Continue reads the options stored by SetupChoices, so
 * set-up must come first.
 */
using System.Collections;
using RunwayDuel.Game.Data;
using RunwayDuel.Game.Interface;
using RunwayDuel.Game.Runway;
using RunwayDuel.Game.Sound;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Device;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Routines;
using RunwayDuel.Platform.Tweening;
using RunwayDuel.Platform.Ui;
using System.Numerics;

namespace RunwayDuel.Game.Choices;

/// <summary>The choice panel of a checkpoint: three options, the countdown or the tutorial, the player's pick.</summary>
public sealed class ChoicesHandler : Behaviour
{
    public UiImage? Timer;
    public UiButton[] OptionBtns = [];
    public UiImage[] OptionImages = [];
    /// <summary>
    /// Stays false when the countdown runs out, so it tells a pick from a timeout;
    /// checkpointResolved covers both.
    /// </summary>
    public bool optionSelected;
    public List<OutfitPart> currentOptions = new();
    public OutfitPart? correctPart;

    private Routine? countdown;
    /// <summary>
    /// Only moves the bar. The countdown routine decides the timeout, so a pick has to stop both.
    /// </summary>
    private Tween? timerFill;

    // One outcome per checkpoint: set when the pick or the timeout has been taken, cleared by the next set-up.
    private bool checkpointResolved;

    public void SetupChoices(List<OutfitPart> options, OutfitPart correct)
    {
        optionSelected = false;
        checkpointResolved = false;
        // Keeps the caller's list, not a copy: a change made to it before the checkpoint is
        // settled would also change what the rival chooses from.
        currentOptions = options;
        correctPart = correct;
        for (var i = 0; i < OptionImages.Length && i < options.Count; i++)
        {
            // A local declared inside the loop gives each button's listener its own part. A
            // listener that read options[i] would see i as it stands after the loop.
            var option = options[i];
            OptionImages[i].Sprite = option.Renders.Length > 0 ? option.Renders[0] : null;
            if (i < OptionBtns.Length)
            {
                // The buttons serve one checkpoint after another; without this, a tap would also
                // fire the listener of an earlier part.
                OptionBtns[i].OnClick.RemoveAllListeners();
                OptionBtns[i].OnClick.AddListener(() => OnChoiceSelected(option));
            }
        }

        var ui = UIManager.Instance!;
        var tutorial = GameManager.CurrentLevelNumber == 0;
        if (tutorial)
        {
            var k = currentOptions.IndexOf(correct);
            // IndexOf gives -1 when the correct part isn't among the options. The pointer, the
            // backdrop and the frozen clock come as a set, so time isn't stopped unless there is a
            // button to point at.
            if (k >= 0 && k < OptionBtns.Length && ui.TutorialFinger is { } finger && ui.TutorialBG is { } backdrop)
            {
                var button = OptionBtns[k];
                finger.Transform.SetParent(button.Transform);
                finger.Transform.LocalPosition = new Vector3(0, 250, 0);
                finger.SetActive(true);
                backdrop.SetActive(true);
                // Order matters: the backdrop goes last and then the button goes after it, so
                // among siblings the button is drawn on top. The finger is the button's child and
                // moves with it.
                backdrop.Transform.SetAsLastSibling();
                button.Transform.SetAsLastSibling();
                if (button.GetComponent<UiImage>() is { } image)
                {
                    image.Enabled = true;
                }

                // OnChoiceSelected sets this back to 1 on level 0, so the pick is what releases
                // the clock.
                Runtime.Time.TimeScale = 0f;
            }
        }

        if (Timer is not null)
        {
            Timer.FillAmount = 1f;
        }

        if (!tutorial)
        {
            if (Timer is not null)
            {
                // Uses the same WaitTimer as the routine below, so the bar empties as the time
                // runs out.
                timerFill = Runtime.Tweens.Float(1f, 0f, GameManager.Instance!.WaitTimer, v => Timer.FillAmount = v, Timer);
            }

            countdown = StartRoutine(StartTimer());
        }
    }

    /// <summary>
    /// Waits out the time limit, then checks the flags again, because the pick may have been made
    /// during the wait. A timeout counts as a wrong answer and puts no clothes on the player, but
    /// the rival still gets its turn through Continue.
    /// </summary>
    public IEnumerator StartTimer()
    {
        yield return new WaitSeconds(GameManager.Instance!.WaitTimer);
        if (optionSelected || checkpointResolved)
        {
            yield break;
        }

        // Set before anything else happens, so that a late tap finds the checkpoint settled.
        checkpointResolved = true;
        GameManager.Instance!.PlayerScores.Add(ChoiceScore.Wrong);
        GameHaptics.Play(HapticPattern.Warning);
        Continue();
    }

    /// <summary>
    /// Takes the player's pick: settles the checkpoint, stops the countdown, scores, dresses the
    /// player, then hands over to Continue. The flags are set first so that nothing called later in
    /// the method can start a second outcome.
    /// </summary>
    public void OnChoiceSelected(OutfitPart selected)
    {
        // Two taps in one frame, or a tap after the countdown ran out, must not give a second outcome.
        if (optionSelected || checkpointResolved)
        {
            return;
        }

        optionSelected = true;
        checkpointResolved = true;
        StopRoutine(countdown);
        if (timerFill is not null)
        {
            Runtime.Tweens.Kill(timerFill);
        }

        var gm = GameManager.Instance!;
        var score = selected == correctPart ? ChoiceScore.Correct : ChoiceScore.Wrong;
        GameHaptics.Play(score == ChoiceScore.Correct ? HapticPattern.Success : HapticPattern.Warning);
        gm.PlayerScores.Add(score);
        Log.Info($"Player selected {selected.Name} — Score: {score}");
        foreach (var obj in selected.PlayerObjects)
        {
            obj.SetActive(true);
        }

        HidePlayerDefaults(gm, selected);
        // On the game manager: this panel closes with the pick below, and an inactive object's routines stop.
        gm.StartRoutine(gm.ShowRandomParticles());
        var ui = UIManager.Instance!;
        if (ui.Reactions.Length > 0)
        {
            ui.Reactions[Runtime.Random.Range(0, ui.Reactions.Length)].SetActive(true);
        }

        gm.ReactionParticle?.Play();
        if (GameManager.CurrentLevelNumber == 0)
        {
            ui.TutorialBG?.SetActive(false);
            ui.TutorialFinger?.SetActive(false);
            Runtime.Time.TimeScale = 1f;
        }

        SfxManager.Instance?.PlaySound(SfxManager.Instance.DressWear);
        // Comes last because it resumes the walk; the player's score and clothes must be in place
        // by then.
        Continue();
    }

    /// <summary>The rival's pick, then the walk resumes.</summary>
    public void Continue()
    {
        var gm = GameManager.Instance!;
        var ai = gm.GetAIChoice(currentOptions, correctPart!);
        // The player's score was added before this call on both paths, so the two score lists grow
        // by one entry each per checkpoint.
        gm.AIScores.Add(ai == correctPart ? ChoiceScore.Correct : ChoiceScore.Wrong);
        foreach (var obj in ai.AIObjects)
        {
            obj.SetActive(true);
        }

        HideRivalDefaults(gm, ai);
        SfxManager.Instance?.PlaySound(SfxManager.Instance.DressWear);
        gm.ContinueFromCheckpoint();
    }

    /// <summary>
    /// Hides the starting clothes that the new part replaces. Tops and bottoms do this on every
    /// level, shoes and hair only with the new character; without it their guarded cases don't
    /// match and nothing is hidden. A dress hides the bikini pieces only for the new character, but
    /// WearBodyDress runs either way.
    /// </summary>
    private static void HidePlayerDefaults(GameManager gm, OutfitPart part)
    {
        var skin = gm.SelectedPlayerData;
        if (skin is null)
        {
            return;
        }

        var newCharacter = gm.CurrentLevel?.useNewCharacter == true;
        switch (part.category)
        {
            case OutfitCategory.Tops:
                HideBikini(skin, 0);
                break;
            case OutfitCategory.Bottoms:
                HideBikini(skin, 1);
                break;
            case OutfitCategory.Dresses:
                if (newCharacter)
                {
                    HideAllBikini(skin);
                }

                WearBodyDress(part.TurnOffBodyMesh, gm.PlayerBodyMesh, part.bodyMesh, skin);
                break;
            case OutfitCategory.Shoes when newCharacter:
                skin.shoes?.SetActive(false);
                break;
            case OutfitCategory.Hairstyles when newCharacter:
                skin.hair?.SetActive(false);
                break;
        }
    }

    // The rival's rules differ from the player's on purpose: its shoes, hair and dress pieces are hidden on
    // every level, its top and bottom pieces never.
    private static void HideRivalDefaults(GameManager gm, OutfitPart part)
    {
        var skin = gm.SelectedAiData;
        if (skin is null)
        {
            return;
        }

        switch (part.category)
        {
            case OutfitCategory.Hairstyles:
                skin.hair?.SetActive(false);
                break;
            case OutfitCategory.Shoes:
                skin.shoes?.SetActive(false);
                break;
            case OutfitCategory.Dresses:
                HideAllBikini(skin);
                WearBodyDress(part.TurnOffBodyMesh, gm.AiBodyMesh, part.aiBodyMesh, skin);
                break;
        }
    }

    /// <summary>
    /// For dresses that bring their own body mesh: the normal body is hidden and the dress's body
    /// gets the character's skin material, so the skin still matches. Parts without TurnOffBodyMesh
    /// leave both alone.
    /// </summary>
    private static void WearBodyDress(bool turnOffBody, GameObject? body, Platform.World.SkinnedMeshRenderer? dressBody, DefaultPlayer skin)
    {
        if (!turnOffBody)
        {
            return;
        }

        body?.SetActive(false);
        if (dressBody is not null && skin.BodyMat is not null)
        {
            dressBody.Material = skin.BodyMat;
        }
    }

    /// <summary>
    /// Piece 0 goes with tops and piece 1 with bottoms. An index past the end is ignored, so a
    /// character with a single piece simply has nothing to hide for bottoms.
    /// </summary>
    private static void HideBikini(DefaultPlayer skin, int index)
    {
        if (index < skin.Bikini.Length)
        {
            skin.Bikini[index].SetActive(false);
        }
    }

    private static void HideAllBikini(DefaultPlayer skin)
    {
        foreach (var piece in skin.Bikini)
        {
            piece.SetActive(false);
        }
    }
}
