using System.Text;

namespace Siege.Engine.Raylib.UI;

/// <summary>
/// The lines of one label, broken for its font, size and width. Kept per label and rebuilt only
/// when one of those changes; a rebuild reuses the line list, so a label whose text changes every
/// frame (a timer) still costs no garbage.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<TextLine> _lines = [];
    private string? _value;
    private IGlyphAdvances? _face;
    private float _fontSize;
    private float _maxWidth;
    private bool _wrap;

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>Brings the lines up to date; sizes and widths are in the label's own units.</summary>
    public void Update(string value, IGlyphAdvances face, float fontSize, float maxWidth, bool wrap)
    {
        if (ReferenceEquals(face, _face) && fontSize == _fontSize && maxWidth == _maxWidth && wrap == _wrap &&
            string.Equals(value, _value, StringComparison.Ordinal))
        {
            return;
        }

        _value = value;
        _face = face;
        _fontSize = fontSize;
        _maxWidth = maxWidth;
        _wrap = wrap;
        _lines.Clear();

        var text = value.AsSpan();
        var start = 0;
        while (true)
        {
            var newline = text[start..].IndexOf('\n');
            var end = newline < 0 ? text.Length : start + newline;
            BreakParagraph(text, start, end, wrap && maxWidth > 0);
            if (newline < 0)
            {
                break;
            }

            start = end + 1;
        }
    }

    /// <summary>Width of a run of text (no line breaks) at <paramref name="size"/>, in the same units.</summary>
    public static float MeasureRun(IGlyphAdvances face, ReadOnlySpan<char> text, float size)
    {
        var scale = size / face.BaseSize;
        var spacing = face.SpacingPerSize * size;
        var width = 0f;
        var glyphs = 0;
        for (var i = 0; i < text.Length;)
        {
            var codepoint = NextCodepoint(text, ref i);
            var advance = AdvanceOf(face, codepoint, scale);
            if (advance > 0)
            {
                width += advance + spacing;
                glyphs++;
            }
        }

        return glyphs > 0 ? width - spacing : 0;
    }

    /// <summary>Reads the code point at <paramref name="index"/> and moves past it; tabs read as spaces.</summary>
    public static int NextCodepoint(ReadOnlySpan<char> text, ref int index)
    {
        Rune.DecodeFromUtf16(text[index..], out var rune, out var consumed);
        index += Math.Max(1, consumed);
        return rune.Value == '\t' ? ' ' : rune.Value;
    }

    /// <summary>How far the pen moves for a code point; control characters take no room.</summary>
    public static float AdvanceOf(IGlyphAdvances face, int codepoint, float scale) =>
        codepoint < 32 ? 0 : face.Advance(codepoint) * scale;

    private void BreakParagraph(ReadOnlySpan<char> text, int start, int end, bool wrap)
    {
        if (!wrap)
        {
            AddLine(text, start, end);
            return;
        }

        var lineStart = start;
        do
        {
            var lineEnd = FitEnd(text, lineStart, end);
            AddLine(text, lineStart, lineEnd);
            lineStart = lineEnd;
            // A wrapped line's next one starts at its next word, not with the spaces between.
            while (lineStart < end && text[lineStart] == ' ')
            {
                lineStart++;
            }
        }
        while (lineStart < end);
    }

    /// <summary>Where the line starting at <paramref name="start"/> must end: after the last whole word that fits, or mid-word for a word wider than the line.</summary>
    private int FitEnd(ReadOnlySpan<char> text, int start, int end)
    {
        var face = _face!;
        var scale = _fontSize / face.BaseSize;
        var spacing = face.SpacingPerSize * _fontSize;
        var width = 0f;
        var lastSpace = -1;
        for (var i = start; i < end;)
        {
            var at = i;
            var codepoint = NextCodepoint(text, ref i);
            if (codepoint == ' ')
            {
                lastSpace = at;
            }

            var advance = AdvanceOf(face, codepoint, scale);
            // Spaces may hang past the edge; a visible glyph that does not fit ends the line.
            if (codepoint != ' ' && advance > 0 && at > start && width + advance > _maxWidth + 0.01f)
            {
                return lastSpace > start ? lastSpace : at;
            }

            if (advance > 0)
            {
                width += advance + spacing;
            }
        }

        return end;
    }

    private void AddLine(ReadOnlySpan<char> text, int start, int end)
    {
        var trimmed = end;
        while (trimmed > start && (text[trimmed - 1] == ' ' || text[trimmed - 1] == '\r'))
        {
            trimmed--;
        }

        _lines.Add(new TextLine(start, trimmed - start, MeasureRun(_face!, text[start..trimmed], _fontSize)));
    }
}

/// <summary>One laid-out line: a slice of the label's text and its width in the label's units.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);
