/*
 * Builds one card of the store grid, for a dance or a skin, with every possible state already made
 * as a child and switched off. The store code later turns on the children that fit the item,
 * finding them by position, so the order of the calls in `Build` is a contract. The buttons report
 * the card's zero-based index through `StoreCardActions`, which keeps the card free of any
 * knowledge of the manager. The use button, the equipped badge, the video button and the price
 * button share one strip at the bottom of the card.
 */
using System.Globalization;
using RunwayDuel.Game.Building.Screens.Bindings;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Pictures;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Game.Building.Screens;

/// <summary>What one store card does when its parts are tapped.</summary>
internal sealed record StoreCardActions(Action<int> Preview, Action<int> Equip, Action<int> UnlockWithVideo, Action<int> Buy);

/// <summary>
/// One store card. The store code reaches the card's parts by position, so the first seven children come in
/// this order: 0 dance equipped, 1 skin equipped, 2 unlocked (with its "use" button), 3 locked, 4 video
/// unlock, 5 gem purchase (its child 0 holds the price), 6 preview frame. The picture and the name follow.
/// </summary>
internal static class StoreCard
{
    /// <summary>
    /// The store grid takes its cell size from these two values, so cards and cells change
    /// together. Most parts are placed from `Width`, but their y positions are fixed numbers and do
    /// not follow `Height`.
    /// </summary>
    public const float Width = 290f;
    public const float Height = 340f;
    /// <summary>
    /// The centre of the bottom strip: with a height of 76 it spans y 258 to 334, 6 above the
    /// card's lower edge at 340.
    /// </summary>
    private const float StripY = 296f;
    private const float StripWidth = 250f;
    private const float StripHeight = 76f;

    public static GameObject Build(GameObject grid, string kind, int index, bool isDance, string title, Sprite picture, int price, StoreCardActions actions)
    {
        var prefix = $"{kind} Option {index}";
        var card = UiFactory.CreateImage(grid, prefix, Palette.White, 36f);
        ScreenWidgets.At(card.Rect!, Width / 2f, Height / 2f, Width, Height);
        ScreenWidgets.Shadow(card.GameObject, 10f, 18f);
        var obj = card.GameObject;

        // A card needs just one equipped mark, yet both positions must be filled. A dance gets its
        // badge at 0 and an empty group at 1, a skin the reverse; leaving out the empty one would
        // shift every later child by one.
        var danceEquipped = isDance ? EquippedMark(obj, prefix + " Equipped") : Unused(obj, prefix + " Dance Mark");
        var skinEquipped = isDance ? Unused(obj, prefix + " Skin Mark") : EquippedMark(obj, prefix + " Equipped");
        Unlocked(obj, prefix, isDance ? danceEquipped : skinEquipped, index, actions.Equip);
        Locked(obj, prefix + " Locked");
        VideoUnlock(obj, prefix + " Video Button", index, actions.UnlockWithVideo);
        Purchase(obj, prefix + " Buy Button", prefix + " Price", price, index, actions.Buy);
        PreviewFrame(obj, prefix + " Preview");

        // The picture and the name come after the seven counted children; added earlier, they
        // would move the positions the store code relies on.
        ScreenWidgets.Picture(obj, prefix + " Picture", picture, Width / 2f, 118f, 190f, 190f);
        ScreenWidgets.Text(obj, prefix + " Name", title, 40f, Palette.Plum, Width / 2f, 238f, Width - 20f, 50f);

        // `index` is a parameter, new for each call, so each card's handler keeps its own number
        // although the caller builds the cards in a loop.
        var i = index;
        obj.AddComponent<UiButton>().OnTap(() => actions.Preview(i));
        return obj;
    }

    private static GameObject Unused(GameObject card, string name) => ScreenWidgets.Group(card, name, active: false);

