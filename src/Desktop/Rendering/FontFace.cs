using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RaylibColor = Raylib_cs.Color;

namespace RunwayDuel.Desktop.Rendering;

/// <summary>
/// One loaded font with its glyph table read once into managed memory, so measuring text is a dictionary
/// look-up instead of a search through the native glyph list.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    private const int Fallback = '?';

    private readonly Dictionary<int, int> indexByCodepoint;
    private readonly float[] advances;
    private readonly int fallbackIndex;
    private readonly bool owned;

    private FontFace(Font font, bool owned)
    {
        Font = font;
        this.owned = owned;
        indexByCodepoint = new Dictionary<int, int>(font.GlyphCount);
        advances = new float[font.GlyphCount];
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            indexByCodepoint.TryAdd(glyph.Value, i);
            advances[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width + glyph.OffsetX;
        }

        fallbackIndex = indexByCodepoint.TryGetValue(Fallback, out var q) ? q : 0;
    }

    public Font Font { get; }

    public float BaseSize => Font.BaseSize;

    /// <summary>
    /// Uploads a rasterized face with its mipmaps, so that it stays smooth when drawn well below or a little
    /// above its base size. Null when it could not be made into a font.
    /// </summary>
    public static FontFace? Load(RasterizedFace? face)
    {
        if (face is null)
        {
            return null;
        }

        var font = face.Upload();
        if (!IsFontValid(font) || font.GlyphCount == 0)
        {
            UnloadFont(font);
            return null;
        }

        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new FontFace(font, owned: true);
    }

    /// <summary>The library's built-in bitmap font, for machines without any usable font file.</summary>
    public static FontFace BuiltIn()
    {
        var font = GetFontDefault();
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontFace(font, owned: false);
    }

    public float Advance(int codepoint, float fontSize) => advances[IndexOf(codepoint)] * fontSize / Font.BaseSize;

    public bool Has(int codepoint) => indexByCodepoint.ContainsKey(codepoint);

    public void Draw(int codepoint, Vector2 position, float fontSize, RaylibColor color) =>
        DrawTextCodepoint(Font, Has(codepoint) ? codepoint : Fallback, position, fontSize, color);

    public void Dispose()
    {
        if (owned)
        {
            UnloadFont(Font);
        }
    }

    private int IndexOf(int codepoint) => indexByCodepoint.TryGetValue(codepoint, out var i) ? i : fallbackIndex;
}
