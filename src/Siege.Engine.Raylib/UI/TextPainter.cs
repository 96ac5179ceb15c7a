/*
 * Turns a label into textured quads in two stages. Draw chooses a font face from the on-screen
 * pixel size, brings the label's cached layout up to date, then walks its lines and codepoints
 * with a pen kept in the label's local units. DrawGlyph converts each pen position to screen
 * pixels through the UiSpace and hands the corners to ShapePainter. The layout must be updated
 * before its lines are read, and the face's texture stays bound for the whole run of quads.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Siege.Engine.UI;
using RlColor = Raylib_cs.Color;

namespace Siege.Engine.Raylib.UI;

/// <summary>
/// Draws labels: picks the face rasterised nearest the label's on-screen size, lays the lines out
/// (cached per label), places the block by the label's alignment and sends one textured quad per
/// glyph. Unrotated text snaps each glyph to whole pixels so it stays sharp.
/// </summary>
internal sealed class TextPainter
{
    private static readonly ConditionalWeakTable<Text, TextLayout>.CreateValueCallback NewLayout = static _ => new TextLayout();

    /// <summary>
    /// Keys are held weakly, so a cached layout doesn't keep its label alive and needs no explicit
    /// removal.
    /// </summary>
    private readonly ConditionalWeakTable<Text, TextLayout> _layouts = [];
    private readonly FontLibrary _fonts;

    public TextPainter(FontLibrary fonts) => _fonts = fonts;

    public void Draw(Text text, in UiSpace space, RlColor color)
    {
        var value = text.Value;
        var size = text.FontSize;
        // Pixel size only selects the face; layout and pen work stay in local units, so 20 units
        // at 1.5 pixels per unit asks for a 30-pixel face.
        var pixelSize = size * space.PixelsPerUnitY;
        if (value.Length == 0 || pixelSize < 1f)
        {
            return;
        }

        var face = _fonts.Face(pixelSize, text.Bold);
        var rect = text.RectTransform.Rect;
        var layout = _layouts.GetValue(text, NewLayout);
        layout.Update(value, face, size, rect.Width, text.Wrap == TextWrap.Wrap);
        var lines = layout.Lines;
        if (lines.Count == 0)
        {
            return;
        }

        // The block is one font size tall plus a line step per further line, placed in the rect by
        // the alignment's fractions (y measured up from the rect's bottom).
        var lineStep = size * text.LineSpacing;
        var blockHeight = size + (lineStep * (lines.Count - 1));
        var fraction = text.Alignment.ToFraction();
        // With height 100, size 20, line step 24 and three lines, the block is 68 tall; a fraction
        // of 0.5 puts its top at 84, leaving 16 above and below.
        var blockTop = rect.Y + blockHeight + ((rect.Height - blockHeight) * fraction.Y);
        var scale = size / face.BaseSize;
        var spacing = face.SpacingPerSize * size;
        var snap = space.IsAxisAligned;
        var source = value.AsSpan();

        Rlgl.SetTexture(face.TextureId);
        Rlgl.Begin(DrawMode.Quads);
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var lineTop = blockTop - (l * lineStep);
            var pen = rect.X + ((rect.Width - line.Width) * fraction.X);
            var run = source.Slice(line.Start, line.Length);
            // No increment here: NextCodepoint moves i itself, since a codepoint may take two
            // chars.
            for (var i = 0; i < run.Length;)
            {
                var codepoint = TextLayout.NextCodepoint(run, ref i);
                var advance = TextLayout.AdvanceOf(face, codepoint, scale);
                if (advance <= 0)
                {
                    continue;
                }

                // Spaces and control characters draw nothing, but still move the pen if they have
                // an advance.
                if (codepoint > ' ')
                {
                    DrawGlyph(face, face.GlyphFor(codepoint), pen, lineTop, scale, space, snap, color);
                }

                pen += advance + spacing;
            }
        }

        Rlgl.End();
    }

    private static void DrawGlyph(FontFace face, in FontFace.Glyph glyph, float pen, float lineTop, float scale, in UiSpace space, bool snap, RlColor color)
    {
        // Padding widens the quad and its texture window equally, so the glyph keeps its size and
        // position.
        var pad = face.Padding;
        var left = pen + ((glyph.OffsetX - pad) * scale);
        var top = lineTop - ((glyph.OffsetY - pad) * scale);
        var width = (glyph.Width + (2 * pad)) * scale;
        var height = (glyph.Height + (2 * pad)) * scale;
        var uvMin = new Vector2(glyph.X - pad, glyph.Y - pad) / face.TextureSize;
        var uvMax = new Vector2(glyph.X + glyph.Width + pad, glyph.Y + glyph.Height + pad) / face.TextureSize;

        if (snap)
        {
            var tl = space.ToScreen(left, top);
            // Only the corner is rounded, (10.4, 20.6) to (10, 21); width and height keep their
            // exact scale.
            tl = new Vector2(MathF.Round(tl.X), MathF.Round(tl.Y));
            var w = width * space.AxisX.X;
            // AxisY.Y is negative when axis-aligned, so negating it gives a positive height down
            // the screen.
            var h = height * -space.AxisY.Y;
            ShapePainter.Quad(tl, tl + new Vector2(0, h), tl + new Vector2(w, h), tl + new Vector2(w, 0), uvMin, uvMax, color);
            return;
        }

        ShapePainter.Quad(
            space.ToScreen(left, top),
            space.ToScreen(left, top - height),
            space.ToScreen(left + width, top - height),
            space.ToScreen(left + width, top),
            uvMin,
            uvMax,
            color);
    }
}
