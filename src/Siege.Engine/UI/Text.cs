namespace Siege.Engine.UI;

/// <summary>
/// A label. The backend lays it out with its font: <see cref="FontSize"/> is the line height in
/// canvas units, lines split at '\n' and, with <see cref="TextWrap.Wrap"/>, at the rectangle's
/// width; the block sits in the rectangle by <see cref="Alignment"/>. Labels do not catch the
/// pointer unless <see cref="Graphic.RaycastTarget"/> is set (a label on a button leaves the
/// pointer to the button's image).
/// </summary>
public sealed class Text : Graphic
{
    private string _value = string.Empty;
    private float _fontSize = 36f;

    public Text() => RaycastTarget = false;

    /// <summary>The text shown; null reads as empty.</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? string.Empty;
    }

    /// <summary>Line height in canvas units; at least 1.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = float.IsFinite(value) ? Math.Max(1f, value) : _fontSize;
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public TextWrap Wrap { get; set; } = TextWrap.Wrap;

    public bool Bold { get; set; }

    /// <summary>Distance between baselines as a multiple of <see cref="FontSize"/>.</summary>
    public float LineSpacing { get; set; } = 1f;
}
