/*
 * Builds the rate-us popup under a canvas and returns its component. The root starts active and
 * carries RateUsPopup, while all that is visible hangs under an inactive backdrop holding the
 * question card and the thank-you card. Star taps go to StarClick with the star's index; both
 * crosses and the OK button run one local Close. The component is added last because it takes the
 * finished objects.
 */
using RunwayDuel.Game.Rating;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Pictures;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Game.Building.Screens;

/// <summary>
/// The rate-us popup: a veil over the screens beneath, a card with five star buttons (each with its lit mark)
/// and a thank-you card for low ratings. Both cards close with their own controls, which hide the backdrop and
/// the thank-you card so the popup counts again from 0.
/// </summary>
internal static class RateUsScreen
{
    public const string PopupName = "Rate Us Popup";
    private const float CardWidth = 900f;
    private const float StarSize = 150f;
    private const float StarGap = 168f;

    public static RateUsPopup Build(GameObject canvas)
    {
        var root = ScreenWidgets.Group(canvas, PopupName);
        var backdrop = ScreenWidgets.Group(root, "Rate Us Backdrop", active: false);
        ScreenWidgets.Veil(backdrop, "Rate Us Veil", Palette.Dim);

        var panel = ScreenWidgets.Card(backdrop, "Rate Us Panel", Palette.Cream, 540f, 940f, CardWidth, 760f, 60f).GameObject;
        var thanks = ScreenWidgets.Card(backdrop, "Thank You Panel", Palette.Cream, 540f, 940f, CardWidth, 700f, 60f).GameObject;
        thanks.SetActive(false);
        // Hiding the backdrop hides both cards, but the thank-you card keeps its own active flag.
        // It is cleared too, or the card would still be on when the backdrop next opens.
        void Close()
        {
            backdrop.SetActive(false);
            thanks.SetActive(false);
        }

        ScreenWidgets.Ribbon(panel, "Rate Us Ribbon", "Rate Us Title", "RATE US", Palette.Lilac, CardWidth / 2f, 10f, 640f, 190f, 64f);
        CloseButton(panel, "Close Rate Us Button", Close);
        ScreenWidgets.Emoji(panel, "Rate Us Face", EmojiKind.LoveEyes, CardWidth / 2f, 250f, 170f);
        ScreenWidgets.Text(panel, "Rate Us Question", "Enjoying the show?", 64f, Palette.Plum, CardWidth / 2f, 400f, 780f, 90f);
        ScreenWidgets.Text(panel, "Rate Us Hint", "Tap a star to rate the game", 42f, Palette.Lilac, CardWidth / 2f, 475f, 780f, 60f, bold: false);

        // Declared before the loop because the tap handlers capture this variable. They read it
        // when tapped, by which time it has been assigned below.
        RateUsPopup? popup = null;
        var lit = new GameObject[5];
        for (var i = 0; i < lit.Length; i++)
        {
            // A for loop has one variable shared by all its closures, so without this copy every
            // star would report 5.
            var index = i;
            // Centres run from 450 - 2 * 168 = 114 to 786, leaving 18 units between stars 150
            // wide.
            var x = CardWidth / 2f + (i - 2) * StarGap;
            var button = UiFactory.CreateImage(panel, $"Star Button {i + 1}", Palette.White);
            button.Sprite = ScreenWidgets.Pictures.Icon(IconKind.Star, 128, Palette.Lavender);
            button.PreserveAspect = true;
            ScreenWidgets.At(button.Rect!, x, 620f, StarSize, StarSize);
            // The lit star covers its button exactly, and Icon lets the pointer through, so taps
            // still reach the button when it is on.
            lit[i] = ScreenWidgets.Icon(button.GameObject, $"Star Lit {i + 1}", IconKind.Star, StarSize / 2f, StarSize / 2f, StarSize).GameObject;
            lit[i].SetActive(false);
            button.GameObject.AddComponent<UiButton>().OnTap(() => popup?.StarClick(index));
        }

        ScreenWidgets.Ribbon(thanks, "Thank You Ribbon", "Thank You Title", "THANK YOU!", Palette.DeepRose, CardWidth / 2f, 10f, 700f, 190f, 64f);
        CloseButton(thanks, "Close Thank You Button", Close);
        ScreenWidgets.Icon(thanks, "Thank You Heart", IconKind.Heart, CardWidth / 2f, 270f, 190f);
        ScreenWidgets.Text(thanks, "Thank You Text", "Thanks for your rating!\nWe will keep making it better.", 48f, Palette.Plum, CardWidth / 2f, 440f, 780f, 140f);
        ScreenWidgets.LabelledButton(thanks, "Thank You OK Button", "OK", Palette.Leaf, Palette.White, CardWidth / 2f, 590f, 360f, 120f)
            .OnTap(Close);

        popup = root.AddComponent<RateUsPopup>(p =>
        {
            p.rateUsBG = backdrop;
            p.rateUsPanel = panel;
            p.thankYouPanel = thanks;
            p.stars = lit;
        });
        return popup;
    }

    /// <summary>
    /// The centre is at (860, 40) and the size is 120, so the cross overhangs the card's top and
    /// right edges by 20.
    /// </summary>
    private static void CloseButton(GameObject card, string name, Action close) =>
        ScreenWidgets.RoundButton(card, name, IconKind.Cross, Palette.Rose, CardWidth - 40f, 40f, 120f, Palette.White).OnTap(close);
}
