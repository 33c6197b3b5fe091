using System.Numerics;
using Raylib_cs;
using RunwayDuel.Desktop.Rendering;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Device;
using RunwayDuel.Platform.Logging;
using static Raylib_cs.Raylib;
using RaylibColor = Raylib_cs.Color;
using Rect = RunwayDuel.Platform.Ui.Rect;

namespace RunwayDuel.Desktop.Device;

/// <summary>
/// Draws the open alert over everything: the frame dimmed, a rounded white card with the title in bold,
/// the message wrapped to the card, and the buttons side by side, the last one filled as the main choice.
/// It also answers the mouse for the alert: a button is pressed when the left button goes down and comes
/// back up on it, as the game's own buttons are. The pointer bridge keeps the mouse from the game meanwhile.
/// One overlay draws the game's native alerts, another the system's permission dialogs above them.
/// </summary>
internal sealed class AlertOverlay : IRenderPass
{
    private const float CardWidth = 860f;
    private const float Padding = 64f;
    private const float CardRadius = 44f;
    private const float TitleSize = 56f;
    private const float MessageSize = 42f;
    private const float ButtonTextSize = 44f;
    private const float TitleGap = 28f;
    private const float ButtonsGap = 56f;
    private const float ButtonHeight = 124f;
    private const float ButtonSpacing = 24f;
    private const float ButtonRadius = 30f;

    private static readonly RaylibColor Dim = new(20, 12, 26, 150);
    private static readonly RaylibColor Card = new(255, 255, 255, 255);
    private static readonly RaylibColor TitleColor = new(36, 28, 44, 255);
    private static readonly RaylibColor MessageColor = new(88, 80, 98, 255);
    private static readonly RaylibColor Primary = new(92, 52, 104, 255);
    private static readonly RaylibColor Secondary = new(238, 232, 244, 255);

    private readonly FontSet fonts;
    private readonly Func<Runtime, AlertDialog?> source;
    private readonly TextLayout title = new();
    private readonly TextLayout message = new();
    private readonly List<TextLayout> labels = new();
    private readonly List<Rect> buttons = new();
    private AlertDialog? laidOut;
    private AlertDialog? pressedDialog;
    private int pressedIndex = -1;

    /// <summary>Loads the fonts; needs the window to be open. <paramref name="source"/> names the dialog to show.</summary>
    public AlertOverlay(Logger log, Func<Runtime, AlertDialog?> source)
    {
        fonts = FontSet.Acquire(log);
        this.source = source;
    }

    /// <summary>Reads the mouse for the open alert; called before the frame is ticked.</summary>
    public void HandleMouse(AlertDialog? open, IReadOnlyList<bool> buttonChanges)
    {
        if (open is null || open != laidOut)
        {
            pressedDialog = null;
            pressedIndex = -1;
            return;
        }

        var letterbox = Letterbox.Fit(GetScreenWidth(), GetScreenHeight(), FrameRenderer.Width, FrameRenderer.Height);
        var position = letterbox.ToCanvas(GetMousePosition());
        foreach (var press in buttonChanges)
        {
            if (press)
            {
                pressedDialog = open;
                pressedIndex = ButtonAt(position);
                continue;
            }

            var index = pressedDialog == open ? pressedIndex : -1;
            pressedDialog = null;
            pressedIndex = -1;
            if (index >= 0 && ButtonAt(position) == index)
            {
                open.Press(index);
                return;
            }
        }
    }

