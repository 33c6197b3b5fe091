using System.Numerics;
using RunwayDuel.Game.Building.Pictures;
using RunwayDuel.Game.Sound;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Pictures;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Game.Building.Screens;

/// <summary>
/// The building blocks of the gameplay screens, styled alike. Every element is placed by its centre, measured
/// from the top-left corner of its parent, so the screens read like a layout sheet.
/// </summary>
internal static class ScreenWidgets
{
    /// <summary>Soft shadow under cards and panels.</summary>
    public static readonly Color CardShadow = new(92, 52, 104, 56);

    public static PictureCache Pictures => PictureCache.Shared;

    /// <summary>A grouping rectangle; full-parent unless placed.</summary>
    public static GameObject Group(GameObject parent, string name, bool active = true)
    {
        var obj = UiFactory.CreateRect(parent, name).GameObject;
        obj.SetActive(active);
        return obj;
    }

    /// <summary>A fixed-size rectangle with its centre at (<paramref name="x"/>, <paramref name="y"/>) of the parent.</summary>
    public static GameObject Box(GameObject parent, string name, float x, float y, float width, float height)
    {
        var rect = UiFactory.CreateRect(parent, name);
        At(rect, x, y, width, height);
        return rect.GameObject;
    }

    public static UiRect At(UiRect rect, float x, float y, float width, float height) =>
        rect.Place(Vector2.Zero, new Vector2(width, height), new Vector2(x, y));

    /// <summary>A flat shape that lets the pointer through.</summary>
    public static UiImage Shape(GameObject parent, string name, Color color, float x, float y, float width, float height, float radius = 0f)
    {
        var image = UiFactory.CreateImage(parent, name, color, radius);
        image.RaycastTarget = false;
        At(image.Rect!, x, y, width, height);
        return image;
    }

    /// <summary>A rounded panel with a soft shadow; it catches the pointer so taps do not fall through it.</summary>
    public static UiImage Card(GameObject parent, string name, Color color, float x, float y, float width, float height, float radius = 44f)
    {
        var image = UiFactory.CreateImage(parent, name, color, radius);
        At(image.Rect!, x, y, width, height);
        Shadow(image.GameObject);
        return image;
    }

    public static UiShadow Shadow(GameObject obj, float drop = 14f, float blur = 26f) =>
        obj.AddComponent<UiShadow>(s =>
        {
            s.Color = CardShadow;
            s.Offset = new Vector2(0f, drop);
            s.BlurRadius = blur;
        });

