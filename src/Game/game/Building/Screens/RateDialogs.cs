/*
 * Defines the rating dialogs as named templates. Register stores three builders; each receives a
 * root object, lays out a canvas, veil and card on it, then adds the listener or manager component
 * and hands it the finished parts. Bind comes after that, because every button needs the component
 * it reports to as well as its role. The landscape and portrait dialogs share BuildDialog and
 * differ only in their Layout numbers and the emoji. Part finds a piece of a copy through the same
 * name constants the builders use.
 */
using RunwayDuel.Game.Services.Review;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Pictures;
using RunwayDuel.Platform.Ui;
using static RunwayDuel.Game.Building.Screens.ScreenWidgets;

namespace RunwayDuel.Game.Building.Screens;

/// <summary>
/// The stored templates of the rate dialogs: the five-star dialog in a landscape and a portrait layout, and
/// the waiting panel. They are registered once, when the first scene builds, and instantiated by name.
/// </summary>
public static class RateDialogs
{
    public const string LandscapeName = "NativeAndroidRateDialogMenu";
    public const string PortraitName = "PotraitNativeAndroidRateDialogMenu";
    public const string WaitingPanelName = "RateMenuWaitingPanel";

    /// <summary>
    /// The builders give their parts these names and Part compares them exactly, so building and
    /// lookup must go through the same constant.
    /// </summary>
    public const string TitleName = "Rate Title";
    public const string FinalPanelName = "Rate Final Panel";
    public const string RateButtonName = "Rate Button";
    public const string LaterButtonName = "Rate Later Button";
    public const string ExitButtonName = "Rate Exit Button";
    public const string LoadingTextName = "Waiting Loading Text";
    public const string OkTextName = "Waiting Ok Text";
    public const string OkButtonName = "Waiting Ok Button";

    /// <summary>Over the game's screens, under the ads' own screens.</summary>
    public const int SortOrder = 28000;

    private const int StarCount = 5;

    /// <summary>Where the dialog's parts sit on its card (centres from the card's top-left corner).</summary>
    private sealed record Layout(
        float Width, float Height, float TitleY, float PromptY, float StarsY, float StarSize, float StarGap,
        float FinalY, float FinalWidth, float FinalHeight, (float X, float Y, float W) Rate, (float X, float Y, float W) Later);

    /// <summary>
    /// Rate and Later sit side by side at y 660: Rate spans x 80 to 520 and Later 580 to 940 on the
    /// 1040 wide card.
    /// </summary>
    private static readonly Layout Landscape = new(1040f, 780f, 100f, 185f, 320f, 140f, 170f, 480f, 920f, 110f,
        Rate: (300f, 660f, 440f), Later: (760f, 660f, 360f));

    /// <summary>
    /// The title starts lower here to leave room for the emoji, which spans y 55 to 245, just where
    /// the title's box begins. Rate and Later are stacked, with 20 units between them.
    /// </summary>
    private static readonly Layout Portrait = new(900f, 1180f, 300f, 400f, 560f, 140f, 160f, 760f, 800f, 170f,
        Rate: (450f, 950f, 640f), Later: (450f, 1090f, 400f));

    public static void Register(Runtime runtime)
    {
        // The portrait name stands for all three templates, since they are defined together below.
        // A second call therefore returns without defining anything twice.
        if (runtime.Templates.Contains(PortraitName))
        {
            return;
        }

        runtime.Templates.Define(LandscapeName, root => BuildDialog(root, Landscape, withEmoji: false));
        runtime.Templates.Define(PortraitName, root => BuildDialog(root, Portrait, withEmoji: true));
        runtime.Templates.Define(WaitingPanelName, BuildWaitingPanel);
    }

