/*
 * Builds the overlay under one root object. Build adds the canvas, then the title pill and the
 * bottom card, and hands the card to the button and toggle builders. Each of those makes a
 * fixed-size row with a row layout and fills it through a helper for one control. Positions are in
 * interface units with y growing downwards, so an anchor y of 1 is the bottom edge and a negative
 * offset moves up from it.
 */
using System.Numerics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Pictures;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Tools.Showcase;

/// <summary>
/// The interface over the world: a title at the top and, on a card at the bottom, a row of buttons with icons
/// and a row of toggles (three tabs in a group, one on at a time, and a music switch).
/// </summary>
internal static class ShowcaseInterface
{
    public const string ButtonRowName = "Button Row";
    public const string TabGroupName = "Tab Row";
    public const string MusicToggleName = "Music Toggle";

    private static readonly Color Ink = new(86, 48, 110);
    private static readonly Color Pink = new(255, 104, 160);
    private static readonly Color Lilac = new(170, 130, 240);
    private static readonly Color Mint = new(80, 200, 160);
    private static readonly Color Pale = new(244, 236, 252);
    private static readonly Color Highlight = new(255, 176, 210);
    /// <summary>
    /// The fourth value is alpha: 236 of 255 makes the card about 93% opaque, so a little of the
    /// world shows through.
    /// </summary>
    private static readonly Color CardColor = new(255, 255, 255, 236);

    public static void Build(GameObject root)
    {
        root.AddComponent<Canvas>();
        Title(root);
        var card = UiFactory.CreateImage(root, "Control Card", CardColor, 56f);
        // Anchored to the bottom centre and lifted 36 units off the edge.
        card.Rect!.Place(new Vector2(0.5f, 1f), new Vector2(1000f, 360f), new Vector2(0f, -36f), new Vector2(0.5f, 1f));
        Shadow(card.GameObject);
        Buttons(card.GameObject);
        Toggles(card.GameObject);
    }

    private static void Title(GameObject root)
    {
        var pill = UiFactory.CreateImage(root, "Title", new Color(255, 255, 255, 240), 60f);
        pill.Rect!.Place(new Vector2(0.5f, 0f), new Vector2(640f, 150f), new Vector2(0f, 56f), new Vector2(0.5f, 0f));
        Shadow(pill.GameObject);
        var text = UiFactory.CreateText(pill.GameObject, "Title Text", "Showcase", 70f, Pink, bold: true);
        // The text fills the pill and is then moved up 16 units, which leaves room for the
        // subtitle anchored near the bottom edge.
        text.Rect!.Stretch().AnchoredPosition = new Vector2(0f, -16f);
        var sub = UiFactory.CreateText(pill.GameObject, "Subtitle", "the platform, all together", 32f, Ink);
        sub.Rect!.Place(new Vector2(0.5f, 1f), new Vector2(600f, 44f), new Vector2(0f, -30f));
    }

    private static void Buttons(GameObject card)
    {
        var row = UiFactory.CreateRect(card, ButtonRowName);
        row.Place(new Vector2(0.5f, 0f), new Vector2(920f, 130f), new Vector2(0f, 36f), new Vector2(0.5f, 0f));
        row.GameObject.AddComponent<UiRowLayout>(l =>
        {
            // Three buttons of 288 and two gaps of 28 come to 920, the full width of the row, so a
            // wider gap, a wider button or a fourth one would no longer fit.
            l.Spacing = 28f;
            l.ChildAlignment = UiAlignment.Center;
        });
        Button(row.GameObject, "Play Button", "Play", Pink, IconKind.Play);
        Button(row.GameObject, "Shop Button", "Shop", Lilac, IconKind.Store);
        Button(row.GameObject, "Like Button", "Like", Mint, IconKind.Heart);
    }