    /// <summary>A full-parent veil that swallows taps (behind modal cards).</summary>
    public static UiImage Veil(GameObject parent, string name, Color color)
    {
        var image = UiFactory.CreateImage(parent, name, color);
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>A picture kept in proportion inside its box.</summary>
    public static UiImage Picture(GameObject parent, string name, Sprite? sprite, float x, float y, float width, float height)
    {
        var image = UiFactory.CreateImage(parent, name, Palette.White);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        At(image.Rect!, x, y, width, height);
        return image;
    }

    public static UiImage Icon(GameObject parent, string name, IconKind kind, float x, float y, float size, Color? color = null) =>
        Picture(parent, name, Pictures.Icon(kind, 128, color), x, y, size, size);

    /// <summary>The gem, the game's currency.</summary>
    public static UiImage Gem(GameObject parent, string name, float x, float y, float size) =>
        Picture(parent, name, GemIcon.Picture(Pictures), x, y, size, size);

    public static UiImage Emoji(GameObject parent, string name, EmojiKind kind, float x, float y, float size) =>
        Picture(parent, name, Pictures.Emoji(kind, 160), x, y, size, size);

    public static UiText Text(GameObject parent, string name, string text, float fontSize, Color color, float x, float y,
        float width, float height, bool bold = true, UiAlignment alignment = UiAlignment.Center)
    {
        var label = UiFactory.CreateText(parent, name, text, fontSize, color, alignment, bold);
        label.BestFit = true; // amounts grow without bound: a long one shrinks rather than leave its box
        At(label.Rect!, x, y, width, height);
        return label;
    }

    /// <summary>A text with a soft drop below it, for titles over the 3D world.</summary>
    public static UiText Title(GameObject parent, string name, string text, float fontSize, Color color, float x, float y, float width, float height)
    {
        var label = Text(parent, name, text, fontSize, color, x, y, width, height);
        label.GameObject.AddComponent<UiShadow>(s =>
        {
            s.Color = new Color(92, 52, 104, 90);
            s.Offset = new Vector2(0f, fontSize * 0.06f);
        });
        return label;
    }

    /// <summary>
    /// A chunky rounded button: its face in <paramref name="color"/> over a darker lip, the look of a key
    /// that can be pressed. Put its label and icon in as children.
    /// </summary>
    public static UiButton Button(GameObject parent, string name, Color color, float x, float y, float width, float height, float? radius = null)
    {
        var image = UiFactory.CreateImage(parent, name, color, radius ?? MathF.Min(width, height) / 2f);
        At(image.Rect!, x, y, width, height);
        image.GameObject.AddComponent<UiShadow>(s =>
        {
            s.Color = Color.Lerp(color.Shade(0.72f), Palette.Plum, 0.25f);
            s.Offset = new Vector2(0f, MathF.Min(12f, height * 0.09f));
            s.BlurRadius = 0f;
        });
        return image.GameObject.AddComponent<UiButton>();
    }

    /// <summary>A button with an icon on the left and a bold label filling the rest.</summary>
    public static UiButton LabelledButton(GameObject parent, string name, string label, Color color, Color labelColor,
        float x, float y, float width, float height, IconKind? icon = null, float fontSize = 64f)
    {
        var button = Button(parent, name, color, x, y, width, height);
        var face = button.GameObject;
        var iconSize = height * 0.56f;
        var textLeft = 30f;
        if (icon is { } kind)
        {
            Icon(face, name + " Icon", kind, height * 0.5f + 24f, height * 0.47f, iconSize);
            textLeft = height * 0.5f + 24f + iconSize * 0.5f;
        }

        var textWidth = width - textLeft - 30f;
        var text = Text(face, name + " Label", label, fontSize, labelColor, textLeft + textWidth / 2f, height * 0.47f, textWidth, height);
        if (labelColor == Palette.White)
        {
            Engrave(text, color);
        }

        return button;
    }

    /// <summary>A white label on a coloured button gets a drop in a darker shade of the button, to stand out.</summary>
    public static UiText Engrave(UiText text, Color button)
    {
        text.GameObject.AddComponent<UiShadow>(s =>
        {
            s.Color = button.Shade(0.7f).WithAlpha(0.55f);
            s.Offset = new Vector2(0f, MathF.Max(2f, text.FontSize * 0.05f));
        });
        return text;
    }

    /// <summary>A round button holding a single icon.</summary>
    public static UiButton RoundButton(GameObject parent, string name, IconKind icon, Color color, float x, float y, float size, Color? iconColor = null)
    {
        var button = Button(parent, name, color, x, y, size, size);
        Icon(button.GameObject, name + " Icon", icon, size / 2f, size * 0.47f, size * 0.62f, iconColor);
        return button;
    }

    /// <summary>Binds the click sound, then the action, both looked up when the button is clicked.</summary>
    public static UiButton OnTap(this UiButton button, Action action)
    {
        button.OnClick.AddSceneListener(PlayClick);
        button.OnClick.AddSceneListener(action);
        return button;
    }

    public static void PlayClick() => SfxManager.Instance?.PlayButtonSound();

    /// <summary>A pill-shaped gem counter: the gem on the left edge and a bold number.</summary>
    public static UiText Counter(GameObject parent, string name, string textName, float x, float y, float width, float height)
    {
        var pill = Card(parent, name, Palette.Cream, x, y, width, height, height / 2f);
        pill.RaycastTarget = false;
        pill.GameObject.AddComponent<UiOutline>(o =>
        {
            o.Color = Palette.Lavender;
            o.Width = 5f;
        });
        Gem(pill.GameObject, name + " Icon", height * 0.5f, height * 0.48f, height * 1.05f);
        return Text(pill.GameObject, textName, "0", height * 0.52f, Palette.Plum, width * 0.5f + height * 0.3f, height * 0.5f, width - height * 1.2f, height);
    }

    /// <summary>A banner behind a title: the generated ribbon shape with the text on its band.</summary>
    public static UiText Ribbon(GameObject parent, string name, string textName, string text, Color fill, float x, float y, float width, float height, float fontSize)
    {
        var ribbon = Picture(parent, name, Pictures.Badge(BadgeShape.Ribbon, fill, (int)(width / 2f), (int)(height / 2f)), x, y, width, height);
        ribbon.PreserveAspect = false;
        return Title(ribbon.GameObject, textName, text, fontSize, Palette.White, width / 2f, height * 0.4f, width * 0.66f, height * 0.72f);
    }

    /// <summary>A countdown bar: a cream track with a horizontally filled bar inside, full at first.</summary>
    public static UiImage CountdownBar(GameObject parent, string name, string barName, Color color, float x, float y, float width, float height)
    {
        var track = Card(parent, name, Palette.Cream, x, y, width, height, height / 2f);
        track.RaycastTarget = false;
        var bar = UiFactory.CreateImage(track.GameObject, barName, color, (height - 16f) / 2f);
        bar.Rect!.Stretch(8f);
        bar.RaycastTarget = false;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 1f;
        return bar;
    }
}
