/*
 * Builds the gameplay interface in a headless host and checks what the builder made: references
 * filled in, what starts hidden, the parts of the store cards, and which button takes a tap at a
 * given point. Each test calls Start for a host of its own, then Ui to find the manager, and
 * reaches panels through the manager's fields or through object names. With no game manager in the
 * scene no level is played, so tests switch panels on themselves or tap the buttons that open
 * them. Pointer checks compare the button found at a control's centre with the one expected there.
 */
using System.Numerics;
using RunwayDuel.Game.Building.Screens;
using RunwayDuel.Game.Choices;
using RunwayDuel.Game.Data;
using RunwayDuel.Game.Interface;
using RunwayDuel.Game.Runway;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Scenes;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Game.Tests.Building.Screens;

/// <summary>The gameplay screens built on their own, with a real interface manager and no game manager.</summary>
public class InterfaceBuildTests
{
    /// <summary>
    /// The lengths matter as much as the values: the builder is expected to make one card per
    /// price, so three dance cards and four skin cards. Adding a price here adds a card that the
    /// store test will check.
    /// </summary>
    private static readonly int[] DancePrices = [0, 120, 250];
    private static readonly int[] SkinPrices = [0, 90, 400, 800];

    /// <summary>
    /// Registers a single scene at index 0 whose builder is the interface itself, then runs one
    /// frame so that the manager has done its first-frame work before a test looks. The default
    /// options name one dance for three dance prices, and the store card test depends on that
    /// shortfall.
    /// </summary>
    private static HeadlessHost Start(GameplayInterfaceOptions? options = null)
    {
        var host = new HeadlessHost(new HeadlessOptions
        {
            Setup = rt => rt.Scenes.Register(0, new DelegateSceneDefinition("Gameplay", (b, _) =>
                GameplayInterface.Build(b, options ?? new GameplayInterfaceOptions(["Sway"], DancePrices, SkinPrices, _ => null)))),
        });
        host.Tick();
        return host;
    }

    /// <summary>
    /// Looks the manager up by its object name, so it can be called only once the scene has been
    /// built, which Start has seen to.
    /// </summary>
    private static UIManager Ui(HeadlessHost host) => host.Get(GameplayInterface.ManagerName).GetComponent<UIManager>()!;

    /// <summary>
    /// Gives the middle of the object's drawn rectangle in screen coordinates, the same space the
    /// pointer is asked about. The object itself must carry a graphic; one on a child is not
    /// enough.
    /// </summary>
    private static Vector2 CentreOf(GameObject obj) => obj.GetComponent<UiGraphic>()!.ScreenRect.Center;

