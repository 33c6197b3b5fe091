/*
 * Builds the win and lose panels, both inactive, and stores them and the reward texts in the refs
 * object. BuildWin calls Multiplier for the zone bar, needle and claim button, then gives the
 * needle, the amount text and the zone values to a GemsMultiplier on the panel. That component
 * moves the needle's local position, and LocalPositionToRect carries the move to its rectangle.
 * Collect and Continue both restart the game through GameManager, while the claim button calls
 * WatchGemsVideo.
 */
using System.Numerics;
using RunwayDuel.Game.Building.Pictures;
using RunwayDuel.Game.Building.Screens.Motion;
using RunwayDuel.Game.Runway;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Pictures;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Game.Building.Screens;

/// <summary>The end of a level: the win panel with its reward and multiplier, the lose panel with its way on.</summary>
internal static class ResultScreens
{
    /// <summary>
    /// Sets both the drawn bar and the needle's reach, so the two stay in step when it changes.
    /// </summary>
    private const float BarWidth = 760f;
    private const float BarHeight = 110f;
    /// <summary>
    /// Multipliers from left to right. ZoneColours is read with the same index, so it needs a
    /// colour for every entry here.
    /// </summary>
    private static readonly float[] Zones = [2f, 3f, 5f, 3f, 2f];
    private static readonly Color[] ZoneColours = [Palette.Mint, Palette.Lavender, Palette.Rose, Palette.Lavender, Palette.Mint];

    public static void BuildWin(GameObject canvas, UIManagerFields refs)
    {
        var panel = ScreenWidgets.Group(canvas, "Win Panel", active: false);
        refs.WinPanel = panel;

        ScreenWidgets.Icon(panel, "Win Crown", IconKind.Crown, 540f, 150f, 170f);
        ScreenWidgets.Icon(panel, "Win Star 0", IconKind.Star, 130f, 110f, 110f);
        ScreenWidgets.Icon(panel, "Win Star 1", IconKind.Star, 950f, 110f, 110f);
        ScreenWidgets.Icon(panel, "Win Star 2", IconKind.Star, 320f, 80f, 64f);
        ScreenWidgets.Icon(panel, "Win Star 3", IconKind.Star, 760f, 80f, 64f);
        ScreenWidgets.Ribbon(panel, "Win Ribbon", "Win Title", "YOU WIN!", Palette.DeepRose, 540f, 320f, 840f, 220f, 96f);

        // Its bottom edge stays clear of the bottom banner's strip.
        var sheet = ScreenWidgets.Card(panel, "Win Sheet", Palette.Cream, 540f, 1405f, 960f, 720f, 60f).GameObject;
        ScreenWidgets.Gem(sheet, "Win Gems Icon", 330f, 84f, 120f);
        refs.WinGemsText = ScreenWidgets.Text(sheet, "Win Gems Text", "+0", 100f, Palette.Plum, 570f, 84f, 360f, 120f, alignment: UiAlignment.Left);

        var bonus = ScreenWidgets.Shape(sheet, "Win Bonus Line", Palette.Mint, 480f, 184f, 380f, 70f, 35f);
        refs.WinBonusGemsText = ScreenWidgets.Text(bonus.GameObject, "Win Bonus Gems Text", "BONUS 0", 40f, Palette.Plum, 190f, 35f, 360f, 70f);
        // The text in refs is a child of this pill, so the pill itself has to be activated before
        // the bonus can show.
        bonus.GameObject.SetActive(false);

        var (needle, amount, multiply) = Multiplier(sheet);
        var multiplier = panel.AddComponent<GemsMultiplier>(m =>
        {
            m.MuliplierGemsText = amount;
            m.Needle = needle;
            // A copy, so a change to the component's array cannot reach the shared static one.
            m.Zones = (float[])Zones.Clone();
            // Half the bar, 380, because the needle's local x is 0 at the bar's middle.
            m.Reach = BarWidth / 2f;
        });

        // Added after the multiplier, so the rectangle follows the needle in the same frame.
        needle.GameObject.AddComponent<LocalPositionToRect>();

        // The manager is looked up at the tap, not while building; if there is none, the tap only
        // runs the click sound call.
        ScreenWidgets.LabelledButton(sheet, "Collect Button", "COLLECT", Palette.White, Palette.Plum, 480f, 636f, 460f, 120f, fontSize: 56f)
            .OnTap(() => GameManager.Instance?.RestartGame());

        // Pays the multiplier under the needle at the moment it is pressed.
        multiply.OnTap(() => multiplier.WatchGemsVideo());
    }