    /// <summary>The part of a dialog (or panel) copy with this name, at any depth, or null.</summary>
    public static GameObject? Part(GameObject dialog, string name)
    {
        // The search is depth-first: a child's own name is tested, then its whole subtree, then
        // the next sibling. With a duplicated name the first one met is returned, and the dialog
        // object itself is not tested.
        foreach (var child in dialog.Transform.Children)
        {
            if (child.GameObject.Name == name)
            {
                return child.GameObject;
            }

            if (Part(child.GameObject, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static void BuildDialog(GameObject root, Layout at, bool withEmoji)
    {
        root.AddComponent<Canvas>(c => c.SortOrder = SortOrder);
        Veil(root, "Rate Veil", Palette.Dim);
        var card = Card(root, "Rate Card", Palette.Cream, 540f, 960f, at.Width, at.Height, 56f).GameObject;
        if (withEmoji)
        {
            Emoji(card, "Rate Emoji", EmojiKind.LoveEyes, at.Width / 2f, 150f, 190f);
        }

        var title = Text(card, TitleName, "Enjoying", 68f, Palette.Plum, at.Width / 2f, at.TitleY, at.Width - 100f, 110f);
        Text(card, "Rate Prompt", "Tap a star to rate it", 48f, Palette.Lilac, at.Width / 2f, at.PromptY, at.Width - 100f, 80f, bold: false);

        // One pair of sprites serves all the stars. They start with the passive one, and the
        // listener gets both.
        var passive = ScreenWidgets.Pictures.Icon(IconKind.Star, 128, Palette.Mist);
        var active = ScreenWidgets.Pictures.Icon(IconKind.Star, 128, Palette.Gold);
        var stars = new UiImage[StarCount];
        var starButtons = new GameObject[StarCount];
        for (var i = 0; i < StarCount; i++)
        {
            // Spreads the stars evenly around the card's middle. In landscape, star 0 is at 520 -
            // 2 * 170 = 180 and star 4 at 860.
            var x = at.Width / 2f + (i - (StarCount - 1) / 2f) * at.StarGap;
            // The object's name is the star's index, "0" to "4", with no culture-dependent
            // formatting.
            var star = Picture(card, i.ToString(System.Globalization.CultureInfo.InvariantCulture), passive, x, at.StarsY, at.StarSize, at.StarSize);
            // Picture switches raycasts off, so they must be switched on again or the star's
            // button would get no taps.
            star.RaycastTarget = true;
            star.GameObject.AddComponent<UiButton>();
            stars[i] = star;
            starButtons[i] = star.GameObject;
        }

        var final = Card(card, FinalPanelName, Palette.Mint, at.Width / 2f, at.FinalY, at.FinalWidth, at.FinalHeight, 36f).GameObject;
        Text(final, "Rate Final Text", "Thank you! Would you tell the store too?", 46f, Palette.Plum,
            at.FinalWidth / 2f, at.FinalHeight / 2f, at.FinalWidth - 60f, at.FinalHeight - 30f);
        // Hidden at first; the listener receives the panel below and so can show it.
        final.SetActive(false);

        var rate = LabelledButton(card, RateButtonName, "Rate", Palette.Rose, Palette.White, at.Rate.X, at.Rate.Y, at.Rate.W, 130f, IconKind.Star);
        var later = LabelledButton(card, LaterButtonName, "Later", Palette.Mist, Palette.Plum, at.Later.X, at.Later.Y, at.Later.W, 110f, fontSize: 52f);
        var exit = RoundButton(card, ExitButtonName, IconKind.Cross, Palette.Lilac, at.Width - 70f, 70f, 100f);

        var dialog = root.AddComponent<NativeAndroidRateDialogListener>(d =>
        {
            d.passiveStar = passive;
            d.activeStar = active;
            d.title = title;
            d.stars = stars;
            d.finalPanel = final;
            d.rateButton = rate;
            d.exitButton = exit;
        });
        foreach (var star in starButtons)
        {
            Bind(star, RateButtonRole.Star, dialog, null);
        }

        Bind(rate.GameObject, RateButtonRole.Rate, dialog, null);
        Bind(later.GameObject, RateButtonRole.Later, dialog, null);

        // The exit cross closes like "Later"; the dialog's code itself never uses it.
        Bind(exit.GameObject, RateButtonRole.Later, dialog, null);
    }

    private static void BuildWaitingPanel(GameObject root)
    {
        root.AddComponent<Canvas>(c => c.SortOrder = SortOrder);
        Veil(root, "Waiting Veil", Palette.Dim);
        var card = Card(root, "Waiting Card", Palette.Cream, 540f, 960f, 820f, 520f, 56f).GameObject;
        var loading = Text(card, LoadingTextName, "Loading...", 64f, Palette.Plum, 410f, 200f, 720f, 120f);
        // This text fills the same box as the loading text, so the two would overlap if shown
        // together. The button below is measured from this text's top-left corner: the box starts
        // at y 140, so its y of 230 lands at 370 on the card.
        var ok = Text(card, OkTextName, "Thank you for your rating!", 56f, Palette.Plum, 410f, 200f, 720f, 120f);

        // The button lives in the OK text's object, so it shows once the wait is over.
        var button = LabelledButton(ok.GameObject, OkButtonName, "OK", Palette.Rose, Palette.White, 360f, 230f, 360f, 120f);
        var panel = root.AddComponent<IOSRateMenuSupportManager>(p =>
        {
            p.txt_Loading = loading;
            p.txt_Ok = ok;
        });
        Bind(button.GameObject, RateButtonRole.Ok, null, panel);
    }

    /// <summary>
    /// Callers pass either a dialog or a panel and null for the other: the Ok role goes with the
    /// waiting panel, the remaining roles with a rate dialog.
    /// </summary>
    private static void Bind(GameObject button, RateButtonRole role, NativeAndroidRateDialogListener? dialog, IOSRateMenuSupportManager? panel) =>
        button.AddComponent<RateButtonBinding>(b =>
        {
            b.role = role;
            b.dialog = dialog;
            b.panel = panel;
        });
}
