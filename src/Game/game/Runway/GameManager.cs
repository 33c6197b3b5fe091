using RunwayDuel.Game.Ads;
using RunwayDuel.Game.Choices;
using RunwayDuel.Game.Data;
using RunwayDuel.Game.Interface;
using RunwayDuel.Game.Rules;
using RunwayDuel.Game.Services.Analytics;
using RunwayDuel.Game.Services.RemoteConfig;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Effects;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Timelines;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Game.Runway;

/// <summary>
/// The gameplay scene's central behaviour: it owns the state of the level being played and runs it from
/// set-up to level end. Every level is one load of the scene, so every state field starts afresh.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    public static GameManager? Instance { get; private set; }

    public CameraHandler? CamHandler;
    public PlayerController? playerController;
    public ChoicesHandler? choicesHandler;

    /// <summary>Checkpoints reached in this level: 1 to 4 open a choice, the fifth is the finish.</summary>
    public int CheckpointNumber;

    public Level? CurrentLevel { get; private set; }

    public float AICorrectProbability = 0.7f;
    public List<ChoiceScore> PlayerScores = new();
    public List<ChoiceScore> AIScores = new();
    public GameObject? PlayerConfetti;
    public GameObject? AiConfetti;
    public GameObject[] Particles = [];
    public GameObject? HeartsParticle;
    public ParticleSystem? ReactionParticle;

    /// <summary>Seconds of the choice countdown and of the finish-animation countdown.</summary>
    public float WaitTimer = 5f;

    public TimelinePlayer[] PlayerWinTimelines = [];
    public TimelinePlayer[] NewPlayerWinTimelines = [];
    public TimelinePlayer[] AiWinTimelines = [];
    public TimelinePlayer[] NewAiWinTimelines = [];
    public GameObject? FinishConfetti;
    public GameObject? NewPlayerCharacter;
    public GameObject? NewAICharacter;
    public GameObject? PlayerBodyMesh;
    public GameObject? PlayerFaceMesh;
    public GameObject? AiBodyMesh;
    public GameObject? AiFaceMesh;
    public DefaultPlayer[] DefaultPlayers = [];
    public DefaultPlayer[] AIDefaultPlayers = [];
    public DefaultPlayer? SelectedPlayerData;
    public DefaultPlayer? SelectedAiData;

    /// <summary>The in-level advertisement objects: 0 and 1 beside the start, 2 and 3 on the ramp.</summary>
    public GameObject[] ImmersiveAds = [];

    public bool LevelWon;
    public bool ShowCustomization;
    public Outfit? CurrentOutfitData;
    public int Reward { get; internal set; }
    public bool AnimOptionSelected;

    // A destroyed level's manager must not stay reachable until the next level registers its own.
    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void OnCreate()
    {
        Instance = this;
        SetUpLevel();
        SetupPlayer();
        SetupAIPlayer(RivalSkinIndex(CurrentLevelNumber, AIDefaultPlayers.Length));
    }

    protected override void OnStart()
    {
        var ui = UIManager.Instance!;
        ui.StartPanel?.SetActive(true);
        var n = CurrentLevelNumber;
        if (!remoteConfigHandler.shownBannerOnce)
        {
            QZAnalysisManager.Instance?.CustomEvent("Main_Menu");
            Invoke(nameof(ShowBannerSafely), 0.5f);
            remoteConfigHandler.shownBannerOnce = true;
        }
        else if (n > 0 && n % 3 == 0 && remoteConfigHandler.CanShowCollapesableBanner2)
        {
            Runtime.Tweens.DelayedCall(0.5f, () =>
            {
                Log.Info("Show Collapsable Banner 2");
                AdsManager.ShowAdmobBanner();
            }, realTime: true);
        }

        SetActive(ImmersiveAds, 0, remoteConfigHandler.CanShowLeftRightImAD);
        SetActive(ImmersiveAds, 1, remoteConfigHandler.CanShowLeftRightImAD);
        SetActive(ImmersiveAds, 2, remoteConfigHandler.CanShowRampImAD);
        SetActive(ImmersiveAds, 3, remoteConfigHandler.CanShowRampImAD);
    }

    /// <summary>The start button: ramp camera now, the walk two seconds later.</summary>
    public void StartGame()
    {
        var ui = UIManager.Instance!;
        ui.StartPanel?.SetActive(false);
        ui.GameplayPanel?.SetActive(true);
        CamHandler?.SwitchToRampCam();
        Invoke(nameof(playerStartsMoving), 2f);
    }

    public void playerStartsMoving()
    {
        playerController?.StartMoving();
        HeartsParticle?.SetActive(true);
    }

    public void ShowBannerSafely()
    {
        if (remoteConfigHandler.CanShowCollapesableBanner1)
        {
            AdsManager.ShowAdmobBanner();
        }
    }

    public void SetDifficulty(float probability) => AICorrectProbability = probability;

    /// <summary>Dresses the player's model in the equipped skin: its default pieces and its materials.</summary>
    public void SetupPlayer()
    {
        var selected = SelectedPlayer;
        var match = Array.Find(DefaultPlayers, p => p.id == selected);
        if (match is null)
        {
            // A stored id with no skin (a damaged store, or a skin removed from the content): wear the first
            // skin and keep the stored value, so nothing the player owns is rewritten behind their back.
            Log.Warning($"No skin has the id {selected}; the model wears skin 0 instead.");
            selected = 0;
        }

        foreach (var skin in DefaultPlayers)
        {
            var matches = skin.id == selected;
            ShowDefaultPieces(skin, matches);
            if (matches)
            {
                SelectedPlayerData = skin;
                ApplyMaterials(skin, PlayerBodyMesh, PlayerFaceMesh);
            }
        }

        if (SelectedPlayerData is not null)
        {
            ShowDefaultPieces(SelectedPlayerData, true);
        }
    }

    /// <summary>Dresses the rival in the skin at that position of its list.</summary>
    public void SetupAIPlayer(int aiSkinIndex)
    {
        for (var i = 0; i < AIDefaultPlayers.Length; i++)
        {
            var skin = AIDefaultPlayers[i];
            var matches = i == aiSkinIndex;
            ShowDefaultPieces(skin, matches);
            if (matches)
            {
                SelectedAiData = skin;
                ApplyMaterials(skin, AiBodyMesh, AiFaceMesh);
            }
        }
    }

    /// <summary>The rival's skin position for a level number: two levels per skin, round the list.</summary>
    public static int RivalSkinIndex(int levelNumber, int skinCount) =>
        skinCount <= 0 ? 0 : (levelNumber / 2 % skinCount + skinCount) % skinCount;

    private void SetUpLevel()
    {
        var n = CurrentLevelNumber;
        var levels = LevelManager.Instance!.Levels;
        // A negative count can only come from a damaged store: it is treated like a number past the list.
        if (n < 0)
        {
            StoredValueWarnings.WarnOnce(Runtime.Prefs, ProgressKeys.CurrentLevel,
                $"Stored \"{ProgressKeys.CurrentLevel}\" is {n}, which the game never writes; a random level is played in its place.");
        }

        var index = n >= 0 && n < levels.Length ? n : Runtime.Random.Range(0, levels.Length);
        CurrentLevel = levels[index];

        var ui = UIManager.Instance!;
        if (ui.LevelText.IsAlive())
        {
            ui.LevelText.Text = "Level " + ((long)n + 1);
        }

        if (ui.ThemeText.IsAlive())
        {
            ui.ThemeText.Text = CurrentLevel.theme.ToString();
        }

        SetUpCharacters();
        if (ui.ThemeIcon.IsAlive())
        {
            ui.ThemeIcon.Sprite = ClothesData.Instance!.GetOutfit(CurrentLevel.theme)?.icon;
        }

        AICorrectProbability = CurrentLevel.AICorrectProbability;
        var boards = CurrentLevel.outfitType == OutfitType.TBHS
            ? new[] { ui.TopsSprite, ui.BottomsSprite, ui.HairstylesSprite, ui.ShoesSprite }
            : new[] { ui.DressesSprite, ui.HairstylesSprite, ui.ShoesSprite, ui.AccessoriesSprite };
        for (var i = 0; i < boards.Length && i < ui.ChoicesBoards.Length; i++)
        {
            ui.ChoicesBoards[i].Sprite = boards[i];
        }
    }

    private void SetUpCharacters()
    {
        var level = CurrentLevel!;
        if (level.useNewCharacter)
        {
            NewPlayerCharacter?.SetActive(true);
            NewAICharacter?.SetActive(true);
            if (playerController is not null && NewPlayerCharacter?.GetComponentInChildren<Platform.Animation.Animator>(true) is { } playerAnimator)
            {
                playerController.animator = playerAnimator;
            }

            if (playerController?.characterMovement is { } movement && NewAICharacter?.GetComponentInChildren<Platform.Animation.Animator>(true) is { } aiAnimator)
            {
                movement.AiAnimator = aiAnimator;
            }
        }

        playerController?.animator?.SetBool("NewChar", level.useNewCharacter);
        playerController?.characterMovement?.AiAnimator?.SetBool("NewChar", level.useNewCharacter);
    }

    private static void ShowDefaultPieces(DefaultPlayer skin, bool show)
    {
        foreach (var piece in skin.Bikini)
        {
            piece.SetActive(show);
        }

        skin.shoes?.SetActive(show);
        skin.hair?.SetActive(show);
    }

    private static void ApplyMaterials(DefaultPlayer skin, GameObject? body, GameObject? face)
    {
        if (body?.GetComponent<SkinnedMeshRenderer>() is { } bodyRenderer && skin.BodyMat is not null)
        {
            bodyRenderer.Material = skin.BodyMat;
        }

        if (face?.GetComponent<SkinnedMeshRenderer>() is { } faceRenderer && skin.FaceMat is not null)
        {
            faceRenderer.Material = skin.FaceMat;
        }
    }

    private static void SetActive(GameObject[] objects, int index, bool active)
    {
        if (index < objects.Length)
        {
            objects[index].SetActive(active);
        }
    }
}
