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
        CropToGlyphs(&atlas, recs, codepoints.Length);
        ImageMipmaps(&atlas);
        return new RasterizedFace(glyphs, recs, atlas, baseSize, codepoints.Length);
    }

    /// <summary>
    /// The library sizes the atlas as a square, and the glyphs fill little more than its upper half: the empty rows
    /// below are cut off, so the upload (on the way to the first frame) and the mipmaps are about half the size.
    /// The cut is a multiple of <see cref="CropStep"/> rows below the last glyph, so the first mipmap levels halve
    /// exactly and their filters still see blank rows under the glyphs, as in the whole square.
    /// </summary>
    private static void CropToGlyphs(Image* atlas, Rectangle* recs, int glyphCount)
    {
        var bottom = 0f;
        for (var i = 0; i < glyphCount; i++)
        {
            bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
        }

        var height = CroppedHeight((int)MathF.Ceiling(bottom) + CropMargin, atlas->Height);
        if (height < atlas->Height)
        {
            ImageCrop(atlas, new Rectangle(0, 0, atlas->Width, height));
        }
    }

    private const int CropStep = 128;

    // Room under the last glyph for its padding and for the downscaling filters of the sharper mipmap levels.
    private const int CropMargin = 4 * GlyphPadding;

    /// <summary>The atlas height that keeps every row down to <paramref name="usedRows"/>, in whole steps.</summary>
    internal static int CroppedHeight(int usedRows, int fullHeight) =>
        Math.Min(fullHeight, (usedRows + CropStep - 1) / CropStep * CropStep);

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
