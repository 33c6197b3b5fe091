/*
 * Builds the start screen and records in `refs` the parts that change later: texts, icons, upgrade
 * buttons and the start button. `Build` makes the panel, fills its top through `Header` and calls
 * `Upgrade` for each of the two upgrade cards. Taps go to the interface manager for settings and
 * the store, and to the game manager for upgrades and the start of the walk; both are looked up at
 * tap time and skipped when absent. The store screen reads `refs.GemsText`, so this screen has to
 * be built before it.
 */
using RunwayDuel.Game.Building.Screens.Motion;
using RunwayDuel.Game.Interface;
using RunwayDuel.Game.Runway;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Pictures;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Game.Building.Screens;

/// <summary>
/// The screen before the walk: level and theme on top, gems and the two side buttons, the upgrades and the
/// start button at the bottom. The band from about y 380 to 1150 stays empty: the two models stand there.
/// </summary>
internal static class StartScreen
{
    public static void Build(GameObject canvas, UIManagerFields refs)
    {
        var panel = ScreenWidgets.Group(canvas, "Start Panel");
        refs.StartPanel = panel;

        // The store has its own header; this one steps aside while the store is open.
        var header = ScreenWidgets.Group(panel, "Start Header");
        refs.StartHeader = header;
        Header(header, refs);

        // The settings and store buttons belong to the header group, not to the panel, so hiding
        // the header takes them away too.
        ScreenWidgets.RoundButton(header, "Settings Button", IconKind.Settings, Palette.Lilac, 105f, 115f, 140f)
            .OnTap(() => UIManager.Instance?.OpenSettings());

        var store = ScreenWidgets.RoundButton(header, "Store Button", IconKind.Store, Palette.Cream, 105f, 290f, 140f);
        // The tag is centred at y 138 on a button 140 high, so it hangs over the lower edge and
        // ends near y 384 on the screen, where the band for the models begins.
        var tag = ScreenWidgets.Shape(store.GameObject, "Store Tag", Palette.DeepRose, 70f, 138f, 136f, 52f, 26f);
        ScreenWidgets.Text(tag.GameObject, "Store Tag Text", "SHOP", 36f, Palette.White, 68f, 26f, 136f, 52f);
        store.OnTap(() => UIManager.Instance?.SetStorePanel(true));

        // The cards are 470 wide: centred at 295 and 785 they span 60 to 530 and 550 to 1020, with
        // 20 between them and 60 at the sides of a screen 1080 wide.
        refs.ExtraPoints = Upgrade(panel, "Extra Points", "EXTRA POINTS", IconKind.Star, 295f, () => GameManager.Instance?.UpgradeExtraPoints());
        refs.WinPrize = Upgrade(panel, "Win Prize", "WIN PRIZE", IconKind.Crown, 785f, () => GameManager.Instance?.UpgradeWinPrize());

        var start = ScreenWidgets.LabelledButton(panel, "Start Button", "TAP TO START", Palette.DeepRose, Palette.White, 540f, 1668f, 800f, 180f, IconKind.Play, 72f);
        start.GameObject.AddComponent<Pulse>();
        start.OnTap(() => GameManager.Instance?.StartGame());
        refs.StartBtn = start.GameObject;

        var hint = ScreenWidgets.Shape(panel, "Start Hint", Palette.Plum.WithAlpha(0.42f), 540f, 1845f, 780f, 68f, 34f);
        ScreenWidgets.Text(hint.GameObject, "Start Hint Text", "Match the theme, win the crowd!", 38f, Palette.White, 390f, 34f, 760f, 68f);
    }

    private static void Header(GameObject panel, UIManagerFields refs)
    {
        // "Level 1" and the other words given here are only first contents; what matters is the
        // returned text object, kept in `refs` so that it can be rewritten.
        refs.LevelText = ScreenWidgets.Ribbon(panel, "Level Ribbon", "Level Text", "Level 1", Palette.Rose, 540f, 118f, 470f, 160f, 66f);

        var chip = ScreenWidgets.Card(panel, "Theme Chip", Palette.White, 540f, 252f, 470f, 96f, 48f);
        // The chip only shows the theme, so it is kept from catching taps.
        chip.RaycastTarget = false;
        // No picture is known while the screen is built, so the icon starts with null and needs a
        // sprite set later through `refs.ThemeIcon`.
        refs.ThemeIcon = ScreenWidgets.Picture(chip.GameObject, "Theme Icon", null, 60f, 48f, 80f, 80f);
        refs.ThemeText = ScreenWidgets.Text(chip.GameObject, "Theme Text", "Theme", 46f, Palette.DeepRose, 265f, 48f, 350f, 90f);

        refs.GemsText = ScreenWidgets.Counter(panel, "Gems Counter", "Gems Text", 900f, 115f, 280f, 100f);
    }

    /// <summary>One upgrade card: title, bonus, level and a price pill paid in gems or with a video.</summary>
    private static UpgradeButtonFields Upgrade(GameObject panel, string name, string title, IconKind icon, float x, Action upgrade)
    {
        const float width = 470f;
        const float height = 310f;
        var card = ScreenWidgets.Card(panel, name + " Button", Palette.White, x, 1385f, width, height, 44f);
        var face = card.GameObject;
        // The button sits on the card itself, so the whole card takes the tap and not just the
        // price pill.
        var button = face.AddComponent<UiButton>();
        button.OnTap(upgrade);

        ScreenWidgets.Text(face, name + " Title", title, 44f, Palette.Plum, width / 2f, 44f, width - 40f, 60f);
        ScreenWidgets.Icon(face, name + " Icon", icon, 92f, 120f, 100f);
        var percent = ScreenWidgets.Text(face, name + " Percentage Text", "+0%", 76f, Palette.DeepRose, 290f, 116f, 260f, 90f);
        var levelPill = ScreenWidgets.Shape(face, name + " Level Pill", Palette.Lavender, 290f, 178f, 170f, 50f, 25f);
        var level = ScreenWidgets.Text(levelPill.GameObject, name + " Level Text", "LVL.0", 38f, Palette.Plum, 85f, 25f, 170f, 50f);

        var cost = ScreenWidgets.Shape(face, name + " Cost Pill", Palette.Leaf, width / 2f, 252f, 380f, 84f, 42f);
        // The gem and the camera share one spot on the pill, so only one may be active at a time.
        // The card starts with the gem and the price "10"; whoever switches to the video has to
        // hide the gem as well.
        var gems = ScreenWidgets.Gem(cost.GameObject, name + " Gems Icon", 70f, 42f, 70f).GameObject;
        var video = ScreenWidgets.Icon(cost.GameObject, name + " Video Icon", IconKind.VideoCamera, 70f, 42f, 70f).GameObject;
        video.SetActive(false);
        var costText = ScreenWidgets.Text(cost.GameObject, name + " Cost Text", "10", 56f, Palette.White, 220f, 42f, 240f, 84f);
        ScreenWidgets.Engrave(costText, Palette.Leaf);

        // Only parts that change are returned; the title and the upgrade's own icon stay fixed.
        // The caller stores this object in `refs`, from where `Fill` spreads it over the manager's
        // separate fields.
        return new UpgradeButtonFields
        {
            Button = button,
            LevelText = level,
            CostText = costText,
            PercentageText = percent,
            GemsIcon = gems,
            VideoIcon = video,
        };
    }
}
