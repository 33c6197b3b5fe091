using System.Numerics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Graphics;

namespace RunwayDuel.Platform.Ui;

/// <summary>Short ways to make the usual interface objects; each returns the new component.</summary>
public static class UiFactory
{
    public static Canvas CreateCanvas(Runtime runtime, string name, int sortOrder = 0, Scenes.Scene? scene = null)
    {
        var obj = runtime.CreateObject(name, scene);
        return obj.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
    }

    /// <summary>An object with a rectangle under <paramref name="parent"/>, stretched over it unless placed later.</summary>
    public static UiRect CreateRect(GameObject parent, string name)
    {
        var obj = parent.CreateChild(name);
        return obj.AddComponent<UiRect>(r => r.Stretch());
    }

    public static UiImage CreateImage(GameObject parent, string name, Color color, float cornerRadius = 0f)
    {
        var rect = CreateRect(parent, name);
        return rect.GameObject.AddComponent<UiImage>(i =>
        {
            i.Color = color;
            i.CornerRadius = cornerRadius;
        });
    }

    public static UiText CreateText(GameObject parent, string name, string text, float fontSize, Color color,
        UiAlignment alignment = UiAlignment.Center, bool bold = false)
    {
        var rect = CreateRect(parent, name);
        return rect.GameObject.AddComponent<UiText>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Color = color;
            t.Alignment = alignment;
            t.Bold = bold;
        });
    }

    /// <summary>A rounded button with a centred label; the image is what the pointer hits.</summary>
    public static UiButton CreateButton(GameObject parent, string name, string label, Color color, Color labelColor,
        Vector2 size, float fontSize = 56f)
    {
        var image = CreateImage(parent, name, color, cornerRadius: Math.Min(size.X, size.Y) / 2f);
        image.Rect!.Place(new Vector2(0.5f, 0.5f), size);
        if (label.Length > 0)
        {
            CreateText(image.GameObject, "Label", label, fontSize, labelColor, bold: true);
        }

        return image.GameObject.AddComponent<UiButton>();
    }
}
