/*
 * Registers the scene's UI manager as Instance and, on start, brings the gem count, upgrade
 * buttons and settings icons into line with the values held by GameManager. Settings toggles
 * change the GameManager value first and then redraw the icons from it, so the screen follows the
 * state and not the reverse. The fields below are shared with the store and the new-character
 * offer, which belong to the same class. Helpers at the end tolerate missing texts, short icon
 * arrays and absent ads.
 */
using System.Collections;
using System.Globalization;
using RunwayDuel.Game.Ads;
using RunwayDuel.Game.Runway;
using RunwayDuel.Game.Services.RemoteConfig;
using RunwayDuel.Game.Sound;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Effects;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Routines;
using RunwayDuel.Platform.Ui;
using RunwayDuel.Platform.World;

namespace RunwayDuel.Game.Interface;

/// <summary>
/// Holds every screen reference of the gameplay scene. Its own rules are the settings panel, the
/// finish-option highlight and a wait-then-show routine; the other game code reads its fields by name.
/// </summary>
public sealed partial class UIManager : Behaviour
{
    /// <summary>
    /// Null until a manager has been created and again once the current one is destroyed, so
    /// callers have to allow for null.
    /// </summary>
    public static UIManager? Instance { get; private set; }

    public GameObject? StartPanel;
    public GameObject? GameplayPanel;
    public GameObject? WinPanel;
    public GameObject? LoadingPanel;
    public GameObject? StartBtn;
    public UiText? WinGemsText;
    public UiText? WinBonusGemsText;
    public GameObject? LosePanel;
    public UiText? LevelText;
    public UiText? ThemeText;
    public UiImage? ThemeIcon;
    public UiText? GemsText;
    public GameObject[] Reactions = [];
    public GameObject? TutorialBG;
    public GameObject? TutorialFinger;

    // Choices
    public GameObject? ChoicesPanel;
    public SpriteRenderer[] ChoicesBoards = [];
    public Sprite? TopsSprite;
    public Sprite? BottomsSprite;
    public Sprite? DressesSprite;
    public Sprite? ShoesSprite;
    public Sprite? HairstylesSprite;
    public Sprite? AccessoriesSprite;

    // FinishAnim Choices
    public GameObject? FinishAnimPanel;
    public GameObject[] SelectedFinishBtns = [];
    public UiImage? FinishActionTimer;

    // Scoring
    public GameObject? ScorePanel;
    public SpriteRenderer[] PlayerScoreEmojis = [];
    public SpriteRenderer[] AiScoreEmojis = [];
    public GameObject? PlayerTotalScore;
    public WorldText? PlayerTotalScoreText;
    public WorldText? PlayerBonusScoreText;
    public GameObject? AiTotalScore;
    public WorldText? AiTotalScoreText;
    public Sprite[] ScoreSprites = [];
    public GameObject? PlayerScoreBoards;
    public WorldText[] PlayerScoreTexts = [];
    public GameObject? AiScoreBoards;
    public WorldText[] AiScoreTexts = [];

    // Upgrades
    public UiButton? ExtraPointsBtn;
    public UiText? ExtraPointsLevelText;
    public UiText? ExtraPointsCostText;
    public UiText? ExtraPointsPercentageText;
    public GameObject? ExtraPointsVideoIcon;
    public GameObject? ExtraPointsGemsIcon;
    public UiButton? WinPrizeBtn;
    public UiText? WinPrizeLevelText;
    public UiText? WinPrizeCostText;
    public UiText? WinPrizePercentageText;
    public GameObject? WinPrizeVideoIcon;
    public GameObject? WinPrizeGemsIcon;

    // Settings
    public GameObject? SettingsPanel;
    /// <summary>
    /// In each of these three arrays entry 0 is shown when the setting is on and entry 1 when it is
    /// off.
    /// </summary>
    public GameObject[] MusicIcons = [];
    public GameObject[] SoundIcons = [];
    public GameObject[] VibrateIcons = [];

    // NewCustomization
    public GameObject? NewCustomizationPanel;
    public GameObject? NewCustomizationCanvas;
    /// <summary>
    /// Entry n belongs to character n + 1: the offer for character 1 shows entry 0, and character 0
    /// has no model here.
    /// </summary>
    public GameObject[] PodiumModels = [];

    // Store
    public GameObject? StorePanel;
    public GameObject[] DanceOptions = [];
    /// <summary>
    /// Runs parallel to DanceOptions, as SkinPrices does to SkinOptions: the same index names the
    /// widget, its price and its unlock flag.
    /// </summary>
    public int[] DancePrices = [];
    public GameObject[] SkinOptions = [];
    public int[] SkinPrices = [];
    public ParticleSystem? SkinChangeParticle;
    public UiToggle? ModelToggle;

    /// <summary>
    /// Set when the offer opens and read later by the reward callback, which unlocks and equips
    /// this character.
    /// </summary>
    private int characterToUnlock;
    /// <summary>
    /// Set by the offer's reward just before the offer closes, so that a player who has watched the
    /// video is not also shown the level-end interstitial.
    /// </summary>
    private bool adSeen;
    /// <summary>
    /// Starts at -1, which matches no option index, so the first skin shown or equipped counts as a
    /// change and plays the particle effect.
    /// </summary>
    private int previewedSkin = -1;

    protected override void OnCreate() => Instance = this;

