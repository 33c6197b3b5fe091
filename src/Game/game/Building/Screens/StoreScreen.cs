/*
 * Builds the store, hidden at first: header, gem counter, sheet, two grids of cards and the tabs
 * that swap them. `Build` first cleans the prices, then makes one `StoreCard` per price, stores
 * cards and prices in `refs` under matching indexes, lays out both grids and lastly connects the
 * tabs. The start screen must have been built with the same `refs`, because the gem counter here
 * copies its text. Bad options are softened rather than fatal: negative prices become 0, missing
 * dance names become numbers and a failed portrait is replaced.
 */
using System.Globalization;
using System.Numerics;
using RunwayDuel.Game.Building.Pictures;
using RunwayDuel.Game.Building.Screens.Bindings;
using RunwayDuel.Game.Interface;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Logging;
using RunwayDuel.Platform.Pictures;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Game.Building.Screens;

/// <summary>
/// The store: a header over the start screen's, the model in the clear middle, and a bottom sheet with two
/// tabs (dances, skins), each a scrolling grid of cards.
/// </summary>
internal static class StoreScreen
{
    /// <summary>
    /// The sheet runs from here to y 1890. The tabs span 872 to 984, just above `GridTop`; moving
    /// `SheetTop` moves sheet and tabs but not the grids.
    /// </summary>
    private const float SheetTop = 850f;
    private const float GridTop = 1000f;
    // Above the bottom banner's strip, so no card scrolls under it.
    private const float GridBottom = 1760f;

    public static void Build(GameObject canvas, UIManagerFields refs, GameplayInterfaceOptions options, Logger log)
    {
        var panel = ScreenWidgets.Group(canvas, "Store Panel", active: false);
        refs.StorePanel = panel;

        var header = ScreenWidgets.Card(panel, "Store Header", Palette.Blush, 540f, 105f, 1140f, 330f, 60f);
        header.GameObject.AddComponent<UiOutline>(o =>
        {
            o.Color = Palette.White.WithAlpha(0.6f);
            o.Width = 6f;
        });
        ScreenWidgets.Title(panel, "Store Title", "STORE", 96f, Palette.DeepRose, 540f, 100f, 520f, 120f);
        ScreenWidgets.Text(panel, "Store Hint", "Tap a card to try it on!", 40f, Palette.Lilac, 540f, 214f, 900f, 56f);
        ScreenWidgets.RoundButton(panel, "Close Store Button", IconKind.ArrowLeft, Palette.Lilac, 105f, 105f, 130f)
            .OnTap(() => UIManager.Instance?.SetStorePanel(false));
        var gems = ScreenWidgets.Counter(panel, "Store Gems Counter", "Store Gems Text", 900f, 105f, 280f, 100f);
        // `refs.GemsText` is read here, during the build, so it must already hold the start
        // screen's counter; otherwise the mirror gets null as its source.
        gems.GameObject.AddComponent<TextMirror>(m => m.Source = refs.GemsText);

        var sheet = ScreenWidgets.Card(panel, "Store Sheet", Palette.Cream, 540f, SheetTop + 520f, 1140f, 1040f, 60f);
        // This relies on `Card` having attached a shadow; without one the line throws.
        sheet.GameObject.GetComponent<UiShadow>()!.Offset = new Vector2(0f, -10f);

        // The cleaned copies go into `refs` and are also what the cards print, so the price on a
        // card and the price handed to the manager come from the same array.
        refs.DancePrices = Prices(options.DancePrices, "dance", log);
        refs.SkinPrices = Prices(options.SkinPrices, "skin", log);
        // The number of prices decides the number of cards. With 5 prices and 3 names, the cards
        // at index 3 and 4 become "Dance 4" and "Dance 5"; surplus names are ignored without a
        // warning.
        if (options.DanceNames.Length < refs.DancePrices.Length)
        {
            log.Warning($"The store has {refs.DancePrices.Length} dances but {options.DanceNames.Length} dance names; the rest are named by number.");
        }

        var danceGrid = Grid(panel, "Dance Grid");
        var dances = new GameObject[refs.DancePrices.Length];
        var danceActions = new StoreCardActions(
            i => UIManager.Instance?.PreviewDance(i), i => UIManager.Instance?.SetDance(i),
            i => UIManager.Instance?.UnlockDanceAD(i), i => UIManager.Instance?.PurchaseDance(i));
        for (var i = 0; i < dances.Length; i++)
        {
            // A blank name within the list also falls back to the number, and the length check
            // above does not report it.
            var name = i < options.DanceNames.Length && !string.IsNullOrWhiteSpace(options.DanceNames[i]) ? options.DanceNames[i] : "Dance " + (i + 1).ToString(CultureInfo.InvariantCulture);
            dances[i] = StoreCard.Build(danceGrid, "Dance", i, isDance: true, name, InterfacePictures.DancePose(i), refs.DancePrices[i], danceActions);
        }

        var skinGrid = Grid(panel, "Skin Grid");
        var skins = new GameObject[refs.SkinPrices.Length];
        var skinActions = new StoreCardActions(
            i => UIManager.Instance?.PreviewSkin(i), i => UIManager.Instance?.SetSkin(i),
            i => UIManager.Instance?.UnlockSkinAD(i), i => UIManager.Instance?.PurchaseSkin(i));
        for (var i = 0; i < skins.Length; i++)
        {
            var title = "Look " + (i + 1).ToString(CultureInfo.InvariantCulture);
            skins[i] = StoreCard.Build(skinGrid, "Skin", i, isDance: false, title, Portrait(options, i, log), refs.SkinPrices[i], skinActions);
        }

        refs.DanceOptions = dances;
        refs.SkinOptions = skins;
        // Layout comes after the loops because the cards must already be in the grid to be placed,
        // and before `Tabs`, which hides the dance grid.
        LayOut(danceGrid);
        LayOut(skinGrid);
        Tabs(panel, refs, danceGrid, skinGrid);
    }

