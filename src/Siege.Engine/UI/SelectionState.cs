namespace Siege.Engine.UI;

/// <summary>What a control looks like at the moment.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