    public void Draw(Runtime runtime)
    {
        var open = source(runtime);
        if (open is null)
        {
            laidOut = null;
            return;
        }

        Layout(open);
        AlphaKeepingBlend.BeginFlat();

        DrawRectangle(0, 0, FrameRenderer.Width, FrameRenderer.Height, Dim);
        var card = CardRect();
        Rounded(card, CardRadius, Card);
        var y = card.Y + Padding;
        if (open.Title.Length > 0)
        {
            DrawText(title, card.X + Padding, y, CardWidth - 2f * Padding, centred: false, bold: true, TitleColor);
            y += title.Height + TitleGap;
        }

        if (open.Message.Length > 0)
        {
            DrawText(message, card.X + Padding, y, CardWidth - 2f * Padding, centred: false, bold: false, MessageColor);
        }

        var last = buttons.Count - 1;
        for (var i = 0; i < buttons.Count; i++)
        {
            var box = buttons[i];
            var fill = i == last ? Primary : Secondary;
            if (pressedDialog == open && pressedIndex == i)
            {
                fill = Shade(fill, ButtonLook.PressedShade);
            }

            Rounded(box, ButtonRadius, fill);
            var label = labels[i];
            DrawText(label, box.X, box.Y + (box.Height - label.Height) / 2f, box.Width, centred: true, bold: true, i == last ? Card : Primary);
        }

        AlphaKeepingBlend.EndFlat();
    }

    public void Dispose() => fonts.Dispose();

    /// <summary>Wraps the texts and places the buttons; nothing is measured again while the alert stays the same.</summary>
    private void Layout(AlertDialog open)
    {
        var inner = CardWidth - 2f * Padding;
        title.Update(open.Title, false, TitleSize, true, inner, fonts);
        message.Update(open.Message, false, MessageSize, false, inner, fonts);

        var count = open.Buttons.Count;
        var width = (inner - ButtonSpacing * (count - 1)) / count;
        while (labels.Count < count)
        {
            labels.Add(new TextLayout());
        }

        for (var i = 0; i < count; i++)
        {
            labels[i].Update(open.Buttons[i], false, ButtonTextSize, true, width - 24f, fonts);
        }

        laidOut = open;
        var card = CardRect();
        var top = card.Bottom - Padding - ButtonHeight;
        buttons.Clear();
        for (var i = 0; i < count; i++)
        {
            buttons.Add(new Rect(card.X + Padding + i * (width + ButtonSpacing), top, width, ButtonHeight));
        }
    }

    /// <summary>The card, centred, as tall as its title, message and button row need.</summary>
    private Rect CardRect()
    {
        var height = 2f * Padding + ButtonHeight;
        if (laidOut is { } open)
        {
            if (open.Title.Length > 0)
            {
                height += title.Height + (open.Message.Length > 0 ? TitleGap : 0f);
            }

            height += (open.Message.Length > 0 ? message.Height : 0f) + (open.Title.Length + open.Message.Length > 0 ? ButtonsGap : 0f);
        }

        height = MathF.Min(height, FrameRenderer.Height - 80f);
        return new Rect((FrameRenderer.Width - CardWidth) / 2f, MathF.Round((FrameRenderer.Height - height) / 2f), CardWidth, height);
    }

    private int ButtonAt(Vector2 point)
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            if (buttons[i].Contains(point))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The laid-out lines from the top down, each from the left or centred in the width.</summary>
    private void DrawText(TextLayout layout, float x, float top, float width, bool centred, bool bold, RaylibColor color)
    {
        var lines = layout.Lines;
        var glyphs = layout.Glyphs;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var penX = MathF.Round(centred ? x + (width - line.Width) / 2f : x);
            var penY = MathF.Round(top + l * layout.LineHeight);
            for (var i = line.Start; i < line.End; i++)
            {
                var g = glyphs[i];
                if (!g.IsSpace)
                {
                    fonts.Draw(g.Codepoint, bold, new Vector2(penX, penY), layout.FontSize, color);
                }

                penX += g.Advance;
            }
        }
    }

    private static void Rounded(Rect box, float radius, RaylibColor color) =>
        SmoothShapes.RoundedRectangle(new Rectangle(box.X, box.Y, box.Width, box.Height), ImagePainter.Roundness(box, radius), color);

    private static RaylibColor Shade(RaylibColor c, float factor) =>
        new((byte)(c.R * factor), (byte)(c.G * factor), (byte)(c.B * factor), c.A);
}