    private static GameObject EquippedMark(GameObject card, string name)
    {
        var mark = ScreenWidgets.Group(card, name, active: false);
        var pill = ScreenWidgets.Shape(mark, name + " Badge", Palette.Leaf, Width / 2f, StripY, StripWidth, StripHeight, StripHeight / 2f);
        ScreenWidgets.Text(pill.GameObject, name + " Text", "EQUIPPED", 36f, Palette.White, StripWidth / 2f, StripHeight / 2f, StripWidth - 12f, StripHeight);
        // The tick sits in the top right corner and the lock badge in the top left, so neither
        // covers the other.
        var tick = ScreenWidgets.Shape(mark, name + " Tick", Palette.Leaf, Width - 34f, 34f, 64f, 64f, 32f);
        ScreenWidgets.Shadow(tick.GameObject, 4f, 8f);
        ScreenWidgets.Icon(tick.GameObject, name + " Tick Icon", IconKind.Check, 32f, 32f, 46f, Palette.White);
        return mark;
    }

    /// <summary>Shown for owned items: a "use" button, hidden while the equipped badge takes its place.</summary>
    private static void Unlocked(GameObject card, string prefix, GameObject equipped, int index, Action<int> equip)
    {
        var mark = ScreenWidgets.Group(card, prefix + " Unlocked", active: false);
        var use = ScreenWidgets.Button(mark, prefix + " Use Button", Palette.Lilac, Width / 2f, StripY, StripWidth, StripHeight);
        ScreenWidgets.Engrave(ScreenWidgets.Text(use.GameObject, prefix + " Use Text", "USE", 56f, Palette.White, StripWidth / 2f, StripHeight / 2f, StripWidth, StripHeight), Palette.Lilac);
        use.OnTap(() => equip(index));
        // The badge and the use button fill the same strip. The binding hides only the button, not
        // the group it sits on, so the group's own active state stays with the store code, which
        // need not treat an equipped item apart.
        mark.AddComponent<HiddenWhileShown>(h =>
        {
            h.Watched = equipped;
            h.Target = use.GameObject;
        });
    }

    private static void Locked(GameObject card, string name)
    {
        var mark = ScreenWidgets.Group(card, name, active: false);
        var badge = ScreenWidgets.Shape(mark, name + " Badge", Palette.Plum.WithAlpha(0.75f), 38f, 38f, 64f, 64f, 32f);
        ScreenWidgets.Icon(badge.GameObject, name + " Icon", IconKind.Lock, 32f, 31f, 46f);
    }

    private static void VideoUnlock(GameObject card, string name, int index, Action<int> unlock)
    {
        var button = ScreenWidgets.Button(card, name, Palette.DeepRose, Width / 2f, StripY, StripWidth, StripHeight);
        ScreenWidgets.Icon(button.GameObject, name + " Icon", IconKind.VideoCamera, 46f, 37f, 56f);
        ScreenWidgets.Engrave(ScreenWidgets.Text(button.GameObject, name + " Text", "FREE", 56f, Palette.White, 150f, 38f, 170f, StripHeight), Palette.DeepRose);
        button.OnTap(() => unlock(index));
        button.GameObject.SetActive(false);
    }

    private static void Purchase(GameObject card, string name, string priceName, int price, int index, Action<int> buy)
    {
        var button = ScreenWidgets.Button(card, name, Palette.Gold, Width / 2f, StripY, StripWidth, StripHeight);
        // The price row must stay the button's first child, since the price is looked up there;
        // anything new on this button belongs after it.
        var row = ScreenWidgets.Group(button.GameObject, priceName);
        ScreenWidgets.Gem(row, priceName + " Icon", 46f, 37f, 58f);
        // The invariant culture keeps the digits free of the device's number format. The price
        // arrives already cleared of negative values, and 0 is written as "0".
        ScreenWidgets.Engrave(ScreenWidgets.Text(row, priceName + " Text", price.ToString(CultureInfo.InvariantCulture), 56f, Palette.White, 150f, 38f, 170f, StripHeight), Palette.Gold.Shade(0.8f));
        button.OnTap(() => buy(index));
        button.GameObject.SetActive(false);
    }

    private static void PreviewFrame(GameObject card, string name)
    {
        // A clear image that carries only an outline, so the card stays visible within it; it
        // ignores taps so that it does not block the card's own button.
        var frame = UiFactory.CreateImage(card, name, Color.Clear, 36f);
        frame.RaycastTarget = false;
        frame.GameObject.AddComponent<UiOutline>(o =>
        {
            o.Color = Palette.DeepRose;
            o.Width = 9f;
        });
        frame.GameObject.SetActive(false);
    }
}
