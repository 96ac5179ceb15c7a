using System.Numerics;
using Raylib_cs;

namespace Siege.Engine.Raylib.UI;

/// <summary>
/// One loaded font at one raster size: its atlas texture and a managed copy of the glyph metrics,
/// so measuring and laying out text needs no native calls.
/// </summary>
internal sealed class FontFace : IGlyphAdvances
{
    private const int DirectRange = 256;

    private readonly int[] _direct = new int[DirectRange];
    private readonly Dictionary<int, int> _others = [];
    private readonly Glyph[] _glyphs;
    private readonly int _fallback;

    public unsafe FontFace(Font font, float spacingPerSize)
    {
        Font = font;
        SpacingPerSize = spacingPerSize;
        BaseSize = Math.Max(1, font.BaseSize);
        Padding = font.GlyphPadding;
        TextureSize = new Vector2(Math.Max(1, font.Texture.Width), Math.Max(1, font.Texture.Height));

        Array.Fill(_direct, -1);
        _glyphs = new Glyph[font.GlyphCount];
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            // Some fonts (raylib's own) leave the advance at zero and mean the glyph's width.
            var advance = info.AdvanceX == 0 ? rec.Width : info.AdvanceX;
            _glyphs[i] = new Glyph(advance, info.OffsetX, info.OffsetY, rec.X, rec.Y, rec.Width, rec.Height);
            if (info.Value is >= 0 and < DirectRange)
            {
                _direct[info.Value] = i;
            }
            else
            {
                _others.TryAdd(info.Value, i);
            }
        }

        _fallback = _direct['?'] >= 0 ? _direct['?'] : 0;
    }

    public Font Font { get; }

    /// <summary>The pixel size the atlas was rasterised at.</summary>
    public int BaseSize { get; }

    /// <summary>Extra space after each glyph as a fraction of the font size (raylib's bitmap font needs some).</summary>
    public float SpacingPerSize { get; }

    public int Padding { get; }

    public Vector2 TextureSize { get; }

    public uint TextureId => Font.Texture.Id;

    /// <summary>The glyph for a code point; the '?' glyph for one the font lacks.</summary>
    public ref readonly Glyph GlyphFor(int codepoint)
    {
        var index = (uint)codepoint < DirectRange ? _direct[codepoint] : _others.GetValueOrDefault(codepoint, -1);
        return ref _glyphs[index >= 0 ? index : _fallback];
    }

    /// <summary>Horizontal advance of a code point in atlas pixels.</summary>
    public float Advance(int codepoint) => _glyphs.Length == 0 ? 0 : GlyphFor(codepoint).Advance;

    /// <summary>Glyph metrics in atlas pixels (offsets from the pen position at the line's top).</summary>
    internal readonly record struct Glyph(float Advance, float OffsetX, float OffsetY, float X, float Y, float Width, float Height);
}
