namespace Siege.Engine.Raylib.UI;

/// <summary>What line breaking needs to know of a font: how far each code point moves the pen.</summary>
internal interface IGlyphAdvances
{
    /// <summary>The pixel size the advances are given for.</summary>
    int BaseSize { get; }

    /// <summary>Extra space after each glyph as a fraction of the font size.</summary>
    float SpacingPerSize { get; }

    /// <summary>Horizontal advance of a code point at <see cref="BaseSize"/>.</summary>
    float Advance(int codepoint);
}
