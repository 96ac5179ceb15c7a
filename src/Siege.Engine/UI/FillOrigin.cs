namespace Siege.Engine.UI;

/// <summary>
/// Where a fill starts: Left or Right for a horizontal fill, Bottom or Top for a vertical one (any
/// other value means Left or Bottom), and the side the sweep starts from for a radial fill.
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
