using Raylib_cs;
using static Raylib_cs.Raylib;

namespace RunwayDuel.Desktop.Rendering;

/// <summary>
/// A TrueType face drawn into a glyph atlas with its mipmaps, all in main memory: the slow part of loading a
/// font, which needs no graphics context and so runs beside the window's opening. Uploading it makes the font.
/// </summary>
internal sealed unsafe class RasterizedFace
{
    // As the library pads the glyphs of the fonts it loads itself.
    private const int GlyphPadding = 4;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;
    private readonly int baseSize;
    private readonly int glyphCount;

    private RasterizedFace(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int baseSize, int glyphCount)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
        this.baseSize = baseSize;
        this.glyphCount = glyphCount;
    }

    /// <summary>The face of the file at <paramref name="baseSize"/> pixels; null when the file could not be read.</summary>
    public static RasterizedFace? Rasterize(string path, int baseSize, int[] codepoints)
    {
        var size = 0;
        var data = LoadFileData(path, ref size);
        if (data is null || size <= 0)
        {
            return null;
        }

        GlyphInfo* glyphs;
        fixed (int* points = codepoints)
        {
            glyphs = LoadFontData(data, size, baseSize, points, codepoints.Length, FontType.Default);
        }

        UnloadFileData(data);
        if (glyphs is null)
        {
            return null;
        }

        Rectangle* recs;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, GlyphPadding, 0);
        ImageMipmaps(&atlas);
        return new RasterizedFace(glyphs, recs, atlas, baseSize, codepoints.Length);
    }

    /// <summary>Uploads the atlas and hands over the glyph tables to the font, which then owns them; once only.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = baseSize,
            GlyphCount = glyphCount,
            GlyphPadding = GlyphPadding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = LoadTextureFromImage(atlas),
        };
        UnloadImage(atlas);
        glyphs = null;
        recs = null;
        atlas = default;
        return font;
    }
}
