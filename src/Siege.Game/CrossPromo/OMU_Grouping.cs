namespace Siege.Game.CrossPromo;

/// <summary>One screen during a main pass: its number and the keys of its eligible slots.</summary>
public sealed class OMU_Grouping(int screenId)
{
    public int ScreenID { get; } = screenId;

    public List<string> SlotIDs { get; } = [];
}
