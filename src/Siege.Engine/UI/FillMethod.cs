namespace Siege.Engine.UI;

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A pie slice sweeping round the centre from the fill origin.</summary>
    Radial360,
}
