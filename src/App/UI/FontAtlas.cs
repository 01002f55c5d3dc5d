using Raylib_cs;

namespace HavocForge.App.UI;

/// <summary>
/// One face at one pixel size, rasterized into an atlas image in memory, waiting for the window
/// to upload it. Rasterizing is the costly half of loading a font and touches no GL, so it runs
/// on a worker thread while the window opens; the upload needs the window's GL context and runs
/// on the thread that owns it. Made as raylib's own TrueType loading makes a font, so the result
/// is the font that loading makes.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    // the padding raylib puts around each glyph of a TrueType atlas (its FONT_TTF_DEFAULT_GLYPH_PADDING)
    private const int GlyphPadding = 4;

    private readonly int size;
    private readonly int glyphCount;
    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;

    private FontAtlas(int size, int glyphCount, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        this.size = size;
        this.glyphCount = glyphCount;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
    }

    /// <summary>Rasterizes the face in <paramref name="ttf"/> at <paramref name="size"/> pixels; null when raylib cannot read the face.</summary>
    public static FontAtlas? Rasterize(byte[] ttf, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, ttf.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // each glyph keeps its own image cut from the atlas, as raylib's loading leaves it
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        return new FontAtlas(size, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>
    /// Uploads the atlas as the font's texture, on the window's thread; null when the GPU refused it.
    /// The font then owns the glyphs (free it with <see cref="Raylib.UnloadFont"/>).
    /// </summary>
    public Font? Upload()
    {
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        atlas = default;
        if (texture.Id == 0) return null;
        var font = new Font { BaseSize = size, GlyphCount = glyphCount, GlyphPadding = GlyphPadding, Texture = texture, Recs = recs, Glyphs = glyphs };
        glyphs = null;
        recs = null;
        return font;
    }

    /// <summary>Frees what was not handed to a font.</summary>
    public void Dispose()
    {
        if (atlas.Data != null) Raylib.UnloadImage(atlas);
        atlas = default;
        if (glyphs != null) Raylib.UnloadFontData(glyphs, glyphCount);
        glyphs = null;
        if (recs != null) Raylib.MemFree(recs);
        recs = null;
    }
}