    /// <summary>Two tabs in a group; the skins tab is the interface manager's model toggle and starts on.</summary>
    private static void Tabs(GameObject panel, UIManagerFields refs, GameObject danceGrid, GameObject skinGrid)
    {
        var row = ScreenWidgets.Box(panel, "Store Tabs", 540f, SheetTop + 78f, 920f, 112f);
        var group = row.AddComponent<UiToggleGroup>();
        // `Grid` returns the scrolling content, so its parent is the viewport. The tabs switch the
        // viewport, which takes mask, scrolling and cards away together.
        var danceViewport = danceGrid.Transform.Parent!.GameObject;
        var skinViewport = skinGrid.Transform.Parent!.GameObject;

        var dancesTab = Tab(row, "Dances Tab", "DANCES", IconKind.Music, 230f, group);
        ShowsWhenOn(dancesTab, danceViewport, skinViewport);
        var skinsTab = Tab(row, "Skins Tab", "SKINS", IconKind.Heart, 690f, group);
        ShowsWhenOn(skinsTab, skinViewport, danceViewport, static () => UIManager.Instance?.SwitchShopTab());

        // Set without notice, so that building the store plays no click and does not call
        // `SwitchShopTab`. The listener therefore does not run, and the dance grid has to be
        // hidden by hand to match.
        skinsTab.SetIsOnWithoutNotify(true);
        danceViewport.SetActive(false);
        refs.ModelToggle = skinsTab;
    }

    /// <summary>Turning the tab on clicks and swaps its grid in for the other one.</summary>
    private static void ShowsWhenOn(UiToggle tab, GameObject shown, GameObject hidden, Action? then = null) =>
        tab.ValueChanged.AddSceneListener(on =>
        {
            // A change of tabs also reports the tab that goes off. That call is ignored because
            // the tab going on does the whole swap; reacting to both would click twice.
            if (on)
            {
                ScreenWidgets.PlayClick();
                hidden.SetActive(false);
                shown.SetActive(true);
                // Runs last, when the new grid is already showing.
                then?.Invoke();
            }
        });