    private static void Button(GameObject row, string name, string label, Color color, IconKind icon)
    {
        var button = UiFactory.CreateButton(row, name, label, color, Color.White, new Vector2(288f, 124f), 50f);
        Shadow(button.GameObject);
        // Finds the label that CreateButton made and moves it 34 units right, clear of the icon
        // near the left edge. A button without a text child would throw here.
        button.GameObject.GetComponentInChildren<UiText>()!.Rect!.AnchoredPosition = new Vector2(34f, 0f);
        var image = UiFactory.CreateImage(button.GameObject, "Icon", Color.White);
        image.Sprite = PictureCache.Shared.Icon(icon, 128, Color.White);
        image.PreserveAspect = true;
        // Keeps the icon from being a pointer target of its own, so that a press on it counts for
        // the button behind.
        image.RaycastTarget = false;
        image.Rect!.Place(new Vector2(0f, 0.5f), new Vector2(64f, 64f), new Vector2(70f, 0f));
    }

    private static void Toggles(GameObject card)
    {
        var row = UiFactory.CreateRect(card, TabGroupName);
        // Measured from the card's bottom edge: the 110-high row covers 206 to 316 of the card's
        // 360, below the buttons at 36 to 166.
        row.Place(new Vector2(0.5f, 1f), new Vector2(920f, 110f), new Vector2(0f, -44f), new Vector2(0.5f, 1f));
        row.GameObject.AddComponent<UiRowLayout>(l =>
        {
            // Three tabs of 196, the music switch of 260 and three gaps of 18 come to 902, which
            // leaves 18 of the row's 920 to spare.
            l.Spacing = 18f;
            l.ChildAlignment = UiAlignment.Center;
        });
        var group = row.GameObject.AddComponent<UiToggleGroup>();
        // Only this tab is passed as on, so the group starts with a single selection.
        Tab(row.GameObject, "Tops Tab", "Tops", group, on: true);
        Tab(row.GameObject, "Shoes Tab", "Shoes", group, on: false);
        Tab(row.GameObject, "Hats Tab", "Hats", group, on: false);
        MusicToggle(row.GameObject);
    }

    private static void Tab(GameObject row, string name, string label, UiToggleGroup group, bool on)
    {
        var back = UiFactory.CreateImage(row, name, Pale, 44f);
        back.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(196f, 96f));
        var highlight = UiFactory.CreateImage(back.GameObject, "On", Highlight, 44f);
        highlight.RaycastTarget = false;
        UiFactory.CreateText(back.GameObject, "Label", label, 40f, Ink, bold: true);
        back.GameObject.AddComponent<UiToggle>(t =>
        {
            // The highlight and the group are assigned before the state, so the toggle already has
            // both when it is switched. Setting it without notifying keeps the initial state from
            // counting as a user's change.
            t.Graphic = highlight.GameObject;
            t.Group = group;
            t.SetIsOnWithoutNotify(on);
        });
    }

    private static void MusicToggle(GameObject row)
    {
        var back = UiFactory.CreateImage(row, MusicToggleName, Pale, 44f);
        back.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(260f, 96f));
        var box = UiFactory.CreateImage(back.GameObject, "Box", Color.White, 16f);
        box.RaycastTarget = false;
        box.Rect!.Place(new Vector2(0f, 0.5f), new Vector2(60f, 60f), new Vector2(56f, 0f));
        var tick = UiFactory.CreateImage(box.GameObject, "Tick", Color.White);
        tick.Sprite = PictureCache.Shared.Icon(IconKind.Check, 128, Mint);
        tick.PreserveAspect = true;
        tick.RaycastTarget = false;
        tick.Rect!.Stretch(4f);
        var label = UiFactory.CreateText(back.GameObject, "Label", "Music", 40f, Ink, bold: true);
        label.Rect!.AnchoredPosition = new Vector2(40f, 0f);
        back.GameObject.AddComponent<UiToggle>(t =>
        {
            // The graphic is the tick and not the box, so the empty box stays visible when the
            // music is off. No group is set, which leaves this switch independent of the tabs
            // beside it.
            t.Graphic = tick.GameObject;
            t.SetIsOnWithoutNotify(true);
        });
    }

    private static void Shadow(GameObject target) => target.AddComponent<UiShadow>(s =>
    {
        s.Color = new Color(90, 40, 110, 60);
        // Positive y is down, so the shadow falls 10 units below its target.
        s.Offset = new Vector2(0f, 10f);
        s.BlurRadius = 18f;
    });
}