    [Fact]
    public void Every_interface_field_is_set_and_only_the_start_screen_and_score_caption_show()
    {
        using var host = Start();
        var ui = Ui(host);

        // These fields are gathered by hand, so a new reference on the manager is covered only
        // once it is added here. Arrays are checked below by length instead.
        object?[] single =
        [
            ui.StartPanel, ui.GameplayPanel, ui.WinPanel, ui.LoadingPanel, ui.StartBtn, ui.WinGemsText, ui.WinBonusGemsText,
            ui.LosePanel, ui.LevelText, ui.ThemeText, ui.ThemeIcon, ui.GemsText, ui.TutorialBG, ui.TutorialFinger, ui.ChoicesPanel,
            ui.FinishAnimPanel, ui.FinishActionTimer, ui.ScorePanel, ui.ExtraPointsBtn, ui.ExtraPointsLevelText, ui.ExtraPointsCostText,
            ui.ExtraPointsPercentageText, ui.ExtraPointsVideoIcon, ui.ExtraPointsGemsIcon, ui.WinPrizeBtn, ui.WinPrizeLevelText,
            ui.WinPrizeCostText, ui.WinPrizePercentageText, ui.WinPrizeVideoIcon, ui.WinPrizeGemsIcon, ui.SettingsPanel,
            ui.NewCustomizationPanel, ui.NewCustomizationCanvas, ui.StorePanel, ui.ModelToggle,
        ];
        Assert.All(single, Assert.NotNull);
        Assert.Equal(4, ui.Reactions.Length);
        Assert.Equal(4, ui.SelectedFinishBtns.Length);
        Assert.All(new[] { ui.MusicIcons, ui.SoundIcons, ui.VibrateIcons }, pair => Assert.Equal(2, pair.Length));
        Assert.Equal(DancePrices, ui.DancePrices);
        Assert.Equal(SkinPrices, ui.SkinPrices);
        Assert.Empty(ui.ChoicesBoards); // the world builder's

        Assert.True(ui.StartPanel!.ActiveSelf);
        Assert.True(ui.ScorePanel!.ActiveSelf);
        // ActiveSelf is read rather than ActiveInHierarchy, so each object must be switched off by
        // its own flag and not merely sit under a hidden parent. The bonus gems text is checked
        // through its parent, since that is the object that gets switched.
        GameObject[] hidden =
        [
            ui.GameplayPanel!, ui.ChoicesPanel!, ui.FinishAnimPanel!, ui.WinPanel!, ui.LosePanel!, ui.LoadingPanel!, ui.SettingsPanel!,
            ui.NewCustomizationPanel!, ui.NewCustomizationCanvas!, ui.StorePanel!, ui.TutorialBG!, ui.TutorialFinger!,
            ui.WinBonusGemsText!.Transform.Parent!.GameObject, .. ui.Reactions, .. ui.SelectedFinishBtns,
        ];
        Assert.All(hidden, o => Assert.False(o.ActiveSelf, o.Name + " should start hidden"));
        Assert.DoesNotContain("JUDGES' SCORES", host.VisibleTexts());

        // The manager's first frame filled the upgrade buttons: no gems, so both are paid with a video.
        Assert.Equal(("LVL.0", "FREE", "+0%"), (ui.ExtraPointsLevelText!.Text, ui.ExtraPointsCostText!.Text, ui.ExtraPointsPercentageText!.Text));
        Assert.True(ui.WinPrizeVideoIcon!.ActiveSelf);
        Assert.False(ui.WinPrizeGemsIcon!.ActiveSelf);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_choice_panel_and_the_win_panel_carry_their_behaviours()
    {
        using var host = Start();
        var ui = Ui(host);

        var choices = ui.ChoicesPanel!.GetComponent<ChoicesHandler>()!;
        // Buttons and images are parallel sets of three, one of each per option.
        Assert.Equal(3, choices.OptionBtns.Length);
        Assert.Equal(3, choices.OptionImages.Length);
        Assert.Equal(FillMethod.Horizontal, choices.Timer!.FillMethod);
        Assert.Equal(FillMethod.Horizontal, ui.FinishActionTimer!.FillMethod);
        Assert.All(choices.OptionBtns, b => Assert.Same(ui.ChoicesPanel.Transform, b.Transform.Parent));
        // The tutorial veil has to be a sibling of the option buttons, because it covers some
        // cards and lies beneath another, an order that is settled among children of one parent.
        Assert.Same(ui.ChoicesPanel.Transform, ui.TutorialBG!.Transform.Parent);

        var multiplier = ui.WinPanel!.GetComponent<GemsMultiplier>()!;
        Assert.Equal([2f, 3f, 5f, 3f, 2f], multiplier.Zones);
        Assert.NotNull(multiplier.MuliplierGemsText);
        // The needle hangs directly under the bar, so its local x is measured against the bar.
        // Reach must be half the bar's width: a bar 600 wide would need a reach of 300.
        var bar = multiplier.Needle!.Parent!.GameObject.GetComponent<UiRect>()!;
        Assert.Equal(bar.SizeDelta.X / 2f, multiplier.Reach);

        // The needle's rectangle follows the local x the multiplier writes.
        ui.WinPanel.SetActive(true);
        host.RunFor(0.3f);
        var needle = multiplier.Needle.GameObject.GetComponent<UiRect>()!;
        // Without this check the comparison below could pass with both values still at zero.
        Assert.NotEqual(0f, multiplier.Needle.LocalPosition.X);
        Assert.Equal(multiplier.Needle.LocalPosition.X, needle.AnchoredPosition.X);
    }

    [Fact]
    public void Store_cards_have_their_seven_parts_in_order_with_the_price_in_the_buy_button()
    {
        using var host = Start();
        var ui = Ui(host);
        Assert.Equal(DancePrices.Length, ui.DanceOptions.Length);
        Assert.Equal(SkinPrices.Length, ui.SkinOptions.Length);

        // Cards and prices are paired by index, so card i must show price i. Both grids go through
        // the same checks because the store reads their children by position.
        foreach (var (cards, prices) in new[] { (ui.DanceOptions, DancePrices), (ui.SkinOptions, SkinPrices) })
        {
            for (var i = 0; i < cards.Length; i++)
            {
                var card = cards[i].Transform;
                // Seven is the least that makes child indices 4 to 6 valid. Further children may
                // follow, but inserting one earlier would shift the positions read below.
                Assert.True(card.ChildCount >= 7, cards[i].Name);
                Assert.NotNull(cards[i].GetComponent<UiButton>());
                // The store is closed at this point, so the search has to include inactive objects
                // to reach the price text nested inside child 5.
                var price = card.GetChild(5).GetChild(0).GameObject.GetComponentInChildren<UiText>(true)!;
                // The price is compared as plain digits, so the first card, priced 0, must read
                // "0" and not a word such as FREE.
                Assert.Equal(prices[i].ToString(), price.Text);
                Assert.NotNull(card.GetChild(4).GameObject.GetComponent<UiButton>());
                Assert.NotNull(card.GetChild(5).GameObject.GetComponent<UiButton>());
                Assert.NotNull(card.GetChild(6).GameObject.GetComponent<UiOutline>());
            }
        }

        // The default options hold one name for three dances. Card 0 takes "Sway"; card 1 has none
        // and falls back to its index plus one, "Dance 2". The shortage is reported in one warning
        // for the whole list, not one per card.
        Assert.Equal("Sway", FindText(ui.DanceOptions[0], "Dance Option 0 Name"));
        Assert.Equal("Dance 2", FindText(ui.DanceOptions[1], "Dance Option 1 Name"));
        Assert.Single(host.Log.AtOrAbove(LogLevel.Warning), l => l.Text.Contains("dance names"));
    }

    /// <summary>
    /// Reads a text by the name of the card's child, so these tests break if the builder renames
    /// its objects.
    /// </summary>
    private static string FindText(GameObject card, string name) => card.Transform.Find(name)!.GameObject.GetComponent<UiText>()!.Text;

    [Fact]
    public void Settings_open_from_the_start_screen_switch_music_and_close()
    {
        using var host = Start();
        var ui = Ui(host);

        Assert.NotNull(host.Tap("Settings Button"));
        Assert.True(ui.SettingsPanel!.ActiveInHierarchy);
        // The veil takes taps meant for the start screen beneath it.
        Assert.Null(host.Runtime.Pointer.ButtonAt(CentreOf(ui.StartBtn!)));

        // One tap must leave music off, so it has to be on when the test begins. The flag and the
        // pair of icons are checked separately, since either could change without the other.
        host.Tap("Music Toggle");
        Assert.False(GameManager.Music);
        Assert.True(host.IsVisible("Music Off"));
        Assert.False(host.IsVisible("Music On"));

        host.Tap("Close Settings Button");
        Assert.False(ui.SettingsPanel.ActiveInHierarchy);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Each row names a screen for Show and a control on it. The pointer is asked for the button at
    /// the control's centre, and the answer must be that control's own button: a panel or veil
    /// drawn over it would give another button or null. Rows for the cards' inner buttons also
    /// prove that the card, itself a button, does not take their taps.
    /// </summary>
    [Theory]
    [InlineData("start", "Start Button")]
    [InlineData("start", "Extra Points Button")]
    [InlineData("start", "Win Prize Button")]
    [InlineData("start", "Store Button")]
    [InlineData("choices", "Option 0")]
    [InlineData("choices", "Option 2")]
    [InlineData("finish", "Finish Option 0")]
    [InlineData("finish", "Finish Option 3")]
    [InlineData("win", "Multiply Button")]
    [InlineData("win", "Collect Button")]
    [InlineData("lose", "Lose Continue Button")]
    [InlineData("offer", "Offer Accept Button")]
    [InlineData("offer", "Offer Decline Button")]
    [InlineData("store", "Close Store Button")]
    [InlineData("store", "Skin Option 3")]
    [InlineData("store", "Skin Option 3 Video Button")]
    [InlineData("store dances", "Dance Option 2")]
    [InlineData("store dances", "Dance Option 1 Video Button")]
    public void Each_control_is_the_topmost_thing_where_it_is_drawn(string screen, string control)
    {
        using var host = Start();
        var ui = Ui(host);
        Show(host, ui, screen);

        var target = host.Get(control);
        Assert.Same(target.GetComponent<UiButton>(), host.Runtime.Pointer.ButtonAt(CentreOf(target)));
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Brings up one screen. With no game manager in this scene nothing plays a level, so the screens a level
    /// opens are switched on directly; the store, which a tap opens, is opened by tapping.
    /// </summary>
    private static void Show(HeadlessHost host, UIManager ui, string screen)
    {
        // "start" has no case because Start already leaves that screen up. An unknown name would
        // also fall through and leave the start screen showing, so a new row needs its case here.
        switch (screen)
        {
            case "choices": ui.StartPanel!.SetActive(false); ui.ChoicesPanel!.SetActive(true); break;
            case "finish": ui.StartPanel!.SetActive(false); ui.FinishAnimPanel!.SetActive(true); break;
            case "win": ui.StartPanel!.SetActive(false); ui.WinPanel!.SetActive(true); break;
            case "lose": ui.StartPanel!.SetActive(false); ui.LosePanel!.SetActive(true); break;
            // The offer is split over a panel and a separate canvas, and both start hidden, so
            // both must be switched on.
            case "offer": ui.StartPanel!.SetActive(false); ui.NewCustomizationPanel!.SetActive(true); ui.NewCustomizationCanvas!.SetActive(true); break;
            case "store": host.Tap("Store Button"); break;
            // The store opens on skins, so reaching the dances takes a second tap.
            case "store dances": host.Tap("Store Button"); host.Tap("Dances Tab"); break;
        }

        // Runs a frame with the screen up before the caller asks the pointer what lies where.
        host.Tick();
    }

    [Fact]
    public void The_store_opens_on_skins_marks_the_cards_and_the_tabs_switch_grids()
    {
        using var host = Start();
        var ui = Ui(host);
        host.Tap("Store Button");

        Assert.True(ui.StorePanel!.ActiveInHierarchy);
        // The start button is switched off by its own flag while the store is open, which is why
        // closing the store is checked to switch it back on as well.
        Assert.False(ui.StartBtn!.ActiveSelf);
        Assert.True(host.IsVisible("Skin Option 0 Equipped"));
        Assert.False(host.IsVisible("Skin Option 0 Use Button")); // the badge takes its place
        Assert.True(host.IsVisible("Skin Option 2 Locked"));
        Assert.False(host.IsVisible("Dance Option 0"));

        host.Tap("Dances Tab");
        Assert.True(host.IsVisible("Dance Option 0 Equipped"));
        Assert.False(host.IsVisible("Skin Option 0"));

        host.Tap("Skins Tab");
        Assert.True(host.IsVisible("Skin Option 0"));
        host.Tap("Close Store Button");
        Assert.False(ui.StorePanel.ActiveInHierarchy);
        Assert.True(ui.StartBtn.ActiveSelf);
    }

    [Fact]
    public void The_tutorial_lifts_the_right_card_above_the_veil_with_the_finger_below_it()
    {
        using var host = Start();
        var ui = Ui(host);
        ui.StartPanel!.SetActive(false);
        ui.ChoicesPanel!.SetActive(true);
        var handler = ui.ChoicesPanel.GetComponent<ChoicesHandler>()!;
        // One part for each of the three option buttons. The second is passed as the right answer
        // and is expected on the second button, so the cards must keep the order of this list.
        var parts = new List<OutfitPart> { new() { Name = "a" }, new() { Name = "b" }, new() { Name = "c" } };

        // No game manager reaches a checkpoint here: the choice is set up as the manager would, on level 0, the tutorial.
        handler.SetupChoices(parts, parts[1]);
        host.Tick();

        var right = handler.OptionBtns[1];
        Assert.Same(right, host.Runtime.Pointer.ButtonAt(CentreOf(right.GameObject)));
        // A card under the veil yields no button at all, so a wrong choice cannot be tapped during
        // the tutorial.
        Assert.Null(host.Runtime.Pointer.ButtonAt(CentreOf(handler.OptionBtns[0].GameObject)));
        var finger = ui.TutorialFinger!.GetComponent<UiRect>()!.ScreenRect.Center;
        // Screen y grows downwards, so adding 250 puts the finger below the card: a card centred
        // at (500, 900) has its finger at (500, 1150).
        Assert.Equal(CentreOf(right.GameObject) + new Vector2(0f, 250f), finger);
        host.Runtime.Time.TimeScale = 1f;
    }
}
