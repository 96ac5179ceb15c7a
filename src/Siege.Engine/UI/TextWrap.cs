namespace Siege.Engine.UI;

/// <summary>What a text does with lines longer than its rectangle is wide.</summary>
public enum TextWrap
{
    /// <summary>Breaks lines at word boundaries to fit the width.</summary>
    Wrap,

    /// <summary>Keeps each line whole, running past the rectangle's sides.</summary>
    Overflow,
}