    // A destroyed level's manager must not stay reachable until the next level registers its own.
    protected override void OnDestroy()
    {
        // If a newer manager has already registered itself, the old one's destruction must not
        // clear that registration.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void OnStart()
    {
        if (GemsText.IsAlive())
        {
            GemsText.Text = GameManager.Gems.ToString(CultureInfo.InvariantCulture);
        }

        SetupUpgradesUI();
        SfxManager.Instance?.SetMusic();
        ShowPair(MusicIcons, GameManager.Music);
        ShowPair(VibrateIcons, GameManager.Vibration);
        ShowPair(SoundIcons, GameManager.Sound);
    }

    public void OpenSettings()
    {
        SettingsPanel?.SetActive(true);
        // The second child of the first two immersive ads is hidden while settings are open;
        // CloseSettings has to show the same two again.
        SetAdChildVisible(0, false);
        SetAdChildVisible(1, false);
    }

    public void CloseSettings()
    {
        SettingsPanel?.SetActive(false);
        SetAdChildVisible(0, true);
        SetAdChildVisible(1, true);
        // Asked for last, once the panel is closed and the ads are back, and only when remote
        // config allows it.
        if (remoteConfigHandler.CanShowSetingsInter)
        {
            AdsManager.ShowInterstitilAd("Intr_sting_clos");
        }
    }

    public void ToggleMusic()
    {
        GameManager.Music = !GameManager.Music;
        ShowPair(MusicIcons, GameManager.Music);
        // SetMusic receives no argument, so the flag has to be flipped before this call.
        SfxManager.Instance?.SetMusic();
    }

    public void ToggleSound()
    {
        GameManager.Sound = !GameManager.Sound;
        ShowPair(SoundIcons, GameManager.Sound);
    }

    public void ToggleVibrate()
    {
        GameManager.Vibration = !GameManager.Vibration;
        ShowPair(VibrateIcons, GameManager.Vibration);
    }

    /// <summary>Opens a web address; the platform refuses anything but absolute http and https addresses.</summary>
    public void OpenURL(string url) => Runtime.Device.Addresses.Open(url);

    /// <summary>Marks finish-animation option <paramref name="x"/> as the selected one.</summary>
    public void SelectAnim(int x)
    {
        // Clearing every mark first leaves at most one lit; an index outside the array, such as
        // -1, leaves none.
        foreach (var mark in SelectedFinishBtns)
        {
            mark.SetActive(false);
        }

        if (x >= 0 && x < SelectedFinishBtns.Length)
        {
            SelectedFinishBtns[x].SetActive(true);
        }
    }

    /// <summary>Waits <paramref name="i"/> seconds of scaled time, then shows <paramref name="obj"/>.</summary>
    public IEnumerator OnObjectAfterWait(GameObject obj, float i)
    {
        // As an iterator, the method does nothing when merely called; it has to be handed to
        // StartRoutine. The offer uses it to bring up its canvas after 1.2 seconds.
        yield return new WaitSeconds(i);
        obj.SetActive(true);
    }

    /// <summary>Fills the two upgrade buttons: level, price or "FREE", bonus and how it is paid.</summary>
    public void SetupUpgradesUI()
    {
        // The 5 and 8 are percent per level and mirror the rates 0.05 and 0.08 in LevelReward;
        // change them together or the buttons will promise a different bonus from the one paid. At
        // level 3 they read +15% and +24%.
        FillUpgrade(GameManager.ExtraPointsUpgrade, 5, ExtraPointsLevelText, ExtraPointsCostText, ExtraPointsPercentageText, ExtraPointsGemsIcon, ExtraPointsVideoIcon);
        FillUpgrade(GameManager.WinPrizeUpgrade, 8, WinPrizeLevelText, WinPrizeCostText, WinPrizePercentageText, WinPrizeGemsIcon, WinPrizeVideoIcon);
    }

    /// <summary>
    /// Only draws the button and charges nothing. The cost comes from the level, and the gems held
    /// at this moment decide how the upgrade is offered.
    /// </summary>
    private static void FillUpgrade(int level, int percentPerLevel, UiText? levelText, UiText? costText, UiText? percentText, GameObject? gemsIcon, GameObject? videoIcon)
    {
        var gems = GameManager.Gems;
        var cost = GameManager.UpgradeCost(level);
        // Holding exactly the cost is enough. With 100 gems, a cost of 100 shows the price and
        // gems icon, while a cost of 101 shows "FREE" and the video icon.
        var affordable = gems >= cost;
        SetText(levelText, "LVL." + level.ToString(CultureInfo.InvariantCulture));
        SetText(costText, affordable ? cost.ToString(CultureInfo.InvariantCulture) : "FREE");
        // Multiplied as long because a very high level would overflow an int: 8 times 300,000,000
        // is 2.4 billion, above the int limit of about 2.147 billion.
        SetText(percentText, "+" + ((long)percentPerLevel * level).ToString(CultureInfo.InvariantCulture) + "%");
        gemsIcon?.SetActive(affordable);
        videoIcon?.SetActive(!affordable);
    }

    private static void SetText(UiText? text, string value)
    {
        if (text.IsAlive())
        {
            text.Text = value;
        }
    }

    private static void ShowPair(GameObject[] icons, bool on)
    {
        // An array with fewer than two icons is left untouched instead of failing on a missing
        // index.
        if (icons.Length >= 2)
        {
            icons[0].SetActive(on);
            icons[1].SetActive(!on);
        }
    }

    private void SetAdChildVisible(int adIndex, bool visible)
    {
        var ads = GameManager.Instance?.ImmersiveAds;
        // Child 1 is the second child, hence the test for more than one. Without a game manager,
        // an ad at this index or that child, nothing changes.
        if (ads is not null && adIndex < ads.Length && ads[adIndex].Transform.ChildCount > 1)
        {
            ads[adIndex].Transform.GetChild(1).GameObject.SetActive(visible);
        }
    }
}
