using Siege.Engine.Raylib.UI;

namespace Siege.Desktop.Tests.UI;

public class TextLayoutTests
{
    [Theory]
    [InlineData("hello world", 110, true, "hello world")]
    [InlineData("hello world", 60, true, "hello|world")] // the break eats the space
    [InlineData("hello world", 60, false, "hello world")] // overflow keeps the line whole
    [InlineData("one  two", 40, true, "one|two")] // the next line starts at the next word
    [InlineData("abcdefghijkl", 50, true, "abcde|fghij|kl")] // a word wider than the line breaks inside
    [InlineData("a bcdefghijk", 50, true, "a|bcdef|ghijk")]
    [InlineData("line\r\nnext", 200, false, "line|next")]
    [InlineData("top\n\nbottom", 200, true, "top||bottom")] // blank lines stay
    [InlineData("no limit here", 0, true, "no limit here")] // a zero-width rect does not wrap
    public void Lines_break_at_spaces_then_inside_words(string text, float width, bool wrap, string expected)
    {
        var layout = new TextLayout();
        layout.Update(text, new FixedWidthFont(), fontSize: 10, width, wrap);
        Assert.Equal(expected, string.Join("|", layout.Lines.Select(l => text.Substring(l.Start, l.Length))));
    }

    [Theory]
    [InlineData("hi   ", 20)] // trailing spaces do not count for alignment
    [InlineData("\U0001F600x", 20)] // a surrogate pair is one glyph
    [InlineData("a\tb", 30)] // a tab reads as a space
    public void Line_widths_count_visible_glyphs(string text, float width)
    {
        var layout = new TextLayout();
        layout.Update(text, new FixedWidthFont(), fontSize: 10, maxWidth: 500, wrap: true);
        Assert.Equal(width, Assert.Single(layout.Lines).Width, 3);
    }

    [Fact]
    public void Sizes_scale_the_advances_and_spacing()
    {
        var font = new FixedWidthFont(spacingPerSize: 0.1f);
        Assert.Equal((3 * 20) + (2 * 2), TextLayout.MeasureRun(font, "abc", 20), 3);
    }

    /// <summary>Every glyph 10 px wide at a 10 px base size.</summary>
    private sealed class FixedWidthFont(float spacingPerSize = 0) : IGlyphAdvances
    {
        public int BaseSize => 10;

        public float SpacingPerSize => spacingPerSize;

        public float Advance(int codepoint) => 10;
    }
}
