using Raylib_cs;

namespace Siege.Engine.Raylib.UI;

/// <summary>
/// One font size rasterised on the CPU: glyph metrics and the atlas image in raylib's memory, not
/// yet on the GPU. Rasterising is the slow part of loading a font and touches no GL state, so it
/// may run on any thread; the window thread then only uploads the atlas, which takes a fraction of
/// the time. This is what raylib's own TrueType loading does, split at the upload.
/// </summary>
internal sealed unsafe class FontAtlasImage
{
    /// <summary>Pixels around each glyph in the atlas, as raylib pads its TrueType atlases.</summary>
    private const int GlyphPadding = 4;

    private readonly int _size;
    private readonly int _count;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private FontAtlasImage(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        _size = size;
        _count = count;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    /// <summary>The glyphs of <paramref name="codepoints"/> at <paramref name="size"/> pixels from TrueType <paramref name="data"/>; null when the data holds no usable font.</summary>
    public static FontAtlasImage? Rasterise(byte[] data, int size, int[] codepoints)
    {
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib_cs.Raylib.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                return null;
            }

            Rectangle* recs = null;
            var atlas = Raylib_cs.Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
            return new FontAtlasImage(size, codepoints.Length, glyphs, recs, atlas);
        }
    }

    /// <summary>
    /// Window thread only: the font with its atlas on the GPU. The font owns the glyph data from
    /// here on (<c>UnloadFont</c> frees it) and the CPU image is freed, so a second call gives an
    /// empty font (no texture).
    /// </summary>
    public Font Upload()
    {
        if (_glyphs == null)
        {
            return default;
        }

        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = GlyphPadding,
            Glyphs = _glyphs,
            Recs = _recs,
            Texture = Raylib_cs.Raylib.LoadTextureFromImage(_atlas),
        };
        Raylib_cs.Raylib.UnloadImage(_atlas);
        Forget();
        return font;
    }

    /// <summary>Frees what was rasterised but never uploaded.</summary>
    public void Free()
    {
        if (_glyphs == null)
        {
            return;
        }

        Raylib_cs.Raylib.UnloadImage(_atlas);
        Raylib_cs.Raylib.UnloadFontData(_glyphs, _count);
        Raylib_cs.Raylib.MemFree(_recs);
        Forget();
    }

    private void Forget()
    {
        _glyphs = null;
        _recs = null;
        _atlas = default;
    }
}
