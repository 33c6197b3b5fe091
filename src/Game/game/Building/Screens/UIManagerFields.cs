/*
 * Collects the widgets and prices that the screen builders produce, then passes them to the
 * interface manager in one go. Each builder writes its own fields on one shared instance, and
 * later builders may read what earlier ones left, as the store does with `GemsText`. `Fill` runs
 * after the builders: it hands over what the fields hold at that moment, so anything assigned here
 * afterwards does not reach the manager.
 */
using RunwayDuel.Game.Interface;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Game.Building.Screens;

/// <summary>What the screen builders hand to the interface manager, collected while the screens are made.</summary>
internal sealed class UIManagerFields
{
    /// <summary>
    /// Stays with the holder of this object: `Fill` does not pass it to the manager.
    /// </summary>
    public GameObject? StartHeader;
    public GameObject? StartPanel, GameplayPanel, WinPanel, LosePanel, LoadingPanel, StartBtn;
    public UiText? WinGemsText, WinBonusGemsText, LevelText, ThemeText, GemsText;
    public UiImage? ThemeIcon;
    /// <summary>
    /// The arrays start empty rather than null, so a screen that was not built leaves nothing to
    /// loop over instead of a null array.
    /// </summary>
    public GameObject[] Reactions = [];
    public GameObject? TutorialBG, TutorialFinger, ChoicesPanel;

    public GameObject? FinishAnimPanel;
    public GameObject[] SelectedFinishBtns = [];
    public UiImage? FinishActionTimer;
    public GameObject? ScorePanel;

    /// <summary>
    /// The start screen replaces these objects whole, so a reference taken before it is built goes
    /// stale. The empty defaults let `Fill` read their parts even when that screen is missing; the
    /// parts are then null.
    /// </summary>
    public UpgradeButtonFields ExtraPoints = new();
    public UpgradeButtonFields WinPrize = new();

    public GameObject? SettingsPanel;
    /// <summary>
    /// Each holds two faces, the on face at 0 and the off face at 1.
    /// </summary>
    public GameObject[] MusicIcons = [], SoundIcons = [], VibrateIcons = [];

    public GameObject? NewCustomizationPanel, NewCustomizationCanvas;

    public GameObject? StorePanel;
    /// <summary>
    /// Cards and prices of one kind share their index: `DancePrices[2]` belongs to
    /// `DanceOptions[2]`. Replace them together.
    /// </summary>
    public GameObject[] DanceOptions = [], SkinOptions = [];
    public int[] DancePrices = [], SkinPrices = [];
    /// <summary>
    /// The store's skins tab, which starts switched on.
    /// </summary>
    public UiToggle? ModelToggle;

    /// <summary>Writes every interface field; the world's fields are the world builder's to set.</summary>
    public void Fill(UIManager ui)
    {
        ui.StartPanel = StartPanel;
        ui.GameplayPanel = GameplayPanel;
        ui.WinPanel = WinPanel;
        ui.LoadingPanel = LoadingPanel;
        ui.StartBtn = StartBtn;
        ui.WinGemsText = WinGemsText;
        ui.WinBonusGemsText = WinBonusGemsText;
        ui.LosePanel = LosePanel;
        ui.LevelText = LevelText;
        ui.ThemeText = ThemeText;
        ui.ThemeIcon = ThemeIcon;
        ui.GemsText = GemsText;
        ui.Reactions = Reactions;
        ui.TutorialBG = TutorialBG;
        ui.TutorialFinger = TutorialFinger;
        ui.ChoicesPanel = ChoicesPanel;

        ui.FinishAnimPanel = FinishAnimPanel;
        ui.SelectedFinishBtns = SelectedFinishBtns;
        ui.FinishActionTimer = FinishActionTimer;
        ui.ScorePanel = ScorePanel;

        // The manager keeps the parts of both upgrades in flat fields, so each group is unpacked
        // one by one; the two blocks must stay alike, with every part taken from its own group.
        ui.ExtraPointsBtn = ExtraPoints.Button;
        ui.ExtraPointsLevelText = ExtraPoints.LevelText;
        ui.ExtraPointsCostText = ExtraPoints.CostText;
        ui.ExtraPointsPercentageText = ExtraPoints.PercentageText;
        ui.ExtraPointsVideoIcon = ExtraPoints.VideoIcon;
        ui.ExtraPointsGemsIcon = ExtraPoints.GemsIcon;
        ui.WinPrizeBtn = WinPrize.Button;
        ui.WinPrizeLevelText = WinPrize.LevelText;
        ui.WinPrizeCostText = WinPrize.CostText;
        ui.WinPrizePercentageText = WinPrize.PercentageText;
        ui.WinPrizeVideoIcon = WinPrize.VideoIcon;
        ui.WinPrizeGemsIcon = WinPrize.GemsIcon;

        ui.SettingsPanel = SettingsPanel;
        ui.MusicIcons = MusicIcons;
        ui.SoundIcons = SoundIcons;
        ui.VibrateIcons = VibrateIcons;

        ui.NewCustomizationPanel = NewCustomizationPanel;
        ui.NewCustomizationCanvas = NewCustomizationCanvas;

        ui.StorePanel = StorePanel;
        ui.DanceOptions = DanceOptions;
        ui.DancePrices = DancePrices;
        ui.SkinOptions = SkinOptions;
        ui.SkinPrices = SkinPrices;
        ui.ModelToggle = ModelToggle;
    }
}

/// <summary>The parts of one upgrade button the interface manager fills in.</summary>
internal sealed class UpgradeButtonFields
{
    public UiButton? Button;
    public UiText? LevelText, CostText, PercentageText;
    /// <summary>
    /// The two icons share one place on the price pill, so showing one means hiding the other.
    /// </summary>
    public GameObject? VideoIcon, GemsIcon;
}