    private static UiToggle Tab(GameObject row, string name, string label, IconKind icon, float x, UiToggleGroup group)
    {
        var tab = UiFactory.CreateImage(row, name, Palette.White, 56f);
        ScreenWidgets.At(tab.Rect!, x, 56f, 440f, 112f);
        tab.GameObject.AddComponent<UiOutline>(o =>
        {
            o.Color = Palette.Lavender;
            o.Width = 5f;
        });
        TabFace(tab.GameObject, name + " Face", label, icon, Palette.Lilac);

        // The selected look is a full second face over the plain one, with the same icon and label
        // in white. The toggle gets it as its graphic, and it lets taps through to the tab
        // beneath.
        var on = UiFactory.CreateImage(tab.GameObject, name + " On", Palette.DeepRose, 56f);
        on.RaycastTarget = false;
        ScreenWidgets.Shadow(on.GameObject, 6f, 12f);
        TabFace(on.GameObject, name + " On Face", label, icon, Palette.White);
        return tab.GameObject.AddComponent<UiToggle>(t =>
        {
            t.Graphic = on.GameObject;
            t.Group = group;
        });
    }

    private static void TabFace(GameObject parent, string name, string label, IconKind icon, Color colour)
    {
        ScreenWidgets.Icon(parent, name + " Icon", icon, 84f, 56f, 70f, colour);
        ScreenWidgets.Text(parent, name + " Label", label, 56f, colour, 260f, 56f, 280f, 90f);
    }

    /// <summary>A masked viewport that scrolls its grid of cards; returns the grid the cards go in.</summary>
    private static GameObject Grid(GameObject panel, string name)
    {
        var viewport = UiFactory.CreateImage(panel, name, Color.Clear);
        // The viewport is 760 high and centred at y 1380. Three cards of 290 with two gaps of 24
        // take 918 of its 1000 width; a row takes 340 plus a gap of 28, so a little over two rows
        // show at once.
        ScreenWidgets.At(viewport.Rect!, 540f, (GridTop + GridBottom) / 2f, 1000f, GridBottom - GridTop);
        viewport.GameObject.AddComponent<UiMask>();

        var content = UiFactory.CreateRect(viewport.GameObject, name + " Content");
        // The content is stretched across the viewport's width and held at one edge, with no
        // height of its own; `FitToContent` gives it the height of its rows, which is what there
        // is to scroll.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = new Vector2(0.5f, 0f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        content.GameObject.AddComponent<UiGridLayout>(g =>
        {
            g.CellSize = new Vector2(StoreCard.Width, StoreCard.Height);
            g.Spacing = new Vector2(24f, 28f);
            g.Columns = 3;
            g.ChildAlignment = UiAlignment.Top;
            g.Padding = new UiPadding(0f, 14f, 0f, 30f);
            g.FitToContent = true;
        });
        viewport.GameObject.AddComponent<UiScrollView>(s => s.Content = content);
        return content.GameObject;
    }

    private static void LayOut(GameObject grid) => grid.GetComponent<UiGridLayout>()?.LayoutNow();

    private static int[] Prices(int[] prices, string kind, Logger log)
    {
        // Works on a copy, so the caller's options keep their values. For example 100, -5, 300
        // becomes 100, 0, 300 with one warning for index 1; length and order stay, as the index
        // ties a price to its card.
        var copy = (int[])prices.Clone();
        for (var i = 0; i < copy.Length; i++)
        {
            if (copy[i] < 0)
            {
                log.Warning($"The price of {kind} {i} is {copy[i]}; a negative price is shown and charged as 0.");
                copy[i] = 0;
            }
        }

        return copy;
    }

    private static Sprite Portrait(GameplayInterfaceOptions options, int index, Logger log)
    {
        try
        {
            // Null means there is no picture for this skin and quietly gives the general portrait;
            // an exception gives the same portrait but is logged. Either way one bad skin does not
            // stop the rest of the store from being built.
            return options.SkinPicture(index) ?? InterfacePictures.Portrait();
        }
        catch (Exception e)
        {
            log.Warning($"The portrait of skin {index} could not be drawn ({e.Message}); its card shows a stand-in.");
            return InterfacePictures.Portrait();
        }
    }
}