    /// <summary>The zone bar, the sweeping needle and the button that pays the zone's multiplier.</summary>
    private static (Transform Needle, UiText Amount, UiButton Button) Multiplier(GameObject sheet)
    {
        var bar = ScreenWidgets.Box(sheet, "Multiplier Bar", 480f, 302f, BarWidth, BarHeight);
        ScreenWidgets.Shadow(bar.AddComponent<UiImage>(i =>
        {
            i.Color = Palette.White;
            i.CornerRadius = BarHeight / 2f;
            i.RaycastTarget = false;
        }).GameObject, 8f, 16f);

        // 760 / 5 = 152 units for each zone.
        var zone = BarWidth / Zones.Length;
        // The end zones are drawn first and reach under their neighbours, so only the bar's ends are round.
        int[] order = [0, 4, 1, 2, 3];
        // The order is written out by hand for five zones, so a change in the length of Zones must
        // be matched there.
        foreach (var i in order)
        {
            var end = i == 0 || i == Zones.Length - 1;
            // An end zone is 40 wider than its share, and its centre moves inward by half of that
            // so the outer edge stays put. Zone 0 is 192 wide around 76 + 20 = 96, covering 0 to
            // 192; zone 4 covers 568 to 760.
            var width = end ? zone + 40f : zone;
            var x = zone * (i + 0.5f) + (i == 0 ? 20f : i == Zones.Length - 1 ? -20f : 0f);
            var colour = ZoneColours[i];
            // Taking 12 off the height leaves a 6 unit white rim above and below the colours.
            ScreenWidgets.Shape(bar, $"Zone {i}", colour, x, BarHeight / 2f, width, BarHeight - 12f, end ? (BarHeight - 12f) / 2f : 0f);
        }

        // A second loop, so the labels come after all the shapes and no zone covers one. They are
        // centred on the plain 152 unit share, so zone 0's label is at 76, not at the widened
        // shape's 96.
        for (var i = 0; i < Zones.Length; i++)
        {
            ScreenWidgets.Text(bar, $"Zone {i} Label", "x" + Zones[i].ToString(System.Globalization.CultureInfo.InvariantCulture), 52f,
                i == 2 ? Palette.White : Palette.Plum, zone * (i + 0.5f), BarHeight / 2f, zone, BarHeight);
        }

        var needle = UiFactory.CreateRect(bar, "Multiplier Needle");
        // Anchored to the bar's middle, which makes a local x of 0 the centre of the middle zone.
        needle.Place(new Vector2(0.5f, 0.5f), new Vector2(64f, 112f));
        // The multiplier moves the needle's local x; its rectangle follows (see BuildWin), a little above the bar's middle.
        needle.Transform.LocalPosition = new Vector3(0f, -46f, 0f);
        ScreenWidgets.Picture(needle.GameObject, "Multiplier Needle Picture", InterfacePictures.Needle(), 32f, 56f, 64f, 112f);

        var button = ScreenWidgets.Button(sheet, "Multiply Button", Palette.Leaf, 480f, 456f, 700f, 160f);
        var face = button.GameObject;
        ScreenWidgets.Icon(face, "Multiply Video Icon", IconKind.VideoCamera, 84f, 76f, 92f);
        ScreenWidgets.Engrave(ScreenWidgets.Text(face, "Multiply Label", "CLAIM", 60f, Palette.White, 250f, 76f, 220f, 100f), Palette.Leaf);
        // Engrave returns the text it was given, so this is the same label that BuildWin passes to
        // the multiplier as its amount.
        var amount = ScreenWidgets.Engrave(ScreenWidgets.Text(face, "Multiplied Gems Text", "0", 72f, Palette.White, 460f, 76f, 190f, 110f, alignment: UiAlignment.Left), Palette.Leaf);
        ScreenWidgets.Gem(face, "Multiply Gem Icon", 618f, 76f, 84f);
        // Sits on the button itself, so the icon, label, amount and gem swell with it, by 3%
        // either way.
        face.AddComponent<Pulse>(p => p.Amount = 0.03f);
        return (needle.Transform, amount, button);
    }

    public static void BuildLose(GameObject canvas, UIManagerFields refs)
    {
        var panel = ScreenWidgets.Group(canvas, "Lose Panel", active: false);
        refs.LosePanel = panel;

        ScreenWidgets.Emoji(panel, "Lose Emoji", EmojiKind.Sad, 540f, 230f, 250f);
        ScreenWidgets.Ribbon(panel, "Lose Ribbon", "Lose Title", "SO CLOSE!", Palette.Lilac, 540f, 460f, 800f, 210f, 90f);

        var sheet = ScreenWidgets.Card(panel, "Lose Sheet", Palette.Cream, 540f, 1580f, 920f, 500f, 60f).GameObject;
        // An x of 460 is half the 920 wide sheet, so both texts and the button share its centre
        // line.
        ScreenWidgets.Text(sheet, "Lose Message", "Your rival won this round.", 48f, Palette.Plum, 460f, 100f, 860f, 70f);
        ScreenWidgets.Text(sheet, "Lose Encouragement", "Next look, next win!", 40f, Palette.Lilac, 460f, 170f, 860f, 60f);
        ScreenWidgets.LabelledButton(sheet, "Lose Continue Button", "CONTINUE", Palette.Leaf, Palette.White, 460f, 340f, 620f, 170f, IconKind.Arrow, 64f)
            .OnTap(() => GameManager.Instance?.RestartGame());
    }
}
