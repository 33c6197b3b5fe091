using System.Numerics;
using System.Runtime.CompilerServices;
using RunwayDuel.Platform.Ui;
using PlatformColor = RunwayDuel.Platform.Graphics.Color;
using Rect = RunwayDuel.Platform.Ui.Rect;

namespace RunwayDuel.Desktop.Rendering;

/// <summary>
/// Draws texts: each styled run in its own colour and weight, the lines placed in the rectangle by the
/// text's alignment. Layouts are kept per text object and dropped with it.
/// </summary>
internal sealed class TextPainter
{
    private readonly FontSet fonts;
    private readonly ConditionalWeakTable<UiText, TextLayout> layouts = new();

    public TextPainter(FontSet fonts) => this.fonts = fonts;

    public void Draw(UiText text, Rect rect, Vector2 scale) => Draw(text, rect, scale, text.Color, flat: false);

    /// <summary>
    /// Draws the text in <paramref name="color"/> (its own colour, faded by canvas groups); when
    /// <paramref name="flat"/>, the runs' own colours are ignored too, as a text's shadow is one colour.
    /// </summary>
    public void Draw(UiText text, Rect rect, Vector2 scale, PlatformColor color, bool flat)
    {
        if (text.Text.Length == 0 || color.A == 0 || scale.X <= 0f || scale.Y <= 0f)
        {
            return;
        }

        if (!layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            layouts.Add(text, layout);
        }

        // Laid out unscaled, so a panel popping in keeps its line breaks while it grows.
        var width = rect.Width / scale.X;
        layout.Update(text.Text, text.RichText, layout.SizeFor(text, width, rect.Height / scale.Y, fonts), text.Bold, width, fonts);

        var align = text.Alignment.Factors;
        var size = layout.FontSize * scale.Y;
        var lineHeight = layout.LineHeight * scale.Y;
        var y = rect.Y + (rect.Height - layout.Height * scale.Y) * align.Y;
        var lines = layout.Lines;
        var glyphs = layout.Glyphs;
        var spans = layout.Spans;
        var baseColor = color;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var x = MathF.Round(rect.X + (rect.Width - line.Width * scale.X) * align.X);
            var top = MathF.Round(y + l * lineHeight);
            for (var i = line.Start; i < line.End; i++)
            {
                var g = glyphs[i];
                if (!g.IsSpace)
                {
                    var span = spans[g.Span];
                    fonts.Draw(g.Codepoint, text.Bold || span.Bold, new Vector2(x, top), size, Tint(flat ? null : span.Color, baseColor));
                }

                x += g.Advance * scale.X;
            }
        }
    }

    /// <summary>A run's own colour keeps the text's transparency, so fading a text fades all of it.</summary>
    private static Raylib_cs.Color Tint(PlatformColor? spanColor, PlatformColor baseColor) =>
        spanColor is { } c ? c.ToRaylib(baseColor.A) : baseColor.ToRaylib();

}
